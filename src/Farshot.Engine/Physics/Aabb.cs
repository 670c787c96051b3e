/*
 * Keeps a box as two opposite corners and compares them axis by axis; the corners are not
 * reordered, so Min must not exceed Max on any axis.
 */
using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>
    /// The extents are half sizes: centre 5 with extent 2 spans 3 to 7.
    /// </summary>
    public static Aabb FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    /// <summary>The box around a capsule: the segment <paramref name="a"/>–<paramref name="b"/> widened by <paramref name="radius"/>.</summary>
    public static Aabb AroundCapsule(Vector3 a, Vector3 b, float radius) =>
        new(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));

    public Aabb Expand(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    /// <summary>
    /// Boxes overlap only if their ranges meet on all three axes; touching counts, so 0 to 1 meets
    /// 1 to 2.
    /// </summary>
    public bool Overlaps(Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;
}
