using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;

namespace Farshot.Fps.Navigation;

/// <summary>
/// Walkable ground as square cells over an area, baked from the level's static colliders on first
/// use. Where terrain lies under a cell the cell takes its height, and cells on slopes too steep to
/// walk are blocked; elsewhere the ground is flat at <see cref="groundHeight"/>. Paths are found
/// with A* over the eight neighbours and straightened where the line between two points stays on
/// walkable cells. Nothing is allocated per search.
/// </summary>
public sealed class NavGrid : Behaviour
{
    /// <summary>
    /// The world as walkers meet it: the ground, walls and props, not the bodies of soldiers and dogs
    /// nor the player. The grid bakes its walls from these layers, and a falling body lands on them.
    /// </summary>
    public const int WorldLayers = PhysicsWorld.DefaultRaycastLayers & ~((1 << Layers.Flesh) | (1 << Layers.Player)
        | (1 << Layers.Enemy) | (1 << Layers.Enemy1) | (1 << Layers.Enemy2) | (1 << Layers.Enemy3) | (1 << Layers.Enemy4));

    /// <summary>World x and z of the grid's lower corner.</summary>
    public Vector2 origin = new(-60f, -60f);

    public int width = 120;

    public int depth = 120;

    public float cellSize = 1f;

    /// <summary>Half the width of the walkers: cells this near a wall are blocked.</summary>
    public float agentRadius = 0.4f;

    /// <summary>Height of the walkable ground where no terrain lies.</summary>
    public float groundHeight;

    /// <summary>The steepest terrain, in degrees, that walkers cross.</summary>
    public float maxSlope = 35f;

    /// <summary>Searches give up after this many cells and go to the nearest reached cell.</summary>
    public int searchLimit = 6000;

    private bool[] _blocked = [];
    private float[] _height = [];
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _visited = [];
    private int[] _closed = [];
    private int[] _heap = [];
    private int[] _heapIndex = [];
    private int _heapCount;
    private int _search;
    private int _priorityGoal;
    private bool _baked;

    public bool IsBaked => _baked;

    /// <summary>The ground a walker stands on at a point: the terrain's height there, else <see cref="groundHeight"/>.</summary>
    public float GroundHeightAt(Vector3 point) =>
        Runtime.Physics.TryGetTerrainHeight(point.X, point.Z, out var height) ? height : groundHeight;

    /// <summary>Whether a world point lies on a walkable cell of the grid.</summary>
    public bool IsWalkable(Vector3 point)
    {
        EnsureBaked();
        return TryCell(point, out var cell) && !_blocked[cell];
    }

    /// <summary>
    /// Fills <paramref name="path"/> with way points from <paramref name="from"/> to <paramref name="to"/>
    /// (or to the reachable cell nearest it); returns how many, 0 when there is no way.
    /// </summary>
    public int FindPath(Vector3 from, Vector3 to, Vector3[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        EnsureBaked();
        if (!TryCell(from, out var start) || !TryCell(to, out var goal) || path.Length == 0)
            return 0;
        start = NearestWalkable(start);
        goal = NearestWalkable(goal);
        if (start < 0 || goal < 0)
            return 0;
        if (start == goal || IsClearLine(start, goal))
        {
            path[0] = Snap(to, goal);
            return 1;
        }
        var end = Search(start, goal);
        return end < 0 ? 0 : Straighten(start, end, end == goal ? Snap(to, goal) : CellCenter(end), path);
    }

    /// <summary>A walkable point near <paramref name="from"/> from which the line to <paramref name="threat"/> is blocked.</summary>
    public bool FindCover(Vector3 from, Vector3 threat, float searchRadius, out Vector3 cover)
    {
        EnsureBaked();
        cover = default;
        if (!TryCell(from, out var here) || !TryCell(threat, out var danger))
            return false;
        var reach = (int)MathF.Ceiling(searchRadius / cellSize);
        var hx = here % width;
        var hz = here / width;
        var best = float.PositiveInfinity;
        for (var dz = -reach; dz <= reach; dz++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var x = hx + dx;
                var z = hz + dz;
                if (x < 0 || z < 0 || x >= width || z >= depth)
                    continue;
                var cell = z * width + x;
                var distance = dx * dx + dz * dz;
                if (_blocked[cell] || distance >= best || !HasWallNeighbour(x, z) || IsClearLine(cell, danger))
                    continue;
                best = distance;
                cover = CellCenter(cell);
            }
        }
        return !float.IsPositiveInfinity(best);
    }

