using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Fps.Effects;
using Farshot.Fps.Enemies;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.Levels.Maps;

/// <summary>
/// The fifth group's map: a harbour at night on a forested coast (−Z is north, out to sea), a
/// stone quay with warehouses, container stacks and two wooden piers, a freighter alongside, a
/// harbour crane that swings round, lamps along the quay, and dark fir woods climbing the hills
/// behind it where the player comes in.
/// </summary>
public sealed class ForestHarbour : LevelMap
{
    /// <summary>The quay's height above the water.</summary>
    public const float QuayLevel = 1.4f;

    /// <summary>The top of a container, above the ground it stands on.</summary>
    public const float ContainerTop = 2.6f;

    public const float TowerFloor = 4.6f;

    public static ForestHarbour Instance { get; } = new();

    /// <summary>
    /// The warehouses on the quay: place, turn, size (x, z) and storeys. Their doorways sit on the
    /// middle of a navigation cell, so walkers find their way in and out.
    /// </summary>
    public static readonly IReadOnlyList<(Vector2 Place, float Yaw, Vector2 Size, int Storeys)> Warehouses =
    [
        (new Vector2(-39.5f, -30f), 0f, new Vector2(16f, 10f), 2),
        (new Vector2(-13.5f, -30f), 0f, new Vector2(16f, 10f), 2),
        (new Vector2(40.5f, -28f), 0f, new Vector2(14f, 10f), 2),
    ];

    /// <summary>Container stacks on the quay: place, turn, and how many high.</summary>
    public static readonly IReadOnlyList<(Vector2 Place, float Yaw, int High)> Containers =
    [
        (new Vector2(8f, -40f), 0f, 2),
        (new Vector2(14f, -40f), 0f, 1),
        (new Vector2(20f, -26f), 90f, 1),
        (new Vector2(-28f, -48f), 90f, 1),
        (new Vector2(54f, -44f), 0f, 2),
        (new Vector2(28f, -50f), 90f, 1),
        (new Vector2(34f, -45f), 90f, 2),
        (new Vector2(-64f, -24f), 90f, 2),
        (new Vector2(64f, -36f), 0f, 1),
    ];

    public static readonly Vector2 HarbourMaster = new(62f, -12f);

    public static readonly Vector2 Crane = new(0f, -52f);

    /// <summary>Where the levels' starts look out over the harbour: kept clear of the woods.</summary>
    private static readonly (Vector2 From, Vector2 Towards)[] Views =
    [
        (new(-6f, 79f), new(0f, -14f)), (new(-50f, 56f), new(-40f, -20f)), (new(0f, 56f), new(0f, -30f)), (new(74f, 8f), new(40f, -20f)), (new(-4f, 40f), new(0f, -30f)),
    ];

    private static readonly Color[] Paint = [new(150, 54, 40), new(48, 86, 130), new(60, 110, 80), new(190, 140, 50), new(120, 120, 124)];
    private static readonly Color Planks = new(96, 76, 56);
    private static readonly Color Lamp = new(255, 214, 150);
    private static readonly Color Floodlamp = new(226, 236, 255);

    private readonly TerrainShape _shape = new TerrainShape(0f)
        .Rolling(2.4f, 36f, 59)
        .Slope(new Vector2(0f, -20f), new Vector2(0f, 0.09f))
        .Hill(new Vector2(-50f, 56f), 30f, 6f)
        .Hill(new Vector2(46f, 60f), 28f, 7f)
        .Hill(new Vector2(-190f, 60f), 110f, 40f)
        .Hill(new Vector2(190f, 80f), 110f, 45f)
        .Hill(new Vector2(0f, 200f), 110f, 40f)
        .Site(new Vector2(0f, -36f), new Vector2(70f, 22f), QuayLevel, 10f)
        .Road(new GroundPath([new(0f, 90f), new(-6f, 40f), new(0f, 0f), new(0f, -20f)], 3f))
        .Road(new GroundPath([new(-70f, -16f), new(70f, -14f)], 3f))
        .River(new GroundPath([new(-300f, -100f), new(0f, -98f), new(300f, -100f)], 38f), waterLevel: 0f, depth: 6f);

    private ForestHarbour() { }

    public override string Name => "ForestHarbour";

    public override Vector2 AreaMin => new(-80f, -62f);

    public override Vector2 AreaMax => new(80f, 85f);

    public override SoldierLook Uniform => SoldierLook.Night;

