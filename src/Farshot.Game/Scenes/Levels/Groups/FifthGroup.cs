using System.Numerics;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Levels.Maps;
using static Farshot.Game.Scenes.Levels.Groups.GroupLevels;

namespace Farshot.Game.Scenes.Levels.Groups;

/// <summary>
/// Levels 33 to 40 at the harbour by night: a guide leads the player down the forest road, then the
/// west quay, a sniper post above the harbour, a raid on the east quay against the clock, dogs on
/// the waterfront, a dash to a car on the quay, a bomb under the harbour crane, and the whole
/// harbour to close the campaign.
/// </summary>
internal static class FifthGroup
{
    private static readonly GroupLevels G = new(ForestHarbour.Instance);

    private static Vector2 WestTower => new(-62f, -50f);

    private static Vector2 EastTower => new(62f, -50f);

    public static MissionGroup Create() => new(5, G.Map,
    [
        DownTheRoad(),
        WestQuay(),
        AboveTheHarbour(),
        EastQuayRaid(),
        Waterfront(),
        DashAlongTheQuay(),
        CraneBomb(),
        TheHarbour(),
    ]);

    private static LevelDefinition DownTheRoad() =>
        G.Level(33, Mission.Mission1, new Vector2(-4f, 44f), new Vector2(0f, -14f),
            "A guide leads you down the forest road: stay with him, and clear the six guards at the harbour gate.") with
        {
            Enemies =
            [
                G.Soldier(33, -2f, -17f, 180f, new Vector2(4f, -17f)),
                G.Soldier(33, 9f, -18f, 190f),
                G.Soldier(33, -26f, -10f, 160f),
                G.Soldier(33, 20f, -9f, 200f, new Vector2(14f, -8f)),
                G.Soldier(33, 34f, -20f, 210f),
                G.Soldier(33, -12f, -20f, 170f),
            ],
            Props = [Companion(0f, 48f, 180f)],
        };

    private static LevelDefinition WestQuay() =>
        G.Level(34, Mission.Mission1, new Vector2(-50f, 56f), new Vector2(-40f, -20f),
            "Clear the west quay: nine soldiers round the warehouses, the containers and the watchtower.") with
        {
            Enemies =
            [
                G.Sentry(34, ForestHarbour.Warehouses[0], new Vector2(-50f, 56f), 170f),
                G.Soldier(34, -55f, -20f, 160f, new Vector2(-64f, -20f)),
                G.Soldier(34, -28f, -18f, 170f),
                G.Soldier(34, -56f, -40f, 150f),
                G.Soldier(34, -64f, -36f, 150f),
                G.Soldier(34, -34f, -44f, 160f),
                G.Soldier(34, -14f, -20f, 180f, new Vector2(-14f, -14f)),
                G.Heavy(34, -44f, -48f, 170f),
                G.Soldier(34, -24f, -40f, 170f),
            ],
            Props = [Ammo(-47f, 58f, 90f)],
        };

    private static LevelDefinition AboveTheHarbour() =>
        G.Level(35, Mission.Mission3, new Vector2(0f, 20f), new Vector2(0f, -30f),
            "Sniper post: hold the bend of the road above the harbour and drop the eight soldiers on the quay.") with
        {
            Enemies =
            [
                G.Soldier(35, -10f, -20f, 170f, new Vector2(-16f, -22f)),
                G.Soldier(35, 10f, -22f, 190f),
                G.Soldier(35, 0f, -34f, 180f),
                G.Soldier(35, 20f, -34f, 200f, new Vector2(22f, -40f)),
                G.Soldier(35, -20f, -40f, 160f),
                G.Heavy(35, 6f, -46f, 180f),
                G.Soldier(35, -6f, -10f, 180f),
                G.Soldier(35, 14f, -12f, 190f),
            ],
            Props = [new PropDefinition(PropKind.SniperPost, new Vector2(0f, 18.2f)), Ammo(2.5f, 21f, 0f)],
        };

    private static LevelDefinition EastQuayRaid() =>
        G.Level(36, Mission.Mission4, new Vector2(72f, 0f), new Vector2(40f, -20f),
            "Raid: ten soldiers hold the east quay, the harbour master's house and the freighter's berth. You have two minutes.") with
        {
            Enemies =
            [
                G.Soldier(36, 54f, -14f, 90f),
                G.Soldier(36, 56f, -24f, 100f, new Vector2(50f, -24f)),
                G.Soldier(36, 50f, -36f, 80f),
                G.Soldier(36, 56f, -38f, 60f),
                G.Soldier(36, 34f, -44f, 90f),
                G.Soldier(36, 28f, -8f, 100f),
                G.Lookout(36, EastTower, ForestHarbour.TowerFloor, 60f),
                G.Heavy(36, 40f, -50f, 80f),
                G.Soldier(36, 16f, -30f, 90f, new Vector2(12f, -22f)),
                G.Soldier(36, 40f, -18f, 100f),
            ],
            Props = [Ammo(72f, 3f, 90f), new PropDefinition(PropKind.Sandbags, new Vector2(68f, -3f), -90f)],
        };

