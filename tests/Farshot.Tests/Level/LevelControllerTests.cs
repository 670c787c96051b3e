/*
 * Drives a running level through its manager, buttons and keys, and checks the state that comes
 * out: the two result flags, game speed, visible panel and stored progress. Buttons are pressed by
 * name through the host, while wins and losses are mostly declared by calling the manager
 * directly. Tests that load a scene keep the old manager or the scene's name and compare it before
 * and after the delay, because game.Manager gives the new level's manager once the scene has
 * changed. Stored keys are read back to show which progress a result may write and which it must
 * leave alone.
 */
using Farshot.Engine.Input;
using Farshot.Engine.UI;
using Farshot.Fps.Enemies;
using Farshot.Game.Level;
using Farshot.Game.Platform;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Tests.Level;

/// <summary>
/// The collection keeps these tests from running beside others in it, since they share static state
/// such as Statistics.instance and GameSession.DevelopmentAids.
/// </summary>
[Collection("Game")]
public class LevelControllerTests
{
    /// <summary>
    /// Events run from left to right. Both flags can end up true, but the first result keeps the
    /// panel and decides the unlock: "over complete" stays on pnGameOver with level 3 as the
    /// newest, while "complete over" stays on pnLevelComplete with level 4. A result reached from a
    /// pause leaves the speed at 0.
    /// </summary>
    [Theory]
    [InlineData("pause", false, false, 0f, "pnPause", 3)]
    [InlineData("pause resume", false, false, 1f, "pnGamePlay", 3)]
    [InlineData("over", true, false, 1f, "pnGameOver", 3)]
    [InlineData("pause over", true, false, 0f, "pnGameOver", 3)]
    [InlineData("pause complete", false, true, 0f, "pnLevelComplete", 4)]
    [InlineData("complete", false, true, 1f, "pnLevelComplete", 4)]
    [InlineData("over complete", true, true, 1f, "pnGameOver", 3)]
    [InlineData("complete over", true, true, 1f, "pnLevelComplete", 4)]
    [InlineData("complete complete over over", true, true, 1f, "pnLevelComplete", 4)]
    public void TheLevelStateFollowsItsEventsAndTheFirstResultStays(string events, bool over, bool completed, float speed, string visible, int unlockAfter)
    {
        // Level 3 is also the newest unlocked one, so a win that counts raises the stored value to
        // 4.
        var game = LevelGame.Start(level: 3, levelUnlock: 3);
        foreach (var step in events.Split(' '))
        {
            switch (step)
            {
                case "pause": game.Host.Press("btn_pause"); break;
                case "resume": game.Host.Press("btn_resume"); break;
                case "over": game.Manager.GameOver(); break;
                case "complete": game.Manager.LevelComplete(); break;
            }
        }
        game.Host.Step();

        Assert.Equal((over, completed, speed), (game.Manager.isOver, game.Manager.isCompleted, game.Speed));
        var shown = visible.Split(' ');
        // All four panels are checked, so one left standing behind the expected panel fails too.
        foreach (var panel in new[] { "pnGamePlay", "pnPause", "pnGameOver", "pnLevelComplete" })
            Assert.True(game.Shown(panel) == shown.Contains(panel), $"{panel} should be {(shown.Contains(panel) ? "shown" : "hidden")} after '{events}'");
        Assert.Equal(unlockAfter, game.Int(ProgressKeys.LevelUnlock));
    }

