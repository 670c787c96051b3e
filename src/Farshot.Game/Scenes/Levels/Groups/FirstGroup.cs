/*
 * Builds mission group 1 as plain data: Create calls one method per level, and each of these
 * starts from Level and adds its enemies and props in a with expression. Unlike the groups built
 * through GroupLevels, aim and reaction are written by hand for each soldier here, so the campaign
 * curve does not touch these eight levels. Positions are ground coordinates in which a Vector2's Y
 * is the world's z, and height is given separately through Raised. The only shared state is the
 * read-only map, so each call to Create returns a newly built group.
 */
using System.Numerics;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Levels.Maps;

namespace Farshot.Game.Scenes.Levels.Groups;

/// <summary>
/// Levels 1 to 8 in the hillside village, one kind of mission after another: the drill, a first
/// clearing, a fixed sniper post, a raid against the clock, soldiers with their dogs, a dash to a car
/// without a rifle, a bomb to plant, and the hardest fight of the group to close it.
/// </summary>
internal static class FirstGroup
{
    private static readonly HillsideVillage Map = HillsideVillage.Instance;

    /// <summary>The watchtower's floor, for a lookout posted on it.</summary>
    private const float TowerFloor = HillsideVillage.WatchtowerFloor;

    /// <summary>
    /// The order of this list and the number each method passes to Level both express the campaign
    /// order, so moving a mission means changing both. Group 1 covers 1 to 8.
    /// </summary>
    public static MissionGroup Create() => new(1, Map,
    [
        Tutorial(),
        FirstClearing(),
        SniperPost(),
        RaidAgainstTheClock(),
        Dogs(),
        DashToTheCar(),
        Bomb(),
        Stronghold(),
    ]);

    /// <summary>
    /// The only level here that sets HasTutorial. The player starts at (0, 62) looking down -z, so
    /// the companion at (5, 70) begins behind him and to his right, outside the opening view.
    /// </summary>
    private static LevelDefinition Tutorial() =>
        Level(1, Mission.Mission1, new Vector2(0f, 62f), new Vector2(0f, -14f),
            "Basic drill: learn the controls step by step with the instructor. The drill's last task is the three guards across the river.") with
        {
            HasTutorial = true,
            Enemies =
            [
                Soldier(-8f, -14f, 180f, 0.25f, 1.6f) with { Patrol = [new(-8f, -14f), new(-2f, -15f)] },
                Soldier(9f, -15f, 160f, 0.25f, 1.6f),
                Soldier(19f, -7f, 200f, 0.25f, 1.6f) with { Patrol = [new(19f, -7f), new(14f, -7f)] },
            ],
            Props = [new PropDefinition(PropKind.Companion, new Vector2(5f, 70f), 180f)],
        };

    /// <summary>
    /// A patrol written by hand repeats the soldier's own position as its first point, as in (-6,
    /// -16) then (4, -16). When moving a soldier, change both, or his route no longer begins where
    /// he stands.
    /// </summary>
    private static LevelDefinition FirstClearing() =>
        Level(2, Mission.Mission1, new Vector2(-24f, 56f), new Vector2(0f, -20f),
            "Clear the village: five guards hold the bridge and the square.") with
        {
            Enemies =
            [
                Soldier(-6f, -16f, 180f, 0.35f, 1.3f) with { Patrol = [new(-6f, -16f), new(4f, -16f)] },
                Soldier(16f, -16f, 200f, 0.35f, 1.3f),
                Soldier(-5f, -11.5f, 180f, 0.35f, 1.3f),
                Soldier(2f, -33f, 170f, 0.35f, 1.3f) with { Patrol = [new(2f, -33f), new(-6f, -34f)] },
                Soldier(26f, -38f, 220f, 0.35f, 1.3f),
            ],
        };

    /// <summary>
    /// The nest is worked out from the same spawn and look point as the level, so the two pairs
    /// must change together. From (30, 64) towards (14, -8) it lands 1.8 m ahead, at about (29.6,
    /// 62.2). The call names GroupLevels because this method has the same name.
    /// </summary>
    private static LevelDefinition SniperPost() =>
        Level(3, Mission.Mission3, new Vector2(30f, 64f), new Vector2(14f, -8f),
            "Sniper post: hold your nest on the hillside and drop the four soldiers along the far bank.") with
        {
            Enemies =
            [
                Soldier(8f, -8f, 170f, 0.35f, 1.4f) with { Patrol = [new(8f, -8f), new(-4f, -7f)] },
                Soldier(-18f, -8f, 150f, 0.35f, 1.4f) with { Patrol = [new(-18f, -8f), new(-26f, -9f)] },
                Soldier(36f, -9f, 200f, 0.35f, 1.4f),
                Soldier(Watchtower, 180f, 0.4f, 1.4f) with { Raised = TowerFloor },
            ],
            Props = [GroupLevels.SniperPost(new Vector2(30f, 64f), new Vector2(14f, -8f))],
        };

