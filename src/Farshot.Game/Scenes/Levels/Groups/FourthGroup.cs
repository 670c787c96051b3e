using System.Numerics;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Levels.Maps;
using static Farshot.Game.Scenes.Levels.Groups.GroupLevels;

namespace Farshot.Game.Scenes.Levels.Groups;

/// <summary>
/// Levels 25 to 32 in the city ruins at dusk: a guide brings the player in through the park, then
/// the west blocks, a sniper post on the park's rise, a raid along the north street against the
/// clock, dogs in the rubble, a dash to a car by the park, a bomb under the crane, and the whole
/// quarter, rooftops and all, to close the group.
/// </summary>
internal static class FourthGroup
{
    private static readonly GroupLevels G = new(UrbanRuin.Instance);

    private static (Vector2 Place, float Yaw, Vector2 Size, int Storeys) House(int i) => UrbanRuin.Houses[i];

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

    private static LevelDefinition ThroughThePark() =>
        G.Level(25, Mission.Mission1, new Vector2(3f, 79f), new Vector2(0f, 20f),
            "A guide brings you in through the park: stay with him, and clear the six men at the barricade.") with
        {
            Enemies =
            [
                G.Soldier(25, -4f, 3f, 180f, new Vector2(2f, 2f)),
                G.Soldier(25, 10f, 1f, 190f),
                G.Soldier(25, -26f, 15f, 160f, new Vector2(-36f, 15f)),
                G.Soldier(25, 24f, 15f, 200f),
                G.Soldier(25, -49f, 15f, 150f),
                G.Soldier(25, 51f, 14f, 210f),
            ],
            Props = [Companion(-2f, 83f, 180f)],
        };

    private static LevelDefinition WestBlocks() =>
        G.Level(26, Mission.Mission1, new Vector2(-69f, 79f), new Vector2(-40f, 4f),
            "Clear the west blocks: eight soldiers in the streets and at the corners of the blocks.") with
        {
            Enemies =
            [
                G.Sentry(26, House(0), new Vector2(-69f, 79f), 160f),
                G.Soldier(26, -24f, -13f, 170f, new Vector2(-24f, 1f)),
                G.Soldier(26, -52f, -20f, 150f),
                G.Soldier(26, -22f, -27f, 160f),
                G.Soldier(26, -43f, -24f, 150f, new Vector2(-53f, -24f)),
                G.Soldier(26, -56f, 2f, 140f),
                G.Soldier(26, -24f, 17f, 190f),
                G.Heavy(26, -26f, -49f, 170f),
            ],
            Props = [Ammo(-66f, 81f, 90f)],
        };

    private static LevelDefinition ParkRise() =>
        G.Level(27, Mission.Mission3, new Vector2(0f, 79f), new Vector2(0f, 20f),
            "Sniper post: hold the rise in the park and drop the eight soldiers along the first street.") with
        {
            Enemies =
            [
                G.Soldier(27, -25f, 13f, 160f, new Vector2(-17f, 13f)),
                G.Soldier(27, 13f, 15f, 190f),
                G.Soldier(27, 37f, 12f, 200f, new Vector2(49f, 17f)),
                G.Soldier(27, -48f, 15f, 150f),
                G.Soldier(27, 0f, 0f, 180f),
                G.Soldier(27, 23f, 1f, 200f),
                G.Sentry(27, House(2), new Vector2(0f, 79f), 190f),
                G.Sentry(27, House(1), new Vector2(0f, 79f), 170f),
            ],
            Props = [new PropDefinition(PropKind.SniperPost, new Vector2(0f, 77.2f))],
        };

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

    private static LevelDefinition Rubble() =>
        G.Level(29, Mission.Mission6, new Vector2(-74f, 75f), new Vector2(-40f, 20f),
            "Dogs hunt in the rubble of the west blocks. Stop them, and take out the six soldiers holding the corner.") with
        {
            Enemies =
            [
                G.Soldier(29, -23f, 0f, 170f),
                G.Soldier(29, -49f, -18f, 160f, new Vector2(-59f, -18f)),
                G.Sentry(29, House(0), new Vector2(-74f, 75f), 160f),
                G.Soldier(29, -28f, 19f, 150f),
                G.Soldier(29, -11f, 18f, 180f),
                G.Heavy(29, -25f, -23f, 170f),
                G.Dog(29, -43f, 30f, 160f),
                G.Dog(29, -26f, 39f, 180f),
                G.Dog(29, -56f, 19f, 200f),
                G.Dog(29, -14f, 30f, 170f),
                G.Dog(29, -38f, 9f, 190f),
            ],
            Props = [Ammo(-76f, 73f, 30f)],
        };

    private static LevelDefinition DashToTheCar() =>
        G.Level(30, Mission.Mission2, new Vector2(40f, 60f), new Vector2(-30f, 42f),
            "No rifle: run through the park to the car on the west lawn within 30 seconds.") with
        {
            Enemies =
            [
                G.Soldier(30, -16f, 0f, 180f),
                G.Soldier(30, 10f, 13f, 200f),
                G.Sentry(30, House(1), new Vector2(40f, 60f), 170f),
                G.Soldier(30, -57f, 19f, 150f),
            ],
            Props = [new PropDefinition(PropKind.SpecialCar, new Vector2(-30f, 44f), 90f)],
        };

    private static LevelDefinition CraneBomb() =>
        G.Level(31, Mission.Mission5, new Vector2(0f, 44f), new Vector2(0f, 0f),
            "Take the bomb from the crate by the park gate, plant it under the crane, and get clear.") with
        {
            Enemies =
            [
                G.Soldier(31, 31f, -55f, 200f),
                G.Soldier(31, -36f, -18f, 150f, new Vector2(-28f, -22f)),
                G.Sentry(31, House(2), new Vector2(0f, 44f), 180f),
                G.Soldier(31, -7f, -76f, 180f),
                G.Soldier(31, 23f, -68f, 190f),
            ],
            Props =
            [
                new PropDefinition(PropKind.TimeBomb, new Vector2(3f, 42f)),
                new PropDefinition(PropKind.BombSite, new Vector2(8f, -12f)),
            ],
        };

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
                G.Soldier(32, -4f, 3f, 180f, new Vector2(2f, 2f)),
                G.Soldier(32, 12f, 1f, 190f),
                G.Soldier(32, -27f, 16f, 160f),
                G.Soldier(32, 27f, 16f, 200f, new Vector2(37f, 16f)),
                G.Heavy(32, 0f, -20f, 180f),
                G.Soldier(32, -35f, -33f, 170f, new Vector2(-35f, -43f)),
                G.Soldier(32, 35f, -33f, 190f),
                G.Heavy(32, 0f, -54f, 180f),
                G.Soldier(32, -24f, -64f, 170f),
                G.Soldier(32, 22f, -64f, 190f, new Vector2(16f, -64f)),
                G.Soldier(32, 47f, -12f, 200f),
                G.Dog(32, -15f, 27f, 180f),
                G.Dog(32, 16f, 31f, 200f),
                G.Dog(32, 36f, 31f, 220f),
            ],
            Props =
            [
                Ammo(-3f, 66f, 90f),
                Ammo(3f, 66f, -90f),
                Ammo(0f, 69f, 0f),
            ],
        };
}
