using System.Numerics;
using Farshot.Engine.Objects;

namespace Farshot.Engine.Physics;

/// <summary>
/// A body that falls, bounces and comes to rest on the colliders around it (thrown objects,
/// debris). Its shape is the first solid collider on its object or below it.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public float Mass = 1f;

    /// <summary>Air resistance: the share of speed lost per second.</summary>
    public float Drag = 0.05f;

    /// <summary>The share of spin lost per second.</summary>
    public float AngularDrag = 0.5f;

    public bool UseGravity = true;

    /// <summary>Moved by code only: no gravity, no contacts, but it still blocks others.</summary>
    public bool IsKinematic;

    /// <summary>How much of the speed into a surface comes back (0 to 1).</summary>
    public float Bounciness = 0.25f;

    /// <summary>How much sliding speed a contact takes away (0 to 1).</summary>
    public float Friction = 0.4f;

    public Vector3 Velocity;

    /// <summary>Spin in degrees per second about the world axes.</summary>
    public Vector3 AngularVelocity;

    private Vector3 _force;
    private float _restingSeconds;

    public bool IsGrounded { get; private set; }

    public bool IsSleeping { get; private set; }

    internal Collider? Shape { get; private set; }

    /// <summary>A sudden push, in mass × speed.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        Velocity += impulse / MathF.Max(1e-4f, Mass);
        WakeUp();
    }

    /// <summary>A push over the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        _force += force;
        WakeUp();
    }

    public void WakeUp()
    {
        IsSleeping = false;
        _restingSeconds = 0f;
    }

    protected override void OnEnable()
    {
        // Colliders enabled before this body learn of their owner now.
        var colliders = GameObject.GetComponentsInChildren<Collider>();
        Shape = null;
        foreach (var collider in colliders)
        {
            if (collider.GetComponentInParent<Rigidbody>() != this)
                continue;
            collider.AttachedRigidbody = this;
            if (Shape is null && !collider.IsTrigger)
                Shape = collider;
        }
        Runtime.Physics.Register(this);
    }

    protected override void OnDisable() => Runtime.Physics.Unregister(this);

    /// <summary>A collider added after the body: the first solid one becomes its shape.</summary>
    internal void Adopt(Collider collider)
    {
        if (Shape is null && !collider.IsTrigger)
            Shape = collider;
    }

    internal void Simulate(PhysicsWorld world, float dt)
    {
        if (IsKinematic || IsSleeping || Shape is null || !Shape.IsActiveAndEnabled)
            return;
        if (UseGravity)
            Velocity += world.Gravity * dt;
        Velocity += _force / MathF.Max(1e-4f, Mass) * dt;
        _force = Vector3.Zero;
        Velocity *= 1f / (1f + Drag * dt);
        AngularVelocity *= 1f / (1f + AngularDrag * dt);

        Shape.GetSweptShape(out _, out _, out var radius);
        var motion = Velocity * dt;
        var steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / MathF.Max(0.02f, radius * 0.8f)), 1, 16);
        IsGrounded = false;
        for (var i = 0; i < steps; i++)
        {
            Transform.Position += motion / steps;
            ResolveContacts(world);
        }

        if (AngularVelocity.LengthSquared() > 1e-6f)
        {
            var spin = AngularVelocity * (dt * EulerAngles.Deg2Rad);
            var angle = spin.Length();
            Transform.Rotation = Quaternion.CreateFromAxisAngle(spin / angle, angle) * Transform.Rotation;
        }

        if (IsGrounded && Velocity.LengthSquared() < 0.01f)
        {
            _restingSeconds += dt;
            if (_restingSeconds > 0.5f)
            {
                Velocity = Vector3.Zero;
                AngularVelocity = Vector3.Zero;
                IsSleeping = true;
            }
        }
        else
        {
            _restingSeconds = 0f;
        }
    }

    private void ResolveContacts(PhysicsWorld world)
    {
        Shape!.GetSweptShape(out var a, out var b, out var radius);
        var bounds = Aabb.AroundCapsule(a, b, radius);
        var candidates = world.Overlapping(bounds);
        for (var i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other.IsTrigger || other.AttachedRigidbody == this || !other.Penetrate(a, b, radius, out var normal, out var depth))
                continue;
            Transform.Position += normal * depth;
            a += normal * depth;
            b += normal * depth;
            var into = Vector3.Dot(Velocity, normal);
            if (into < 0f)
            {
                Velocity -= (1f + Bounciness) * into * normal;
                var sliding = Velocity - Vector3.Dot(Velocity, normal) * normal;
                Velocity -= sliding * Friction;
                AngularVelocity *= 1f - Friction * 0.5f;
            }
            if (normal.Y > 0.65f)
                IsGrounded = true;
        }
    }
}
