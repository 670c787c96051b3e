/*
 * Defines the last eight levels of the campaign, all on the one ForestHarbour map. Create calls
 * one method per level and puts the results in a MissionGroup in level order. Each method starts
 * from G.Level, which takes the number, mission, points and briefing, and then sets enemies and,
 * in all but the first, props through a with expression. Positions are ground points (x, z) in
 * metres, so they have to agree with what the map builds there. The level number is repeated in
 * each enemy call, so a copied line needs its number changed too.
 */
using System.Numerics;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Levels.Maps;
using static Farshot.Game.Scenes.Levels.Groups.GroupLevels;

namespace Farshot.Game.Scenes.Levels.Groups;

/// <summary>
/// Levels 33 to 40 at the harbour by night: a guide meets the player on the forest road, then the
/// west quay, a sniper post above the harbour, a raid on the east quay against the clock, dogs on
/// the waterfront, a dash to a car on the quay, a bomb under the harbour crane, and the whole
/// harbour to close the campaign.
/// </summary>
internal static class FifthGroup
{
    /// <summary>
    /// Shared by all eight levels; the group is given the map from here as well, so levels and
    /// group cannot end up on different maps.
    /// </summary>
    private static readonly GroupLevels G = new(ForestHarbour.Instance);

    /// <summary>
    /// Lookouts of levels 37 and 38 stand here, raised to ForestHarbour.TowerFloor. The point has
    /// to match the map's tower, or they would hang in the air beside it.
    /// </summary>
    private static Vector2 WestTower => new(-62f, -50f);

    /// <summary>
    /// The west tower's point mirrored in x; the lookout of level 36 uses it.
    /// </summary>
    private static Vector2 EastTower => new(62f, -50f);

    /// <summary>
    /// The order matters: the entries are levels 33 to 40, and CampaignCurve finds a level's
    /// figures from its place among eight. Level 33 has index 32, so slot 0 and 32 / 8 - 1 = 3
    /// steps, which gives accuracy 0.32 + 3 * 0.03 = 0.41.
    /// </summary>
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

    /// <summary>
    /// The guide is added outside the with expression, so WithGuideBeside receives the level with
    /// its six enemies already set.
    /// </summary>
    private static LevelDefinition DownTheRoad() => WithGuideBeside(
        G.Level(33, Mission.Mission1, new Vector2(-6f, 79f), new Vector2(0f, -14f),
            "A guide meets you on the forest road. Then clear the six guards at the harbour gate.") with
        {
            Enemies =
            [
                G.Soldier(33, -1f, -37f, 180f, new Vector2(5f, -37f)),
                G.Soldier(33, 11f, -35f, 190f),
                G.Soldier(33, -30f, -30f, 160f),
                G.Soldier(33, 26f, -28f, 200f, new Vector2(20f, -22f)),
                G.Soldier(33, 41f, -42f, 210f),
                G.Soldier(33, -13f, -40f, 170f),
            ],
        }, toTheRight: false);

    /// <summary>
    /// The sentry call repeats the level's first point, (-50, 56); move both together. The sentry
    /// and the heavy count towards the nine soldiers the briefing promises.
    /// </summary>
    private static LevelDefinition WestQuay() =>
        G.Level(34, Mission.Mission1, new Vector2(-50f, 56f), new Vector2(-40f, -20f),
            "Clear the west quay: nine soldiers round the warehouses, the containers and the watchtower.") with
        {
            Enemies =
            [
                G.Sentry(34, ForestHarbour.Warehouses[0], new Vector2(-50f, 56f), 170f),
                G.Soldier(34, -56f, -40f, 160f, new Vector2(-65f, -40f)),
                G.Soldier(34, -22f, -37f, 170f),
                G.Soldier(34, -57f, -54f, 150f),
                G.Soldier(34, -67f, -56f, 150f),
                G.Soldier(34, -32f, -58f, 160f),
                G.Soldier(34, -5f, -38f, 180f, new Vector2(-3f, -33f)),
                G.Heavy(34, -44f, -54f, 170f),
                G.Soldier(34, -20f, -54f, 170f),
            ],
            Props = [Ammo(-47f, 58f, 90f)],
        };

