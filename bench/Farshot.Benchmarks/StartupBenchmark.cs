/*
 * Launches the baseline window and the game in turn as child processes and watches each one's
 * standard error for the first-frame marker. Measure takes the elapsed time and resident memory
 * when that line arrives, then waits for the child to exit. Report reduces the runs to medians and
 * holds only the game to the goals. The baseline child is this same assembly started again with
 * another argument.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Farshot.Benchmarks;

/// <summary>
/// Cold start of the windowed game to its first drawn frame, and its resident memory then, beside a
/// trivial Raylib window started the same way on the same display. Each run is a fresh process; the
/// time runs from starting the process to the line the host logs after its first frame.
/// </summary>
public static class StartupBenchmark
{
    /// <summary>
    /// Matched as a substring, so a log prefix does no harm, but a child that never writes this
    /// text to standard error makes Measure throw.
    /// </summary>
    public const string FirstFrameMarker = "window: first frame drawn";

    private const int Runs = 7;
    private const double GoalMilliseconds = 500;
    private const double GoalMegabytes = 200;

    public static int Run(TextWriter output)
    {
        if (GameProcess.FindSetupProblem("startup", output) is { } problem)
            return problem;
        var game = GameProcess.GameAssembly;
        var folder = Directory.CreateTempSubdirectory("farshot-startup-");
        try
        {
            var script = Path.Combine(folder.FullName, "first-frame.txt");
            File.WriteAllText(script, "wait 0.4\n");
            var self = typeof(StartupBenchmark).Assembly.Location;
            var baseline = new List<(double Ms, double Mb)>();
            var farshot = new List<(double Ms, double Mb)>();
            for (var run = 0; run < Runs; run++)
            {
                // The two kinds alternate so that a change in the machine's load falls on both.
                // The game runs share one data folder, so later runs can find what earlier ones
                // left there.
                baseline.Add(Measure([self, "window-baseline"]));
                farshot.Add(Measure([game, "--script", script, "--data-dir", Path.Combine(folder.FullName, "data"), "--verbose"]));
            }
            output.WriteLine($"startup benchmark: {Runs} cold starts each, process start to first drawn frame (median, worst)");
            Report(output, "trivial Raylib window", baseline, goal: false);
            return Report(output, "farshot windowed host", farshot, goal: true) ? 0 : 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

#pragma warning disable RS0030 // The baseline is a bare Raylib window on purpose.
    /// <summary>The child for the baseline: one cleared frame with a line of text, then a few more frames.</summary>
    public static int RunBaselineWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "baseline");
        Raylib.SetTargetFPS(60);
        // 24 frames at 60 a second last about 0.4 s, the same as the wait in the game's script.
        for (var frame = 0; frame < 24 && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawText("baseline", 20, 20, 20, Color.Black);
            Raylib.EndDrawing();
            // Written only after EndDrawing, once the frame has been presented.
            if (frame == 0)
                Console.Error.WriteLine(FirstFrameMarker);
        }
        Raylib.CloseWindow();
        return 0;
    }
#pragma warning restore RS0030

    private static (double Ms, double Mb) Measure(string[] arguments)
    {
        // Started before the process so that creating it counts towards the time.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(GameProcess.StartInfo(arguments)) ?? throw new InvalidOperationException("dotnet did not start");
        var milliseconds = double.NaN;
        var megabytes = double.NaN;
        // Runs on another thread for each line. Null marks the end of the stream, and NaN means no
        // marker yet, so only the first marker counts. The time is read before the memory, which
        // keeps the memory query out of it.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null || !double.IsNaN(milliseconds) || !e.Data.Contains(FirstFrameMarker, StringComparison.Ordinal))
                return;
            milliseconds = clock.Elapsed.TotalMilliseconds;
            megabytes = GameProcess.ResidentMegabytes(process.Id);
        };
        // Standard output is drained although unused, since a full pipe would block the child.
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(30_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', arguments)} did not finish within 30 s");
        }
        // The overload with a timeout can return before the last output lines are handled; this
        // one waits for them, so the NaN check below sees the final value.
        process.WaitForExit();
        if (double.IsNaN(milliseconds))
            throw new InvalidOperationException($"{string.Join(' ', arguments)} exited {process.ExitCode} without drawing a frame");
        return (milliseconds, megabytes);
    }

    private static bool Report(TextWriter output, string name, List<(double Ms, double Mb)> runs, bool goal)
    {
        // Times and memory are sorted apart, so the two medians may come from different runs; with
        // seven runs each is the fourth value.
        var times = runs.Select(r => r.Ms).Order().ToList();
        var memory = runs.Select(r => r.Mb).Order().ToList();
        var medianMs = times[times.Count / 2];
        var medianMb = memory[memory.Count / 2];
        var line = $"  {name,-26}{medianMs,7:0} ms (worst {times[^1],4:0})  {medianMb,6:0} MB resident (worst {memory[^1]:0})";
        if (!goal)
        {
            output.WriteLine(line);
            return true;
        }
        // The medians alone decide; the worst values are only printed.
        var met = medianMs <= GoalMilliseconds && medianMb <= GoalMegabytes;
        output.WriteLine($"{line}   goal ≤ {GoalMilliseconds} ms, ≤ {GoalMegabytes} MB   {(met ? "met" : "MISSED")}");
        return met;
    }
}