    public override MapStyle Style { get; } = new()
    {
        // Night under a bright moon: a deep blue sky, dark blue fog, cold light from the north-west.
        SkyTop = new Color(14, 20, 40),
        SkyHorizon = new Color(46, 58, 86),
        FogColor = new Color(30, 38, 58),
        FogDensity = 0.0064f,
        Ambient = new Color(78, 86, 114),
        SunDirection = new Vector3(0.4f, -0.75f, 0.5f),
        SunColor = new Color(160, 180, 230),
        SunIntensity = 0.78f,
        Palette = Palette.Temperate with
        {
            Grass = new Color(58, 76, 56),
            DryGrass = new Color(72, 80, 62),
            Pine = new Color(30, 52, 42),
            Road = new Color(92, 92, 96),
            Stone = new Color(112, 112, 116),
            Water = new Color(20, 36, 58, 230),
            Glass = new Color(22, 28, 40),
            GlassSky = new Color(44, 56, 84),
            WindowLight = new Color(255, 204, 130),
        },
    };

    protected override TerrainShape Shape => _shape;

    protected override void BuildWorld(WorldKit kit, List<GameObject> machines)
    {
        kit.Roads();
        kit.Water(new Vector2(-320f, -320f), new Vector2(320f, -58f));
        BuildQuay(kit);
        foreach (var (place, yaw, size, storeys) in Warehouses)
            kit.Building(place, yaw, size, storeys, flatRoof: true, walls: new Color(120, 110, 100), roof: new Color(70, 70, 74));
        kit.Building(HarbourMaster, -90f, new Vector2(8f, 6f), walls: new Color(170, 160, 140));
        kit.Watchtower(new Vector2(-62f, -50f));
        kit.Watchtower(new Vector2(62f, -50f));
        for (var i = 0; i < Containers.Count; i++)
            Container(kit, Containers[i].Place, Containers[i].Yaw, Containers[i].High, i);
        BuildCrane(kit, machines);
        BuildLamps(kit);
        BuildGate(kit);
        BuildForest(kit);
    }

    private static void BuildQuay(WorldKit kit)
    {
        // The quay wall down into the water, two piers out from it and a freighter at the east one.
        var stone = kit.Palette.Stone;
        WorldKit.Block(kit.Parent, "QuayWall", new Vector3(0f, QuayLevel - 3f, -59f), new Vector3(150f, 6f, 2f), stone);
        foreach (var x in (ReadOnlySpan<float>)[-30f, 24f])
        {
            WorldKit.Block(kit.Parent, "Pier", new Vector3(x, QuayLevel - 0.15f, -70f), new Vector3(5f, 0.3f, 22f), Planks);
            for (var z = -62f; z >= -80f; z -= 6f)
            {
                foreach (var side in (ReadOnlySpan<float>)[-2.2f, 2.2f])
                    WorldKit.Shape(kit.Parent, "Piling", PrimitiveShape.Cylinder, new Vector3(x + side, -1f, z), new Vector3(0.4f, 5f, 0.4f), kit.Palette.DarkWood, Quaternion.Identity);
            }
        }
        var hull = new Color(54, 60, 70);
        WorldKit.Block(kit.Parent, "Freighter", new Vector3(40f, 0.8f, -78f), new Vector3(9f, 5f, 34f), hull);
        WorldKit.Block(kit.Parent, "Bridgehouse", new Vector3(40f, 5.3f, -90f), new Vector3(7f, 4f, 6f), new Color(200, 200, 196));
        WorldKit.Shape(kit.Parent, "Funnel", PrimitiveShape.Cylinder, new Vector3(40f, 8.5f, -91f), new Vector3(2f, 3f, 2f), new Color(170, 50, 40), Quaternion.Identity);
        kit.Sandbags(new Vector2(-4f, -12f), 0f, 4f);
        kit.Sandbags(new Vector2(6f, -12f), 0f, 3f);
        kit.Crates(new Vector2(-2f, -42f), 10f);
        kit.Crates(new Vector2(-50f, -46f), -30f);
        kit.Crates(new Vector2(46f, -40f), 60f);
        kit.Barrel(new Vector2(-22f, -44f), new Color(40, 70, 110));
        kit.Barrel(new Vector2(-21.2f, -44.6f), new Color(150, 60, 40));
        kit.Barrel(new Vector2(34f, -36f), new Color(60, 90, 60));
        kit.Vehicle(new Vector2(-20f, -16f), 90f, new Color(70, 76, 84), truck: true, name: "Truck");
        kit.Vehicle(new Vector2(26f, -14f), 270f, new Color(180, 150, 60), name: "Forklift");
    }

