/*
 * Answers bounds, nearest-point, ray and capsule queries for a box that may be turned and scaled.
 * Each query first has GetFrame turn the transform into a world centre, three unit axes and half
 * sizes along them; dot products with those axes then reduce the work to separate ranges from
 * -half to +half. Nothing is cached here, so a query follows the transform and Size as they are at
 * the time of the call.
 */
using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    public override Aabb Bounds
    {
        get
        {
            GetFrame(out var center, out var x, out var y, out var z, out var half);
            // Each axis adds its reach in world X, Y and Z. A box with half sizes of 1 turned 45
            // degrees about Y reaches about 0.707 + 0.707 = 1.414 along X.
            var extents = Vector3.Abs(x) * half.X + Vector3.Abs(y) * half.Y + Vector3.Abs(z) * half.Z;
            return Aabb.FromCenter(center, extents);
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        GetFrame(out var center, out var x, out var y, out var z, out var half);
        var offset = point - center;
        // Clamping moves an outside point onto the surface and leaves an inside one where it is:
        // with half size 1, an offset of 3 becomes 1 and 0.4 stays.
        var lx = Math.Clamp(Vector3.Dot(offset, x), -half.X, half.X);
        var ly = Math.Clamp(Vector3.Dot(offset, y), -half.Y, half.Y);
        var lz = Math.Clamp(Vector3.Dot(offset, z), -half.Z, half.Z);
        return center + x * lx + y * ly + z * lz;
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        GetFrame(out var center, out var x, out var y, out var z, out var half);
        distance = 0f;
        normal = default;
        var offset = origin - center;
        // The ray is inside the box where its ranges for all three axes overlap. The range starts
        // unbounded, and each Slab call narrows it; the axis that raises enter last supplies the
        // normal.
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = Vector3.Zero;
        if (!Slab(Vector3.Dot(offset, x), Vector3.Dot(direction, x), half.X, x, ref enter, ref exit, ref enterAxis)
            || !Slab(Vector3.Dot(offset, y), Vector3.Dot(direction, y), half.Y, y, ref enter, ref exit, ref enterAxis)
            || !Slab(Vector3.Dot(offset, z), Vector3.Dot(direction, z), half.Z, z, ref enter, ref exit, ref enterAxis))
            return false;
        // Starting inside (enter < 0) is no hit: a view inside a box sees out of it.
        if (enter < 0f || enter > exit || enter > maxDistance)
            return false;
        distance = enter;
        normal = enterAxis;
        return true;
    }

    internal override bool Penetrate(Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth)
    {
        // Alternating projections between the segment and the box converge on their closest points.
        var onBox = ClosestPoint((a + b) * 0.5f);
        // The search starts from the box point nearest the segment's middle and always runs four
        // rounds.
        var onSegment = a;
        for (var i = 0; i < 4; i++)
        {
            onSegment = ShapeMath.ClosestOnSegment(a, b, onBox);
            onBox = ClosestPoint(onSegment);
        }
        var gap = onSegment - onBox;
        var distanceSquared = gap.LengthSquared();
        if (distanceSquared > 1e-10f)
        {
            // Just touching is no contact. Otherwise the normal points from the box to the
            // segment, and the depth is what the radius lacks: radius 0.5 at distance 0.3 sinks in
            // by 0.2.
            if (distanceSquared >= radius * radius)
            {
                normal = default;
                depth = 0f;
                return false;
            }
            var distance = MathF.Sqrt(distanceSquared);
            normal = gap / distance;
            depth = radius - distance;
            return true;
        }
        // The segment reaches inside: leave through the nearest face.
        GetFrame(out var center, out var x, out var y, out var z, out var half);
        var offset = onSegment - center;
        var lx = Vector3.Dot(offset, x);
        var ly = Vector3.Dot(offset, y);
        var lz = Vector3.Dot(offset, z);
        // Distances from the point to the nearest face on each axis. With half sizes of 1 and a
        // local point (0.5, 0.8, 0) they are 0.5, 0.2 and 1, so the way out is along y, 0.2 plus
        // the radius.
        var px = half.X - MathF.Abs(lx);
        var py = half.Y - MathF.Abs(ly);
        var pz = half.Z - MathF.Abs(lz);
        // Ties go to y first, then to x.
        if (py <= px && py <= pz)
        {
            // CopySign gives 1 or -1 even for a zero coordinate, so the normal keeps unit length
            // at the centre.
            normal = y * MathF.CopySign(1f, ly);
            depth = py + radius;
        }
        else if (px <= pz)
        {
            normal = x * MathF.CopySign(1f, lx);
            depth = px + radius;
        }
        else
        {
            normal = z * MathF.CopySign(1f, lz);
            depth = pz + radius;
        }
        return true;
    }

    internal override void GetSweptShape(out Vector3 a, out Vector3 b, out float radius)
    {
        GetFrame(out var center, out var x, out var y, out var z, out var half);
        // A capsule along the longest side, as thick as the thinnest.
        radius = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        Vector3 axis;
        float length;
        if (half.X >= half.Y && half.X >= half.Z)
            (axis, length) = (x, half.X);
        else if (half.Y >= half.Z)
            (axis, length) = (y, half.Y);
        else
            (axis, length) = (z, half.Z);
        // The caps add the radius back, so the capsule ends at the box's faces: half sizes (2,
        // 0.5, 1) give radius 0.5 and reach 1.5. A cube gives reach 0, which is a sphere.
        var reach = MathF.Max(0f, length - radius);
        a = center - axis * reach;
        b = center + axis * reach;
    }

    private void GetFrame(out Vector3 center, out Vector3 x, out Vector3 y, out Vector3 z, out Vector3 half)
    {
        var world = Transform.LocalToWorld;
        center = Vector3.Transform(Center, world);
        // The matrix rows are the scaled axes; their lengths are the scale.
        var sx = new Vector3(world.M11, world.M12, world.M13);
        var sy = new Vector3(world.M21, world.M22, world.M23);
        var sz = new Vector3(world.M31, world.M32, world.M33);
        var lengthX = sx.Length();
        var lengthY = sy.Length();
        var lengthZ = sz.Length();
        // An axis scaled to almost nothing has no direction to normalize, so a world axis stands
        // in; its half size is still close to 0.
        x = lengthX > 1e-9f ? sx / lengthX : Vector3.UnitX;
        y = lengthY > 1e-9f ? sy / lengthY : Vector3.UnitY;
        z = lengthZ > 1e-9f ? sz / lengthZ : Vector3.UnitZ;
        // Abs lets a negative Size describe the same box. Size 2 at scale 3 gives a half size of
        // 3.
        half = Vector3.Abs(Size) * 0.5f * new Vector3(lengthX, lengthY, lengthZ);
    }

    /// <summary>
    /// Cuts the ray's range down to the part between the two faces across one axis, and returns
    /// false once nothing is left. From -5 with direction 1 and half 1, the ray enters at 4 and
    /// leaves at 6.
    /// </summary>
    private static bool Slab(float origin, float direction, float half, Vector3 axis, ref float enter, ref float exit, ref Vector3 enterAxis)
    {
        // A ray parallel to the faces never crosses them, so it only matters whether it starts
        // between them; dividing by its direction would blow up.
        if (MathF.Abs(direction) < 1e-9f)
            return origin >= -half && origin <= half;
        var inverse = 1f / direction;
        var t0 = (-half - origin) * inverse;
        var t1 = (half - origin) * inverse;
        // t0 belongs to the face at -half, whose outward normal is -axis. When the ray runs
        // against the axis, the other face comes first and both the times and the normal switch.
        var facing = -axis;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
            facing = axis;
        }
        if (t0 > enter)
        {
            enter = t0;
            enterAxis = facing;
        }
        if (t1 < exit)
            exit = t1;
        return enter <= exit;
    }
}
