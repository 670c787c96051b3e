using Farshot.Engine.Input;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;
using Farshot.Fps.Input;
using Farshot.Game.Level;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Tests.Flow;

namespace Farshot.Tests.Level;

/// <summary>What stands between the player and the target in the first minutes of a level.</summary>
[Collection("Game")]
public sealed class FirstMissionTests
{
    [Fact]
    public void The_mission_card_leaves_the_screen_as_soon_as_the_player_scopes_in()
    {
        var game = LevelGame.Start(level: 2);
        game.Host.RunSeconds(1);
        Assert.True(game.Shown("MissionIntro"));

        game.Host.Runtime.Input.SetKey(Key.V, true);
        game.Host.Step(2);
        game.Host.Runtime.Input.SetKey(Key.V, false);
        game.Host.Step();

        Assert.True(game.Player.zoomed);
        Assert.False(game.Shown("MissionIntro"));
    }

    /// <summary>
    /// The scope's circle fills the height of the screen in its middle; the drill's cards must stay out of
    /// it (one of them asks for a shot through it), off the HUD's own buttons and clear of the mission card, with the mouse or by touch.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drill_cards_keep_clear_of_the_scope_and_the_hud_buttons(bool touch)
    {
        var game = GameTestHost.Start(GameScenes.GamePlay, TestStores.Ints((ProgressKeys.Level, 1), (ProgressKeys.LevelUnlock, 1)), touch: touch);
        var screen = game.Runtime.Screen;
        var scope = new ScreenRect((screen.Width - screen.Height) / 2f, 0f, screen.Height, screen.Height);
        var hud = new[] { "btnOpenBriefing", "GiveHealth", "btn_pause", "MissionIntro" }.Select(name => game.Find(name).GetComponent<UiRect>()!.ScreenRect).ToList();
        for (var step = 1; step <= 9; step++)
        {
            var card = game.Find($"Tutorial{step}");
            card.SetActive(true);
            game.Runtime.Ui.Refresh();
            var rect = card.GetComponent<UiRect>()!.ScreenRect;
            Assert.False(ScreenRects.Overlap(rect, scope), $"Tutorial{step} lies over the scope");
            Assert.DoesNotContain(hud, box => ScreenRects.Overlap(rect, box));
            card.SetActive(false);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_signal_stands_clear_of_the_mission_card(bool touch)
    {
        var game = GameTestHost.Start(GameScenes.GamePlay, TestStores.Ints((ProgressKeys.Level, 8), (ProgressKeys.LevelUnlock, 8)), touch: touch);
        game.Runtime.Ui.Refresh();

        Assert.True(game.Find("StartSignal").activeInHierarchy && game.Find("MissionIntro").activeInHierarchy);
        Assert.False(ScreenRects.Overlap(game.Find("StartSignal").GetComponent<UiRect>()!.ScreenRect, game.Find("MissionIntro").GetComponent<UiRect>()!.ScreenRect));
    }

    /// <summary>
    /// From the last card's button to the results the drill says it is complete, rather than leaving the
    /// player before an empty view; the results then take its place.
    /// </summary>
    [Fact]
    public void Finishing_the_drill_says_so_until_the_results_come_up()
    {
        var game = LevelGame.Start(level: 1);
        var tutorial = game.Host.Runtime.FindObjectOfType<Tutorial>()!;
        foreach (var step in new Action[] { tutorial.CharacterMove, tutorial.CharacterRotate, tutorial.PickUpCar, tutorial.GunAimSet, tutorial.ShootFire,
                     tutorial.PlayerHealth, tutorial.MissionHelp, tutorial.MissionKey })
        {
            step();
            game.Host.RunSeconds(1.05);
        }
        Assert.False(game.Shown("DrillComplete"));

        game.Host.Press("Tutorial9/Radar");
        game.Host.Step();
        Assert.True(game.Shown("DrillComplete"));
        Assert.False(game.Shown("pnLevelComplete"));

        game.Host.RunSeconds(1.05);
        Assert.True(game.Shown("pnLevelComplete"));
        Assert.False(game.Shown("DrillComplete"));
    }

    /// <summary>
    /// While the game holds the pointer for mouse look no click reaches a card's button, so Enter presses it;
    /// not while the pause panel is up, where the card is out of sight.
    /// </summary>
    [Fact]
    public void Enter_presses_the_drill_cards_button_while_the_level_is_in_play()
    {
        var game = LevelGame.Start(level: 1);
        var tutorial = game.Host.Runtime.FindObjectOfType<Tutorial>()!;
        void Enter()
        {
            game.Host.Runtime.Input.SetKey(Key.Enter, true);
            game.Host.Step();
            game.Host.Runtime.Input.SetKey(Key.Enter, false);
            game.Host.Step();
        }

        Enter();
        Assert.Equal(1, tutorial.count);
        Enter();
        Assert.Equal(1, tutorial.count);
        game.Host.RunSeconds(1.05);

        game.Host.Press("btn_pause");
        Enter();
        Assert.Equal(1, tutorial.count);
        game.Host.Press("pnPause/btn_resume");
        Enter();
        Assert.Equal(2, tutorial.count);
    }

    /// <summary>Only while the window has let the pointer go in play does the level say that a click takes aim again.</summary>
    [Fact]
    public void A_let_go_pointer_in_play_asks_for_a_click()
    {
        var game = LevelGame.Start(level: 2);
        game.Host.Step(2);
        Assert.False(game.Shown("ClickToAim"));

        // The window takes the pointer back a frame after the game asks for it: that frame says nothing.
        LetGo(1);
        Assert.False(game.Shown("ClickToAim"));
        LetGo(15);
        Assert.True(game.Shown("ClickToAim"));
        game.Host.Step();
        Assert.False(game.Shown("ClickToAim"));

        game.Host.Press("btn_pause");
        LetGo(15);
        Assert.False(game.Shown("ClickToAim"));

        void LetGo(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                game.Host.Runtime.Device.RequestPointerLockRelease();
                game.Host.Step();
            }
        }
    }

    /// <summary>On a touch screen the controls stand over the view; no HUD box or drill card may sit under a thumb's control.</summary>
    [Fact]
    public void The_level_hud_and_the_drill_cards_keep_clear_of_the_touch_controls()
    {
        var game = GameTestHost.Start(GameScenes.GamePlay, TestStores.Ints((ProgressKeys.Level, 1), (ProgressKeys.LevelUnlock, 1)), touch: true);
        var controls = game.Runtime.FindObjectOfType<FpsHud>()!.controls;
        Assert.NotEmpty(controls);
        string[] hud = ["btn_pause", "CoinCounter", "EnemyCounter", "MissionIntro", "btnOpenBriefing", "GiveHealth", .. Enumerable.Range(1, 9).Select(step => $"Tutorial{step}")];
        foreach (var name in hud)
        {
            var box = game.Find(name);
            box.SetActive(true);
            game.Runtime.Ui.Refresh();
            var rect = box.GetComponent<UiRect>()!.ScreenRect;
            Assert.DoesNotContain(controls, control => ScreenRects.Overlap(rect, control.Value.GetComponent<UiRect>()!.ScreenRect));
        }
    }

    /// <summary>A player who moved the scope or the run to other keys reads those keys in the drill, not the defaults.</summary>
    [Fact]
    public void The_drill_names_the_keys_the_player_has_bound()
    {
        var store = TestStores.Ints();
        store.SetText(ProgressKeys.SettingsKey(InputAction.Zoom), nameof(Key.K));
        store.SetText(ProgressKeys.SettingsKey(InputAction.Run), nameof(Key.LeftControl));
        var game = LevelGame.Start(level: 1, store: store);

        Assert.Equal("Walk with W A S D. Hold Left Control to run.", game.Host.TextOf("Tutorial1/Message"));
        Assert.Contains("(or K)", game.Host.TextOf("Tutorial4/Message"));
    }
}
