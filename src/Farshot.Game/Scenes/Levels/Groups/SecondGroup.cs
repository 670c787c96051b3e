/*
 * Builds mission group 2 on the desert map through GroupLevels: Create lists eight methods, each
 * of which turns a spawn, a look point and a set of posts into a LevelDefinition. Strength follows
 * from the level number passed to each enemy call, so a soldier copied to another level needs his
 * number changed as well as his place. Three kinds of post differ in how they get their position:
 * soldiers stand where they are written, sentries are moved to the edge of a house, and lookouts
 * get a height as well. Ammo, SniperPost and WithGuideBeside come from the static import and need
 * no map.
 */
using System.Numerics;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Levels.Maps;
using static Farshot.Game.Scenes.Levels.Groups.GroupLevels;

namespace Farshot.Game.Scenes.Levels.Groups;

/// <summary>
/// Levels 9 to 16 in the desert town: a guide meets the player at the oasis, then a clearing of
/// the east quarter from the mesa, a sniper post on the dune, a raid through the east gate against
/// the clock, dogs loose by the west wall, a dash to a car without a rifle, a bomb in the market,
/// and the whole garrison, roofs and water tower included, to close the group.
/// </summary>
internal static class SecondGroup
{
    /// <summary>
    /// Holds the map for the group, so the levels made through G and the group in Create cannot end
    /// up on different maps.
    /// </summary>
    private static readonly GroupLevels G = new(DesertTown.Instance);

    /// <summary>
    /// Levels 9 to 16 follow from (2 - 1) * 8 + 1 = 9. Each method states its own number, so a
    /// change of order here needs the same change there and in the enemy calls.
    /// </summary>
    public static MissionGroup Create() => new(2, G.Map,
    [
        Oasis(),
        EastQuarter(),
        DuneNest(),
        GateRaid(),
        WestWallDogs(),
        DashToThePickup(),
        MarketBomb(),
        Garrison(),
    ]);

    /// <summary>
    /// WithGuideBeside adds the companion last, to a level that is otherwise finished. Seen from
    /// (-70, 60) looking at (-4, 2), he waits 8.7 m off and 32 degrees to the left, at about
    /// (-67.5, 51.7), so moving the spawn or the look point moves him too.
    /// </summary>
    private static LevelDefinition Oasis() => WithGuideBeside(
        G.Level(9, Mission.Mission1, new Vector2(-70f, 60f), new Vector2(-4f, 2f),
            "A guide meets you at the oasis. Then clear the four sentries at the south gate.") with
        {
            Enemies =
            [
                G.Soldier(9, 1f, -2f, 180f, new Vector2(7f, -2f)),
                G.Soldier(9, 14f, -1f, 200f),
                G.Soldier(9, -18f, 8f, 150f, new Vector2(-10f, 12f)),
                G.Soldier(9, 26f, 12f, 210f),
            ],
        }, toTheRight: false);

    /// <summary>
    /// The sentry's place is the watched point clamped to a box around house 5, which makes it the
    /// nearest point of that box to the player's start. Change the spawn and the copy in the Sentry
    /// call must change with it. He counts as one of the six guards.
    /// </summary>
    private static LevelDefinition EastQuarter() =>
        G.Level(10, Mission.Mission1, new Vector2(64f, 76f), new Vector2(30f, -16f),
            "From the mesa, clear the east quarter: six guards between the gate and the market.") with
        {
            Enemies =
            [
                G.Soldier(10, 39f, -27f, 120f, new Vector2(39f, -39f)),
                G.Soldier(10, 26f, -21f, 150f),
                G.Soldier(10, 22f, -35f, 160f, new Vector2(12f, -35f)),
                G.Sentry(10, DesertTown.Houses[5], new Vector2(64f, 76f), 150f),
                G.Soldier(10, 36f, 7f, 180f, new Vector2(24f, 9f)),
                G.Soldier(10, 56f, -9f, 200f),
            ],
        };

    /// <summary>
    /// The lookout needs both the tower's ground position and its floor height. His aim is the
    /// curve's accuracy plus 0.06, capped at 0.95, so 0.92 would give 0.95. The nest comes out at
    /// about (-55, 76.5), just ahead of the player.
    /// </summary>
    private static LevelDefinition DuneNest() =>
        G.Level(11, Mission.Mission3, new Vector2(-56f, 78f), new Vector2(-10f, 10f),
            "Sniper post: hold the nest on the dune and drop the five soldiers in front of the town wall.") with
        {
            Enemies =
            [
                G.Soldier(11, -28f, 9f, 160f, new Vector2(-16f, 9f)),
                G.Soldier(11, -3f, 12f, 180f),
                G.Soldier(11, 18f, 17f, 200f, new Vector2(26f, 21f)),
                G.Soldier(11, -13f, 26f, 150f),
                G.Lookout(11, DesertTown.WaterTower, DesertTown.TowerFloor, 160f),
            ],
            Props = [SniperPost(new Vector2(-56f, 78f), new Vector2(-10f, 10f))],
        };

    /// <summary>
    /// Spawn and look point share z = -26, so the player faces straight along -x into the gate. The
    /// seven of the briefing include the sentry and the heavy; the two minutes are only stated
    /// there, not set here.
    /// </summary>
    private static LevelDefinition GateRaid() =>
        G.Level(12, Mission.Mission4, new Vector2(74f, -26f), new Vector2(36f, -26f),
            "Raid: seven soldiers hold the east gate and the streets behind it. You have two minutes.") with
        {
            Enemies =
            [
                G.Soldier(12, 38f, -20f, 90f),
                G.Soldier(12, 38f, -32f, 90f, new Vector2(42f, -38f)),
                G.Soldier(12, 26f, -26f, 90f),
                G.Sentry(12, DesertTown.Houses[7], new Vector2(74f, -26f), 90f),
                G.Soldier(12, 16f, -31f, 100f, new Vector2(12f, -21f)),
                G.Soldier(12, 8f, -16f, 120f),
                G.Heavy(12, -6f, -26f, 90f),
            ],
            Props = [new PropDefinition(PropKind.Sandbags, new Vector2(70f, -22f), -90f), Ammo(76f, -30f, 90f)],
        };

