using System.Diagnostics;
using System.Globalization;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Benchmarks;

/// <summary>
/// Resident memory of the windowed game in play: the Release game started as a player starts it, in a
/// window, straight into a level (or the range), with the bot playing it through the keyboard and mouse
/// (walking, scoping and shooting) for a while after its first drawn frame. VmRSS is sampled ten times a
/// second from the start: the steady figure is the median of the last seconds, the peak the largest
/// sample of the run, building the scene included. The game plays with sound, on a silent device where
/// the machine has none. The map tour plays the five maps in turn in one window (one level of each, won
/// by the bot, then a rest on its results) and holds the steady figure of each to the goal, so that
/// what a map leaves behind once it is left shows.
/// </summary>
public static class PlayMemoryBenchmark
{
    private const double GoalMegabytes = 250;
    private const int Runs = 3;
    private const double PlaySeconds = 25;
    private const double SampleSeconds = 0.1;
    private const double SteadySeconds = 5;
    private const double StartTimeoutSeconds = 60;
    private const string SystemSoundConfig = "/usr/share/alsa/alsa.conf";

    // The bot plays far longer than a run lasts; a won level then rests on its results.
    private const string PlayScript = "autoplay 600\nwait 600\nquit\n";

    // Per map: the bot wins the level, the results rest a while, then the next map's level is
    // played by replaying with the level changed.
    private const double TourRestSeconds = 25;
    private const double TourTimeoutSeconds = 900;
    private const string TourCase = "maps";
    private const string TourWonMarker = "autoplay: completed";
    private static readonly int[] TourLevels = [1, 9, 17, 25, 33];

    private static readonly PlayCase[] Cases =
    [
        new("level1", GameScenes.GamePlay, 1),
        new($"level{LevelBenchmarks.FirstGroupCostliest.Number}", GameScenes.GamePlay, LevelBenchmarks.FirstGroupCostliest.Number),
        new($"level{LevelBenchmarks.CampaignCostliest.Number}", GameScenes.GamePlay, LevelBenchmarks.CampaignCostliest.Number),
        new("range", "Range", 1),
    ];

    /// <summary>Every case, or only the one named (level1, level8, level40, range, or maps for the map tour).</summary>
    public static int Run(TextWriter output, string? only = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (only == TourCase)
            return GameProcess.FindSetupProblem("memory", output) ?? RunTour(output);
        var cases = Cases.Where(c => only is null || c.Name == only).ToList();
        if (cases.Count == 0)
        {
            output.WriteLine($"memory benchmark: no case '{only}'; the cases are {string.Join(", ", Cases.Select(c => c.Name))}, {TourCase}");
            return 2;
        }
        if (GameProcess.FindSetupProblem("memory", output) is { } problem)
            return problem;
        output.WriteLine($"memory in play: {BuildKind.Describe()} game in a 1280 × 720 window, the bot playing; {Runs} runs of {PlaySeconds:0} s from the first frame, VmRSS from the start every {SampleSeconds * 1000:0} ms");
        output.WriteLine($"  with {DescribeSound()}; steady = median of the last {SteadySeconds:0} s; goal: steady ≤ {GoalMegabytes:0} MB in every run");
        var met = true;
        foreach (var play in cases)
        {
            var runs = new List<RunFigures>();
            try
            {
                for (var run = 0; run < Runs; run++)
                    runs.Add(Measure(play));
            }
            catch (InvalidOperationException e)
            {
                // The game could not be set up or drew nothing: there is no figure to hold to the goal.
                output.WriteLine($"memory benchmark: {play.Name}: {e.Message}");
                return 2;
            }
            // A run that ended before its time (the game crashed or quit) measured no steady play.
            var caseMet = runs.All(r => r.EndedEarly is null && r.Steady <= GoalMegabytes);
            met &= caseMet;
            var steady = string.Join(" ", runs.Select(r => r.Steady.ToString("0.0", CultureInfo.InvariantCulture)));
            var peak = string.Join(" ", runs.Select(r => r.Peak.ToString("0.0", CultureInfo.InvariantCulture)));
            output.WriteLine($"  {play.Name,-8} steady {steady} MB   peak {peak} MB   {(caseMet ? "met" : "MISSED")}");
            foreach (var ended in runs.Where(r => r.EndedEarly is not null))
                output.WriteLine($"           a run ended before its time: {ended.EndedEarly}");
        }
        output.WriteLine($"  goal ≤ {GoalMegabytes:0} MB resident in play   {(met ? "MET" : "MISSED")}");
        return met ? 0 : 1;
    }

