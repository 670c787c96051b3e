/*
 * Carries out parsed script steps in order and turns the first one that does not hold into a
 * failed result. The text overload of Run parses and passes the steps to the list overload, which
 * sends each through Execute to a small method of its own. Such a method returns null when the
 * step held or a sentence saying what was found, and helpers deeper down throw StepFailure, which
 * Run turns into the same kind of sentence. Steps that need time go through Frame, which copies
 * the pointer position and primary button kept here into the game's input before the host runs a
 * frame. Those two fields outlive a step, so a button pressed by one step stays down for later
 * ones until something releases it.
 */
using System.Globalization;
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Engine.UI;
using Farshot.Fps.Input;
using Farshot.Fps.Player;
using Farshot.Game.Platform;

namespace Farshot.Desktop.Automation;

/// <summary>
/// Plays an automation script against a running game. Input goes through the game's real input state,
/// so buttons, drags and the game's own input reading see it as they would see a player. Frames come
/// from the host (<see cref="IFrameDriver"/>); durations count the game's unscaled time.
/// </summary>
internal sealed class ScriptRunner
{
    /// <summary>
    /// The drag covers its path in equal sixths. From x 100 to x 400 the pointer stops at 150, 200,
    /// 250, 300, 350 and 400, so the last move lands on the target before the button is let go.
    /// </summary>
    private const int DragMoveFrames = 6;
    /// <summary>
    /// Slack for summed frame times. Ten frames of 0.1 s add up to 0.9999999999999999, and without
    /// the slack a wait of 1 s would run an eleventh frame.
    /// </summary>
    private const double TimeEpsilon = 1e-6;

    private readonly GameRuntime _runtime;
    private readonly IFrameDriver _driver;
    private readonly TextWriter _notes;
    private Vector2 _pointer;
    /// <summary>
    /// Only a wish until the next Frame hands it to the input state; setting it alone changes
    /// nothing in the game.
    /// </summary>
    private bool _primaryDown;

