using System.Numerics;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Levels.Maps;
using static Farshot.Game.Scenes.Levels.Groups.GroupLevels;

namespace Farshot.Game.Scenes.Levels.Groups;

/// <summary>
/// Levels 17 to 24 at the snowy mountain base: a guide leads the player up the road to the gate,
/// then the west yard from the knoll, a sniper post on the east knoll, a raid through the gate
/// against the clock, dogs in the snowfields, a dash to a jeep, a bomb in the yard, and the whole
/// base with its tower lookouts to close the group.
/// </summary>
internal static class ThirdGroup
{
    private static readonly GroupLevels G = new(MountainBase.Instance);

    private static Vector2 Tower(int i) => MountainBase.Towers[i];

    public static MissionGroup Create() => new(3, G.Map,
    [
        UpTheRoad(),
        WestYard(),
        EastKnoll(),
        GateRaid(),
        Snowfields(),
        DashToTheJeep(),
        YardBomb(),
        TheBase(),
    ]);

    private static LevelDefinition UpTheRoad() =>
        G.Level(17, Mission.Mission1, new Vector2(2f, 60f), new Vector2(0f, -4f),
            "A guide takes you up the road: stay with him, and clear the five guards at the base's gate.") with
        {
            Enemies =
            [
                G.Soldier(17, -3f, -8f, 180f, new Vector2(3f, -8f)),
                G.Soldier(17, 4f, -10f, 170f),
                G.Soldier(17, -16f, -12f, 160f),
                G.Soldier(17, 16f, -12f, 200f, new Vector2(24f, -12f)),
                G.Soldier(17, 12f, 4f, 190f),
            ],
            Props = [Companion(6f, 64f, 180f)],
        };

    private static LevelDefinition WestYard() =>
        G.Level(18, Mission.Mission1, new Vector2(-58f, 34f), new Vector2(-24f, -24f),
            "From the knoll, clear the west yard: seven soldiers by the barracks, the garage and the tower.") with
        {
            Enemies =
            [
                G.Lookout(18, Tower(0), MountainBase.TowerFloor, 140f),
                G.Soldier(18, -30f, -12f, 150f),
                G.Soldier(18, -34f, -28f, 140f, new Vector2(-34f, -40f)),
                G.Soldier(18, -12f, -30f, 160f),
                G.Soldier(18, -20f, -60f, 150f, new Vector2(-10f, -60f)),
                G.Soldier(18, -38f, -46f, 140f),
                G.Sentry(18, MountainBase.Garage, new Vector2(-58f, 34f), 150f),
            ],
        };

    private static LevelDefinition EastKnoll() =>
        G.Level(19, Mission.Mission3, new Vector2(60f, 42f), new Vector2(24f, 0f),
            "Sniper post: hold the nest on the east knoll and drop the eight soldiers outside the wire.") with
        {
            Enemies =
            [
                G.Soldier(19, 30f, 6f, 150f, new Vector2(20f, 8f)),
                G.Soldier(19, 14f, 2f, 170f),
                G.Soldier(19, 40f, -1f, 160f),
                G.Soldier(19, 20f, 18f, 140f, new Vector2(28f, 22f)),
                G.Lookout(19, Tower(1), MountainBase.TowerFloor, 140f),
                G.Soldier(19, 50f, -20f, 150f),
                G.Soldier(19, 46f, 10f, 160f),
                G.Soldier(19, 8f, 14f, 150f),
            ],
            Props = [new PropDefinition(PropKind.SniperPost, new Vector2(60f, 40.2f))],
        };

    private static LevelDefinition GateRaid() =>
        G.Level(20, Mission.Mission4, new Vector2(0f, 36f), new Vector2(0f, -10f),
            "Raid: eight soldiers hold the gate and the front of the yard. You have two minutes.") with
        {
            Enemies =
            [
                G.Soldier(20, -3f, -8f, 180f),
                G.Soldier(20, 4f, -9f, 180f, new Vector2(4f, -14f)),
                G.Soldier(20, -12f, -12f, 170f),
                G.Soldier(20, 12f, -12f, 190f),
                G.Heavy(20, 0f, -28f, 180f),
                G.Lookout(20, Tower(0), MountainBase.TowerFloor, 150f),
                G.Lookout(20, Tower(1), MountainBase.TowerFloor, 210f),
                G.Soldier(20, 30f, -14f, 200f),
            ],
            Props = [Ammo(-3f, 38f, 90f)],
        };