    private static string DescribeSound() =>
        HasSoundCard() ? "the machine's sound card" : File.Exists(SystemSoundConfig) ? "a silent sound device" : "no sound device (figures without sound)";

    private static RunFigures Measure(PlayCase play)
    {
        var (samples, wins, firstFrame, endedEarly) = Play(play.Scene, play.Level, PlayScript, firstFrame => firstFrame + PlaySeconds);
        if (samples.Count == 0)
            return new RunFigures(double.NaN, double.NaN, endedEarly ?? "no sample of its memory was taken");
        var end = double.IsNaN(firstFrame) || endedEarly is not null ? samples[^1].Seconds : firstFrame + PlaySeconds;
        return new RunFigures(SteadyBefore(samples, end), samples.Max(s => s.Mb), endedEarly);
    }

    /// <summary>The five maps in turn in one window; each map's steady figure is taken at the end of its rest.</summary>
    private static int RunTour(TextWriter output)
    {
        output.WriteLine($"memory over the five maps: {BuildKind.Describe()} game in a 1280 × 720 window, with {DescribeSound()}; levels {string.Join(", ", TourLevels)} in turn in one process,");
        output.WriteLine($"  each won by the bot and then {TourRestSeconds:0} s on its results; steady = median VmRSS of the last {SteadySeconds:0} s of each; goal: every steady ≤ {GoalMegabytes:0} MB");
        var script = new System.Text.StringBuilder();
        foreach (var next in TourLevels.Skip(1).Append(TourLevels[0]))
        {
            script.Append(CultureInfo.InvariantCulture, $"autoplay 300\nwait {TourRestSeconds}\nset int {ProgressKeys.Level} {next}\n");
            script.Append(CultureInfo.InvariantCulture, $"press pnLevelComplete/btn_Replay\nuntil active pnGamePlay 15\nexpect text MissionNo1 {next}\n");
        }
        script.Append("quit\n");
        List<(double Seconds, double Mb)> samples;
        List<double> wins;
        string? endedEarly;
        try
        {
            (samples, wins, _, endedEarly) = Play(GameScenes.GamePlay, TourLevels[0], script.ToString(), _ => TourTimeoutSeconds);
        }
        catch (InvalidOperationException e)
        {
            output.WriteLine($"memory benchmark: {TourCase}: {e.Message}");
            return 2;
        }
        var met = endedEarly is null && wins.Count == TourLevels.Length;
        for (var i = 0; i < wins.Count && i < TourLevels.Length; i++)
        {
            var restEnd = wins[i] + TourRestSeconds;
            var steady = SteadyBefore(samples, restEnd);
            var peak = samples.Where(s => s.Seconds <= restEnd && (i == 0 || s.Seconds > wins[i - 1] + TourRestSeconds)).Max(s => s.Mb);
            met &= steady <= GoalMegabytes;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  level {TourLevels[i],2}   steady {steady,6:0.0} MB   peak {peak,6:0.0} MB   {(steady <= GoalMegabytes ? "met" : "MISSED")}"));
        }
        if (endedEarly is not null)
            output.WriteLine($"  the tour ended before its end: {endedEarly}");
        else if (wins.Count < TourLevels.Length)
            output.WriteLine($"  the bot won {wins.Count} of {TourLevels.Length} levels");
        output.WriteLine($"  goal ≤ {GoalMegabytes:0} MB resident on every map   {(met ? "MET" : "MISSED")}");
        return met ? 0 : 1;
    }

    private static double SteadyBefore(List<(double Seconds, double Mb)> samples, double end)
    {
        var steady = samples.Where(s => s.Seconds >= end - SteadySeconds && s.Seconds <= end).Select(s => s.Mb).Order().ToList();
        return steady.Count == 0 ? double.NaN : steady[steady.Count / 2];
    }