    /// <summary>
    /// The soldiers are placed about 80 to 112 metres from the post, which suits a fight at long
    /// range. The post repeats both of the level's points, so all four values have to move as two
    /// pairs.
    /// </summary>
    private static LevelDefinition AboveTheHarbour() =>
        G.Level(35, Mission.Mission3, new Vector2(0f, 56f), new Vector2(0f, -30f),
            "Sniper post: hold the bend of the road above the harbour and drop the eight soldiers on the quay.") with
        {
            Enemies =
            [
                G.Soldier(35, -12f, -34f, 170f, new Vector2(-18f, -38f)),
                G.Soldier(35, 12f, -36f, 190f),
                G.Soldier(35, 0f, -48f, 180f),
                G.Soldier(35, 23f, -48f, 200f, new Vector2(25f, -54f)),
                G.Soldier(35, -23f, -54f, 160f),
                G.Heavy(35, 6f, -46f, 180f),
                G.Soldier(35, -7f, -24f, 180f),
                G.Soldier(35, 15f, -23f, 190f),
            ],
            Props = [SniperPost(new Vector2(0f, 56f), new Vector2(0f, -30f)), Ammo(2.5f, 57f, 0f)],
        };

    /// <summary>
    /// The lookout and the heavy are part of the ten. The two minutes are only told in the briefing
    /// here; no argument sets them, so rewording the text does not change the clock.
    /// </summary>
    private static LevelDefinition EastQuayRaid() =>
        G.Level(36, Mission.Mission4, new Vector2(74f, 8f), new Vector2(40f, -20f),
            "Raid: ten soldiers hold the east quay, the harbour master's house and the freighter's berth. You have two minutes.") with
        {
            Enemies =
            [
                G.Soldier(36, 43f, -22f, 90f),
                G.Soldier(36, 47f, -35f, 100f, new Vector2(41f, -35f)),
                G.Soldier(36, 42f, -48f, 80f),
                G.Soldier(36, 50f, -51f, 60f),
                G.Soldier(36, 25f, -54f, 90f),
                G.Soldier(36, 14f, -11f, 100f),
                G.Lookout(36, EastTower, ForestHarbour.TowerFloor, 60f),
                G.Heavy(36, 40f, -50f, 80f),
                G.Soldier(36, 4f, -37f, 90f, new Vector2(0f, -29f)),
                G.Soldier(36, 28f, -25f, 100f),
            ],
            Props = [Ammo(74f, 4f, 90f), new PropDefinition(PropKind.Sandbags, new Vector2(70f, -2f), -90f)],
        };

    /// <summary>
    /// Twelve enemies, but the briefing counts the seven soldiers and leaves out the five dogs.
    /// Keep that number in step with the soldier, lookout and heavy lines when adding or removing
    /// one. The nearest dog is placed 60 metres from the first point.
    /// </summary>
    private static LevelDefinition Waterfront() =>
        G.Level(37, Mission.Mission6, new Vector2(-78f, -14f), new Vector2(-30f, -30f),
            "Dogs run the waterfront. Keep them off you: the mission is done once you take out the seven soldiers on the west quay.") with
        {
            Enemies =
            [
                G.Soldier(37, -6f, -20f, 100f),
                G.Soldier(37, -41f, -57f, 120f, new Vector2(-31f, -57f)),
                G.Lookout(37, WestTower, ForestHarbour.TowerFloor, 100f),
                G.Soldier(37, -16f, -57f, 100f),
                G.Soldier(37, 8f, -22f, 90f),
                G.Heavy(37, -6f, -47f, 100f),
                G.Soldier(37, 16f, -47f, 90f),
                G.Dog(37, -18f, -14f, 100f),
                G.Dog(37, 2f, -12f, 90f),
                G.Dog(37, 12f, -35f, 80f),
                G.Dog(37, -21f, -56f, 110f),
                G.Dog(37, 22f, -16f, 90f),
            ],
            Props = [Ammo(-75f, -11f, 0f), Ammo(-71f, -18f, 90f)],
        };