    private static LevelDefinition Waterfront() =>
        G.Level(37, Mission.Mission6, new Vector2(-70f, -16f), new Vector2(-30f, -30f),
            "Dogs run the waterfront. Stop them, and take out the seven soldiers on the west quay.") with
        {
            Enemies =
            [
                G.Soldier(37, -28f, -18f, 100f),
                G.Soldier(37, -56f, -40f, 120f, new Vector2(-46f, -40f)),
                G.Lookout(37, WestTower, ForestHarbour.TowerFloor, 100f),
                G.Soldier(37, -34f, -44f, 100f),
                G.Soldier(37, -14f, -20f, 90f),
                G.Heavy(37, -24f, -40f, 100f),
                G.Soldier(37, -4f, -40f, 90f),
                G.Dog(37, -40f, -14f, 100f),
                G.Dog(37, -20f, -12f, 90f),
                G.Dog(37, -10f, -30f, 80f),
                G.Dog(37, -30f, -52f, 110f),
                G.Dog(37, 0f, -16f, 90f),
            ],
            Props = [Ammo(-71f, -12f, 0f), Ammo(-67f, -19f, 90f)],
        };

    private static LevelDefinition DashAlongTheQuay() =>
        G.Level(38, Mission.Mission2, new Vector2(2f, 6f), new Vector2(-40f, -12f),
            "No rifle: run down to the quay and along it to the car by the west warehouse within 30 seconds.") with
        {
            Enemies =
            [
                G.Soldier(38, 9f, -18f, 190f),
                G.Soldier(38, 20f, -9f, 200f),
                G.Lookout(38, WestTower, ForestHarbour.TowerFloor, 120f),
                G.Soldier(38, 34f, -20f, 210f),
            ],
            Props = [new PropDefinition(PropKind.SpecialCar, new Vector2(-40f, -18f), 90f)],
        };

    private static LevelDefinition CraneBomb() =>
        G.Level(39, Mission.Mission5, new Vector2(0f, 2f), new Vector2(0f, -40f),
            "Take the bomb from the crate at the foot of the road, plant it by the harbour crane, and get clear.") with
        {
            Enemies =
            [
                G.Soldier(39, 26f, -40f, 200f),
                G.Soldier(39, -28f, -18f, 150f, new Vector2(-20f, -20f)),
                G.Lookout(39, EastTower, ForestHarbour.TowerFloor, 200f),
                G.Soldier(39, -8f, -44f, 180f),
                G.Soldier(39, 30f, -20f, 190f),
            ],
            Props =
            [
                new PropDefinition(PropKind.TimeBomb, new Vector2(3f, 0f)),
                new PropDefinition(PropKind.BombSite, new Vector2(8f, -48f)),
            ],
        };

    private static LevelDefinition TheHarbour() =>
        G.Level(40, Mission.Mission1, new Vector2(-4f, 40f), new Vector2(0f, -30f),
            "The harbour: fourteen soldiers hold the quay from tower to tower, lookouts on the warehouses and the containers, and their dogs loose on the road.") with
        {
            Enemies =
            [
                G.Sentry(40, ForestHarbour.Warehouses[1], new Vector2(-4f, 40f), 180f),
                G.Sentry(40, ForestHarbour.Warehouses[2], new Vector2(-4f, 40f), 200f),
                G.Soldier(40, 4f, -36f, 180f),
                G.Soldier(40, -2f, -17f, 180f, new Vector2(4f, -17f)),
                G.Soldier(40, 9f, -18f, 190f),
                G.Soldier(40, -14f, -20f, 170f),
                G.Soldier(40, 20f, -9f, 200f),
                G.Heavy(40, 0f, -34f, 180f),
                G.Soldier(40, 20f, -34f, 200f, new Vector2(22f, -40f)),
                G.Soldier(40, -20f, -40f, 160f),
                G.Heavy(40, 6f, -46f, 180f),
                G.Soldier(40, -28f, -18f, 160f),
                G.Soldier(40, 34f, -20f, 210f),
                G.Soldier(40, -6f, -10f, 180f),
                G.Dog(40, -30f, -10f, 180f),
                G.Dog(40, 30f, -6f, 200f),
                G.Dog(40, -40f, -20f, 160f),
                G.Dog(40, 44f, -14f, 220f),
            ],
            Props =
            [
                new PropDefinition(PropKind.Sandbags, new Vector2(-4f, 36f), 0f),
                Ammo(-10f, 42f, 90f),
                Ammo(2f, 42f, -90f),
                Ammo(-9f, 47f, 0f),
                Ammo(1f, 47f, 0f),
            ],
        };
}
