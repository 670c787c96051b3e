using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// Buildings, towers, walls, fences and bridges. Their floors, roofs and stairs are solid, so the
/// player and the enemies can stand on them; on sloping ground they sit on a plinth at the
/// footprint's highest point.
/// </summary>
public static class Structures
{
    public const float StoreyHeight = 3f;

    /// <summary>Metres beyond which a house's windows are drawn flat: frames, glass and shutters as panes on the wall.</summary>
    private const float WindowDetailWithin = 25f;

    /// <summary>Metres beyond which a window is only its glass and its shutter.</summary>
    private const float WindowFlatWithin = 60f;

    internal const float WallThickness = 0.3f;

    /// <summary>The front door's opening, the same on the house and on its outline from afar.</summary>
    private const float DoorWidth = 1.3f;
    private const float DoorHeight = 2.2f;

    /// <summary>How high the stone course at the foot of the walls stands.</summary>
    private const float PlinthHeight = 0.5f;

    private const float StepRise = 0.3f;

    private const float StepRun = 0.32f;

    /// <summary>Steps inside a house are steeper, to fit between its door and its side wall.</summary>
    private const float InnerStepRun = 0.27f;

    /// <summary>Where the inside flight starts, right of the doorway.</summary>
    private const float InnerStairStart = 0.8f;

    /// <summary>The window meshes made so far, by palette, size, storeys and roof.</summary>
    private static readonly Dictionary<(Palette, Vector2, int, bool), (StaticMesh Trim, StaticMesh? Lit)> Trims = [];

