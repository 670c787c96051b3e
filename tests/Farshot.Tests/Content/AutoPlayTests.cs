using Farshot.Desktop.Automation;
using Farshot.Desktop.Hosting;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Tests.Flow;

namespace Farshot.Tests.Content;

[Collection("Game")]
public class AutoPlayTests
{
    public static TheoryData<int> FirstGroup => [.. Enumerable.Range(1, ProgressKeys.LevelsPerGroup)];

    [Theory]
    [MemberData(nameof(FirstGroup))]
    public void The_bot_wins_each_level_of_the_first_group(int level)
    {
        var game = GameTestHost.Start(GameScenes.GamePlay, TestStores.Ints((ProgressKeys.Level, level), (ProgressKeys.LevelUnlock, level)));
        var notes = new StringWriter();

        var result = new ScriptRunner(game.Runtime, new HeadlessHost(game.Runtime), notes).Run("autoplay 240");

        Assert.True(result.Passed, $"level {level}: {result.Message}{Environment.NewLine}{notes}");
        Assert.Equal(Math.Min(level + 1, ProgressKeys.LevelCount), game.Store.GetInt(ProgressKeys.LevelUnlock, 0));
    }
}
