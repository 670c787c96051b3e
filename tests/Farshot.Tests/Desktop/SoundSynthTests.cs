/*
 * Checks the samples SoundSynth.Make computes for each name: their length, range, loudness and
 * ending, and that a name gives the same samples every time.
 */
using Farshot.Desktop.Audio;

namespace Farshot.Tests.Desktop;

public class SoundSynthTests
{
    public static TheoryData<string> Sounds() => [.. SoundSynth.Names.Append("menu_whoosh")];

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_audible_short_and_never_clips(string name)
    {
        var samples = SoundSynth.Make(name);

        var seconds = (double)samples.Length / SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.02, 2.0);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // The root mean square measures loudness over the whole sound, so a single loud peak
        // cannot hide near silence; a full-scale sine would give about 0.71.
        var rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is too quiet to hear (rms {rms:0.000})");
        // Sounds end faded out, so stopping them never clicks.
        Assert.True(Math.Abs(samples[^1]) < 0.01f);
    }

    [Fact]
    public void Named_sounds_differ_and_unknown_names_share_the_soft_blip()
    {
        Assert.Equal(SoundSynth.Make("unknown"), SoundSynth.Make("other"));
        Assert.NotEqual(SoundSynth.Make("shot"), SoundSynth.Make("shot_silenced"));
        // Any noise in the shot must therefore be repeatable from one call to the next.
        Assert.Equal(SoundSynth.Make("shot"), SoundSynth.Make("shot"));
    }
}
