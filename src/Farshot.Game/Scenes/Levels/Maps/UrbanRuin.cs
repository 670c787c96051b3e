using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Fps.Enemies;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.Levels.Maps;

/// <summary>
/// The fourth group's map: a shelled city quarter at dusk (−Z is north), blocks of two- and
/// three-storey houses along a grid of streets, some of them gutted shells, rubble and burnt-out
/// cars in the roads, a building crane over the square, and a park with a low rise at the south
/// end where the player comes in.
/// </summary>
public sealed class UrbanRuin : LevelMap
{
    public static UrbanRuin Instance { get; } = new();

    /// <summary>The standing houses: place, turn, size (x, z) and storeys; every roof is flat and reached by stairs.</summary>
    public static readonly IReadOnlyList<(Vector2 Place, float Yaw, Vector2 Size, int Storeys)> Houses =
    [
        (new Vector2(-44f, 8f), 90f, new Vector2(10f, 8f), 2),
        (new Vector2(-16f, 8f), 180f, new Vector2(12f, 8f), 3),
        (new Vector2(16f, 8f), 180f, new Vector2(10f, 9f), 2),
        (new Vector2(44f, 8f), -90f, new Vector2(10f, 8f), 3),
        (new Vector2(-44f, -34f), 90f, new Vector2(11f, 9f), 3),
        (new Vector2(16f, -34f), 0f, new Vector2(12f, 9f), 2),
        (new Vector2(-16f, -64f), 0f, new Vector2(12f, 8f), 2),
        (new Vector2(44f, -64f), -90f, new Vector2(10f, 8f), 2),
    ];

    /// <summary>Houses gutted by the shelling: walls standing to different heights, no floors.</summary>
    public static readonly IReadOnlyList<(Vector2 Place, Vector2 Size)> Shells =
    [
        (new Vector2(-16f, -34f), new Vector2(12f, 9f)),
        (new Vector2(44f, -34f), new Vector2(10f, 10f)),
        (new Vector2(16f, -64f), new Vector2(11f, 8f)),
        (new Vector2(-44f, -64f), new Vector2(10f, 9f)),
    ];

    public static readonly Vector2 Crane = new(0f, -16f);

    private static readonly Color[] Facades = [new(168, 150, 132), new(150, 140, 130), new(180, 164, 140), new(132, 126, 122), new(160, 132, 112)];
    private static readonly Color Brick = new(140, 92, 76);
    private static readonly Color Soot = new(54, 50, 50);
    private static readonly Color Streetlight = new(255, 206, 140);

    private readonly TerrainShape _shape = new TerrainShape(0f)
        .Rolling(0.5f, 30f, 47)
        .Hill(new Vector2(0f, 76f), 24f, 5f)
        .Site(new Vector2(0f, -28f), new Vector2(56f, 44f), 0.3f, 8f)
        .Hill(new Vector2(-180f, -120f), 90f, 26f)
        .Hill(new Vector2(170f, -140f), 90f, 30f)
        .Road(new GroundPath([new(0f, 90f), new(0f, 50f), new(0f, -80f)], 3.5f))
        .Road(new GroundPath([new(-30f, 30f), new(-30f, -80f)], 3f))
        .Road(new GroundPath([new(30f, 30f), new(30f, -80f)], 3f))
        .Road(new GroundPath([new(-70f, -6f), new(70f, -6f)], 3f))
        .Road(new GroundPath([new(-70f, -50f), new(70f, -50f)], 3f))
        .Road(new GroundPath([new(-70f, 26f), new(70f, 26f)], 3f));

    private UrbanRuin() { }

    public override string Name => "UrbanRuin";

    public override Vector2 AreaMin => new(-80f, -85f);

    public override Vector2 AreaMax => new(80f, 85f);

    public override SoldierLook Uniform => SoldierLook.Urban;

