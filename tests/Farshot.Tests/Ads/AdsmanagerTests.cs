/*
 * Drives the ad manager inside the small game from AdsGame and checks it mainly through the
 * behaviour log, whose lines must match in text and order. A settings string fixes the network's
 * delays and faults, and the tests advance time themselves, so the waits are chosen against those
 * numbers. Where start-up lines would get in the way, a test takes the line count just before it
 * acts and compares what was written after it. The rewarded ads share one theory: RewardCases
 * supplies rows holding preset flags, an operation, extra faults and an Outcome, and the theory
 * plays a row and compares log, store and level calls.
 */
using Farshot.AdNetwork;
using Farshot.Engine.Device;
using Farshot.Game.Ads;
using Farshot.Game.Platform;

namespace Farshot.Tests.Ads;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// the manager and the network session are reached through static members.
/// </summary>
[Collection("Game")]
public class AdsmanagerTests
{
    private const string Close = LocalAdNetwork.CloseButtonName;

    [Fact]
    public void A_cold_start_logs_its_start_up_in_order_with_the_test_units_and_hands_over_after_init_and_loadingtime()
    {
        // The scene's own ids would never fill; the test units always do.
        var host = AdsGame.Start("init=1,latency=0.3,fill=0", m =>
        {
            m.AdmobBannerID = m.AdmobInterstitialID = m.AdmobRewardedID = m.AdmobRewardedInterstialID = m.AdmobAppOpenID = "ca-app-pub-1111111111111111/1";
            m.loadingtime = 2;
        });

        // With init=1 nothing may be logged at 0.9 s. The next wait ends at 2.9 s, after the loads
        // (1 s + 0.3 s) but just short of the hand-over at 1 s + 2 s.
        host.RunSeconds(0.9);
        Assert.Empty(host.Runtime.Log.BehaviourLines);
        host.RunSeconds(2.0);
        Assert.Equal("Start", host.SceneName); // 1 s of start-up and 2 s of loadingtime have not passed yet
        Assert.Equal(
            [
                "Initialization complete.",
                "Requesting Interstitial ad.",
                "Requesting Banner ad.",
                "Requesting Banner ad.",
                "Requesting Rewarded ad.",
                "Requesting Rewarded Interstitial ad.",
                "Initialization complete.",
                "Interstitial ad loaded.",
                "Banner ad loaded.",
                "Banner ad recorded an impression.",
                "Banner ad received a paid event. (currency: USD, value: 1850",
                "Banner ad loaded.",
                "Rewarded ad loaded.",
                "Rewarded interstitial ad loaded.",
            ],
            host.Runtime.Log.BehaviourLines);
        Assert.True(host.Find("Banner320x50").activeInHierarchy);
        Assert.False(host.Find("Banner300x250").activeInHierarchy); // hidden right after its request

        // The clock stands at 2.9 s, so a limit of 0.3 s admits the hand-over expected at 3 s and
        // little more.
        host.RunUntilScene("Next", 0.3);
        Assert.Equal(TestAdUnits.AppOpen, AdsGame.Manager.AdmobAppOpenID);
        Assert.Equal(DeviceServices.NeverSleep, host.Runtime.Device.ScreenSleepTimeout);
    }

    [Fact]
    public void A_failed_start_up_step_is_logged_and_the_hand_over_still_comes()
    {
        // This callback runs after AdsGame has set useTestAds to true, so it can switch it off
        // again. It has to, because test units replace the configured ids and the null banner id
        // would not survive.
        var host = AdsGame.Start(configure: m =>
        {
            m.useTestAds = false;
            m.AdmobBannerID = null!;
        });

        host.RunUntilScene("Next", 2);

        var lines = host.Runtime.Log.BehaviourLines;
        // The interstitial request passes, the banner request throws on the null id, and the
        // requests behind it are not made. The scene change is reached all the same: 0.1 s of init
        // and 1 s of loadingtime fit into the 2 s limit.
        Assert.Equal(["Initialization complete.", "Requesting Interstitial ad.", "Requesting Banner ad."], lines.Take(3));
        Assert.StartsWith("System.ArgumentNullException", lines[3], StringComparison.Ordinal);
        Assert.DoesNotContain("Requesting Rewarded ad.", lines);
    }

