using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// Builds scenery under one parent object, on one map's ground, in one palette. Places are given
/// on the ground as (x, z) in the parent's frame (maps and levels sit at the world's origin);
/// heights come from the built terrain, else from the map's heightfield (a map that is not shown,
/// whose levels are still filled), or 0 on flat ground. The scenery builders are extensions in
/// <see cref="Vegetation"/>, <see cref="Structures"/>, <see cref="Props"/> and <see cref="Surfaces"/>.
/// </summary>
public sealed class WorldKit
{
    private readonly Heightfield? _ground;

    public WorldKit(GameObject parent, Terrain? terrain, Palette palette)
        : this(parent, terrain, null, palette)
    {
    }

    private WorldKit(GameObject parent, Terrain? terrain, Heightfield? ground, Palette palette)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(palette);
        Parent = parent;
        Terrain = terrain;
        _ground = ground;
        Palette = palette;
    }

    /// <summary>A kit on the heights of <paramref name="ground"/> with no terrain built for it (none: flat ground).</summary>
    public static WorldKit OnHeightfield(GameObject parent, Heightfield? ground, Palette palette) => new(parent, null, ground, palette);

    public GameObject Parent { get; }

    public Terrain? Terrain { get; }

    public Palette Palette { get; }

    /// <summary>The same ground and colours, building under another parent (a level's own object).</summary>
    public WorldKit Under(GameObject parent) => new(parent, Terrain, _ground, Palette);

    public float HeightAt(Vector2 place) => Terrain?.HeightAt(place) ?? _ground?.HeightAt(place.X, place.Y) ?? 0f;

    /// <summary>The point on the ground at a place, or <paramref name="raised"/> metres above it.</summary>
    public Vector3 OnGround(Vector2 place, float raised = 0f) => new(place.X, HeightAt(place) + raised, place.Y);

    /// <summary>The lowest and highest ground under a footprint (from its corners and centre), so that what stands on it never floats.</summary>
    public (float Low, float High) HeightRange(Vector2 center, Vector2 halfSize, float yaw)
    {
        var rotation = Matrix3x2.CreateRotation(-yaw * EulerAngles.Deg2Rad);
        var low = HeightAt(center);
        var high = low;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(-1f, -1f), new(1f, -1f), new(-1f, 1f), new(1f, 1f)])
        {
            var height = HeightAt(center + Vector2.Transform(corner * halfSize, rotation));
            low = MathF.Min(low, height);
            high = MathF.Max(high, height);
        }
        return (low, high);
    }

    /// <summary>
    /// How a rigid thing of a footprint (half sizes along its own x and z) lies on the ground: the turn
    /// that tilts it with the slope under its corners, and the height of its middle.
    /// </summary>
    public (Quaternion Tilt, float Height) Bed(Vector2 place, Vector2 halfSize, float yaw)
    {
        var turn = Matrix3x2.CreateRotation(-yaw * EulerAngles.Deg2Rad);
        var across = Vector2.Transform(new Vector2(halfSize.X, 0f), turn);
        var along = Vector2.Transform(new Vector2(0f, halfSize.Y), turn);
        var frontLeft = HeightAt(place - across + along);
        var frontRight = HeightAt(place + across + along);
        var backLeft = HeightAt(place - across - along);
        var backRight = HeightAt(place + across - along);
        var height = (frontLeft + frontRight + backLeft + backRight) * 0.25f;
        // The plane through the corners' averages, side to side and end to end.
        var side = new Vector3(across.X, (frontRight + backRight - frontLeft - backLeft) * 0.25f, across.Y);
        var end = new Vector3(along.X, (frontLeft + frontRight - backLeft - backRight) * 0.25f, along.Y);
        var normal = Vector3.Normalize(Vector3.Cross(end, side));
        return (EulerAngles.UpAlong(normal.Y < 0f ? -normal : normal), height);
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * EulerAngles.Deg2Rad);

    /// <summary>An empty object at a point of <paramref name="parent"/>, turned by <paramref name="yaw"/>: the frame of a composite piece.</summary>
    public static GameObject Anchor(GameObject parent, string name, Vector3 position, float yaw = 0f)
    {
        var anchor = parent.Scene.CreateObject(name, parent);
        anchor.Transform.LocalPosition = position;
        anchor.Transform.LocalRotation = Yaw(yaw);
        return anchor;
    }

    /// <summary>A unit shape at a place and size in its parent's frame; static unless it moves later.</summary>
    public static GameObject Shape(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Quaternion rotation, bool isStatic = true)
    {
        var prop = parent.Scene.CreateObject(name, parent);
        prop.Transform.LocalPosition = position;
        prop.Transform.LocalRotation = rotation;
        prop.Transform.LocalScale = scale;
        prop.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = color; m.IsStatic = isStatic; });
        return prop;
    }

    public static GameObject Shape(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color) =>
        Shape(parent, name, shape, position, scale, color, Quaternion.Identity);

    /// <summary>A solid static box in its parent's frame: it stops feet, shots and sight, and can be stood on.</summary>
    public static GameObject Block(GameObject parent, string name, Vector3 center, Vector3 size, Color color, Quaternion rotation)
    {
        var block = Shape(parent, name, PrimitiveShape.Cube, center, size, color, rotation);
        block.AddComponent<BoxCollider>(c => c.IsStatic = true);
        return block;
    }

    /// <summary>A static box that stops feet, shots and sight without being drawn: a shared mesh shows what it is.</summary>
    public static GameObject Solid(GameObject parent, string name, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var solid = parent.Scene.CreateObject(name, parent);
        solid.Transform.LocalPosition = center;
        solid.Transform.LocalRotation = rotation;
        solid.Transform.LocalScale = size;
        solid.AddComponent<BoxCollider>(c => c.IsStatic = true);
        return solid;
    }

    public static GameObject Block(GameObject parent, string name, Vector3 center, Vector3 size, Color color) =>
        Block(parent, name, center, size, color, Quaternion.Identity);

    /// <summary>An object drawn with a shared mesh, placed, turned and sized in its parent's frame.</summary>
    public static GameObject Model(GameObject parent, string name, StaticMesh mesh, Vector3 position, float yaw, Vector3 scale, Color tint, bool castsShadow = true)
    {
        var model = parent.Scene.CreateObject(name, parent);
        model.Transform.LocalPosition = position;
        model.Transform.LocalRotation = Yaw(yaw);
        model.Transform.LocalScale = scale;
        model.AddComponent<MeshRenderer>(m => { m.Mesh = mesh; m.Color = tint; m.IsStatic = true; m.CastsShadow = castsShadow; });
        return model;
    }
}
