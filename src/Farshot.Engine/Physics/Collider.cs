using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.Physics;

/// <summary>
/// Base of the shapes that ray casts, trigger contacts, rigid bodies and character controllers see.
/// A collider takes part in physics while its component is active and enabled.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports contacts through OnTriggerEnter instead of blocking.</summary>
    public bool IsTrigger;

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Center;

    /// <summary>Never moves after the scene loads (level geometry); a static renderer on the object implies it.</summary>
    public bool IsStatic;

    /// <summary>The rigid body that owns this collider: on its object or one of its parents.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal int Id { get; set; }

    internal int QueryStamp { get; set; }

    internal bool TreatAsStatic { get; private set; }

    /// <summary>The cells this collider is filed under, inclusive; valid while registered.</summary>
    internal GridRange Cells { get; set; }

    internal bool InLargeList { get; set; }

    /// <summary>World origin of the object when it was last filed, to notice that it moved.</summary>
    internal Vector3 FiledAt { get; set; }

    internal bool Registered { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Aabb Bounds { get; }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>Distance along a unit ray to where it enters the shape; a ray that starts inside does not hit.</summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>
    /// How far a capsule (segment <paramref name="a"/>–<paramref name="b"/> with <paramref name="radius"/>;
    /// a sphere when the ends meet) sinks into this shape, and the direction that pushes it out.
    /// </summary>
    internal abstract bool Penetrate(Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth);

    /// <summary>The capsule that stands for this shape when it moves as a body.</summary>
    internal abstract void GetSweptShape(out Vector3 a, out Vector3 b, out float radius);

    protected override void OnEnable()
    {
        TreatAsStatic = IsStatic || GetComponent<MeshRenderer>() is { IsStatic: true };
        AttachedRigidbody = GetComponentInParent<Rigidbody>();
        AttachedRigidbody?.Adopt(this);
        Runtime.Physics.Register(this);
    }

    protected override void OnDisable() => Runtime.Physics.Unregister(this);

    /// <summary>The largest absolute component of a vector: how scale widens round shapes.</summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
