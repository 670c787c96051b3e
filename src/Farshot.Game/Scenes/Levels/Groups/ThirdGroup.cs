/*
 * Declares eight levels as plain data and builds no scene objects itself. LevelCatalogue calls
 * Create once while its static list of groups is initialised, and Create runs one method per
 * level. Each method gets a base definition from the shared G and replaces its empty enemy and
 * prop lists through a with expression. LevelBuilder later turns those lists into objects, setting
 * each ground place (x, z) at the map's height there, with −Z as north.
 */
using System.Numerics;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Levels.Maps;
using static Farshot.Game.Scenes.Levels.Groups.GroupLevels;

namespace Farshot.Game.Scenes.Levels.Groups;

/// <summary>
/// Levels 17 to 24 at the snowy mountain base: a guide meets the player on the road up to the gate,
/// then the west yard from the knoll, a sniper post on the east knoll, a raid through the gate
/// against the clock, dogs in the snowfields, a dash to a jeep, a bomb in the yard, and the whole
/// base with its tower lookouts to close the group.
/// </summary>
internal static class ThirdGroup
{
    /// <summary>
    /// One map instance serves the whole group. LevelBuilder compares a level's map with the played
    /// one by reference, and on a match it reuses the built map's kit; a second instance would get
    /// a separate ground kit instead.
    /// </summary>
    private static readonly GroupLevels G = new(MountainBase.Instance);

    /// <summary>
    /// Lookouts take their place from the map's own tower list, so they follow a tower that is
    /// moved there. The index must exist in that list; this group uses 0, 1 and 3.
    /// </summary>
    private static Vector2 Tower(int i) => MountainBase.Towers[i];

    /// <summary>
    /// The order here must follow the level numbers, because the catalogue flattens the groups and
    /// looks up level n at index n - 1. The numbers also choose the threat row: (17 - 1) / 8 and
    /// (24 - 1) / 8 both give 2, so alarmed soldiers here see 150 m and hear a comrade fall at 40
    /// m.
    /// </summary>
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

    /// <summary>
    /// The enemies are set before WithGuideBeside receives the definition, so it works on a level
    /// that already has its five guards.
    /// </summary>
    private static LevelDefinition UpTheRoad() => WithGuideBeside(
        G.Level(17, Mission.Mission1, new Vector2(3f, 79f), new Vector2(0f, -4f),
            "A guide meets you on the road up. Then clear the five guards at the base's gate.") with
        {
            Enemies =
            [
                G.Soldier(17, -3f, -14f, 180f, new Vector2(3f, -14f)),
                G.Soldier(17, 4f, -16f, 170f),
                G.Soldier(17, -16f, -12f, 160f),
                G.Soldier(17, 17f, -12f, 200f, new Vector2(25f, -12f)),
                G.Soldier(17, 13f, -2f, 190f),
            ],
        }, toTheRight: false);

    /// <summary>
    /// The sentry's second place repeats the player's spawn, so move both together. The seven in
    /// the briefing counts the lookout and the sentry as well as the five soldiers.
    /// </summary>
    private static LevelDefinition WestYard() =>
        G.Level(18, Mission.Mission1, new Vector2(-73f, 60f), new Vector2(-24f, -24f),
            "From the knoll, clear the west yard: seven soldiers by the barracks, the garage and the tower.") with
        {
            Enemies =
            [
                G.Lookout(18, Tower(0), MountainBase.TowerFloor, 140f),
                G.Soldier(18, -29f, -15f, 150f),
                G.Soldier(18, -32f, -33f, 140f, new Vector2(-32f, -45f)),
                G.Soldier(18, -13f, -28f, 160f),
                G.Soldier(18, -18f, -65f, 150f, new Vector2(-8f, -65f)),
                G.Soldier(18, -36f, -52f, 140f),
                G.Sentry(18, MountainBase.Garage, new Vector2(-73f, 60f), 150f),
            ],
        };

    /// <summary>
    /// The sniper post repeats the spawn and the place looked at. LevelBuilder lays sandbags 1.6 m
    /// in front of the post's place and 1.9 m to either side, so the player starts inside the
    /// horseshoe only while the two places agree.
    /// </summary>
    private static LevelDefinition EastKnoll() =>
        G.Level(19, Mission.Mission3, new Vector2(74f, 58f), new Vector2(24f, 0f),
            "Sniper post: hold the nest on the east knoll and drop the eight soldiers outside the wire.") with
        {
            Enemies =
            [
                G.Soldier(19, 26f, 1f, 150f, new Vector2(16f, 3f)),
                G.Soldier(19, 10f, -2f, 170f),
                G.Soldier(19, 37f, -6f, 160f),
                G.Soldier(19, 15f, 14f, 140f, new Vector2(23f, 18f)),
                G.Lookout(19, Tower(1), MountainBase.TowerFloor, 140f),
                G.Soldier(19, 48f, -26f, 150f),
                G.Soldier(19, 43f, 5f, 160f),
                G.Soldier(19, 3f, 11f, 150f),
            ],
            Props = [SniperPost(new Vector2(74f, 58f), new Vector2(24f, 0f))],
        };

