using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Enemies;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.Levels.Maps;

/// <summary>
/// The third group's map: a fenced army base on a snowy shelf below the peaks (−Z is north, and
/// uphill), barracks and a two-storey command post, a watchtower at each corner, fuel tanks and a
/// turning radar, fir woods on the knolls south of it where the player comes in.
/// </summary>
public sealed class MountainBase : LevelMap
{
    public const float TowerFloor = 4.6f;

    public static MountainBase Instance { get; } = new();

    public static readonly IReadOnlyList<Vector2> Towers = [new(-37f, -9f), new(37f, -9f), new(-37f, -62f), new(37f, -62f)];

    /// <summary>The flat-roofed buildings: place, turn, size (x, z) and storeys.</summary>
    public static readonly (Vector2 Place, float Yaw, Vector2 Size, int Storeys) CommandPost = (new Vector2(0f, -50f), 0f, new Vector2(12f, 9f), 2);

    public static readonly (Vector2 Place, float Yaw, Vector2 Size, int Storeys) Garage = (new Vector2(-24f, -50f), 0f, new Vector2(10f, 8f), 1);

    public static readonly (Vector2 Place, float Yaw, Vector2 Size, int Storeys) Depot = (new Vector2(24f, -50f), 0f, new Vector2(9f, 7f), 1);

    /// <summary>Where the levels' starts on the knolls look out over the base: kept clear of the woods.</summary>
    private static readonly (Vector2 From, Vector2 Towards)[] Views =
    [
        (new(-73f, 60f), new(-24f, -24f)), (new(74f, 58f), new(24f, 0f)), (new(60f, 42f), new(0f, -30f)), (new(-48f, 82f), new(-10f, 10f)), (new(50f, 20f), new(0f, 16f)),
    ];

    private static readonly Color Barracks = new(150, 156, 146);
    private static readonly Color Concrete = new(170, 170, 166);
    private static readonly Color ArmyGreen = new(86, 98, 78);

    private readonly TerrainShape _shape = new TerrainShape(0f)
        .Rolling(2.2f, 40f, 33)
        .Slope(Vector2.Zero, new Vector2(0f, -0.06f))
        .Hill(new Vector2(-75f, 62f), 28f, 10f)
        .Hill(new Vector2(60f, 42f), 28f, 8f)
        .Hill(new Vector2(76f, 60f), 20f, 7f)
        .Hill(new Vector2(0f, -210f), 130f, 70f)
        .Hill(new Vector2(-190f, -90f), 110f, 50f)
        .Hill(new Vector2(190f, -70f), 110f, 55f)
        .Hill(new Vector2(-160f, 150f), 80f, 30f)
        .Hill(new Vector2(170f, 150f), 80f, 26f)
        .Site(new Vector2(0f, -36f), new Vector2(40f, 28f), 2.2f, 12f)
        .Road(new GroundPath([new(0f, 90f), new(2f, 40f), new(0f, 0f), new(0f, -56f)], 3f))
        .Road(new GroundPath([new(-34f, -34f), new(34f, -34f)], 2.5f));

    private MountainBase() { }

    public override string Name => "MountainBase";

    public override Vector2 AreaMin => new(-80f, -85f);

    public override Vector2 AreaMax => new(80f, 85f);

    public override SoldierLook Uniform => SoldierLook.Snow;

    /// <summary>The winter sky, its fog a little thinner, so the base stands out of the snow from the valley and through a scope.</summary>
    public override MapStyle Style { get; } = MapStyle.Winter with { FogDensity = 0.0052f };

    protected override TerrainShape Shape => _shape;

    protected override void BuildWorld(WorldKit kit, List<GameObject> machines)
    {
        kit.Roads();
        kit.Building(new Vector2(-20f, -20f), 180f, new Vector2(14f, 7f), walls: Barracks);
        kit.Building(new Vector2(20f, -20f), 180f, new Vector2(14f, 7f), walls: Barracks);
        foreach (var (place, yaw, size, storeys) in (ReadOnlySpan<(Vector2, float, Vector2, int)>)[CommandPost, Garage, Depot])
            kit.Building(place, yaw, size, storeys, flatRoof: true, walls: storeys > 1 ? Concrete : ArmyGreen);
        foreach (var tower in Towers)
            kit.Watchtower(tower);
        BuildPerimeter(kit);
        BuildYard(kit, machines);
        BuildApproach(kit);
        BuildWoods(kit);
    }

