using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Game.Progress;
using Farshot.Game.Scenes.Levels.Groups;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// Every level of the game, by mission group. A group is one data file with its map and its eight
/// levels.
/// </summary>
public static class LevelCatalogue
{
    public static IReadOnlyList<MissionGroup> Groups { get; } =
    [
        FirstGroup.Create(),
        SecondGroup.Create(),
        ThirdGroup.Create(),
        FourthGroup.Create(),
        FifthGroup.Create(),
    ];

    /// <summary>The 40 levels in order: index 0 is level 1.</summary>
    public static IReadOnlyList<LevelDefinition> Levels { get; } = [.. Groups.SelectMany(g => g.Levels)];

    public static int Count => Levels.Count;

    public static LevelDefinition Level(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, ProgressKeys.LevelCount);
        return Levels[number - 1];
    }

    /// <summary>The view yaw in degrees that faces from one ground place towards another (0 faces north, −Z).</summary>
    public static float Facing(Vector2 from, Vector2 to)
    {
        var along = to - from;
        return MathF.Atan2(-along.X, -along.Y) * EulerAngles.Rad2Deg;
    }
}