    /// <summary>Bakes the walkable cells now, from the static colliders registered so far.</summary>
    public void Bake()
    {
        var count = width * depth;
        _blocked = new bool[count];
        _height = new float[count];
        _cost = new float[count];
        _parent = new int[count];
        _visited = new int[count];
        _closed = new int[count];
        _heap = new int[count];
        _heapIndex = new int[count];
        var physics = Runtime.Physics;
        var probe = new List<Collider>();
        var walkable = MathF.Cos(maxSlope * EulerAngles.Deg2Rad);
        for (var cell = 0; cell < count; cell++)
        {
            var center = FlatCellCenter(cell);
            var terrain = physics.TerrainAt(center.X, center.Z);
            var steep = false;
            if (terrain is not null && terrain.TryGetHeight(center.X, center.Z, out var height))
            {
                center.Y = height;
                steep = terrain.NormalAt(center.X, center.Z).Y < walkable;
            }
            _height[cell] = center.Y;
            var bottom = center + new Vector3(0f, 0.45f + agentRadius, 0f);
            var top = center + new Vector3(0f, 1.7f, 0f);
            physics.OverlapCapsule(bottom, top, agentRadius, probe, WorldLayers);
            _blocked[cell] = steep;
            foreach (var collider in probe)
            {
                // Loose things (debris, thrown rifles) do not make walls, nor does the ground underfoot.
                if (collider.AttachedRigidbody is not { IsKinematic: false } && collider is not TerrainCollider)
                    _blocked[cell] = true;
            }
        }
        _baked = true;
    }

    private void EnsureBaked()
    {
        if (!_baked)
            Bake();
    }