    /// <summary>
    /// A row without FlagsLeft expects all four flags to end at 0. That covers a flag holding 2,
    /// which is cleared without a payout, and ShowRewardedAd with no ad held, which clears the
    /// flags and tells the level that none is available. Flags survive where the ad closed early or
    /// failed to show, and where showAllRewraded found nothing to show. With paid=after the reward
    /// comes first and does the paying, so the coin row still ends at 1000 and not 2000.
    /// </summary>
    public static TheoryData<RewardCase> RewardCases() =>
    [
        new("coin", Flags(coin: 1), Op.ShowRewardedAd, "", new Outcome(Grant(), Coins: 1000)),
        new("health", Flags(health: 1), Op.ShowRewardedAd, "", new Outcome(Grant(), Health: 1)),
        new("grenade flag preset", Flags(grenade: 1), Op.ShowRewardedAd, "", new Outcome(Grant(), Grenades: 1)),
        new("no flag: the shop's plain ad button", Flags(), Op.ShowRewardedAd, "", new Outcome(Grant())),
        new("flag holding 2 is reset, not granted", Flags(coin: 2), Op.ShowRewardedAd, "", new Outcome(Grant())),
        new("two flags at once", Flags(coin: 1, health: 1), Op.ShowRewardedAd, "", new Outcome(Grant(), Coins: 1000, Health: 1)),
        new("skip in the level scene", Flags(), Op.ShowRewardedAd, "", new Outcome(Grant(), Completed: 1), InLevel: true),
        new("reward before paid", Flags(coin: 1), Op.ShowRewardedAd, "paid=after",
            new Outcome([O, I, G, R, C, C, P, L, X], Coins: 1000)),
        new("closed before the reward is replaced", Flags(coin: 1), Op.ShowRewardedAd, "paid=after,closeearly=1",
            new Outcome([O, I, X, R, L], FlagsLeft: Flags(coin: 1))),
        new("failed show is replaced", Flags(coin: 1), Op.ShowRewardedAd, "showfail=1",
            new Outcome(["Rewarded ad failed to show with error: The ad could not be shown.", R, L], FlagsLeft: Flags(coin: 1))),
        new("nothing held: ShowRewardedAd resets and asks again", Flags(coin: 1, health: 1), Op.ShowRewardedAd, "nofill=1",
            new Outcome(["Rewarded ad is not ready yet.", R, "Rewarded ad failed to load with error: No fill."], NotAvailable: 1), InLevel: true),
        new("nothing held: showAllRewraded stays silent", Flags(coin: 1), Op.ShowAllRewarded, "nofill=1",
            new Outcome([], FlagsLeft: Flags(coin: 1))),
        new("showAllRewraded keeps the used ad until the new one loads", Flags(health: 1), Op.ShowAllRewarded, "",
            new Outcome([O, I, C, P, G, C, R, L, X], Health: 1)),
        new("rewarded interstitial closed early is replaced", Flags(coin: 1), Op.ShowRewardedInterstitial, "paid=after,closeearly=1",
            new Outcome(
                ["Rewarded intersitial ad opening.", "Rewarded intersitial ad recorded an impression.", "Rewarded intersitial ad closed.",
                    "Requesting Rewarded Interstitial ad.", "Rewarded interstitial ad loaded."],
                FlagsLeft: Flags(coin: 1))),
    ];

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void Rewarded_ads_grant_each_flagged_reward_once_at_the_first_of_paid_event_and_reward(RewardCase row)
    {
        // The row's faults are appended to the fast defaults, for example
        // "...,foreground=0.5,paid=after". A loadingtime of 0 replaces the 1 s set by AdsGame, so
        // the scene follows init directly.
        var host = AdsGame.Start(AdsGame.Fast + (row.Faults.Length > 0 ? "," + row.Faults : ""), m => m.loadingtime = 0);
        host.RunUntilScene("Next", 2);
        // Half a second outlasts the 0.3 s latency, so the first rewarded ad has loaded, or has
        // failed under nofill=1, before the operation runs.
        host.RunSeconds(0.5);
        // The manager's object is kept across scene loads, so the ad it already holds can be shown
        // in the level, where the LevelRecorder counts the calls it receives.
        if (row.InLevel)
        {
            SceneLoader.LoadScene(AdsGame.Level);
            host.Step(2);
        }
        // Flags are written after start-up and the scene change, right before the show, so the
        // operation meets exactly the row's values.
        foreach (var (key, value) in row.Preset)
            host.Store.SetInt(key, value);
        var from = host.LineCount();

        switch (row.Operation)
        {
            case Op.ShowRewardedAd: AdsGame.Manager.ShowRewardedAd(); break;
            case Op.ShowAllRewarded: AdsGame.Manager.showAllRewraded(); break;
            default: AdsGame.Manager.ShowRewardedInterstitialAd(); break;
        }
        // Four seconds cover the 2 s countdown, the 0.3 s load of the replacement and the ad
        // closing without a button press.
        host.RunSeconds(4);

        var expected = row.Expected;
        Assert.Equal(expected.Lines, host.LinesSince(from));
        Assert.Equal(expected.Coins, host.Store.GetInt("score", 0));
        Assert.Equal(expected.Health, host.Store.GetInt("GiveHealth", 0));
        Assert.Equal(expected.Grenades, host.Store.GetInt("grenade", 0));
        // A key absent from FlagsLeft counts as 0, as does a null FlagsLeft. The early-close row
        // therefore demands WatchaddCoin at 1 and the other three at 0.
        foreach (var key in AdsGame.RewardFlags)
            Assert.Equal(expected.FlagsLeft?.GetValueOrDefault(key) ?? 0, host.Store.GetInt(key, 0));
        if (row.InLevel)
        {
            var level = host.Runtime.FindObjectOfType<LevelRecorder>()!;
            Assert.Equal(expected.Completed, level.Completed);
            Assert.Equal(expected.NotAvailable, level.AdsNotAvailableShown);
        }
        // These checks apply to failed and unfilled shows as well: no ad may be left on screen, no
        // handler fault recorded and no off-main-thread touch counted.
        Assert.False(AdNetworkSession.Network.IsFullScreenAdShowing);
        Assert.Empty(AdNetworkSession.Network.HandlerFaults);
        Assert.Equal(0, AdsGameState.OffMainThreadTouches);
    }

