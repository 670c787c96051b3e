using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Effects;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// A map's ground: a heightfield that walkers, rays, bodies and the navigation grid stand on, drawn
/// as a few large meshes coloured by slope, height and noise. Everything else on the map is put
/// on it through <see cref="HeightAt"/>.
/// </summary>
public sealed class Terrain : Behaviour
{
    /// <summary>Cells along each side of one drawn piece of ground.</summary>
    private const int ChunkCells = 24;

    /// <summary>
    /// How each piece of ground is drawn by distance (counted as the renderer counts it, through a scope
    /// the magnified one): every sample near the viewer, where feet and bodies meet the ground, then every
    /// second and every fourth sample. Rolling ground barely changes shape at these steps; what the far
    /// pieces lose is only the finest speckle of their colour.
    /// </summary>
    private static readonly (int Step, float Beyond)[] Details = [(1, 15f), (2, 70f), (4, float.PositiveInfinity)];

    /// <summary>The most a plainer level of a piece is raised above the full-detail ground to keep it from cutting under it.</summary>
    public const float MaxCoarseLift = 0.15f;

    /// <summary>How far the skirts hang below a piece's edges, hiding the seams between fine and coarse pieces.</summary>
    private const float SkirtDepth = 3f;

    /// <summary>
    /// The drawn pieces of the last heightfield built: a level played again on its map gets them as they
    /// were. Only one map's: the maps keep their heightfields for good, and holding every map's ground
    /// would leave each map played on the heap for the rest of the session.
    /// </summary>
    private static (Heightfield Field, StaticMesh[] Pieces)? _lastPieces;

    private static readonly Lock PiecesLock = new();

    public Heightfield? Heightfield;

    /// <summary>The shape the ground was sampled from; roads and rivers are drawn along its paths.</summary>
    public TerrainShape? Shape;

    /// <summary>The ground's height at a place (x, z) of the map; beyond the edge, the edge's.</summary>
    public float HeightAt(Vector2 place) => Field.HeightAt(place.X, place.Y) + Transform.Position.Y;

    /// <summary>The point on the ground at a place, or <paramref name="raised"/> metres above it.</summary>
    public Vector3 OnGround(Vector2 place, float raised = 0f) => new(place.X, HeightAt(place) + raised, place.Y);

    public Vector3 NormalAt(Vector2 place) => Field.NormalAt(place.X, place.Y);

    /// <summary>
    /// Samples <paramref name="shape"/> every <paramref name="cellSize"/> metres over the area and builds
    /// the ground under <paramref name="parent"/>: its collider and its drawn pieces.
    /// </summary>
    public static Terrain Build(GameObject parent, TerrainShape shape, Vector2 min, Vector2 max, Palette palette, float cellSize = 2f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        return Build(parent, shape, Heightfield.Sample(min, max, cellSize, shape.HeightAt), palette);
    }