    /// <summary>
    /// The two minutes appear only in the briefing; no time limit is set in this definition, so
    /// editing the text changes nothing but the text. The count of six must likewise be kept equal
    /// to the list by hand, and it includes the man in the tower.
    /// </summary>
    private static LevelDefinition RaidAgainstTheClock() =>
        Level(4, Mission.Mission4, new Vector2(64f, 20f), new Vector2(24f, -18f),
            "Raid: six soldiers guard the east side of the village. You have two minutes.") with
        {
            Enemies =
            [
                Soldier(30f, -14f, 120f, 0.4f, 1.2f),
                Soldier(36f, -10f, 90f, 0.4f, 1.2f) with { Patrol = [new(36f, -10f), new(36f, -20f)] },
                Soldier(25f, -16f, 150f, 0.4f, 1.2f),
                Soldier(Watchtower, 120f, 0.45f, 1.2f) with { Raised = TowerFloor },
                Soldier(14f, -8f, 160f, 0.4f, 1.2f) with { Patrol = [new(14f, -8f), new(8f, -8f)] },
                Soldier(30f, -40f, 100f, 0.4f, 1.2f) with { Patrol = [new(30f, -40f), new(26f, -36f)] },
            ],
            Props =
            [
                new PropDefinition(PropKind.Crates, new Vector2(52f, 14f), 15f),
                new PropDefinition(PropKind.Sandbags, new Vector2(58f, 14f), -60f),
                new PropDefinition(PropKind.AmmoCache, new Vector2(62f, 22.5f), 30f),
            ],
        };

    /// <summary>
    /// The briefing counts the four soldiers and leaves out the four dogs, which it says need not
    /// be killed. The dogs take the default 100 hit points of GuardDog.
    /// </summary>
    private static LevelDefinition Dogs() =>
        Level(5, Mission.Mission6, new Vector2(-60f, 36f), new Vector2(-30f, 10f),
            "Guard dogs roam the fields by the mill. Keep them off you: the mission is done once you take out the four soldiers beyond the river.") with
        {
            Enemies =
            [
                Soldier(-30f, -8f, 150f, 0.4f, 1.2f) with { Patrol = [new(-30f, -8f), new(-18f, -8f)] },
                Soldier(-10f, -12f, 180f, 0.4f, 1.2f),
                Soldier(-46f, -20f, 120f, 0.4f, 1.2f),
                Soldier(-56f, -40f, 140f, 0.4f, 1.2f) with { Patrol = [new(-56f, -40f), new(-48f, -46f)] },
                GuardDog(-44f, 18f, 60f),
                GuardDog(-16f, 48f, 100f),
                GuardDog(-10f, 24f, 80f),
                GuardDog(-52f, 56f, 150f),
            ],
            Props = [new PropDefinition(PropKind.AmmoCache, new Vector2(-61f, 38.5f), 0f)],
        };

    /// <summary>
    /// The car is about 104 m from the start in a straight line, so 30 seconds demands at least 3.5
    /// m/s before any detour. With no rifle to answer with, the player meets the group's mildest
    /// soldiers: 0.2 accuracy and a 2 second reaction.
    /// </summary>
    private static LevelDefinition DashToTheCar() =>
        Level(6, Mission.Mission2, new Vector2(-12f, 62f), new Vector2(0f, 6f),
            "No rifle this time: run over the bridge to the car behind the west huts within 30 seconds.") with
        {
            Enemies =
            [
                Soldier(30f, -18f, 200f, 0.2f, 2f) with { Patrol = [new(30f, -18f), new(30f, -8f)] },
                Soldier(18f, -60f, 160f, 0.2f, 2f),
            ],
            Props = [new PropDefinition(PropKind.SpecialCar, new Vector2(-30f, -40f), 0f)],
        };

