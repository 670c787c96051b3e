using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>
/// Ground shaped by a <see cref="Heightfield"/>, moved with its object's position (terrain is
/// never turned or scaled). Rays, walkers, rigid bodies and the navigation grid stand on it; it is
/// always static.
/// </summary>
public sealed class TerrainCollider : Collider
{
    public Heightfield? Heightfield;

    public TerrainCollider() => IsStatic = true;

    public override Aabb Bounds
    {
        get
        {
            var ground = Field;
            var offset = Transform.Position;
            var end = ground.End;
            return new Aabb(
                offset + new Vector3(ground.Origin.X, ground.MinHeight, ground.Origin.Y),
                offset + new Vector3(end.X, ground.MaxHeight, end.Y));
        }
    }

    /// <summary>The height of the ground at a world place, when the place lies over this terrain.</summary>
    public bool TryGetHeight(float x, float z, out float height)
    {
        var offset = Transform.Position;
        var ground = Field;
        height = 0f;
        if (!ground.Contains(x - offset.X, z - offset.Z))
            return false;
        height = ground.HeightAt(x - offset.X, z - offset.Z) + offset.Y;
        return true;
    }

    /// <summary>The upward normal of the ground at a world place.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        var offset = Transform.Position;
        return Field.NormalAt(x - offset.X, z - offset.Z);
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var offset = Transform.Position;
        var ground = Field;
        var end = ground.End;
        var x = Math.Clamp(point.X - offset.X, ground.Origin.X, end.X);
        var z = Math.Clamp(point.Z - offset.Z, ground.Origin.Y, end.Y);
        var surface = ground.HeightAt(x, z) + offset.Y;
        // Under the ground counts as inside it.
        return new Vector3(x + offset.X, MathF.Min(point.Y, surface), z + offset.Z);
    }

    protected override void OnEnable()
    {
        _ = Field;
        base.OnEnable();
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        Field.Raycast(origin - Transform.Position, direction, maxDistance, out distance, out normal);

    internal override bool Penetrate(Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth)
    {
        // A capsule meets the ground with one of a few balls along its axis: the deepest one decides.
        var offset = Transform.Position;
        var ground = Field;
        var samples = Math.Clamp((int)MathF.Ceiling(Vector3.Distance(a, b) / MathF.Max(0.1f, MathF.Min(radius, ground.CellSize * 0.5f))), 1, 8);
        normal = default;
        depth = 0f;
        for (var i = 0; i <= samples; i++)
        {
            var center = Vector3.Lerp(a, b, i / (float)samples) - offset;
            if (ground.PenetrateSphere(center, radius, out var sampleNormal, out var sampleDepth) && sampleDepth > depth)
            {
                depth = sampleDepth;
                normal = sampleNormal;
            }
        }
        return depth > 0f;
    }

    internal override void GetSweptShape(out Vector3 a, out Vector3 b, out float radius)
    {
        a = b = Bounds.Center;
        radius = 0f;
    }

    private Heightfield Field => Heightfield ?? throw new InvalidOperationException($"The terrain collider on '{GameObject.Name}' has no heightfield.");
}