    public override MapStyle Style { get; } = MapStyle.Dusk with
    {
        Palette = Palette.Temperate with
        {
            Grass = new Color(92, 104, 70),
            DryGrass = new Color(118, 112, 86),
            Road = new Color(88, 86, 86),
            Dirt = new Color(104, 94, 84),
            Stone = new Color(124, 118, 112),
            Sandbag = new Color(150, 138, 110),
            // The evening sky in the glass, and a few rooms lit.
            GlassSky = new Color(150, 118, 112),
            WindowLight = new Color(255, 196, 120),
        },
        FogDensity = 0.0062f,
    };

    protected override TerrainShape Shape => _shape;

    protected override void BuildWorld(WorldKit kit, List<GameObject> machines)
    {
        kit.Roads();
        for (var i = 0; i < Houses.Count; i++)
        {
            var (place, yaw, size, storeys) = Houses[i];
            kit.Building(place, yaw, size, storeys, flatRoof: true, walls: Facades[i % Facades.Length]);
        }
        for (var i = 0; i < Shells.Count; i++)
            BuildShell(kit, Shells[i].Place, Shells[i].Size, i);
        BuildCrane(kit, machines);
        BuildStreets(kit);
        BuildPark(kit);
        BuildSkyline(kit);
    }

    /// <summary>A gutted house: its four walls broken down to ragged heights, blackened, with rubble inside.</summary>
    private static void BuildShell(WorldKit kit, Vector2 place, Vector2 size, int index)
    {
        var half = size * 0.5f;
        var corners = new[] { place + new Vector2(-half.X, -half.Y), place + new Vector2(half.X, -half.Y), place + new Vector2(half.X, half.Y), place + new Vector2(-half.X, half.Y) };
        for (var side = 0; side < 4; side++)
        {
            var from = corners[side];
            var to = corners[(side + 1) % 4];
            // Each wall in two stretches with a breach between, one stretch higher than the other.
            var breach = 0.35f + (index + side) % 3 * 0.1f;
            var high = 3f + (index * 3 + side) % 4 * 1.4f;
            kit.Wall(from, Vector2.Lerp(from, to, breach), high, 0.4f, side % 2 == 0 ? Brick : Facades[(index + side) % Facades.Length]);
            kit.Wall(Vector2.Lerp(from, to, breach + 0.22f), to, high * 0.55f, 0.4f, Brick);
        }
        kit.Rock(place + new Vector2(-1.5f, 1f), 1.6f, index * 40f);
        kit.Rock(place + new Vector2(2f, -1.5f), 1.2f, index * 70f);
        WorldKit.Shape(kit.Parent, "Scorch", PrimitiveShape.Plane, kit.OnGround(place, 0.06f), new Vector3(size.X - 1f, 1f, size.Y - 1f), Soot, Quaternion.Identity);
    }

