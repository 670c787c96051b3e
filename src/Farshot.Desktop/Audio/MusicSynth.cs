namespace Farshot.Desktop.Audio;

/// <summary>
/// Composes the game's music from numbers: seamless mono loops from −1 to 1. The menu has one calm
/// layer; the level has a calm layer and a tense one of the same length and tempo, meant to be played
/// together and faded against each other as the soldiers grow alert. Nothing is random: a track is the
/// same on every run.
/// </summary>
internal static class MusicSynth
{
    public const int SampleRate = 22050;

    public const string Menu = "menu";
    public const string Level = "level";

    // Peaks chosen so the level's two layers together never pass full scale.
    private const float CalmPeak = 0.42f;
    private const float TensePeak = 0.55f;

    public static readonly IReadOnlyList<string> Tracks = [Menu, Level];

    /// <summary>The layers of a track, calm first; an unknown name yields no layer at all.</summary>
    public static float[][] Render(string track) => track switch
    {
        Menu => [Normalize(MenuLoop(), CalmPeak)],
        Level => [Normalize(LevelCalm(), CalmPeak), Normalize(LevelTense(), TensePeak)],
        _ => [],
    };

    private static float[] MenuLoop()
    {
        // A minor: Am, F, C, G, two bars each, slow and open.
        var loop = new Loop(bpm: 76f, bars: 8);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 55, 64], [55, 59, 62]];
        for (var c = 0; c < chords.Length; c++)
        {
            var bar = c * 2;
            foreach (var note in chords[c])
                loop.Pad(Pitch(note), loop.Beat(bar * 4), loop.Beats(8f), 0.16f);
            loop.Bass(Pitch(chords[c][0] - 24), loop.Beat(bar * 4), loop.Beats(7.5f), 0.35f);
            // A plucked arpeggio climbing through the chord in eighths.
            for (var step = 0; step < 16; step++)
            {
                var note = chords[c][step % 3] + (step / 3 % 2 == 1 ? 12 : 0);
                loop.Pluck(Pitch(note), loop.Beat(bar * 4 + step * 0.5f), step % 4 == 0 ? 0.22f : 0.14f);
            }
            for (var beat = 0; beat < 8; beat += 2)
                loop.Kick(loop.Beat(bar * 4 + beat), 0.35f);
        }
        return loop.Samples;
    }

    private static float[] LevelCalm()
    {
        // D minor: a low drone, wind and a few far-off bells.
        var loop = new Loop(bpm: 84f, bars: 8);
        loop.Pad(Pitch(38), 0f, loop.Length, 0.22f);
        loop.Pad(Pitch(45), 0f, loop.Length, 0.16f);
        loop.Wind(0.12f);
        int[] bells = [74, 69, 72, 67, 74, 77, 76, 69];
        for (var bar = 0; bar < 8; bar++)
            loop.Bell(Pitch(bells[bar]), loop.Beat(bar * 4 + (bar % 2 == 0 ? 0f : 2.5f)), 0.18f);
        return loop.Samples;
    }

    private static float[] LevelTense()
    {
        // The same bars driven: a running bass, drums and string stabs over Dm, Bb, C, A.
        var loop = new Loop(bpm: 84f, bars: 8);
        int[] roots = [38, 34, 36, 33];
        int[][] chords = [[62, 65, 69], [58, 62, 65], [60, 64, 67], [57, 61, 64]];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = bar / 2;
            for (var step = 0; step < 16; step++)
            {
                var note = roots[chord] + (step % 8 == 6 ? 12 : step % 4 == 3 ? 3 : 0);
                loop.Bass(Pitch(note), loop.Beat(bar * 4 + step * 0.25f), loop.Beats(0.22f), step % 4 == 0 ? 0.5f : 0.32f);
                loop.Hat(loop.Beat(bar * 4 + step * 0.25f), step % 2 == 0 ? 0.08f : 0.05f);
            }
            loop.Kick(loop.Beat(bar * 4), 0.7f);
            loop.Kick(loop.Beat(bar * 4 + 2.5f), 0.5f);
            loop.Drum(loop.Beat(bar * 4 + 1f), 0.45f);
            loop.Drum(loop.Beat(bar * 4 + 3f), 0.55f);
            if (bar % 2 == 0)
            {
                foreach (var note in chords[chord])
                    loop.Pad(Pitch(note), loop.Beat(bar * 4), loop.Beats(1.5f), 0.12f);
            }
        }
        return loop.Samples;
    }

    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    private static float Pitch(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float[] Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var sample in samples)
            max = MathF.Max(max, MathF.Abs(sample));
        if (max > 0f)
        {
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= peak / max;
        }
        return samples;
    }

    /// <summary>
    /// A loop being written: every voice is added at its start and wraps past the end to the loop's
    /// beginning, so the last bar flows into the first without a seam.
    /// </summary>
    private sealed class Loop(float bpm, int bars)
    {
        private readonly float _beatSeconds = 60f / bpm;

        public float[] Samples { get; } = new float[(int)(bars * 4 * 60f / bpm * SampleRate)];

        public float Length => (float)Samples.Length / SampleRate;

        public float Beat(float beat) => beat * _beatSeconds;

        public float Beats(float count) => count * _beatSeconds;

        /// <summary>Three detuned saws through a soft low-pass, swelling in and out.</summary>
        public void Pad(float frequency, float start, float length, float level)
        {
            var low = 0f;
            var phases = new float[3];
            float[] detune = [1f, 1.004f, 0.996f];
            var attack = MathF.Min(0.8f, length / 3f);
            Voice(start, length + 0.6f, t =>
            {
                var saw = 0f;
                for (var v = 0; v < 3; v++)
                {
                    phases[v] = (phases[v] + frequency * detune[v] / SampleRate) % 1f;
                    saw += phases[v] * 2f - 1f;
                }
                low += (saw / 3f - low) * 0.06f;
                var envelope = MathF.Min(1f, t / attack) * (t < length ? 1f : MathF.Max(0f, 1f - (t - length) / 0.6f));
                return low * envelope * level;
            });
        }

        public void Pluck(float frequency, float start, float level) =>
            Voice(start, 0.9f, t =>
            {
                var phase = 2f * MathF.PI * frequency * t;
                return (MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase) * MathF.Exp(-t / 0.05f)) * MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / 0.25f) * level;
            });

        public void Bass(float frequency, float start, float length, float level) =>
            Voice(start, length + 0.05f, t =>
            {
                var phase = 2f * MathF.PI * frequency * t;
                var wave = MathF.Sin(phase) + 0.25f * MathF.Sin(3f * phase) / 3f;
                // Dies away over the note, then lets go from wherever it got to, so the note never clicks off.
                var decay = MathF.Exp(-MathF.Min(t, length) / MathF.Max(0.1f, length));
                var envelope = MathF.Min(1f, t / 0.005f) * decay * (t < length ? 1f : MathF.Max(0f, 1f - (t - length) / 0.05f));
                return wave * envelope * level;
            });

        /// <summary>A bell: a partial above the fundamental that no string has, ringing long.</summary>
        public void Bell(float frequency, float start, float level) =>
            Voice(start, 3f, t =>
            {
                var phase = 2f * MathF.PI * frequency * t;
                return (MathF.Sin(phase) * MathF.Exp(-t / 1.2f) + 0.4f * MathF.Sin(2.76f * phase) * MathF.Exp(-t / 0.4f)) * MathF.Min(1f, t / 0.004f) * level;
            });

        public void Kick(float start, float level) =>
            Voice(start, 0.4f, t => MathF.Sin(2f * MathF.PI * (45f * t + 75f * 0.04f * (1f - MathF.Exp(-t / 0.04f)))) * MathF.Exp(-t / 0.12f) * level);

        /// <summary>A deep war drum: a falling tone and a rush of noise.</summary>
        public void Drum(float start, float level)
        {
            var noise = new SynthNoise((int)(start * 1000f) + 7);
            var low = 0f;
            Voice(start, 0.6f, t =>
            {
                low += (noise.Next() - low) * 0.2f;
                var tone = MathF.Sin(2f * MathF.PI * (90f * t + 90f * 0.05f * (1f - MathF.Exp(-t / 0.05f))));
                return (tone * MathF.Exp(-t / 0.18f) + low * 0.8f * MathF.Exp(-t / 0.05f)) * level;
            });
        }

        public void Hat(float start, float level)
        {
            var noise = new SynthNoise((int)(start * 1000f) + 3);
            var previous = 0f;
            Voice(start, 0.06f, t =>
            {
                var white = noise.Next();
                var high = white - previous;
                previous = white;
                return high * MathF.Exp(-t / 0.015f) * level;
            });
        }

        /// <summary>Filtered noise that rises and falls over the loop, with a whole number of gusts so it wraps cleanly.</summary>
        public void Wind(float level)
        {
            var noise = new SynthNoise(11);
            var low = 0f;
            var lower = 0f;
            for (var i = 0; i < Samples.Length; i++)
            {
                var cycle = (float)i / Samples.Length;
                low += (noise.Next() - low) * 0.03f;
                lower += (low - lower) * 0.03f;
                var gust = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 3f * cycle);
                Samples[i] += lower * 6f * gust * level;
            }
        }

        /// <summary>Adds one voice, its last few milliseconds faded out: a tail cut off mid-wave clicks.</summary>
        private void Voice(float start, float length, Func<float, float> sample)
        {
            var first = (int)(start * SampleRate);
            var count = (int)(length * SampleRate);
            var fade = 0.01f * SampleRate;
            for (var i = 0; i < count; i++)
                Samples[(first + i) % Samples.Length] += sample((float)i / SampleRate) * MathF.Min(1f, (count - i) / fade);
        }
    }
}
