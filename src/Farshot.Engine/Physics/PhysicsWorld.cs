using System.Numerics;
using Farshot.Engine.Timing;

namespace Farshot.Engine.Physics;

/// <summary>
/// The physics of the running game: ray casts and overlap queries over the active colliders,
/// trigger contacts, and rigid bodies, stepped once per fixed step. Colliders are filed in a
/// uniform grid over the ground plane, so a query only looks at what lies near it.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    private readonly GameClock _clock;
    private readonly SpatialGrid _grid = new();
    private readonly List<Collider> _dynamic = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<Vector3> _triggerLastCenters = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<TerrainCollider> _terrains = [];
    private readonly List<Collider> _scratch = [];
    private readonly List<Collider> _contactTargets = [];
    private HashSet<long> _contacts = [];
    private HashSet<long> _previousContacts = [];
    private int _nextId = 1;
    private long _syncedFrame = -1;

    internal PhysicsWorld(GameClock clock) => _clock = clock;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount { get; private set; }

    /// <summary>The first collider along a ray, within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f))
            return false;
        Sync();
        return _grid.Raycast(origin, direction / length, maxDistance, layerMask, hitTriggers, out hit);
    }

    /// <summary>The height of the highest active terrain at a place (x, z), when some terrain lies under it.</summary>
    public bool TryGetTerrainHeight(float x, float z, out float height) => HighestTerrain(x, z, out height) is not null;

    /// <summary>The active terrain under a place (x, z), the highest where several overlap.</summary>
    public TerrainCollider? TerrainAt(float x, float z) => HighestTerrain(x, z, out _);

    // One pass over the terrains finds the highest and its height, so the height is not sampled twice.
    private TerrainCollider? HighestTerrain(float x, float z, out float height)
    {
        TerrainCollider? found = null;
        height = 0f;
        var best = float.NegativeInfinity;
        for (var i = 0; i < _terrains.Count; i++)
        {
            if (_terrains[i].TryGetHeight(x, z, out var terrainHeight) && terrainHeight > best)
            {
                best = terrainHeight;
                found = _terrains[i];
            }
        }
        if (found is not null)
            height = best;
        return found;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders that reach into a ball; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        OverlapCapsule(center, center, radius, results, layerMask, hitTriggers);

    /// <summary>Fills <paramref name="results"/> with the colliders that reach into a capsule (segment and radius); returns how many.</summary>
    public int OverlapCapsule(Vector3 a, Vector3 b, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var candidates = Overlapping(Aabb.AroundCapsule(a, b, radius));
        for (var i = 0; i < candidates.Count; i++)
        {
            var collider = candidates[i];
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0 || (collider.IsTrigger && !hitTriggers))
                continue;
            if (collider.Penetrate(a, b, radius, out _, out _))
                results.Add(collider);
        }
        return results.Count;
    }

    /// <summary>The colliders whose filed cells meet a box; a shared list, valid until the next query.</summary>
    internal List<Collider> Overlapping(Aabb bounds)
    {
        Sync();
        _grid.Query(bounds, _scratch);
        return _scratch;
    }

    internal void Register(Collider collider)
    {
        if (collider.Registered)
            return;
        if (collider.Id == 0)
            collider.Id = _nextId++;
        collider.Registered = true;
        ColliderCount++;
        _grid.Insert(collider, collider.Bounds.Expand(collider.TreatAsStatic ? 0f : SpatialGrid.MovingMargin));
        collider.FiledAt = collider.Transform.Position;
        if (!collider.TreatAsStatic)
            _dynamic.Add(collider);
        if (collider is TerrainCollider terrain)
            _terrains.Add(terrain);
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
            _triggerLastCenters.Add(collider.Bounds.Center);
        }
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered)
            return;
        collider.Registered = false;
        ColliderCount--;
        _grid.Remove(collider);
        if (!collider.TreatAsStatic)
            _dynamic.Remove(collider);
        if (collider is TerrainCollider terrain)
            _terrains.Remove(terrain);
        var trigger = _triggers.IndexOf(collider);
        if (trigger >= 0)
        {
            _triggers.RemoveAt(trigger);
            _triggerLastCenters.RemoveAt(trigger);
        }
    }

    internal void Register(Rigidbody body)
    {
        if (!_bodies.Contains(body))
            _bodies.Add(body);
    }

    internal void Unregister(Rigidbody body) => _bodies.Remove(body);

    internal void Step(float deltaSeconds)
    {
        Sync(force: true);
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].Simulate(this, deltaSeconds);
        Sync(force: true);
        DetectTriggerContacts();
    }

    /// <summary>Refiles the moving colliders that left their cells; once a frame, or at once when forced.</summary>
    private void Sync(bool force = false)
    {
        if (!force && _syncedFrame == _clock.FrameCount)
            return;
        _syncedFrame = _clock.FrameCount;
        _grid.PrepareCells();
        const float refileDistanceSquared = SpatialGrid.MovingMargin * SpatialGrid.MovingMargin * 0.25f;
        for (var i = 0; i < _dynamic.Count; i++)
        {
            var collider = _dynamic[i];
            var position = collider.Transform.Position;
            if (Vector3.DistanceSquared(position, collider.FiledAt) < refileDistanceSquared)
                continue;
            collider.FiledAt = position;
            _grid.Move(collider, collider.Bounds.Expand(SpatialGrid.MovingMargin));
        }
    }

    private void DetectTriggerContacts()
    {
        (_previousContacts, _contacts) = (_contacts, _previousContacts);
        _contacts.Clear();
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var center = trigger.Bounds.Center;
            var from = _triggerLastCenters[i];
            _triggerLastCenters[i] = center;
            if (!trigger.IsActiveAndEnabled)
                continue;
            CollectTouching(trigger, from, center);
            for (var j = 0; j < _contactTargets.Count; j++)
            {
                var other = _contactTargets[j];
                var key = PairKey(trigger, other);
                if (!_contacts.Add(key) || _previousContacts.Contains(key))
                    continue;
                Notify(trigger, other);
                Notify(other, trigger);
                if (i >= _triggers.Count || _triggers[i] != trigger)
                    break; // a contact handler removed the trigger
            }
        }
    }

    /// <summary>The solid colliders a trigger touches, sweeping a round trigger from where it was at the last step.</summary>
    private void CollectTouching(Collider trigger, Vector3 from, Vector3 to)
    {
        _contactTargets.Clear();
        var swept = trigger is SphereCollider;
        trigger.GetSweptShape(out var a, out var b, out var radius);
        if (swept)
            a = from;
        var bounds = Aabb.AroundCapsule(a, b, radius);
        var candidates = Overlapping(bounds.Expand(0.01f));
        for (var i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other == trigger || other.IsTrigger || other.GameObject == trigger.GameObject)
                continue;
            var touching = swept || trigger is CapsuleCollider
                ? other.Penetrate(a, b, radius, out _, out _)
                : ShapesMeet(trigger, other);
            if (touching)
                _contactTargets.Add(other);
        }
    }

    private static bool ShapesMeet(Collider first, Collider second)
    {
        // Alternating projections between two convex shapes close in on their nearest points.
        var onSecond = second.ClosestPoint(first.Bounds.Center);
        var onFirst = first.ClosestPoint(onSecond);
        for (var i = 0; i < 4; i++)
        {
            onSecond = second.ClosestPoint(onFirst);
            onFirst = first.ClosestPoint(onSecond);
        }
        return Vector3.DistanceSquared(onFirst, onSecond) < 1e-6f;
    }

    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static void Notify(Collider receiver, Collider other)
    {
        var target = receiver.GameObject;
        var components = target.Components;
        for (var i = 0; i < components.Count && !target.IsDestroyed; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled)
                component.OnTriggerEnter(other);
        }
    }
}
