using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// Puts a static mesh together from faceted pieces (boxes, tapered prisms, lumpy balls, blades),
/// each placed by a matrix and coloured per face with a little noise, so that no surface is one
/// flat colour.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];
    private int _faces;

    public MeshBuilder(int seed = 1) => Seed = seed;

    public int Seed { get; }

    public int VertexCount => _positions.Count;

    public ushort AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        if (_positions.Count >= StaticMesh.MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {StaticMesh.MaxVertices} vertices.");
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return (ushort)(_positions.Count - 1);
    }

    public Vector3 PositionOf(ushort vertex) => _positions[vertex];

    public Vector3 NormalOf(ushort vertex) => _normals[vertex];

    public Color ColorOf(ushort vertex) => _colors[vertex];

    /// <summary>A triangle, counter-clockwise seen from the side it faces.</summary>
    public void AddTriangle(ushort a, ushort b, ushort c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat triangle with its own vertices: the faceted look.</summary>
    public void AddFacet(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f)
            return;
        normal = Vector3.Normalize(normal);
        var shade = Vary(color, 0.08f);
        AddTriangle(AddVertex(a, normal, shade), AddVertex(b, normal, shade), AddVertex(c, normal, shade));
    }

    /// <summary>
    /// A unit box (−0.5 to 0.5) placed by <paramref name="transform"/>; only the faces whose outward
    /// direction in the box's own frame (±x, ±y, ±z) <paramref name="faces"/> keeps, if given (a thing
    /// set against a wall needs no back).
    /// </summary>
    public void AddBox(Matrix4x4 transform, Color color, Func<Vector3, bool>? faces = null)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            corners[i] = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), transform);
        foreach (var (outward, a, b, c, d) in BoxFaces)
        {
            if (faces is null || faces(outward))
                Quad(corners[a], corners[b], corners[c], corners[d], color);
        }
    }

    /// <summary>A unit box's faces: which way each looks, and its corners (bit 0 x, bit 1 y, bit 2 z) counter-clockwise seen from outside.</summary>
    private static readonly (Vector3 Outward, int A, int B, int C, int D)[] BoxFaces =
    [
        (-Vector3.UnitZ, 0, 2, 3, 1),
        (Vector3.UnitZ, 4, 5, 7, 6),
        (-Vector3.UnitX, 0, 4, 6, 2),
        (Vector3.UnitX, 1, 3, 7, 5),
        (Vector3.UnitY, 2, 6, 7, 3),
        (-Vector3.UnitY, 0, 1, 5, 4),
    ];

    /// <summary>A flat convex face through <paramref name="corners"/> (in order round it), facing the side of <paramref name="outward"/>.</summary>
    public void AddPolygon(ReadOnlySpan<Vector3> corners, Vector3 outward, Color color)
    {
        if (corners.Length < 3)
            return;
        var normal = Vector3.Zero;
        for (var i = 1; i + 1 < corners.Length; i++)
            normal += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        if (normal.LengthSquared() < 1e-12f)
            return;
        var flip = Vector3.Dot(normal, outward) < 0f;
        normal = Vector3.Normalize(flip ? -normal : normal);
        var shade = Vary(color, 0.06f);
        var first = VertexCount;
        foreach (var corner in corners)
            AddVertex(corner, normal, shade);
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            var (b, c) = ((ushort)(first + i), (ushort)(first + i + 1));
            if (flip)
                AddTriangle((ushort)first, c, b);
            else
                AddTriangle((ushort)first, b, c);
        }
    }

    /// <summary>The +z face alone of a unit box placed by <paramref name="transform"/>: what is seen of a thin thing on a wall.</summary>
    public void AddPane(Matrix4x4 transform, Color color) => AddPane(transform, color, color);

    /// <summary>The +z face alone of a unit box, shading from <paramref name="bottom"/> to <paramref name="top"/>: a pane of glass that catches the sky.</summary>
    public void AddPane(Matrix4x4 transform, Color bottom, Color top)
    {
        var corner = (float x, float y) => Vector3.Transform(new Vector3(x, y, 0.5f), transform);
        var (a, b, c, d) = (corner(-0.5f, -0.5f), corner(0.5f, -0.5f), corner(0.5f, 0.5f), corner(-0.5f, 0.5f));
        if (IsFlat(a, b, c))
            return;
        // One face, one variation: the pane shades from its bottom to its top, as its colours say, and no more.
        var factor = FaceFactor(0.06f);
        Shaded(a, b, c, d, Shade(bottom, factor), Shade(top, factor));
    }

    /// <summary>
    /// A prism of <paramref name="sides"/> sides from y 0 to 1, radius 0.5 at the bottom and
    /// <paramref name="topScale"/> × 0.5 at the top (0 makes a cone), its corners pushed in and out by
    /// up to <paramref name="jitter"/>; placed by <paramref name="transform"/>.
    /// </summary>
    public void AddPrism(Matrix4x4 transform, int sides, float topScale, Color bottom, Color top, float jitter = 0f, bool capped = true)
    {
        Span<Vector3> low = stackalloc Vector3[sides];
        Span<Vector3> high = stackalloc Vector3[sides];
        var twist = Noise.Hash(_faces, sides, Seed) * MathF.Tau;
        for (var i = 0; i < sides; i++)
        {
            var angle = twist + MathF.Tau * i / sides;
            var wobble = 1f + (Noise.Hash(i, _faces, Seed) - 0.5f) * 2f * jitter;
            var ring = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.5f * wobble;
            low[i] = Vector3.Transform(ring, transform);
            high[i] = Vector3.Transform(ring * topScale + Vector3.UnitY, transform);
        }
        var apex = Vector3.Transform(Vector3.UnitY, transform);
        var bottomCentre = Vector3.Transform(Vector3.Zero, transform);
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            if (topScale <= 0f)
            {
                AddFacet(low[j], low[i], apex, Color.Lerp(bottom, top, 0.5f));
            }
            else
            {
                AddFacet(low[j], low[i], high[i], bottom);
                AddFacet(low[j], high[i], high[j], top);
                if (capped)
                    AddFacet(high[j], high[i], apex, top);
            }
            if (capped)
                AddFacet(low[i], low[j], bottomCentre, bottom);
        }
    }

    /// <summary>A lumpy ball of diameter about 1 (a rock, a bush, a round crown) placed by <paramref name="transform"/>.</summary>
    public void AddBlob(Matrix4x4 transform, Color color, float jitter)
    {
        const int around = 7;
        const int rings = 4;
        var offset = _faces;
        Vector3 Point(int ring, int step)
        {
            if (ring == 0)
                return new Vector3(0f, -0.5f, 0f);
            if (ring == rings)
                return new Vector3(0f, 0.5f, 0f);
            var polar = MathF.PI * ring / rings;
            var angle = MathF.Tau * (step % around) / around + ring * 0.45f;
            var wobble = 1f + (Noise.Hash(ring * 31 + step % around, offset, Seed) - 0.5f) * 2f * jitter;
            return new Vector3(MathF.Sin(polar) * MathF.Cos(angle), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(angle)) * 0.5f * wobble;
        }
        for (var ring = 0; ring < rings; ring++)
        {
            for (var step = 0; step < around; step++)
            {
                var a = Vector3.Transform(Point(ring, step), transform);
                var b = Vector3.Transform(Point(ring, step + 1), transform);
                var c = Vector3.Transform(Point(ring + 1, step), transform);
                var d = Vector3.Transform(Point(ring + 1, step + 1), transform);
                // Lighter towards the top, where the sky lights it.
                var shade = Color.Lerp(color, Color.Lerp(color, Color.White, 0.18f), ring / (float)rings);
                if (ring > 0)
                    AddFacet(a, c, b, shade);
                if (ring < rings - 1)
                    AddFacet(b, c, d, shade);
            }
        }
    }

    /// <summary>
    /// A soft bag lying along x (−0.5 to 0.5, about 1 across), rounded at its ends and smooth-shaded,
    /// placed by <paramref name="transform"/>, <paramref name="around"/> facets round: a sandbag, a bedroll.
    /// </summary>
    public void AddPillow(Matrix4x4 transform, Color color, int around = 8)
    {
        // Straight sides, then rounded shoulders at either end; each ring's normals lean out along x as the surface turns.
        ReadOnlySpan<(float X, float Radius, float Lean)> rings = [(-0.47f, 0.6f, -1.3f), (-0.36f, 0.95f, -0.25f), (0.36f, 0.95f, 0.25f), (0.47f, 0.6f, 1.3f)];
        Matrix4x4.Invert(transform, out var inverse);
        var normalTransform = Matrix4x4.Transpose(inverse);
        var shade = Vary(color, 0.06f);
        var end = Color.Lerp(shade, Color.Black, 0.12f);
        ushort Add(Vector3 point, Vector3 normal, Color tone) =>
            AddVertex(Vector3.Transform(point, transform), Vector3.Normalize(Vector3.TransformNormal(normal, normalTransform)), tone);
        var first = (ushort)VertexCount;
        foreach (var (x, radius, lean) in rings)
        {
            var tone = MathF.Abs(lean) < 1f ? shade : Color.Lerp(shade, end, 0.5f);
            for (var i = 0; i < around; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * (i + 0.5f) / around);
                Add(new Vector3(x, cos * 0.5f * radius, sin * 0.5f * radius), new Vector3(lean, cos, sin), tone);
            }
        }
        var left = Add(new Vector3(-0.5f, 0f, 0f), -Vector3.UnitX, end);
        var right = Add(new Vector3(0.5f, 0f, 0f), Vector3.UnitX, end);
        for (var ring = 0; ring < rings.Length - 1; ring++)
        {
            for (var i = 0; i < around; i++)
            {
                var a = (ushort)(first + ring * around + i);
                var b = (ushort)(first + ring * around + (i + 1) % around);
                var c = (ushort)(a + around);
                var d = (ushort)(b + around);
                AddTriangle(a, b, d);
                AddTriangle(a, d, c);
            }
        }
        var last = first + (rings.Length - 1) * around;
        for (var i = 0; i < around; i++)
        {
            var j = (i + 1) % around;
            AddTriangle(left, (ushort)(first + j), (ushort)(first + i));
            AddTriangle(right, (ushort)(last + i), (ushort)(last + j));
        }
    }

    /// <summary>A copy of what is built so far without the triangles whose facing <paramref name="drop"/> picks out.</summary>
    public MeshBuilder Without(Func<Vector3, bool> drop)
    {
        ArgumentNullException.ThrowIfNull(drop);
        var kept = new MeshBuilder(Seed);
        var copies = new Dictionary<ushort, ushort>();
        ushort Keep(ushort vertex)
        {
            if (!copies.TryGetValue(vertex, out var copy))
            {
                copy = kept.AddVertex(_positions[vertex], _normals[vertex], _colors[vertex]);
                copies.Add(vertex, copy);
            }
            return copy;
        }
        for (var i = 0; i < _indices.Count; i += 3)
        {
            var (a, b, c) = (_indices[i], _indices[i + 1], _indices[i + 2]);
            var facing = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (facing.LengthSquared() > 1e-12f && drop(Vector3.Normalize(facing)))
                continue;
            kept.AddTriangle(Keep(a), Keep(b), Keep(c));
        }
        return kept;
    }

    /// <summary>The mesh; far off the renderer may draw <paramref name="coarse"/> instead, or nothing (see <see cref="StaticMesh"/>).</summary>
    public StaticMesh Build(StaticMesh? coarse = null, float coarseBeyond = float.PositiveInfinity, float drawnWithin = float.PositiveInfinity) =>
        new([.. _positions], [.. _normals], [.. _colors], [.. _indices]) { Coarse = coarse, CoarseBeyond = coarseBeyond, DrawnWithin = drawnWithin };

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        if (IsFlat(a, b, c))
            return;
        var shade = Vary(color, 0.06f);
        Shaded(a, b, c, d, shade, shade);
    }

    /// <summary>A quad whose first two corners take one colour and last two another.</summary>
    private void Shaded(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color first, Color last)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i0 = AddVertex(a, normal, first);
        var i1 = AddVertex(b, normal, first);
        var i2 = AddVertex(c, normal, last);
        var i3 = AddVertex(d, normal, last);
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    private static bool IsFlat(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f;

    /// <summary>The colour a little lighter or darker, differently for each face.</summary>
    private Color Vary(Color color, float amount) => Shade(color, FaceFactor(amount));

    /// <summary>How much lighter or darker than its colour the next face is drawn.</summary>
    private float FaceFactor(float amount) => 1f + (Noise.Hash(_faces++, 7, Seed) - 0.5f) * 2f * amount;

    private static Color Shade(Color color, float factor) => new(Scale(color.R, factor), Scale(color.G, factor), Scale(color.B, factor), color.A);

    private static byte Scale(byte channel, float factor) => (byte)Math.Clamp(channel * factor, 0f, 255f);
}
