using System.Numerics;

namespace Farshot.Engine.Audio;

/// <summary>
/// The game's sound requests and music. The game names sounds and tracks; the windowed host makes and
/// plays them, the headless host drops them. A sound with a place in the world is heard from the scene's
/// <see cref="AudioListener"/>: quieter with distance and panned to its side. Pausing halts every source,
/// music included, as the pause menu wants.
/// </summary>
public sealed class AudioSystem
{
    private const int Backlog = 256;

    /// <summary>Metres at which a sound of the default reach is heard at half its volume.</summary>
    public const float DefaultReach = 20f;

    // Room for the backlog and a busy frame on top, so a queue nobody drains never grows mid-game.
    private readonly Queue<SoundRequest> _requests = new(Backlog * 2);
    private AudioListener? _listener;
    private Vector3 _listenerPosition;
    private Vector3 _listenerRight = Vector3.UnitX;

    public bool Paused { get; set; }

    /// <summary>Scales every sound and the music, 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Scales the music, 0 to 1, under the master volume.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Scales the sound effects, 0 to 1, under the master volume.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>The music track to play, by name; null is silence.</summary>
    public string? Music { get; set; }

    /// <summary>How tense the music is, 0 (calm) to 1 (under fire); tracks without a tense layer ignore it.</summary>
    public float Tension { get; set; }

    /// <summary>The music's volume as the host should play it: the music volume under the master volume.</summary>
    public float MusicLevel => Math.Clamp(MasterVolume * MusicVolume, 0f, 1f);

    /// <summary>Plays a sound that belongs to no place: the menus' clicks, the player's own rifle.</summary>
    public void Play(string sound, float volume = 1f)
    {
        if (Paused || string.IsNullOrEmpty(sound))
            return;
        _requests.Enqueue(new SoundRequest(sound, EffectLevel(volume)));
    }

    /// <summary>
    /// Plays a sound at a place in the world. It is heard at half its volume <paramref name="reach"/>
    /// metres away and fades on beyond; it comes from the listener's left or right. Without a listener
    /// it plays as a sound with no place.
    /// </summary>
    public void PlayAt(string sound, Vector3 position, float volume = 1f, float reach = DefaultReach)
    {
        if (Paused || string.IsNullOrEmpty(sound))
            return;
        if (_listener is null)
        {
            Play(sound, volume);
            return;
        }
        var offset = position - _listenerPosition;
        var distance = offset.Length();
        var pan = distance > 0.01f ? Math.Clamp(Vector3.Dot(offset / distance, _listenerRight), -1f, 1f) : 0f;
        var falloff = reach / (reach + distance);
        _requests.Enqueue(new SoundRequest(sound, EffectLevel(volume * falloff), pan, distance));
    }

    /// <summary>Host side: takes the next sound to play.</summary>
    public bool TryTake(out SoundRequest request) => _requests.TryDequeue(out request);

    internal void SetListener(AudioListener listener, Vector3 position, Vector3 right)
    {
        _listener = listener;
        _listenerPosition = position;
        _listenerRight = right.LengthSquared() > 0f ? Vector3.Normalize(right) : Vector3.UnitX;
    }

    internal void ClearListener(AudioListener listener)
    {
        if (ReferenceEquals(_listener, listener))
            _listener = null;
    }

    internal void DropUnplayed()
    {
        // Nobody drains the queue in the headless host; keep it from growing.
        if (_requests.Count > Backlog)
            _requests.Clear();
    }

    private float EffectLevel(float volume) => Math.Clamp(volume * MasterVolume * EffectsVolume, 0f, 1f);
}
