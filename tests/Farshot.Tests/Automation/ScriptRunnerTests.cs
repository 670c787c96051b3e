/*
 * Runs automation scripts against live runtimes with the headless host and checks exit codes,
 * messages and effects. Run wires a runtime, host and runner together. Some tests play the whole
 * game through GameTestHost, others use a small scene with a label and a button, a draggable
 * handle, or a probe that counts input frame by frame. Exit code 0 means every step held, 1 that a
 * step failed and 2 that the script could not be parsed.
 */
using System.Numerics;
using Farshot.Desktop.Automation;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Input;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Fps.Player;
using Farshot.Game.Platform;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Tests.Engine;
using Farshot.Tests.Flow;

namespace Farshot.Tests.Automation;

[Collection("Game")]
public class ScriptRunnerTests
{
    private static ScriptResult Run(GameRuntime runtime, string script, TextWriter? notes = null) =>
        new ScriptRunner(runtime, new HeadlessHost(runtime), notes ?? TextWriter.Null).Run(script);

    /// <summary>A title and a Continue button that logs its presses, over a store the runner's store steps reach.</summary>
    private static GameRuntime StartFixture()
    {
        var runtime = EngineHarness.Start(new SceneDefinition("Fixture", scene =>
        {
            var canvas = UiFactory.Canvas(scene, "Canvas");
            UiFactory.Label(canvas, "Title", "FARSHOT", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(800, 100), 72f);
            UiFactory.Button(canvas, "Continue", "Continue", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(280, 72),
                () => scene.Runtime.Log.Diagnostic("Continue pressed"));
        }));
        // The set and expect steps go through the static ProgressStore, so it must point at this
        // runtime's store before a script runs. It is shared state, which a later fixture
        // replaces.
        ProgressStore.Use(runtime.Store);
        runtime.Step(EngineHarness.Frame);
        return runtime;
    }

    [Fact]
    public void A_script_that_holds_exits_0_and_plays_the_real_game()
    {
        var game = GameTestHost.Start();
        var notes = new StringWriter();
        // A unique path that is never created here, so that its absence at the end proves the
        // screenshot step wrote nothing.
        var shots = Path.Combine(Path.GetTempPath(), $"farshot-shots-{Guid.NewGuid():N}");

        // With two dollar signs only doubled braces are filled in. quit ends the script as passed,
        // so the expect after it, which would fail, is not reached.
        var result = Run(game.Runtime, $$"""
            until scene Start 1
            until scene Splash 15
            until scene MainMenu 15
            set int coins 250
            expect int coins 250
            set float volume 0.75
            expect float volume 0.75
            set text LastChestOpen "638000000000000000"
            expect text LastChestOpen "638000000000000000"
            clock -3600
            expect text NeverStored ""
            screenshot "{{shots}}/start.png"
            quit
            expect text Title "never checked"
            """, notes);

        Assert.Equal((0, true), (result.ExitCode, result.Passed));
        Assert.Equal(250, ProgressStore.ReadInt("coins", 0));
        // The clock step takes seconds: -3600 moves the device clock back one hour.
        Assert.Equal(TimeSpan.FromHours(-1), game.Runtime.Device.Clock.Offset);
        Assert.Contains("skipped, the headless host draws nothing", notes.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(shots), "the headless host made the screenshot's folder");
    }

    [Fact]
    public void The_first_step_sees_the_level_its_first_frame_started()
    {
        // The game is handed over before its first frame and the script has no wait, so its first
        // expect holds only if the runner lets that frame happen beforehand.
        var game = GameTestHost.Start(GameScenes.GamePlay, TestStores.Ints((ProgressKeys.Level, 5), (ProgressKeys.LevelUnlock, 5)), firstFrame: false);

        var result = Run(game.Runtime, "expect text MissionNo1 5\nexpect active \"SoldierBadNPCColliders 5-1\"");

        Assert.True(result.Passed, result.Message);
    }

