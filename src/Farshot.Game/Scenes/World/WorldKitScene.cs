/*
 * Builds one fixed showcase map under a single root object and then places the player on it. Build
 * describes the ground as a TerrainShape, turns that into a Terrain and wraps it in a WorldKit,
 * which the three helper methods fill with pieces. The terrain has to exist before the kit,
 * because pieces take their height from it. Positions are constants or come from sines of a
 * running counter, so the layout repeats on each run. The second number of a place is the world's
 * z, and the village lies towards negative z.
 */
using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Game.Scenes.Levels;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// A development scene that shows every piece of the world kit in one place: a village on a
/// hillside north of a river, a stone bridge, fields and a checkpoint on the south bank where the
/// player stands, woods and hills all round.
/// </summary>
public static class WorldKitScene
{
    public const string Name = "WorldKit";

    /// <summary>
    /// About 1.8 m from the middle line of the road between (2, 110) and (6, 60). Only x and z are
    /// kept here; Build asks the terrain for the height.
    /// </summary>
    private static readonly Vector2 Spawn = new(4f, 62f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("World");
        var style = MapStyle.Temperate;
        style.Apply(root);
        // Call order between kinds does not matter: the shape adds rolls and hills to the base of
        // 2.5, then levels sites, grades roads and cuts the river last. At the square, (0, -44),
        // the first hill adds about 5 m, giving roughly 7.5 before the rolls, and the site
        // replaces that with exactly 6.
        var shape = new TerrainShape(2.5f)
            .Rolling(2f, 45f, 5)
            .Hill(new Vector2(0f, -150f), 170f, 16f)
            .Hill(new Vector2(-120f, -40f), 60f, 12f)
            .Hill(new Vector2(130f, 20f), 70f, 14f)
            .Hill(new Vector2(-20f, 170f), 90f, 10f)
            .Site(new Vector2(0f, -44f), new Vector2(12f, 9f), 6f)
            .Road(new GroundPath([new(2f, 110f), new(6f, 60f), new(0f, 30f), new(0f, 12f), new(0f, -12f), new(5f, -26f), new(0f, -44f), new(30f, -48f), new(52f, -75f)], 2.4f))
            .Road(new GroundPath([new(0f, 30f), new(-40f, 34f), new(-80f, 26f)], 1.8f))
            .River(new GroundPath([new(-260f, 6f), new(-90f, -2f), new(0f, 0f), new(90f, 7f), new(260f, 2f)], 6f), waterLevel: 1f);
        // The river's path runs to x = -260 and 260, past these edges at 200, so its channel
        // crosses the whole map.
        var terrain = Terrain.Build(root, shape, new Vector2(-200f, -200f), new Vector2(200f, 200f), style.Palette);
        var kit = new WorldKit(root, terrain, style.Palette);
        kit.Roads();
        kit.Water(new Vector2(-200f, -40f), new Vector2(200f, 40f));
        // The river cuts through the road as well, down to 1 - 1.2 = -0.2 at (0, 0). The bridge
        // spans that gap where the road runs straight along x = 0, so moving either means moving
        // the other.
        kit.Bridge(new Vector2(0f, 11f), new Vector2(0f, -11f), 5f);

        BuildVillage(kit);
        BuildSouthBank(kit);
        BuildWoods(kit);
        LevelPlayer.Build(scene, terrain.OnGround(Spawn), 0f);
    }

