using Farshot.Engine.Audio;
using Raylib_cs;

namespace Farshot.Desktop.Audio;

/// <summary>
/// Plays the game's sound requests and its music. Each sound is made by <see cref="SoundSynth"/> the
/// first time it is asked for, with a few voices so rapid repeats overlap instead of cutting each other
/// off; a sound from far away plays its far variant. Without a sound device everything stays silent.
/// Pausing the game's audio pauses what is playing.
/// </summary>
internal sealed unsafe class SoundPlayer : IDisposable
{
    private const int Voices = 4;
    private const string FarSuffix = "@far";

    private readonly Dictionary<string, Voice> _voices = new(StringComparer.Ordinal);
    private readonly MusicPlayer _music = new();
    private bool _paused;

    /// <param name="verbose">Let the sound library and the system's audio layer speak on the terminal.</param>
    public SoundPlayer(bool verbose)
    {
        if (verbose)
        {
            Raylib.InitAudioDevice();
        }
        else
        {
            // Without a device the audio layers print dozens of lines; the game says it once itself.
            using (StandardErrorMute.Begin())
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.None);
                Raylib.InitAudioDevice();
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
        }
        IsReady = Raylib.IsAudioDeviceReady();
        if (IsReady)
            _music.Prepare();
    }

    public bool IsReady { get; }

    /// <summary>Plays this frame's requests, moves the music on and follows the pause switch.</summary>
    public void Update(AudioSystem audio, float seconds)
    {
        while (audio.TryTake(out var request))
        {
            if (IsReady)
                Play(request);
        }
        if (!IsReady)
            return;
        _music.Update(audio, seconds);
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

    /// <summary>The library's pan for a place from the left (−1) to the right (1): it runs from the right (0) to the left (1).</summary>
    public static float LibraryPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    public void Dispose()
    {
        _music.Dispose();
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
        var far = request.Distance > SoundSynth.FarDistance;
        var key = far ? request.Sound + FarSuffix : request.Sound;
        if (!_voices.TryGetValue(key, out var voice))
        {
            voice = new Voice(Load(far ? SoundSynth.MakeFar(request.Sound) : SoundSynth.Make(request.Sound)));
            _voices.Add(key, voice);
        }
        var sound = voice.Next();
        Raylib.SetSoundVolume(sound, request.Volume);
        Raylib.SetSoundPan(sound, LibraryPan(request.Pan));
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
            data[i] = WaveFile.ToPcm(samples[i]);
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
