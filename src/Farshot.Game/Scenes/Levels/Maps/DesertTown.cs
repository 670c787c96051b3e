using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Fps.Enemies;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.Levels.Maps;

/// <summary>
/// The second group's map: a walled desert town of flat-roofed houses round a market square at
/// noon (−Z is north), a domed hall at the north end, a water tower over the square, a palm oasis
/// with a wind pump to the south-west where the player comes in, and dunes on every skyline.
/// </summary>
public sealed class DesertTown : LevelMap
{
    /// <summary>The height of the town's level ground.</summary>
    public const float TownLevel = 0.5f;

    public const float TowerFloor = 4.6f;

    public static DesertTown Instance { get; } = new();

    public static readonly Vector2 WaterTower = new(-22f, -31f);

    /// <summary>The flat-roofed houses: place, turn, size (x, z) and storeys.</summary>
    public static readonly IReadOnlyList<(Vector2 Place, float Yaw, Vector2 Size, int Storeys)> Houses =
    [
        (new Vector2(-14f, -8f), 180f, new Vector2(8f, 6f), 1),
        (new Vector2(14f, -9f), 180f, new Vector2(9f, 7f), 2),
        (new Vector2(-16f, -42f), 0f, new Vector2(10f, 7f), 2),
        (new Vector2(15f, -42f), 0f, new Vector2(8f, 6f), 1),
        (new Vector2(-34f, -6f), 90f, new Vector2(7f, 6f), 1),
        (new Vector2(34f, -8f), -90f, new Vector2(8f, 7f), 1),
        (new Vector2(-36f, -44f), 90f, new Vector2(9f, 6f), 2),
        (new Vector2(34f, -44f), -90f, new Vector2(7f, 7f), 1),
        (new Vector2(24f, -64f), 0f, new Vector2(7f, 6f), 1),
        (new Vector2(-26f, -64f), 0f, new Vector2(8f, 6f), 1),
    ];

    /// <summary>The domed hall at the north end of the main street.</summary>
    public static readonly Vector2 Hall = new(0f, -66f);

    private static readonly Color Sandstone = new(214, 192, 150);
    private static readonly Color Ochre = new(202, 164, 112);
    private static readonly Color Whitewash = new(226, 218, 198);

    private readonly TerrainShape _shape = new TerrainShape(0f)
        .Rolling(1.2f, 50f, 21)
        .Hill(new Vector2(-44f, 60f), 26f, 5f)
        .Hill(new Vector2(56f, 56f), 22f, 7f)
        // The mesa and the dune the levels look out from, high enough to see over the sand before them.
        .Hill(new Vector2(64f, 76f), 24f, 8f)
        .Hill(new Vector2(-58f, 80f), 24f, 8f)
        .Hill(new Vector2(0f, -170f), 90f, 22f)
        .Hill(new Vector2(-160f, -60f), 80f, 18f)
        .Hill(new Vector2(160f, -30f), 80f, 16f)
        .Hill(new Vector2(-140f, 130f), 70f, 14f)
        .Hill(new Vector2(150f, 120f), 70f, 15f)
        .Site(new Vector2(0f, -34f), new Vector2(46f, 38f), TownLevel, 10f)
        .Road(new GroundPath([new(0f, 90f), new(0f, 40f), new(0f, -56f)], 3f))
        .Road(new GroundPath([new(-70f, -24f), new(0f, -25f), new(70f, -26f)], 2.4f))
        .Road(new GroundPath([new(0f, 30f), new(-30f, 40f), new(-60f, 36f)], 1.8f));

    private DesertTown() { }

    public override string Name => "DesertTown";

    public override Vector2 AreaMin => new(-80f, -85f);

    public override Vector2 AreaMax => new(80f, 85f);

    public override SoldierLook Uniform => SoldierLook.Desert;

    public override MapStyle Style { get; } = MapStyle.Arid with
    {
        // Noon: the sun nearly overhead, short shadows, a bleached sky.
        SunDirection = new Vector3(0.15f, -1f, -0.12f),
        SunIntensity = 1.2f,
        SkyTop = new Color(84, 138, 204),
        SkyHorizon = new Color(232, 222, 196),
        FogDensity = 0.0042f,
    };

