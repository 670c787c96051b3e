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

    /// <summary>Metres of road in one drawn piece, so that the far stretches can be drawn plainer.</summary>
    private const float RoadPiece = 40f;

    /// <summary>Metres beyond which a piece of road is drawn without its ruts, in longer steps.</summary>
    private const float RoadDetailWithin = 35f;

    /// <summary>A road along a path, lying on the ground (graded or not), drawn in pieces under one object.</summary>
    public static GameObject Road(this WorldKit kit, GroundPath path)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(path);
        var surface = kit.Palette.Road;
        var verge = Color.Lerp(surface, kit.Palette.Dirt, 0.6f);
        var rut = Color.Lerp(surface, Color.Black, 0.14f);
        // Across the road: verge, surface, rut, crown, rut, surface, verge; far off, the ruts go.
        ReadOnlySpan<RoadProfile> fine =
        [
            new(-1.15f, 0f, verge), new(-0.9f, 0.03f, surface), new(-0.45f, 0.04f, rut), new(0f, 0.06f, surface),
            new(0.45f, 0.04f, rut), new(0.9f, 0.03f, surface), new(1.15f, 0f, verge),
        ];
        ReadOnlySpan<RoadProfile> plain = [new(-1.15f, 0f, verge), new(-0.9f, 0.03f, surface), new(0f, 0.06f, surface), new(0.9f, 0.03f, surface), new(1.15f, 0f, verge)];
        var road = WorldKit.Anchor(kit.Parent, "Road", Vector3.Zero);
        var pieces = Math.Max(1, (int)MathF.Ceiling(path.Length / RoadPiece));
        for (var piece = 0; piece < pieces; piece++)
        {
            var from = path.Length * piece / pieces;
            var to = path.Length * (piece + 1) / pieces;
            var far = Strip(kit, path, from, to, 3f, plain).Build();
            var mesh = Strip(kit, path, from, to, 1.5f, fine).Build(far, RoadDetailWithin);
            WorldKit.Model(road, "RoadPiece", mesh, Vector3.Zero, 0f, Vector3.One, Color.White, castsShadow: false);
        }
        return road;
    }

    /// <summary>The road from <paramref name="from"/> to <paramref name="to"/> metres along its path, in steps of about <paramref name="step"/>.</summary>
    private static MeshBuilder Strip(WorldKit kit, GroundPath path, float from, float to, float step, ReadOnlySpan<RoadProfile> profile)
    {
        var builder = new MeshBuilder();
        var steps = Math.Max(1, (int)MathF.Ceiling((to - from) / step));
        for (var i = 0; i <= steps; i++)
        {
            var along = float.Lerp(from, to, i / (float)steps);
            var point = path.PointAt(along, out var direction);
            var side = new Vector2(direction.Y, -direction.X);
            var shade = 0.94f + Noise.Value(point / 4f, 3) * 0.12f;
            foreach (var (across, lift, color) in profile)
            {
                var place = point + side * (across * path.HalfWidth);
                var tone = new Color((byte)Math.Min(255f, color.R * shade), (byte)Math.Min(255f, color.G * shade), (byte)Math.Min(255f, color.B * shade));
                builder.AddVertex(kit.OnGround(place, 0.05f + lift), Vector3.UnitY, tone);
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
        return builder;
    }

    /// <summary>Metres between the ground samples that find where water shows.</summary>
    private const float WaterProbe = 2f;

    /// <summary>The longest side of one sheet of water.</summary>
    private const float WaterTile = 64f;

    /// <summary>
    /// Water at the rivers' level over an area, only where the ground dips below it: a sheet for each
    /// stretch of the area, cut down to the wet ground in it (with a probe's width to spare), so that
    /// no sheet lies hidden under the banks.
    /// </summary>
    public static GameObject Water(this WorldKit kit, Vector2 min, Vector2 max)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var level = kit.Terrain?.Shape?.WaterLevel ?? 0f;
        if (float.IsNegativeInfinity(level))
            level = 0f;
        var water = WorldKit.Anchor(kit.Parent, "Water", Vector3.Zero);
        if (kit.Terrain is null)
        {
            Sheet(kit, water, min, max, level);
            return water;
        }
        var tiles = new Vector2(MathF.Ceiling((max.X - min.X) / WaterTile), MathF.Ceiling((max.Y - min.Y) / WaterTile));
        for (var row = 0; row < tiles.Y; row++)
        {
            for (var column = 0; column < tiles.X; column++)
            {
                var tileMin = min + new Vector2(column, row) * WaterTile;
                var tileMax = Vector2.Min(max, tileMin + new Vector2(WaterTile));
                var wetMin = new Vector2(float.MaxValue);
                var wetMax = new Vector2(float.MinValue);
                for (var z = tileMin.Y; z <= tileMax.Y + WaterProbe * 0.5f; z += WaterProbe)
                {
                    for (var x = tileMin.X; x <= tileMax.X + WaterProbe * 0.5f; x += WaterProbe)
                    {
                        var place = Vector2.Min(new Vector2(x, z), tileMax);
                        if (kit.HeightAt(place) >= level)
                            continue;
                        wetMin = Vector2.Min(wetMin, place);
                        wetMax = Vector2.Max(wetMax, place);
                    }
                }
                if (wetMin.X > wetMax.X)
                    continue;
                Sheet(kit, water, Vector2.Max(tileMin, wetMin - new Vector2(WaterProbe)), Vector2.Min(tileMax, wetMax + new Vector2(WaterProbe)), level);
            }
        }
        return water;
    }

    private static void Sheet(WorldKit kit, GameObject water, Vector2 min, Vector2 max, float level)
    {
        var center = (min + max) * 0.5f;
        var size = max - min;
        WorldKit.Shape(water, "Water", PrimitiveShape.Plane, new Vector3(center.X, level, center.Y), new Vector3(size.X, 1f, size.Y), kit.Palette.Water).GetComponent<MeshRenderer>()!.HidesWhatIsUnder = true;
    }

    /// <summary>One line along a road: how far across it (in half widths), how far it is raised, and its colour.</summary>
    private readonly record struct RoadProfile(float Across, float Lift, Color Color);
}
