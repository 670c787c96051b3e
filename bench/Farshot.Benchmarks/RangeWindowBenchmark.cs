using System.Diagnostics;
using System.Globalization;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Scenes;
using GameRange = Farshot.Game.Scenes.Range.RangeScene;

namespace Farshot.Benchmarks;

/// <summary>
/// The test range as it plays in a window at 1280 × 720 (its soldiers and walkers, props, HUD and
/// radar), unpaced, beside the same host drawing an empty scene, with shadows on. The goal leaves half
/// of a 60 fps frame to spare: the range's 95th-percentile frame within 8 ms. Needs a display (Xvfb will do).
/// </summary>
public static class RangeWindowBenchmark
{
    private const int WarmUpFrames = 180;
    private const int Frames = 900;
    private const double GoalMilliseconds = 8.0;

    public static int Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (DisplayCheck.FindProblem() is { } noDisplay)
        {
            output.WriteLine($"range window benchmark: {noDisplay}; run it under a desktop session or Xvfb");
            return 2;
        }
        output.WriteLine($"range window benchmark: {BuildKind.Describe()}, {Frames} unpaced frames each after {WarmUpFrames} warm-up frames");
        var empty = Measure(new SceneDefinition("Empty", static _ => { }));
        var range = Measure(new SceneDefinition(GameRange.Name, GameRange.Build));
        var met = range.P95 <= GoalMilliseconds;
        output.WriteLine($"  {"host drawing nothing",-24}median {empty.Median,6:0.00} ms ({1000 / empty.Median,4:0} fps)   95th {empty.P95,6:0.00} ms");
        output.WriteLine($"  {"the range",-24}median {range.Median,6:0.00} ms ({1000 / range.Median,4:0} fps)   95th {range.P95,6:0.00} ms   goal 95th ≤ {GoalMilliseconds:0.0} ms   {(met ? "met" : "MISSED")}");
        output.WriteLine(range.CpuLine());
        return met ? 0 : 1;
    }

    private static DrawnFrameTimes Measure(SceneDefinition scene)
    {
        using var log = RangeBenchmark.QuietLog();
        var runtime = RangeBenchmark.StartScene(scene, log);
        using var stop = new StopSignal();
        using var host = new WindowHost(runtime, scripted: true, stop, paced: false);
        return DrawnFrames(host.RunFrame, WarmUpFrames, Frames);
    }

    /// <summary>The times of <paramref name="frames"/> drawn frames after a warm-up.</summary>
    internal static DrawnFrameTimes DrawnFrames(Action frame, int warmUp, int frames)
    {
        for (var i = 0; i < warmUp; i++)
            frame();
        var times = new double[frames];
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var processStart = process.TotalProcessorTime;
        var threadStart = GameThreadCpu();
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        for (var i = 0; i < frames; i++)
        {
            frame();
            var now = clock.Elapsed;
            times[i] = (now - last).TotalMilliseconds;
            last = now;
        }
        var threadCpu = (GameThreadCpu() - threadStart).TotalMilliseconds / frames;
        process.Refresh();
        var processCpu = (process.TotalProcessorTime - processStart).TotalMilliseconds / frames;
        Array.Sort(times);
        return new DrawnFrameTimes(times[frames / 2], times[frames * 95 / 100], threadCpu, processCpu);
    }

    /// <summary>The CPU time of the calling thread so far, from Linux's process files; NaN elsewhere.</summary>
    private static TimeSpan GameThreadCpu()
    {
        const string stat = "/proc/thread-self/stat";
        if (!File.Exists(stat))
            return TimeSpan.FromMilliseconds(double.NaN);
        // The fields after the command name (which is in parentheses and may hold spaces); user and
        // system time are the 14th and 15th fields, in ticks of 1/100 s.
        var text = File.ReadAllText(stat);
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return TimeSpan.FromMilliseconds(ticks * 10.0);
    }
}
