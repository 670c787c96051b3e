using Farshot.Desktop.Hosting;
using Farshot.Desktop.Rendering;
using Farshot.Engine.Logging;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Fps.Weapons;
using GameRange = Farshot.Game.Scenes.Range.RangeScene;

namespace Farshot.Benchmarks;

/// <summary>
/// The rifle in the player's hands, which is drawn every frame: the shapes and triangles of each of the
/// seven rifles with its hands, then the range drawn at 1280 × 720, unpaced, with the rifle in hand
/// and with it put away, in wall time and in the process's processor time (the software renderer's
/// threads included; steadier than wall time on a shared machine). The goal: the rifle in hand adds
/// at most 3 ms of processor time to a frame, a tenth of what the range costs. Needs a display.
/// </summary>
public static class ViewModelBenchmark
{
    private const int WarmUpFrames = 180;
    private const int Frames = 900;
    private const double GoalProcessorMilliseconds = 3.0;
    private const int Rounds = 2;

    public static int Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var log = RangeBenchmark.QuietLog();
        var counts = RangeBenchmark.StartScene(new SceneDefinition("Rifles", static _ => { }), log);
        var scene = counts.Scenes.Active;
        output.WriteLine("rifles in hand: shapes and triangles, the hands included");
        foreach (var rifle in Rifles.All)
        {
            var model = scene.CreateObject(rifle.Key);
            WeaponModel.Build(model, rifle.Look);
            RifleHands.Build(model, rifle.Look);
            var shapes = model.GetComponentsInChildren<MeshRenderer>();
            var triangles = shapes.Sum(s => UnitMeshes.Build(s.Shape).TriangleCount);
            output.WriteLine($"  {rifle.DisplayName,-12}{shapes.Count,4} shapes {triangles,6} triangles");
        }

        if (DisplayCheck.FindProblem() is { } noDisplay)
        {
            output.WriteLine($"view model benchmark: {noDisplay}; run the drawn part under a desktop session or Xvfb");
            return 2;
        }
        output.WriteLine($"the range drawn, {BuildKind.Describe()}, {Frames} unpaced frames each after {WarmUpFrames} warm-up frames");
        // Two rounds, each way in turn; the quicker of each counts, as the machine's other load comes and goes.
        var (away, held) = (Measure(log, rifleInHand: false), Measure(log, rifleInHand: true));
        for (var round = 1; round < Rounds; round++)
        {
            away = Quicker(away, Measure(log, rifleInHand: false));
            held = Quicker(held, Measure(log, rifleInHand: true));
        }
        var added = held.ProcessCpu - away.ProcessCpu;
        var met = added <= GoalProcessorMilliseconds;
        output.WriteLine($"  {"rifle put away",-18}median {away.Median,6:0.00} ms   95th {away.P95,6:0.00} ms   processor {away.ProcessCpu,6:0.00} ms a frame");
        output.WriteLine($"  {"rifle in hand",-18}median {held.Median,6:0.00} ms   95th {held.P95,6:0.00} ms   processor {held.ProcessCpu,6:0.00} ms a frame");
        output.WriteLine($"  the rifle adds {added:0.00} ms of processor time and {held.Median - away.Median:0.00} ms to the median frame   goal ≤ {GoalProcessorMilliseconds:0.0} ms of processor time   {(met ? "met" : "MISSED")}");
        return met ? 0 : 1;
    }

    private static DrawnFrameTimes Quicker(DrawnFrameTimes a, DrawnFrameTimes b) =>
        a.ProcessCpu <= b.ProcessCpu ? a : b;

    private static DrawnFrameTimes Measure(Log log, bool rifleInHand)
    {
        var runtime = RangeBenchmark.StartScene(new SceneDefinition(GameRange.Name, GameRange.Build), log);
        using var stop = new StopSignal();
        using var host = new WindowHost(runtime, scripted: true, stop, paced: false);
        host.RunFrame();
        if (!rifleInHand)
            runtime.Find("WeaponHolder")!.SetActive(false);
        return RangeWindowBenchmark.DrawnFrames(host.RunFrame, WarmUpFrames, Frames);
    }
}
