using System.Diagnostics;
using Farshot.Engine.Runtime;

namespace Farshot.Benchmarks;

/// <summary>Times the frame that swaps a loaded scene in and starts it, and the frame after.</summary>
internal static class SceneSwapTimer
{
    private const double Frame = 1.0 / 60.0;

    public static (double Start, double Next) Measure(GameRuntime runtime, string scene)
    {
        runtime.Scenes.LoadScene(scene);
        var timer = Stopwatch.StartNew();
        runtime.Step(Frame);
        var start = timer.Elapsed.TotalMilliseconds;
        timer.Restart();
        runtime.Step(Frame);
        var next = timer.Elapsed.TotalMilliseconds;
        if (runtime.Scenes.ActiveSceneName != scene)
            throw new InvalidOperationException($"The scene \"{scene}\" did not load.");
        return (start, next);
    }
}
