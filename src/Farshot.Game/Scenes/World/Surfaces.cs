using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>What lies flat on the ground: roads along the terrain's paths, and water in its rivers.</summary>
public static class Surfaces
{
    /// <summary>Draws every road of the kit's terrain shape as a strip on the ground, with darker verges and wheel ruts.</summary>
    public static void Roads(this WorldKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        if (kit.Terrain?.Shape is not { } shape)
            return;
        foreach (var road in shape.Roads)
            kit.Road(road);
    }

    /// <summary>A road along a path, lying on the ground (graded or not).</summary>
    public static GameObject Road(this WorldKit kit, GroundPath path)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(path);
        var builder = new MeshBuilder();
        var surface = kit.Palette.Road;
        var verge = Color.Lerp(surface, kit.Palette.Dirt, 0.6f);
        var rut = Color.Lerp(surface, Color.Black, 0.14f);
        // Across the road: verge, surface, rut, crown, rut, surface, verge.
        ReadOnlySpan<(float Across, float Lift)> profile = [(-1.15f, 0f), (-0.9f, 0.03f), (-0.45f, 0.04f), (0f, 0.06f), (0.45f, 0.04f), (0.9f, 0.03f), (1.15f, 0f)];
        Span<Color> colors = [verge, surface, rut, surface, rut, surface, verge];
        var steps = Math.Max(1, (int)MathF.Ceiling(path.Length / 1.5f));
        for (var i = 0; i <= steps; i++)
        {
            var along = path.Length * i / steps;
            var point = path.PointAt(along, out var direction);
            var side = new Vector2(direction.Y, -direction.X);
            var shade = 0.94f + Noise.Value(point / 4f, 3) * 0.12f;
            for (var j = 0; j < profile.Length; j++)
            {
                var place = point + side * (profile[j].Across * path.HalfWidth);
                var color = colors[j];
                color = new Color((byte)Math.Min(255f, color.R * shade), (byte)Math.Min(255f, color.G * shade), (byte)Math.Min(255f, color.B * shade));
                builder.AddVertex(kit.OnGround(place, 0.05f + profile[j].Lift), Vector3.UnitY, color);
            }
            if (i == 0)
                continue;
            var row = (ushort)(i * profile.Length);
            var previous = (ushort)((i - 1) * profile.Length);
            for (var j = 0; j < profile.Length - 1; j++)
            {
                // The side vector points to the right of travel, so this winding faces up.
                builder.AddTriangle((ushort)(previous + j), (ushort)(row + j), (ushort)(row + j + 1));
                builder.AddTriangle((ushort)(previous + j), (ushort)(row + j + 1), (ushort)(previous + j + 1));
            }
        }
        return WorldKit.Model(kit.Parent, "Road", builder.Build(), Vector3.Zero, 0f, Vector3.One, Color.White, castsShadow: false);
    }

    /// <summary>A sheet of water at the rivers' level over an area; the ground hides it except where it dips below.</summary>
    public static GameObject Water(this WorldKit kit, Vector2 min, Vector2 max)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var level = kit.Terrain?.Shape?.WaterLevel ?? 0f;
        if (float.IsNegativeInfinity(level))
            level = 0f;
        var center = (min + max) * 0.5f;
        var size = max - min;
        return WorldKit.Shape(kit.Parent, "Water", PrimitiveShape.Plane, new Vector3(center.X, level, center.Y), new Vector3(size.X, 1f, size.Y), kit.Palette.Water);
    }
}
