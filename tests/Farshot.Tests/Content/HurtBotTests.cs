/*
 * Plays a level with the autoplay script after cutting the player's hit points to 30, to check
 * that the bot wins and spends exactly one of its two stored health packs.
 */
using Farshot.Desktop.Automation;
using Farshot.Desktop.Hosting;
using Farshot.Fps.Player;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Tests.Flow;

namespace Farshot.Tests.Content;

[Collection("Game")]
public class HurtBotTests
{
    [Fact]
    public void A_badly_hurt_bot_uses_a_health_pack_and_keeps_the_rest()
    {
        var game = GameTestHost.Start(GameScenes.GamePlay, TestStores.Ints((ProgressKeys.Level, 9), (ProgressKeys.LevelUnlock, 9), (ProgressKeys.GiveHealth, 2)));
        // Set after the game starts and before the script runs, so the bot is hurt from its first
        // step.
        game.Runtime.FindObjectOfType<FpsPlayer>()!.hitPoints = 30f;
        var notes = new StringWriter();

        var result = new ScriptRunner(game.Runtime, new HeadlessHost(game.Runtime), notes).Run("autoplay 240");

        Assert.True(result.Passed, $"{result.Message}{Environment.NewLine}{notes}");
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.GiveHealth, 0));
    }
}
