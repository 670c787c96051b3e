using System.Globalization;
using System.Numerics;
using Farshot.Game.Progress;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// The difficulty curve over the 40 levels, one row per level, worked out from the catalogue, so
/// the table and the levels can never disagree. Development builds print it (--difficulty).
/// </summary>
public static class DifficultyTable
{
    public static IReadOnlyList<DifficultyRow> Rows { get; } = [.. LevelCatalogue.Levels.Select(RowOf)];

    public static DifficultyRow RowOf(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var soldiers = level.Enemies.Where(e => e.Kind == EnemyKind.Soldier).ToList();
        return new DifficultyRow(
            level.Number,
            level.Mission,
            level.EnemyTotal,
            Mean(level.Enemies, e => Vector2.Distance(e.Place, level.Spawn)),
            Mean(level.Enemies, e => e.HitPoints),
            Mean(soldiers, e => e.Accuracy),
            Mean(soldiers, e => e.ReactionSeconds));
    }

    /// <summary>The table as text, a header and one line per level.</summary>
    public static void Print(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine("level  group  mission   enemies  range m  hit points  accuracy  reaction s");
        foreach (var row in Rows)
        {
            var group = (row.Level - 1) / ProgressKeys.LevelsPerGroup + 1;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{row.Level,5}  {group,5}  {row.Mission,-8}  {row.Enemies,7}  {row.Range,7:0}  {row.HitPoints,10:0}  {row.Accuracy,8:0.00}  {row.ReactionSeconds,10:0.00}"));
        }
    }

    private static float Mean(IReadOnlyCollection<EnemyDefinition> enemies, Func<EnemyDefinition, float> figure) =>
        enemies.Count == 0 ? 0f : enemies.Average(figure);
}
