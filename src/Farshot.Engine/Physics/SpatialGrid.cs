/*
 * Files each collider under the ground cells its bounds cover, so that box queries and rays look
 * at nearby colliders only. Insert stores the cell range on the collider, and Remove and Move rely
 * on that stored range to find it again. Query and Raycast each draw a new number from _stamp and
 * mark colliders with it, so one that spans several cells is handled once. Both go through the
 * large list first and then the cells, limited to the filled area that Insert widens. PrepareCells
 * is meant to run after a batch of inserts, to create the cells ahead of use.
 */
using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>
/// The broad phase: colliders filed by their bounds in square cells of the ground plane. Rays walk
/// the cells they cross, nearest first; very large colliders (the ground) sit in one list of their own.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 4f;

    /// <summary>Slack around a moving collider's filed bounds, so it is refiled only after moving half of it.</summary>
    public const float MovingMargin = 1f;

    /// <summary>
    /// A collider over more cells than this goes in _large, which spares filing it cell by cell but
    /// makes every query and ray look at it.
    /// </summary>
    private const int LargeCellCount = 256;

    private const int CellCapacity = 64;

    private readonly Dictionary<long, List<Collider>> _cells = [];
    private readonly List<Collider> _large = [];
    private int _stamp;
    private bool _boundsGrew;
    /// <summary>
    /// The filled area in cells, both ends included. It starts inverted, so min above max means
    /// that no cell is filled and loops over it do nothing. Removing a collider does not shrink it.
    /// </summary>
    private int _minX = int.MaxValue, _minZ = int.MaxValue, _maxX = int.MinValue, _maxZ = int.MinValue;

    /// <summary>
    /// The collider must not be filed already, or it would stand twice in its cells; Move removes
    /// it first.
    /// </summary>
    public void Insert(Collider collider, Aabb bounds)
    {
        var range = RangeOf(bounds);
        collider.Cells = range;
        if (range.CellCount > LargeCellCount)
        {
            collider.InLargeList = true;
            _large.Add(collider);
            return;
        }
        collider.InLargeList = false;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
                CellAt(x, z, create: true)!.Add(collider);
        }
        // Large colliders have returned by now, so a huge ground does not stretch the area that
        // PrepareCells fills and rays walk.
        if (range.MinX < _minX || range.MinZ < _minZ || range.MaxX > _maxX || range.MaxZ > _maxZ)
        {
            _minX = Math.Min(_minX, range.MinX);
            _minZ = Math.Min(_minZ, range.MinZ);
            _maxX = Math.Max(_maxX, range.MaxX);
            _maxZ = Math.Max(_maxZ, range.MaxZ);
            _boundsGrew = true;
        }
    }

    /// <summary>
    /// Makes every cell inside the filled area, once the area has grown, so that colliders moving
    /// about later find their cells ready and a frame allocates nothing.
    /// </summary>
    public void PrepareCells()
    {
        if (!_boundsGrew)
            return;
        _boundsGrew = false;
        // Above 65,536 cells, such as an area wider than 256 × 256, nothing is made ahead and
        // Insert creates cells as needed. The cast to long keeps the product from overflowing.
        if ((long)(_maxX - _minX + 1) * (_maxZ - _minZ + 1) > 1 << 16)
            return;
        for (var x = _minX; x <= _maxX; x++)
        {
            for (var z = _minZ; z <= _maxZ; z++)
                CellAt(x, z, create: true);
        }
    }

    public void Remove(Collider collider)
    {
        if (collider.InLargeList)
        {
            _large.Remove(collider);
            return;
        }
        // The range stored at filing is used, not the present bounds, because the collider may
        // have moved since.
        var range = collider.Cells;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                var cell = CellAt(x, z, create: false);
                if (cell is null)
                    continue;
                var index = cell.IndexOf(collider);
                if (index < 0)
                    continue;
                // The last entry fills the gap, which avoids shifting the list; the order within a
                // cell therefore means nothing.
                cell[index] = cell[^1];
                cell.RemoveAt(cell.Count - 1);
            }
        }
    }

    public void Move(Collider collider, Aabb bounds)
    {
        // A collider that still covers the same cells needs no work, which is the usual case for
        // small movements.
        if (!collider.InLargeList && RangeOf(bounds) == collider.Cells)
            return;
        Remove(collider);
        Insert(collider, bounds);
    }

    /// <summary>Every collider filed in a cell that the box meets, each once.</summary>
    public void Query(Aabb bounds, List<Collider> results)
    {
        results.Clear();
        var stamp = ++_stamp;
        // Large colliders are added without comparing their bounds, and cell mates may lie apart
        // from the box too, so results are candidates for an exact test.
        foreach (var collider in _large)
            Take(collider, stamp, results);
        var range = RangeOf(bounds);
        // Clamping to the filled area keeps a huge box from looping over cells that were never
        // filled.
        var minX = Math.Max(range.MinX, _minX);
        var maxX = Math.Min(range.MaxX, _maxX);
        var minZ = Math.Max(range.MinZ, _minZ);
        var maxZ = Math.Min(range.MaxZ, _maxZ);
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                var cell = CellAt(x, z, create: false);
                if (cell is null)
                    continue;
                for (var i = 0; i < cell.Count; i++)
                    Take(cell[i], stamp, results);
            }
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        var stamp = ++_stamp;
        // The best distance starts at the limit, so a hit has to be strictly nearer than
        // maxDistance to count.
        var best = new Best(maxDistance);
        foreach (var collider in _large)
            Test(collider, origin, direction, layerMask, hitTriggers, stamp, ref best);
        if (_minX <= _maxX)
            WalkCells(origin, direction, layerMask, hitTriggers, stamp, ref best);
        hit = best.Collider is null ? default : new RaycastHit(best.Collider, origin + direction * best.Distance, best.Normal, best.Distance);
        return best.Collider is not null;
    }

    private void WalkCells(Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers, int stamp, ref Best best)
    {
        // Clip the ray to the filled part of the grid, then step cell by cell (2-D DDA on x and z).
        var lowX = _minX * CellSize;
        var highX = (_maxX + 1) * CellSize;
        var lowZ = _minZ * CellSize;
        var highZ = (_maxZ + 1) * CellSize;
        var enter = 0f;
        // A hit on a large collider has already shortened this, so the walk covers only what lies
        // before it.
        var exit = best.Distance;
        if (!ShapeMath.ClipSlab(origin.X, direction.X, lowX, highX, ref enter, ref exit) || !ShapeMath.ClipSlab(origin.Z, direction.Z, lowZ, highZ, ref enter, ref exit))
            return;
        var start = origin + direction * enter;
        // An entry point on the far edge, or rounding, can give a cell just outside the area; the
        // clamp brings it back.
        var x = Math.Clamp((int)MathF.Floor(start.X / CellSize), _minX, _maxX);
        var z = Math.Clamp((int)MathF.Floor(start.Z / CellSize), _minZ, _maxZ);
        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        var tDeltaX = MathF.Abs(direction.X) > 1e-9f ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var tDeltaZ = MathF.Abs(direction.Z) > 1e-9f ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        // tMax is the distance from the ray's origin to the next cell border on this axis, and
        // tDelta that between borders. From x = 1 with direction.X = 0.5, they are (4 - 1) / 0.5 =
        // 6 and 8. Infinity keeps a still axis from being stepped.
        var tMaxX = MathF.Abs(direction.X) > 1e-9f ? ((stepX > 0 ? x + 1 : x) * CellSize - origin.X) / direction.X : float.PositiveInfinity;
        var tMaxZ = MathF.Abs(direction.Z) > 1e-9f ? ((stepZ > 0 ? z + 1 : z) * CellSize - origin.Z) / direction.Z : float.PositiveInfinity;
        while (true)
        {
            var cell = CellAt(x, z, create: false);
            if (cell is not null)
            {
                for (var i = 0; i < cell.Count; i++)
                    Test(cell[i], origin, direction, layerMask, hitTriggers, stamp, ref best);
            }
            // A collider tested here may be hit in a later cell; it stays the best so far, and the
            // walk goes on until a cell's far edge reaches that distance.
            var leave = MathF.Min(tMaxX, tMaxZ);
            // Nothing in a later cell can be nearer than a hit before this cell's far edge.
            if (leave >= MathF.Min(best.Distance, exit))
                return;
            if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (x < _minX || x > _maxX || z < _minZ || z > _maxZ)
                return;
        }
    }

    private static void Test(Collider collider, Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers, int stamp, ref Best best)
    {
        if (collider.QueryStamp == stamp)
            return;
        // Marked before the filters, so a collider they reject is not examined again in the next
        // cell.
        collider.QueryStamp = stamp;
        if ((collider.IsTrigger && !hitTriggers) || (layerMask & (1 << collider.GameObject.Layer)) == 0)
            return;
        if (collider.Raycast(origin, direction, best.Distance, out var distance, out var normal) && distance < best.Distance)
        {
            best.Distance = distance;
            best.Normal = normal;
            best.Collider = collider;
        }
    }

    private static void Take(Collider collider, int stamp, List<Collider> results)
    {
        if (collider.QueryStamp == stamp)
            return;
        collider.QueryStamp = stamp;
        results.Add(collider);
    }

    /// <summary>
    /// Floor, unlike a plain cast, puts -0.5 in cell -1 rather than 0. Both ends are included: 3 to
    /// 9 covers cells 0 to 2.
    /// </summary>
    private static GridRange RangeOf(Aabb bounds) => new(
        (int)MathF.Floor(bounds.Min.X / CellSize), (int)MathF.Floor(bounds.Min.Z / CellSize),
        (int)MathF.Floor(bounds.Max.X / CellSize), (int)MathF.Floor(bounds.Max.Z / CellSize));

    private List<Collider>? CellAt(int x, int z, bool create)
    {
        // x fills the upper half and z the lower. Without the cast to uint, a negative z would
        // extend its sign over the upper bits and wipe out x.
        var key = ((long)x << 32) | (uint)z;
        if (_cells.TryGetValue(key, out var cell))
            return cell;
        if (!create)
            return null;
        // Room for a crowd from the start: a cell's list that grows later would allocate mid-game.
        cell = new List<Collider>(CellCapacity);
        _cells[key] = cell;
        return cell;
    }

    /// <summary>
    /// Passed by reference through one ray's tests, so each hit shortens the reach of the next; a
    /// null Collider means no hit yet.
    /// </summary>
    private struct Best(float distance)
    {
        public float Distance = distance;
        public Vector3 Normal;
        public Collider? Collider;
    }
}