    public ScriptRunner(GameRuntime runtime, IFrameDriver driver, TextWriter notes)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(driver);
        ArgumentNullException.ThrowIfNull(notes);
        _runtime = runtime;
        _driver = driver;
        _notes = notes;
        // Starts from where the pointer already is, so the first frame does not make it jump to
        // the origin.
        _pointer = runtime.Input.PointerPosition;
    }

    /// <summary>Parses and plays a script; a script that cannot be parsed runs no step.</summary>
    public ScriptResult Run(string scriptText)
    {
        IReadOnlyList<ScriptStep> steps;
        try
        {
            steps = ScriptParser.Parse(scriptText);
        }
        catch (ScriptSyntaxException e)
        {
            return ScriptResult.Invalid(e.Message);
        }
        return Run(steps);
    }

    /// <summary>
    /// Stops at the first step that fails. Only StepFailure becomes a script result; any other
    /// exception out of a step leaves this method. A null list is refused, and an empty one passes
    /// with a count of 0 without running a frame.
    /// </summary>
    public ScriptResult Run(IReadOnlyList<ScriptStep> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        // A scene's components start in its first frame: before it, a level has not yet chosen its
        // mission, shown its number or woken its enemies, and a first step would see none of that.
        if (steps.Count > 0 && steps[0].Kind != StepKind.Quit && _runtime.Clock.FrameCount == 0 && !_driver.IsClosed)
            _driver.RunFrame();
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            // Tested before the closed and quit checks, so a script that reaches its quit step
            // passes even if the game has already ended. The count includes the quit step: as the
            // third step it reports 3, and whatever follows it is not run.
            if (step.Kind == StepKind.Quit)
                return ScriptResult.Pass(i + 1);
            if (_driver.IsClosed)
                return ScriptResult.Fail(step, "the game was closed before this step");
            if (_runtime.IsQuitRequested)
                return ScriptResult.Fail(step, "the game quit before this step");
            string? failure;
            try
            {
                failure = Execute(step);
            }
            catch (StepFailure e)
            {
                failure = e.Message;
            }
            if (failure is not null)
                return ScriptResult.Fail(step, failure);
        }
        return ScriptResult.Pass(steps.Count);
    }

    /// <summary>Runs one step; null when it held, else what was found instead.</summary>
    private string? Execute(ScriptStep step) => step.Kind switch
    {
        StepKind.Wait => RunFor(step.Seconds),
        StepKind.UntilScene => RunUntil(step, () => _runtime.Scenes.ActiveSceneName == step.Target, () => $"the scene is '{_runtime.Scenes.ActiveSceneName}'"),
        StepKind.UntilActive => RunUntil(step, () => TryFind(step.Target, out _) is { activeInHierarchy: true }, () => DescribeActivity(step.Target)),
        StepKind.Press => Press(step.Target),
        StepKind.Drag => Drag(step.Target, step.Point),
        StepKind.Key => Hold(step.Seconds, down => _runtime.Input.SetKey(step.Key, down)),
        StepKind.Fire => Hold(step.Seconds, down => _primaryDown = down),
        StepKind.Look => Look(step.Point),
        StepKind.Aim => Aim(step.Target, step.Seconds),
        StepKind.PointerDown => MovePointer(step.Point, down: true),
        StepKind.PointerUp => MovePointer(step.Point, down: false),
        StepKind.PointerMove => MovePointer(step.Point, _primaryDown),
        StepKind.SetInt => Store(() => ProgressStore.WriteInt(step.Target, ParseInt(step.Value))),
        StepKind.SetFloat => Store(() => ProgressStore.WriteFloat(step.Target, ParseFloat(step.Value))),
        StepKind.SetText => Store(() => ProgressStore.WriteText(step.Target, step.Value)),
        StepKind.ExpectInt => ExpectStored(step.Target, step.Value, HoldsInt(ProgressStore.ReadInt(step.Target, 0), step.Value), ProgressStore.ReadInt(step.Target, 0)),
        StepKind.ExpectFloat => ExpectStored(step.Target, step.Value, SameFloat(ProgressStore.ReadFloat(step.Target, 0f), ParseFloat(step.Value)), ProgressStore.ReadFloat(step.Target, 0f)),
        StepKind.ExpectText => ExpectText(step.Target, step.Value),
        StepKind.ExpectActive => Find(step.Target).activeInHierarchy ? null : DescribeActivity(step.Target),
        StepKind.ExpectInactive => Find(step.Target).activeInHierarchy ? DescribeActivity(step.Target) : null,
        StepKind.ExpectInteractable => ButtonOf(step.Target).Interactable ? null : $"'{step.Target}' is not interactable",
        StepKind.ExpectNotInteractable => ButtonOf(step.Target).Interactable ? $"'{step.Target}' is interactable" : null,
        StepKind.ExpectLog => ExpectLog(step.Target),
        StepKind.Clock => MoveClock(step.Seconds),
        StepKind.Screenshot => Screenshot(step.Target),
        StepKind.AutoPlay => AutoPlay(step.Seconds),
        _ => throw new InvalidOperationException($"No runner for step kind {step.Kind}."),
    };

    // ---- frames and time ---------------------------------------------------------------------

    private void Frame()
    {
        // Checked before every frame because the waiting loops end only when the game clock moves
        // on. Once the host is closed no more frames run, so without the throw such a loop would
        // spin for ever.
        if (_driver.IsClosed)
            throw new StepFailure("the game was closed during this step");
        if (_runtime.IsQuitRequested)
            throw new StepFailure("the game quit during this step");
        _runtime.Input.SetPointer(_pointer, _primaryDown);
        _driver.RunFrame();
    }

    private string? RunFor(double seconds)
    {
        // The end is fixed up front from the game's clock, so the number of frames depends on how
        // long each one lasts. Zero seconds runs no frame, unlike Hold and Aim, which run at least
        // one.
        var end = _runtime.Clock.UnscaledTime + seconds;
        while (_runtime.Clock.UnscaledTime < end - TimeEpsilon)
            Frame();
        return null;
    }

    private string? RunUntil(ScriptStep step, Func<bool> holds, Func<string> describe)
    {
        var end = _runtime.Clock.UnscaledTime + step.Seconds;
        // The condition is tested before the first frame and again after the last one. A state
        // that already holds costs no frame, and one reached in the very frame that uses up the
        // time still passes. The description is built only on failure, so it shows the state at
        // that moment.
        while (!holds())
        {
            if (_runtime.Clock.UnscaledTime >= end - TimeEpsilon)
                return $"not reached within {Seconds(step.Seconds)}: {describe()}";
            Frame();
        }
        return null;
    }

    /// <summary>Holds an input for at least one frame and the given time, then lets go in one more frame.</summary>
    private string? Hold(double seconds, Action<bool> set)
    {
        set(true);
        try
        {
            // The input is released in the finally block, so it does not stay held when Frame
            // throws because the game ended. The extra frame after it lets the game see the
            // release: with 0 seconds there is one frame down and one frame up.
            var end = _runtime.Clock.UnscaledTime + seconds;
            do
                Frame();
            while (_runtime.Clock.UnscaledTime < end - TimeEpsilon);
        }
        finally
        {
            set(false);
        }
        Frame();
        return null;
    }

    private string? Look(Vector2 delta)
    {
        // The movement is added before the frame so that this frame's input reading can pick it
        // up.
        _runtime.Input.AddLook(delta);
        Frame();
        return null;
    }

    /// <summary>Turns the view onto an object through the mouse, as the bot's hand does, and keeps it there for the time given.</summary>
    private string? Aim(string path, double seconds)
    {
        var target = Find(path).Transform;
        var player = _runtime.FindObjectOfType<FpsPlayer>();
        var settings = _runtime.FindObjectOfType<InputSettings>();
        if (player?.viewCamera is null || settings is null)
            return $"there is nobody to aim: the scene '{_runtime.Scenes.ActiveSceneName}' has no player";
        var hand = new AutoPlayAim(_runtime, player, settings);
        var end = _runtime.Clock.UnscaledTime + seconds;
        do
        {
            // The target's position is read anew for each frame, so the view follows an object
            // that moves while the step lasts. With 0 seconds the view is still turned once.
            hand.LookAt(target.Position);
            Frame();
        }
        while (_runtime.Clock.UnscaledTime < end - TimeEpsilon);
        return null;
    }

    private string? MovePointer(Vector2 point, bool down)
    {
        // Every pointer step costs one frame, so the game sees each position and button state
        // separately. A plain move passes the current button state in, which lets down, move and
        // up steps together form a drag.
        _pointer = point;
        _primaryDown = down;
        Frame();
        return null;
    }

    /// <summary>Lets the bot play the running level to its end: passes when it is completed, fails when it is lost or time runs out.</summary>
    private string? AutoPlay(double timeout)
    {
        var bot = AutoPlayer.TryStart(_runtime, out var error);
        if (bot is null)
            return error;
        var start = _runtime.Clock.UnscaledTime;
        var tally = new AutoPlayTally(_runtime, bot.Player);
        try
        {
            while (true)
            {
                // The bot decides before the time is checked, so a level finished in the last
                // allowed frame counts as completed. Its wish to fire goes through the same button
                // field as the other steps, and the tally looks at the game after each frame.
                switch (bot.Decide(out var fire))
                {
                    case AutoPlayOutcome.Completed:
                        _notes.WriteLine(tally.Summary("completed"));
                        return null;
                    case AutoPlayOutcome.Lost:
                        _notes.WriteLine(tally.Summary("lost"));
                        return $"the level was lost after {Seconds(_runtime.Clock.UnscaledTime - start)}: {bot.Describe()}";
                }
                if (_runtime.Clock.UnscaledTime - start >= timeout - TimeEpsilon)
                    return $"the level was not completed within {Seconds(timeout)}: {bot.Describe()}";
                _primaryDown = fire;
                Frame();
                tally.Observe();
            }
        }
        finally
        {
            // Runs on every way out, including the StepFailure thrown when the game ends midway,
            // so the bot's input does not leak into the next step. No frame follows here; the
            // released button reaches the input state with the next step's first frame.
            bot.ReleaseInput();
            _primaryDown = false;
        }
    }

    // ---- widgets -----------------------------------------------------------------------------

    private string? Press(string path)
    {
        var button = ButtonOf(path);
        if (!button.IsActiveAndEnabled)
            return $"'{path}' is not active";
        if (!button.Interactable)
            return $"'{path}' is not interactable";
        // Calls the button directly and leaves the pointer where it is, so a widget lying over the
        // button is not noticed here, as it would be in Drag. The frame afterwards lets the game
        // react before the next step looks.
        button.Press();
        Frame();
        return null;
    }

    /// <summary>Hovers the handle, presses on its centre, moves to the target in a few frames and lets go there.</summary>
    private string? Drag(string path, Vector2 target)
    {
        var handle = Find(path);
        if (!handle.activeInHierarchy)
            return $"'{path}' is not active";
        var rect = handle.GetComponent<UiRect>() ?? throw new StepFailure($"'{path}' is not a widget (it has no UiRect)");
        // The refresh comes before the rectangle is read, since the whole drag starts from that
        // centre.
        _runtime.Ui.Refresh();
        var start = rect.ScreenRect.Center;
        // Hovering with the button up first releases a press left by an earlier step, and means
        // that a covered handle is reported before anything has been pressed. A full drag takes
        // nine frames: hover, press, six moves and release.
        MovePointer(start, down: false);
        var hovered = _runtime.Ui.Hovered;
        if (hovered is null || !IsSelfOrBelow(hovered, handle))
            return $"'{path}' is not under the pointer at {Point(start)}: {(hovered is null ? "nothing catches the pointer there" : $"'{ObjectPath.FullName(hovered)}' covers it")}";
        MovePointer(start, down: true);
        for (var i = 1; i <= DragMoveFrames; i++)
            MovePointer(Vector2.Lerp(start, target, (float)i / DragMoveFrames), down: true);
        MovePointer(target, down: false);
        return null;
    }

    /// <summary>
    /// Climbs from the candidate through its parents, so the root itself and anything nested in it
    /// count. Drag needs this because a child of the handle may be what catches the pointer.
    /// </summary>
    private static bool IsSelfOrBelow(GameObject candidate, GameObject root)
    {
        for (var t = candidate.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
                return true;
        }
        return false;
    }

    private string? ExpectText(string target, string expected)
    {
        // A label on the object wins over one among its children, and either wins over a stored
        // text of the same name. The lookup error is dropped because a name that finds no object
        // may still be a stored key.
        var gameObject = TryFind(target, out _);
        var label = gameObject?.GetComponent<Label>() ?? gameObject?.GetComponentInChildren<Label>();
        if (label is not null)
            return label.Text == expected ? null : $"the text of '{target}' is {Quote(label.Text)}";
        // An absent stored text reads as empty, as it does for the game.
        if (ProgressStore.ReadText(target, "") is var stored && stored == expected)
            return null;
        if (!ProgressStore.HasKey(target))
            return gameObject is null ? $"'{target}' is neither an object with a label nor a stored key" : $"'{target}' has no label and the stored text '{target}' is absent";
        return $"the stored text '{target}' is {Quote(stored)}";
    }

    private string? ExpectLog(string text)
    {
        if (_runtime.Log.HasLine(text))
            return null;
        // The latest three behaviour lines are added only to help the reader of the report; they
        // play no part in the check.
        var recent = _runtime.Log.BehaviourLines.TakeLast(3).Select(Quote).ToList();
        return $"no log line equal to {Quote(text)}" + (recent.Count == 0 ? "" : $"; the last behaviour lines are {string.Join(", ", recent)}");
    }

    private string? MoveClock(double seconds)
    {
        try
        {
            // The parser lets this figure be negative and does not hold it to the hour limit of
            // other durations, so a move out of range shows up only here. No frame is run.
            _runtime.Device.Clock.Move(seconds);
        }
        catch (ArgumentOutOfRangeException)
        {
            // The exception's own text runs to two lines with the parameter's name; the report is one line.
            return "that would take the device clock out of the years 1 to 9999";
        }
        return null;
    }

    private string? Screenshot(string file)
    {
        if (ScreenshotPath(file, out var fullPath) is { } unusable)
            return unusable;
        var saved = _driver.TryScreenshot(fullPath, out var note);
        // The note is written out even when the picture was saved, since a host may explain what
        // it did instead. On failure it is also the reason, and even an empty one fails the step
        // because Run tests only for null.
        if (note.Length > 0)
            _notes.WriteLine(note);
        return saved ? null : note;
    }

    /// <summary>The full path of a screenshot file; null when it can name a file, else why not.</summary>
    private static string? ScreenshotPath(string file, out string fullPath)
    {
        fullPath = "";
        // A quoted word in the script can be empty or blank, so this case does reach the method.
        if (string.IsNullOrWhiteSpace(file))
            return "the screenshot needs a file name";
        try
        {
            fullPath = Path.GetFullPath(file);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{Quote(file)} is not a usable path: {e.Message}";
        }
        // A trailing separator marks a folder even if it does not exist yet, while a name without
        // one is a folder only if it is found on disk. Relative names have by now been resolved
        // against the working directory.
        if (Path.EndsInDirectorySeparator(fullPath) || Directory.Exists(fullPath))
            return $"{Quote(file)} names a folder, not a file";
        if (!Path.GetExtension(fullPath).Equals(".png", StringComparison.OrdinalIgnoreCase))
            return $"{Quote(file)} does not end in .png; screenshots are saved as PNG";
        return null;
    }

    // ---- helpers -----------------------------------------------------------------------------

    private GameObject? TryFind(string path, out string? error) => ObjectPath.TryResolve(_runtime, path, out error);

    /// <summary>
    /// Throws for a missing object, so expecting it to be inactive fails instead of passing by
    /// accident. Waiting for an object to become active uses TryFind, because there it may appear
    /// later.
    /// </summary>
    private GameObject Find(string path) => TryFind(path, out var error) ?? throw new StepFailure(error!);

    private Button ButtonOf(string path) =>
        Find(path).GetComponent<Button>() ?? throw new StepFailure($"'{path}' is not a button");

    private string DescribeActivity(string path)
    {
        var gameObject = TryFind(path, out var error);
        if (gameObject is null)
            return error!;
        if (gameObject.activeInHierarchy)
            return $"'{path}' is active";
        // An object can be switched on itself and still be inactive through a parent; the report
        // tells the two apart so the reader knows which object to look at.
        return gameObject.activeSelf ? $"'{path}' is inactive because a parent is inactive" : $"'{path}' is inactive";
    }

    /// <summary>
    /// Gives a write the null result of a step that held, so it fits Execute's switch. It runs no
    /// frame, so the game can react only once a later step runs one.
    /// </summary>
    private static string? Store(Action write)
    {
        write();
        return null;
    }

    /// <summary>
    /// An absent key has been read as 0 by the caller, so expecting 0 holds without the key. When
    /// the check fails, the message says "absent" and not 0, which would look like a stored value.
    /// </summary>
    private static string? ExpectStored<T>(string key, string expected, bool holds, T found) =>
        holds ? null : $"'{key}' is {(ProgressStore.HasKey(key) ? string.Create(CultureInfo.InvariantCulture, $"{found}") : "absent")}, not {expected}";

    /// <summary>
    /// With "&gt;=100" the prefix is cut off and 100 is left, so 100 and 120 hold and 99 does not.
    /// Without the prefix the figures must be equal.
    /// </summary>
    private static bool HoldsInt(int found, string expected) =>
        expected.StartsWith(ScriptParser.AtLeast, StringComparison.Ordinal) ? found >= ParseInt(expected[ScriptParser.AtLeast.Length..]) : found == ParseInt(expected);

    /// <summary>
    /// The tolerance is fixed at 0.00001 for expected values up to 1 in size and grows in
    /// proportion beyond that: for 200 it is 0.002. That absorbs float rounding, which is coarser
    /// for large numbers.
    /// </summary>
    private static bool SameFloat(float found, float expected) => MathF.Abs(found - expected) <= 1e-5f * MathF.Max(1f, MathF.Abs(expected));

    /// <summary>
    /// Throws on bad text, which Run does not catch. Steps from ScriptParser have had their figures
    /// checked with the same number style and culture; a caller that builds steps itself must do
    /// likewise.
    /// </summary>
    private static int ParseInt(string value) => int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static float ParseFloat(string value) => float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static string Quote(string text) => $"\"{text}\"";

    private static string Seconds(double seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds:0.###} s");

    private static string Point(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"({point.X:0.#}, {point.Y:0.#})");

    /// <summary>A step that cannot hold; its message says what was found.</summary>
    private sealed class StepFailure(string message) : Exception(message);
}
