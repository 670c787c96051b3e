/*
 * Builds mission group 4 from the shared shorthand in GroupLevels: Create calls one method per
 * level, and each combines G.Level with enemies made by G and props from the statically imported
 * helpers. Skill and hit points are not written here but looked up on the campaign curve from the
 * level number handed to every enemy call. That number is therefore repeated throughout a level,
 * and a wrong one gives an enemy another level's strength without any error. Sentries are placed
 * by calculation from a house and a watched point, so their final coordinates depend on the map's
 * house table.
 */
using System.Numerics;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Levels.Maps;
using static Farshot.Game.Scenes.Levels.Groups.GroupLevels;

namespace Farshot.Game.Scenes.Levels.Groups;

/// <summary>
/// Levels 25 to 32 in the city ruins at dusk: a guide meets the player in the park, then
/// the west blocks, a sniper post on the park's rise, a raid along the north street against the
/// clock, dogs in the rubble, a dash to a car by the park, a bomb under the crane, and the whole
/// quarter, rooftops and all, to close the group.
/// </summary>
internal static class FourthGroup
{
    /// <summary>
    /// Bound once to the city map, so the levels and the group itself refer to the same map
    /// instance.
    /// </summary>
    private static readonly GroupLevels G = new(UrbanRuin.Instance);

    /// <summary>
    /// The index is a position in the map's own table, so reordering Houses would silently move the
    /// sentries of this group to other buildings. The tuple has the shape that G.Sentry expects.
    /// </summary>
    private static (Vector2 Place, float Yaw, Vector2 Size, int Storeys) House(int i) => UrbanRuin.Houses[i];

    /// <summary>
    /// Group 4 starts at (4 - 1) * 8 + 1 = 25, the same numbering PendingGroup calculates. The
    /// numbers are written out in each method, so this list has to stay in step with them.
    /// </summary>
    public static MissionGroup Create() => new(4, G.Map,
    [
        ThroughThePark(),
        WestBlocks(),
        ParkRise(),
        NorthStreetRaid(),
        Rubble(),
        DashToTheCar(),
        CraneBomb(),
        TheQuarter(),
    ]);

    /// <summary>
    /// The with expression has to be complete before WithGuideBeside runs, because that reads the
    /// spawn and appends the guide to the existing props. From (3, 79) looking at (0, 20), with the
    /// guide to the left, he is placed at about (-2, 71.9).
    /// </summary>
    private static LevelDefinition ThroughThePark() => WithGuideBeside(
        G.Level(25, Mission.Mission1, new Vector2(3f, 79f), new Vector2(0f, 20f),
            "A guide meets you in the park. Then clear the six men at the barricade.") with
        {
            Enemies =
            [
                G.Soldier(25, -7f, -3f, 180f, new Vector2(2f, -3f)),
                G.Soldier(25, 10f, -4f, 190f),
                G.Soldier(25, -28f, 10f, 160f, new Vector2(-38f, 10f)),
                G.Soldier(25, 26f, 10f, 200f),
                G.Soldier(25, -52f, 11f, 150f),
                G.Soldier(25, 54f, 10f, 210f),
            ],
        }, toTheRight: false);

    /// <summary>
    /// Extra points after the yaw form a patrol, and the soldier's own position is put in front of
    /// them: (-22, -17) with (-22, -3) walks between those two. Do not repeat the start here. The
    /// eight in the briefing include the sentry and the heavy.
    /// </summary>
    private static LevelDefinition WestBlocks() =>
        G.Level(26, Mission.Mission1, new Vector2(-69f, 79f), new Vector2(-40f, 4f),
            "Clear the west blocks: eight soldiers in the streets and at the corners of the blocks.") with
        {
            Enemies =
            [
                G.Sentry(26, House(0), new Vector2(-69f, 79f), 160f),
                G.Soldier(26, -22f, -17f, 170f, new Vector2(-22f, -3f)),
                G.Soldier(26, -51f, -25f, 150f),
                G.Soldier(26, -20f, -32f, 160f),
                G.Soldier(26, -42f, -26f, 150f, new Vector2(-52f, -29f)),
                G.Soldier(26, -55f, -3f, 140f),
                G.Soldier(26, -21f, 13f, 190f),
                G.Heavy(26, -24f, -54f, 170f),
            ],
            Props = [Ammo(-66f, 81f, 90f)],
        };

