using System.Numerics;

namespace Farshot.Game.Scenes.World;

/// <summary>A line over the ground (a road, a river) through way points (x, z), with a half width.</summary>
public sealed class GroundPath
{
    public GroundPath(IReadOnlyList<Vector2> points, float halfWidth)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
            throw new ArgumentException("A path needs at least two points.", nameof(points));
        Points = points;
        HalfWidth = halfWidth;
        var length = 0f;
        for (var i = 1; i < points.Count; i++)
            length += Vector2.Distance(points[i - 1], points[i]);
        Length = length;
    }

    public IReadOnlyList<Vector2> Points { get; }

    public float HalfWidth { get; }

    public float Length { get; }

    /// <summary>The point of the line nearest to <paramref name="place"/>, and how far away it is.</summary>
    public Vector2 Nearest(Vector2 place, out float distance)
    {
        var best = float.PositiveInfinity;
        var nearest = Points[0];
        for (var i = 1; i < Points.Count; i++)
        {
            var a = Points[i - 1];
            var ab = Points[i] - a;
            var t = Math.Clamp(Vector2.Dot(place - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            var point = a + ab * t;
            var d = Vector2.DistanceSquared(place, point);
            if (d < best)
            {
                best = d;
                nearest = point;
            }
        }
        distance = MathF.Sqrt(best);
        return nearest;
    }

    /// <summary>The point at <paramref name="along"/> metres from the start, and the direction of travel there.</summary>
    public Vector2 PointAt(float along, out Vector2 direction)
    {
        for (var i = 1; i < Points.Count; i++)
        {
            var segment = Points[i] - Points[i - 1];
            var length = segment.Length();
            direction = segment / MathF.Max(1e-6f, length);
            if (along <= length || i == Points.Count - 1)
                return Points[i - 1] + direction * Math.Clamp(along, 0f, length);
            along -= length;
        }
        direction = Vector2.UnitY;
        return Points[0];
    }
}
