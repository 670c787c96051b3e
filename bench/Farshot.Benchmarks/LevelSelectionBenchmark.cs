using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Engine.Runtime;
using Farshot.Engine.Storage;
using Farshot.Game;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Benchmarks;

/// <summary>
/// The frame in which the level-selection screen is built, swapped in and started (a scene starts in
/// the frame that swaps it in, before it is first drawn), in its costliest case: per-button lock mode
/// with only level 1 open, so every button loads the preferences record once and each of the 39 locked
/// ones 21 times more (40 + 39 × 21 = 859 loads of eight keys). The game runs headless, stepped as the
/// window steps it. Returns 1 when the goal is missed.
/// </summary>
public static class LevelSelectionBenchmark
{
    private const int WarmUpRounds = 40;
    private const int Samples = 31;
    private const double GoalMilliseconds = 2.0;
    private const double Frame = 1.0 / 60.0;

    public static int Run(TextWriter output)
    {
        var clock = new DeviceClock();
        using var log = new Log(null, verbose: false, TextWriter.Null, clock);
        // Reads come from memory whether or not the store has a file, and the start frame writes nothing.
        using var store = KeyValueStore.CreateInMemory();
        store.SetInt(ProgressKeys.LevelUnlock, 1);
        store.SetInt(ProgressKeys.Level, 1);
        store.SetInt(ProgressKeys.Score, 12_345);

        var runtime = FarshotGame.Create(new GameRuntimeSettings
        {
            Scenes = FarshotGame.Scenes(),
            Store = store,
            Log = log,
            Device = new DeviceServices(clock, log, new LoggingLinkOpener(log)),
        });
        runtime.Start(GameScenes.GamePlay);
        runtime.Step(Frame);

        for (var i = 0; i < WarmUpRounds; i++)
            SceneSwapTimer.Measure(runtime, GameScenes.LevelSelection);
        var start = new double[Samples];
        var next = new double[Samples];
        for (var i = 0; i < Samples; i++)
            (start[i], next[i]) = SceneSwapTimer.Measure(runtime, GameScenes.LevelSelection);

        var startMedian = Median(start);
        var met = startMedian <= GoalMilliseconds;
        output.WriteLine($"level selection: median of {Samples} samples after {WarmUpRounds} warm-up rounds, 859 record loads in the start frame");
        output.WriteLine($"  {"frame that builds, swaps in and starts it",-44}{startMedian,8:0.000} ms   goal <= {GoalMilliseconds} ms   {(met ? "met" : "MISSED")}");
        output.WriteLine($"  {"slowest such frame",-44}{start.Max(),8:0.000} ms");
        output.WriteLine($"  {"the frame after (its first update)",-44}{Median(next),8:0.000} ms");
        return met ? 0 : 1;
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