    [Fact]
    public void After_an_interstitial_closes_it_is_not_ready_until_its_replacement_has_loaded()
    {
        // There is no autoclose setting here, so the test presses the close button itself, 1.1 s
        // after the show and thus past the skip=1 second.
        var host = AdsGame.Start("init=0.1,latency=0.5,skip=1");
        host.RunSeconds(1);
        var from = host.LineCount();

        AdsGame.Manager.ShowInterstitialAd();
        host.RunSeconds(1.1);
        host.Press(Close);
        // This call comes right after the close, while the replacement still needs its 0.5 s to
        // load. The call after a further 0.6 s finds it ready.
        AdsGame.Manager.ShowInterstitialAd();
        host.RunSeconds(0.6);
        AdsGame.Manager.ShowInterstitialAd();
        host.Step(2);

        // The single request line belongs to the close. Unlike ShowRewardedAd, an interstitial
        // show that finds nothing ready does not ask again.
        Assert.Equal(
            [
                "Interstitial ad opening.",
                "Interstitial ad recorded an impression.",
                "Interstitial ad received a paid event. (currency: USD, value: 9400",
                "Interstitial ad closed.",
                "Requesting Interstitial ad.",
                "Interstitial ad is not ready yet.",
                "Interstitial ad loaded.",
                "Interstitial ad opening.",
                "Interstitial ad recorded an impression.",
                "Interstitial ad received a paid event. (currency: USD, value: 9400",
            ],
            host.LinesSince(from));
    }

    [Fact]
    public void Regaining_focus_requests_an_app_open_ad_that_shows_once_the_return_has_settled()
    {
        var host = AdsGame.Start();
        host.RunSeconds(1);
        var from = host.LineCount();

        // The new ad needs 0.3 s to load and the foreground is reported 0.5 s after the focus, so
        // an ad is already held when the foreground arrives.
        host.Runtime.NotifyApplicationFocus(false);
        host.Step();
        host.Runtime.NotifyApplicationFocus(true);
        host.RunSeconds(1);
        Assert.True(AdNetworkSession.Network.IsFullScreenAdShowing);
        // Nobody presses close: the ad goes away by itself in this time, and its replacement is
        // requested and loaded too.
        host.RunSeconds(1.5);

        Assert.Equal(
            [
                "App State is Background",
                "Requesting App Open ad.",
                "App Open ad loaded. Please background the app and return.",
                "App State is Foreground",
                "App open ad opened.",
                "App open ad recorded an impression.",
                "App open ad received a paid event. (currency: USD, value: 7200",
                "App open ad closed.",
                "Requesting App Open ad.",
                "App Open ad loaded. Please background the app and return.",
            ],
            host.LinesSince(from));
    }