    /// <summary>
    /// The only level of the group in which the player starts looking towards +z. The five dogs are
    /// extra to the five soldiers the briefing asks for, so adding a dog leaves the text correct
    /// while adding a soldier does not.
    /// </summary>
    private static LevelDefinition WestWallDogs() =>
        G.Level(13, Mission.Mission6, new Vector2(-74f, -73f), new Vector2(-50f, -26f),
            "Dogs roam outside the west wall. Keep them off you: the mission is done once you take out the five soldiers at the west gate.") with
        {
            Enemies =
            [
                G.Soldier(13, -52f, -13f, 200f, new Vector2(-52f, -3f)),
                G.Soldier(13, -35f, -16f, 220f),
                G.Soldier(13, -23f, -11f, 200f),
                G.Sentry(13, DesertTown.Houses[6], new Vector2(-74f, -73f), 220f),
                G.Soldier(13, -57f, 10f, 190f),
                G.Dog(13, -53f, -29f, 160f),
                G.Dog(13, -63f, -18f, 180f),
                G.Dog(13, -53f, -43f, 200f),
                G.Dog(13, -69f, 4f, 170f),
                G.Dog(13, -60f, 22f, 190f),
            ],
            Props = [Ammo(-76f, -71f, 30f)],
        };

    /// <summary>
    /// The car stands about 68 m from the start in a straight line, or 2.3 m/s over 30 seconds, and
    /// within 3 m of the look point, so the opening view leads to it.
    /// </summary>
    private static LevelDefinition DashToThePickup() =>
        G.Level(14, Mission.Mission2, new Vector2(34f, 42f), new Vector2(-28f, 16f),
            "No rifle: run past the broken wall to the pickup west of the gate within 30 seconds.") with
        {
            Enemies =
            [
                G.Soldier(14, -7f, -12f, 180f, new Vector2(-15f, -16f)),
                G.Soldier(14, 12f, -4f, 200f),
                G.Soldier(14, -43f, -33f, 160f),
            ],
            Props = [new PropDefinition(PropKind.SpecialCar, new Vector2(-30f, 18f), 100f)],
        };

    /// <summary>
    /// The bomb is under 3 m from the start, and the site lies about 48 m from it. The sentry
    /// watches the spawn, which puts him on the side of house 3 that faces the player's start.
    /// </summary>
    private static LevelDefinition MarketBomb() =>
        G.Level(15, Mission.Mission5, new Vector2(2f, 20f), new Vector2(0f, -20f),
            "Take the bomb from the crate by the gate, plant it among the market stalls, and get clear.") with
        {
            Enemies =
            [
                G.Soldier(15, 32f, -51f, 200f),
                G.Soldier(15, -39f, -26f, 150f, new Vector2(-31f, -26f)),
                G.Sentry(15, DesertTown.Houses[3], new Vector2(2f, 20f), 180f),
                G.Soldier(15, -10f, -72f, 180f),
            ],
            Props =
            [
                new PropDefinition(PropKind.TimeBomb, new Vector2(4f, 18f)),
                new PropDefinition(PropKind.BombSite, new Vector2(0f, -30f)),
            ],
        };

    /// <summary>
    /// House 5 also has a sentry in level 10, but here the watched point is (56, 56), so he is
    /// placed afresh for this start. One lookout, two sentries, two heavies and six soldiers make
    /// the eleven of the briefing.
    /// </summary>
    private static LevelDefinition Garrison() =>
        G.Level(16, Mission.Mission1, new Vector2(56f, 56f), new Vector2(0f, -20f),
            "The garrison: eleven soldiers across the town, sentries at the houses, a lookout on the water tower, and their dogs at the gate.") with
        {
            Enemies =
            [
                G.Lookout(16, DesertTown.WaterTower, DesertTown.TowerFloor, 150f),
                G.Sentry(16, DesertTown.Houses[1], new Vector2(56f, 56f), 160f),
                G.Sentry(16, DesertTown.Houses[5], new Vector2(56f, 56f), 140f),
                G.Soldier(16, -7f, -2f, 180f, new Vector2(-1f, -2f)),
                G.Soldier(16, 7f, -22f, 170f),
                G.Soldier(16, -15f, -30f, 180f, new Vector2(-15f, -20f)),
                G.Heavy(16, -3f, -44f, 180f, new Vector2(5f, -44f)),
                G.Soldier(16, 22f, -42f, 200f),
                G.Soldier(16, -33f, -38f, 160f),
                G.Heavy(16, 2f, -61f, 180f),
                G.Soldier(16, 39f, -25f, 220f, new Vector2(39f, -45f)),
                G.Dog(16, 16f, 21f, 200f),
                G.Dog(16, 26f, 26f, 220f),
                G.Dog(16, 2f, 13f, 180f),
            ],
            Props =
            [
                new PropDefinition(PropKind.Sandbags, new Vector2(54f, 51f), 200f),
                Ammo(53.5f, 56.5f, 90f),
                Ammo(58.5f, 55.5f, -90f),
            ],
        };
}
