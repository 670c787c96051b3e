/*
 * Checks that coin grants stop at the largest int and do not wrap round to a negative balance. The
 * first test goes through three ways of granting coins from the main menu, the second through an
 * award inside a level. Frames are stepped before each check, so the balance must also survive the
 * scene's own per-frame work.
 */
using Farshot.Game.Ads;
using Farshot.Game.Level;
using Farshot.Game.Platform;
using Farshot.Game.Progress;
using Farshot.Game.Rewards;
using Farshot.Tests.Ads;

namespace Farshot.Tests.Progress;

[Collection("Game")]
public sealed class CounterGrantTests
{
    /// <summary>
    /// Leaves room for 647 coins below int.MaxValue, so a grant of 1000 or 2000 would overflow in a
    /// plain addition.
    /// </summary>
    private const int NearlyFull = 2_147_483_000;

    [Theory]
    [InlineData("shop grant")]
    [InlineData("coin video")]
    [InlineData("daily chest")]
    public void AGrantPastTheLargestBalanceStopsThere_AndTheMenuKeepsIt(string grant)
    {
        var host = AdsGame.StartToMainMenu("latency=0.3");
        host.Store.SetInt(ProgressKeys.Score, NearlyFull);
        switch (grant)
        {
            case "shop grant":
                DeductionMoney.instance!.GiveCoin(1000);
                break;
            case "coin video":
                ProgressStore.WriteInt(ProgressKeys.WatchaddCoin, 1);
                Adsmanager.instance!.getReaward();
                break;
            case "daily chest":
                RewardPayout.GiveCoin(2000);
                break;
        }

        host.Step(3); // the menu's clamp runs every frame

        Assert.Equal(int.MaxValue, host.Store.GetInt(ProgressKeys.Score, 0));
    }

    [Fact]
    public void ACoinAwardInALevelStopsAtTheLargestBalance()
    {
        // Only 50 coins fit below the limit here.
        var game = Level.LevelGame.Start(level: 2, store: Flow.TestStores.Ints((ProgressKeys.Score, int.MaxValue - 50)));

        ScoreScript.instance!.Coinsadd();
        game.Host.Step(2);

        Assert.Equal(int.MaxValue, game.Int(ProgressKeys.Score));
    }
}
