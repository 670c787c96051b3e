using Farshot.Engine.Audio;
using Raylib_cs;

namespace Farshot.Desktop.Audio;

/// <summary>
/// Plays the track the game asks for, fading between tracks and, in a track with a tense layer, between
/// its calm and tense layers as the tension rises and falls. Tracks are composed on a worker thread the
/// first time they are wanted, so the window never waits for the music.
/// </summary>
internal sealed unsafe class MusicPlayer : IDisposable
{
    // Seconds for a track to fade in or out, and for the tension to swing fully either way.
    private const float FadeSeconds = 1.5f;
    private const float TensionSeconds = 2.5f;

    private readonly Dictionary<string, Task<float[][]>> _rendering = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadedTrack> _loaded = new(StringComparer.Ordinal);
    private LoadedTrack? _current;
    private LoadedTrack? _fadingOut;
    private float _tension;
    private bool _paused;

    /// <summary>Starts composing every track at once, ahead of the scenes that want them.</summary>
    public void Prepare()
    {
        foreach (var track in MusicSynth.Tracks)
            Compose(track);
    }

    public void Update(AudioSystem audio, float seconds)
    {
        Follow(audio.Music);
        SetPaused(audio.Paused);
        if (_paused)
            return;
        var fade = seconds / FadeSeconds;
        _tension = MoveTowards(_tension, Math.Clamp(audio.Tension, 0f, 1f), seconds / TensionSeconds);
        if (_fadingOut is not null)
        {
            _fadingOut.Fade = MoveTowards(_fadingOut.Fade, 0f, fade);
            _fadingOut.Play(audio.MusicLevel, _tension);
            if (_fadingOut.Fade <= 0f)
            {
                _fadingOut.Stop();
                _fadingOut = null;
            }
        }
        if (_current is not null)
        {
            _current.Fade = MoveTowards(_current.Fade, 1f, fade);
            _current.Play(audio.MusicLevel, _tension);
        }
    }

    public void Dispose()
    {
        foreach (var track in _loaded.Values)
            track.Dispose();
        _loaded.Clear();
    }

    private void Follow(string? wanted)
    {
        if (_current?.Name == wanted)
            return;
        LoadedTrack? next = null;
        if (wanted is not null && (next = Ready(wanted)) is null)
            return; // still composing: what plays goes on until the new track can take over
        if (next is not null && ReferenceEquals(next, _fadingOut))
        {
            // Back to the track that was fading: it turns round where it is.
            (_fadingOut, _current) = (_current, next);
            return;
        }
        _fadingOut?.Stop();
        _fadingOut = _current;
        _current = next;
        _current?.Start();
    }

    private LoadedTrack? Ready(string name)
    {
        if (_loaded.TryGetValue(name, out var loaded))
            return loaded;
        var task = Compose(name);
        if (!task.IsCompleted)
            return null;
        loaded = new LoadedTrack(name, task.Result);
        _loaded.Add(name, loaded);
        return loaded;
    }

    private Task<float[][]> Compose(string name)
    {
        if (!_rendering.TryGetValue(name, out var task))
        {
            task = Task.Run(() => MusicSynth.Render(name));
            _rendering.Add(name, task);
        }
        return task;
    }

    private void SetPaused(bool paused)
    {
        if (paused == _paused)
            return;
        _paused = paused;
        foreach (var track in (ReadOnlySpan<LoadedTrack?>)[_current, _fadingOut])
            track?.SetPaused(paused);
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    /// <summary>A track's layers as looping streams, kept in step by starting and updating them together.</summary>
    private sealed class LoadedTrack : IDisposable
    {
        // The file type the library decodes the memory as, as a C string.
        private static readonly byte[] WaveExtension = ".wav\0"u8.ToArray();

        private readonly Music[] _layers;
        private readonly nint[] _data;

        public LoadedTrack(string name, float[][] layers)
        {
            Name = name;
            _layers = new Music[layers.Length];
            _data = new nint[layers.Length];
            for (var i = 0; i < layers.Length; i++)
            {
                var wav = WaveFile.Encode(layers[i], MusicSynth.SampleRate);
                // The stream reads from this memory as it plays, so it lives as long as the stream.
                _data[i] = (nint)Raylib.MemAlloc((uint)wav.Length);
                wav.CopyTo(new Span<byte>((void*)_data[i], wav.Length));
                fixed (byte* extension = WaveExtension)
                    _layers[i] = Raylib.LoadMusicStreamFromMemory((sbyte*)extension, (byte*)_data[i], wav.Length);
                _layers[i].Looping = true;
            }
        }

        public string Name { get; }

        public float Fade { get; set; }

        public void Start()
        {
            Fade = 0f;
            foreach (var layer in _layers)
            {
                Raylib.SetMusicVolume(layer, 0f);
                Raylib.PlayMusicStream(layer);
            }
        }

        public void Play(float level, float tension)
        {
            for (var i = 0; i < _layers.Length; i++)
            {
                // The calm layer steps back as the tense one comes forward.
                var layerLevel = _layers.Length == 1 ? 1f : i == 0 ? 1f - 0.6f * tension : tension;
                Raylib.SetMusicVolume(_layers[i], level * Fade * layerLevel);
                Raylib.UpdateMusicStream(_layers[i]);
            }
        }

        public void SetPaused(bool paused)
        {
            foreach (var layer in _layers)
            {
                if (paused)
                    Raylib.PauseMusicStream(layer);
                else
                    Raylib.ResumeMusicStream(layer);
            }
        }

        public void Stop()
        {
            foreach (var layer in _layers)
                Raylib.StopMusicStream(layer);
        }

        public void Dispose()
        {
            for (var i = 0; i < _layers.Length; i++)
            {
                Raylib.UnloadMusicStream(_layers[i]);
                Raylib.MemFree((void*)_data[i]);
            }
        }
    }
}
