using Farshot.Game.Progress;
using Xunit.Abstractions;

namespace Farshot.Tests.Content;

[TestCaseOrderer(ByArgumentOrderer.Name, ByArgumentOrderer.Assembly)]
public sealed class AutoPlayTests(BotLevelRuns runs, ITestOutputHelper output) : IClassFixture<BotLevelRuns>
{
    public static TheoryData<int> AllLevels => [.. Enumerable.Range(1, ProgressKeys.LevelCount)];

    /// <summary>
    /// The bot wins every level from a new player's store, with the rifle a new player has. Its
    /// figures (time, shots, hits, headshots, damage taken) go to the test's output, where the
    /// difficulty curve is tuned from.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public async Task The_bot_wins_each_level(int level)
    {
        var run = await runs.Of(level);

        output.WriteLine(run.Figures);
        Assert.True(run.Failure is null, run.Failure);
    }
}
