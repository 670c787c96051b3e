/*
 * Works out closest points, ray hits and overlap pushes from plain vectors, and keeps no state
 * between calls. RayCapsule builds on the others: ClosestOnSegment tells it whether the ray starts
 * inside and gives the normal, and RaySphere handles the two round ends. SeparateRound expects the
 * nearest points of two shapes to be found already, for instance by ClosestOnSegment, and turns
 * them into a push. The ray tests need a direction of length one, since their formulas leave its
 * length out. ClipSlab handles one axis per call, so a box test chains calls over the same enter
 * and exit.
 */
using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>Closest points and ray tests shared by the collider shapes.</summary>
internal static class ShapeMath
{
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        // Projects the point on the line and clamps to the ends. From (0,0,0) to (10,0,0), the
        // point (4,3,0) gives t = 40 / 100 = 0.4, so (4,0,0); a point at x = -2 clamps to a.
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A sphere arrives here as a segment whose ends coincide; without this exit, t would be 0
        // / 0, and Clamp lets NaN through.
        if (lengthSquared < 1e-12f)
            return a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points of two segments (p on p0–p1, q on q0–q1).</summary>
    public static void ClosestBetweenSegments(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 p, out Vector3 q)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            p = p0;
            q = q0;
            return;
        }
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // The best s on the endless lines, clamped to the first segment. Parallel lines
                // have a denominator near zero and many equally near pairs, so s = 0 is taken and
                // t follows from it.
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves the second segment it is pinned to that end, and s must be solved
                // again for the pinned point, or p would belong to a point no longer used.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        p = p0 + d1 * s;
        q = q0 + d2 * t;
    }

    /// <summary>Where a unit ray enters a sphere; false when it misses or starts inside.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        var oc = origin - center;
        var c = oc.LengthSquared() - radius * radius;
        if (c <= 0f)
            return false;
        var b = Vector3.Dot(oc, direction);
        // The origin is outside by now, so a positive b means the ray heads away from the centre.
        if (b > 0f)
            return false;
        var h = b * b - c;
        if (h < 0f)
            return false;
        // The smaller root is the entry. From 5 units off towards a ball of radius 1: b = -5, c =
        // 24, h = 1, so distance = 5 - 1 = 4.
        distance = -b - MathF.Sqrt(h);
        return distance >= 0f;
    }

    /// <summary>Where a unit ray enters a capsule; false when it misses or starts inside.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (Vector3.DistanceSquared(ClosestOnSegment(a, b, origin), origin) <= radius * radius)
            return false;
        var best = float.PositiveInfinity;
        var ba = b - a;
        var oa = origin - a;
        var baba = ba.LengthSquared();
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(direction, oa);
        var oaoa = oa.LengthSquared();
        var qa = baba - bard * bard;
        // qa nears zero when the ray runs along the axis or the axis has no length; only the round
        // ends can be entered then.
        if (qa > 1e-9f)
        {
            var qb = baba * rdoa - baoa * bard;
            var qc = baba * oaoa - baoa * baoa - radius * radius * baba;
            var h = qb * qb - qa * qc;
            if (h >= 0f)
            {
                var t = (-qb - MathF.Sqrt(h)) / qa;
                // y is the hit's place along the axis times the axis length squared, so 0 to baba
                // spans the straight part without a division.
                var y = baoa + t * bard;
                if (t >= 0f && y > 0f && y < baba)
                    best = t;
            }
        }
        if (RaySphere(origin, direction, a, radius, out var ta) && ta < best)
            best = ta;
        if (RaySphere(origin, direction, b, radius, out var tb) && tb < best)
            best = tb;
        if (float.IsPositiveInfinity(best))
            return false;
        distance = best;
        var point = origin + direction * best;
        normal = Vector3.Normalize(point - ClosestOnSegment(a, b, point));
        return true;
    }

    /// <summary>The push that separates a capsule (p0–p1, radius) from a sphere or capsule of the other shape.</summary>
    public static bool SeparateRound(Vector3 queryPoint, Vector3 shapePoint, float combinedRadius, out Vector3 normal, out float depth)
    {
        var offset = queryPoint - shapePoint;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared >= combinedRadius * combinedRadius)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        var distance = MathF.Sqrt(distanceSquared);
        // Points that coincide give no direction, so the push goes straight up.
        normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        depth = combinedRadius - distance;
        return true;
    }

    /// <summary>The point of triangle a–b–c nearest to <paramref name="point"/> (by its Voronoi regions).</summary>
    public static Vector3 ClosestOnTriangle(Vector3 point, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = point - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return a;
        var bp = point - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return b;
        // vc, vb and va are the unscaled weights of c, b and a; one at or below zero puts the
        // point beyond the opposite edge. The corner tests come first so that the edge divisions
        // get a usable range.
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return a + ab * (d1 / (d1 - d3));
        var cp = point - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        var denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>Narrows [enter, exit] of a ray to where one coordinate lies between low and high; false when nothing is left.</summary>
    public static bool ClipSlab(float origin, float direction, float low, float high, ref float enter, ref float exit)
    {
        // A ray parallel to the slab is inside it for its whole length or not at all, so the
        // interval stays as it is and the division is avoided.
        if (MathF.Abs(direction) < 1e-9f)
            return origin >= low && origin <= high;
        var t0 = (low - origin) / direction;
        var t1 = (high - origin) / direction;
        // A negative direction meets the high side first: origin 10, direction -1 and slab 0 to 4
        // give 10 and 6, swapped to 6 and 10.
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }
}
