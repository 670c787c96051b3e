using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Player;

namespace Farshot.Fps.Hud;

/// <summary>
/// The eye behind the eyepiece: the scope's dark rim slides off centre while the view swings or the
/// player walks, and the eye finds the middle again when the scope comes up and when it holds still.
/// Only the lens moves; the reticle stays on the line of the shots.
/// </summary>
public sealed class ScopeShadow : Behaviour
{
    /// <summary>The lens picture that slides.</summary>
    public UiRect? lens;

    public FpsPlayer? player;

    /// <summary>The furthest the lens slides off centre, in reference pixels.</summary>
    public float maxOffset = 36f;

    /// <summary>Reference pixels of slide for each degree the view turns in a frame.</summary>
    public float lookSlide = 20f;

    /// <summary>How fast the eye centres itself again, per second.</summary>
    public float settleRate = 7f;

    private Vector2 _offset;
    private float _stepPhase;

    public Vector2 Offset => _offset;

    protected override void Start()
    {
        if (lens is null)
            throw new InvalidOperationException("ScopeShadow has no lens to move.");
        player ??= Runtime.FindObjectOfType<FpsPlayer>() ?? throw new InvalidOperationException("ScopeShadow finds no player.");
    }

    protected override void OnEnable()
    {
        // The scope comes up a little low: the eye is still finding the eyepiece.
        _offset = new Vector2(0f, -maxOffset * 0.6f);
        lens?.AnchoredPosition = _offset;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var look = player!.controls?.Look ?? Vector2.Zero;
        var target = -look * lookSlide;
        if (player.motor is { IsGrounded: true, GroundSpeed: > 0.1f } motor)
        {
            _stepPhase = (_stepPhase + dt * motor.GroundSpeed * 1.9f) % MathF.Tau;
            target += new Vector2(MathF.Sin(_stepPhase) * 10f, (MathF.Cos(2f * _stepPhase) - 1f) * 6f);
        }
        target = Vector2.Clamp(target, new Vector2(-maxOffset), new Vector2(maxOffset));
        _offset += (target - _offset) * MathF.Min(1f, dt * settleRate);
        lens!.AnchoredPosition = _offset;
    }
}