    private static LevelDefinition Snowfields() =>
        G.Level(21, Mission.Mission6, new Vector2(-44f, 74f), new Vector2(-10f, 10f),
            "Dogs run loose in the snowfields below the base. Stop them, and take out the five soldiers at the wire.") with
        {
            Enemies =
            [
                G.Soldier(21, -30f, 0f, 160f, new Vector2(-20f, 0f)),
                G.Soldier(21, -10f, 2f, 170f),
                G.Soldier(21, 10f, 2f, 190f),
                G.Lookout(21, Tower(0), MountainBase.TowerFloor, 150f),
                G.Soldier(21, -46f, -12f, 140f),
                G.Dog(21, -20f, 30f, 160f),
                G.Dog(21, 0f, 20f, 180f),
                G.Dog(21, -36f, 44f, 200f),
                G.Dog(21, 10f, 40f, 170f),
                G.Dog(21, -8f, 50f, 190f),
            ],
            Props = [Ammo(-47f, 76f, 60f)],
        };

    private static LevelDefinition DashToTheJeep() =>
        G.Level(22, Mission.Mission2, new Vector2(50f, 20f), new Vector2(0f, 16f),
            "No rifle: run across the snow to the jeep by the road within 30 seconds, past the gate's guards.") with
        {
            Enemies =
            [
                G.Soldier(22, -3f, -8f, 180f),
                G.Soldier(22, 16f, -12f, 200f),
                G.Lookout(22, Tower(1), MountainBase.TowerFloor, 180f),
            ],
            Props = [new PropDefinition(PropKind.SpecialCar, new Vector2(-8f, 18f), 90f)],
        };

    private static LevelDefinition YardBomb() =>
        G.Level(23, Mission.Mission5, new Vector2(0f, 18f), new Vector2(0f, -20f),
            "Take the bomb from the crate below the gate, plant it by the truck in the yard, and get clear.") with
        {
            Enemies =
            [
                G.Soldier(23, 26f, -42f, 200f),
                G.Soldier(23, -30f, -12f, 150f, new Vector2(-30f, -24f)),
                G.Lookout(23, Tower(1), MountainBase.TowerFloor, 200f),
                G.Soldier(23, 12f, -60f, 180f),
            ],
            Props =
            [
                new PropDefinition(PropKind.TimeBomb, new Vector2(3f, 16f)),
                new PropDefinition(PropKind.BombSite, new Vector2(3f, -27f)),
            ],
        };

    private static LevelDefinition TheBase() =>
        G.Level(24, Mission.Mission1, new Vector2(60f, 42f), new Vector2(0f, -30f),
            "The base: thirteen soldiers behind the wire, a lookout in every tower and on the command post, and dogs in the snow.") with
        {
            Enemies =
            [
                G.Lookout(24, Tower(0), MountainBase.TowerFloor, 150f),
                G.Lookout(24, Tower(1), MountainBase.TowerFloor, 150f),
                G.Lookout(24, Tower(3), MountainBase.TowerFloor, 160f),
                G.Sentry(24, MountainBase.CommandPost, new Vector2(60f, 42f), 150f),
                G.Soldier(24, -3f, -8f, 180f, new Vector2(3f, -8f)),
                G.Soldier(24, 16f, -12f, 170f),
                G.Soldier(24, 30f, -14f, 190f, new Vector2(30f, -22f)),
                G.Heavy(24, 0f, -28f, 180f, new Vector2(8f, -28f)),
                G.Soldier(24, 20f, -38f, 180f),
                G.Soldier(24, -16f, -12f, 160f),
                G.Heavy(24, -20f, -40f, 170f),
                G.Soldier(24, 34f, -44f, 200f),
                G.Soldier(24, 10f, 8f, 190f),
                G.Dog(24, 30f, 20f, 200f),
                G.Dog(24, 40f, 28f, 220f),
                G.Dog(24, 20f, 30f, 180f),
            ],
            Props =
            [
                new PropDefinition(PropKind.Sandbags, new Vector2(58f, 37f), 200f),
                Ammo(57.5f, 43f, 90f),
                Ammo(62.5f, 41f, -90f),
                Ammo(60f, 45f, 0f),
            ],
        };
}
