/*
 * Walks through the main menu as a player would, by pressing its buttons, with
 * AdsGame.StartToMainMenu bringing the game to a loaded, quiet state first. One theory buys coins
 * or health with a rewarded video and checks store, notice, flags and log; the other test covers
 * the banner's place and the interstitial behind the daily bonus.
 */
using Farshot.AdNetwork;
using Farshot.Engine.UI;
using Farshot.Game.Ads;

namespace Farshot.Tests.Ads;

/// <summary>The ads as a player meets them in the main menu, from a cold start of the whole game.</summary>
[Collection("Game")]
public class MenuAdsTests
{
    private const string Ads = "latency=0.3,countdown=2";

    [Theory]
    [InlineData("ShopPanel/CoinPan", "FreeCoins/WatchAddforCoin", "score", 1000, "ThousandCoinsGets")]
    [InlineData("ShopPanel/HealthPan", "FreeHealth/WatchAddforHealth", "GiveHealth", 1, "OneHealthGets")]
    public void A_shop_video_plays_over_the_shop_and_pays_once_with_its_notice(string part, string button, string key, int paid, string notice)
    {
        var host = AdsGame.StartToMainMenu(Ads);
        host.Press("MainmenuPanel/ShopPan");
        host.Press(part);
        var from = host.LineCount();

        host.Press(button);
        Assert.True(host.Find(LocalAdNetwork.FullScreenCanvasName).activeInHierarchy);
        Assert.Equal("Reward in 2 s", host.TextOf("AdCountdown"));
        // The reward falls at 2 s and its replacement loads 0.3 s later, at 2.3 s. Closing at 2.2
        // s lands in between, which is why the closed line precedes the loaded line below; the
        // further second lets that load finish.
        host.RunSeconds(2.2);
        host.Press(LocalAdNetwork.CloseButtonName);
        host.RunSeconds(1);

        // The amount is compared exactly, so a second payout from the later reward callback would
        // show up as 2000 coins or 2 health.
        Assert.Equal(paid, host.Store.GetInt(key, 0));
        Assert.True(host.Find(notice).activeInHierarchy);
        Assert.All(AdsGame.RewardFlags, flag => Assert.Equal(0, host.Store.GetInt(flag, 0)));
        Assert.Equal(
            [
                "Rewarded ad opening.",
                "Rewarded ad recorded an impression.",
                "your reward counts",
                "Rewarded ad received a paid event. (currency: USD, value: 16500",
                "Rewarded ad granted a reward: 10",
                "Requesting Rewarded ad.",
                "your reward counts",
                "Rewarded ad closed.",
                "Rewarded ad loaded.",
            ],
            host.LinesSince(from));
    }

    [Fact]
    public void The_main_menu_shows_the_standard_banner_at_the_top_and_the_daily_bonus_shows_the_interstitial()
    {
        var host = AdsGame.StartToMainMenu(Ads);

        var banner = host.Find("Banner320x50");
        Assert.True(banner.activeInHierarchy);
        Assert.False(host.Find("Banner300x250").activeInHierarchy);
        // Brings the layout up to date before the rectangle is read.
        host.Runtime.Ui.Refresh();
        var rect = banner.GetComponent<UiRect>()!.ScreenRect;
        // Screen Y grows upwards, so a banner at the top has its upper edge, Y plus height, at the
        // screen height. Half a pixel of rounding is allowed.
        Assert.Equal(host.Runtime.Screen.Height, rect.Y + rect.Height, 0.5f);
        Assert.Equal(host.Runtime.Screen.Width / 2f, rect.X + rect.Width / 2f, 0.5f);

        var from = host.LineCount();
        host.Press("MainmenuPanel/DailyBonusPan");
        host.Step();
        Assert.True(AdNetworkSession.Network.IsFullScreenAdShowing);
        Assert.Equal(["Interstitial ad opening.", "Interstitial ad recorded an impression.", "Interstitial ad received a paid event. (currency: USD, value: 9400"],
            host.LinesSince(from));
    }
}
