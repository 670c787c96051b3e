using System.Diagnostics;
using Farshot.Desktop.Audio;

namespace Farshot.Benchmarks;

/// <summary>
/// What making the game's sound costs. A sound effect is made on the main thread the first time it is
/// played, in the middle of a frame, so the slowest one must fit well inside a frame; the music is
/// composed on a worker thread when the window opens and must be ready before a player has left the
/// first menu. Returns 1 when a goal is missed.
/// </summary>
public static class SoundBenchmark
{
    private const int Samples = 9;
    private const double EffectGoalMilliseconds = 8.0;
    private const double MusicGoalMilliseconds = 500.0;

    public static int Run(TextWriter output)
    {
        output.WriteLine($"sound synthesis, {BuildKind.Describe()}, median of {Samples} runs");
        var slowestEffect = ("", 0.0);
        foreach (var name in SoundSynth.Names)
        {
            var near = Median(() => SoundSynth.Make(name));
            var far = Median(() => SoundSynth.MakeFar(name));
            if (Math.Max(near, far) > slowestEffect.Item2)
                slowestEffect = (far > near ? name + " (far)" : name, Math.Max(near, far));
        }
        var music = MusicSynth.Tracks.Sum(track => Median(() => MusicSynth.Render(track)));

        var effectsMet = slowestEffect.Item2 <= EffectGoalMilliseconds;
        var musicMet = music <= MusicGoalMilliseconds;
        output.WriteLine($"  {"slowest effect: " + slowestEffect.Item1,-40}{slowestEffect.Item2,9:0.00} ms   goal <= {EffectGoalMilliseconds} ms   {(effectsMet ? "met" : "MISSED")}");
        output.WriteLine($"  {"every music track composed",-40}{music,9:0.00} ms   goal <= {MusicGoalMilliseconds} ms   {(musicMet ? "met" : "MISSED")}");
        return effectsMet && musicMet ? 0 : 1;
    }

    private static double Median(Func<object> make)
    {
        make();
        var times = new double[Samples];
        for (var i = 0; i < Samples; i++)
        {
            var watch = Stopwatch.StartNew();
            make();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Samples / 2];
    }
}
