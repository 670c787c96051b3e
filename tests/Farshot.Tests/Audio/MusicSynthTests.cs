/*
 * Checks the synthesised music and sounds by measuring their raw samples, without playing
 * anything. Every track is rendered into its layers, which are tested one by one for loudness and
 * a smooth loop, then summed for clipping. The far version of a sound is compared with the near
 * one by length and by Brightness, a ratio worked out from neighbouring samples.
 */
using Farshot.Desktop.Audio;

namespace Farshot.Tests.Audio;

public class MusicSynthTests
{
    public static TheoryData<string> Tracks() => [.. MusicSynth.Tracks];

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_track_loops_seamlessly_is_audible_and_never_clips_even_with_its_layers_together(string track)
    {
        var layers = MusicSynth.Render(track);

        Assert.NotEmpty(layers);
        // The summing loop below indexes all layers with the length of the first, which needs them
        // equally long.
        Assert.All(layers, layer => Assert.Equal(layers[0].Length, layer.Length));
        Assert.InRange((double)layers[0].Length / MusicSynth.SampleRate, 15.0, 40.0);
        foreach (var layer in layers)
        {
            // Root mean square: the average of the squared samples, then the root. A steady level
            // of 0.02 would give exactly 0.02 and fail.
            var rms = Math.Sqrt(layer.Average(s => (double)s * s));
            Assert.True(rms > 0.02, $"{track}: a layer is too quiet to hear (rms {rms:0.000})");
            // The step from the last sample round to the first is no bigger than steps inside the loop.
            var largestStep = layer.Zip(layer.Skip(1), (a, b) => Math.Abs(b - a)).Max();
            Assert.True(Math.Abs(layer[0] - layer[^1]) <= largestStep, $"{track}: the loop jumps at its seam");
        }
        // Layers can each stay in range and still clip together: 0.6 and 0.6 add up to 1.2.
        for (var i = 0; i < layers[0].Length; i++)
            Assert.InRange(layers.Sum(layer => layer[i]), -1f, 1f);
    }

    [Fact]
    public void The_level_has_a_calm_and_a_tense_layer_and_an_unknown_track_is_silence()
    {
        Assert.Equal(2, MusicSynth.Render(MusicSynth.Level).Length);
        Assert.Single(MusicSynth.Render(MusicSynth.Menu));
        Assert.Empty(MusicSynth.Render("no such track"));
    }

    [Fact]
    public void A_far_sound_is_duller_and_longer_than_the_same_sound_near()
    {
        var near = SoundSynth.Make("shot");
        var far = SoundSynth.MakeFar("shot");

        Assert.True(far.Length > near.Length);
        Assert.True(Brightness(far) < Brightness(near) * 0.5, "the air takes the highs off a far shot");
        Assert.All(far, s => Assert.InRange(s, -1f, 1f));
    }

    /// <summary>How much of a sound's energy is in its fast changes: its high frequencies and sharp attacks.</summary>
    private static double Brightness(float[] samples)
    {
        // Both sums grow with the square of the loudness, so their ratio does not depend on volume
        // and a merely quieter sound scores the same. Samples alternating between 1 and -1 give 4,
        // a constant level gives 0. The loop starts at 1 because each step needs a predecessor.
        double change = 0, energy = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            change += Math.Pow(samples[i] - samples[i - 1], 2);
            energy += Math.Pow(samples[i], 2);
        }
        return change / energy;
    }
}
