/*
 * Answers the collider questions for a ball by first turning its centre and radius into world
 * values in GetWorld, then leaving the geometry to ShapeMath. The world values are worked out
 * afresh on each call, so changes to Radius or the transform count at once.
 */
using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>, widened by its object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public override Aabb Bounds
    {
        get
        {
            GetWorld(out var center, out var radius);
            return Aabb.FromCenter(center, new Vector3(radius));
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        GetWorld(out var center, out var radius);
        var offset = point - center;
        var distance = offset.Length();
        // A point inside is its own closest point, which also keeps the centre itself from
        // dividing by zero.
        return distance <= radius ? point : center + offset * (radius / distance);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        GetWorld(out var center, out var radius);
        normal = default;
        if (!ShapeMath.RaySphere(origin, direction, center, radius, out distance) || distance > maxDistance)
            return false;
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    internal override bool Penetrate(Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth)
    {
        GetWorld(out var center, out var own);
        // The other shape shrinks to its axis point nearest the centre, and the two radii are
        // added, leaving a test between two points.
        return ShapeMath.SeparateRound(ShapeMath.ClosestOnSegment(a, b, center), center, own + radius, out normal, out depth);
    }

    internal override void GetSweptShape(out Vector3 a, out Vector3 b, out float radius)
    {
        GetWorld(out a, out radius);
        // Equal ends describe a ball as a capsule without length.
        b = a;
    }

    private void GetWorld(out Vector3 center, out float radius)
    {
        center = Transform.TransformPoint(Center);
        // One factor for all directions keeps the shape round: scale (1, 2, -3) makes 0.5 into
        // 1.5.
        radius = Radius * MaxAbs(Transform.LossyScale);
    }
}