    protected override TerrainShape Shape => _shape;

    protected override void BuildWorld(WorldKit kit, List<GameObject> machines)
    {
        kit.Roads();
        var walls = new[] { Sandstone, Ochre, Whitewash };
        for (var i = 0; i < Houses.Count; i++)
        {
            var (place, yaw, size, storeys) = Houses[i];
            kit.Building(place, yaw, size, storeys, flatRoof: true, walls: walls[i % walls.Length]);
        }
        BuildHall(kit);
        kit.Watchtower(WaterTower);
        // The water tank on the tower's roof line, and the market under it.
        WorldKit.Shape(kit.Parent, "WaterTank", PrimitiveShape.Cylinder, kit.OnGround(WaterTower, 8.2f), new Vector3(3.2f, 1.6f, 3.2f), new Color(150, 140, 120), Quaternion.Identity);
        BuildMarket(kit);
        BuildTownWall(kit);
        BuildOasis(kit, machines);
        BuildOutskirts(kit);
    }

    private static void BuildHall(WorldKit kit)
    {
        var hall = kit.Building(Hall, 0f, new Vector2(14f, 9f), 1, flatRoof: true, walls: Whitewash);
        WorldKit.Shape(hall, "Dome", PrimitiveShape.Sphere, new Vector3(0f, World.Structures.StoreyHeight + 0.6f, 0f), new Vector3(7f, 5f, 7f), new Color(70, 132, 150), Quaternion.Identity);
        var minaret = kit.OnGround(Hall + new Vector2(10f, -2f));
        WorldKit.Block(kit.Parent, "Minaret", minaret + new Vector3(0f, 6f, 0f), new Vector3(2f, 12f, 2f), Whitewash);
        WorldKit.Shape(kit.Parent, "MinaretCap", PrimitiveShape.Cone, minaret + new Vector3(0f, 12.8f, 0f), new Vector3(2.4f, 2f, 2.4f), new Color(70, 132, 150), Quaternion.Identity);
    }

