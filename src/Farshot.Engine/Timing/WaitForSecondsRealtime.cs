namespace Farshot.Engine.Timing;

/// <summary>Yielded from a coroutine: resume after this many real seconds, whatever the game speed.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
