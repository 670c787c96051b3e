/*
 * Turns the frame's input into a stance, a speed and one move of the character controller. Update
 * settles stance requests first, because the stance picks the speed, then adds jump and gravity,
 * moves, and measures how far the body really got. The stance sets the controller's height at
 * once, while the head eases after it. FpsPlayer also changes the stance when the player dies or
 * is revived, and Start must have run before that.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Fps.Input;

namespace Farshot.Fps.Player;

/// <summary>Walking, running, crouching, going prone and jumping, through the player's character controller.</summary>
public sealed class PlayerMotor : Behaviour
{
    public float walkSpeed = 4f;
    public float runSpeed = 7f;
    public float crouchSpeed = 2f;
    public float proneSpeed = 0.9f;
    public float jumpSpeed = 5f;

    public float standingHeight = 1.8f;
    public float crouchingHeight = 1.2f;
    public float proneHeight = 0.6f;

    /// <summary>The object that carries the view; its height follows the stance.</summary>
    public Transform? head;

    public PlayerControls? controls;

    private CharacterController? _controller;
    /// <summary>
    /// Upward speed in units per second, carried from frame to frame; negative while falling.
    /// </summary>
    private float _verticalSpeed;
    private float _eyeHeight;

    public Stance Stance { get; private set; } = Stance.Standing;

    public bool IsRunning { get; private set; }

    /// <summary>Speed over the ground this frame, in units per second.</summary>
    public float GroundSpeed { get; private set; }

    public bool IsMoving => GroundSpeed > 0.1f;

    public bool IsMovingProne => Stance == Stance.Prone && IsMoving;

    public bool IsGrounded => _controller?.IsGrounded == true;

    /// <summary>
    /// Throws until Start has found the controller, so SetStance to a new stance and
    /// FpsPlayer.AimPoint depend on Start having run.
    /// </summary>
    public CharacterController Controller => _controller ?? throw new InvalidOperationException("The player has no character controller.");

    /// <summary>Asks for a stance; standing up or crouching needs room above the head.</summary>
    public bool SetStance(Stance stance)
    {
        if (stance == Stance)
            return true;
        var height = HeightOf(stance);
        // Only growing is probed, since a lower body fits where the taller one stood. A refusal
        // leaves stance and height untouched.
        if (height > Controller.Height && !HasHeadroom(height))
            return false;
        Stance = stance;
        Controller.Height = height;
        // Half the height as centre keeps the feet at the object's origin in each stance: 0.9 for
        // 1.8, 0.3 for 0.6.
        Controller.Center = new Vector3(0f, height * 0.5f, 0f);
        return true;
    }

    protected override void Start()
    {
        _controller = GetComponent<CharacterController>() ?? throw new InvalidOperationException($"'{GameObject.Name}' needs a CharacterController for PlayerMotor.");
        controls ??= GetComponent<PlayerControls>() ?? throw new InvalidOperationException($"'{GameObject.Name}' needs PlayerControls for PlayerMotor.");
        _eyeHeight = EyeHeightOf(Stance);
        SetStance(Stance.Standing);
    }

    protected override void Update()
    {
        var input = controls!;
        var dt = Time.DeltaTime;
        if (input.CrouchPressed)
            SetStance(NextStanceFromCrouch());
        if (input.PronePressed)
            SetStance(Stance == Stance.Prone ? Stance.Standing : Stance.Prone);

        var move = input.Move;
        // Running needs the upright stance and forward input, so strafing or backing away stays at
        // walking speed.
        IsRunning = input.RunHeld && Stance == Stance.Standing && move.Y > 0.1f;
        var speed = Stance switch
        {
            Stance.Crouching => crouchSpeed,
            Stance.Prone => proneSpeed,
            _ => IsRunning ? runSpeed : walkSpeed,
        };
        var forward = Transform.Forward;
        // Flattened and normalised so that a tilt could not slow the walk. For a forward of (0, 0,
        // -1) the next line gives (1, 0, 0) as right.
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var horizontal = (right * move.X + forward * move.Y) * speed;

        if (_controller!.IsGrounded)
        {
            // Drops the speed gathered by falling and keeps a slight push into the ground;
            // otherwise gravity would pile up while standing.
            _verticalSpeed = -1f;
            if (input.JumpPressed)
            {
                // From a low stance the jump control only asks to stand up; leaving the ground
                // takes another press.
                if (Stance != Stance.Standing)
                    SetStance(Stance.Standing);
                else
                    _verticalSpeed = jumpSpeed;
            }
        }
        _verticalSpeed += Runtime.Physics.Gravity.Y * dt;
        var before = Transform.Position;
        _controller.Move(new Vector3(horizontal.X, _verticalSpeed, horizontal.Z) * dt);
        // A ceiling ends the rise, so the player falls at once instead of hanging there until
        // gravity has used up the jump.
        if ((_controller.CollisionFlags & CollisionFlags.Above) != 0 && _verticalSpeed > 0f)
            _verticalSpeed = 0f;
        var moved = Transform.Position - before;
        // Measured from the real displacement, so pushing against a wall counts as standing still;
        // a paused frame with dt 0 gives 0 instead of a division by zero.
        GroundSpeed = dt > 0f ? new Vector2(moved.X, moved.Z).Length() / dt : 0f;
        if (move == Vector2.Zero)
            input.CancelRun();

        // The eyes follow the stance smoothly.
        if (head is not null)
        {
            // Closes a tenfold dt share of the gap, a fifth at dt 0.02; the cap at 1 stops a long
            // frame from overshooting.
            _eyeHeight += (EyeHeightOf(Stance) - _eyeHeight) * MathF.Min(1f, dt * 10f);
            head.LocalPosition = head.LocalPosition with { Y = _eyeHeight };
        }
    }

    private Stance NextStanceFromCrouch()
    {
        // Without touch the control toggles crouching, and from prone it rises to a crouch; on
        // mobile it steps through all three stances in turn.
        if (!InputSettings.isMobile)
            return Stance == Stance.Crouching ? Stance.Standing : Stance.Crouching;
        return Stance switch
        {
            Stance.Standing => Stance.Crouching,
            Stance.Crouching => Stance.Prone,
            _ => Stance.Standing,
        };
    }

    private float HeightOf(Stance stance) => stance switch
    {
        Stance.Crouching => crouchingHeight,
        Stance.Prone => proneHeight,
        _ => standingHeight,
    };

    private float EyeHeightOf(Stance stance) => HeightOf(stance) - 0.15f;

    private bool HasHeadroom(float height)
    {
        // The ray starts 0.05 below the present top and ends 0.05 above the new one: from prone to
        // standing it runs from 0.55 to 1.85. RayLayers leaves out the player's own layer.
        var top = Transform.Position + new Vector3(0f, Controller.Height - 0.05f, 0f);
        return !Runtime.Physics.Raycast(top, Vector3.UnitY, out _, height - Controller.Height + 0.1f, FpsPlayer.RayLayers);
    }
}