    private static void BuildPerimeter(WorldKit kit)
    {
        // The wire round the base, its barbs leaning out.
        var wire = new PropCluster(kit, "Wire", new Vector2(0f, -36f), 16);
        foreach (var (from, to) in (ReadOnlySpan<(Vector2, Vector2)>)[
            (new(-6f, -5f), new(-42f, -5f)), (new(42f, -5f), new(6f, -5f)), (new(-42f, -5f), new(-42f, -28f)), (new(-42f, -40f), new(-42f, -68f)),
            (new(42f, -28f), new(42f, -5f)), (new(42f, -68f), new(42f, -40f)), (new(-42f, -68f), new(42f, -68f))])
            wire.WireFence(from, to);
        wire.Finish();
        // The gate: a guard hut with its barrier across the road, sandbag posts either side, and
        // road blocks with tank traps out in front, so the way in is plain from the valley.
        kit.Sandbags(new Vector2(-7f, -2f), 0f, 3f);
        kit.Sandbags(new Vector2(7f, -2f), 0f, 3f);
        var gate = new PropCluster(kit, "GateWorks", new Vector2(0f, -4f), 17);
        gate.GuardHut(new Vector2(7.8f, -8f), 180f, ArmyGreen, 7f);
        gate.Barricade(new Vector2(-15f, 5f), new Vector2(-6f, 5f));
        gate.Barricade(new Vector2(15f, 5f), new Vector2(6f, 5f));
        gate.Finish();
        // Snow thrown up against the wire.
        var drifts = new PropCluster(kit, "Drifts", new Vector2(0f, -36f), 18);
        foreach (var (from, to) in (ReadOnlySpan<(Vector2, Vector2)>)[(new(-41f, -3.5f), new(-20f, -3.5f)), (new(20f, -3.5f), new(41f, -3.5f)), (new(43.5f, -8f), new(43.5f, -26f)), (new(-43.5f, -8f), new(-43.5f, -26f)), (new(-40f, -69.5f), new(40f, -69.5f))])
            drifts.SnowBank(from, to, 0.7f);
        drifts.Finish(castsShadow: false);
    }

    private static void BuildYard(WorldKit kit, List<GameObject> machines)
    {
        // Fuel tanks behind the command post, and the radar mast with its turning dish.
        foreach (var x in (ReadOnlySpan<float>)[-12f, -6f])
        {
            var foot = kit.OnGround(new Vector2(x, -62f));
            WorldKit.Shape(kit.Parent, "FuelTank", PrimitiveShape.Cylinder, foot + new Vector3(0f, 1.6f, 0f), new Vector3(4f, 3.2f, 4f), new Color(186, 190, 180), Quaternion.Identity)
                .AddComponent<BoxCollider>(c => c.IsStatic = true);
        }
        var mast = kit.OnGround(new Vector2(14f, -62f));
        WorldKit.Block(kit.Parent, "RadarMast", mast + new Vector3(0f, 4f, 0f), new Vector3(0.5f, 8f, 0.5f), new Color(120, 124, 126));
        var dish = Rotors.Build(kit.Parent, "RadarDish", mast + new Vector3(0f, 8.2f, 0f), Quaternion.Identity, 2, 2.6f, new Color(220, 224, 226));
        WorldKit.Shape(dish, "DishFace", PrimitiveShape.Cube, new Vector3(0f, 0.6f, 0f), new Vector3(4.6f, 1.4f, 0.15f), new Color(210, 214, 218), Quaternion.Identity, isStatic: false);
        machines.Add(dish);

        kit.Vehicle(new Vector2(-8f, -34f), 90f, ArmyGreen, truck: true, name: "Truck");
        kit.Vehicle(new Vector2(12f, -32f), 260f, new Color(200, 204, 206), name: "Jeep");
        kit.Vehicle(new Vector2(-30f, -40f), 0f, ArmyGreen, truck: true, name: "Truck");
        kit.Crates(new Vector2(28f, -38f), 15f);
        kit.Crates(new Vector2(-14f, -40f), -20f);
        kit.Crates(new Vector2(6f, -60f), 40f);
        kit.Barrel(new Vector2(30f, -28f), new Color(80, 90, 70));
        kit.Barrel(new Vector2(30.8f, -28.6f), new Color(80, 90, 70));
        kit.Barrel(new Vector2(-32f, -28f), new Color(150, 60, 40));
        kit.Sandbags(new Vector2(-4f, -44f), 0f, 4f);
        kit.Sandbags(new Vector2(20f, -42f), 170f, 3f);
    }