    /// <summary>
    /// A level definition has no field for a time limit, so the two minutes appear here only as
    /// briefing text and must agree with the mission's own rule. The ammunition lies about 3.6 m
    /// from the spawn and holds four boxes of 10 rounds.
    /// </summary>
    private static LevelDefinition GateRaid() =>
        G.Level(20, Mission.Mission4, new Vector2(0f, 66f), new Vector2(0f, -10f),
            "Raid: eight soldiers hold the gate and the front of the yard. You have two minutes.") with
        {
            Enemies =
            [
                G.Soldier(20, -4f, -22f, 180f),
                G.Soldier(20, 5f, -23f, 180f, new Vector2(5f, -28f)),
                G.Soldier(20, -14f, -26f, 170f),
                G.Soldier(20, 14f, -26f, 190f),
                G.Heavy(20, 0f, -42f, 180f),
                G.Lookout(20, Tower(0), MountainBase.TowerFloor, 150f),
                G.Lookout(20, Tower(1), MountainBase.TowerFloor, 210f),
                G.Soldier(20, 35f, -27f, 200f),
            ],
            Props = [Ammo(-3f, 68f, 90f)],
        };

    /// <summary>
    /// EnemyTotal is 10 here, dogs included, while the briefing's goal names only the five
    /// soldiers. The dogs stand sixth to tenth in the list, and LevelBuilder picks a dog's layer by
    /// (index - 1) % 5, so these five get offsets 0 to 4 and share none.
    /// </summary>
    private static LevelDefinition Snowfields() =>
        G.Level(21, Mission.Mission6, new Vector2(-48f, 82f), new Vector2(-10f, 10f),
            "Dogs run loose in the snowfields below the base. Keep them off you: the mission is done once you take out the five soldiers at the wire.") with
        {
            Enemies =
            [
                G.Soldier(21, -27f, -12f, 160f, new Vector2(-17f, -12f)),
                G.Soldier(21, -5f, -9f, 170f),
                G.Soldier(21, 17f, -8f, 190f),
                G.Lookout(21, Tower(0), MountainBase.TowerFloor, 150f),
                G.Soldier(21, -46f, -24f, 140f),
                G.Dog(21, -14f, 19f, 160f),
                G.Dog(21, 7f, 11f, 180f),
                G.Dog(21, -32f, 33f, 200f),
                G.Dog(21, 20f, 33f, 170f),
                G.Dog(21, 1f, 43f, 190f),
            ],
            Props = [Ammo(-49f, 80f, 60f)],
        };

    /// <summary>
    /// The car stands about 58 m from the spawn, so 30 seconds asks for roughly 1.9 m/s in a
    /// straight line. Its kind matters: SpecialCar is what gives the level the trigger that the
    /// timed run has to reach, which a plain vehicle prop lacks.
    /// </summary>
    private static LevelDefinition DashToTheJeep() =>
        G.Level(22, Mission.Mission2, new Vector2(50f, 20f), new Vector2(0f, 16f),
            "No rifle: run across the snow to the jeep by the road within 30 seconds, past the gate's guards.") with
        {
            Enemies =
            [
                G.Soldier(22, -19f, -16f, 180f),
                G.Soldier(22, 3f, -24f, 200f),
                G.Lookout(22, Tower(1), MountainBase.TowerFloor, 180f),
            ],
            Props = [new PropDefinition(PropKind.SpecialCar, new Vector2(-8f, 18f), 90f)],
        };

    /// <summary>
    /// The bomb must come before the bomb site in the props. LevelBuilder builds them in list
    /// order, and the site takes its required item from the bomb already built; the other way
    /// round, it would be given null.
    /// </summary>
    private static LevelDefinition YardBomb() =>
        G.Level(23, Mission.Mission5, new Vector2(0f, 18f), new Vector2(0f, -20f),
            "Take the bomb from the crate below the gate, plant it by the truck in the yard, and get clear.") with
        {
            Enemies =
            [
                G.Soldier(23, 32f, -57f, 200f),
                G.Soldier(23, -41f, -23f, 150f, new Vector2(-41f, -35f)),
                G.Lookout(23, Tower(1), MountainBase.TowerFloor, 200f),
                G.Soldier(23, 14f, -76f, 180f),
            ],
            Props =
            [
                new PropDefinition(PropKind.TimeBomb, new Vector2(3f, 16f)),
                new PropDefinition(PropKind.BombSite, new Vector2(3f, -27f)),
            ],
        };

    /// <summary>
    /// Thirteen counts the three lookouts, the sentry, two heavies and seven soldiers; the three
    /// dogs bring EnemyTotal to 16. The sentry's second place repeats the spawn and has to move
    /// with it, as do the sandbags and the three ammunition crates, which are placed round it and
    /// hold 40 rounds each.
    /// </summary>
    private static LevelDefinition TheBase() =>
        G.Level(24, Mission.Mission1, new Vector2(60f, 42f), new Vector2(0f, -30f),
            "The base: thirteen soldiers behind the wire, lookouts in three of the towers, a sentry at the command post, and dogs in the snow.") with
        {
            Enemies =
            [
                G.Lookout(24, Tower(0), MountainBase.TowerFloor, 150f),
                G.Lookout(24, Tower(1), MountainBase.TowerFloor, 150f),
                G.Lookout(24, Tower(3), MountainBase.TowerFloor, 160f),
                G.Sentry(24, MountainBase.CommandPost, new Vector2(60f, 42f), 150f),
                G.Soldier(24, -8f, -12f, 180f, new Vector2(-2f, -12f)),
                G.Soldier(24, 11f, -15f, 170f),
                G.Soldier(24, 29f, -19f, 190f, new Vector2(27f, -27f)),
                G.Heavy(24, -4f, -33f, 180f, new Vector2(4f, -33f)),
                G.Soldier(24, 17f, -43f, 180f),
                G.Soldier(24, -21f, -15f, 160f),
                G.Heavy(24, -24f, -44f, 170f),
                G.Soldier(24, 32f, -50f, 200f),
                G.Soldier(24, 5f, 5f, 190f),
                G.Dog(24, 25f, 16f, 200f),
                G.Dog(24, 35f, 25f, 220f),
                G.Dog(24, 14f, 28f, 180f),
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