    /// <summary>
    /// Builds the ground of <paramref name="field"/>, sampled from <paramref name="shape"/>, under
    /// <paramref name="parent"/>. A map that keeps its heightfield gets the same drawn pieces on every
    /// load, made once.
    /// </summary>
    public static Terrain Build(GameObject parent, TerrainShape shape, Heightfield field, Palette palette)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(palette);
        var ground = parent.Scene.CreateObject("Terrain", parent);
        var terrain = ground.AddComponent<Terrain>(t =>
        {
            t.Heightfield = field;
            t.Shape = shape;
        });
        ground.AddComponent<TerrainCollider>(c => c.Heightfield = field);
        ground.AddComponent<Surface>(s => s.dustAt = point => DustColor(shape, field, palette, new Vector2(point.X, point.Z)));
        StaticMesh[] pieces;
        lock (PiecesLock)
        {
            if (_lastPieces is { } last && last.Field == field)
                pieces = last.Pieces;
            else
            {
                pieces = BuildPieces(field, shape, palette);
                _lastPieces = (field, pieces);
            }
        }
        foreach (var mesh in pieces)
        {
            var chunk = parent.Scene.CreateObject("TerrainPiece", ground);
            // The ground takes shadows but casts none: its hills are too gentle to show them.
            chunk.AddComponent<MeshRenderer>(m => { m.Mesh = mesh; m.IsStatic = true; m.CastsShadow = false; });
        }
        return terrain;
    }

    private static StaticMesh[] BuildPieces(Heightfield field, TerrainShape shape, Palette palette)
    {
        var pieces = new List<StaticMesh>();
        for (var row = 0; row < field.Rows; row += ChunkCells)
        {
            for (var column = 0; column < field.Columns; column += ChunkCells)
            {
                var columns = Math.Min(ChunkCells, field.Columns - column);
                var rows = Math.Min(ChunkCells, field.Rows - row);
                StaticMesh? coarser = null;
                for (var level = Details.Length - 1; level >= 0; level--)
                {
                    var (step, beyond) = Details[level];
                    coarser = ChunkMesh(field, shape, palette, column, row, columns, rows, step, CoarseLifts(field, column, row, columns, rows, step), coarser, beyond);
                }
                pieces.Add(coarser!);
            }
        }
        return [.. pieces];
    }

    /// <summary>One piece of ground from every <paramref name="step"/>th sample (and always its last), with skirts round it.</summary>
    private static StaticMesh ChunkMesh(Heightfield field, TerrainShape shape, Palette palette, int column0, int row0, int columns, int rows, int step, float[] lifts, StaticMesh? coarse, float coarseBeyond)
    {
        var builder = new MeshBuilder();
        var (across, down) = Corners(columns, rows, step);
        for (var j = 0; j < down; j++)
        {
            for (var i = 0; i < across; i++)
            {
                var c = column0 + Math.Min(i * step, columns);
                var r = row0 + Math.Min(j * step, rows);
                var place = field.Origin + new Vector2(c, r) * field.CellSize;
                var height = field[c, r] + lifts[j * across + i];
                var normal = SmoothNormal(field, c, r);
                builder.AddVertex(new Vector3(place.X, height, place.Y), normal, GroundColor(shape, palette, place, height, normal));
            }
        }
        for (var j = 0; j < down - 1; j++)
        {
            for (var i = 0; i < across - 1; i++)
            {
                var i00 = (ushort)(j * across + i);
                var i10 = (ushort)(i00 + 1);
                var i01 = (ushort)(i00 + across);
                var i11 = (ushort)(i01 + 1);
                // The same diagonal as the heightfield's triangles, facing up.
                builder.AddTriangle(i00, i11, i10);
                builder.AddTriangle(i00, i01, i11);
            }
        }
        // Skirts: each edge's vertices again, lower down, joined to the edge and facing out of the piece.
        // A seam between pieces drawn at different steps opens only towards the piece whose edge lies lower,
        // and the other piece's skirt faces that way; so each skirt needs one side only.
        // Whether the order along an edge already winds its skirt outwards.
        Span<(int Start, int Stride, int Count, bool ForwardWinding)> edges =
        [
            (0, 1, across, true), ((down - 1) * across, 1, across, false), (0, across, down, false), (across - 1, across, down, true),
        ];
        foreach (var (start, stride, count, alongOutward) in edges)
        {
            var first = -1;
            for (var k = 0; k < count; k++)
            {
                var top = (ushort)(start + k * stride);
                var lowered = builder.AddVertex(builder.PositionOf(top) - new Vector3(0f, SkirtDepth, 0f), builder.NormalOf(top), builder.ColorOf(top));
                if (k > 0)
                {
                    var previousTop = (ushort)(start + (k - 1) * stride);
                    var previousLow = (ushort)first;
                    if (alongOutward)
                    {
                        builder.AddTriangle(previousTop, top, lowered);
                        builder.AddTriangle(previousTop, lowered, previousLow);
                    }
                    else
                    {
                        builder.AddTriangle(top, previousTop, lowered);
                        builder.AddTriangle(lowered, previousTop, previousLow);
                    }
                }
                first = lowered;
            }
        }
        return builder.Build(coarse, coarseBeyond);
    }

    /// <summary>
    /// How far to raise each corner of a piece drawn from every <paramref name="step"/>th sample so that it
    /// does not lie below the full-detail ground: over a rise, the straight span between two far samples
    /// cuts under the heights between them, and soldiers and props standing there would hover over the
    /// drawn ground. Each sample in between asks the triangle it lies in for what it misses there, shared
    /// among the triangle's corners by their weight at the sample, so hollows next to a rise are raised as
    /// little as may be. No corner rises more than <see cref="MaxCoarseLift"/>: at a steep bank or a sharp
    /// crest, where nobody stands, the piece keeps some of its cut.
    /// </summary>
    private static float[] CoarseLifts(Heightfield field, int column0, int row0, int columns, int rows, int step)
    {
        var (across, down) = Corners(columns, rows, step);
        var lifts = new float[across * down];
        if (step == 1)
            return lifts;
        var wants = new List<(int A, int B, int C, Vector3 Weights, float Missing)>();
        for (var r = 0; r <= rows; r++)
        {
            var j = Math.Min(r / step, down - 2);
            var (r0, r1) = (Math.Min(j * step, rows), Math.Min((j + 1) * step, rows));
            var v = (r - r0) / (float)Math.Max(1, r1 - r0);
            for (var c = 0; c <= columns; c++)
            {
                var i = Math.Min(c / step, across - 2);
                var (c0, c1) = (Math.Min(i * step, columns), Math.Min((i + 1) * step, columns));
                var u = (c - c0) / (float)Math.Max(1, c1 - c0);
                var corner = j * across + i;
                // The same two triangles per cell as the mesh, split along the diagonal from (0, 0) to (1, 1):
                // the corners (0, 0) and (1, 1), and (1, 0) below the diagonal or (0, 1) above it.
                var lower = u >= v;
                var third = lower ? corner + 1 : corner + across;
                var weights = lower ? new Vector3(1f - u, v, u - v) : new Vector3(1f - v, u, v - u);
                var drawn = weights.X * field[column0 + c0, row0 + r0] + weights.Y * field[column0 + c1, row0 + r1]
                    + weights.Z * (lower ? field[column0 + c1, row0 + r0] : field[column0 + c0, row0 + r1]);
                var missing = field[column0 + c, row0 + r] - drawn;
                if (missing > 1e-4f)
                    wants.Add((corner, corner + across + 1, third, weights, missing));
            }
        }
        const int rounds = 12;
        for (var round = 0; round < rounds; round++)
        {
            foreach (var (a, b, c, weights, missing) in wants)
            {
                var lacking = missing - (weights.X * lifts[a] + weights.Y * lifts[b] + weights.Z * lifts[c]);
                if (lacking <= 0f)
                    continue;
                // The smallest raise of the three corners that meets this sample.
                var share = lacking / weights.LengthSquared();
                Raise(lifts, a, share * weights.X);
                Raise(lifts, b, share * weights.Y);
                Raise(lifts, c, share * weights.Z);
            }
        }
        // What the shared raises left short, the three corners make up in full.
        foreach (var (a, b, c, weights, missing) in wants)
        {
            var lacking = missing - (weights.X * lifts[a] + weights.Y * lifts[b] + weights.Z * lifts[c]);
            if (lacking <= 0f)
                continue;
            Raise(lifts, a, lacking);
            Raise(lifts, b, lacking);
            Raise(lifts, c, lacking);
        }
        return lifts;
    }

    private static void Raise(float[] lifts, int corner, float by) => lifts[corner] = MathF.Min(lifts[corner] + by, MaxCoarseLift);

    /// <summary>Corners along and across a piece drawn from every <paramref name="step"/>th sample and its last.</summary>
    private static (int Across, int Down) Corners(int columns, int rows, int step) => ((columns + step - 1) / step + 1, (rows + step - 1) / step + 1);

    private static Vector3 SmoothNormal(Heightfield field, int column, int row)
    {
        var left = field[Math.Max(0, column - 1), row];
        var right = field[Math.Min(field.Columns, column + 1), row];
        var back = field[column, Math.Max(0, row - 1)];
        var front = field[column, Math.Min(field.Rows, row + 1)];
        return Vector3.Normalize(new Vector3(left - right, 2f * field.CellSize, back - front));
    }

    /// <summary>Grass on the level, bare earth on the slopes, rock on the steep, mud by the water, in patches.</summary>
    private static Color GroundColor(TerrainShape shape, Palette palette, Vector2 place, float height, Vector3 normal)
    {
        var patches = Noise.Fractal(place / 28f, 3, 17);
        var color = Color.Lerp(palette.Grass, palette.DryGrass, Math.Clamp((patches - 0.35f) * 2.5f, 0f, 1f));
        var speckle = Noise.Value(place / 3.5f, 29);
        color = Color.Lerp(color, palette.Dirt, Math.Clamp((speckle - 0.72f) * 3f, 0f, 0.5f));
        color = Color.Lerp(color, palette.Dirt, Math.Clamp((0.93f - normal.Y) * 9f, 0f, 1f));
        color = Color.Lerp(color, palette.Rock, Math.Clamp((0.82f - normal.Y) * 7f, 0f, 1f));
        color = Color.Lerp(color, palette.Shore, Math.Clamp((shape.WaterLevel + 0.9f - height) * 1.5f, 0f, 1f));
        // Index loops: this also runs for every shot that kicks up dust, and a foreach over the list boxes its enumerator.
        var roads = shape.Roads;
        for (var i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            road.Nearest(place, out var distance);
            color = Color.Lerp(color, palette.Dirt, Math.Clamp((road.HalfWidth + 1.6f - distance) * 0.6f, 0f, 0.7f));
        }
        return color;
    }

    /// <summary>
    /// What a bullet kicks up from the ground at a place: the road's grit on a road, else the ground
    /// itself (snow, sand, earth), except that grass throws up the earth it grows in. Fine dust in the air
    /// is paler than the ground it came from, so a puff still shows where the shot fell.
    /// </summary>
    internal static Color DustColor(TerrainShape shape, Heightfield field, Palette palette, Vector2 place)
    {
        var ground = palette.Road;
        if (!OnARoad(shape, place))
        {
            ground = GroundColor(shape, palette, place, field.HeightAt(place.X, place.Y), field.NormalAt(place.X, place.Y));
            var green = Math.Clamp((ground.G - Math.Max(ground.R, ground.B)) / 20f, 0f, 1f);
            ground = Color.Lerp(ground, palette.Dirt, green);
        }
        return Color.Lerp(ground, Color.White, 0.2f);
    }

    private static bool OnARoad(TerrainShape shape, Vector2 place)
    {
        var roads = shape.Roads;
        for (var i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            road.Nearest(place, out var distance);
            if (distance <= road.HalfWidth)
                return true;
        }
        return false;
    }

    private Heightfield Field => Heightfield ?? throw new InvalidOperationException($"The terrain '{GameObject.Name}' has no heightfield.");
}