    /// <summary>
    /// Winning 16 with 16 unlocked opens 17. Winning 9 with 20 unlocked is a replay: the unlock
    /// stays at 20 and Next goes to 10. Level 40 is the last, so neither value moves past it.
    /// </summary>
    [Theory]
    [InlineData(16, 16, 17, 17, ProgressKeys.EliteMissionPanel2, null)]
    [InlineData(17, 17, 18, 18, ProgressKeys.EliteMissionPanel2, "level18")]
    [InlineData(9, 20, 20, 10, ProgressKeys.EliteMissionPanel1, "level10")]
    [InlineData(40, 40, 40, 40, ProgressKeys.CombatFieldPanel, "level40")]
    public void CompletingUnlocksOnlyTheNewestLevelAndNextWritesTheReturnFlags(int level, int unlock, int unlockAfter, int levelAfter, string panelKey, string? levelKey)
    {
        var game = LevelGame.Start(level, unlock);
        game.Manager.LevelComplete();
        Assert.Equal(unlockAfter, game.Int(ProgressKeys.LevelUnlock));
        var last = level == 40;
        // The last level swaps the usual heading for GameComp and hides the Next button, as there
        // is nothing to go on to.
        Assert.Equal((!last, last, !last), (game.Manager.nextButton!.activeSelf, game.Manager.GameComp!.activeSelf, game.Manager.levelComp!.activeSelf));

        game.Manager.btn_Next();
        Assert.Equal(levelAfter, game.Int(ProgressKeys.Level));
        Assert.Equal(1, game.Int(panelKey));
        // The flags of all forty levels are collected, so an extra one is caught as well as a
        // missing one. Moving on to 17 writes none, moving on to 18 writes level18.
        var written = Enumerable.Range(1, 40).Select(n => $"level{n}").Where(k => game.Int(k) == 1).ToList();
        Assert.Equal(levelKey is null ? [] : [levelKey], written);
        Assert.True(game.Shown("LoadingPanel"));
    }

    /// <summary>
    /// The digits are the stars from first to third: the win, every enemy down, a headshot. Three
    /// kills with two headshots give 101, because three are not all of level 2's enemies.
    /// </summary>
    [Theory]
    [InlineData(5, 1, "111")]
    [InlineData(5, 0, "110")]
    [InlineData(3, 2, "101")]
    public void TheLevelCompletePanelLightsAStarForTheWinEveryEnemyDownAndAHeadshotAndSaysWhatTheMissionPaid(int kills, int headshots, string lit)
    {
        var game = LevelGame.Start(level: 2, levelUnlock: 2);
        var balance = game.Int(ProgressKeys.Score);
        // Kills and headshots are reported straight to the statistics, so no enemy has to die and
        // no kill pay enters the balance.
        for (var i = 0; i < kills; i++)
            Statistics.instance!.killingEnemies();
        for (var i = 0; i < headshots; i++)
            Statistics.instance!.Headshots();
        // This is the payment that the panel must show; the balance was read before it, so the
        // difference is what the mission earned.
        ScoreScript.instance!.Coinsadd();
        game.Manager.LevelComplete();
        game.Host.Step();

        var shown = string.Concat(new[] { "Star1", "Star2", "Star3" }.Select(star => game.Find("pnLevelComplete/" + star).GetComponent<Image>()!.Color == MenuKit.Gold ? '1' : '0'));
        Assert.Equal(lit, shown);
        Assert.Equal($"+{game.Int(ProgressKeys.Score) - balance} THIS MISSION", game.Host.TextOf("pnLevelComplete/Earned/Value"));
        Assert.Equal(kills.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Host.TextOf("pnLevelComplete/Kills/Value"));
    }

    /// <summary>The car run and the bomb plant are won without the rifle: their screen shows the one star there is to earn, lit.</summary>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void AMissionWonWithoutTheRifleShowsOnlyItsMissionStar(int level)
    {
        var game = LevelGame.Start(level, levelUnlock: level);
        game.Manager.LevelComplete();
        game.Host.Step();

        // The middle star stands alone here and means the mission itself, where in a rifle mission
        // it stands for the enemies.
        Assert.Equal([false, true, false], new[] { "Star1", "Star2", "Star3" }.Select(star => game.Shown("pnLevelComplete/" + star)));
        Assert.Equal(MenuKit.Gold, game.Find("pnLevelComplete/Star2").GetComponent<Image>()!.Color);
        Assert.Equal("MISSION DONE", game.Host.TextOf("pnLevelComplete/Caption2"));
        Assert.False(game.Shown("pnLevelComplete/Caption1") || game.Shown("pnLevelComplete/Caption3"));
    }

