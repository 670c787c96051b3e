/*
 * Takes a parsed request through to a finished game and an exit code. Run first checks the scene
 * name, the ad settings, the script and the display, and returns the usage code at the first
 * problem; all this happens before GameInstance.Start opens the data folder, so a request refused
 * there leaves the folder alone. The started game then goes to the headless or the window host,
 * and is disposed before the exit code reaches the caller.
 */
using Farshot.AdNetwork;
using Farshot.Desktop.Automation;
using Farshot.Desktop.Cli;
using Farshot.Engine.Storage;
using Farshot.Game;

namespace Farshot.Desktop.Hosting;

/// <summary>Checks what the command line asked for, starts the game in the right host and maps the outcome to an exit code.</summary>
internal static class HostLauncher
{
    public static int Run(HostOptions options, TextWriter output, TextWriter error)
    {
        if (options.Scene is not null && FarshotGame.Scenes().IndexOf(options.Scene) < 0)
        {
            var names = FarshotGame.Scenes().Scenes.Select(s => s.Name);
            error.WriteLine($"farshot: no scene named '{options.Scene}'; the scenes are: {string.Join(", ", names)}");
            return ExitCodes.Usage;
        }

        if (options.AdNetworkSettings is { Length: > 0 } adSettings)
        {
            try
            {
                // The result is dropped: the call only brings a FormatException forward to where
                // it can be a usage error. The raw text travels on in the options and is given to
                // FarshotGame.Create.
                AdNetworkSettings.Parse(adSettings);
            }
            catch (FormatException e)
            {
                error.WriteLine($"farshot: {e.Message}");
                return ExitCodes.Usage;
            }
        }

        IReadOnlyList<ScriptStep>? script = null;
        if (options.ScriptPath is not null)
        {
            // Parsing the whole script now means a syntax error on its last line is reported
            // before the game starts.
            var loaded = LoadScript(options.ScriptPath, out script);
            if (loaded is not null)
            {
                error.WriteLine($"farshot: {loaded}");
                return ExitCodes.Usage;
            }
        }

        // The headless test comes first, so a headless run does not probe the display and works on
        // a machine without one.
        if (!options.Headless && DisplayCheck.FindProblem() is { } noDisplay)
        {
            error.WriteLine($"farshot: {noDisplay}; run with --headless or from a desktop session");
            return ExitCodes.Usage;
        }

        // Declared before the game so that it outlives it: the game's using block ends first, and
        // the stop signal is disposed when the method returns.
        using var stop = new StopSignal();
        GameInstance game;
        try
        {
            // Start releases the store, log and folder lock itself when it throws after opening
            // them, so the handlers below have nothing to dispose.
            game = GameInstance.Start(options, error, windowed: !options.Headless);
        }
        catch (DataFolderException e)
        {
            error.WriteLine($"farshot: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"farshot: cannot open the data folder: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (Exception e)
        {
            // The store and log are closed again by the time this lands here.
            error.WriteLine($"farshot: the game could not start: {e}");
            return ExitCodes.Failure;
        }

        using (game)
        {
            try
            {
                return options.Headless
                    ? RunHeadless(game, script, stop, output, error)
                    : WindowHost.Run(game, script, stop, output, error);
            }
            catch (Exception e)
            {
                // The handler sits inside the using block, so the log is still open for these two
                // entries; disposal follows.
                game.Log.Behaviour($"the game stopped on an error: {e.GetType().Name}: {e.Message}");
                game.Log.Diagnostic(e.ToString());
                error.WriteLine(e);
                return ExitCodes.Failure;
            }
        }
    }

    /// <summary>Reads and parses a script file; null when it is fine, else why not.</summary>
    private static string? LoadScript(string path, out IReadOnlyList<ScriptStep>? steps)
    {
        // Stays null on every failing path, so the caller must look at the returned message before
        // trusting the steps.
        steps = null;
        // Reading a folder fails with "access denied", which sends the player after permissions.
        if (Directory.Exists(path))
            return $"cannot read the script {path}: it is a folder, not a file";
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot read the script {path}: {e.Message}";
        }
        try
        {
            steps = ScriptParser.Parse(text);
            return null;
        }
        catch (ScriptSyntaxException e)
        {
            return $"{path}: {e.Message}";
        }
    }

    private static int RunHeadless(GameInstance game, IReadOnlyList<ScriptStep>? script, StopSignal stop, TextWriter output, TextWriter error)
    {
        // The stop request is passed as a delegate because the host asks again between frames; a
        // plain bool would freeze its value at start.
        var host = new HeadlessHost(game.Runtime, HeadlessHost.DefaultFrameSeconds, () => stop.IsRequested);
        if (script is null)
        {
            // Returns when the game quits or a stop is requested, and both count as success.
            host.RunUntilQuit();
            return ExitCodes.Success;
        }
        return Report(new ScriptRunner(game.Runtime, host, output).Run(script), output, error);
    }

    /// <summary>Prints how a script ended (failures to standard error) and returns its exit code.</summary>
    public static int Report(ScriptResult result, TextWriter output, TextWriter error)
    {
        (result.Passed ? output : error).WriteLine(result.Message);
        // Passed only picks the writer; the code itself comes from the result.
        return result.ExitCode;
    }
}
