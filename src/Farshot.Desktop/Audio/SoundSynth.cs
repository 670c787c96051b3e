/*
 * Builds short sound effects sample by sample, in memory, from a name. Make picks a recipe; the
 * recipe allocates a silent array with New, fills it with tones and filtered noise placed in
 * seconds through Time, and often layers several such arrays with Mix. Intermediate levels are
 * free to pass full scale, because Normalize runs last and brings the result to the peak chosen
 * for that name. MakeFar starts from Make's finished sound, dulls it, adds echoes and normalizes
 * again. Filter memory, phase and noise live in locals, so no call affects another.
 */
namespace Farshot.Desktop.Audio;

/// <summary>
/// Makes the game's sounds from numbers (no audio files ship): mono samples from −1 to 1. Known names
/// get their own sound; any other name gets a short soft blip, so nothing the game asks for is silent.
/// The noise is seeded, so a sound is the same on every run.
/// </summary>
internal static class SoundSynth
{
    /// <summary>
    /// Turns seconds into array lengths and back in New and Time, and SoundPlayer stamps it on the
    /// wave it loads, so pitch and duration hold only while these agree. The filter factors below
    /// are per sample, so another rate would also shift how bright the noise sounds.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// Each name here has an arm in Make, and nothing but care keeps the two in step: a name added
    /// only here would quietly get the fallback blip.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "shot", "shot_silenced", "reload", "hit", "headshot", "explosion", "click", "coin", "reward", "alarm", "empty",
        "footstep", "impact_ground", "impact_wood", "impact_metal", "impact_flesh", "hitmarker", "kill", "breath", "ui_click", "engine", "heartbeat",
    ];

    /// <summary>Beyond this many metres a sound is heard as from far off: dull, with the land's echo behind it.</summary>
    public const float FarDistance = 60f;

    /// <summary>
    /// The second argument of Normalize sets how loud the sounds are against one another, whatever
    /// their recipes add up to. The integers given to Burst are noise seeds; differing seeds keep
    /// layered or related sounds from sharing the same noise.
    /// </summary>
    public static float[] Make(string name) => name switch
    {
        "shot" => Normalize(Shot(), 0.95f),
        "shot_silenced" => Normalize(Silenced(), 0.55f),
        "reload" => Normalize(Reload(), 0.7f),
        "hit" => Normalize(Hit(), 0.8f),
        "headshot" => Normalize(Mix(Hit(), Ping(1760f, 0.35f, 0.12f)), 0.9f),
        "explosion" => Normalize(Explosion(), 0.95f),
        "click" => Normalize(Tick(2200f, 0.03f, 0.006f), 0.5f),
        "coin" => Normalize(Coin(), 0.6f),
        "reward" => Normalize(Reward(), 0.65f),
        "alarm" => Normalize(Alarm(), 0.6f),
        "empty" => Normalize(Mix(Tick(3200f, 0.05f, 0.008f), Burst(0.004f, 0.0015f, 0.9f, 11)), 0.45f),
        "footstep" => Normalize(Mix(Burst(0.09f, 0.025f, 0.12f, 21), Hit(60f, 0.06f)), 0.4f),
        "impact_ground" => Normalize(Mix(Burst(0.16f, 0.04f, 0.3f, 22), Burst(0.25f, 0.08f, 0.05f, 23, delay: 0.01f)), 0.6f),
        "impact_wood" => Normalize(Mix(Tone(420f, 0f, 0.14f, 0.03f, square: 0.2f), Burst(0.05f, 0.012f, 0.5f, 24)), 0.65f),
        "impact_metal" => Normalize(Mix(Mix(Ping(2350f, 0.5f, 0.16f), Ping(3470f, 0.4f, 0.09f)), Burst(0.02f, 0.005f, 0.9f, 25)), 0.55f),
        "impact_flesh" => Normalize(Mix(Hit(110f, 0.05f), Burst(0.08f, 0.02f, 0.08f, 26)), 0.7f),
        "hitmarker" => Normalize(Tick(3000f, 0.06f, 0.012f), 0.45f),
        "kill" => Normalize(Mix(Tick(1800f, 0.08f, 0.02f), Tone(2400f, 0.07f, 0.25f, 0.07f, square: 0.2f)), 0.55f),
        "breath" => Normalize(Breath(), 0.35f),
        "ui_click" => Normalize(Tick(1600f, 0.04f, 0.008f), 0.45f),
        "engine" => Normalize(Engine(), 0.6f),
        "heartbeat" => Normalize(Mix(Hit(55f, 0.06f), Hit(48f, 0.07f, delay: 0.22f)), 0.6f),
        _ => Normalize(Blip(), 0.35f),
    };

    private static float[] Shot()
    {
        var samples = New(0.5f);
        var noise = new SynthNoise(1);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            // The cutoff falls as the blast dies: bright crack first, then a dull tail.
            var cutoff = 0.05f + 0.6f * MathF.Exp(-t / 0.03f);
            // A one-pole low-pass: low moves by the fraction cutoff towards each new noise value,
            // so a smaller fraction means a duller sound. Here it slides from 0.65 at the start to
            // about 0.27 after 30 ms and then towards 0.05.
            low += (noise.Next() - low) * cutoff;
            // The pitch is the slope of the phase, 90 − 90t, so the thump falls from 90 Hz to 45
            // Hz over the half second.
            var thump = MathF.Sin(2 * MathF.PI * (90f * t - 45f * t * t)) * MathF.Exp(-t / 0.11f);
            samples[i] = low * 1.6f * MathF.Exp(-t / 0.07f) + thump * 0.8f;
        }
        return samples;
    }

    private static float[] Silenced()
    {
        var samples = New(0.28f);
        var noise = new SynthNoise(2);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            low += (noise.Next() - low) * 0.08f;
            samples[i] = low * 2.5f * MathF.Exp(-t / 0.035f) + MathF.Sin(2 * MathF.PI * 140f * t) * 0.3f * MathF.Exp(-t / 0.04f);
        }
        return Mix(samples, Tick(2600f, 0.02f, 0.004f, delay: 0.03f));
    }

    /// <summary>
    /// Three moments on one time line: a tick at once, a scrape at 0.16 s and a lower tick with a
    /// noise burst at 0.46 s. The latest part to end sets the length, 0.46 + 0.08 = 0.54 s.
    /// </summary>
    private static float[] Reload() =>
        Mix(Mix(Tick(1900f, 0.05f, 0.01f), Burst(0.09f, 0.03f, 0.25f, 3, delay: 0.16f)), Mix(Tick(1300f, 0.08f, 0.015f, delay: 0.46f), Burst(0.01f, 0.004f, 0.8f, 4, delay: 0.46f)));

    private static float[] Hit() => Mix(Hit(170f, 0.05f), Burst(0.03f, 0.012f, 0.3f, 5));

    /// <summary>A dull thud: a tone that falls as it dies.</summary>
    private static float[] Hit(float frequency, float decay, float delay = 0f)
    {
        // Four decay times leave about 2% of the level (e^-4) at the cut.
        var samples = New(delay + decay * 4f);
        var start = (int)(delay * SampleRate);
        for (var i = start; i < samples.Length; i++)
        {
            var t = Time(i - start);
            // The pitch here is frequency × (1 − 2.4t): 170 Hz with a decay of 0.05 ends at 0.2 s
            // near 88 Hz. It would reach zero at about 0.42 s and climb again after that, so
            // decays much above 0.1 no longer give a falling thud.
            samples[i] = MathF.Sin(2 * MathF.PI * (frequency * t - frequency * 1.2f * t * t)) * MathF.Exp(-t / decay);
        }
        return samples;
    }

    /// <summary>An engine turning over and catching: a cranking stutter, then an idle that settles.</summary>
    private static float[] Engine()
    {
        var samples = New(1.8f);
        var noise = new SynthNoise(28);
        var low = 0f;
        var phase = 0f;
        var previous = 0f;
        var centred = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            // The starter whirs at about 9 turns a second; once it catches the firing rate leaps and settles.
            var rate = t < 0.6f ? 9f : 38f - 10f * MathF.Exp(-(t - 0.6f) / 0.3f);
            // The phase is summed step by step because the rate changes; rate × t would make it
            // jump when the rate leaps from 9 to 28 at 0.6 s.
            phase += rate / SampleRate;
            // The sixth power narrows the raised cosine to one sharp pulse per whole turn of the
            // phase.
            var pulse = MathF.Pow(0.5f + 0.5f * MathF.Cos(2f * MathF.PI * phase), 6f);
            low += (noise.Next() - low) * 0.05f;
            var body = t < 0.6f ? 0.5f : 1f;
            var fade = MathF.Min(1f, (1.8f - t) / 0.4f);
            var raw = pulse * (0.6f + low * 2f) + MathF.Sin(2f * MathF.PI * phase * 2f) * 0.2f;
            // The pulses all push one way; a gentle high-pass keeps the wave centred on zero.
            centred = raw - previous + 0.995f * centred;
            previous = raw;
            samples[i] = centred * body * fade * MathF.Min(1f, t / 0.02f);
        }
        return samples;
    }

    /// <summary>A slow breath in and out through the nose: soft noise that swells twice.</summary>
    private static float[] Breath()
    {
        var samples = New(1.4f);
        var noise = new SynthNoise(27);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            low += (noise.Next() - low) * 0.07f;
            // Clamp holds each sine at the end of its half wave outside its own window, so the
            // first swell covers 0 to 0.6 s, the second, at 0.7 of the height, 0.7 to 1.4 s, with
            // near silence between.
            var swell = MathF.Pow(MathF.Sin(MathF.PI * Math.Clamp(t / 0.6f, 0f, 1f)), 2f) + 0.7f * MathF.Pow(MathF.Sin(MathF.PI * Math.Clamp((t - 0.7f) / 0.7f, 0f, 1f)), 2f);
            samples[i] = low * swell;
        }
        return samples;
    }

    /// <summary>
    /// The sound as heard from far off: the air takes the highs, the crack arrives softened and the
    /// land throws a few late echoes back.
    /// </summary>
    public static float[] MakeFar(string name)
    {
        var near = Make(name);
        var echoes = (ReadOnlySpan<(float Delay, float Level)>)[(0.19f, 0.45f), (0.43f, 0.3f), (0.71f, 0.18f)];
        // The extra 0.9 s holds the last echo, which starts 0.71 s late and is as long as the near
        // sound, and leaves room for the filters to ring out on the zeros fed in past near's end.
        var far = new float[near.Length + (int)(0.9f * SampleRate)];
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < far.Length; i++)
        {
            low += ((i < near.Length ? near[i] : 0f) - low) * 0.09f;
            lower += (low - lower) * 0.2f;
            far[i] = lower;
        }
        // Echoes are read from a copy, so each is a single repeat of the dulled sound. Reading
        // from far itself would feed echoes back into echoes, such as an unwanted one at 0.38 s.
        var dry = (float[])far.Clone();
        foreach (var (delay, level) in echoes)
        {
            var offset = (int)(delay * SampleRate);
            for (var i = 0; i + offset < far.Length; i++)
                far[i + offset] += dry[i] * level;
        }
        // The low-passes cost much of the level, so the peak is set afresh to 80% of the near
        // sound's: a shot at 0.95 comes out at 0.76.
        return Normalize(far, Peak(near) * 0.8f);
    }

    private static float Peak(float[] samples)
    {
        var max = 0f;
        foreach (var sample in samples)
            max = MathF.Max(max, MathF.Abs(sample));
        return max;
    }

    private static float[] Explosion()
    {
        var samples = New(1.7f);
        var noise = new SynthNoise(6);
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            // Two low-passes in a row; the second, fed by the first, keeps just the deepest part
            // of the noise, and both are mixed for body.
            low += (noise.Next() - low) * 0.04f;
            lower += (low - lower) * 0.05f;
            var envelope = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t / 0.45f);
            var rumble = MathF.Sin(2 * MathF.PI * (55f * t - 8f * t * t)) * MathF.Exp(-t / 0.35f);
            samples[i] = (low * 3f + lower * 4f) * envelope + rumble * 0.6f;
        }
        return samples;
    }

    private static float[] Coin() => Mix(Tone(988f, 0f, 0.09f, 0.03f, square: 0.35f), Tone(1319f, 0.08f, 0.3f, 0.12f, square: 0.35f));

    private static float[] Reward()
    {
        float[] notes = [1047f, 1319f, 1568f, 2093f];
        var samples = New(0.9f);
        // The last note starts at 0.33 s and ends at 0.78 s, inside the 0.9 s array, so Mix never
        // lengthens it here.
        for (var n = 0; n < notes.Length; n++)
            samples = Mix(samples, Tone(notes[n], n * 0.11f, 0.45f, 0.18f, square: 0.15f));
        return samples;
    }

    private static float[] Alarm()
    {
        var samples = New(1.2f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var frequency = (int)(t / 0.2f) % 2 == 0 ? 880f : 660f;
            phase += frequency / SampleRate;
            // The distance from the phase to the nearest whole number runs from 0 to 0.5, which
            // this stretches to −1 to 1: phase 0.25 gives 0 and 0.5 gives 1. The wave begins at
            // −1, so without the fade-in below it would start with a click.
            var triangle = 4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f)) - 1f;
            var fade = MathF.Min(1f, MathF.Min(t / 0.02f, (1.2f - t) / 0.05f));
            samples[i] = triangle * fade;
        }
        return samples;
    }

    private static float[] Blip()
    {
        var samples = New(0.09f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            // The half sine spans exactly the 0.09 s allocated above, so the blip starts and ends
            // at zero; change both lengths together.
            samples[i] = MathF.Sin(2 * MathF.PI * 660f * t) * MathF.Sin(MathF.PI * t / 0.09f);
        }
        return samples;
    }

    /// <summary>A decaying tone, optionally with odd harmonics for a brighter, chip-like colour.</summary>
    private static float[] Tone(float frequency, float delay, float length, float decay, float square)
    {
        var samples = New(delay + length);
        var start = (int)(delay * SampleRate);
        for (var i = start; i < samples.Length; i++)
        {
            var t = Time(i - start);
            var phase = 2 * MathF.PI * frequency * t;
            // The third and fifth harmonics at 1/3 and 1/5 are the next terms of a square wave;
            // square scales them, and 0 leaves a pure sine.
            var wave = MathF.Sin(phase) + square * (MathF.Sin(3 * phase) / 3f + MathF.Sin(5 * phase) / 5f);
            samples[i] = wave * MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / decay);
        }
        return samples;
    }

    private static float[] Ping(float frequency, float length, float decay) => Tone(frequency, 0f, length, decay, square: 0f);

    private static float[] Tick(float frequency, float length, float decay, float delay = 0f) => Tone(frequency, delay, length, decay, square: 0.6f);

    /// <summary>A short rush of noise, low-passed by <paramref name="brightness"/> (0..1).</summary>
    private static float[] Burst(float length, float decay, float brightness, int seed, float delay = 0f)
    {
        var samples = New(delay + length);
        var noise = new SynthNoise(seed);
        var start = (int)(delay * SampleRate);
        var low = 0f;
        for (var i = start; i < samples.Length; i++)
        {
            low += (noise.Next() - low) * brightness;
            samples[i] = low * MathF.Exp(-Time(i - start) / decay);
        }
        return samples;
    }

    /// <summary>
    /// Returns a new array as long as the longer input, treating the shorter one as silent past its
    /// end. Sums are not clamped.
    /// </summary>
    private static float[] Mix(float[] a, float[] b)
    {
        var mixed = new float[Math.Max(a.Length, b.Length)];
        for (var i = 0; i < mixed.Length; i++)
            mixed[i] = (i < a.Length ? a[i] : 0f) + (i < b.Length ? b[i] : 0f);
        return mixed;
    }

    /// <summary>
    /// Works in place and returns the same array. A silent or empty input has a peak of 0 and skips
    /// the scaling, which would otherwise divide by zero.
    /// </summary>
    private static float[] Normalize(float[] samples, float peak)
    {
        var max = Peak(samples);
        if (max > 0f)
        {
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= peak / max;
        }
        // A short fade out: a sound cut off mid-wave clicks.
        var fade = Math.Min(samples.Length, SampleRate / 200);
        // Runs backwards from the last sample, which is multiplied by 0, over 220 samples or about
        // 5 ms. A sound shorter than that is faded over its whole length.
        for (var i = 0; i < fade; i++)
            samples[samples.Length - 1 - i] *= (float)i / fade;
        return samples;
    }

    /// <summary>
    /// The array starts as zeros, which is what makes the stretch before a delayed tone or burst
    /// silent.
    /// </summary>
    private static float[] New(float seconds) => new float[(int)(seconds * SampleRate)];

    private static float Time(int sample) => (float)sample / SampleRate;
}
