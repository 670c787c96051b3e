/*
 * Turns the argument array into either an immediate answer or a HostOptions record handed to
 * HostLauncher.Run, whose exit code is passed back. Run declares the options, attaches validators
 * and then parses; the validators have to be in place by then, because their messages join the
 * parse errors. After parsing, the first case that applies ends the method: errors, help, version,
 * the difficulty table, and only then the game. Text goes to the two writers the caller supplies.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Device;
using Farshot.Game.Scenes.Levels;

namespace Farshot.Desktop.Cli;

/// <summary>The `farshot` command line: parses the options and hands them to a host.</summary>
internal static class FarshotCommandLine
{
    /// <summary>The game's version as the build stamped it, without the source revision.</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>Runs the game as the arguments say and returns the process exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (no drawing, no sound, simulated clock)." };
        var script = new Option<string?>("--script") { Description = "Run an automation script; exit 0 when every step held.", HelpName = "FILE" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the store and the log.", HelpName = "DIR" };
        var offline = new Option<bool>("--offline") { Description = "The device reports no network." };
        var clockOffset = new Option<double>("--clock-offset") { Description = "Move the device wall clock by this many seconds.", HelpName = "SECONDS" };
        var touch = new Option<bool>("--touch") { Description = "Touch input: on-screen controls, the mouse acts as a finger." };
        var ads = new Option<string?>("--ads") { Description = "Local ad network settings: fill rate, load latency, failures.", HelpName = "KEY=VALUE,..." };
        var resetProgress = new Option<bool>("--reset-progress") { Description = "Clear the store before starting." };
        var verbose = new Option<bool>("--verbose") { Description = "Also write diagnostic log lines." };
        var scene = new Option<string?>("--scene") { Description = "Start in a named scene (development).", HelpName = "NAME" };
        var difficulty = new Option<bool>("--difficulty") { Description = "Print the difficulty of the 40 levels as a table and exit (development)." };

        var root = new RootCommand("Farshot: a first-person sniper mission game.")
        {
            headless, script, dataDir, offline, clockOffset, touch, ads, resetProgress, verbose, scene, difficulty,
        };
        // Built after the root command is filled, so it also holds the help and version options
        // that RootCommand adds itself, together with their aliases. Ordinal comparison keeps the
        // match case-sensitive.
        var optionNames = root.Options.SelectMany(o => o.Aliases.Prepend(o.Name)).ToHashSet(StringComparer.Ordinal);
        // These four take free text, so a swallowed option name would otherwise pass as a value;
        // the clock offset needs no such check because an option name is not a number.
        foreach (var option in new Option[] { script, dataDir, ads, scene })
            option.Validators.Add(result => RefuseOptionAsValue(result, optionNames));
        // An empty ads value is let through here, and HostLauncher then skips parsing it.
        foreach (var option in new[] { script, dataDir })
            option.Validators.Add(RefuseEmpty);
        clockOffset.Validators.Add(CheckClockOffset);

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var parseError in parsed.Errors)
                error.WriteLine($"farshot: {parseError.Message}");
            error.WriteLine();
            // Parsing "--help" separately makes the library print its usage text; both streams
            // point at the error writer, so a refused command line leaves nothing in the normal
            // output.
            root.Parse("--help").Invoke(new InvocationConfiguration { Output = error, Error = error });
            return ExitCodes.Usage;
        }
        if (parsed.Action is HelpAction)
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        // The root command has no action of its own, so a null action means an ordinary run.
        // Writing Version here, instead of invoking the action, prints the string without the
        // source revision.
        if (parsed.Action is not null)
        {
            // The only other action is the version option's.
            output.WriteLine(Version);
            return ExitCodes.Success;
        }

        // Answered before any HostOptions exist, so no data folder, script or display is looked
        // at.
        if (parsed.GetValue(difficulty))
        {
            DifficultyTable.Print(output);
            return ExitCodes.Success;
        }

        // Options left out arrive as false, null or 0, and a missing ads value becomes the empty
        // string because AdNetworkSettings is not nullable.
        var options = new HostOptions
        {
            Headless = parsed.GetValue(headless),
            ScriptPath = parsed.GetValue(script),
            DataDir = parsed.GetValue(dataDir),
            Offline = parsed.GetValue(offline),
            ClockOffsetSeconds = parsed.GetValue(clockOffset),
            Touch = parsed.GetValue(touch),
            AdNetworkSettings = parsed.GetValue(ads) ?? "",
            ResetProgress = parsed.GetValue(resetProgress),
            Verbose = parsed.GetValue(verbose),
            Scene = parsed.GetValue(scene),
        };
        return HostLauncher.Run(options, output, error);
    }

    /// <summary>`--data-dir --headless` forgot the folder: the next option is not a value.</summary>
    private static void RefuseOptionAsValue(OptionResult result, HashSet<string> optionNames)
    {
        // The pattern matches exactly one token, which leaves a missing value to the parser. With
        // `--data-dir --headless` the token "--headless" is in the set and is refused, while
        // "./--headless" is not in it and passes.
        if (result.Tokens is [var token] && optionNames.Contains(token.Value))
            result.AddError($"{result.Option.Name} needs {result.Option.HelpName}, not the option '{token.Value}'.");
    }

    private static void RefuseEmpty(OptionResult result)
    {
        if (result.Tokens is [var token] && string.IsNullOrWhiteSpace(token.Value))
            result.AddError($"{result.Option.Name} needs {result.Option.HelpName}, not an empty name.");
    }

    /// <summary>The offset must leave the device clock a date: finite, and within the years 1 to 9999 from now.</summary>
    private static void CheckClockOffset(OptionResult result)
    {
        // A value that is no number at all is the parser's to report.
        if (result.Tokens is not [var token] || !double.TryParse(token.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            return;
        try
        {
            // Tries the offset on a throwaway clock, so the limits stay in DeviceClock.Move, the
            // same call GameInstance.Start later makes on the game's clock.
            new DeviceClock().Move(seconds);
        }
        catch (ArgumentOutOfRangeException)
        {
            // Both failures arrive as one exception type, so the number picks the wording: 1e12
            // seconds, roughly 31,700 years, is finite and gets the year message, while "Infinity"
            // parses as a double and gets the other.
            var text = double.IsFinite(seconds) ? "would move the clock out of the years 1 to 9999" : "is not a finite number";
            result.AddError(string.Create(CultureInfo.InvariantCulture, $"--clock-offset {token.Value} {text}."));
        }
    }

    /// <summary>
    /// Prefers the informational version, then the assembly version, then "unknown". Cutting at the
    /// first plus sign turns "1.2.0+ab12" into "farshot 1.2.0"; text without a plus sign comes
    /// through whole.
    /// </summary>
    private static string ReadVersion()
    {
        var assembly = typeof(FarshotCommandLine).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "unknown";
        // The build appends "+<commit>"; players and scripts want the release number.
        return $"farshot {version.Split('+')[0]}";
    }
}