    /// <summary>
    /// From (2, 6) to the car at (-40, -18) is about 48 metres in a straight line, so 30 seconds
    /// asks for at least 1.6 metres a second. Moving either point changes how hard the run is.
    /// There is no ammunition among the props because the player has no rifle.
    /// </summary>
    private static LevelDefinition DashAlongTheQuay() =>
        G.Level(38, Mission.Mission2, new Vector2(2f, 6f), new Vector2(-40f, -12f),
            "No rifle: run down to the quay and along it to the car by the west warehouse within 30 seconds.") with
        {
            Enemies =
            [
                G.Soldier(38, 19f, -55f, 190f),
                G.Soldier(38, 49f, -34f, 200f),
                G.Lookout(38, WestTower, ForestHarbour.TowerFloor, 120f),
                G.Soldier(38, 66f, -43f, 210f),
            ],
            Props = [new PropDefinition(PropKind.SpecialCar, new Vector2(-40f, -18f), 90f)],
        };

    /// <summary>
    /// The bomb lies under 4 metres from the first point and the site about 48 metres beyond it.
    /// The nearest soldier is placed some 20 metres from the site, so shifting either changes how
    /// exposed the planting is.
    /// </summary>
    private static LevelDefinition CraneBomb() =>
        G.Level(39, Mission.Mission5, new Vector2(0f, 2f), new Vector2(0f, -40f),
            "Take the bomb from the crate at the foot of the road, plant it by the harbour crane, and get clear.") with
        {
            Enemies =
            [
                G.Soldier(39, 34f, -54f, 200f),
                G.Soldier(39, -58f, -39f, 150f, new Vector2(-50f, -43f)),
                G.Soldier(39, 71f, -57f, 200f),
                G.Soldier(39, -10f, -56f, 180f),
                G.Soldier(39, 60f, -41f, 190f),
            ],
            Props =
            [
                new PropDefinition(PropKind.TimeBomb, new Vector2(3f, 0f)),
                new PropDefinition(PropKind.BombSite, new Vector2(8f, -48f)),
            ],
        };

    /// <summary>
    /// Fourteen soldiers, counting two sentries and two heavies, plus four dogs. Both sentry calls
    /// repeat the level's first point, (-4, 40), and the sandbags lie 4 metres in front of it, so
    /// moving the start means moving these as well. CampaignCurve peaks here: accuracy 0.71,
    /// reaction 0.71 seconds and 149 hit points for an ordinary soldier.
    /// </summary>
    private static LevelDefinition TheHarbour() =>
        G.Level(40, Mission.Mission1, new Vector2(-4f, 40f), new Vector2(0f, -30f),
            "The harbour: fourteen soldiers hold the quay from tower to tower, sentries at the warehouses and among the containers, and their dogs loose on the quay.") with
        {
            Enemies =
            [
                G.Sentry(40, ForestHarbour.Warehouses[1], new Vector2(-4f, 40f), 180f),
                G.Sentry(40, ForestHarbour.Warehouses[2], new Vector2(-4f, 40f), 200f),
                G.Soldier(40, 6f, -56f, 180f),
                G.Soldier(40, -2f, -37f, 180f, new Vector2(4f, -37f)),
                G.Soldier(40, 11f, -35f, 190f),
                G.Soldier(40, -17f, -40f, 170f),
                G.Soldier(40, 29f, -27f, 200f),
                G.Heavy(40, 1f, -54f, 180f),
                G.Soldier(40, 26f, -53f, 200f, new Vector2(28f, -56f)),
                G.Soldier(40, -23f, -54f, 160f),
                G.Heavy(40, 7f, -52f, 180f),
                G.Soldier(40, -35f, -37f, 160f),
                G.Soldier(40, 44f, -37f, 210f),
                G.Soldier(40, -7f, -30f, 180f),
                G.Dog(40, -39f, -22f, 180f),
                G.Dog(40, 42f, -22f, 200f),
                G.Dog(40, -50f, -37f, 160f),
                G.Dog(40, 57f, -28f, 220f),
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