    /// <summary>
    /// The spawn is written four times: for the level, for both sentries and for the nest. All must
    /// move together, or the nest is no longer 1.8 m ahead of the player, now (0, 77.2), and the
    /// sentries settle on the wrong side of their houses.
    /// </summary>
    private static LevelDefinition ParkRise() =>
        G.Level(27, Mission.Mission3, new Vector2(0f, 79f), new Vector2(0f, 20f),
            "Sniper post: hold the rise in the park and drop the eight soldiers along the first street.") with
        {
            Enemies =
            [
                G.Soldier(27, -27f, 8f, 160f, new Vector2(-19f, 8f)),
                G.Soldier(27, 14f, 15f, 190f),
                G.Soldier(27, 37f, 15f, 200f, new Vector2(51f, 15f)),
                G.Soldier(27, -51f, 11f, 150f),
                G.Soldier(27, 0f, -5f, 180f),
                G.Soldier(27, 24f, -4f, 200f),
                G.Sentry(27, House(2), new Vector2(0f, 79f), 190f),
                G.Sentry(27, House(1), new Vector2(0f, 79f), 170f),
            ],
            Props = [SniperPost(new Vector2(0f, 79f), new Vector2(0f, 20f))],
        };

    /// <summary>
    /// The sentry watches (74, -43), a point slightly ahead of the spawn, where the other sentries
    /// of this group watch the spawn itself. The heavy's hit points are the curve's value times
    /// 1.35, rounded, so 100 would become 135.
    /// </summary>
    private static LevelDefinition NorthStreetRaid() =>
        G.Level(28, Mission.Mission4, new Vector2(78f, -42f), new Vector2(40f, -50f),
            "Raid: nine soldiers hold the north street from the east end. You have two minutes.") with
        {
            Enemies =
            [
                G.Soldier(28, 36f, -51f, 90f),
                G.Soldier(28, 29f, -56f, 80f, new Vector2(29f, -60f)),
                G.Soldier(28, 12f, -49f, 90f),
                G.Sentry(28, House(7), new Vector2(74f, -43f), 90f),
                G.Soldier(28, 6f, -40f, 100f),
                G.Soldier(28, -2f, -52f, 90f, new Vector2(-8f, -50f)),
                G.Heavy(28, 9f, -64f, 80f),
                G.Soldier(28, 20f, -45f, 100f),
                G.Soldier(28, 33f, -20f, 120f),
            ],
            Props = [Ammo(76f, -39f, 90f), new PropDefinition(PropKind.Sandbags, new Vector2(70f, -41f), -90f)],
        };

    /// <summary>
    /// Six soldiers count towards the briefing's goal, the sentry and the heavy among them; the
    /// five dogs do not. Dogs take hit points from the curve for level 29, but no accuracy or
    /// reaction.
    /// </summary>
    private static LevelDefinition Rubble() =>
        G.Level(29, Mission.Mission6, new Vector2(-74f, 75f), new Vector2(-40f, 20f),
            "Dogs hunt in the rubble of the west blocks. Keep them off you: the mission is done once you take out the six soldiers holding the corner.") with
        {
            Enemies =
            [
                G.Soldier(29, -19f, -7f, 170f),
                G.Soldier(29, -47f, -26f, 160f, new Vector2(-57f, -26f)),
                G.Sentry(29, House(0), new Vector2(-74f, 75f), 160f),
                G.Soldier(29, -23f, 13f, 150f),
                G.Soldier(29, -5f, 13f, 180f),
                G.Heavy(29, -24f, -30f, 170f),
                G.Dog(29, -38f, 23f, 160f),
                G.Dog(29, -20f, 31f, 180f),
                G.Dog(29, -54f, 11f, 200f),
                G.Dog(29, -8f, 25f, 170f),
                G.Dog(29, -34f, 2f, 190f),
            ],
            Props = [Ammo(-76f, 73f, 30f)],
        };

