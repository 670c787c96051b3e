using Farshot.Fps.Enemies;
using Farshot.Game.Progress;

namespace Farshot.Game.Scenes.Levels.Groups;

/// <summary>
/// How sharp and how tough the soldiers of levels 9 to 40 are. Each place in a group's plan (the
/// opener, the clearing, the sniper post, the raid, the dogs, the dash, the bomb, the stronghold)
/// has its figures in the second group, and every later group adds one step to them: a little
/// better aim, a little quicker trigger, a little more to put down. A group opens below where the
/// one before it closed, so the player gets a breath on each new map.
/// </summary>
internal static class CampaignCurve
{
    private static readonly (float Accuracy, float Reaction, float HitPoints)[] SecondGroup =
    [
        (0.32f, 1.35f, 100f),
        (0.42f, 1.2f, 105f),
        (0.44f, 1.25f, 105f),
        (0.43f, 1.15f, 110f),
        (0.45f, 1.1f, 110f),
        (0.26f, 1.85f, 100f),
        (0.32f, 1.6f, 105f),
        (0.62f, 0.86f, 125f),
    ];

    private const float AccuracyStep = 0.03f;
    private const float ReactionStep = 0.05f;
    private const float HitPointsStep = 8f;

    /// <summary>The aim and the reaction time of an ordinary soldier of the level.</summary>
    public static SoldierSkill Skill(int level)
    {
        var (slot, steps) = Place(level);
        var (accuracy, reaction, _) = SecondGroup[slot];
        return new SoldierSkill(accuracy + AccuracyStep * steps, reaction - ReactionStep * steps);
    }

    /// <summary>The hit points of an ordinary soldier of the level; dogs have the same.</summary>
    public static float HitPoints(int level)
    {
        var (slot, steps) = Place(level);
        return SecondGroup[slot].HitPoints + HitPointsStep * steps;
    }

    private static (int Slot, int Steps) Place(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, ProgressKeys.LevelsPerGroup + 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, ProgressKeys.LevelCount);
        var index = level - 1;
        return (index % ProgressKeys.LevelsPerGroup, index / ProgressKeys.LevelsPerGroup - 1);
    }
}
