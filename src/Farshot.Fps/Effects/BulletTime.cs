using Farshot.Engine.Objects;

namespace Farshot.Fps.Effects;

/// <summary>
/// Slow motion: the game speed drops to <see cref="slowSpeed"/> for a moment of real time and, where
/// <see cref="easeBack"/> is on, eases back to 1 afterwards — also after slow motion that other code
/// started. A paused game (speed 0) is never touched, and its pause does not use up the hold: the slow
/// motion a resume returns to runs on from where the pause found it.
/// </summary>
public sealed class BulletTime : Behaviour
{
    public float slowSpeed = 0.2f;

    /// <summary>Return to normal speed by itself after the hold.</summary>
    public bool easeBack = true;

    /// <summary>Real seconds at full slow motion before the easing starts.</summary>
    public float holdSeconds = 1f;

    /// <summary>Real seconds the easing takes from slow motion to normal speed.</summary>
    public float easeSeconds = 0.8f;

    /// <summary>Real seconds of slow motion left before the easing starts.</summary>
    private double _holdLeft;
    private bool _holding;

    public bool IsSlow => Time.GameSpeed > 0f && Time.GameSpeed < 1f;

    /// <summary>Slows the game now, for <paramref name="seconds"/> of real time (the hold when none is given).</summary>
    public void Play(float seconds = -1f)
    {
        if (Time.GameSpeed == 0f)
            return;
        Time.GameSpeed = slowSpeed;
        _holdLeft = seconds >= 0f ? seconds : holdSeconds;
        _holding = true;
    }

    protected override void Update()
    {
        if (Time.GameSpeed == 0f)
            return;
        if (!easeBack || !IsSlow)
        {
            _holding = false;
            return;
        }
        if (!_holding)
        {
            // Somebody else slowed the game: give it the usual hold before easing.
            _holding = true;
            _holdLeft = holdSeconds;
        }
        if (_holdLeft > 0)
        {
            _holdLeft -= Time.UnscaledDeltaTime;
            return;
        }
        var speed = Time.GameSpeed + (1f - slowSpeed) * Time.UnscaledDeltaTime / MathF.Max(0.01f, easeSeconds);
        Time.GameSpeed = MathF.Min(1f, speed);
    }
}
