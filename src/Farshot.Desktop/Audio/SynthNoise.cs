namespace Farshot.Desktop.Audio;

/// <summary>Seeded white noise from −1 to 1 (xorshift), so a made sound is the same on every run.</summary>
internal struct SynthNoise(int seed)
{
    private uint _state = (uint)seed * 2654435761u | 1u;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}
