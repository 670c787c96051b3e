using Farshot.Engine.Objects;

namespace Farshot.Fps.Player;

/// <summary>
/// Holding the breath through the scope: while the hold-breath control is held, the scope's sway
/// calms for a few seconds; when the air runs out the player gasps, the sway is worse than usual,
/// and the breath cannot be held again until it has recovered.
/// </summary>
public sealed class Breath : Behaviour
{
    public FpsPlayer? player;

    /// <summary>How long one full breath can be held.</summary>
    public float holdSeconds = 4f;

    /// <summary>How long the lungs take to fill again from empty.</summary>
    public float recoverySeconds = 3f;

    /// <summary>Share of the sway left while the breath is held.</summary>
    public float heldSway = 0.12f;

    /// <summary>Share of the sway while out of breath.</summary>
    public float gaspingSway = 1.7f;

    /// <summary>Air left: 1 full, 0 empty.</summary>
    public float Air { get; private set; } = 1f;

    public bool IsHolding { get; private set; }

    /// <summary>Out of breath: the air ran out and has not come back yet.</summary>
    public bool IsRecovering { get; private set; }

    /// <summary>What the scope's sway is multiplied by now; it eases between the states.</summary>
    public float SwayScale { get; private set; } = 1f;

    protected override void Start() => player ??= GetComponent<FpsPlayer>();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var wants = player is { zoomed: true, IsDead: false } owner && owner.controls?.HoldBreathHeld == true;
        if (IsRecovering)
        {
            Air = MathF.Min(1f, Air + dt / recoverySeconds);
            IsRecovering = Air < 1f;
        }
        else if (wants)
        {
            if (!IsHolding)
                Runtime.Audio.Play("breath", 0.4f);
            IsHolding = true;
            Air -= dt / holdSeconds;
            if (Air <= 0f)
            {
                Air = 0f;
                IsHolding = false;
                IsRecovering = true;
                Runtime.Audio.Play("breath", 0.8f);
            }
        }
        else
        {
            IsHolding = false;
            Air = MathF.Min(1f, Air + dt / recoverySeconds);
        }
        var target = IsHolding ? heldSway : IsRecovering ? gaspingSway : 1f;
        SwayScale += (target - SwayScale) * MathF.Min(1f, dt * 5f);
    }
}
