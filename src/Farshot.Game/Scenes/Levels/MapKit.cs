/*
 * Builds scenery out of scaled primitive shapes. Pieces come down to Shape, which creates one
 * object with a mesh and no collider; Block adds a box collider to that, so whatever is made with
 * Shape alone is only seen unless its caller adds a collider itself. Huts, towers, crates,
 * sandbags and vehicles hang their parts from an Anchor and are placed and turned as one, while
 * trees, rocks, barrels and fences put their parts straight under the given parent. The foot
 * argument is the ground point a piece is built up from; no ground height is looked up here. The
 * class keeps no changing state, so pieces can be built in any order.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Effects;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// The pieces maps and levels are put together from, each created under the object it is given,
/// at a point of that object's frame (maps and levels sit at the world's origin, so theirs is the
/// world's): blocks that stop feet and bullets, huts, towers, trees, vehicles, cover. Static
/// pieces are drawn merged.
/// </summary>
internal static class MapKit
{
    /// <summary>
    /// These colours are shared between pieces, so changing one repaints several: DarkWood alone
    /// covers hut ceilings, tower legs and posts, tree trunks, barrel rims, a crate and fence
    /// posts.
    /// </summary>
    public static readonly Color Sand = new(176, 160, 118);
    public static readonly Color DarkSand = new(160, 144, 104);
    public static readonly Color Plaster = new(196, 184, 158);
    public static readonly Color Concrete = new(150, 148, 140);
    public static readonly Color Stone = new(128, 124, 116);
    public static readonly Color Wood = new(118, 86, 54);
    public static readonly Color DarkWood = new(84, 62, 42);
    public static readonly Color Roof = new(128, 62, 48);
    public static readonly Color Olive = new(72, 84, 56);
    public static readonly Color Rust = new(138, 72, 44);
    public static readonly Color Leaves = new(58, 92, 52);
    public static readonly Color Tyre = new(30, 30, 32);

    /// <summary>Turns a shape's long axis (+Y) over onto +X: wheels, logs, sandbags.</summary>
    private static readonly Quaternion Lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>A shape at a place and size in its parent's frame; static unless it moves later.</summary>
    public static GameObject Shape(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool isStatic = true) =>
        Shape(parent, name, shape, position, scale, color, Quaternion.Identity, isStatic);

    /// <summary>
    /// The scale is measured along the shape's own axes, before the rotation. A cylinder or capsule
    /// turned with Lying therefore gives its length in Y, although that length ends up along X.
    /// </summary>
    public static GameObject Shape(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Quaternion rotation, bool isStatic = true)
    {
        var prop = parent.Scene.CreateObject(name, parent);
        prop.Transform.LocalPosition = position;
        prop.Transform.LocalRotation = rotation;
        prop.Transform.LocalScale = scale;
        prop.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = color; m.IsStatic = isStatic; });
        return prop;
    }

    /// <summary>A solid static box in its parent's frame: drawn merged, it blocks movement, shots and sight.</summary>
    public static GameObject Block(GameObject parent, string name, Vector3 center, Vector3 size, Color color, float yaw = 0f)
    {
        // The size becomes the object's scale, so anything parented to the returned block would be
        // stretched by it. Use an Anchor as the parent for further parts.
        var block = Shape(parent, name, PrimitiveShape.Cube, center, size, color, Yaw(yaw));
        block.AddComponent<BoxCollider>(c => c.IsStatic = true);
        return block;
    }

    /// <summary>
    /// A positive angle turns +Z towards +X, so a hut with a yaw of 90 has its doorway facing +X.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * EulerAngles.Deg2Rad);

    /// <summary>An empty object at a point of its parent, turned by <paramref name="yaw"/>: the frame of a composite piece.</summary>
    public static GameObject Anchor(GameObject parent, string name, Vector3 foot, float yaw = 0f)
    {
        // The scale is left alone, so children give their positions and sizes in the parent's
        // units. The foot and yaw set here carry the whole piece with them.
        var anchor = parent.Scene.CreateObject(name, parent);
        anchor.Transform.LocalPosition = foot;
        anchor.Transform.LocalRotation = Yaw(yaw);
        return anchor;
    }

    /// <summary>A hut of plastered walls with a doorway in the front (+Z side), windows and a pitched roof.</summary>
    public static GameObject Hut(GameObject parent, Vector3 foot, Vector2 size, float yaw, Color walls, Color roof)
    {
        const float height = 3f;
        const float wall = 0.3f;
        var hut = Anchor(parent, "Hut", foot, yaw);
        var halfX = size.X * 0.5f;
        // The second component of size is the depth along Z, not a height; the walls are always 3
        // high. Walls are centred on the footprint's edge, so half their thickness, 0.15, lies
        // outside it.
        var halfZ = size.Y * 0.5f;
        Block(hut, "HutWall", new Vector3(0f, height * 0.5f, -halfZ), new Vector3(size.X, height, wall), walls);
        Block(hut, "HutWall", new Vector3(-halfX, height * 0.5f, 0f), new Vector3(wall, height, size.Y), walls);
        Block(hut, "HutWall", new Vector3(halfX, height * 0.5f, 0f), new Vector3(wall, height, size.Y), walls);
        // The front wall is two pieces either side of a doorway 1.6 wide. With a width of 6, each
        // piece is 2.2 wide and centred at 1.9 from the middle, covering 0.8 to 3. The width must
        // be more than 1.6, or the pieces get no width or a negative one.
        var side = (size.X - 1.6f) * 0.5f;
        Block(hut, "HutWall", new Vector3(-halfX + side * 0.5f, height * 0.5f, halfZ), new Vector3(side, height, wall), walls);
        Block(hut, "HutWall", new Vector3(halfX - side * 0.5f, height * 0.5f, halfZ), new Vector3(side, height, wall), walls);
        // The lintel fills 2.2 to 3 above the foot, which leaves a doorway 2.2 high to walk
        // through.
        Block(hut, "HutLintel", new Vector3(0f, height - 0.4f, halfZ), new Vector3(1.6f, 0.8f, wall), walls);
        // Dark window panes and a plinth break up the plaster.
        var pane = new Color(44, 48, 54);
        // A pane is as thick as the wall but pushed out by 0.02, so its face stands just clear of
        // the plaster and doesn't flicker against it. The front panes sit at 0.55 of the half
        // width; in a hut narrower than about 4.4 they would reach into the doorway.
        Shape(hut, "Window", PrimitiveShape.Cube, new Vector3(-halfX * 0.55f, 1.7f, halfZ + 0.02f), new Vector3(0.8f, 0.7f, wall), pane);
        Shape(hut, "Window", PrimitiveShape.Cube, new Vector3(halfX * 0.55f, 1.7f, halfZ + 0.02f), new Vector3(0.8f, 0.7f, wall), pane);
        Shape(hut, "Window", PrimitiveShape.Cube, new Vector3(halfX + 0.02f, 1.7f, 0f), new Vector3(wall, 0.7f, 0.9f), pane);
        // Drawn only: the box spans the whole footprint, so a collider on it would put a step 0.4
        // high across the doorway.
        Shape(hut, "Plinth", PrimitiveShape.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(size.X + 0.12f, 0.4f, size.Y + 0.12f), Stone);
        // The ceiling is the solid lid of the hut. The roof slopes and the gable above it have no
        // colliders.
        Block(hut, "HutCeiling", new Vector3(0f, height + 0.05f, 0f), new Vector3(size.X + 0.2f, 0.1f, size.Y + 0.2f), DarkWood);
        // Two slopes meeting over the middle.
        var slope = MathF.Atan2(1.2f, halfZ);
        // The 1.44 is the square of the 1.2 rise used for the slope angle, so the two must change
        // together. A half depth of 2.5 gives about 2.77 along the slope, and the extra 0.4 runs
        // 0.2 past the ridge and 0.2 past the eave.
        var length = MathF.Sqrt(halfZ * halfZ + 1.44f) + 0.4f;
        foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The slab is centred halfway between ridge and eave. A positive turn about X lowers
            // its +Z end, so using the same sign for offset and angle makes both slabs fall
            // outwards.
            Shape(hut, "HutRoof", PrimitiveShape.Cube, new Vector3(0f, height + 0.65f, sign * halfZ * 0.5f), new Vector3(size.X + 0.7f, 0.16f, length), roof,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, sign * slope));
        }
        Shape(hut, "HutGable", PrimitiveShape.Cube, new Vector3(0f, height + 0.5f, 0f), new Vector3(size.X - 0.1f, 0.9f, size.Y * 0.5f), walls);
        return hut;
    }

    /// <summary>A wooden watchtower with a floor 4.5 m up, rails and a roof; the floor can be stood on.</summary>
    public static GameObject Watchtower(GameObject parent, Vector3 foot)
    {
        const float height = 4.5f;
        var tower = Anchor(parent, "Watchtower", foot);
        for (var i = 0; i < 4; i++)
        {
            // The lowest bit of i picks the X side and the upper half of the count picks the Z
            // side, which gives the four corners once each.
            var corner = new Vector3(i % 2 == 0 ? -1.4f : 1.4f, height * 0.5f, i < 2 ? -1.4f : 1.4f);
            Block(tower, "TowerLeg", corner, new Vector3(0.25f, height, 0.25f), DarkWood);
            // The corner already lies at half the leg's height, so adding the other half and 1.1
            // starts the post at the leg's top and ends it 2.2 higher, at 6.7.
            Shape(tower, "TowerPost", PrimitiveShape.Cube, corner + new Vector3(0f, height * 0.5f + 1.1f, 0f), new Vector3(0.14f, 2.2f, 0.14f), DarkWood);
        }
        Shape(tower, "TowerBrace", PrimitiveShape.Cube, new Vector3(0f, height * 0.45f, -1.4f), new Vector3(2.9f, 0.12f, 0.12f), Wood);
        Shape(tower, "TowerBrace", PrimitiveShape.Cube, new Vector3(0f, height * 0.45f, 1.4f), new Vector3(2.9f, 0.12f, 0.12f), Wood);
        // The floor is 0.2 thick about its centre, so feet stand at 4.6, which is also where the
        // rails begin.
        Block(tower, "TowerFloor", new Vector3(0f, height, 0f), new Vector3(3.4f, 0.2f, 3.4f), Wood);
        Block(tower, "TowerRail", new Vector3(0f, height + 0.55f, -1.65f), new Vector3(3.4f, 0.9f, 0.1f), Wood);
        Block(tower, "TowerRail", new Vector3(0f, height + 0.55f, 1.65f), new Vector3(3.4f, 0.9f, 0.1f), Wood);
        // Only three sides get a rail. The +X side stays open for the rungs, which are drawn
        // without colliders and can't hold anyone up by themselves.
        Block(tower, "TowerRail", new Vector3(-1.65f, height + 0.55f, 0f), new Vector3(0.1f, 0.9f, 3.4f), Wood);
        Shape(tower, "TowerRoof", PrimitiveShape.Cone, new Vector3(0f, height + 2.2f, 0f), new Vector3(4.6f, 1.2f, 4.6f), Roof);
        // The ladder up the open side.
        for (var rung = 0.4f; rung < height; rung += 0.45f)
            Shape(tower, "TowerRung", PrimitiveShape.Cube, new Vector3(1.75f, rung, 0f), new Vector3(0.06f, 0.06f, 0.7f), Wood);
        return tower;
    }

    public static void Tree(GameObject parent, Vector3 foot, float size)
    {
        // Offset and scale both grow with size, so the trunk's base stays on the foot: at size 2
        // it is 6 tall and centred 3 up. Only the trunk gets a collider, and the crowns let
        // movement and shots through.
        var trunk = Shape(parent, "TreeTrunk", PrimitiveShape.Cylinder, foot + new Vector3(0f, 1.5f * size, 0f), new Vector3(0.35f, 3f, 0.35f) * size, DarkWood);
        // The height is 1 because the cylinder is one unit tall before scaling; the object's own
        // scale carries the real size.
        trunk.AddComponent<CapsuleCollider>(c => { c.Height = 1f; c.IsStatic = true; });
        // Layered crowns, darker below, so the tree reads as foliage and not a cone.
        Shape(parent, "TreeCrown", PrimitiveShape.Cone, foot + new Vector3(0f, 2f * size, 0f), new Vector3(3f, 3f, 3f) * size, new Color(50, 82, 46));
        Shape(parent, "TreeCrown", PrimitiveShape.Cone, foot + new Vector3(0f, 3.3f * size, 0f), new Vector3(2.3f, 2.6f, 2.3f) * size, Leaves);
        Shape(parent, "TreeCrown", PrimitiveShape.Cone, foot + new Vector3(0f, 4.5f * size, 0f), new Vector3(1.5f, 2f, 1.5f) * size, new Color(70, 108, 60));
    }

    /// <summary>A round leafy tree: a trunk and a clump of spheres.</summary>
    public static void BroadTree(GameObject parent, Vector3 foot, float size)
    {
        var trunk = Shape(parent, "TreeTrunk", PrimitiveShape.Cylinder, foot + new Vector3(0f, 1.4f * size, 0f), new Vector3(0.4f, 2.8f, 0.4f) * size, DarkWood);
        trunk.AddComponent<CapsuleCollider>(c => { c.Height = 1f; c.IsStatic = true; });
        // Crown offsets are multiplied by size together with the scales, so the clump keeps its
        // form and its overlap with the trunk top. At size 1.5 the trunk ends at 4.2 and this
        // sphere starts at about 3.3.
        Shape(parent, "TreeCrown", PrimitiveShape.Sphere, foot + new Vector3(0f, 3.6f, 0f) * size, new Vector3(3.4f, 2.8f, 3.4f) * size, new Color(76, 106, 52));
        Shape(parent, "TreeCrown", PrimitiveShape.Sphere, foot + new Vector3(0.9f, 3.1f, 0.5f) * size, new Vector3(2.2f, 1.9f, 2.2f) * size, new Color(66, 98, 48));
        Shape(parent, "TreeCrown", PrimitiveShape.Sphere, foot + new Vector3(-0.8f, 3.2f, -0.6f) * size, new Vector3(2.3f, 2f, 2.3f) * size, new Color(88, 118, 60));
    }

    public static void Rock(GameObject parent, Vector3 foot, float size, float yaw)
    {
        // The box reaches from 0.1 below the foot to 0.8 above it, times size, so its lower edge
        // is sunk in the ground. The yaw turns this box alone; the sphere beside it keeps its
        // offset in the parent's frame and doesn't collide.
        Block(parent, "Rock", foot + new Vector3(0f, 0.35f * size, 0f), new Vector3(1.6f, 0.9f, 1.2f) * size, Stone, yaw);
        Shape(parent, "Rock", PrimitiveShape.Sphere, foot + new Vector3(0.5f, 0.3f, 0.3f) * size, new Vector3(1.1f, 0.8f, 1f) * size, new Color(112, 108, 100));
    }

    public static void Barrel(GameObject parent, Vector3 foot, Color color)
    {
        var barrel = Shape(parent, "Barrel", PrimitiveShape.Cylinder, foot + new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 0.8f), color);
        barrel.AddComponent<CapsuleCollider>(c => { c.Height = 1f; c.IsStatic = true; });
        barrel.AddComponent<Surface>(s => s.kind = SurfaceKind.Metal);
        // The rim is 0.04 wider than the barrel, so it shows as a band round it.
        Shape(parent, "BarrelRim", PrimitiveShape.Cylinder, foot + new Vector3(0f, 0.9f, 0f), new Vector3(0.84f, 0.06f, 0.84f), DarkWood);
    }

    public static void Crates(GameObject parent, Vector3 foot, float yaw)
    {
        var stack = Anchor(parent, "Crates", foot, yaw);
        // The surface kind is set once on the anchor, while the colliders are on the crates below
        // it. In Barrel both are on the same object.
        stack.AddComponent<Surface>(s => s.kind = SurfaceKind.Wood);
        Block(stack, "Crate", new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f), Wood);
        Block(stack, "Crate", new Vector3(1.05f, 0.45f, 0.2f), new Vector3(0.9f, 0.9f, 0.9f), DarkWood);
        // This crate rests on the first one, whose top is at 1.2: centred at 1.6 and 0.8 high, it
        // starts exactly there.
        Block(stack, "Crate", new Vector3(0.2f, 1.6f, 0.1f), new Vector3(0.8f, 0.8f, 0.8f), new Color(136, 104, 66));
    }

    /// <summary>A curved line of sandbags two high, about 3 m long across the +Z face.</summary>
    public static void Sandbags(GameObject parent, Vector3 foot, float yaw)
    {
        var wall = Anchor(parent, "Sandbags", foot, yaw);
        // One straight box 0.9 high does the blocking; the four bags sunk into its top are only
        // drawn.
        Block(wall, "SandbagWall", new Vector3(0f, 0.45f, 0f), new Vector3(3.2f, 0.9f, 0.7f), DarkSand);
        for (var i = 0; i < 4; i++)
        {
            var x = -1.2f + i * 0.8f;
            Shape(wall, "Sandbag", PrimitiveShape.Capsule, new Vector3(x, 0.98f, 0f), new Vector3(0.36f, 0.4f, 0.62f), i % 2 == 0 ? Sand : DarkSand, Lying);
        }
    }

    /// <summary>A four-wheeled vehicle facing −Z in its own frame; its wheels are children named "Wheel".</summary>
    public static GameObject Vehicle(GameObject parent, string name, Vector3 foot, float yaw, Color body, bool truck)
    {
        var car = Anchor(parent, name, foot, yaw);
        var length = truck ? 6f : 4f;
        var width = truck ? 2.3f : 1.8f;
        Block(car, "Chassis", new Vector3(0f, 0.75f, 0f), new Vector3(width, 0.7f, length), body);
        // The front is towards negative Z. A truck's cab sits forward at -1.92 to leave room for
        // the bed, while a car's is just behind the middle.
        var cabZ = truck ? -length * 0.32f : 0.2f;
        Block(car, "Cab", new Vector3(0f, 1.45f, cabZ), new Vector3(width - 0.1f, 0.8f, truck ? 1.8f : 2f), body);
        // The offset is half the cab's length plus 0.01, which keeps the thin pane in front of the
        // cab. It must follow any change to the cab lengths above.
        Shape(car, "Windscreen", PrimitiveShape.Cube, new Vector3(0f, 1.5f, cabZ - (truck ? 0.91f : 1.01f)), new Vector3(width - 0.3f, 0.55f, 0.04f), new Color(60, 74, 86));
        if (truck)
        {
            Block(car, "CargoBed", new Vector3(0f, 1.6f, length * 0.18f), new Vector3(width, 1f, length * 0.6f), new Color(88, 96, 64));
            // The cylinder is turned to lie along Z, so its Y scale is the length and its Z scale
            // the height. Its axis is at the top of the bed, 2.1, so the lower half is hidden and
            // the upper half shows as an arch 0.6 high.
            Shape(car, "Canvas", PrimitiveShape.Cylinder, new Vector3(0f, 2.1f, length * 0.18f), new Vector3(width, length * 0.6f, 1.2f), new Color(104, 110, 78),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        }
        var axle = length * 0.34f;
        for (var i = 0; i < 4; i++)
        {
            // Wheels are not static, which keeps them out of the merged drawing so they can be
            // moved on their own. The centre height of 0.42 is half the 0.84 diameter, so they
            // touch the ground.
            Shape(car, "Wheel", PrimitiveShape.Cylinder, new Vector3((i % 2 == 0 ? -1f : 1f) * (width * 0.5f), 0.42f, i < 2 ? -axle : axle),
                new Vector3(0.84f, 0.3f, 0.84f), Tyre, Lying, isStatic: false);
        }
        Shape(car, "Headlight", PrimitiveShape.Sphere, new Vector3(-width * 0.32f, 0.85f, -length * 0.5f), new Vector3(0.22f), new Color(210, 206, 180));
        Shape(car, "Headlight", PrimitiveShape.Sphere, new Vector3(width * 0.32f, 0.85f, -length * 0.5f), new Vector3(0.22f), new Color(210, 206, 180));
        return car;
    }

    /// <summary>A post-and-rail fence from one ground point to another.</summary>
    public static void Fence(GameObject parent, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var length = along.Length();
        // A rail's long side is Z, so the angle is measured from +Z towards +X: a fence running
        // along +X gets 90 degrees. There is no pitch, so rails stay level at the mean height of
        // the two ends while the posts follow the line between them.
        var yaw = MathF.Atan2(along.X, along.Z) * EulerAngles.Rad2Deg;
        var middle = (from + to) * 0.5f;
        // Only this upper rail has a collider; the lower rail and the posts are drawn only.
        Block(parent, "FenceRail", middle + new Vector3(0f, 0.75f, 0f), new Vector3(0.08f, 0.12f, length), Wood, yaw);
        Shape(parent, "FenceRail", PrimitiveShape.Cube, middle + new Vector3(0f, 0.35f, 0f), new Vector3(0.08f, 0.12f, length), Wood, Yaw(yaw));
        // Posts stand at least 2.5 apart once the fence is that long: 12 gives 5 posts, 3 apart.
        // The minimum of two puts one at each end and keeps the division by posts - 1 below from
        // being by zero.
        var posts = Math.Max(2, (int)(length / 2.5f) + 1);
        for (var i = 0; i < posts; i++)
            Shape(parent, "FencePost", PrimitiveShape.Cube, Vector3.Lerp(from, to, i / (posts - 1f)) + new Vector3(0f, 0.5f, 0f), new Vector3(0.14f, 1f, 0.14f), DarkWood);
    }
}