    /// <summary>
    /// A house of <paramref name="size"/> (width along its x, depth along its z) with a doorway in
    /// the front (+z) wall, windows on every side and floor, and a pitched roof, or a flat roof
    /// behind a parapet reached by stairs up the +x side. Returns the building's frame, whose origin
    /// is the middle of its ground floor.
    /// </summary>
    public static GameObject Building(this WorldKit kit, Vector2 place, float yaw, Vector2 size, int storeys = 1, bool flatRoof = false, Color? walls = null, Color? roof = null)
    {
        ArgumentNullException.ThrowIfNull(kit);
        storeys = Math.Clamp(storeys, 1, 3);
        var wallColor = walls ?? kit.Palette.Plaster;
        var roofColor = roof ?? kit.Palette.Roof;
        var half = size * 0.5f;
        var (low, high) = kit.HeightRange(place, half + new Vector2(flatRoof ? 1.6f : 0.3f, 0.3f), yaw);
        var floor = high + 0.2f;
        var building = WorldKit.Anchor(kit.Parent, "Building", new Vector3(place.X, floor, place.Y), yaw);
        var height = storeys * StoreyHeight;

        // The plinth is the ground floor: its top is where one stands.
        var plinthDepth = floor - low + 0.4f;
        WorldKit.Block(building, "Floor", new Vector3(0f, -plinthDepth * 0.5f, 0f), new Vector3(size.X + 0.3f, plinthDepth, size.Y + 0.3f), kit.Palette.Stone);

        // Walls: the back and sides whole, the front round a doorway.
        WorldKit.Block(building, "Wall", new Vector3(0f, height * 0.5f, -half.Y), new Vector3(size.X, height, WallThickness), wallColor);
        WorldKit.Block(building, "Wall", new Vector3(-half.X, height * 0.5f, 0f), new Vector3(WallThickness, height, size.Y), wallColor);
        WorldKit.Block(building, "Wall", new Vector3(half.X, height * 0.5f, 0f), new Vector3(WallThickness, height, size.Y), wallColor);
        var side = (size.X - DoorWidth) * 0.5f;
        WorldKit.Block(building, "Wall", new Vector3(-half.X + side * 0.5f, height * 0.5f, half.Y), new Vector3(side, height, WallThickness), wallColor);
        WorldKit.Block(building, "Wall", new Vector3(half.X - side * 0.5f, height * 0.5f, half.Y), new Vector3(side, height, WallThickness), wallColor);
        WorldKit.Block(building, "Wall", new Vector3(0f, (height + DoorHeight) * 0.5f, half.Y), new Vector3(DoorWidth, height - DoorHeight, WallThickness), wallColor);
        // Steps up from the ground to the door, however far the slope leaves the floor above it.
        StairsFromGround(kit, building, new Vector2(0f, half.Y + 0.15f), -Vector3.UnitZ, 0f, DoorWidth + 0.5f, kit.Palette.Stone);
        WorldKit.Shape(building, "DoorFrame", PrimitiveShape.Cube, new Vector3(0f, DoorHeight + 0.06f, half.Y + 0.05f), new Vector3(DoorWidth + 0.2f, 0.12f, WallThickness + 0.02f), kit.Palette.DarkWood);
        WorldKit.Shape(building, "Door", PrimitiveShape.Cube, new Vector3(-DoorWidth * 0.5f + 0.05f, DoorHeight * 0.5f, half.Y + 0.3f), new Vector3(0.06f, DoorHeight, 0.9f), kit.Palette.Wood,
            WorldKit.Yaw(-30f));

        // Every window of the house, its frame, glass, sill and shutter, is one mesh, shared by houses of its size;
        // the lit ones of an evening are another, drawn at full brightness.
        var windows = WindowTrim(kit.Palette, size, storeys, flatRoof);
        WorldKit.Model(building, "Windows", windows.Trim, Vector3.Zero, 0f, Vector3.One, Color.White, castsShadow: false);
        if (windows.Lit is { } lit)
            WorldKit.Model(building, "LitWindows", lit, Vector3.Zero, 0f, Vector3.One, Color.White, castsShadow: false).GetComponent<MeshRenderer>()!.Unlit = true;
        for (var storey = 0; storey < storeys; storey++)
        {
            if (storey > 0)
            {
                // Upper floors: a slab to stand on, open along the front for the stairs, and a band round the outside.
                WorldKit.Block(building, "Floor", new Vector3(0f, storey * StoreyHeight, -0.6f), new Vector3(size.X - WallThickness, 0.2f, size.Y - 1.2f - WallThickness), kit.Palette.DarkWood);
                WorldKit.Shape(building, "Band", PrimitiveShape.Cube, new Vector3(0f, storey * StoreyHeight, 0f), new Vector3(size.X + 0.12f, 0.18f, size.Y + 0.12f), kit.Palette.Stone);
            }
            // A flight inside along the front wall, right of the door, up to the first floor where the house is wide enough.
            if (storey == 1 && half.X - WallThickness * 0.5f - InnerStairStart >= InnerStepRun * MathF.Ceiling((StoreyHeight + 0.1f) / StepRise))
            {
                Stairs(building, new Vector3(InnerStairStart, 0f, half.Y - WallThickness * 0.5f - 0.6f), Vector3.UnitX, StoreyHeight + 0.1f, 1.1f, kit.Palette.DarkWood,
                    InnerStepRun);
            }
        }
        // A stone course along the foot of each wall, a little proud of it inside and out; it leaves the
        // floor and the doorway clear, so nobody wades through a raised slab.
        var course = WallThickness + 0.1f;
        Plinth(building, new Vector3(0f, 0f, -half.Y), new Vector3(size.X + 0.1f, PlinthHeight, course), kit.Palette.Stone);
        Plinth(building, new Vector3(-half.X, 0f, 0f), new Vector3(course, PlinthHeight, size.Y + 0.1f), kit.Palette.Stone);
        Plinth(building, new Vector3(half.X, 0f, 0f), new Vector3(course, PlinthHeight, size.Y + 0.1f), kit.Palette.Stone);
        Plinth(building, new Vector3(-half.X + side * 0.5f, 0f, half.Y), new Vector3(side + 0.1f, PlinthHeight, course), kit.Palette.Stone);
        Plinth(building, new Vector3(half.X - side * 0.5f, 0f, half.Y), new Vector3(side + 0.1f, PlinthHeight, course), kit.Palette.Stone);

        if (flatRoof)
            FlatRoof(kit, building, size, height, wallColor);
        else
            PitchedRoof(building, size, height, wallColor, roofColor, kit.Palette.DarkWood);
        MeshBuilder Outline(bool detailed) => HouseOutline(kit.Palette, size, height, plinthDepth, flatRoof, wallColor, roofColor, detailed);
        FarOff.Merge(kit, building, Outline(detailed: true), Outline(detailed: false));
        return building;
    }

