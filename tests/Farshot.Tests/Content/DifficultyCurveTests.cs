/*
 * Holds the level table's difficulty curve to its shape by comparing rows by their position. Enemy
 * numbers, hit points, accuracy and reaction time pass through one conversion that gives them a
 * common direction, so the same two theories can judge them all, while range is compared by group
 * means alone. The last test runs the command line's difficulty listing and reads the printed
 * text. The positional checks need the rows in level order, with full groups.
 */
using Farshot.Desktop.Cli;
using Farshot.Game.Progress;
using Farshot.Game.Scenes.Levels;

namespace Farshot.Tests.Content;

public class DifficultyCurveTests
{
    private const int Group = ProgressKeys.LevelsPerGroup;

    /// <summary>Each column of the table, turned so that a larger figure is a harder level.</summary>
    public static TheoryData<string> Columns => ["enemies", "hit points", "accuracy", "reaction"];

    /// <summary>
    /// Reaction time is negated because a shorter one is harder: 0.5 s gives -0.5, which is above
    /// the -0.8 of a slower enemy. An unknown column name also lands in this last arm, so a new
    /// column needs a case of its own.
    /// </summary>
    private static float Hardness(DifficultyRow row, string column) => column switch
    {
        "enemies" => row.Enemies,
        "hit points" => row.HitPoints,
        "accuracy" => row.Accuracy,
        _ => -row.ReactionSeconds,
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void Each_mission_of_a_group_is_at_least_as_hard_as_the_same_mission_a_group_before(string column)
    {
        var rows = DifficultyTable.Rows;
        for (var i = Group; i < rows.Count; i++)
        {
            // Hardness is compared between like missions only, so the pairing is checked first.
            Assert.Equal(rows[i - Group].Mission, rows[i].Mission);
            Assert.True(Hardness(rows[i], column) >= Hardness(rows[i - Group], column),
                $"{column}: level {rows[i].Level} ({Hardness(rows[i], column)}) is easier than level {rows[i - Group].Level} ({Hardness(rows[i - Group], column)})");
        }
    }

    [Theory]
    [MemberData(nameof(Columns))]
    public void Each_group_is_harder_than_the_one_before_yet_opens_below_where_it_closed(string column)
    {
        var rows = DifficultyTable.Rows;
        var means = rows.Chunk(Group).Select(g => g.Average(r => Hardness(r, column))).ToList();
        for (var g = 1; g < means.Count; g++)
        {
            Assert.True(means[g] > means[g - 1], $"{column}: group {g + 1} is on average no harder than group {g}");
            var opener = rows[g * Group];
            // With groups of eight and g = 1, the opener is rows[8] and the closer rows[7], the
            // last row of the group before.
            var closer = rows[g * Group - 1];
            Assert.True(Hardness(opener, column) < Hardness(closer, column), $"{column}: level {opener.Level} does not step back from level {closer.Level}");
        }
    }

    /// <summary>Ranges follow each map's ground, so they are held to the groups' means only: each group fights further off than the one before.</summary>
    [Fact]
    public void Each_group_fights_further_off_on_average_than_the_one_before()
    {
        var means = DifficultyTable.Rows.Chunk(Group).Select(g => g.Average(r => r.Range)).ToList();
        for (var g = 1; g < means.Count; g++)
            Assert.True(means[g] > means[g - 1], $"group {g + 1} fights at {means[g]:0.#} m on average, group {g} at {means[g - 1]:0.#} m");
    }

    [Fact]
    public void The_development_option_prints_one_line_per_level()
    {
        var output = new StringWriter();

        var code = FarshotCommandLine.Run(["--difficulty"], output, TextWriter.Null);

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        // One heading line is printed above the levels' lines.
        Assert.Equal(ProgressKeys.LevelCount + 1, lines.Length);
        Assert.StartsWith("level", lines[0]);
        Assert.Equal(["40", "5", "Mission1", $"{LevelCatalogue.Level(40).EnemyTotal}"], lines[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries)[..4]);
    }
}
