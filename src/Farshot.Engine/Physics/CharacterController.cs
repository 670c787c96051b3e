using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>
/// An upright capsule that moves by <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and knows whether it stands
/// on the ground. It is also a collider that rays and other bodies see.
/// </summary>
public sealed class CharacterController : CapsuleCollider
{
    /// <summary>The highest ledge that is climbed without jumping.</summary>
    public float StepOffset = 0.35f;

    /// <summary>The steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit = 45f;

    private float _groundCos;

    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The distance actually moved by the last <see cref="Move"/>.</summary>
    public Vector3 LastMotion { get; private set; }

    public CharacterController()
    {
        Radius = 0.4f;
        Height = 1.8f;
        Center = new Vector3(0f, 0.9f, 0f);
    }

    /// <summary>Moves by <paramref name="motion"/> (world units), stopped and deflected by solid colliders.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        _groundCos = MathF.Cos(SlopeLimit * Objects.EulerAngles.Deg2Rad);
        var start = Transform.Position;
        var wasGrounded = IsGrounded;
        CollisionFlags = CollisionFlags.None;
        IsGrounded = false;

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        // Keep to the ground on the way down a slope or a step: reach a little further, and give it back in the air.
        var snap = wasGrounded && motion.Y <= 0f ? StepOffset : 0f;
        var moving = horizontal.LengthSquared() > 1e-12f;
        if (!(moving && snap > 0f && TryStepUp(horizontal, motion.Y, snap)))
        {
            if (moving)
                MoveAlong(horizontal, horizontalPhase: true);
            MoveAlong(new Vector3(0f, motion.Y - snap, 0f), horizontalPhase: false);
            if (!IsGrounded && snap > 0f)
            {
                var position = Transform.Position;
                Transform.Position = position with { Y = position.Y + snap };
            }
        }
        LastMotion = Transform.Position - start;
        return CollisionFlags;
    }

    /// <summary>Puts the controller somewhere at once, without collisions.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        IsGrounded = false;
        LastMotion = Vector3.Zero;
    }

    private protected override Vector3 Axis() => Vector3.UnitY;

    /// <summary>
    /// Rises by the step height, moves, and comes down again; kept only when it lands on walkable
    /// ground, so a step is climbed but a steep slope is not.
    /// </summary>
    private bool TryStepUp(Vector3 horizontal, float vertical, float snap)
    {
        var start = Transform.Position;
        MoveAlong(new Vector3(0f, StepOffset, 0f), horizontalPhase: false);
        var raised = Transform.Position.Y - start.Y;
        MoveAlong(horizontal, horizontalPhase: true);
        IsGrounded = false;
        MoveAlong(new Vector3(0f, vertical - raised - snap, 0f), horizontalPhase: false);
        if (IsGrounded)
            return true;
        Transform.Position = start;
        CollisionFlags = CollisionFlags.None;
        return false;
    }

    private void MoveAlong(Vector3 delta, bool horizontalPhase)
    {
        var length = delta.Length();
        if (length < 1e-7f)
        {
            Resolve(horizontalPhase);
            return;
        }
        GetSegment(out _, out _, out var radius);
        var steps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(0.05f, radius * 0.5f)), 1, 32);
        var step = delta / steps;
        for (var i = 0; i < steps; i++)
        {
            Transform.Position += step;
            Resolve(horizontalPhase);
        }
    }

    private void Resolve(bool horizontalPhase)
    {
        var physics = Runtime.Physics;
        for (var iteration = 0; iteration < 3; iteration++)
        {
            GetSegment(out var a, out var b, out var radius);
            var bounds = Aabb.AroundCapsule(a, b, radius);
            var candidates = physics.Overlapping(bounds);
            var pushed = false;
            for (var i = 0; i < candidates.Count; i++)
            {
                var other = candidates[i];
                if (!Blocks(other) || !other.Penetrate(a, b, radius, out var normal, out var depth))
                    continue;
                if (normal.Y >= _groundCos || (!horizontalPhase && normal.Y > 0.05f && IsEdgeOfGround(other, a, normal, radius, depth)))
                {
                    IsGrounded = true;
                    CollisionFlags |= CollisionFlags.Below;
                    if (!horizontalPhase)
                    {
                        // Ground holds the walker up without sliding it down slopes or off edges.
                        depth /= normal.Y;
                        normal = Vector3.UnitY;
                    }
                }
                else if (normal.Y <= -0.7f)
                {
                    CollisionFlags |= CollisionFlags.Above;
                }
                else
                {
                    CollisionFlags |= CollisionFlags.Sides;
                    if (horizontalPhase)
                    {
                        // Walls and steep slopes push sideways only, so they cannot be climbed.
                        var flat = new Vector3(normal.X, 0f, normal.Z);
                        var flatLength = flat.Length();
                        if (flatLength < 1e-4f)
                            continue;
                        depth *= 1f / flatLength;
                        normal = flat / flatLength;
                    }
                }
                Transform.Position += normal * depth;
                a += normal * depth;
                b += normal * depth;
                pushed = true;
            }
            if (!pushed)
                return;
        }
    }

    /// <summary>Whether a slanted contact below is the rim of walkable ground (a step's edge) rather than a steep slope.</summary>
    private bool IsEdgeOfGround(Collider other, Vector3 bottom, Vector3 normal, float radius, float depth)
    {
        var contact = bottom - normal * (radius - depth);
        var inward = new Vector3(-normal.X, 0f, -normal.Z);
        if (inward.LengthSquared() < 1e-8f)
            return false;
        var probe = contact + Vector3.Normalize(inward) * 0.03f + new Vector3(0f, 0.1f, 0f);
        return other.Raycast(probe, -Vector3.UnitY, 0.2f, out _, out var surface) && surface.Y >= _groundCos;
    }

    private bool Blocks(Collider other)
    {
        if (other == this || other.IsTrigger || other.AttachedRigidbody is { IsKinematic: false })
            return false;
        for (var t = other.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform)
                return false;
        }
        return true;
    }
}
