using System.Numerics;

namespace Farshot.Engine.Rendering;

/// <summary>
/// A triangle mesh made in code (ground, rocks, trees): positions, normals and colours per vertex,
/// counter-clockwise triangles seen from outside. It never changes once made, so the renderer
/// uploads it once and draws every object that shares it in one go.
/// </summary>
public sealed class StaticMesh
{
    /// <summary>The most vertices one mesh holds (16-bit indices).</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Color[] _colors;
    private readonly ushort[] _indices;

    public StaticMesh(Vector3[] positions, Vector3[] normals, Color[] colors, ushort[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(indices);
        if (positions.Length == 0 || positions.Length > MaxVertices || normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException($"A mesh needs 1 to {MaxVertices} vertices, each with a normal and a colour.");
        if (indices.Length == 0 || indices.Length % 3 != 0 || indices.Any(i => i >= positions.Length))
            throw new ArgumentException("A mesh's indices must make whole triangles of its own vertices.");
        _positions = positions;
        _normals = normals;
        _colors = colors;
        _indices = indices;
        var min = positions.Aggregate(Vector3.Min);
        var max = positions.Aggregate(Vector3.Max);
        BoundsCenter = (min + max) * 0.5f;
        BoundsRadius = positions.Max(p => Vector3.Distance(p, BoundsCenter));
    }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Color> Colors => _colors;

    public ReadOnlySpan<ushort> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>
    /// A plainer version of the mesh, drawn once it is further than <see cref="CoarseBeyond"/>; it may name a
    /// plainer one still, for further off. The plainest of them casts the mesh's shadow.
    /// </summary>
    public StaticMesh? Coarse { get; init; }

    /// <summary>
    /// Metres between the viewer and the mesh's bounding sphere beyond which <see cref="Coarse"/> is drawn;
    /// through a scope the distance counts as the magnified one.
    /// </summary>
    public float CoarseBeyond { get; init; } = float.PositiveInfinity;

    /// <summary>Metres, counted the same way, beyond which the mesh is too small to draw at all (grass).</summary>
    public float DrawnWithin { get; init; } = float.PositiveInfinity;

    /// <summary>The last of the plainer versions (the mesh itself without one): the sun's picture is too blurry for more.</summary>
    public StaticMesh Plainest
    {
        get
        {
            var mesh = this;
            while (mesh.Coarse is { } coarser)
                mesh = coarser;
            return mesh;
        }
    }

    /// <summary>The mesh to draw when it is seen <paramref name="seenAt"/> metres off (counted as above); none beyond <see cref="DrawnWithin"/>.</summary>
    public StaticMesh? DetailFor(float seenAt)
    {
        if (seenAt > DrawnWithin)
            return null;
        var mesh = this;
        while (mesh.Coarse is { } coarser && seenAt > mesh.CoarseBeyond)
            mesh = coarser;
        return mesh;
    }

    /// <summary>Centre of a sphere in the mesh's own space that holds every vertex.</summary>
    public Vector3 BoundsCenter { get; }

    public float BoundsRadius { get; }
}