    /// <summary>
    /// The road up from the valley as the player comes in: ploughed snow along both verges, a power
    /// line to the base, log piles and a snowed-in truck for cover on the way.
    /// </summary>
    private static void BuildApproach(WorldKit kit)
    {
        var verges = new PropCluster(kit, "Verges", new Vector2(0f, 48f), 20);
        verges.SnowBank(new Vector2(-4.4f, 72f), new Vector2(-3.4f, 42f), 0.5f);
        verges.SnowBank(new Vector2(-2.8f, 36f), new Vector2(-4.6f, 10f), 0.7f);
        verges.SnowBank(new Vector2(7f, 72f), new Vector2(7f, 48f), 0.5f);
        verges.SnowBank(new Vector2(6.2f, 40f), new Vector2(4.6f, 10f), 0.7f);
        verges.SnowBank(new Vector2(13.2f, 40f), new Vector2(13.6f, 47f), 1.1f);
        verges.Finish(castsShadow: false);
        var road = new PropCluster(kit, "Approach", new Vector2(0f, 48f), 19);
        road.PowerLine([new(-8f, 88f), new(-7f, 72f), new(-6.5f, 56f), new(-6.8f, 40f), new(-7.5f, 24f), new(-9f, 8f), new(-12f, -8f), new(-14f, -20f)]);
        road.LogPile(new Vector2(-7.5f, 70f), 84f, 4.5f);
        road.LogPile(new Vector2(9.5f, 60f), 96f, 3.5f);
        road.LogPile(new Vector2(-8.5f, 31f), 80f, 4f);
        road.Finish();
        kit.Vehicle(new Vector2(11f, 43f), 200f, ArmyGreen, truck: true, name: "Truck");
        kit.Sandbags(new Vector2(-6f, 50f), 80f, 3f);
        kit.Crates(new Vector2(9f, 27f), 30f);
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(-12f, 78f, 1.4f), (12f, 70f, 1.2f), (-14f, 58f, 1.7f), (16f, 26f, 1.5f)])
            kit.Rock(new Vector2(x, z), size, x * 11f);
    }

    private static void BuildWoods(WorldKit kit)
    {
        var index = 0;
        for (var z = -80f; z <= 84f; z += 7f)
        {
            foreach (var x in (ReadOnlySpan<float>)[-76f, -66f, -54f, 56f, 67f, 77f])
            {
                index++;
                var place = new Vector2(x + MathF.Sin(index * 1.9f) * 3f, z + MathF.Cos(index * 2.1f) * 2.5f);
                if (!Sightlines.Crosses(place, Views))
                    kit.Tree(place, 0.9f + index % 4 * 0.2f);
            }
        }
        // Firs over the knolls, thinning towards the road.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-40f, 20f), (-30f, 34f), (-46f, 46f), (-22f, 56f), (-14f, 30f), (26f, 22f), (36f, 32f), (46f, 56f), (20f, 60f), (14f, 36f), (-34f, 66f), (34f, 70f)])
        {
            if (!Sightlines.Crosses(new Vector2(x, z), Views))
                kit.Tree(new Vector2(x, z), 1.1f);
        }
        for (var x = -48f; x <= 48f; x += 8f)
            kit.Tree(new Vector2(x + MathF.Sin(x) * 2f, -78f + MathF.Cos(x) * 2f), 1.3f);
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(-20f, 10f, 1.6f), (24f, 8f, 1.4f), (-50f, 0f, 2f), (52f, -20f, 1.8f), (8f, 60f, 1.3f), (-8f, 44f, 1.5f), (60f, 10f, 2.2f)])
            kit.Rock(new Vector2(x, z), size, x * 9f);
    }
}
