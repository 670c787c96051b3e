using System.Diagnostics;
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
        return met ? 0 : 1;
    }

    private static (double Median, double P95) Measure(SceneDefinition scene)
    {
        using var log = RangeBenchmark.QuietLog();
        var runtime = RangeBenchmark.StartScene(scene, log);
        using var stop = new StopSignal();
        using var host = new WindowHost(runtime, scripted: true, stop, paced: false);
        return DrawnFrames(host.RunFrame, WarmUpFrames, Frames);
    }

    /// <summary>The median and 95th-percentile time of <paramref name="frames"/> drawn frames after a warm-up.</summary>
    internal static (double Median, double P95) DrawnFrames(Action frame, int warmUp, int frames)
    {
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        for (var i = -warmUp; i < frames; i++)
        {
            frame();
            var now = clock.Elapsed;
            if (i >= 0)
                times[i] = (now - last).TotalMilliseconds;
            last = now;
        }
        Array.Sort(times);
        return (times[frames / 2], times[frames * 95 / 100]);
    }
}
