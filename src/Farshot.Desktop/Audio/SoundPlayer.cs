using Farshot.Engine.Audio;
using Raylib_cs;

namespace Farshot.Desktop.Audio;

/// <summary>
/// Plays the game's sound requests. Each sound is made by <see cref="SoundSynth"/> the first time it is
/// asked for, with a few voices so rapid repeats overlap instead of cutting each other off. Without a
/// sound device everything stays silent. Pausing the game's audio pauses what is playing.
/// </summary>
internal sealed unsafe class SoundPlayer : IDisposable
{
    private const int Voices = 4;

    private readonly Dictionary<string, Voice> _voices = new(StringComparer.Ordinal);
    private bool _paused;

    public SoundPlayer()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
    }

    public bool IsReady { get; }

    /// <summary>Plays this frame's requests and follows the pause switch.</summary>
    public void Update(AudioSystem audio)
    {
        while (audio.TryTake(out var request))
        {
            if (IsReady)
                Play(request);
        }
        if (audio.Paused == _paused)
            return;
        _paused = audio.Paused;
        foreach (var voice in _voices.Values)
        {
            foreach (var sound in voice.Sounds)
            {
                if (_paused)
                    Raylib.PauseSound(sound);
                else
                    Raylib.ResumeSound(sound);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            for (var i = 1; i < voice.Sounds.Length; i++)
                Raylib.UnloadSoundAlias(voice.Sounds[i]);
            Raylib.UnloadSound(voice.Sounds[0]);
        }
        _voices.Clear();
        if (IsReady)
            Raylib.CloseAudioDevice();
    }

    private void Play(SoundRequest request)
    {
        if (!_voices.TryGetValue(request.Sound, out var voice))
        {
            voice = new Voice(Load(SoundSynth.Make(request.Sound)));
            _voices.Add(request.Sound, voice);
        }
        var sound = voice.Next();
        Raylib.SetSoundVolume(sound, request.Volume);
        Raylib.PlaySound(sound);
    }

    private static Sound[] Load(float[] samples)
    {
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = SoundSynth.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = Raylib.MemAlloc((uint)(samples.Length * sizeof(short))),
        };
        var data = new Span<short>(wave.Data, samples.Length);
        for (var i = 0; i < samples.Length; i++)
            data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        var sounds = new Sound[Voices];
        sounds[0] = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        for (var i = 1; i < Voices; i++)
            sounds[i] = Raylib.LoadSoundAlias(sounds[0]);
        return sounds;
    }

    /// <summary>One sound's voices, used in turn.</summary>
    private sealed class Voice(Sound[] sounds)
    {
        private int _next;

        public Sound[] Sounds { get; } = sounds;

        public Sound Next()
        {
            var sound = Sounds[_next];
            _next = (_next + 1) % Sounds.Length;
            return sound;
        }
    }
}