    [Fact]
    public void NextAfterASkipWhilePausedStillLoadsTheNextLevel()
    {
        var game = LevelGame.Start(level: 2, levelUnlock: 2);
        game.Host.Press("btn_pause");
        // Winning from a pause leaves the game speed at 0, so the load after Next must not depend
        // on game time that is standing still.
        game.Manager.LevelComplete();
        var old = game.Manager;
        game.Host.Press("pnLevelComplete/btn_Next");

        game.Host.RunSeconds(3.2);
        game.Host.Step();
        // A different manager object proves that the scene was really loaded again.
        Assert.NotSame(old, game.Manager);
        Assert.Equal(3, game.Int(ProgressKeys.Level));
        Assert.True(game.Find("Level3").activeSelf);
    }

    [Fact]
    public void ReplayLoadsTheSameLevelAgainAtItsSpawnPoint()
    {
        var game = LevelGame.Start(level: 5, levelUnlock: 7);
        var spawn = game.Find("Spawn5").Transform.Position;
        // The player is moved 10 away (8 and 6 at right angles), so the closing check within 0.5
        // of the spawn cannot pass unless he was put back.
        game.Player.Transform.Position += new System.Numerics.Vector3(8f, 0f, -6f);
        game.Manager.GameOver();
        game.Host.Press("pnGameOver/btn_Replay");
        var old = game.Manager;

        // Brackets the three-second delay: the old level is still there at 2.9 seconds and
        // replaced by 3.2.
        game.Host.RunSeconds(2.9);
        Assert.Same(old, game.Manager);
        game.Host.RunSeconds(0.3);
        game.Host.Step();
        Assert.NotSame(old, game.Manager);
        // Losing and replaying must leave progress alone: still level 5, with 7 unlocked.
        Assert.Equal((5, 7), (game.Int(ProgressKeys.Level), game.Int(ProgressKeys.LevelUnlock)));
        Assert.True(game.Find("Level5").activeSelf);
        Assert.False(game.Find("Level6").activeSelf);
        Assert.True(System.Numerics.Vector3.Distance(spawn, game.Player.Transform.Position) < 0.5f);
    }

