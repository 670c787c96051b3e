using System.Diagnostics;
using System.Globalization;
using Farshot.Desktop.Hosting;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Benchmarks;

/// <summary>
/// Resident memory of the windowed game in play: the Release game started as a player starts it, in a
/// window, straight into a level (or the range), with the bot playing it through the keyboard and mouse
/// (walking, scoping and shooting) for a while after its first drawn frame. VmRSS is sampled ten times a
/// second from the start: the steady figure is the median of the last seconds, the peak the largest
/// sample of the run, building the scene included. The game plays with sound, on a silent device where
/// the machine has none.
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

    private static readonly PlayCase[] Cases =
    [
        new("level1", GameScenes.GamePlay, 1),
        new($"level{LevelBenchmarks.FirstGroupCostliest.Number}", GameScenes.GamePlay, LevelBenchmarks.FirstGroupCostliest.Number),
        new($"level{LevelBenchmarks.CampaignCostliest.Number}", GameScenes.GamePlay, LevelBenchmarks.CampaignCostliest.Number),
        new("range", "Range", 1),
    ];

    /// <summary>Every case, or only the one named (level1, level8, level40, range).</summary>
    public static int Run(TextWriter output, string? only = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        var cases = Cases.Where(c => only is null || c.Name == only).ToList();
        if (cases.Count == 0)
        {
            output.WriteLine($"memory benchmark: no case '{only}'; the cases are {string.Join(", ", Cases.Select(c => c.Name))}");
            return 2;
        }
        if (DisplayCheck.FindProblem() is { } noDisplay)
        {
            output.WriteLine($"memory benchmark: {noDisplay}; run it under a desktop session or Xvfb");
            return 2;
        }
        if (GameProcess.FindMissingBuild() is { } missing)
        {
            output.WriteLine($"memory benchmark: {missing}");
            return 2;
        }
        output.WriteLine($"memory in play: {BuildKind.Describe()} game in a 1280 × 720 window, the bot playing; {Runs} runs of {PlaySeconds:0} s from the first frame, VmRSS from the start every {SampleSeconds * 1000:0} ms");
        var sound = HasSoundCard() ? "the machine's sound card" : File.Exists(SystemSoundConfig) ? "a silent sound device" : "no sound device (figures without sound)";
        output.WriteLine($"  with {sound}; steady = median of the last {SteadySeconds:0} s; goal: steady ≤ {GoalMegabytes:0} MB in every run");
        var met = true;
        foreach (var play in cases)
        {
            var runs = new List<RunFigures>();
            for (var run = 0; run < Runs; run++)
                runs.Add(Measure(play));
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

    private static RunFigures Measure(PlayCase play)
    {
        var folder = Directory.CreateTempSubdirectory("farshot-memory-");
        try
        {
            var data = Path.Combine(folder.FullName, "data");
            Prepare(folder.FullName, data, play.Level);
            var script = Path.Combine(folder.FullName, "play.txt");
            File.WriteAllText(script, PlayScript);
            var start = GameProcess.StartInfo([GameProcess.GameAssembly, "--scene", play.Scene, "--script", script, "--data-dir", data, "--verbose"]);
            WithSoundDevice(start, folder.FullName);
            return Sample(start);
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

    private static RunFigures Sample(ProcessStartInfo start)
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
        process.OutputDataReceived += (_, _) => { };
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
                    end = double.IsNaN(firstFrameSeconds) ? StartTimeoutSeconds : firstFrameSeconds + PlaySeconds;
                if (now >= end)
                    break;
                var mb = GameProcess.ResidentMegabytes(process.Id);
                if (process.HasExited || double.IsNaN(mb))
                {
                    process.WaitForExit();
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
            if (samples.Count == 0)
                return new RunFigures(double.NaN, double.NaN, endedEarly ?? "no sample of its memory was taken");
            var steady = samples.Where(s => s.Seconds >= end - SteadySeconds).Select(s => s.Mb).Order().ToList();
            return new RunFigures(steady[steady.Count / 2], samples.Max(s => s.Mb), endedEarly);
        }
        finally
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private sealed record PlayCase(string Name, string Scene, int Level);

    private sealed record RunFigures(double Steady, double Peak, string? EndedEarly);
}