    private static void BuildCrane(WorldKit kit, List<GameObject> machines)
    {
        // A tower crane over the square, its jib swinging slowly round.
        var foot = kit.OnGround(Crane);
        var steel = new Color(214, 170, 52);
        WorldKit.Block(kit.Parent, "CraneBase", foot + new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), new Color(120, 118, 112));
        WorldKit.Block(kit.Parent, "CraneMast", foot + new Vector3(0f, 11f, 0f), new Vector3(1.4f, 20f, 1.4f), steel);
        var jib = kit.Parent.Scene.CreateObject("CraneJib", kit.Parent);
        jib.Transform.LocalPosition = foot + new Vector3(0f, 21.4f, 0f);
        WorldKit.Shape(jib, "Jib", PrimitiveShape.Cube, new Vector3(6f, 0f, 0f), new Vector3(26f, 0.9f, 1f), steel, Quaternion.Identity, isStatic: false);
        WorldKit.Shape(jib, "CounterWeight", PrimitiveShape.Cube, new Vector3(-6.5f, -0.6f, 0f), new Vector3(2.4f, 1.6f, 1.6f), new Color(90, 90, 88), Quaternion.Identity, isStatic: false);
        WorldKit.Shape(jib, "CraneCab", PrimitiveShape.Cube, new Vector3(1.2f, -1.2f, 0f), new Vector3(1.6f, 1.4f, 1.6f), new Color(200, 200, 196), Quaternion.Identity, isStatic: false);
        WorldKit.Shape(jib, "Hook", PrimitiveShape.Cube, new Vector3(16f, -7f, 0f), new Vector3(0.06f, 14f, 0.06f), new Color(40, 40, 40), Quaternion.Identity, isStatic: false);
        machines.Add(jib);
    }

    private static void BuildStreets(WorldKit kit)
    {
        // The wrecks, the rubble, the barricade and the lamps of the streets, drawn together.
        var streets = new PropCluster(kit, "StreetRuins", new Vector2(0f, -16f), 23);
        streets.Wreck(new Vector2(-3f, -2f), 20f);
        streets.Wreck(new Vector2(26f, -30f), 170f, truck: true);
        streets.Wreck(new Vector2(12f, -52f), 95f);
        streets.Wreck(new Vector2(6f, 27f), 78f);
        streets.Wreck(new Vector2(-36f, 28.5f), 96f, truck: true);
        streets.Wreck(new Vector2(-31.5f, -60f), 12f);
        // Heaps of what the shelling brought down, at the foot of the gutted houses and on the corners.
        var stone = kit.Palette.Stone;
        foreach (var (x, z, radius) in (ReadOnlySpan<(float, float, float)>)[(-7.5f, -30f, 1.8f), (37.5f, -29f, 1.6f), (23f, -58f, 1.5f), (-37f, -58f, 1.7f), (-12f, 29.5f, 1.4f), (16f, 31f, 1.3f), (48f, 21f, 1.5f), (-47f, -44f, 1.4f)])
            streets.Rubble(new Vector2(x, z), radius, stone, Brick, (int)(x * 3f - z));
        // The barricade across the crossroads, with a gap for a man in the middle.
        streets.Barricade(new Vector2(11f, -9f), new Vector2(-11f, -9f), 0.5f);
        // Lamps lit along the first street and the avenue, and the wires of the trams down it.
        foreach (var (x, z, yaw) in (ReadOnlySpan<(float, float, float)>)[(-5.5f, 31.5f, 0f), (5.5f, 31.5f, 0f), (-5f, 12f, 90f), (5f, -22f, -90f), (-5f, -44f, 90f), (-22f, 29.5f, 0f), (22f, 29.5f, 0f)])
            streets.LampPost(new Vector2(x, z), yaw, Streetlight);
        streets.PowerLine([new(5.8f, 30f), new(5.8f, 14f), new(5.8f, -2f), new(5.8f, -18f), new(5.8f, -34f), new(5.8f, -50f), new(5.8f, -66f), new(5.8f, -82f)], 6.5f);
        streets.Finish();

        kit.Vehicle(new Vector2(-33f, -22f), 200f, new Color(70, 80, 96), name: "Car");
        kit.Vehicle(new Vector2(-52f, 24f), 80f, new Color(120, 40, 36), name: "Car");
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(6f, -8f, 1.4f), (-28f, -46f, 1.6f), (33f, 4f, 1.2f), (-2f, -40f, 1.8f), (28f, -70f, 1.3f), (-60f, -6f, 1.5f), (58f, -52f, 1.4f)])
            kit.Rock(new Vector2(x, z), size, x * 17f);
        kit.Sandbags(new Vector2(-5f, 20f), 0f, 4f);
        kit.Sandbags(new Vector2(6f, 21f), 0f, 4f);
        kit.Sandbags(new Vector2(-24f, -10f), 90f, 3f);
        kit.Sandbags(new Vector2(36f, -46f), 90f, 3f);
        kit.Sandbags(new Vector2(-6f, -56f), 0f, 4f);
        kit.Crates(new Vector2(6f, -24f), 25f);
        kit.Crates(new Vector2(-36f, 18f), -10f);
        kit.Crates(new Vector2(36f, -74f), 5f);
        kit.Barrel(new Vector2(-26f, 4f), new Color(60, 80, 100));
        kit.Barrel(new Vector2(24f, -8f), new Color(138, 72, 44));
        kit.Barrel(new Vector2(24.8f, -8.6f), new Color(60, 70, 60));
    }

    /// <summary>The city beyond the quarter: tall blocks against the sky to the north and the sides, out of reach.</summary>
    private static void BuildSkyline(WorldKit kit)
    {
        var skyline = new PropCluster(kit, "Skyline", new Vector2(0f, -120f), 47);
        var index = 0;
        foreach (var (x, z, width, height) in (ReadOnlySpan<(float, float, float, float)>)[
            (-110f, -112f, 18f, 26f), (-84f, -124f, 16f, 34f), (-58f, -108f, 20f, 20f), (-30f, -130f, 14f, 42f), (-6f, -112f, 22f, 24f), (20f, -126f, 16f, 36f),
            (44f, -106f, 18f, 18f), (70f, -122f, 20f, 30f), (96f, -110f, 16f, 22f), (122f, -126f, 18f, 28f), (-124f, -60f, 16f, 22f), (126f, -58f, 16f, 18f),
            (-128f, -10f, 18f, 16f), (130f, -14f, 14f, 24f)])
        {
            var foot = kit.OnGround(new Vector2(x, z), -1f);
            var wall = Facades[index % Facades.Length];
            skyline.Box(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, width * 0.8f), Color.Lerp(wall, Soot, 0.35f));
            // Rows of dark windows on the faces towards the quarter, and a broken top on some.
            for (var row = 3f; row < height - 2f; row += 3.2f)
                skyline.Box(foot + new Vector3(0f, row, 0f), new Vector3(width + 0.1f, 1.1f, width * 0.8f + 0.1f), Color.Lerp(wall, Soot, 0.75f));
            if (index % 3 == 1)
                skyline.Box(foot + new Vector3(width * 0.25f, height + 1.5f, 0f), new Vector3(width * 0.4f, 3f, width * 0.6f), Color.Lerp(wall, Soot, 0.5f), WorldKit.Yaw(8f));
            index++;
        }
        skyline.Finish(castsShadow: false);
    }

    private static void BuildPark(WorldKit kit)
    {
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-20f, 44f), (-10f, 60f), (16f, 48f), (24f, 62f), (-30f, 70f), (34f, 76f), (-44f, 52f), (48f, 44f), (10f, 78f), (-14f, 80f)])
            kit.Tree(new Vector2(x, z), 1f, broadleaf: true);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-8f, 40f), (12f, 40f), (-26f, 56f), (30f, 52f)])
            kit.Bush(new Vector2(x, z), 1.1f);
        kit.GrassPatch(new Vector2(-20f, 56f), 14f, 0.7f, p => MathF.Abs(p.X) < 5f);
        kit.GrassPatch(new Vector2(22f, 58f), 14f, 0.7f, p => MathF.Abs(p.X) < 5f);
        kit.Wall(new Vector2(-60f, 34f), new Vector2(-6f, 34f), 1f, 0.4f, Brick);
        // The west lawn, where the shelling reached the park: a wrecked van, a heap from the kiosk,
        // and a sandbag post dug in among the trees.
        var lawn = new PropCluster(kit, "WestLawn", new Vector2(-56f, 50f), 29);
        lawn.Wreck(new Vector2(-60f, 60f), 120f, truck: true);
        lawn.Rubble(new Vector2(-52f, 50f), 1.4f, kit.Palette.Stone, Brick, 11);
        lawn.LampPost(new Vector2(-50f, 40f), 0f, Streetlight);
        lawn.Finish();
        kit.Sandbags(new Vector2(-66f, 66f), 30f, 3.5f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-66f, 48f), (-48f, 62f), (-58f, 38f), (-74f, 58f)])
            kit.Tree(new Vector2(x, z), 1.1f, broadleaf: true);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-62f, 44f), (-44f, 54f), (-70f, 62f)])
            kit.Bush(new Vector2(x, z), 1.2f);
        kit.Wall(new Vector2(6f, 34f), new Vector2(60f, 34f), 1f, 0.4f, Brick);
    }
}
