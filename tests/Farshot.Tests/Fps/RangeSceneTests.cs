/*
 * Runs the whole game headless in the range scene, through RangeGame.Start, and checks how its
 * systems work together: pause with slow motion, touch and keyboard control, enemies, and the
 * combat rules tied to the scene. Tests find live objects in the runtime, feed input or call the
 * buttons' methods, let frames pass and then compare state.
 */
using System.Numerics;
using Farshot.Engine.Input;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Effects;
using Farshot.Fps.Enemies;
using Farshot.Fps.Hooks;
using Farshot.Fps.Hud;
using Farshot.Fps.Player;
using Farshot.Game.Scenes;
using Farshot.Game.Scenes.Range;
using Farshot.Game.Scenes.Settings;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class RangeSceneTests
{
    [Fact]
    public void A_pause_in_slow_motion_resumes_into_it_and_the_slow_motion_still_eases_out_after_its_hold()
    {
        var runtime = RangeGame.Start();
        var slowMotion = runtime.FindObjectOfType<BulletTime>()!;
        var pause = runtime.FindObjectOfType<EscapePause>()!;
        slowMotion.Play(3f);
        runtime.Frames(10);

        // Two seconds of pause take nothing off the three seconds of slow motion.
        pause.btn_pause();
        runtime.Frames(120);
        Assert.Equal(0f, runtime.Clock.GameSpeed);
        pause.btn_resume();
        // At 60 frames a second, 10 frames before the pause and 150 after it make about 2.7 s,
        // still inside the hold of 3. Had the 120 paused frames counted, the total of 280 would be
        // past it.
        runtime.Frames(150);
        Assert.Equal(slowMotion.slowSpeed, runtime.Clock.GameSpeed);

        // Now 280 unpaused frames, about 4.7 s, have gone by, enough for the hold and the easing
        // back to full speed.
        runtime.Frames(120);
        Assert.Equal(1f, runtime.Clock.GameSpeed);
    }

    [Fact]
    public void In_touch_mode_the_eleven_controls_are_shown_by_name_and_the_stick_walks_the_player()
    {
        var runtime = RangeGame.Start(touch: true);
        foreach (var name in HudBuilder.TouchControlNames)
            Assert.True(ObjectPath.Resolve(runtime, $"HUD/{name}").activeInHierarchy, name);
        var player = runtime.FindObjectOfType<FpsPlayer>()!;
        var start = player.Transform.Position;

        var stick = ObjectPath.Resolve(runtime, "HUD/Movement").GetComponent<UiRect>()!.ScreenRect.Center;
        // The press has to land on the stick and last a frame before the pointer moves, so that
        // the move counts as a drag of the stick.
        runtime.Input.SetPointer(stick, primaryDown: true);
        runtime.Frames(1);
        runtime.Input.SetPointer(stick + new Vector2(0f, 80f), primaryDown: true);
        runtime.RunSeconds(1);
        runtime.Input.SetPointer(stick + new Vector2(0f, 80f), primaryDown: false);
        runtime.Frames(1);

        // Forward is −Z, so walking forward makes Z smaller and the difference positive.
        Assert.True(start.Z - player.Transform.Position.Z > 2f, $"walked from {start} to {player.Transform.Position}");
        Assert.False(runtime.Input.PointerLockWanted);
    }

    [Fact]
    public void With_keyboard_and_mouse_the_touch_controls_hide_and_a_player_walking_into_the_range_draws_fire()
    {
        var runtime = RangeGame.Start(touch: false);
        Assert.False(ObjectPath.Resolve(runtime, "HUD/TouchControls").activeSelf);
        Assert.True(runtime.Input.PointerLockWanted);
        var player = runtime.FindObjectOfType<FpsPlayer>()!;

        runtime.Input.SetKey(Key.W, true);
        runtime.Input.SetKey(Key.LeftShift, true);
        runtime.RunSeconds(6);
        // The player stops here and stands for eight seconds, giving the soldiers time to notice
        // and to hit.
        runtime.Input.ReleaseAllKeys();
        runtime.RunSeconds(8);

        Assert.True(player.Transform.Position.Z < 10f, $"ran to {player.Transform.Position}");
        // One alarmed soldier is enough; which one it is depends on how the run goes.
        Assert.Contains(runtime.FindObjectsOfType<SoldierAI>(), s => s.IsAlarmed);
        Assert.True(player.hitPoints < 100f);
    }

    [Fact]
    public void The_range_rules_hold_while_the_range_runs_and_go_with_it()
    {
        var runtime = RangeGame.Start(touch: false);
        Assert.IsType<RangeHooks>(CombatHooks.For(runtime));

        runtime.Scenes.LoadScene(GameScenes.MainMenu);
        // The frames let the scene change take place before the hooks are asked for again.
        runtime.Frames(2);

        Assert.IsNotType<RangeHooks>(CombatHooks.For(runtime));
    }
}