    [Fact]
    public void An_app_open_ad_follows_the_device_clock_and_a_focus_gain_that_comes_first_leaves_nothing_to_show()
    {
        var clock = new DeviceClock();
        // The foreground is reported with the focus itself, before the new request can answer.
        var host = AdsGame.Start("init=0.1,latency=0.3,foreground=0", clock: clock);
        host.RunSeconds(1);
        // No frame runs between losing and regaining focus, so the request has had no time to load
        // when the foreground is reported.
        host.Runtime.NotifyApplicationFocus(false);
        host.Runtime.NotifyApplicationFocus(true);
        host.RunSeconds(1);
        Assert.False(AdNetworkSession.Network.IsFullScreenAdShowing);
        Assert.DoesNotContain("App open ad opened.", host.Runtime.Log.BehaviourLines);

        var manager = AdsGame.Manager;
        Assert.True(manager.IsAppOpenAdAvailable);
        // Availability ends with the ad's age on the device clock. Four hours on, the ad has
        // lapsed; one minute back, at about 3 h 59 min, it counts again, so the limit lies between
        // the two.
        clock.Move(4 * 3600);
        Assert.False(manager.IsAppOpenAdAvailable);
        manager.ShowAppOpenAd();
        host.Step(2);
        Assert.False(AdNetworkSession.Network.IsFullScreenAdShowing);
        clock.Move(-60); // set back: available again
        Assert.True(manager.IsAppOpenAdAvailable);
        manager.ShowAppOpenAd();
        host.Step(2);
        Assert.True(AdNetworkSession.Network.IsFullScreenAdShowing);
    }

    [Fact]
    public void Showing_a_banner_again_replaces_the_visible_one_when_the_new_one_has_loaded()
    {
        var host = AdsGame.Start();
        host.RunSeconds(1);
        var manager = AdsGame.Manager;
        manager.ShowBannerAdLarge();
        host.RunSeconds(0.5);
        var first = host.Find("Banner300x250");
        Assert.True(first.activeInHierarchy);

        manager.ShowBannerAdLarge();
        // The old object is destroyed inside the call, before any time passes. The later lookup by
        // the same name must therefore find a new banner.
        Assert.True(first.IsDestroyed);
        host.RunSeconds(0.5);
        Assert.True(host.Find("Banner300x250").activeInHierarchy);

        manager.HideaBannerAdLarge();
        manager.HideaBannerAd();
        Assert.False(host.Find("Banner300x250").activeInHierarchy);
        Assert.False(host.Find("Banner320x50").activeInHierarchy);
        // Nothing is asserted after this point: destroying twice and hiding a destroyed banner
        // pass simply by not throwing.
        manager.DestroyBannerAd();
        manager.DestroyBannerAd();
        manager.HideaBannerAd();
    }

    private const string O = "Rewarded ad opening.";
    private const string I = "Rewarded ad recorded an impression.";
    private const string P = "Rewarded ad received a paid event. (currency: USD, value: 16500";
    /// <summary>
    /// The logged 10 is not what the player gets. The payout follows the flags, so the coin row
    /// gains 1000 and the health row 1 under this same line.
    /// </summary>
    private const string G = "Rewarded ad granted a reward: 10";
    private const string R = "Requesting Rewarded ad.";
    /// <summary>
    /// Both the paid event and the reward write this line, so it appears twice in a completed show
    /// although the flags pay out once.
    /// </summary>
    private const string C = "your reward counts";
    private const string L = "Rewarded ad loaded.";
    private const string X = "Rewarded ad closed.";

    /// <summary>A rewarded ad through ShowRewardedAd that pays at its impression: the paid event grants, the reward finds nothing left.</summary>
    private static string[] Grant() => [O, I, C, P, G, R, C, L, X];

    /// <summary>
    /// Zero amounts are left out, so Flags() is empty and presets nothing, while a value such as 2
    /// is kept as given. The result serves both as preset and as the flags expected to remain.
    /// </summary>
    private static Dictionary<string, int> Flags(int coin = 0, int health = 0, int grenade = 0)
    {
        var flags = new Dictionary<string, int>();
        if (coin != 0)
            flags["WatchaddCoin"] = coin;
        if (health != 0)
            flags["WatchaddHealth"] = health;
        if (grenade != 0)
            flags["WatchaddGrenade"] = grenade;
        return flags;
    }

    /// <summary>
    /// Rows name their operation because the manager does not exist yet when they are built; the
    /// theory turns the name into a call once the game runs.
    /// </summary>
    public enum Op
    {
        ShowRewardedAd,
        ShowAllRewarded,
        ShowRewardedInterstitial,
    }

    /// <summary>
    /// The numbers default to 0 and are still compared, so a row that names no coins also proves
    /// that none were paid.
    /// </summary>
    public sealed record Outcome(string[] Lines, int Coins = 0, int Health = 0, int Grenades = 0, int Completed = 0, int NotAvailable = 0, Dictionary<string, int>? FlagsLeft = null);

    public sealed record RewardCase(string Name, Dictionary<string, int> Preset, Op Operation, string Faults, Outcome Expected, bool InLevel = false)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list all its members, so that a test
        /// run shows the row by its name.
        /// </summary>
        public override string ToString() => Name;
    }
}
