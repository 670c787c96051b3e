using System.Diagnostics;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Engine.Storage;
using Farshot.Game;

namespace Farshot.Benchmarks;

/// <summary>
/// The cost of one headless frame (as the headless host runs it: input, step, UI refresh) of a scene with
/// 1,000 active components that do nothing each frame, and the bytes it allocates in the steady state.
/// The real game, started and left to reach its main menu, is shown beside it for scale. Returns 1 when a goal is missed.
/// </summary>
public static class FrameBenchmark
{
    private const int Components = 1000;
    private const int Samples = 31;
    private const int FramesPerSample = 1000;
    private const int AllocationFrames = 20_000;
    private const double GoalMicroseconds = 50;

    public static int Run(TextWriter output)
    {
        output.WriteLine($"headless frame benchmark: {BuildKind.Describe()}, median of {Samples} samples of {FramesPerSample} frames after a warm-up");
        var clock = new DeviceClock();
        using var log = new Log(null, verbose: false, TextWriter.Null, clock);
        var device = new DeviceServices(clock, log, new LoggingLinkOpener(log));

        var idle = new GameRuntime(new GameRuntimeSettings
        {
            Scenes = new SceneBuildList([new SceneDefinition("Idle", BuildIdleScene)]),
            Store = KeyValueStore.CreateInMemory(),
            Log = log,
            Device = device,
        });
        idle.Start();
        var (idleMicroseconds, idleBytes) = Measure(new HeadlessHost(idle));
        var timeMet = idleMicroseconds <= GoalMicroseconds;
        var allocationMet = idleBytes == 0;
        output.WriteLine($"  {$"frame, {Components} idle components",-44}{idleMicroseconds,10:0.00} µs   goal ≤ {GoalMicroseconds} µs   {(timeMet ? "met" : "MISSED")}");
        output.WriteLine($"  {"bytes allocated per frame",-44}{idleBytes,10:0.###} B    goal 0        {(allocationMet ? "met" : "MISSED")}");

        var game = FarshotGame.Create(new GameRuntimeSettings
        {
            Scenes = FarshotGame.Scenes(),
            Store = KeyValueStore.CreateInMemory(),
            Log = log,
            Device = device,
        });
        game.Start();
        var (startMicroseconds, startBytes) = Measure(new HeadlessHost(game));
        output.WriteLine($"  {"frame, the real game in its main menu",-44}{startMicroseconds,10:0.00} µs   {startBytes:0.###} B allocated per frame");
        return timeMet && allocationMet ? 0 : 1;
    }

    private static (double Microseconds, double BytesPerFrame) Measure(HeadlessHost host)
    {
        for (var i = 0; i < 5 * FramesPerSample; i++)
            host.RunFrame();
        var perFrame = new double[Samples];
        for (var sample = 0; sample < Samples; sample++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerSample; i++)
                host.RunFrame();
            perFrame[sample] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / FramesPerSample;
        }
        Array.Sort(perFrame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < AllocationFrames; i++)
            host.RunFrame();
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / AllocationFrames;
        return (perFrame[Samples / 2], bytes);
    }

    private static void BuildIdleScene(Scene scene)
    {
        // A hundred parents of ten children: a hierarchy, not a flat list.
        for (var group = 0; group < Components / 10; group++)
        {
            var parent = scene.CreateObject($"Group{group}");
            for (var i = 0; i < 10; i++)
                scene.CreateObject($"Idle{group}-{i}", parent).AddComponent<IdleComponent>();
        }
    }

    private sealed class IdleComponent : Behaviour
    {
        protected override void Update()
        {
        }
    }
}
