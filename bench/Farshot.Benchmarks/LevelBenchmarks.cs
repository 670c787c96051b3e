using System.Diagnostics;
using System.Numerics;
using Farshot.Desktop.Automation;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Engine.Runtime;
using Farshot.Engine.Storage;
using Farshot.Fps.Enemies;
using Farshot.Fps.Player;
using Farshot.Game;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Game.Scenes.Levels;

namespace Farshot.Benchmarks;

/// <summary>
/// The level scene "GamePlay" in a costly level, the one with the most enemies of the first group or
/// of the whole campaign: the frame that builds and starts the scene (its map, the 40 level objects
/// all filled with their enemies and props, one switched on, the player, HUD and panels); a headless
/// frame with every enemy of the level fighting the player (the other 39 levels lie idle); and the same fight drawn at 1280 × 720, beside the host drawing nothing.
/// Each returns 1 when its goal is missed.
/// </summary>
public static class LevelBenchmarks
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>The first group's build goal; the campaign's maps are bigger and get more.</summary>
    public const double FirstGroupBuildGoalMilliseconds = 50.0;

    public const double CampaignBuildGoalMilliseconds = 80.0;

    private const double FrameGoalMilliseconds = 0.3;
    private const double DrawnGoalMilliseconds = 8.0;

    /// <summary>The level of the first group with the most enemies, fought with the player on the bridge.</summary>
    public static LevelDefinition FirstGroupCostliest { get; } = LevelCatalogue.Groups[0].Levels.MaxBy(l => l.EnemyTotal)!;

    /// <summary>The level of the 40 with the most enemies (the later map on a tie: more scenery), fought where the player starts.</summary>
    public static LevelDefinition CampaignCostliest { get; } = LevelCatalogue.Levels.MaxBy(l => l.EnemyTotal * 100 + l.Number)!;

    public static readonly Vector3 Bridge = new(0f, 0.3f, 0f);

    public static int Build(TextWriter output, LevelDefinition costliest, double goalMilliseconds)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(costliest);
        const int warmUp = 15;
        const int samples = 31;
        using var log = RangeBenchmark.QuietLog();
        var runtime = StartGame(log, GameScenes.MainMenu, costliest);
        var times = new double[samples];
        var next = new double[samples];
        for (var i = -warmUp; i < samples; i++)
        {
            var (elapsed, after) = SceneSwapTimer.Measure(runtime, GameScenes.GamePlay);
            if (i >= 0)
                (times[i], next[i]) = (elapsed, after);
        }
        Array.Sort(times);
        Array.Sort(next);
        var median = times[samples / 2];
        var met = median <= goalMilliseconds;
        output.WriteLine($"level scene build: {BuildKind.Describe()}, level {costliest.Number} ({costliest.EnemyTotal} enemies), median of {samples} loads after {warmUp} warm-up loads");
        output.WriteLine($"  {"frame that builds, swaps in and starts it",-44}{median,8:0.000} ms   goal ≤ {goalMilliseconds} ms   {(met ? "met" : "MISSED")}");
        output.WriteLine($"  {"fastest / slowest",-44}{times[0],8:0.000} / {times[^1]:0.000} ms");
        output.WriteLine($"  {"the frame after (the walk grid baked)",-44}{next[samples / 2],8:0.000} ms");
        return met ? 0 : 1;
    }

    /// <summary>The fight headless, with the player moved to <paramref name="place"/> or left at the start.</summary>
    public static int Fight(TextWriter output, LevelDefinition costliest, Vector3? place)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(costliest);
        const int warmUp = 1200;
        const int samples = 31;
        const int framesPerSample = 300;
        const int allocationFrames = 12000;
        using var log = RangeBenchmark.QuietLog();
        var runtime = StartGame(log, GameScenes.GamePlay, costliest);
        var host = new HeadlessHost(runtime);
        var fight = new LevelFight(runtime, place);
        for (var i = 0; i < warmUp; i++)
            fight.Frame(host);
        var perFrame = new double[samples];
        for (var sample = 0; sample < samples; sample++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < framesPerSample; i++)
                fight.Frame(host);
            perFrame[sample] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / framesPerSample;
        }
        Array.Sort(perFrame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < allocationFrames; i++)
            fight.Frame(host);
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / allocationFrames;

        var median = perFrame[samples / 2];
        var timeMet = median <= FrameGoalMilliseconds;
        var allocationMet = bytes == 0;
        output.WriteLine($"level fight frame: {BuildKind.Describe()}, level {costliest.Number} ({costliest.EnemyTotal} enemies), median of {samples} samples of {framesPerSample} frames after {warmUp} warm-up frames");
        output.WriteLine($"  {"frame, every enemy fighting",-36}{median,8:0.000} ms   goal ≤ {FrameGoalMilliseconds} ms   {(timeMet ? "met" : "MISSED")}");
        output.WriteLine($"  {"fastest / slowest sample",-36}{perFrame[0],8:0.000} / {perFrame[^1]:0.000} ms");
        output.WriteLine($"  {"bytes allocated per frame",-36}{bytes,8:0.###} B    goal 0         {(allocationMet ? "met" : "MISSED")}");
        output.WriteLine($"  {"soldiers alarmed at the end",-36}{fight.Fighting(),8} of {costliest.SoldierCount}; the player took {fight.Damage:0} damage");
        return timeMet && allocationMet ? 0 : 1;
    }

    public static int Window(TextWriter output, LevelDefinition costliest, Vector3? place)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(costliest);
        if (!WindowHost.HasDisplay())
        {
            output.WriteLine("level window benchmark: no display (DISPLAY is unset); run it under a desktop session or Xvfb");
            return 2;
        }
        const int warmUp = 180;
        const int frames = 900;
        output.WriteLine($"level window benchmark: {BuildKind.Describe()}, level {costliest.Number} in a fight at 1280 × 720, {frames} unpaced frames each after {warmUp} warm-up frames");
        var empty = MeasureDrawn(GameScenes.MainMenu, null, place, warmUp, frames);
        var level = MeasureDrawn(GameScenes.GamePlay, costliest, place, warmUp, frames);
        var met = level.P95 <= DrawnGoalMilliseconds;
        output.WriteLine($"  {"host drawing nothing",-24}median {empty.Median,6:0.00} ms   95th {empty.P95,6:0.00} ms");
        output.WriteLine($"  {$"level {costliest.Number}",-24}median {level.Median,6:0.00} ms   95th {level.P95,6:0.00} ms   goal 95th ≤ {DrawnGoalMilliseconds:0.0} ms   {(met ? "met" : "MISSED")}");
        output.WriteLine(level.CpuLine());
        return met ? 0 : 1;
    }

    /// <summary>Frames drawn of the fight in <paramref name="level"/>, or of an empty scene without one.</summary>
    private static DrawnFrameTimes MeasureDrawn(string scene, LevelDefinition? level, Vector3? place, int warmUp, int frames)
    {
        using var log = RangeBenchmark.QuietLog();
        var runtime = level is not null ? StartGame(log, scene, level) : RangeBenchmark.StartScene(new Engine.Scenes.SceneDefinition("Empty", static _ => { }), log);
        using var stop = new StopSignal();
        using var host = new WindowHost(runtime, scripted: true, stop, paced: false);
        if (level is null)
            return RangeWindowBenchmark.DrawnFrames(host.RunFrame, warmUp, frames);
        var battle = new LevelFight(runtime, place);
        return RangeWindowBenchmark.DrawnFrames(() => battle.Frame(host), warmUp, frames);
    }

    /// <summary>The game over an in-memory store set to play <paramref name="costliest"/>, started in <paramref name="scene"/>.</summary>
    internal static GameRuntime StartGame(Log log, string scene, LevelDefinition costliest)
    {
        var clock = new DeviceClock();
        var store = KeyValueStore.CreateInMemory();
        store.SetInt(ProgressKeys.Level, costliest.Number);
        store.SetInt(ProgressKeys.LevelUnlock, costliest.Number);
        store.SetInt(ProgressKeys.Accept, 1);
        var runtime = FarshotGame.Create(new GameRuntimeSettings
        {
            Scenes = FarshotGame.Scenes(),
            Store = store,
            Log = log,
            Device = new DeviceServices(clock, log, new LoggingLinkOpener(log)),
        });
        runtime.Start(scene);
        runtime.Step(Frame);
        return runtime;
    }

    /// <summary>
    /// Keeps the level's fight going: every soldier alarmed for good and in range of the player, who
    /// stands where he is put (or at the start) and is healed after every frame.
    /// </summary>
    private sealed class LevelFight
    {
        private readonly FpsPlayer _player;
        private readonly List<SoldierAI> _soldiers;

        public LevelFight(GameRuntime runtime, Vector3? place)
        {
            _player = runtime.FindObjectOfType<FpsPlayer>() ?? throw new InvalidOperationException("The level has no player.");
            if (place is { } at)
                _player.motor!.Controller.Teleport(at);
            _soldiers = runtime.FindObjectsOfType<SoldierAI>();
            foreach (var soldier in _soldiers)
            {
                soldier.calmDownSeconds = float.MaxValue;
                soldier.attackRange = 1000f;
                soldier.shootRange = 1000f;
            }
            SoldierAI.AlertByNoise(runtime, _player.Transform.Position, 500f);
            foreach (var dog in runtime.FindObjectsOfType<ZombieEnemy>())
                dog.Hit(0);
        }

        public double Damage { get; private set; }

        public void Frame(IFrameDriver host)
        {
            host.RunFrame();
            Damage += _player.maximumHitPoints - _player.hitPoints;
            _player.hitPoints = _player.maximumHitPoints;
        }

        public int Fighting() => _soldiers.Count(s => s.IsAlarmed);
    }
}