    private static void BuildVillage(WorldKit kit)
    {
        var palette = kit.Palette;
        // This house and the next stand 2 m and 3 m outside the level square, inside its 6 m
        // blend. At 2 m the ground has taken back about 26% of its natural height, at 3 m half.
        kit.Building(new Vector2(-14f, -40f), 90f, new Vector2(8f, 6f), storeys: 2);
        kit.Building(new Vector2(15f, -38f), -90f, new Vector2(7f, 6f), flatRoof: true, walls: palette.Stone);
        kit.Building(new Vector2(-4f, -60f), 0f, new Vector2(10f, 7f), storeys: 2, flatRoof: true);
        kit.Building(new Vector2(14f, -60f), 10f, new Vector2(6f, 5f), roof: new Color(96, 70, 58));
        kit.Building(new Vector2(-22f, -22f), 70f, new Vector2(6f, 5f));
        kit.Building(new Vector2(26f, -24f), -70f, new Vector2(6f, 6f), flatRoof: true, walls: new Color(204, 176, 142));
        kit.Building(new Vector2(38f, -58f), -40f, new Vector2(7f, 5f));
        kit.Watchtower(new Vector2(12f, -16f));
        kit.Wall(new Vector2(-30f, -70f), new Vector2(-30f, -30f));
        kit.Wall(new Vector2(-30f, -30f), new Vector2(-8f, -28f), 1.2f);
        kit.Fence(new Vector2(20f, -70f), new Vector2(44f, -80f));
        kit.Vehicle(new Vector2(-6f, -48f), 80f, palette.Metal, truck: true, name: "Truck");
        kit.Vehicle(new Vector2(27f, -46f), 200f, new Color(96, 104, 70), name: "Jeep");
        kit.Crates(new Vector2(7f, -34f), 20f);
        kit.Crates(new Vector2(-24f, -52f), -15f);
        kit.Barrel(new Vector2(-10f, -32f), new Color(138, 72, 44));
        kit.Barrel(new Vector2(-9.2f, -32.5f), palette.Metal);
        kit.Barrel(new Vector2(17f, -31f), palette.Metal);
        // The remainder is taken before the multiplication, so sizes start at 0.9 and stay below
        // 1.2: x = -28 leaves 1 and gives 1.0, x = 24 leaves 0 and gives 0.9.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-4f, -28f), (24f, -34f), (-28f, -58f), (4f, -74f), (-40f, -42f), (30f, -66f)])
            kit.Tree(new Vector2(x, z), 0.9f + MathF.Abs(x) % 3f * 0.1f, broadleaf: true);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-18f, -30f), (20f, -50f), (-12f, -70f), (8f, -50f)])
            kit.Bush(new Vector2(x, z));
        kit.GrassPatch(new Vector2(-20f, -55f), 12f, 0.8f);
        kit.GrassPatch(new Vector2(25f, -10f), 10f, 0.8f);
    }

    private static void BuildSouthBank(WorldKit kit)
    {
        // A checkpoint at the bridge, farm fields either side of the road, and the player's start.
        kit.Sandbags(new Vector2(-5f, 15f), 0f);
        kit.Sandbags(new Vector2(5.5f, 15.5f), 10f);
        kit.Crates(new Vector2(8f, 20f), 30f);
        kit.Barrel(new Vector2(-8f, 18f), kit.Palette.Metal);
        kit.Vehicle(new Vector2(-14f, 40f), 100f, new Color(168, 60, 44), name: "Tractor");
        // Three fences close the field on the north, east and south; the west side at x = 12 stays
        // open towards the road.
        kit.Fence(new Vector2(12f, 26f), new Vector2(48f, 26f));
        kit.Fence(new Vector2(48f, 26f), new Vector2(48f, 60f));
        kit.Fence(new Vector2(12f, 60f), new Vector2(48f, 60f));
        kit.Wall(new Vector2(-40f, 44f), new Vector2(-12f, 46f), 1f);
        kit.Building(new Vector2(-26f, 60f), 20f, new Vector2(7f, 5f));
        kit.Sandbags(new Vector2(-9f, 52f), 90f, 4f);
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(18f, 70f, 1.2f), (-6f, 36f, 0.7f), (44f, 8f, 0.9f), (-48f, 10f, 1.1f), (62f, -18f, 1f), (-62f, -8f, 0.8f), (30f, 84f, 1.4f)])
            kit.Rock(new Vector2(x, z), size, x * 13f);
        // The predicate receives places on the map, not offsets from the patch's centre, and rules
        // out x between -1 and 7.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(30f, 43f), (-30f, 70f), (20f, 90f), (-20f, 25f), (60f, 45f)])
            kit.GrassPatch(new Vector2(x, z), 11f, 1f, p => MathF.Abs(p.X - 3f) < 4f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(8f, 58f), (-12f, 46f), (-50f, 30f), (54f, 12f), (-8f, 22f), (26f, 100f)])
            kit.Tree(new Vector2(x, z), 1f, broadleaf: true);
    }

    private static void BuildWoods(WorldKit kit)
    {
        var index = 0;
        for (var z = -150f; z <= 150f; z += 7f)
        {
            foreach (var x in (ReadOnlySpan<float>)[-110f, -96f, -84f, 84f, 97f, 112f])
            {
                // Counted even when the tree is skipped below, so changing the river gap leaves
                // the position and size of the other trees as they were.
                index++;
                var place = new Vector2(x + MathF.Sin(index * 1.7f) * 4f, z + MathF.Cos(index * 2.3f) * 3f);
                // Keeps trunks out of the river and off its banks. The test uses the shifted
                // place, since the shift can move a tree up to 3 m in z.
                if (MathF.Abs(place.Y) > 12f)
                    kit.Tree(place, 0.9f + index % 4 * 0.15f);
            }
        }
        // The counter runs on from the loop above and rises once per column, so the three trees of
        // a column share it and differ by their sine factors.
        for (var x = -80f; x <= 80f; x += 6f)
        {
            index++;
            // With shifts of up to 6 m, this row stays south of z = -101 and the next north of
            // -104, so the two never mix.
            kit.Tree(new Vector2(x + MathF.Sin(index) * 3f, -95f + MathF.Cos(index * 1.3f) * 6f), 1f + index % 3 * 0.2f);
            kit.Tree(new Vector2(x + MathF.Cos(index) * 3f, -110f + MathF.Sin(index * 0.7f) * 6f), 1.1f + index % 3 * 0.2f);
            kit.Tree(new Vector2(x + MathF.Cos(index * 0.3f) * 3f, 125f + MathF.Sin(index * 0.9f) * 6f), 0.9f + index % 3 * 0.2f);
        }
    }
}
