using Farshot.Desktop.Hosting;
using Farshot.Desktop.Rendering;
using Farshot.Game.Scenes;

namespace Farshot.Benchmarks;

/// <summary>
/// What the UI alone costs to draw: the first mission group's costliest level's HUD over a cleared 1280 × 720 window, the
/// game stepped at 60 frames per second of game time, beside the same window only cleared. Needs a
/// display (Xvfb will do).
/// </summary>
public static class UiWindowBenchmark
{
    private const int WarmUpFrames = 180;
    private const int Frames = 900;
    private const double Frame = 1.0 / 60.0;

    public static int Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!WindowHost.HasDisplay())
        {
            output.WriteLine("ui window benchmark: no display (DISPLAY is unset); run it under a desktop session or Xvfb");
            return 2;
        }
        using var log = RangeBenchmark.QuietLog();
        var runtime = LevelBenchmarks.StartGame(log, GameScenes.GamePlay, LevelBenchmarks.FirstGroupCostliest);
        using var window = new UiOnlyWindow(1280, 720);
        var cleared = RangeWindowBenchmark.DrawnFrames(() => window.DrawFrame(null), WarmUpFrames, Frames);
        var hud = RangeWindowBenchmark.DrawnFrames(() =>
        {
            runtime.Step(Frame);
            window.DrawFrame(runtime);
        }, WarmUpFrames, Frames);
        output.WriteLine($"ui window benchmark: {BuildKind.Describe()}, the level's HUD over a cleared 1280 × 720 window, {Frames} unpaced frames each after {WarmUpFrames} warm-up frames");
        output.WriteLine($"  {"cleared window",-24}median {cleared.Median,6:0.00} ms   95th {cleared.P95,6:0.00} ms");
        output.WriteLine($"  {"the level's HUD",-24}median {hud.Median,6:0.00} ms   95th {hud.P95,6:0.00} ms   ({runtime.Ui.DrawList.Count} widgets drawn)");
        return 0;
    }
}
