/*
 * Lays out one playable map: its ground, its fixed buildings and props, and two machines with
 * moving parts. Land describes the terrain once and the single instance hands it out through
 * Shape, while BuildWorld places everything else through the WorldKit it receives. Plan positions
 * are Vector2 values whose Y is world z, so a negative Y lies north of the river. The mill and
 * village steps add their wheel and sails to the caller's machines list; nothing in this class
 * turns them. Building stores nothing in the class and uses no random numbers, so the layout is
 * computed the same way each time.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Fps.Enemies;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.Levels.Maps;

/// <summary>
/// The first group's map: a village on a level shelf north of a river (−Z is north), one stone
/// bridge across it, farmland, a farmhouse and a mill on the hillside to the south where the player
/// comes in, a watchtower over the bridge, a windmill, and wooded hills all round.
/// </summary>
public sealed class HillsideVillage : LevelMap
{
    /// <summary>
    /// Static initialisers run in text order, so this object is constructed while Buildings, River
    /// and Land below are still null. Construction must therefore not read them; Shape is a
    /// property so that Land is looked up only when asked for.
    /// </summary>
    public static HillsideVillage Instance { get; } = new();

    /// <summary>Where the village's buildings stand (middle, size, turn; the door on the +z side), for the levels to keep clear of.</summary>
    public static readonly IReadOnlyList<(Vector2 Place, Vector2 Size, float Yaw)> Buildings =
    [
        (new Vector2(-14f, -22f), new Vector2(8f, 6f), 0f),
        (new Vector2(13f, -25f), new Vector2(9f, 6f), 0f),
        (new Vector2(-22f, -42f), new Vector2(7f, 6f), 90f),
        (new Vector2(20f, -44f), new Vector2(8f, 6f), -90f),
        (new Vector2(-8f, -60f), new Vector2(9f, 7f), 0f),
        (new Vector2(12f, -63f), new Vector2(7f, 6f), 0f),
        (new Vector2(34f, -30f), new Vector2(7f, 7f), -90f),
        (new Vector2(-36f, -26f), new Vector2(8f, 6f), 90f),
        (new Vector2(-30f, 38f), new Vector2(10f, 7f), 180f),
        (new Vector2(-36f, 14f), new Vector2(6f, 5f), 90f),
    ];

    /// <summary>
    /// Used both for the levelled site in Land and for the tower itself, so the two move together.
    /// It must stay declared above Land, whose initialiser reads it; placed below, it would still
    /// be (0, 0) at that moment and the site would land in the river.
    /// </summary>
    public static readonly Vector2 Watchtower = new(24f, -12f);

    /// <summary>Height of the watchtower's platform above its foot.</summary>
    public const float WatchtowerFloor = 4.5f;

    /// <summary>
    /// Runs along z = 0 and far past the play area's x limits of ±80. Land reads it, so it has to
    /// be declared first.
    /// </summary>
    private static readonly GroundPath River = new([new Vector2(-320f, 0f), new Vector2(320f, 0f)], 4f);

    /// <summary>
    /// The roads are tied to other coordinates here. The main road runs straight along x = 0 from z
    /// = 12 to z = -12, which is the line the bridge spans; the farm track starts on it at (0, 22),
    /// and the village street crosses it at (0, -40), where the well stands.
    /// </summary>
    private static readonly TerrainShape Land = new TerrainShape(2.5f)
        .Rolling(1.4f, 45f, 5)
        .Hill(new Vector2(0f, 110f), 90f, 9f)
        .Hill(new Vector2(0f, -200f), 150f, 20f)
        .Hill(new Vector2(-160f, -30f), 80f, 14f)
        .Hill(new Vector2(160f, 30f), 80f, 16f)
        .Hill(new Vector2(-60f, 200f), 90f, 12f)
        .Site(new Vector2(0f, -40f), new Vector2(36f, 28f), 2.8f, 8f)
        .Site(Watchtower, new Vector2(3f), 2.6f, 4f)
        .Road(new GroundPath([new(2f, 130f), new(3f, 90f), new(0f, 60f), new(0f, 30f), new(0f, 12f), new(0f, -12f), new(0f, -44f), new(-2f, -78f)], 2.2f))
        .Road(new GroundPath([new(0f, 22f), new(-24f, 23f), new(-50f, 20f)], 1.8f))
        .Road(new GroundPath([new(-46f, -40f), new(0f, -40f), new(48f, -42f), new(70f, -60f)], 1.8f))
        .River(River, waterLevel: 1f);

    private HillsideVillage() { }

    public override string Name => "HillsideVillage";

    /// <summary>
    /// X and Y here are world x and z. With AreaMax this gives 160 by 170 units, and some of the
    /// trees from BuildWoods stand outside it, to the north and south.
    /// </summary>
    public override Vector2 AreaMin => new(-80f, -85f);

    public override Vector2 AreaMax => new(80f, 85f);

    public override SoldierLook Uniform => SoldierLook.Forest;

    public override MapStyle Style => MapStyle.Temperate;

    protected override TerrainShape Shape => Land;

    protected override void BuildWorld(WorldKit kit, List<GameObject> machines)
    {
        kit.Roads();
        // The ends at x = ±320 repeat those of River, so a change to the river's course or length
        // has to be made in both places.
        kit.Water(new Vector2(-320f, -14f), new Vector2(320f, 14f));
        kit.Bridge(new Vector2(0f, 11f), new Vector2(0f, -11f), 5f);
        BuildMill(kit, machines);
        BuildVillage(kit, machines);
        BuildFarmland(kit);
        BuildWoods(kit);
    }

    /// <summary>The mill on the south bank, its wheel turning in the water.</summary>
    private static void BuildMill(WorldKit kit, List<GameObject> machines)
    {
        var mill = WorldKit.Anchor(kit.Parent, "WaterMill", kit.OnGround(new Vector2(-30f, 9f)));
        // The wall is centred at 1.2 and is 4.4 high, so it reaches from 1 below the anchor to 3.4
        // above it. The buried part keeps the foot covered where the bank falls away.
        WorldKit.Block(mill, "MillWall", new Vector3(0f, 1.2f, 0f), new Vector3(6f, 4.4f, 4.4f), kit.Palette.Stone);
        WorldKit.Shape(mill, "MillRoof", PrimitiveShape.Cube, new Vector3(0f, 3.5f, 0f), new Vector3(6.6f, 0.3f, 5f), kit.Palette.Roof);
        // The wheel's centre lies 4.3 north of the mill's, and its paddles reach 1.8 from the
        // axle, so they pass 0.3 clear of the wall face at -2.2.
        var wheel = WorldKit.Anchor(mill, "MillWheel", new Vector3(-1.6f, -0.3f, -4.3f));
        // A quarter turn about z lays the cylinder's upright axis along x, the same axis the
        // paddles are spread around.
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        WorldKit.Shape(wheel, "WheelHub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(3f, 0.5f, 3f), kit.Palette.DarkWood, lying, isStatic: false);
        // Each bar runs through the axle and shows at both ends, so four bars at 0, 45, 90 and 135
        // degrees make eight paddles.
        for (var i = 0; i < 4; i++)
        {
            WorldKit.Shape(wheel, "WheelPaddle", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.55f, 3.6f, 0.25f), kit.Palette.Wood,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * MathF.PI / 4f), isStatic: false);
        }
        // Only the anchor is listed: hub and paddles are its children and follow when it turns,
        // which is why they are made non-static.
        machines.Add(wheel);
    }

    private static void BuildVillage(WorldKit kit, List<GameObject> machines)
    {
        var palette = kit.Palette;
        Color[] walls = [palette.Plaster, new(204, 176, 142), new(186, 188, 176), palette.Stone];
        Color[] roofs = [palette.Roof, new(96, 70, 58), new(84, 86, 92)];
        for (var i = 0; i < Buildings.Count; i++)
        {
            // The index picks the special houses and the colours, so the order of Buildings
            // matters: an entry inserted at the front would move the second storey and the flat
            // roof to other houses. Four wall and three roof colours repeat as a pair only after
            // twelve houses, so these ten all differ; house 4, for instance, gets walls[0] with
            // roofs[1].
            var (place, size, yaw) = Buildings[i];
            // One house of two storeys and one flat roof to climb: the rest low, so the village stays cheap to draw.
            kit.Building(place, yaw, size, storeys: i == 1 ? 2 : 1, flatRoof: i == 3, walls: walls[i % walls.Length], roof: roofs[i % roofs.Length]);
        }
        kit.Watchtower(Watchtower);

        // The square with its well, the trucks of the garrison, cover by the bridge.
        WorldKit.Block(kit.Parent, "Well", kit.OnGround(new Vector2(0f, -40f), 0.45f), new Vector3(1.8f, 0.9f, 1.8f), palette.Stone);
        WorldKit.Shape(kit.Parent, "WellRoof", PrimitiveShape.Cone, kit.OnGround(new Vector2(0f, -40f), 2.2f), new Vector3(2.4f, 0.8f, 2.4f), palette.Roof);
        kit.Vehicle(new Vector2(-8f, -46f), 80f, palette.Metal, truck: true, name: "Truck");
        kit.Vehicle(new Vector2(27f, -54f), 200f, new Color(96, 104, 70), name: "Jeep");
        kit.Sandbags(new Vector2(-5f, -9.5f), 0f);
        kit.Sandbags(new Vector2(6f, -10f), 10f);
        kit.Crates(new Vector2(7f, -33f), 20f);
        kit.Crates(new Vector2(-27f, -52f), -15f);
        kit.Crates(new Vector2(28f, -20f), 40f);
        kit.Barrel(new Vector2(-10f, -32f), new Color(138, 72, 44));
        kit.Barrel(new Vector2(-9.1f, -32.4f), palette.Metal);
        kit.Barrel(new Vector2(17f, -36f), palette.Metal);
        kit.Barrel(new Vector2(31f, -47f), new Color(138, 72, 44));
        kit.Wall(new Vector2(-44f, -12f), new Vector2(-20f, -12f), 1.2f);
        kit.Wall(new Vector2(40f, -14f), new Vector2(40f, -70f), 1.1f);
        kit.Fence(new Vector2(-30f, -72f), new Vector2(24f, -74f));
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(-4f, -28f, 1f), (24f, -34f, 0.9f), (-28f, -60f, 1.1f), (4f, -72f, 1.2f), (-44f, -40f, 1f)])
            kit.Tree(new Vector2(x, z), size, broadleaf: true);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-18f, -30f), (20f, -50f), (-12f, -70f), (8f, -50f), (30f, -12f)])
            kit.Bush(new Vector2(x, z));
        kit.GrassPatch(new Vector2(-20f, -55f), 12f, 0.8f);
        kit.GrassPatch(new Vector2(28f, -8f), 8f, 0.8f);

        // The windmill on the rise west of the village; its sails turn.
        var windmill = WorldKit.Anchor(kit.Parent, "Windmill", kit.OnGround(new Vector2(-58f, -56f), -0.5f));
        // The anchor is sunk 0.5 and the block starts another 0.5 below it, so the tower's foot is
        // 1 under the ground at its middle and leaves no gap on the slope.
        WorldKit.Block(windmill, "MillTower", new Vector3(0f, 4f, 0f), new Vector3(4f, 9f, 4f), palette.Plaster);
        WorldKit.Shape(windmill, "MillCap", PrimitiveShape.Cone, new Vector3(0f, 8.5f, 0f), new Vector3(5f, 2.5f, 5f), palette.Roof);
        // Set 0.3 in front of the tower's face at z = 2. The sails reach 5.5 from this hub, so the
        // lowest tip passes 2 above the anchor, or 1.5 above the ground at the tower's middle.
        var sails = WorldKit.Anchor(windmill, "MillSails", new Vector3(0f, 7.5f, 2.3f));
        // Two crossed bars through the hub give four sails.
        for (var i = 0; i < 2; i++)
        {
            WorldKit.Shape(sails, "Sail", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.9f, 11f, 0.1f), new Color(226, 220, 200),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f), isStatic: false);
        }
        machines.Add(sails);
    }

    private static void BuildFarmland(WorldKit kit)
    {
        kit.Wall(new Vector2(13f, 25f), new Vector2(47f, 25f), 0.9f);
        kit.Fence(new Vector2(47f, 25f), new Vector2(47f, 55f));
        // A dry-stone wall along the hillside path, the first cover on the way down.
        kit.Wall(new Vector2(-22f, 30f), new Vector2(-6f, 30f), 1f);
        kit.Wall(new Vector2(9f, 16f), new Vector2(19f, 17f), 1f);
        // Placed relative to the west end of the wall above, 4 north of it, at (-22, 26). The
        // wall's coordinates are repeated here, so move both together.
        kit.Vehicle(new Vector2(-22f, 30f) + new Vector2(0f, -4f), 120f, new Color(168, 60, 44), name: "Tractor");
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(22f, 34f), (36f, 46f), (26f, 50f)])
            WorldKit.Shape(kit.Parent, "HayBale", PrimitiveShape.Cylinder, kit.OnGround(new Vector2(x, z), 0.65f), new Vector3(1.4f, 1.6f, 1.4f), new Color(196, 170, 96),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(8f, 58f, 1.1f), (-12f, 46f, 0.9f), (-50f, 30f, 1.2f), (54f, 12f, 1f), (-8f, 14f, 0.8f)])
            kit.Tree(new Vector2(x, z), size, broadleaf: true);
        // The last argument is worked out from x, which varies it from rock to rock yet keeps it
        // repeatable: x = 18 gives 234.
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(18f, 70f, 1.2f), (-6f, 36f, 0.7f), (44f, 8f, 0.9f), (-48f, 10f, 1.1f), (62f, -18f, 1f), (-62f, -8f, 0.8f)])
            kit.Rock(new Vector2(x, z), size * 1.5f, x * 13f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-14f, 52f), (18f, 42f), (-40f, 58f), (40f, 16f), (-20f, 14f), (56f, 30f)])
            kit.GrassPatch(new Vector2(x, z), 9f, 0.9f, p => MathF.Abs(p.X) < 3.5f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(6f, 50f), (-18f, 60f), (40f, 60f), (-44f, 44f), (12f, 20f)])
            kit.Bush(new Vector2(x, z), 1.2f);
    }

    /// <summary>Pine woods round the edges of the valley.</summary>
    private static void BuildWoods(WorldKit kit)
    {
        // Stands in for a random seed and runs on through both loops, so adding a row or column to
        // the first also shifts the trees of the second.
        var index = 0;
        for (var z = -84f; z <= 84f; z += 8f)
        {
            foreach (var x in (ReadOnlySpan<float>)[-76f, -68f, 68f, 76f])
            {
                // Counted before the river test, so a skipped place still uses up its number and
                // changing that test leaves the other trees where they are.
                index++;
                // Sine and cosine push each tree off the grid by up to 2.5 in x and 3 in z. The
                // first, index 1, moves from (-76, -84) to about (-73.5, -86).
                var place = new Vector2(x + MathF.Sin(index * 1.7f) * 2.5f, z + MathF.Cos(index * 2.3f) * 3f);
                // Keeps the river and its banks open. The rows at z = ±4 always fall out, while
                // those at ±12 keep only trees nudged away from the water. As there are four
                // columns, index % 4 is constant down each one, so size goes by column: 1.05, 1.2,
                // 1.35 and 0.9 from west to east.
                if (MathF.Abs(place.Y) > 12f)
                    kit.Tree(place, 0.9f + index % 4 * 0.15f);
            }
        }
        // Closes the north with two staggered rows and the south with one. Steps of 7 from -62 end
        // at 57, giving 18 passes.
        for (var x = -62f; x <= 62f; x += 7f)
        {
            index++;
            kit.Tree(new Vector2(x + MathF.Sin(index) * 3f, -84f + MathF.Cos(index * 1.3f) * 3f), 1f + index % 3 * 0.2f);
            kit.Tree(new Vector2(x + MathF.Cos(index) * 3f, -96f + MathF.Sin(index * 0.7f) * 4f), 1.1f + index % 3 * 0.2f);
            kit.Tree(new Vector2(x + MathF.Cos(index * 0.3f) * 3f, 86f + MathF.Sin(index * 0.7f) * 3f), 0.9f + index % 3 * 0.2f);
        }
    }
}