    [Fact]
    public void Aim_turns_the_players_view_onto_an_object_through_the_mouse()
    {
        var game = GameTestHost.Start(GameScenes.GamePlay, TestStores.Ints((ProgressKeys.Level, 32), (ProgressKeys.LevelUnlock, 32)));
        const string head = "SoldierBadNPCColliders 32-1/Head";

        var result = Run(game.Runtime, $"wait 1\naim \"{head}\" 1");

        Assert.True(result.Passed, result.Message);
        var view = game.Runtime.FindObjectOfType<FpsPlayer>()!.viewCamera!.Transform;
        // Looked up after the run, so the angle is measured to where the head is now.
        var target = ObjectPath.TryResolve(game.Runtime, head, out _)!.Transform.Position;
        // The dot product of two unit vectors is the cosine of the angle between them. Rounding
        // can push it slightly past 1, where Acos returns NaN, hence the clamp. An error of 0.5°
        // is a cosine of about 0.99996.
        var error = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(target - view.Position), view.Forward), -1f, 1f)) * EulerAngles.Rad2Deg;
        Assert.True(error < 0.5f, $"the view is {error:0.##}° off the head");
    }

    /// <summary>
    /// The first row has a player but no such object; the second has the object but a scene without
    /// a player.
    /// </summary>
    [Theory]
    [InlineData("GamePlay", "aim Nowhere", "Nowhere")]
    [InlineData("MainMenu", "aim MainmenuPanel", "has no player")]
    public void Aim_fails_without_its_object_or_a_player(string scene, string script, string found)
    {
        var game = GameTestHost.Start(scene);

        var result = Run(game.Runtime, "wait 0.5\n" + script);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(found, result.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Widget_steps_press_buttons_and_read_labels()
    {
        var runtime = StartFixture();

        var result = Run(runtime, """
            expect active Continue
            expect interactable Continue
            expect text Continue Continue
            expect text Title "FARSHOT"
            press Continue
            expect log "Continue pressed"
            """);

        Assert.True(result.Passed, result.Message);
    }

    [Theory]
    [InlineData("wait 0.1\nexpect text Title \"NOPE\"", 2, "the text of 'Title' is \"FARSHOT\"")]
    [InlineData("press Missing", 1, "No object named 'Missing' is in scene 'Fixture'")]
    [InlineData("press Title", 1, "'Title' is not a button")]
    [InlineData("until scene MainMenu 0.5", 1, "not reached within 0.5 s: the scene is 'Fixture'")]
    [InlineData("until active Nowhere 0.2", 1, "not reached within 0.2 s: No object named 'Nowhere'")]
    [InlineData("set int coins 5\nexpect int coins 3", 2, "'coins' is 5, not 3")]
    [InlineData("set int coins 5\nexpect int coins >=5\nexpect int coins >=6", 3, "'coins' is 5, not >=6")]
    [InlineData("expect float volume 0.5", 1, "'volume' is absent, not 0.5")]
    [InlineData("expect text Nothing \"x\"", 1, "neither an object with a label nor a stored key")]
    [InlineData("expect log \"the sky fell\"", 1, "no log line equal to \"the sky fell\"")]
    [InlineData("expect inactive Continue", 1, "'Continue' is active")]
    [InlineData("expect not-interactable Continue", 1, "'Continue' is interactable")]
    [InlineData("drag Title 10 10", 1, "nothing catches the pointer there")]
    [InlineData("screenshot \"\"", 1, "the screenshot needs a file name")]
    [InlineData("screenshot shots/", 1, "\"shots/\" names a folder, not a file")]
    [InlineData("screenshot shots/start.bmp", 1, "does not end in .png")]
    [InlineData("clock 1\nclock -1e13", 2, "clock -1e13 -- that would take the device clock out of the years 1 to 9999")]
    public void The_first_failing_step_exits_1_with_its_line_and_what_was_found(string script, int line, string found)
    {
        var result = Run(StartFixture(), script);

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith($"line {line}: ", result.Message, StringComparison.Ordinal);
        Assert.Contains(found, result.Message, StringComparison.Ordinal);
        // A failure has to fit on one line of output, whatever it quotes.
        Assert.DoesNotContain('\n', result.Message);
    }

    [Fact]
    public void A_stop_request_ends_the_running_step_as_a_failure_that_says_so()
    {
        var runtime = StartFixture();
        var asked = 0;
        // The host polls this callback for a stop request. It answers no ten times and yes from
        // the eleventh on, which lets the short first wait finish and falls within the long second
        // one.
        var host = new HeadlessHost(runtime, HeadlessHost.DefaultFrameSeconds, () => ++asked > 10);

        var result = new ScriptRunner(runtime, host, TextWriter.Null).Run("wait 0.05\nwait 30\nexpect text Title \"never checked\"");

        Assert.Equal((1, "line 2: wait 30 -- the game was closed during this step"), (result.ExitCode, result.Message));
        // A wait that ignored the request would have run to about 30 seconds of game time.
        Assert.True(runtime.Clock.UnscaledTime < 1, "frames ran on after the stop request");
    }

    [Fact]
    public void A_script_that_cannot_be_parsed_exits_2_and_runs_no_step()
    {
        var runtime = StartFixture();

        // The fault is on the second line and the first is valid. Parsing covers the whole script
        // before any step runs, so the button must stay unpressed.
        var result = Run(runtime, "press Continue\nwiat 1");

        Assert.Equal(2, result.ExitCode);
        Assert.Equal("line 2: unknown step 'wiat' (steps: wait, until, press, drag, key, look, aim, fire, pointer, set, expect, clock, screenshot, autoplay, quit)", result.Message);
        Assert.False(runtime.Log.HasLine("Continue pressed"));
    }

    [Fact]
    public void Pressing_a_button_that_is_not_interactable_fails_and_the_state_checks_agree()
    {
        var runtime = StartFixture();
        // Set after the fixture's first frame, directly on the component, so both script steps
        // read the same state.
        ObjectPath.Resolve(runtime, "Continue").GetComponent<Button>()!.Interactable = false;

        var result = Run(runtime, "expect not-interactable Continue\npress Continue");

        Assert.Equal((1, "line 2: press Continue -- 'Continue' is not interactable"), (result.ExitCode, result.Message));
        // The failure must come instead of the press, not after it: the click handler has not run.
        Assert.False(runtime.Log.HasLine("Continue pressed"));
    }

    [Fact]
    public void Waits_count_unscaled_time_so_they_end_while_the_game_is_paused()
    {
        var runtime = StartFixture();
        // At speed 0 the scaled game time stands still, so a wait that counted it would never end.
        runtime.Clock.GameSpeed = 0f;
        var before = runtime.Clock.UnscaledTime;

        var result = Run(runtime, "wait 2");

        Assert.True(result.Passed, result.Message);
        // Time advances in whole frames, so a wait may overshoot by up to one frame. The 1e-9
        // allows for rounding in the summed frame times.
        Assert.InRange(runtime.Clock.UnscaledTime - before, 2.0 - 1e-9, 2.0 + HeadlessHost.DefaultFrameSeconds);
    }

    [Fact]
    public void Drag_moves_a_handle_through_real_pointer_events()
    {
        // Filled in by the scene's build callback, which runs during the start, so it is set
        // before the script plays.
        Handle? handle = null;
        var runtime = EngineHarness.Start(new SceneDefinition("Layout", scene => handle = BuildHandleScene(scene)));

        var result = Run(runtime, "drag Canvas/Fire_Drag 900 200");

        Assert.True(result.Passed, result.Message);
        // The handle moves only in its drag callbacks, so this position proves that the pointer
        // events arrived.
        Assert.Equal(new Vector2(900, 200), handle!.Transform.Position.AsVector2());
        // Distinct folds the repeated drag entries into one, leaving the order in which each kind
        // first occurred.
        Assert.Equal(["begin", "drag", "end"], handle.Events.Distinct());
        // The pointer has to travel in several moves, as a hand would, rather than jump to its
        // target in one.
        Assert.True(handle.Events.Count(e => e == "drag") >= 3);
    }

    [Fact]
    public void Drag_fails_when_another_widget_covers_the_handle()
    {
        var runtime = EngineHarness.Start(new SceneDefinition("Layout", scene =>
        {
            var handle = BuildHandleScene(scene);
            // Created after the handle under the same canvas and stretched over it, so the cover
            // is what the pointer meets first.
            var cover = scene.CreateObject("Cover", handle.GameObject.Transform.Parent!.GameObject);
            cover.AddComponent<UiRect>(r => r.Stretch());
            cover.AddComponent<Image>();
        }));

        var result = Run(runtime, "drag Fire_Drag 900 200");

        Assert.Equal(1, result.ExitCode);
        // The message names the widget in the way by its full path, although the script used the
        // short name of the handle.
        Assert.Contains("'Canvas/Cover' covers it", result.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_fire_look_and_pointer_steps_reach_the_input_state_for_their_frames()
    {
        InputProbe? probe = null;
        var runtime = EngineHarness.Start(new SceneDefinition("Probe", scene => probe = scene.CreateObject("Probe").AddComponent<InputProbe>()));

        var result = Run(runtime, """
            key W 0.5
            fire
            look 5 -3
            pointer 100 200 down
            pointer 140 210 move
            pointer 140 210 up
            """);

        Assert.True(result.Passed, result.Message);
        // Half a second at 60 frames a second is 30 frames; one more is allowed for the frame in
        // which the time runs out.
        Assert.InRange(probe!.FramesWithW, 30, 31);
        // However many frames the key is held, it is pressed and released once.
        Assert.Equal((1, 1), (probe.WPresses, probe.WReleases));
        // One frame comes from fire and two from the pointer steps: the down and the move. In the
        // frame of the up step the pointer no longer counts as down.
        Assert.Equal(1 + 2, probe.FramesPointerDown);
        // The look movement must last a single frame; if it lingered for a second one the sum
        // would be (10, -6).
        Assert.Equal(new Vector2(5, -3), probe.TotalLook);
        Assert.Equal(new Vector2(140, 210), runtime.Input.PointerPosition);
        // The position stays where the pointer was last, but the button must be up again.
        Assert.False(runtime.Input.IsPointerDown);
    }

    /// <summary>
    /// Builds a canvas with one draggable image and returns its handle. The drag tests share it,
    /// and the cover test reaches the canvas as the handle's parent.
    /// </summary>
    private static Handle BuildHandleScene(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var handleObject = scene.CreateObject("Fire_Drag", canvas);
        handleObject.AddComponent<UiRect>(r => r.Place(new Vector2(0, 0), new Vector2(200, 150), new Vector2(80, 80), new Vector2(0.5f, 0.5f)));
        handleObject.AddComponent<Image>();
        return handleObject.AddComponent<Handle>();
    }

    /// <summary>A touch-layout handle: follows the pointer while dragged.</summary>
    private sealed class Handle : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData)
        {
            Events.Add("drag");
            // Takes the pointer position over unchanged, so the test can compare the handle
            // directly with the coordinates in the script.
            Transform.Position = new Vector3(eventData.Position, 0f);
        }

        public void OnEndDrag(PointerEventData eventData)
        {
            Events.Add("end");
            // Set once more on release, so the handle rests at the release point even if no drag
            // event was sent for it.
            Transform.Position = new Vector3(eventData.Position, 0f);
        }
    }

    /// <summary>
    /// Adds up the input state once per frame in Update, so a test can tell for how many frames a
    /// step had effect. The totals start at zero and are not reset.
    /// </summary>
    private sealed class InputProbe : Behaviour
    {
        public int FramesWithW;
        public int WPresses;
        public int WReleases;
        public int FramesPointerDown;
        public Vector2 TotalLook;

        protected override void Update()
        {
            var input = Runtime.Input;
            // Being down is a state and counts in every frame it lasts, while the pressed and
            // released checks below count only the frame of the change.
            FramesWithW += input.IsKeyDown(Key.W) ? 1 : 0;
            WPresses += input.WasKeyPressed(Key.W) ? 1 : 0;
            WReleases += input.WasKeyReleased(Key.W) ? 1 : 0;
            FramesPointerDown += input.IsPointerDown ? 1 : 0;
            // Summing the movement per frame shows both a lost delta and one applied twice.
            TotalLook += input.LookDelta;
        }
    }
}
