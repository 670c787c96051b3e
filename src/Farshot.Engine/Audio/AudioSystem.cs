namespace Farshot.Engine.Audio;

/// <summary>
/// The game's sound requests. The game names sounds; the windowed host makes and plays them, the
/// headless host drops them. Pausing halts every source, as the pause menu wants.
/// </summary>
public sealed class AudioSystem
{
    private const int Backlog = 256;

    // Room for the backlog and a busy frame on top, so a queue nobody drains never grows mid-game.
    private readonly Queue<SoundRequest> _requests = new(Backlog * 2);

    public bool Paused { get; set; }

    public float MasterVolume { get; set; } = 1f;

    public void Play(string sound, float volume = 1f)
    {
        if (Paused || string.IsNullOrEmpty(sound))
            return;
        _requests.Enqueue(new SoundRequest(sound, Math.Clamp(volume * MasterVolume, 0f, 1f)));
    }

    /// <summary>Host side: takes the next sound to play.</summary>
    public bool TryTake(out SoundRequest request) => _requests.TryDequeue(out request);

    internal void DropUnplayed()
    {
        // Nobody drains the queue in the headless host; keep it from growing.
        if (_requests.Count > Backlog)
            _requests.Clear();
    }
}
