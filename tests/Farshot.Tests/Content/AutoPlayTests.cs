using Farshot.Desktop.Automation;
using Farshot.Desktop.Hosting;
using Farshot.Fps.Player;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Tests.Flow;
using Xunit.Abstractions;

namespace Farshot.Tests.Content;

[Collection("Game")]
public class AutoPlayTests(ITestOutputHelper output)
{
    public static TheoryData<int> AllLevels => [.. Enumerable.Range(1, ProgressKeys.LevelCount)];

    /// <summary>
    /// The bot wins every level from a new player's store, with the rifle a new player has. Its
    /// figures (time, shots, hits, headshots, damage taken) go to the test's output, where the
    /// difficulty curve is tuned from.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_bot_wins_each_level(int level)
    {
        var game = GameTestHost.Start(GameScenes.GamePlay, TestStores.Ints((ProgressKeys.Level, level), (ProgressKeys.LevelUnlock, level)));
        var notes = new StringWriter();

        var result = new ScriptRunner(game.Runtime, new HeadlessHost(game.Runtime), notes).Run("autoplay 240");

        var coins = game.Store.GetInt(ProgressKeys.Score, 0);
        output.WriteLine($"level {level}: {notes.ToString().Split(Environment.NewLine).FirstOrDefault(l => l.StartsWith("autoplay:", StringComparison.Ordinal))}, {coins} coins earned");
        Assert.True(result.Passed, $"level {level}: {result.Message}{Environment.NewLine}{notes}");
        Assert.Equal(Math.Min(level + 1, ProgressKeys.LevelCount), game.Store.GetInt(ProgressKeys.LevelUnlock, 0));
    }

    [Fact]
    public void A_badly_hurt_bot_uses_a_health_pack_and_keeps_the_rest()
    {
        var game = GameTestHost.Start(GameScenes.GamePlay, TestStores.Ints((ProgressKeys.Level, 9), (ProgressKeys.LevelUnlock, 9), (ProgressKeys.GiveHealth, 2)));
        game.Runtime.FindObjectOfType<FpsPlayer>()!.hitPoints = 30f;
        var notes = new StringWriter();

        var result = new ScriptRunner(game.Runtime, new HeadlessHost(game.Runtime), notes).Run("autoplay 240");

        Assert.True(result.Passed, $"{result.Message}{Environment.NewLine}{notes}");
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.GiveHealth, 0));
    }
}
