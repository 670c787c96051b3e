namespace Farshot.Engine.Timing;

/// <summary>
/// Game time. The host passes each frame's real duration in; everything in the game reads time from
/// here. Scaled time stretches with <see cref="GameSpeed"/> and halts at 0.
/// </summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;

    private float _gameSpeed = 1f;
    private bool _inFixedStep;

    /// <summary>Time scale: 1 normal, 0 paused, 0.2 in slow motion.</summary>
    public float GameSpeed
    {
        get => _gameSpeed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Game speed must be a finite number of at least 0.");
            _gameSpeed = value;
        }
    }

    /// <summary>Scaled duration of this frame, or of the physics step while FixedUpdate runs.</summary>
    public float DeltaTime => _inFixedStep ? FixedStep : ScaledFrameSeconds;

    public float ScaledFrameSeconds { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the game started.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public float FixedDeltaTime => FixedStep;

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(double realSeconds)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0)
            realSeconds = 0;
        UnscaledDeltaTime = (float)realSeconds;
        ScaledFrameSeconds = (float)(realSeconds * _gameSpeed);
        UnscaledTime += realSeconds;
        Time += realSeconds * _gameSpeed;
        FixedAccumulator += realSeconds * _gameSpeed;
        FrameCount++;
    }

    internal void EnterFixedStep() => _inFixedStep = true;

    internal void LeaveFixedStep() => _inFixedStep = false;
}