    /// <summary>
    /// The look point lies 2 m from the car, so the player opens facing his goal. The straight line
    /// is about 72 m, which needs some 2.4 m/s to finish within 30 seconds.
    /// </summary>
    private static LevelDefinition DashToTheCar() =>
        G.Level(30, Mission.Mission2, new Vector2(40f, 60f), new Vector2(-30f, 42f),
            "No rifle: run through the park to the car on the west lawn within 30 seconds.") with
        {
            Enemies =
            [
                G.Soldier(30, -28f, -13f, 180f),
                G.Soldier(30, 1f, -2f, 200f),
                G.Sentry(30, House(1), new Vector2(40f, 60f), 170f),
                G.Soldier(30, -73f, 12f, 150f),
            ],
            Props = [new PropDefinition(PropKind.SpecialCar, new Vector2(-30f, 44f), 90f)],
        };

    /// <summary>
    /// The bomb lies about 3.6 m from the start and the site about 54 m beyond it. The briefing
    /// gives no number of soldiers, so the list can change without touching the text.
    /// </summary>
    private static LevelDefinition CraneBomb() =>
        G.Level(31, Mission.Mission5, new Vector2(0f, 44f), new Vector2(0f, 0f),
            "Take the bomb from the crate by the park gate, plant it under the crane, and get clear.") with
        {
            Enemies =
            [
                G.Soldier(31, 36f, -73f, 200f),
                G.Soldier(31, -38f, -42f, 150f, new Vector2(-37f, -38f)),
                G.Sentry(31, House(2), new Vector2(0f, 44f), 180f),
                G.Soldier(31, -7f, -76f, 180f),
                G.Soldier(31, 25f, -78f, 190f),
            ],
            Props =
            [
                new PropDefinition(PropKind.TimeBomb, new Vector2(3f, 42f)),
                new PropDefinition(PropKind.BombSite, new Vector2(8f, -12f)),
            ],
        };

    /// <summary>
    /// All four sentries watch the spawn, so each takes the point around his own house nearest to
    /// it. Sentry sets no Raised, which leaves them on the ground. With the two heavies and nine
    /// ordinary soldiers they make the fifteen of the briefing, dogs not counted.
    /// </summary>
    private static LevelDefinition TheQuarter() =>
        G.Level(32, Mission.Mission1, new Vector2(0f, 64f), new Vector2(0f, -10f),
            "The quarter: fifteen soldiers hold the streets and the corners from the barricade to the north street, with dogs in the ruins.") with
        {
            Enemies =
            [
                G.Sentry(32, House(1), new Vector2(0f, 64f), 170f),
                G.Sentry(32, House(2), new Vector2(0f, 64f), 190f),
                G.Sentry(32, House(3), new Vector2(0f, 64f), 200f),
                G.Sentry(32, House(0), new Vector2(0f, 64f), 160f),
                G.Soldier(32, -7f, -3f, 180f, new Vector2(2f, -3f)),
                G.Soldier(32, 13f, -4f, 190f),
                G.Soldier(32, -29f, 12f, 160f),
                G.Soldier(32, 29f, 15f, 200f, new Vector2(37f, 15f)),
                G.Heavy(32, 0f, -25f, 180f),
                G.Soldier(32, -37f, -38f, 170f, new Vector2(-37f, -48f)),
                G.Soldier(32, 37f, -38f, 190f),
                G.Heavy(32, 0f, -59f, 180f),
                G.Soldier(32, -25f, -69f, 170f),
                G.Soldier(32, 23f, -69f, 190f, new Vector2(17f, -69f)),
                G.Soldier(32, 50f, -16f, 200f),
                G.Dog(32, -17f, 22f, 180f),
                G.Dog(32, 18f, 27f, 200f),
                G.Dog(32, 40f, 28f, 220f),
            ],
            Props =
            [
                Ammo(-3f, 66f, 90f),
                Ammo(3f, 66f, -90f),
                Ammo(0f, 69f, 0f),
            ],
        };
}