    /// <summary>A steel container 6 m long (along its z), stacked <paramref name="high"/> high; it stops shots and can be stood on.</summary>
    private static void Container(WorldKit kit, Vector2 place, float yaw, int high, int index)
    {
        for (var level = 0; level < high; level++)
        {
            var color = Paint[(index + level * 2) % Paint.Length];
            var center = kit.OnGround(place, ContainerTop * (level + 0.5f));
            WorldKit.Block(kit.Parent, "Container", center, new Vector3(2.4f, ContainerTop, 6f), color, WorldKit.Yaw(yaw));
            WorldKit.Shape(kit.Parent, "ContainerRibs", PrimitiveShape.Cube, center, new Vector3(2.5f, ContainerTop * 0.8f, 5.6f), Color.Lerp(color, Color.Black, 0.2f), WorldKit.Yaw(yaw));
        }
    }

    private static void BuildCrane(WorldKit kit, List<GameObject> machines)
    {
        // A harbour crane on four legs over the quay's edge; its house and boom turn on top.
        var foot = kit.OnGround(Crane);
        var steel = new Color(200, 120, 40);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-3f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f)])
            WorldKit.Block(kit.Parent, "CraneLeg", foot + new Vector3(x, 5f, z), new Vector3(0.6f, 10f, 0.6f), steel);
        WorldKit.Block(kit.Parent, "CranePlatform", foot + new Vector3(0f, 10.2f, 0f), new Vector3(7f, 0.5f, 7f), steel);
        var top = kit.Parent.Scene.CreateObject("CraneTop", kit.Parent);
        top.Transform.LocalPosition = foot + new Vector3(0f, 10.5f, 0f);
        WorldKit.Shape(top, "CraneHouse", PrimitiveShape.Cube, new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 5f), new Color(210, 200, 180), Quaternion.Identity, isStatic: false);
        WorldKit.Shape(top, "Boom", PrimitiveShape.Cube, new Vector3(0f, 4f, -12f), new Vector3(0.8f, 0.8f, 24f), steel,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f), isStatic: false);
        WorldKit.Shape(top, "CraneLight", PrimitiveShape.Sphere, new Vector3(0f, 3.4f, -2.6f), new Vector3(0.5f), Lamp, Quaternion.Identity, isStatic: false)
            .GetComponent<MeshRenderer>()!.Unlit = true;
        machines.Add(top);
    }

    /// <summary>
    /// The lights of the harbour at night: lamps along the quay's edge and down the forest road,
    /// floodlights over the gate and the container yard, lit windows in the warehouses.
    /// </summary>
    private static void BuildLamps(WorldKit kit)
    {
        var lights = new PropCluster(kit, "HarbourLights", new Vector2(0f, -20f), 31);
        for (var x = -60f; x <= 60f; x += 20f)
            lights.LampPost(new Vector2(x, -56f), 180f, Lamp, 5.5f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-6.9f, 70f), (-9.1f, 52f), (-8.7f, 28f), (-6.3f, 12f)])
            lights.LampPost(new Vector2(x, z), -90f, Lamp);
        foreach (var (mast, target) in (ReadOnlySpan<(Vector2, Vector2)>)[(new(-10f, -8f), new(0f, -22f)), (new(31f, -19f), new(14f, -38f)), (new(-27f, -19f), new(-30f, -42f)), (new(52f, -20f), new(46f, -42f))])
            lights.Floodlight(mast, target, Floodlamp, 9f, 8f);
        lights.Finish();
        foreach (var (place, _, size, _) in Warehouses)
        {
            var front = kit.OnGround(place) + new Vector3(0f, 0f, size.Y * 0.5f + 0.2f);
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-4f, 4.7f), (1.33f, 4.7f), (-1.33f, 1.7f)])
            {
                WorldKit.Shape(kit.Parent, "LitWindow", PrimitiveShape.Cube, front + new Vector3(x * size.X / 16f, y, 0f), new Vector3(0.8f, 1.1f, 0.05f), Lamp, Quaternion.Identity)
                    .GetComponent<MeshRenderer>()!.Unlit = true;
            }
        }
    }

    /// <summary>
    /// The way in: a guard hut and road blocks at the harbour gate, a ship-to-shore crane over the
    /// freighter, bollards along the edge, and log piles by the forest road where the player comes down.
    /// </summary>
    private static void BuildGate(WorldKit kit)
    {
        var gate = new PropCluster(kit, "HarbourGate", new Vector2(0f, 30f), 37);
        gate.GuardHut(new Vector2(9.5f, -6.5f), 180f, new Color(150, 140, 120), 6f);
        gate.Barricade(new Vector2(-6f, -9f), new Vector2(-22f, -9f));
        gate.Barricade(new Vector2(24f, -9f), new Vector2(12f, -9f));
        gate.LogPile(new Vector2(-12f, 74f), 82f, 4.5f);
        gate.LogPile(new Vector2(7.5f, 60f), 100f, 3.5f);
        gate.Finish();
        kit.Vehicle(new Vector2(-10f, 22f), 190f, new Color(70, 76, 84), truck: true, name: "Truck");

        var crane = new PropCluster(kit, "ShoreCrane", new Vector2(46f, -57f), 71);
        var paint = new Color(196, 120, 44);
        var dark = Color.Lerp(paint, Color.Black, 0.4f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-4.5f, -1.5f), (4.5f, -1.5f), (-4.5f, 1.5f), (4.5f, 1.5f)])
        {
            var foot = crane.OnGround(new Vector2(46f + x, -57f + z));
            crane.Box(foot + new Vector3(0f, 8f, 0f), new Vector3(0.7f, 16f, 0.7f), paint);
            crane.Solid(foot + new Vector3(0f, 8f, 0f), new Vector3(0.7f, 16f, 0.7f), Quaternion.Identity, SurfaceKind.Metal);
        }
        var top = crane.OnGround(new Vector2(46f, -57f), 16f);
        crane.Box(top, new Vector3(10f, 1.2f, 4f), paint);
        crane.Box(top + new Vector3(0f, -5f, 0f), new Vector3(9.6f, 0.5f, 0.5f), dark);
        crane.Box(top + new Vector3(0f, 2.2f, 2f), new Vector3(3f, 2.4f, 3f), new Color(210, 204, 190));
        // The boom out over the ship's hold, and the backstay up to the tower head.
        crane.Box(top + new Vector3(0f, 1f, -14f), new Vector3(1.4f, 1.2f, 30f), paint);
        crane.Box(top + new Vector3(0f, 4.5f, 0f), new Vector3(1.2f, 8f, 1.2f), dark);
        crane.Box(top + new Vector3(0f, 4.8f, -9f), new Vector3(0.12f, 0.12f, 19f), dark, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f));
        crane.Box(top + new Vector3(0f, -4f, -20f), new Vector3(0.08f, 10f, 0.08f), new Color(40, 40, 40));
        crane.Box(top + new Vector3(0f, -9.2f, -20f), new Vector3(2.6f, 0.5f, 6.2f), dark);
        for (var x = -66f; x <= 66f; x += 7f)
        {
            if (MathF.Abs(x - 46f) > 6f)
                crane.Prism(crane.OnGround(new Vector2(x, -57.8f)), new Vector3(0.4f, 0.55f, 0.4f), Quaternion.Identity, 6, 1.3f, new Color(30, 30, 34), new Color(44, 44, 48));
        }
        crane.Finish();
    }

    private static void BuildForest(WorldKit kit)
    {
        var index = 0;
        for (var z = -4f; z <= 86f; z += 6f)
        {
            for (var x = -78f; x <= 78f; x += 7f)
            {
                index++;
                var place = new Vector2(x + MathF.Sin(index * 1.3f) * 2.5f, z + MathF.Cos(index * 1.7f) * 2.5f);
                // Clearings round the road and the knolls the player comes in by; woods elsewhere.
                if (MathF.Abs(place.X + place.Y * 0.12f) < 9f || Noise.Value(place / 14f, 5) < 0.5f || Sightlines.Crosses(place, Views))
                    continue;
                kit.Tree(place, 1f + index % 5 * 0.15f);
            }
        }
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(-30f, 10f, 1.5f), (20f, 16f, 1.3f), (-12f, 30f, 1.8f), (40f, 30f, 1.4f), (-60f, 20f, 2f)])
            kit.Rock(new Vector2(x, z), size, x * 7f);
    }
}
