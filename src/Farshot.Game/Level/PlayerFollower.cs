/*
 * Walks a companion towards the player until it comes close, then latches isNear, which nothing
 * here clears, so it stays put afterwards. Each fixed step measures the distance, turns, adds
 * gravity and moves the controller fetched in Start. Clip and ClipLoops only record which
 * animation is wanted.
 */
using System.Globalization;
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;

namespace Farshot.Game.Level;

/// <summary>A companion that walks up to the player once and then stays idle beside them.</summary>
public sealed class PlayerFollower : Behaviour
{
    public Transform? targetPlayer;

    public int followRange = 20;

    public float maxForwardSpeed = 6f;

    public float gravity = 20f;

    /// <summary>The names of the standing and walking clips.</summary>
    public string Idle = "Idle";
    public string Walk = "Walk";

    public Vector3 moveDirection;

    public bool isNear;

    public CharacterController? controller;

    /// <summary>The clip playing now, and whether it loops.</summary>
    public string Clip { get; private set; } = "";

    public bool ClipLoops { get; private set; }

    protected override void Start()
    {
        controller = GetComponent<CharacterController>() ?? throw new InvalidOperationException($"PlayerFollower on '{GameObject.Name}' needs a character controller.");
        Play(Idle, loop: true);
    }

    protected override void FixedUpdate()
    {
        if (targetPlayer is null)
            return;
        var step = Time.DeltaTime;
        var distance = Vector3.Distance(Transform.Position, targetPlayer.Position);
        Runtime.Log.Diagnostic(string.Create(CultureInfo.InvariantCulture, $"Distance: {distance}"));
        // Until isNear is set, the else branch sees only distances up to 3 or beyond followRange,
        // so at the default range the walk ends at 3, not 5.
        if (distance > 3f && distance <= followRange && !isNear)
        {
            var toPlayer = targetPlayer.Position - Transform.Position;
            toPlayer.Y = 0f;
            if (toPlayer.LengthSquared() > 0f)
            {
                // Yaw 0 faces -Z, hence both minus signs: a player due +X gives Atan2(-1, 0), or
                // -90 degrees.
                var look = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-toPlayer.X, -toPlayer.Z));
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, MathF.Min(1f, 10f * step));
            }
            Runtime.Log.Diagnostic("InSide Outer IF");
            if (controller!.IsGrounded)
            {
                Runtime.Log.Diagnostic("Inside Inner IF");
                // On the ground the whole velocity is replaced, which drops built-up fall speed;
                // in the air the last heading carries on.
                moveDirection = Transform.Forward * 10f * maxForwardSpeed;
            }
            moveDirection.Y -= gravity * step;
            controller.Move(moveDirection * step);
            Play(Walk, loop: false);
        }
        else if (distance <= 5f)
        {
            isNear = true;
            Play(Idle, loop: false);
        }
    }

    private void Play(string clip, bool loop)
    {
        Clip = clip;
        ClipLoops = loop;
    }
}