    /// <summary>Plays <paramref name="playScript"/> from <paramref name="level"/> in a window of its own, sampling its memory until it quits or the end the first frame sets comes.</summary>
    private static PlayedRun Play(string scene, int level, string playScript, Func<double, double> endAfterFirstFrame)
    {
        var folder = Directory.CreateTempSubdirectory("farshot-memory-");
        try
        {
            var data = Path.Combine(folder.FullName, "data");
            Prepare(folder.FullName, data, level);
            var script = Path.Combine(folder.FullName, "play.txt");
            File.WriteAllText(script, playScript);
            var start = GameProcess.StartInfo([GameProcess.GameAssembly, "--scene", scene, "--script", script, "--data-dir", data, "--verbose"]);
            WithSoundDevice(start, folder.FullName);
            return Sample(start, endAfterFirstFrame);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A store that plays <paramref name="level"/> with the privacy notice accepted, made by the game itself.</summary>
    private static void Prepare(string folder, string data, int level)
    {
        var script = Path.Combine(folder, "prepare.txt");
        File.WriteAllText(script, string.Join('\n',
            $"set int {ProgressKeys.Level} {level}",
            $"set int {ProgressKeys.LevelUnlock} {level}",
            $"set int {ProgressKeys.Accept} 1",
            "quit",
            ""));
        using var process = Process.Start(GameProcess.StartInfo([GameProcess.GameAssembly, "--headless", "--reset-progress", "--script", script, "--data-dir", data]))
            ?? throw new InvalidOperationException("dotnet did not start");
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"setting up level {level} failed ({process.ExitCode}): {errors.Result}");
    }

    /// <summary>
    /// A player's machine has a sound device, and the game's sounds and music are made and held only
    /// where there is one: a machine without one gets a silent device for the game, so the figures
    /// include them.
    /// </summary>
    private static void WithSoundDevice(ProcessStartInfo start, string folder)
    {
        if (!File.Exists(SystemSoundConfig) || HasSoundCard())
            return;
        var config = Path.Combine(folder, "silent-sound.conf");
        File.WriteAllText(config, $"<{SystemSoundConfig}>\npcm.!default {{ type null }}\n");
        start.Environment["ALSA_CONFIG_PATH"] = config;
    }

    private static bool HasSoundCard() => File.Exists("/proc/asound/cards") && File.ReadAllText("/proc/asound/cards").Contains('[', StringComparison.Ordinal);

    private static PlayedRun Sample(ProcessStartInfo start, Func<double, double> endAfterFirstFrame)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var firstFrameSeconds = double.NaN;
        var lastErrors = new Queue<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (lastErrors)
            {
                if (double.IsNaN(firstFrameSeconds) && e.Data.Contains(StartupBenchmark.FirstFrameMarker, StringComparison.Ordinal))
                    firstFrameSeconds = clock.Elapsed.TotalSeconds;
                lastErrors.Enqueue(e.Data);
                if (lastErrors.Count > 5)
                    lastErrors.Dequeue();
            }
        };
        var wins = new List<double>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null && e.Data.StartsWith(TourWonMarker, StringComparison.Ordinal))
            {
                lock (wins)
                    wins.Add(clock.Elapsed.TotalSeconds);
            }
        };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            // From the start, so the peak includes building the scene.
            var samples = new List<(double Seconds, double Mb)>();
            string? endedEarly = null;
            double end;
            while (true)
            {
                var now = clock.Elapsed.TotalSeconds;
                lock (lastErrors)
                    end = double.IsNaN(firstFrameSeconds) ? StartTimeoutSeconds : endAfterFirstFrame(firstFrameSeconds);
                if (now >= end)
                    break;
                var mb = GameProcess.ResidentMegabytes(process.Id);
                if (process.HasExited || double.IsNaN(mb))
                {
                    process.WaitForExit();
                    // A script that quits on its own has come to its end.
                    if (process.ExitCode == 0 && samples.Count > 0)
                        break;
                    lock (lastErrors)
                        endedEarly = $"after {now:0.0} s, exit {process.ExitCode}: {string.Join(" | ", lastErrors)}";
                    end = now;
                    break;
                }
                samples.Add((now, mb));
                Thread.Sleep(TimeSpan.FromSeconds(SampleSeconds));
            }
            lock (lastErrors)
            {
                if (double.IsNaN(firstFrameSeconds))
                    throw new InvalidOperationException($"the game drew no frame: {endedEarly ?? string.Join(" | ", lastErrors)}");
            }
            lock (wins)
                return new PlayedRun(samples, [.. wins], firstFrameSeconds, endedEarly);
        }
        finally
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private sealed record PlayCase(string Name, string Scene, int Level);

    private sealed record PlayedRun(List<(double Seconds, double Mb)> Samples, List<double> Wins, double FirstFrame, string? EndedEarly);

    private sealed record RunFigures(double Steady, double Peak, string? EndedEarly);
}
