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
        G.Level(25, Mission.Mission1, new Vector2(2f, 60f), new Vector2(0f, 20f),
            "A guide brings you in through the park: stay with him, and clear the six men at the barricade.") with
        {
            Enemies =
            [
                G.Soldier(25, -3f, 17f, 180f, new Vector2(3f, 16f)),
                G.Soldier(25, 9f, 17f, 190f),
                G.Soldier(25, -20f, 28f, 160f, new Vector2(-30f, 28f)),
                G.Soldier(25, 20f, 28f, 200f),
                G.Soldier(25, -40f, 26f, 150f),
                G.Soldier(25, 36f, 24f, 210f),
            ],
            Props = [Companion(-3f, 64f, 180f)],
        };

    private static LevelDefinition WestBlocks() =>
        G.Level(26, Mission.Mission1, new Vector2(-62f, 60f), new Vector2(-40f, 4f),
            "Clear the west blocks: eight soldiers in the streets and on the rooftops.") with
        {
            Enemies =
            [
                G.Sentry(26, House(0), new Vector2(-62f, 60f), 160f),
                G.Soldier(26, -30f, 0f, 170f, new Vector2(-30f, 14f)),
                G.Soldier(26, -54f, -6f, 150f),
                G.Soldier(26, -28f, -14f, 160f),
                G.Soldier(26, -46f, -20f, 150f, new Vector2(-56f, -20f)),
                G.Soldier(26, -58f, 16f, 140f),
                G.Soldier(26, -24f, 18f, 190f),
                G.Heavy(26, -30f, -36f, 170f),
            ],
            Props = [Ammo(-59f, 62f, 90f)],
        };

    private static LevelDefinition ParkRise() =>
        G.Level(27, Mission.Mission3, new Vector2(0f, 64f), new Vector2(0f, 20f),
            "Sniper post: hold the rise in the park and drop the eight soldiers along the first street.") with
        {
            Enemies =
            [
                G.Soldier(27, -20f, 26f, 160f, new Vector2(-12f, 26f)),
                G.Soldier(27, 10f, 26f, 190f),
                G.Soldier(27, 30f, 24f, 200f, new Vector2(40f, 26f)),
                G.Soldier(27, -40f, 26f, 150f),
                G.Soldier(27, 0f, 14f, 180f),
                G.Soldier(27, 16f, 18f, 200f),
                G.Sentry(27, House(2), new Vector2(0f, 64f), 190f),
                G.Sentry(27, House(1), new Vector2(0f, 64f), 170f),
            ],
            Props = [new PropDefinition(PropKind.SniperPost, new Vector2(0f, 62.2f))],
        };

    private static LevelDefinition NorthStreetRaid() =>
        G.Level(28, Mission.Mission4, new Vector2(70f, -44f), new Vector2(40f, -50f),
            "Raid: nine soldiers hold the north street from the east end. You have two minutes.") with
        {
            Enemies =
            [
                G.Soldier(28, 50f, -46f, 90f),
                G.Soldier(28, 42f, -52f, 80f, new Vector2(42f, -56f)),
                G.Soldier(28, 26f, -50f, 90f),
                G.Sentry(28, House(7), new Vector2(70f, -44f), 90f),
                G.Soldier(28, 20f, -40f, 100f),
                G.Soldier(28, 12f, -50f, 90f, new Vector2(6f, -48f)),
                G.Heavy(28, 22f, -60f, 80f),
                G.Soldier(28, 34f, -44f, 100f),
                G.Soldier(28, 46f, -26f, 120f),
            ],
            Props = [Ammo(72f, -40f, 90f), new PropDefinition(PropKind.Sandbags, new Vector2(66f, -42f), -90f)],
        };

    private static LevelDefinition Rubble() =>
        G.Level(29, Mission.Mission6, new Vector2(-66f, 62f), new Vector2(-40f, 20f),
            "Dogs hunt in the rubble of the west blocks. Stop them, and take out the six soldiers holding the corner.") with
        {
            Enemies =
            [
                G.Soldier(29, -30f, 10f, 170f),
                G.Soldier(29, -52f, -6f, 160f, new Vector2(-62f, -6f)),
                G.Sentry(29, House(0), new Vector2(-66f, 62f), 160f),
                G.Soldier(29, -36f, 28f, 150f),
                G.Soldier(29, -20f, 26f, 180f),
                G.Heavy(29, -30f, -12f, 170f),
                G.Dog(29, -50f, 40f, 160f),
                G.Dog(29, -36f, 46f, 180f),
                G.Dog(29, -60f, 30f, 200f),
                G.Dog(29, -24f, 40f, 170f),
                G.Dog(29, -44f, 20f, 190f),
            ],
            Props = [Ammo(-68f, 60f, 30f)],
        };

    private static LevelDefinition DashToTheCar() =>
        G.Level(30, Mission.Mission2, new Vector2(40f, 60f), new Vector2(-30f, 42f),
            "No rifle: run through the park to the car on the west lawn within 30 seconds.") with
        {
            Enemies =
            [
                G.Soldier(30, -3f, 17f, 180f),
                G.Soldier(30, 20f, 28f, 200f),
                G.Sentry(30, House(1), new Vector2(40f, 60f), 170f),
                G.Soldier(30, -40f, 26f, 150f),
            ],
            Props = [new PropDefinition(PropKind.SpecialCar, new Vector2(-30f, 44f), 90f)],
        };

    private static LevelDefinition CraneBomb() =>
        G.Level(31, Mission.Mission5, new Vector2(0f, 44f), new Vector2(0f, 0f),
            "Take the bomb from the crate by the park gate, plant it under the crane, and get clear.") with
        {
            Enemies =
            [
                G.Soldier(31, 26f, -40f, 200f),
                G.Soldier(31, -28f, -4f, 150f, new Vector2(-20f, -8f)),
                G.Sentry(31, House(2), new Vector2(0f, 44f), 180f),
                G.Soldier(31, -6f, -60f, 180f),
                G.Soldier(31, 20f, -52f, 190f),
            ],
            Props =
            [
                new PropDefinition(PropKind.TimeBomb, new Vector2(3f, 42f)),
                new PropDefinition(PropKind.BombSite, new Vector2(8f, -12f)),
            ],
        };

    private static LevelDefinition TheQuarter() =>
        G.Level(32, Mission.Mission1, new Vector2(0f, 64f), new Vector2(0f, -10f),
            "The quarter: fifteen soldiers hold the streets and the rooftops from the barricade to the north street, with dogs in the ruins.") with
        {
            Enemies =
            [
                G.Sentry(32, House(1), new Vector2(0f, 64f), 170f),
                G.Sentry(32, House(2), new Vector2(0f, 64f), 190f),
                G.Sentry(32, House(3), new Vector2(0f, 64f), 200f),
                G.Sentry(32, House(0), new Vector2(0f, 64f), 160f),
                G.Soldier(32, -3f, 17f, 180f, new Vector2(3f, 16f)),
                G.Soldier(32, 9f, 17f, 190f),
                G.Soldier(32, -20f, 28f, 160f),
                G.Soldier(32, 20f, 28f, 200f, new Vector2(30f, 28f)),
                G.Heavy(32, 0f, -6f, 180f),
                G.Soldier(32, -30f, -20f, 170f, new Vector2(-30f, -30f)),
                G.Soldier(32, 30f, -20f, 190f),
                G.Heavy(32, 0f, -40f, 180f),
                G.Soldier(32, -20f, -50f, 170f),
                G.Soldier(32, 20f, -50f, 190f, new Vector2(14f, -50f)),
                G.Soldier(32, 40f, 0f, 200f),
                G.Dog(32, -10f, 40f, 180f),
                G.Dog(32, 10f, 44f, 200f),
                G.Dog(32, 26f, 40f, 220f),
            ],
            Props =
            [
                Ammo(-3f, 66f, 90f),
                Ammo(3f, 66f, -90f),
                Ammo(0f, 69f, 0f),
            ],
        };
}
