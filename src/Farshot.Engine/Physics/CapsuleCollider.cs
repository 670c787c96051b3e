using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>
/// A capsule along the object's up axis: <see cref="Height"/> from end to end (caps included) and
/// <see cref="Radius"/>, around <see cref="Collider.Center"/>.
/// </summary>
public class CapsuleCollider : Collider
{
    public float Radius = 0.5f;

    public float Height = 2f;

    public override Aabb Bounds
    {
        get
        {
            GetSegment(out var a, out var b, out var radius);
            return Aabb.AroundCapsule(a, b, radius);
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        GetSegment(out var a, out var b, out var radius);
        var axisPoint = ShapeMath.ClosestOnSegment(a, b, point);
        var offset = point - axisPoint;
        var distance = offset.Length();
        return distance <= radius ? point : axisPoint + offset * (radius / distance);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        GetSegment(out var a, out var b, out var radius);
        return ShapeMath.RayCapsule(origin, direction, a, b, radius, out distance, out normal) && distance <= maxDistance;
    }

    internal override bool Penetrate(Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth)
    {
        GetSegment(out var p0, out var p1, out var own);
        ShapeMath.ClosestBetweenSegments(a, b, p0, p1, out var onQuery, out var onSelf);
        return ShapeMath.SeparateRound(onQuery, onSelf, own + radius, out normal, out depth);
    }

    internal override void GetSweptShape(out Vector3 a, out Vector3 b, out float radius) => GetSegment(out a, out b, out radius);

    /// <summary>The capsule's axis between the centres of its two caps, and its radius, in world space.</summary>
    internal void GetSegment(out Vector3 a, out Vector3 b, out float radius)
    {
        var scale = Transform.LossyScale;
        radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var half = MathF.Max(0f, Height * MathF.Abs(scale.Y) * 0.5f - radius);
        var center = Transform.TransformPoint(Center);
        var up = Axis();
        a = center - up * half;
        b = center + up * half;
    }

    /// <summary>The world direction of the capsule's axis.</summary>
    private protected virtual Vector3 Axis() => Transform.Up;
}