    private static void Plinth(GameObject building, Vector3 foot, Vector3 size, Color color) =>
        WorldKit.Shape(building, "Plinth", PrimitiveShape.Cube, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, color);

    /// <summary>
    /// A flight of solid steps in <paramref name="parent"/>'s frame, from <paramref name="foot"/> along
    /// <paramref name="direction"/> (a unit vector on the ground) up to the height <paramref name="top"/>.
    /// </summary>
    public static void Stairs(GameObject parent, Vector3 foot, Vector3 direction, float top, float width, Color color, float run = StepRun)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rise = top - foot.Y;
        var steps = Math.Max(1, (int)MathF.Ceiling(rise / StepRise));
        var stepRise = rise / steps;
        var yaw = MathF.Atan2(direction.X, direction.Z) * EulerAngles.Rad2Deg;
        // Each step reaches down below the foot, so none floats over falling ground.
        const float below = 1f;
        for (var i = 1; i <= steps; i++)
        {
            var height = stepRise * i + below;
            var center = foot + direction * (run * (i - 0.5f)) + new Vector3(0f, stepRise * i - height * 0.5f, 0f);
            WorldKit.Solid(parent, "Step", center, new Vector3(width, height, run), WorldKit.Yaw(yaw));
        }
        // The flight is drawn as one shared shape, which further off is a ramp.
        WorldKit.Model(parent, "Stairs", SceneryMeshes.Flight(steps), foot, yaw, new Vector3(width, rise, run * steps), color);
    }

    /// <summary>Stairs that start on the kit's ground, wherever the frame of <paramref name="parent"/> puts them.</summary>
    private static void StairsFromGround(WorldKit kit, GameObject parent, Vector2 foot, Vector3 direction, float top, float width, Color color)
    {
        var world = parent.Transform.TransformPoint(new Vector3(foot.X, 0f, foot.Y));
        var ground = kit.HeightAt(new Vector2(world.X, world.Z)) - parent.Transform.Position.Y;
        if (top - ground < 0.05f)
            return;
        // The run is worked out from the height to climb, so the flight ends where it should.
        var run = StepRun * MathF.Ceiling((top - ground) / StepRise);
        Stairs(parent, new Vector3(foot.X, ground, foot.Y) - direction * run, direction, top, width, color);
    }

    /// <summary>A wooden watchtower with a platform 4.5 m up behind rails, a roof, and steep stairs up its +x side.</summary>
    public static GameObject Watchtower(this WorldKit kit, Vector2 place, float yaw = 0f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        const float height = 4.5f;
        const float half = 1.5f;
        var (_, high) = kit.HeightRange(place, new Vector2(half), yaw);
        var tower = WorldKit.Anchor(kit.Parent, "Watchtower", new Vector3(place.X, high, place.Y), yaw);
        var wood = kit.Palette.Wood;
        var dark = kit.Palette.DarkWood;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            WorldKit.Block(tower, "TowerLeg", new Vector3(x * half, height * 0.5f - 0.5f, z * half), new Vector3(0.25f, height + 1f, 0.25f), dark);
            WorldKit.Shape(tower, "TowerPost", PrimitiveShape.Cube, new Vector3(x * half, height + 1.1f, z * half), new Vector3(0.14f, 2.2f, 0.14f), dark);
        }
        foreach (var z in (ReadOnlySpan<float>)[-half, half])
        {
            WorldKit.Shape(tower, "TowerBrace", PrimitiveShape.Cube, new Vector3(0f, height * 0.45f, z), new Vector3(3.2f * 1.25f, 0.12f, 0.12f), wood, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f));
            WorldKit.Shape(tower, "TowerBrace", PrimitiveShape.Cube, new Vector3(0f, height * 0.45f, z), new Vector3(3.2f * 1.25f, 0.12f, 0.12f), wood, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.7f));
        }
        WorldKit.Block(tower, "TowerFloor", new Vector3(0f, height - 0.1f, 0f), new Vector3(half * 2f + 0.4f, 0.2f, half * 2f + 0.4f), wood);
        WorldKit.Block(tower, "TowerRail", new Vector3(0f, height + 0.5f, -half - 0.15f), new Vector3(half * 2f + 0.4f, 0.9f, 0.1f), wood);
        WorldKit.Block(tower, "TowerRail", new Vector3(0f, height + 0.5f, half + 0.15f), new Vector3(half * 2f + 0.4f, 0.9f, 0.1f), wood);
        WorldKit.Block(tower, "TowerRail", new Vector3(-half - 0.15f, height + 0.5f, 0f), new Vector3(0.1f, 0.9f, half * 2f + 0.4f), wood);
        WorldKit.Block(tower, "TowerRail", new Vector3(half + 0.15f, height + 0.5f, -half * 0.6f), new Vector3(0.1f, 0.9f, half * 0.8f), wood);
        WorldKit.Shape(tower, "TowerRoof", PrimitiveShape.Cone, new Vector3(0f, height + 2.2f, 0f), new Vector3(4.8f, 1.3f, 4.8f), kit.Palette.Roof);
        // The stairs come up on the open end of the +x rail.
        StairsFromGround(kit, tower, new Vector2(half + 0.2f, half * 0.45f), -Vector3.UnitX, height, 0.9f, dark);
        FarOff.Merge(kit, tower);
        return tower;
    }

    /// <summary>A post or rail of a fence, drawn with a shared timber mesh that is plainer further off and too thin to draw far off.</summary>
    private static void Timber(GameObject fence, string name, StaticMesh mesh, Vector3 center, Vector3 size, Color color, Quaternion rotation)
    {
        var timber = WorldKit.Model(fence, name, mesh, center, 0f, size, color);
        timber.Transform.LocalRotation = rotation;
    }

    /// <summary>A wall from one ground point to another, in pieces that follow the ground, with a cap along the top.</summary>
    public static GameObject Wall(this WorldKit kit, Vector2 from, Vector2 to, float height = 1.6f, float thickness = 0.5f, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var stone = color ?? kit.Palette.Stone;
        var wall = WorldKit.Anchor(kit.Parent, "Wall", Vector3.Zero);
        var along = to - from;
        var pieces = Math.Max(1, (int)MathF.Ceiling(along.Length() / 4f));
        var yaw = MathF.Atan2(along.X, along.Y) * EulerAngles.Rad2Deg;
        var piece = along.Length() / pieces;
        for (var i = 0; i < pieces; i++)
        {
            var middle = Vector2.Lerp(from, to, (i + 0.5f) / pieces);
            var (low, _) = kit.HeightRange(middle, new Vector2(thickness * 0.5f, piece * 0.5f), yaw);
            var ground = kit.HeightAt(middle);
            var bottom = low - 0.3f;
            var top = ground + height;
            WorldKit.Block(wall, "WallPiece", new Vector3(middle.X, (bottom + top) * 0.5f, middle.Y), new Vector3(thickness, top - bottom, piece + 0.02f), stone, WorldKit.Yaw(yaw));
            WorldKit.Shape(wall, "WallCap", PrimitiveShape.Cube, new Vector3(middle.X, top + 0.05f, middle.Y), new Vector3(thickness + 0.12f, 0.12f, piece + 0.06f), Color.Lerp(stone, Color.White, 0.15f), WorldKit.Yaw(yaw));
        }
        FarOff.Merge(kit, wall);
        return wall;
    }

    /// <summary>A post-and-rail fence from one ground point to another, following the ground.</summary>
    public static GameObject Fence(this WorldKit kit, Vector2 from, Vector2 to)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var fence = WorldKit.Anchor(kit.Parent, "Fence", Vector3.Zero);
        var along = to - from;
        var posts = Math.Max(2, (int)(along.Length() / 2.5f) + 1);
        var previous = kit.OnGround(from);
        for (var i = 0; i < posts; i++)
        {
            var point = kit.OnGround(Vector2.Lerp(from, to, i / (posts - 1f)));
            Timber(fence, "FencePost", SceneryMeshes.FencePost, point + new Vector3(0f, 0.5f, 0f), new Vector3(0.14f, 1.1f, 0.14f), kit.Palette.DarkWood, Quaternion.Identity);
            if (i > 0)
            {
                var span = point - previous;
                var rotation = Span(span);
                var middle = (point + previous) * 0.5f;
                var rail = new Vector3(0.07f, 0.12f, span.Length());
                Timber(fence, "FenceRail", SceneryMeshes.FenceRail, middle + new Vector3(0f, 0.8f, 0f), rail, kit.Palette.Wood, rotation);
                WorldKit.Solid(fence, "FenceRail", middle + new Vector3(0f, 0.8f, 0f), rail, rotation);
                Timber(fence, "FenceRail", SceneryMeshes.FenceRail, middle + new Vector3(0f, 0.4f, 0f), rail, kit.Palette.Wood, rotation);
            }
            previous = point;
        }
        return fence;
    }

    /// <summary>
    /// A stone bridge between two ground points (over a river), <paramref name="width"/> wide, its deck
    /// from one bank to the other with parapets and piers down into the water.
    /// </summary>
    public static GameObject Bridge(this WorldKit kit, Vector2 from, Vector2 to, float width = 4.5f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var start = kit.OnGround(from, 0.05f);
        var end = kit.OnGround(to, 0.05f);
        var span = end - start;
        var rotation = Span(span);
        var middle = (start + end) * 0.5f;
        var bridge = kit.Parent.Scene.CreateObject("Bridge", kit.Parent);
        bridge.Transform.LocalPosition = middle;
        bridge.Transform.LocalRotation = rotation;
        var length = span.Length();
        var stone = kit.Palette.Stone;
        WorldKit.Block(bridge, "BridgeDeck", new Vector3(0f, -0.2f, 0f), new Vector3(width, 0.5f, length + 1f), Color.Lerp(stone, kit.Palette.Road, 0.4f));
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            WorldKit.Block(bridge, "Parapet", new Vector3(x * (width * 0.5f - 0.2f), 0.5f, 0f), new Vector3(0.4f, 1f, length - 1f), stone);
            WorldKit.Shape(bridge, "ParapetCap", PrimitiveShape.Cube, new Vector3(x * (width * 0.5f - 0.2f), 1.05f, 0f), new Vector3(0.5f, 0.1f, length - 0.9f), Color.Lerp(stone, Color.White, 0.15f));
        }
        // An arch of stone below the deck, and piers at the banks.
        WorldKit.Shape(bridge, "BridgeArch", PrimitiveShape.Cylinder, new Vector3(0f, -1.6f, 0f), new Vector3(3f, width - 0.2f, length * 0.9f), Color.Lerp(stone, Color.Black, 0.15f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
            WorldKit.Block(bridge, "BridgePier", new Vector3(0f, -2f, z * (length * 0.5f - 0.6f)), new Vector3(width, 3.6f, 1.4f), stone);
        FarOff.Merge(kit, bridge);
        return bridge;
    }

    private static (StaticMesh Trim, StaticMesh? Lit) WindowTrim(Palette palette, Vector2 size, int storeys, bool flatRoof)
    {
        lock (Trims)
        {
            if (Trims.TryGetValue((palette, size, storeys, flatRoof), out var made))
                return made;
            var trim = new WindowTrimBuilder(palette);
            var half = size * 0.5f;
            for (var storey = 0; storey < storeys; storey++)
            {
                var sill = storey * StoreyHeight + 1.1f;
                trim.Wall(new Vector3(0f, sill, half.Y), Vector3.UnitX, size.X, skipMiddle: storey == 0);
                trim.Wall(new Vector3(0f, sill, -half.Y), -Vector3.UnitX, size.X, skipMiddle: false);
                // Along each wall so that its outward side (along × up) points out of the house.
                trim.Wall(new Vector3(-half.X, sill, 0f), Vector3.UnitZ, size.Y, skipMiddle: false);
                if (!flatRoof || storey > 0)
                    trim.Wall(new Vector3(half.X, sill, 0f), -Vector3.UnitZ, size.Y, skipMiddle: false);
            }
            made = trim.Build(WindowDetailWithin, WindowFlatWithin);
            Trims.Add((palette, size, storeys, flatRoof), made);
            return made;
        }
    }

    private static void FlatRoof(WorldKit kit, GameObject building, Vector2 size, float height, Color wallColor)
    {
        var half = size * 0.5f;
        FlatRoofBlocks(size, height, FlatRoofColor(kit.Palette), wallColor, (name, center, scale, color) => WorldKit.Block(building, name, center, scale, color));
        // The stairs run along the +x wall and arrive at the back corner.
        StairsFromGround(kit, building, new Vector2(half.X + 0.75f, -half.Y + 0.1f), -Vector3.UnitZ, height + 0.2f, 1.1f, kit.Palette.Stone);
    }

    /// <summary>
    /// A flat roof's slab and the parapet round it, open where the stairs come up at the back of the +x
    /// side, each handed to <paramref name="block"/> by name, centre, size and colour: the house is built
    /// of them, and its outline from afar takes the same so that it stays inside them.
    /// </summary>
    private static void FlatRoofBlocks(Vector2 size, float height, Color slab, Color walls, Action<string, Vector3, Vector3, Color> block)
    {
        var half = size * 0.5f;
        block("Roof", new Vector3(0f, height + 0.1f, 0f), new Vector3(size.X + 0.2f, 0.2f, size.Y + 0.2f), slab);
        const float parapet = 0.9f;
        var y = height + 0.2f + parapet * 0.5f;
        block("Parapet", new Vector3(0f, y, half.Y), new Vector3(size.X + 0.2f, parapet, 0.25f), walls);
        block("Parapet", new Vector3(0f, y, -half.Y), new Vector3(size.X + 0.2f, parapet, 0.25f), walls);
        block("Parapet", new Vector3(-half.X, y, 0f), new Vector3(0.25f, parapet, size.Y + 0.2f), walls);
        block("Parapet", new Vector3(half.X, y, 0.75f), new Vector3(0.25f, parapet, size.Y - 1.5f), walls);
    }

    private static Color FlatRoofColor(Palette palette) => Color.Lerp(palette.Stone, Color.Black, 0.1f);

    private static void PitchedRoof(GameObject building, Vector2 size, float height, Color wallColor, Color roofColor, Color beams)
    {
        var halfZ = size.Y * 0.5f;
        WorldKit.Block(building, "Ceiling", new Vector3(0f, height + 0.05f, 0f), new Vector3(size.X + 0.2f, 0.1f, size.Y + 0.2f), beams);
        var rise = MathF.Min(2f, size.Y * 0.3f);
        var slope = MathF.Atan2(rise, halfZ);
        var length = MathF.Sqrt(halfZ * halfZ + rise * rise) + 0.5f;
        foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            WorldKit.Shape(building, "RoofSlope", PrimitiveShape.Cube, new Vector3(0f, height + rise * 0.5f + 0.1f, sign * halfZ * 0.5f), new Vector3(size.X + 0.7f, 0.16f, length), roofColor,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, sign * slope));
        }
        WorldKit.Shape(building, "RoofRidge", PrimitiveShape.Cube, new Vector3(0f, height + rise + 0.12f, 0f), new Vector3(size.X + 0.8f, 0.18f, 0.3f), Color.Lerp(roofColor, Color.Black, 0.25f));
        // The gable ends: a stack of narrowing courses under the slopes.
        for (var course = 0; course < 4; course++)
        {
            var t = (course + 0.5f) / 4f;
            WorldKit.Shape(building, "Gable", PrimitiveShape.Cube, new Vector3(0f, height + rise * t, 0f), new Vector3(size.X - 0.05f, rise / 4f, size.Y * (1f - t)), wallColor);
        }
    }

    /// <summary>
    /// A house seen from beyond close range: its plinth, one block of walls and its roof, a ridged prism
    /// over gables or a slab behind a parapet; with <paramref name="detailed"/> also its ridge, its door
    /// and its dark doorway. Everything lies a centimetre inside the boxes the house is built of, which
    /// hide it wherever both are drawn; the windows are drawn on their own.
    /// </summary>
    private static MeshBuilder HouseOutline(Palette palette, Vector2 size, float height, float plinthDepth, bool flatRoof, Color walls, Color roof, bool detailed)
    {
        const float inset = 0.01f;
        var outline = new MeshBuilder(67);
        void Block(Vector3 center, Vector3 scale, Color color, Quaternion? turn = null) =>
            outline.AddBox(Matrix4x4.CreateScale(scale - new Vector3(2f * inset)) * Matrix4x4.CreateFromQuaternion(turn ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center), color);
        var half = size * 0.5f;
        var (stone, wood, beams) = (palette.Stone, palette.Wood, palette.DarkWood);
        Block(new Vector3(0f, -plinthDepth * 0.5f, 0f), new Vector3(size.X + 0.3f, plinthDepth, size.Y + 0.3f), stone);
        // The walls in two crossed blocks: each wall runs between the ends of the two across it, so the corners stay open.
        Block(new Vector3(0f, height * 0.5f, 0f), new Vector3(size.X, height, size.Y + WallThickness), walls);
        Block(new Vector3(0f, height * 0.5f, 0f), new Vector3(size.X + WallThickness, height, size.Y), walls);
        if (detailed)
        {
            var front = half.Y + WallThickness * 0.5f - 0.005f;
            outline.AddPolygon([new(-DoorWidth * 0.5f, 0f, front), new(DoorWidth * 0.5f, 0f, front), new(DoorWidth * 0.5f, DoorHeight, front), new(-DoorWidth * 0.5f, DoorHeight, front)], Vector3.UnitZ,
                Color.Lerp(beams, Color.Black, 0.6f));
            Block(new Vector3(0f, DoorHeight + 0.06f, half.Y + 0.05f), new Vector3(DoorWidth + 0.2f, 0.12f, WallThickness + 0.02f), beams);
            Block(new Vector3(-DoorWidth * 0.5f + 0.05f, DoorHeight * 0.5f, half.Y + 0.3f), new Vector3(0.06f, DoorHeight, 0.9f), wood, WorldKit.Yaw(-30f));
        }
        if (flatRoof)
        {
            FlatRoofBlocks(size, height, FlatRoofColor(palette), walls, (_, center, scale, color) => Block(center, scale, color));
            return outline;
        }
        // The slopes: close enough to show their boards' thickness at the eaves, as boards over the ceiling;
        // far off, planes along the boards' middles from the eaves up to where they meet. The gables under them.
        var rise = MathF.Min(2f, size.Y * 0.3f);
        var slope = MathF.Atan2(rise, half.Y);
        var length = MathF.Sqrt(half.Y * half.Y + rise * rise) + 0.5f;
        var (eaveY, eaveZ) = (height + rise * 0.5f + 0.1f - MathF.Sin(slope) * length * 0.5f, half.Y * 0.5f + MathF.Cos(slope) * length * 0.5f);
        var ridge = height + rise + 0.1f;
        var ends = (size.X + 0.7f) * 0.5f - inset;
        if (detailed)
            Block(new Vector3(0f, height + 0.05f, 0f), new Vector3(size.X + 0.2f, 0.1f, size.Y + 0.2f), beams);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            if (detailed)
            {
                Block(new Vector3(0f, height + rise * 0.5f + 0.1f, side * half.Y * 0.5f), new Vector3(size.X + 0.7f, 0.16f, length), roof,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * slope));
            }
            else
            {
                outline.AddPolygon([new(-ends, eaveY, side * eaveZ), new(ends, eaveY, side * eaveZ), new(ends, ridge, 0f), new(-ends, ridge, 0f)], new Vector3(0f, 1f, side), roof);
            }
            var gable = side * (half.X - 0.04f);
            outline.AddPolygon([new(gable, height, -half.Y), new(gable, height, half.Y), new(gable, height + rise - 0.05f, 0f)], new Vector3(side, 0f, 0f), walls);
        }
        if (detailed)
            Block(new Vector3(0f, height + rise + 0.12f, 0f), new Vector3(size.X + 0.8f, 0.18f, 0.3f), Color.Lerp(roof, Color.Black, 0.25f));
        return outline;
    }

    /// <summary>The turn that lays a shape's z axis along <paramref name="span"/> (sloping with it).</summary>
    internal static Quaternion Span(Vector3 span)
    {
        var flat = new Vector2(span.X, span.Z).Length();
        var yaw = MathF.Atan2(span.X, span.Z);
        var pitch = -MathF.Atan2(span.Y, flat);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }
}