    private int Search(int start, int goal)
    {
        _search++;
        _heapCount = 0;
        Open(start, 0f, -1, goal);
        var bestCell = start;
        var bestHeuristic = Heuristic(start, goal);
        var expanded = 0;
        while (_heapCount > 0)
        {
            var cell = PopLowest();
            if (cell == goal)
                return goal;
            _closed[cell] = _search;
            var h = Heuristic(cell, goal);
            if (h < bestHeuristic)
            {
                bestHeuristic = h;
                bestCell = cell;
            }
            if (++expanded > searchLimit)
                break;
            var x = cell % width;
            var z = cell / width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    var nx = x + dx;
                    var nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth)
                        continue;
                    var next = nz * width + nx;
                    if (_blocked[next] || _closed[next] == _search)
                        continue;
                    // No cutting corners past a wall.
                    if (dx != 0 && dz != 0 && (_blocked[z * width + nx] || _blocked[nz * width + x]))
                        continue;
                    var cost = _cost[cell] + (dx != 0 && dz != 0 ? 1.41421356f : 1f);
                    if (_visited[next] == _search && cost >= _cost[next])
                        continue;
                    Open(next, cost, cell, goal);
                }
            }
        }
        return bestCell;
    }

    private int Straighten(int start, int end, Vector3 endPoint, Vector3[] path)
    {
        // Walk back from the end, then keep only the corners where the straight line breaks.
        var length = 0;
        for (var cell = end; cell >= 0 && cell != start; cell = _parent[cell])
            _heap[length++] = cell;
        var count = 0;
        var anchor = start;
        var index = length - 1;
        while (index >= 0 && count < path.Length)
        {
            var furthest = index;
            for (var j = index; j >= 0; j--)
            {
                if (!IsClearLine(anchor, _heap[j]))
                    break;
                furthest = j;
            }
            anchor = _heap[furthest];
            path[count++] = furthest == 0 ? endPoint : CellCenter(anchor);
            index = furthest - 1;
        }
        return count;
    }

    private bool IsClearLine(int from, int to)
    {
        // Supercover walk over every cell the segment between the two centres touches.
        var x0 = from % width;
        var z0 = from / width;
        var x1 = to % width;
        var z1 = to / width;
        var dx = Math.Abs(x1 - x0);
        var dz = Math.Abs(z1 - z0);
        var sx = x1 > x0 ? 1 : -1;
        var sz = z1 > z0 ? 1 : -1;
        var x = x0;
        var z = z0;
        var error = dx - dz;
        dx *= 2;
        dz *= 2;
        for (var n = 1 + Math.Abs(x1 - x0) + Math.Abs(z1 - z0); n > 0; n--)
        {
            if (_blocked[z * width + x])
                return false;
            if (error > 0)
            {
                x += sx;
                error -= dz;
            }
            else if (error < 0)
            {
                z += sz;
                error += dx;
            }
            else
            {
                if (_blocked[z * width + x + sx] || _blocked[(z + sz) * width + x])
                    return false;
                x += sx;
                z += sz;
                error += dx - dz;
                n--;
            }
        }
        return true;
    }

    private bool HasWallNeighbour(int x, int z)
    {
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var nz = z + dz;
                if (nx >= 0 && nz >= 0 && nx < width && nz < depth && _blocked[nz * width + nx])
                    return true;
            }
        }
        return false;
    }

    private int NearestWalkable(int cell)
    {
        if (!_blocked[cell])
            return cell;
        var cx = cell % width;
        var cz = cell / width;
        for (var ring = 1; ring < 8; ring++)
        {
            for (var dz = -ring; dz <= ring; dz++)
            {
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Abs(dx) != ring && Math.Abs(dz) != ring)
                        continue;
                    var x = cx + dx;
                    var z = cz + dz;
                    if (x >= 0 && z >= 0 && x < width && z < depth && !_blocked[z * width + x])
                        return z * width + x;
                }
            }
        }
        return -1;
    }

    private bool TryCell(Vector3 point, out int cell)
    {
        var x = (int)MathF.Floor((point.X - origin.X) / cellSize);
        var z = (int)MathF.Floor((point.Z - origin.Y) / cellSize);
        cell = z * width + x;
        return x >= 0 && z >= 0 && x < width && z < depth;
    }

    private Vector3 FlatCellCenter(int cell) =>
        new(origin.X + (cell % width + 0.5f) * cellSize, groundHeight, origin.Y + (cell / width + 0.5f) * cellSize);

    private Vector3 CellCenter(int cell) => FlatCellCenter(cell) with { Y = _height[cell] };

    private Vector3 Snap(Vector3 target, int cell) => _blocked[cell] ? CellCenter(cell) : target with { Y = GroundHeightAt(target) };

    private float Heuristic(int cell, int goal)
    {
        var dx = Math.Abs(cell % width - goal % width);
        var dz = Math.Abs(cell / width - goal / width);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }

    // ---- open set: a binary heap keyed on cost + heuristic ------------------------------------

    private void Open(int cell, float cost, int parent, int goal)
    {
        _cost[cell] = cost;
        _parent[cell] = parent;
        var fresh = _visited[cell] != _search;
        _visited[cell] = _search;
        if (fresh)
        {
            _heap[_heapCount] = cell;
            _heapIndex[cell] = _heapCount;
            _heapCount++;
        }
        _priorityGoal = goal;
        SiftUp(_heapIndex[cell]);
    }

    private float Priority(int cell) => _cost[cell] + Heuristic(cell, _priorityGoal);

    private int PopLowest()
    {
        var top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int index)
    {
        while (index > 0)
        {
            var parent = (index - 1) / 2;
            if (Priority(_heap[parent]) <= Priority(_heap[index]))
                return;
            Swap(index, parent);
            index = parent;
        }
    }

    private void SiftDown(int index)
    {
        while (true)
        {
            var left = index * 2 + 1;
            if (left >= _heapCount)
                return;
            var right = left + 1;
            var smallest = right < _heapCount && Priority(_heap[right]) < Priority(_heap[left]) ? right : left;
            if (Priority(_heap[index]) <= Priority(_heap[smallest]))
                return;
            Swap(index, smallest);
            index = smallest;
        }
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        _heapIndex[_heap[a]] = a;
        _heapIndex[_heap[b]] = b;
    }
}
