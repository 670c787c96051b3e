using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Fps.Enemies;

/// <summary>
/// Puts together the close-up mesh of one part of a figure. Shapes are given in metres about the part's
/// centre; the mesh is stored in the part's own scaled frame (so the part keeps its size, and with it
/// its hit collider and its plain far shape), its normals mapped to match. Colours are shades of white
/// where the part's own colour is to tint them (a uniform, a vest), or the real colours where the part
/// is drawn untinted.
/// </summary>
internal sealed class FigureMesh(Vector3 partSize)
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];

    /// <summary>A grey of the given brightness (1 is the tint itself).</summary>
    public static Color Shade(float brightness)
    {
        var level = (byte)Math.Clamp(brightness * 255f, 0f, 255f);
        return new Color(level, level, level);
    }

    /// <summary>A box of <paramref name="size"/> at <paramref name="centre"/>, turned by <paramref name="euler"/> degrees.</summary>
    public FigureMesh Box(Vector3 centre, Vector3 size, Color color, Vector3 euler = default)
    {
        var turn = Turn(euler);
        var half = size * 0.5f;
        ReadOnlySpan<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in faces)
        {
            // Two axes across the face, chosen so the corners run counter-clockwise seen from outside.
            var u = new Vector3(normal.Y, normal.Z, normal.X);
            var v = Vector3.Cross(normal, u);
            var first = (ushort)_positions.Count;
            ReadOnlySpan<Vector2> corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
            foreach (var corner in corners)
                Add(centre + Vector3.Transform((normal + u * corner.X + v * corner.Y) * half, turn), Vector3.Transform(normal, turn), color);
            Quad(first, (ushort)(first + 1), (ushort)(first + 2), (ushort)(first + 3));
        }
        return this;
    }

    /// <summary>An ellipsoid with <paramref name="radii"/>, made of <paramref name="around"/> slices and half as many bands.</summary>
    public FigureMesh Ellipsoid(Vector3 centre, Vector3 radii, Color color, int around = 10, Vector3 euler = default)
    {
        var turn = Turn(euler);
        var bands = Math.Max(2, around / 2);
        var rings = new Vector3[bands + 1][];
        for (var b = 0; b <= bands; b++)
        {
            // From the bottom up, as every sheet runs.
            var phi = MathF.PI * (1f - (float)b / bands);
            rings[b] = new Vector3[around];
            for (var a = 0; a < around; a++)
            {
                var theta = MathF.Tau * a / around;
                rings[b][a] = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            }
        }
        foreach (var ring in rings)
        {
            for (var a = 0; a < ring.Length; a++)
                ring[a] = centre + Vector3.Transform(ring[a] * radii, turn);
        }
        return Sheet(rings, color);
    }

    /// <summary>A round rod of <paramref name="radius"/> from one point to another, its ends closed.</summary>
    public FigureMesh Rod(Vector3 from, Vector3 to, float radius, Color color, int around = 10)
    {
        var along = Vector3.Normalize(to - from);
        var side = Vector3.Normalize(Vector3.Cross(along, MathF.Abs(along.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(side, along);
        var start = new Vector3[around];
        var end = new Vector3[around];
        for (var a = 0; a < around; a++)
        {
            var theta = MathF.Tau * a / around;
            var offset = (side * MathF.Cos(theta) + up * MathF.Sin(theta)) * radius;
            start[a] = from + offset;
            end[a] = to + offset;
        }
        // A ring shrunk to its middle closes each end.
        return Sheet([Collapsed(from, around), start, start, end, end, Collapsed(to, around)], color);
    }

    /// <summary>
    /// A body of rounded cross-sections stacked up the Y axis: each ring is (height, width, depth, forward
    /// shift), its outline between an ellipse and a box. The bottom and top close flat.
    /// </summary>
    public FigureMesh Loft(ReadOnlySpan<Vector4> sections, Color color, float outward = 0f, int around = 16)
    {
        var rings = new Vector3[sections.Length + 2][];
        for (var s = 0; s < sections.Length; s++)
        {
            var (height, width, depth, shift) = (sections[s].X, sections[s].Y + outward * 2f, sections[s].Z + outward * 2f, sections[s].W);
            rings[s + 1] = new Vector3[around];
            for (var a = 0; a < around; a++)
            {
                var theta = MathF.Tau * a / around;
                var (cos, sin) = (MathF.Cos(theta), MathF.Sin(theta));
                // A squarer outline than an ellipse: shoulders and a back, not a barrel.
                rings[s + 1][a] = new Vector3(width * 0.5f * Squarer(cos), height, depth * 0.5f * Squarer(sin) - shift);
            }
        }
        rings[0] = Collapsed(new Vector3(0f, sections[0].X, -sections[0].W), around);
        rings[^1] = Collapsed(new Vector3(0f, sections[^1].X, -sections[^1].W), around);
        return Sheet(rings, color);
    }

    /// <summary>The mesh on its own, drawn only within <paramref name="nearWithin"/> metres as seen (or everywhere).</summary>
    public StaticMesh Build(float nearWithin = float.PositiveInfinity) =>
        new([.. _positions], [.. _normals], [.. _colors], [.. _indices]) { DrawnWithin = nearWithin };

    /// <summary>
    /// The mesh drawn in place of the part's plain unit box <paramref name="plain"/> within <paramref name="nearWithin"/>
    /// metres as seen. It must keep inside that box: then, with the box's corners as unused points, it has
    /// the box's own bounds, so the renderer culls and picks it from afar exactly as it did the box.
    /// </summary>
    public StaticMesh InPlaceOf(StaticMesh plain, float nearWithin)
    {
        const float Slack = 1e-3f;
        if (_positions.Any(p => MathF.Abs(p.X) > 0.5f + Slack || MathF.Abs(p.Y) > 0.5f + Slack || MathF.Abs(p.Z) > 0.5f + Slack))
            throw new InvalidOperationException("A close-up shape must keep inside the box of the part it stands in for.");
        for (var corner = 0; corner < 8; corner++)
            Add(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f) * partSize, Vector3.UnitY, Color.White);
        return new StaticMesh([.. _positions], [.. _normals], [.. _colors], [.. _indices]) { Coarse = plain, CoarseBeyond = nearWithin };
    }

    /// <summary>A ring of <paramref name="around"/> points all at one place: it closes the end of a sheet.</summary>
    private static Vector3[] Collapsed(Vector3 at, int around)
    {
        var ring = new Vector3[around];
        Array.Fill(ring, at);
        return ring;
    }

    private static float Squarer(float x) => MathF.Sign(x) * MathF.Pow(MathF.Abs(x), 0.7f);

    private static Quaternion Turn(Vector3 euler) => Quaternion.CreateFromYawPitchRoll(euler.Y * MathF.PI / 180f, euler.X * MathF.PI / 180f, euler.Z * MathF.PI / 180f);

    /// <summary>Stitches rings of points, each running the same way round, into a smooth closed surface.</summary>
    private FigureMesh Sheet(Vector3[][] rings, Color color)
    {
        var around = rings[0].Length;
        var normals = new Vector3[rings.Length, around];
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            for (var a = 0; a < around; a++)
            {
                var next = (a + 1) % around;
                var face = Vector3.Cross(rings[r + 1][a] - rings[r][a], rings[r][next] - rings[r][a]) + Vector3.Cross(rings[r + 1][next] - rings[r][next], rings[r + 1][a] - rings[r + 1][next]);
                normals[r, a] += face;
                normals[r, next] += face;
                normals[r + 1, a] += face;
                normals[r + 1, next] += face;
            }
        }
        var first = _positions.Count;
        for (var r = 0; r < rings.Length; r++)
        {
            for (var a = 0; a < around; a++)
                Add(rings[r][a], normals[r, a], color);
        }
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            for (var a = 0; a < around; a++)
            {
                var next = (a + 1) % around;
                Quad((ushort)(first + r * around + a), (ushort)(first + (r + 1) * around + a), (ushort)(first + (r + 1) * around + next), (ushort)(first + r * around + next));
            }
        }
        return this;
    }

    private void Add(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position / partSize);
        _normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal * partSize) : Vector3.UnitY);
        _colors.Add(color);
    }

    private void Quad(ushort a, ushort b, ushort c, ushort d)
    {
        _indices.AddRange([a, b, c]);
        _indices.AddRange([a, c, d]);
    }
}
