/*
 * Opens a window host over a runtime that holds a single scene and an in-memory store, runs a
 * warm-up, then times each RunFrame call separately. The runtime is started before the host is
 * built on it, and both warm-up and timed frames go through that one host. The sorted times give
 * the median and 95th percentile. The exit code is 2 without a display, 1 when the 95th percentile
 * misses the goal and 0 when it is met.
 */
using System.Diagnostics;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Engine.Storage;

namespace Farshot.Benchmarks;

/// <summary>
/// Frames of the windowed host drawing <see cref="RangeScene"/> at 1280 × 720, unpaced, timed one by one:
/// the goal is 60 frames per second, so the 95th percentile must stay under 16.7 ms.
/// </summary>
public static class RenderBenchmark
{
    private const int WarmUpFrames = 120;
    private const int Frames = 600;
    private const double GoalMilliseconds = 1000.0 / 60.0;

    public static int Run(TextWriter output, string? screenshot)
    {
        if (!WindowHost.HasDisplay())
        {
            output.WriteLine("render benchmark: no display (DISPLAY is unset); run it under a desktop session or Xvfb");
            return 2;
        }
        var clock = new DeviceClock();
        using var log = new Log(null, verbose: false, TextWriter.Null, clock);
        var runtime = new GameRuntime(new GameRuntimeSettings
        {
            Scenes = new SceneBuildList([new SceneDefinition("Range", RangeScene.Build)]),
            Store = KeyValueStore.CreateInMemory(),
            Log = log,
            Device = new DeviceServices(clock, log, new LoggingLinkOpener(log)),
        });
        runtime.Start();
        using var stop = new StopSignal();
        using var host = new WindowHost(runtime, scripted: true, stop, paced: false);
        for (var i = 0; i < WarmUpFrames; i++)
            host.RunFrame();
        var times = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            // A fresh timestamp per frame keeps the loop's own bookkeeping out of the figures.
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // Taken after the timed loop so its cost enters no frame time; the result is discarded, so
        // a failed screenshot does not change the exit code.
        if (screenshot is not null)
            host.TryScreenshot(Path.GetFullPath(screenshot), out _);
        // Sorting makes an index a rank: of 600 times, 300 is the median and 570 the 95th
        // percentile, with 29 entries above it.
        Array.Sort(times);
        var median = times[Frames / 2];
        var p95 = times[Frames * 95 / 100];
        var met = p95 <= GoalMilliseconds;
        output.WriteLine($"render benchmark: {BuildKind.Describe()}, {RangeScene.Soldiers} soldiers, props and HUD at {runtime.Screen.Width} × {runtime.Screen.Height}, {Frames} unpaced frames");
        output.WriteLine($"  frame time median {median:0.00} ms ({1000 / median:0} fps), 95th percentile {p95:0.00} ms, worst {times[^1]:0.00} ms   goal 95th ≤ {GoalMilliseconds:0.0} ms   {(met ? "met" : "MISSED")}");
        output.WriteLine($"  shapes drawn per frame after culling: {host.DrawnShapes}");
        return met ? 0 : 1;
    }
}