    private static void BuildMarket(WorldKit kit)
    {
        // Awnings over stalls along the square, with their goods in crates and sacks.
        var awnings = new[] { new Color(172, 52, 44), new Color(44, 92, 150), new Color(212, 170, 60) };
        for (var i = 0; i < 4; i++)
        {
            var place = new Vector2(-18f + i * 12f, -33f);
            var foot = kit.OnGround(place);
            WorldKit.Block(kit.Parent, "Stall", foot + new Vector3(0f, 0.45f, 0f), new Vector3(3f, 0.9f, 1.4f), new Color(120, 90, 60));
            WorldKit.Shape(kit.Parent, "Awning", PrimitiveShape.Cube, foot + new Vector3(0f, 2.3f, 0.3f), new Vector3(3.6f, 0.08f, 2.4f), awnings[i % awnings.Length],
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f));
            foreach (var x in (ReadOnlySpan<float>)[-1.6f, 1.6f])
                WorldKit.Shape(kit.Parent, "AwningPole", PrimitiveShape.Cube, foot + new Vector3(x, 1.15f, 1.4f), new Vector3(0.08f, 2.3f, 0.08f), new Color(90, 70, 50), Quaternion.Identity);
        }
        kit.Crates(new Vector2(8f, -18f), 20f);
        kit.Crates(new Vector2(-24f, -16f), -10f);
        kit.Crates(new Vector2(27f, -34f), 35f);
        kit.Barrel(new Vector2(-8f, -52f), new Color(70, 90, 110));
        kit.Barrel(new Vector2(-7.2f, -52.6f), new Color(150, 132, 96));
        kit.Barrel(new Vector2(9f, -52f), new Color(138, 72, 44));
        kit.Vehicle(new Vector2(-8f, -20f), 95f, new Color(196, 186, 160), name: "Pickup");
        kit.Vehicle(new Vector2(22f, -22f), 270f, new Color(150, 128, 86), truck: true, name: "Truck");
        kit.Sandbags(new Vector2(-4f, 4f), 0f, 4f);
        kit.Sandbags(new Vector2(5f, 4.5f), 8f, 3f);
    }

    private static void BuildTownWall(WorldKit kit)
    {
        // An old mud-brick wall round the town, broken where the streets run out.
        var brick = new Color(184, 156, 116);
        kit.Wall(new Vector2(-48f, 6f), new Vector2(-8f, 6f), 2.2f, 0.8f, brick);
        kit.Wall(new Vector2(8f, 6f), new Vector2(48f, 6f), 2.2f, 0.8f, brick);
        kit.Wall(new Vector2(48f, 6f), new Vector2(48f, -20f), 2.2f, 0.8f, brick);
        kit.Wall(new Vector2(48f, -31f), new Vector2(48f, -76f), 2.2f, 0.8f, brick);
        kit.Wall(new Vector2(-48f, 6f), new Vector2(-48f, -19f), 2.2f, 0.8f, brick);
        kit.Wall(new Vector2(-48f, -30f), new Vector2(-48f, -76f), 2.2f, 0.8f, brick);
    }

    private static void BuildOasis(WorldKit kit, List<GameObject> machines)
    {
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(-52f, 30f, 1.1f), (-58f, 40f, 1f), (-38f, 26f, 1.2f), (-66f, 26f, 0.9f), (-30f, 48f, 1f), (-62f, 50f, 1.1f)])
            kit.Tree(new Vector2(x, z), size, broadleaf: true);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-48f, 36f), (-56f, 22f), (-34f, 38f), (-70f, 38f)])
            kit.Bush(new Vector2(x, z), 1.2f);
        kit.GrassPatch(new Vector2(-50f, 34f), 14f, 0.6f);

        // The wind pump over the well: a lattice mast and a wheel of vanes facing the wind.
        var mast = kit.OnGround(new Vector2(-46f, 44f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
            WorldKit.Block(kit.Parent, "PumpLeg", mast + new Vector3(x * 0.8f, 3.5f, z * 0.8f), new Vector3(0.16f, 7f, 0.16f), new Color(96, 92, 86));
        WorldKit.Block(kit.Parent, "PumpWell", mast + new Vector3(0f, 0.4f, 0f), new Vector3(2.4f, 0.8f, 2.4f), Sandstone);
        machines.Add(Rotors.Build(kit.Parent, "PumpWheel", mast + new Vector3(0f, 7.4f, 0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), 12, 1.8f, new Color(180, 176, 168)));
    }

    private static void BuildOutskirts(WorldKit kit)
    {
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(30f, 40f, 1.6f), (60f, 20f, 2f), (-66f, -70f, 1.8f), (66f, -66f, 1.5f), (20f, 70f, 1.2f), (-20f, 22f, 1f), (44f, 70f, 2.2f), (62f, 48f, 1.4f)])
            kit.Rock(new Vector2(x, z), size, x * 11f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(12f, 30f), (-12f, 60f), (40f, 28f), (70f, -40f), (-70f, -10f), (26f, 56f)])
            kit.Bush(new Vector2(x, z), 0.8f);
        kit.Vehicle(new Vector2(14f, 46f), 160f, new Color(120, 60, 40), name: "Wreck");
        kit.Sandbags(new Vector2(52f, 50f), 200f, 4f);
        kit.Sandbags(new Vector2(-40f, 54f), 180f, 3f);
        // Burnt-out trucks and a fallen stretch of wall on the ways in from the east and the south-west.
        var outskirts = new PropCluster(kit, "Outskirts", new Vector2(0f, -40f), 21);
        outskirts.Wreck(new Vector2(64f, -15f), 40f, truck: true);
        outskirts.Rubble(new Vector2(58f, -36f), 1.3f, Sandstone, Ochre, 5);
        outskirts.Wreck(new Vector2(-64f, -58f), -25f);
        outskirts.Rubble(new Vector2(-58f, -66f), 1.4f, Sandstone, Ochre, 7);
        outskirts.Rubble(new Vector2(-51f, -34f), 1.2f, Sandstone, Ochre, 9);
        outskirts.Finish();
    }
}