    /// <summary>
    /// Values beyond either end are pulled to the nearest level: 0 plays level 1 and 41 plays level
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(41, 40)]
    public void AStoredLevelOutsideTheLevelsPlaysTheNearestOne(int stored, int played)
    {
        var game = LevelGame.Start(level: stored);
        Assert.True(game.Find($"Level{played}").activeSelf);
        Assert.Equal(played.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Host.TextOf("MissionNo1"));
    }

    [Fact]
    public void TheMainMenuIsLoadedTwoSecondsAfterItsButton()
    {
        var game = LevelGame.Start(level: 2, levelUnlock: 2);
        game.Host.Press("btn_pause");
        game.Host.Press("pnPause/btn_MainMenu");
        // Leaving through the pause panel sets time running again at once, before the menu has
        // loaded.
        Assert.Equal(1f, game.Speed);
        game.Host.RunSeconds(1.9);
        Assert.Equal(GameScenes.GamePlay, game.Host.SceneName);
        // At 1.9 seconds the level was still up, so the menu has to arrive within the next half
        // second.
        game.Host.RunUntilScene(GameScenes.MainMenu, 0.5);
    }

    [Fact]
    public void EscapeStepsBackOnePanelAtATimeAndTabOpensTheBriefing()
    {
        var game = LevelGame.Start(level: 2);
        // The key is held for one frame and released for another, so the next tap of the same key
        // counts as a new press.
        void Tap(Key key)
        {
            game.Host.Runtime.Input.SetKey(key, true);
            game.Host.Step();
            game.Host.Runtime.Input.SetKey(key, false);
            game.Host.Step();
        }

        Tap(Key.Tab);
        Assert.Equal((true, 0f), (game.Shown("panelMission"), game.Speed));
        // Escape depends on what is open: it closes the briefing, then opens the pause panel from
        // play, then closes the settings over it, and only then resumes.
        Tap(Key.Escape);
        Assert.Equal((false, 1f), (game.Shown("panelMission"), game.Speed));
        Tap(Key.Escape);
        Assert.Equal((true, 0f), (game.Shown("pnPause"), game.Speed));
        game.Host.Press("SettingOn");
        Tap(Key.Escape);
        Assert.Equal((false, true), (game.Shown("settingPanel"), game.Shown("pnPause")));
        Tap(Key.Escape);
        Assert.Equal((true, false, 1f), (game.Shown("pnGamePlay"), game.Shown("pnPause"), game.Speed));
    }

    /// <summary>The music switch lights the choice in force: a press of OFF must show, also on a machine that plays no sound.</summary>
    [Fact]
    public void TheMusicSwitchLightsTheChoiceInForce()
    {
        var game = LevelGame.Start(level: 2);
        game.Host.Press("btn_pause");
        game.Host.Press("SettingOn");
        (bool Music, bool OnLit, bool OffLit) Shown() =>
            (game.Shown("music"), game.Find("SoundOn").GetComponent<Image>()!.Color == MenuKit.Go, game.Find("SoundOff").GetComponent<Image>()!.Color == MenuKit.Go);

        game.Host.Step();
        Assert.Equal((true, true, false), Shown());
        game.Host.Press("SoundOff");
        Assert.Equal((false, false, true), Shown());
        game.Host.Press("SoundOn");
        Assert.Equal((true, true, false), Shown());
    }

    [Fact]
    public void TheSpeedKeysComeOnlyWithADevelopmentStartAndKeepApartFromTheGamesKeys()
    {
        var game = LevelGame.Start(level: 2);
        Assert.Null(game.Host.Runtime.FindObjectOfType<KeyPressPaused>());

        // The flag is set before the scene is loaded again, because the running level was built
        // without the speed keys.
        GameSession.DevelopmentAids = true;
        game.Host.Runtime.Scenes.LoadScene(GameScenes.GamePlay);
        game.Host.Step(2);
        Assert.NotNull(game.Host.Runtime.FindObjectOfType<KeyPressPaused>());
        // Digit7 comes first, while the speed is 1: acting like F7 it would give 0. F10 follows
        // F9, so its 1 must be a real return from 0.3.
        foreach (var (key, speed) in new[] { (Key.Digit7, 1f), (Key.F8, 0.05f), (Key.F9, 0.3f), (Key.F10, 1f), (Key.F7, 0f) })
        {
            game.Host.Runtime.Input.SetKey(key, true);
            game.Host.Step();
            game.Host.Runtime.Input.SetKey(key, false);
            game.Host.Step();
            Assert.Equal(speed, game.Speed);
        }
    }

    [Fact]
    public void SkippingWithoutANetworkShowsTheNoticeAndWritesNothing()
    {
        var game = LevelGame.Start(level: 2, offline: true);
        game.Host.Press("btn_pause");
        game.Host.Press("LevelSkip");
        Assert.True(game.Shown("AdsNotAvailable"));
        // The key must be absent altogether; a stored zero would fail too.
        Assert.False(game.Host.Store.HasKey(ProgressKeys.SkipLevel));
        game.Host.Press("AdsNotAvai");
        Assert.False(game.Shown("AdsNotAvailable"));
    }

    [Fact]
    public void OwnedRiflesAreCarriedAndTheAlertReachesEveryEnemy()
    {
        // Only a stored 1 counts as owned: Sks holds 2 and is not carried.
        var store = Flow.TestStores.Ints((ProgressKeys.M24, 1), (ProgressKeys.Awmr182, 1), (ProgressKeys.Sks, 2));
        var game = LevelGame.Start(level: 1, store: store);
        var weapons = game.Player.weapons!;
        Assert.Equal([true, false, false, false, true, false], new[] { "m24", "vss142", "Sks", "minisniper", "awmr182", "vss199" }.Select(n => weapons.Find(n)!.haveWeapon));
        Assert.Equal(0, game.Int(ProgressKeys.DailyBonusMultiplePanel));

        var soldiers = game.Manager.npcObjects;
        // The alert goes through npcObjects, so that list must match the level's enemy total for
        // the check below to cover them all.
        Assert.Equal(game.Counter.enterTotalEnimes, soldiers.Count);
        game.Manager.AlertEnemies();
        Assert.All(soldiers.Select(s => s.GetComponent<SoldierAI>()!), ai => Assert.Equal((1000f, 1000f), (ai.attackRange, ai.shootRange)));
    }
}
