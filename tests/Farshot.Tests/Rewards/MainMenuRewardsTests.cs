/*
 * Claims the daily chest in the real main menu scene, which adds what the test's own scene lacks:
 * the way to the bonus panel and back, and a coin total that follows the stored score.
 */
using Farshot.Game.Scenes;

namespace Farshot.Tests.Rewards;

[Collection("Game")]
public class MainMenuRewardsTests
{
    [Fact]
    public void The_daily_chest_of_the_main_menu_pays_into_the_balance_and_returns_to_the_main_panel()
    {
        var game = GameTestHost.Start(GameScenes.MainMenu);
        game.Press("MainmenuPanel/DailyBonusPan");
        Assert.True(game.Find("DaiyBonusPanel").activeSelf);

        game.Press("DaiyBonusPanel/DailyChest");

        Assert.Equal(2000, game.Store.GetInt("score", 0));
        Assert.True(game.Find("MainmenuPanel").activeSelf);
        Assert.False(game.Find("DaiyBonusPanel").activeSelf);
        Assert.Equal("2000", game.TextOf("TotalCoins"));
    }
}
