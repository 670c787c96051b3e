using System.Diagnostics;
using System.Numerics;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Engine.Storage;
using Farshot.Fps.Enemies;
using Farshot.Fps.Player;
using Farshot.Game;
using Farshot.Game.Scenes.Range;
using GameRange = Farshot.Game.Scenes.Range.RangeScene;

namespace Farshot.Benchmarks;

/// <summary>
/// The cost of one headless frame of the test range with 40 enemies (20 soldiers, 20 walkers) in
/// a running fight around the player: AI, vision checks, navigation, enemy fire, physics, HUD and
/// radar. The player stands among them and is healed after every frame, so the fight goes on. Also the bytes a
/// frame allocates in that steady state. Returns 1 when a goal is missed.
/// </summary>
public static class RangeBenchmark
{
    private const int Samples = 31;
    private const int FramesPerSample = 300;
    private const int WarmUpFrames = 1200;
    private const int AllocationFrames = 12000;
    private const double GoalMilliseconds = 0.5;

    public static int Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine($"range frame benchmark: {BuildKind.Describe()}, 40 enemies, median of {Samples} samples of {FramesPerSample} frames after {WarmUpFrames} warm-up frames");
        using var quietLog = QuietLog();
        var runtime = StartScene(new SceneDefinition(GameRange.Name, scene => GameRange.Build(scene, new RangeOptions(20, 20))), quietLog);
        var host = new HeadlessHost(runtime);
        host.RunFrame();
        var player = runtime.FindObjectOfType<FpsPlayer>() ?? throw new InvalidOperationException("The range has no player.");
        player.motor!.Controller.Teleport(new Vector3(0f, 0f, -26f));
        // A shot rings out: every soldier is alarmed, stays alarmed, and the whole range joins the fight.
        foreach (var soldier in runtime.FindObjectsOfType<SoldierAI>())
            soldier.calmDownSeconds = float.MaxValue;
        SoldierAI.AlertByNoise(runtime, player.Transform.Position, 200f);

        var damage = 0.0;
        void Frame()
        {
            // The player is healed after every frame, so the fight never ends.
            host.RunFrame();
            damage += 100f - player.hitPoints;
            player.hitPoints = 100f;
        }

        for (var i = 0; i < WarmUpFrames; i++)
            Frame();
        var perFrame = new double[Samples];
        for (var sample = 0; sample < Samples; sample++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerSample; i++)
                Frame();
            perFrame[sample] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerSample;
        }
        Array.Sort(perFrame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < AllocationFrames; i++)
            Frame();
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / AllocationFrames;

        var engaged = 0;
        foreach (var soldier in runtime.FindObjectsOfType<SoldierAI>())
        {
            if (soldier.IsAlarmed)
                engaged++;
        }
        var median = perFrame[Samples / 2];
        var timeMet = median <= GoalMilliseconds;
        var allocationMet = bytes == 0;
        output.WriteLine($"  {"frame, range with 40 enemies",-36}{median,8:0.000} ms   goal ≤ {GoalMilliseconds} ms   {(timeMet ? "met" : "MISSED")}");
        output.WriteLine($"  {"fastest / slowest sample",-36}{perFrame[0],8:0.000} / {perFrame[^1]:0.000} ms");
        output.WriteLine($"  {"bytes allocated per frame",-36}{bytes,8:0.###} B    goal 0         {(allocationMet ? "met" : "MISSED")}");
        output.WriteLine($"  {"soldiers alarmed at the end",-36}{engaged,8} of 20; the player took {damage:0} damage");
        return timeMet && allocationMet ? 0 : 1;
    }

    /// <summary>A log that writes nothing, for runs whose figures must not include logging.</summary>
    internal static Log QuietLog() => new(null, verbose: false, TextWriter.Null, new DeviceClock());

    /// <summary>The game running one scene, with an in-memory store (the scene's settings read it).</summary>
    internal static GameRuntime StartScene(SceneDefinition scene, Log log)
    {
        var runtime = FarshotGame.Create(new GameRuntimeSettings
        {
            Scenes = new SceneBuildList([scene]),
            Store = KeyValueStore.CreateInMemory(),
            Log = log,
            Device = new DeviceServices(new DeviceClock(), log, new LoggingLinkOpener(log)),
        });
        runtime.Start();
        return runtime;
    }
}
