using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>
/// Ground as heights on a square grid over the x–z plane. Each cell is two triangles split along
/// its diagonal from the lower corner, so the height between samples, the normals the walkers
/// feel, the rays that hit it and the mesh that is drawn all agree.
/// </summary>
public sealed class Heightfield
{
    private readonly float[] _heights;

    /// <param name="origin">World x and z of the grid's lower corner.</param>
    /// <param name="heights">(columns + 1) × (rows + 1) samples, row by row along +x.</param>
    public Heightfield(Vector2 origin, float cellSize, int columns, int rows, float[] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (!(cellSize > 0f) || columns < 1 || rows < 1)
            throw new ArgumentException("A heightfield needs at least one cell and a positive cell size.");
        if (heights.Length != (columns + 1) * (rows + 1))
            throw new ArgumentException($"A heightfield of {columns} × {rows} cells needs {(columns + 1) * (rows + 1)} heights, not {heights.Length}.");
        Origin = origin;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        _heights = heights;
        MinHeight = heights.Min();
        MaxHeight = heights.Max();
    }

    /// <summary>Samples <paramref name="height"/> over the area from <paramref name="min"/> to at least <paramref name="max"/>.</summary>
    public static Heightfield Sample(Vector2 min, Vector2 max, float cellSize, Func<Vector2, float> height)
    {
        ArgumentNullException.ThrowIfNull(height);
        var columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        var rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        var heights = new float[(columns + 1) * (rows + 1)];
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
                heights[row * (columns + 1) + column] = height(min + new Vector2(column, row) * cellSize);
        }
        return new Heightfield(min, cellSize, columns, rows, heights);
    }

    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Columns { get; }

    public int Rows { get; }

    public float MinHeight { get; }

    public float MaxHeight { get; }

    /// <summary>World x and z of the grid's upper corner.</summary>
    public Vector2 End => Origin + new Vector2(Columns, Rows) * CellSize;

    /// <summary>The sample at a grid corner.</summary>
    public float this[int column, int row] => _heights[row * (Columns + 1) + column];

    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Y && x <= Origin.X + Columns * CellSize && z <= Origin.Y + Rows * CellSize;

    /// <summary>The height of the surface at (x, z); outside the grid, that of its nearest edge.</summary>
    public float HeightAt(float x, float z)
    {
        Locate(x, z, out var column, out var row, out var fx, out var fz);
        var h00 = this[column, row];
        var h11 = this[column + 1, row + 1];
        return fx >= fz
            ? h00 + fx * (this[column + 1, row] - h00) + fz * (h11 - this[column + 1, row])
            : h00 + fz * (this[column, row + 1] - h00) + fx * (h11 - this[column, row + 1]);
    }

    /// <summary>The upward normal of the triangle under (x, z).</summary>
    public Vector3 NormalAt(float x, float z)
    {
        Locate(x, z, out var column, out var row, out var fx, out var fz);
        return TriangleNormal(column, row, upper: fx < fz);
    }

    /// <summary>Where a unit ray first comes down onto the surface from above; rays from below pass through.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var end = End;
        var enter = 0f;
        var exit = maxDistance;
        if (!ShapeMath.ClipSlab(origin.X, direction.X, Origin.X, end.X, ref enter, ref exit)
            || !ShapeMath.ClipSlab(origin.Z, direction.Z, Origin.Y, end.Y, ref enter, ref exit)
            || !ShapeMath.ClipSlab(origin.Y, direction.Y, MinHeight - 0.01f, MaxHeight + 0.01f, ref enter, ref exit))
            return false;

        // Step through the cells the ray crosses between entering and leaving the grid's box (2-D DDA).
        var start = origin + direction * enter;
        var column = Math.Clamp((int)MathF.Floor((start.X - Origin.X) / CellSize), 0, Columns - 1);
        var row = Math.Clamp((int)MathF.Floor((start.Z - Origin.Y) / CellSize), 0, Rows - 1);
        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        var flatX = MathF.Abs(direction.X) < 1e-9f;
        var flatZ = MathF.Abs(direction.Z) < 1e-9f;
        var tDeltaX = flatX ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        var tDeltaZ = flatZ ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Z);
        var tMaxX = flatX ? float.PositiveInfinity : (Origin.X + (stepX > 0 ? column + 1 : column) * CellSize - origin.X) / direction.X;
        var tMaxZ = flatZ ? float.PositiveInfinity : (Origin.Y + (stepZ > 0 ? row + 1 : row) * CellSize - origin.Z) / direction.Z;
        var cellEnter = enter;
        while (true)
        {
            var cellExit = MathF.Min(MathF.Min(tMaxX, tMaxZ), exit);
            if (HitCell(column, row, origin, direction, cellEnter, cellExit, out distance, out normal))
                return true;
            if (cellExit >= exit)
                return false;
            cellEnter = cellExit;
            if (tMaxX < tMaxZ)
            {
                column += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                row += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (column < 0 || row < 0 || column >= Columns || row >= Rows)
                return false;
        }
    }

    /// <summary>How deep a ball sinks into the ground, and the way out of it.</summary>
    internal bool PenetrateSphere(Vector3 center, float radius, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        if (!Contains(center.X, center.Z) || center.Y - radius > MaxHeight)
            return false;
        var surface = HeightAt(center.X, center.Z);
        if (center.Y <= surface)
        {
            // Below the ground: straight out through the triangle overhead.
            normal = NormalAt(center.X, center.Z);
            depth = (surface - center.Y) * normal.Y + radius;
            return true;
        }
        // Above it: the nearest point of the triangles within reach.
        var best = radius * radius;
        var nearest = Vector3.Zero;
        var minColumn = Math.Max(0, (int)MathF.Floor((center.X - radius - Origin.X) / CellSize));
        var maxColumn = Math.Min(Columns - 1, (int)MathF.Floor((center.X + radius - Origin.X) / CellSize));
        var minRow = Math.Max(0, (int)MathF.Floor((center.Z - radius - Origin.Y) / CellSize));
        var maxRow = Math.Min(Rows - 1, (int)MathF.Floor((center.Z + radius - Origin.Y) / CellSize));
        for (var row = minRow; row <= maxRow; row++)
        {
            for (var column = minColumn; column <= maxColumn; column++)
            {
                var p00 = Corner(column, row);
                var p11 = Corner(column + 1, row + 1);
                Consider(ShapeMath.ClosestOnTriangle(center, p00, Corner(column + 1, row), p11), center, ref best, ref nearest);
                Consider(ShapeMath.ClosestOnTriangle(center, p00, p11, Corner(column, row + 1)), center, ref best, ref nearest);
            }
        }
        if (best >= radius * radius)
            return false;
        var gap = center - nearest;
        var distanceToGround = MathF.Sqrt(best);
        normal = distanceToGround > 1e-6f ? gap / distanceToGround : NormalAt(center.X, center.Z);
        depth = radius - distanceToGround;
        return true;
    }

    private static void Consider(Vector3 point, Vector3 center, ref float best, ref Vector3 nearest)
    {
        var distanceSquared = Vector3.DistanceSquared(point, center);
        if (distanceSquared < best)
        {
            best = distanceSquared;
            nearest = point;
        }
    }

    private bool HitCell(int column, int row, Vector3 origin, Vector3 direction, float from, float to, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var h00 = this[column, row];
        var h10 = this[column + 1, row];
        var h01 = this[column, row + 1];
        var h11 = this[column + 1, row + 1];
        var top = MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
        // The ray passes over the whole cell: nothing to test.
        if (origin.Y + direction.Y * from > top && origin.Y + direction.Y * to > top)
            return false;
        var best = float.PositiveInfinity;
        for (var upper = 0; upper < 2; upper++)
        {
            var n = TriangleNormal(column, row, upper == 1);
            var corner = Corner(column, row);
            var facing = Vector3.Dot(direction, n);
            if (facing >= 0f)
                continue;
            var t = Vector3.Dot(corner - origin, n) / facing;
            if (t < from - 1e-4f || t > to + 1e-4f || t < 0f || t >= best)
                continue;
            var point = origin + direction * t;
            var fx = (point.X - Origin.X) / CellSize - column;
            var fz = (point.Z - Origin.Y) / CellSize - row;
            const float slack = 1e-3f;
            if (fx < -slack || fz < -slack || fx > 1f + slack || fz > 1f + slack)
                continue;
            if (upper == 1 ? fz < fx - slack : fx < fz - slack)
                continue;
            best = t;
            normal = n;
        }
        if (float.IsPositiveInfinity(best))
            return false;
        distance = best;
        return true;
    }

    private Vector3 Corner(int column, int row) =>
        new(Origin.X + column * CellSize, this[column, row], Origin.Y + row * CellSize);

    /// <summary>The normal of a cell's lower (x ≥ z) or upper triangle.</summary>
    private Vector3 TriangleNormal(int column, int row, bool upper)
    {
        var h00 = this[column, row];
        var h11 = this[column + 1, row + 1];
        float slopeX, slopeZ;
        if (upper)
        {
            var h01 = this[column, row + 1];
            slopeX = (h11 - h01) / CellSize;
            slopeZ = (h01 - h00) / CellSize;
        }
        else
        {
            var h10 = this[column + 1, row];
            slopeX = (h10 - h00) / CellSize;
            slopeZ = (h11 - h10) / CellSize;
        }
        return Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
    }

    private void Locate(float x, float z, out int column, out int row, out float fx, out float fz)
    {
        var gx = Math.Clamp((x - Origin.X) / CellSize, 0f, Columns);
        var gz = Math.Clamp((z - Origin.Y) / CellSize, 0f, Rows);
        column = Math.Min((int)gx, Columns - 1);
        row = Math.Min((int)gz, Rows - 1);
        fx = gx - column;
        fz = gz - row;
    }
}