    /// <summary>
    /// The look point is the bomb's own position, so the player opens facing the crate about 4.5 m
    /// away; move both together. The site at (-4, -50) is some 77 m further on. Neither prop is
    /// given a yaw, so both keep the default.
    /// </summary>
    private static LevelDefinition Bomb() =>
        Level(7, Mission.Mission5, new Vector2(8f, 30f), new Vector2(10f, 26f),
            "Take the time bomb from the crate, plant it by the truck in the square, and get clear before it blows.") with
        {
            Enemies =
            [
                Soldier(34f, -16f, 220f, 0.25f, 1.8f),
                Soldier(-34f, -10f, 150f, 0.25f, 1.8f) with { Patrol = [new(-34f, -10f), new(-26f, -9f)] },
                Soldier(14f, -70f, 180f, 0.25f, 1.8f),
            ],
            Props =
            [
                new PropDefinition(PropKind.TimeBomb, new Vector2(10f, 26f)),
                new PropDefinition(PropKind.BombSite, new Vector2(-4f, -50f)),
            ],
        };

    /// <summary>
    /// Ten soldiers, matching the briefing, at the group's sharpest figures: 0.6 accuracy and 0.9
    /// seconds, with 0.65 for the lookout. Only those with an explicit HitPoints differ from the
    /// definition's default, and the dogs are raised from 100 to 150.
    /// </summary>
    private static LevelDefinition Stronghold() =>
        Level(8, Mission.Mission1, new Vector2(-46f, 62f), new Vector2(0f, -20f),
            "The stronghold: ten soldiers dug in across the village, a lookout in the tower and their dogs loose on the near bank.") with
        {
            Enemies =
            [
                Soldier(Watchtower, 150f, 0.65f, 0.9f) with { Raised = TowerFloor, HitPoints = 120f },
                Soldier(-5f, -11.5f, 180f, 0.6f, 0.9f),
                Soldier(6f, -11.8f, 190f, 0.6f, 0.9f),
                Soldier(0f, -33f, 180f, 0.6f, 0.9f) with { Patrol = [new(0f, -33f), new(-6f, -34f), new(-4f, -46f)] },
                Soldier(-12f, -32f, 160f, 0.6f, 0.9f),
                Soldier(8f, -50f, 170f, 0.6f, 0.9f) with { Patrol = [new(8f, -50f), new(4f, -52f)], HitPoints = 150f },
                Soldier(-18f, -66f, 180f, 0.6f, 0.9f),
                Soldier(26f, -40f, 200f, 0.6f, 0.9f) with { HitPoints = 150f },
                Soldier(32f, -18f, 210f, 0.6f, 0.9f),
                Soldier(-30f, -8f, 150f, 0.6f, 0.9f) with { Patrol = [new(-30f, -8f), new(-40f, -8f)] },
                GuardDog(-20f, 20f, 100f, 150),
                GuardDog(10f, 20f, 200f, 150),
                GuardDog(30f, 10f, 250f, 150),
            ],
            Props =
            [
                new PropDefinition(PropKind.Sandbags, new Vector2(-46f, 58f), 0f),
                new PropDefinition(PropKind.AmmoCache, new Vector2(-48.5f, 63f), 90f),
                new PropDefinition(PropKind.AmmoCache, new Vector2(-43.5f, 63f), -90f),
            ],
        };

    /// <summary>
    /// Gives only the ground position of the tower. A soldier placed here also needs Raised =
    /// TowerFloor, or nothing in his definition puts him up on the platform.
    /// </summary>
    private static Vector2 Watchtower => HillsideVillage.Watchtower;

    /// <summary>
    /// Turns the look point into a spawn yaw and then drops it, so only the direction matters and
    /// not the distance. It must differ from the spawn for there to be a direction at all.
    /// </summary>
    private static LevelDefinition Level(int number, Mission mission, Vector2 spawn, Vector2 lookAt, string briefing) =>
        new(number, mission, Map, spawn, LevelCatalogue.Facing(spawn, lookAt), briefing);

    private static EnemyDefinition Soldier(float x, float z, float yaw, float accuracy, float reaction) =>
        Soldier(new Vector2(x, z), yaw, accuracy, reaction);

    /// <summary>
    /// Sets aim and reaction only. Patrol, Raised and HitPoints stay at the definition's defaults
    /// unless the caller adds them in a with expression, which copies the record and leaves these
    /// values in place.
    /// </summary>
    private static EnemyDefinition Soldier(Vector2 place, float yaw, float accuracy, float reaction) =>
        new(EnemyKind.Soldier, place, yaw) { Accuracy = accuracy, ReactionSeconds = reaction };

    /// <summary>
    /// Accuracy and reaction are left at the definition's defaults; health is the one figure a
    /// level can vary.
    /// </summary>
    private static EnemyDefinition GuardDog(float x, float z, float yaw, int health = 100) =>
        new(EnemyKind.GuardDog, new Vector2(x, z), yaw) { HitPoints = health };
}
