using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.Levels.Groups;

/// <summary>
/// Shorthand for writing one group's levels on its map: levels that face a point, and the
/// soldiers and dogs of a level at the figures the campaign curve gives it. A lookout on a roof or
/// a tower aims a little better than the men in the street; a heavy carries more armour.
/// </summary>
internal sealed class GroupLevels(LevelMap map)
{
    private const float LookoutAim = 0.06f;
    private const float HeavyArmour = 1.35f;

    /// <summary>How far from the wall a sentry stands, clear of the stairs.</summary>
    private const float SentryClearance = 2.6f;

    /// <summary>How far ahead of the player the middle of a sniper nest lies.</summary>
    private const float NestAhead = 1.8f;

    /// <summary>
    /// How far off the line of sight a guide waits (he walks up along that bearing): far enough out that
    /// he stands clear of the rifle, near enough in that the opening view shows all of him, framing it.
    /// </summary>
    private const float GuideBearing = 32f;

    /// <summary>
    /// How far from the start a guide waits. He strides a fixed 1.2 m a physics step and halts at the first
    /// step that brings him within 3 m of the player: starting a little short of a whole number of strides
    /// past that mark, he halts between 2.5 and 3 m off rather than up against the player.
    /// </summary>
    private const float GuideDistance = 8.7f;

    public LevelMap Map => map;

    public LevelDefinition Level(int number, Mission mission, Vector2 spawn, Vector2 lookAt, string briefing) =>
        new(number, mission, map, spawn, LevelCatalogue.Facing(spawn, lookAt), briefing);

    public EnemyDefinition Soldier(int level, float x, float z, float yaw, params Vector2[] patrol)
    {
        var skill = CampaignCurve.Skill(level);
        return new EnemyDefinition(EnemyKind.Soldier, new Vector2(x, z), yaw)
        {
            Patrol = patrol.Length == 0 ? [] : [new Vector2(x, z), .. patrol],
            HitPoints = CampaignCurve.HitPoints(level),
            Accuracy = skill.Accuracy,
            ReactionSeconds = skill.ReactionSeconds,
        };
    }

    /// <summary>A soldier with more armour, slower to put down.</summary>
    public EnemyDefinition Heavy(int level, float x, float z, float yaw, params Vector2[] patrol) =>
        Soldier(level, x, z, yaw, patrol) with { HitPoints = MathF.Round(CampaignCurve.HitPoints(level) * HeavyArmour) };

    /// <summary>A lookout posted <paramref name="raised"/> metres up (a roof, a tower), who holds his post.</summary>
    public EnemyDefinition Lookout(int level, Vector2 place, float raised, float yaw)
    {
        var soldier = Soldier(level, place.X, place.Y, yaw);
        return soldier with { Raised = raised, Accuracy = MathF.Min(0.95f, soldier.Accuracy + LookoutAim) };
    }

    /// <summary>
    /// A sentry at the corner of a house nearest to <paramref name="watching"/>, keeping his back to
    /// the wall, where he watches (and can be seen from) the ground beyond it.
    /// </summary>
    public EnemyDefinition Sentry(int level, (Vector2 Place, float Yaw, Vector2 Size, int Storeys) house, Vector2 watching, float yaw)
    {
        var turned = MathF.Abs(MathF.Sin(house.Yaw * MathF.PI / 180f)) > 0.5f;
        var half = (turned ? new Vector2(house.Size.Y, house.Size.X) : house.Size) * 0.5f + new Vector2(SentryClearance);
        var place = Vector2.Clamp(watching, house.Place - half, house.Place + half);
        return Soldier(level, place.X, place.Y, yaw);
    }

    public EnemyDefinition Dog(int level, float x, float z, float yaw) =>
        new(EnemyKind.GuardDog, new Vector2(x, z), yaw) { HitPoints = CampaignCurve.HitPoints(level) };

    /// <summary>The sandbag nest of a sniper post for a player who starts at <paramref name="spawn"/>: just ahead of him, its front towards <paramref name="lookAt"/>.</summary>
    public static PropDefinition SniperPost(Vector2 spawn, Vector2 lookAt) =>
        new(PropKind.SniperPost, spawn + Vector2.Normalize(lookAt - spawn) * NestAhead, LevelCatalogue.Facing(spawn, lookAt));

    public static PropDefinition Ammo(float x, float z, float yaw = 0f) => new(PropKind.AmmoCache, new Vector2(x, z), yaw);

    /// <summary>
    /// The level with a guide ahead of the player, off to one side of the opening view and facing
    /// him. The guide walks straight up to the player and stops a few steps short, so he ends beside
    /// the path rather than in front of the rifle.
    /// </summary>
    public static LevelDefinition WithGuideBeside(LevelDefinition level, bool toTheRight)
    {
        ArgumentNullException.ThrowIfNull(level);
        var yaw = level.SpawnYaw * EulerAngles.Deg2Rad;
        var ahead = new Vector2(-MathF.Sin(yaw), -MathF.Cos(yaw));
        var right = new Vector2(-ahead.Y, ahead.X);
        var bearing = GuideBearing * EulerAngles.Deg2Rad;
        var off = (toTheRight ? right : -right) * MathF.Sin(bearing) + ahead * MathF.Cos(bearing);
        var place = level.Spawn + off * GuideDistance;
        return level with { Props = [.. level.Props, new(PropKind.Companion, place, LevelCatalogue.Facing(place, level.Spawn))] };
    }
}
