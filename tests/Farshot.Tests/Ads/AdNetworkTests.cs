/*
 * Exercises the local ad network from its settings text to the events an app receives. A test
 * usually builds a NetworkHarness from a settings string, loads an ad, moves time on with
 * RunSeconds and compares the harness's recorded events with an exact ordered list. The settings
 * make chance and delay predictable: rates of 0 or 1 force an outcome, and latencies are bracketed
 * by one check just before and one just after. Because whole lists are compared, an extra, missing
 * or reordered event fails the test.
 */
using System.Numerics;
using Farshot.AdNetwork;
using Farshot.Engine.UI;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Ads;

public class AdNetworkTests
{
    /// <summary>
    /// Found by this name both on full-screen ads and on the page that a banner click opens.
    /// </summary>
    private const string Close = LocalAdNetwork.CloseButtonName;

    /// <summary>
    /// Compares the whole settings value at once, so a key stored in the wrong property fails. The
    /// space before "latency" also checks that blanks around a key are accepted.
    /// </summary>
    [Fact]
    public void Settings_read_every_key_of_the_command_line()
    {
        var settings = AdNetworkSettings.Parse(
            "fill=0.5, latency=1.5,init=0,slow=0.1,slowlatency=12,nofill=0.2,showfail=0.3,closeearly=0.4,paid=after,countdown=2,skip=0,autoclose=1,foreground=0.25,sync=0,seed=42");

        Assert.Equal(
            new AdNetworkSettings
            {
                FillRate = 0.5,
                LoadLatencySeconds = 1.5,
                InitLatencySeconds = 0,
                SlowLoadRate = 0.1,
                SlowLatencySeconds = 12,
                NoFillRate = 0.2,
                ShowFailureRate = 0.3,
                CloseEarlyRate = 0.4,
                PaidOrder = PaidEventOrder.AfterReward,
                RewardCountdownSeconds = 2,
                SkipDelaySeconds = 0,
                AutoClose = true,
                ForegroundSettleSeconds = 0.25,
                Synchronous = false,
                Seed = 42,
            },
            settings);
        // Empty text is valid input and leaves every setting at its default.
        Assert.Equal(AdNetworkSettings.Default, AdNetworkSettings.Parse(""));
    }

    /// <summary>
    /// Each reason is only a part of the message, matched with exact case. NaN has a row of its own
    /// because comparisons with it are false, so a check for values below 0 or above 3600 would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData("fil=0.5", "unknown key 'fil'")]
    [InlineData("fill=1.5", "fill=1.5: a chance is a number from 0 to 1")]
    [InlineData("latency=-1", "seconds run from 0 to 3600")]
    [InlineData("latency=NaN", "not a number")]
    [InlineData("paid=sometimes", "use before, after or random")]
    [InlineData("sync", "'sync' is not KEY=VALUE")]
    public void Bad_settings_are_refused_with_the_reason(string text, string reason)
    {
        var error = Assert.Throws<FormatException>(() => AdNetworkSettings.Parse(text));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null error stands for a filled ad. Test units escape the fill rate but not nofill, which
    /// fails them too. Even an offline device or an empty unit id is answered only after the
    /// latency, not at the call.
    /// </summary>
    [Theory]
    [InlineData(TestAdUnits.Interstitial, "latency=0.5,fill=0", false, null)] // test units ignore the fill rate
    [InlineData("ca-app-pub-1/2", "latency=0.5,fill=1", false, null)]
    [InlineData("ca-app-pub-1/2", "latency=0.5,fill=0", false, "No fill.")]
    [InlineData(TestAdUnits.Interstitial, "latency=0.5,nofill=1", false, "No fill.")]
    [InlineData(TestAdUnits.Interstitial, "latency=0.5", true, "Network error.")]
    [InlineData("", "latency=0.5", false, "Invalid ad unit id.")]
    public void A_load_answers_after_its_latency_on_the_callback_thread(string unitId, string settings, bool offline, string? error)
    {
        using var harness = new NetworkHarness(settings);
        harness.Runtime.Device.IsNetworkReachable = !offline;
        harness.Network.LoadInterstitialAd(unitId, new AdRequest(), (ad, e) =>
        {
            // A failed assertion here throws inside the network's callback, not in the test
            // method; the missing event and the HandlerFaults check below bring it to light.
            Assert.True(harness.Network.IsCallbackThread);
            harness.Record(e?.Message ?? (ad is not null ? "filled" : "neither"));
        });

        // The two runs bracket the latency of 0.5 s: nothing may arrive by 0.45 s, and the answer
        // must be there by 0.55 s.
        harness.RunSeconds(0.45);
        Assert.Empty(harness.Events);
        harness.RunSeconds(0.1);

        Assert.Equal([error ?? "filled"], harness.Events);
        Assert.Equal(0, harness.EventsOnMainThread);
        Assert.Empty(harness.Network.HandlerFaults);
    }

    /// <summary>
    /// The countdown is 5 s, so watching for 6 s earns the reward and leaving after 2 s does not.
    /// With paid=before the payment arrives even when the viewer leaves early; with paid=after it
    /// hangs on the reward, so an early close drops both.
    /// </summary>
    [Theory]
    [InlineData("paid=before", 6.0, new[] { "opened", "impression", "paid USD 16500", "reward 10", "closed" })]
    [InlineData("paid=after", 6.0, new[] { "opened", "impression", "reward 10", "paid USD 16500", "closed" })]
    [InlineData("paid=before", 2.0, new[] { "opened", "impression", "paid USD 16500", "closed" })] // the viewer gives up
    [InlineData("paid=after", 2.0, new[] { "opened", "impression", "closed" })]
    [InlineData("paid=after,closeearly=1", 6.0, new[] { "opened", "impression", "closed" })] // closes itself halfway
    public void A_rewarded_ad_plays_its_countdown_pays_and_closes_in_order(string faults, double watchSeconds, string[] expected)
    {
        using var harness = new NetworkHarness("countdown=5,latency=0," + faults);
        var ad = harness.Load<RewardedAd>(harness.Network.LoadRewardedAd, TestAdUnits.Rewarded);
        Assert.True(ad.CanShowAd());

        ad.Show(reward => harness.Record($"reward {reward.Amount}"));
        // The ad is spent by the call to Show itself, before any frame has run.
        Assert.False(ad.CanShowAd());
        harness.RunSeconds(watchSeconds);
        // In the closeearly row the ad has already closed itself, so there is no button left to
        // press.
        if (harness.TryFind(Close) is not null)
            harness.ButtonAt(Close).Press();
        harness.RunSeconds(0.1);

        Assert.Equal(expected, harness.Events);
        Assert.Null(harness.TryFind(LocalAdNetwork.FullScreenCanvasName));

        // Run for 6 s, longer than the countdown, so that a wrongly repeated show would have time
        // to deliver its reward.
        ad.Show(_ => harness.Record("second reward"));
        harness.RunSeconds(6);
        Assert.Equal(expected, harness.Events); // a used ad is never shown again
        Assert.Equal(0, harness.EventsOnMainThread);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_wait_and_covers_every_press()
    {
        using var harness = new NetworkHarness("skip=3,latency=0");
        var ad = harness.Load<InterstitialAd>(harness.Network.LoadInterstitialAd, TestAdUnits.Interstitial);
        ad.Show();
        harness.RunSeconds(0.5);

        Assert.False(harness.ButtonAt(Close).Interactable);
        // After 0.5 s there are 2.5 s left, and the label rounds up to 3.
        Assert.Equal("You can close this ad in 3 s", harness.TryFind("AdCountdown")!.GetComponent<Label>()!.Text);
        harness.Runtime.Ui.Refresh();
        // A point away from the close button hits the ad's backdrop, so presses there do not reach
        // the game underneath.
        Assert.Equal("AdBackdrop", HitAt(harness, 20, 360));
        Assert.NotNull(harness.TryFind("AdCloseButton/Icon"));
        Assert.NotNull(harness.TryFind("AdBadge"));

        // Brings the total past 3.5 s, beyond the wait of 3 s, so the same button now accepts the
        // press.
        harness.RunSeconds(3);
        Assert.True(harness.ButtonAt(Close).Press());
        harness.RunSeconds(0.1);
        Assert.Equal(["opened", "impression", "paid USD 9400", "closed"], harness.Events);
        Assert.False(harness.Network.IsFullScreenAdShowing);
    }

    /// <summary>
    /// Covers three endings: a show refused because another ad is up, an ad destroyed while
    /// showing, and a show that fails by chance. No "reward" or "closed" may appear, as the first
    /// ad is destroyed after 1 s of its 5 s countdown.
    /// </summary>
    [Fact]
    public void Show_failures_and_destroyed_ads_end_as_the_network_promises()
    {
        using var harness = new NetworkHarness("latency=0,countdown=5");
        var first = harness.Load<RewardedAd>(harness.Network.LoadRewardedAd, TestAdUnits.Rewarded);
        var second = harness.Load<InterstitialAd>(harness.Network.LoadInterstitialAd, TestAdUnits.Interstitial);
        var third = harness.Load<InterstitialAd>(harness.Network.LoadInterstitialAd, TestAdUnits.Interstitial);

        first.Show(_ => harness.Record("reward"));
        second.Show(); // one full-screen ad at a time
        harness.RunSeconds(1);
        first.Destroy(); // leaves at once, without a close
        harness.RunSeconds(0.1);
        Assert.False(harness.Network.IsFullScreenAdShowing);
        // The refused show has used up the second ad, although the screen is free again by now.
        Assert.False(second.CanShowAd());

        // The third ad is already loaded, so this shows that the failure rate is read when an ad
        // is shown, not when it is loaded.
        harness.Network.Settings = harness.Network.Settings with { ShowFailureRate = 1 };
        third.Show();
        harness.RunSeconds(0.1);

        Assert.Equal(
            ["opened", "impression", "paid USD 16500", "show failed: Another full-screen ad is already showing.", "show failed: The ad could not be shown."],
            harness.Events);
        Assert.False(third.CanShowAd());
        third.Destroy();
        // Destroying an ad twice must do no harm.
        third.Destroy();
    }

    [Fact]
    public void Banners_take_their_size_and_place_scaled_to_the_window_and_a_hidden_one_stays_hidden()
    {
        using var harness = new NetworkHarness("latency=0.2", 1920, 1080);
        var banner = harness.Network.CreateBanner(TestAdUnits.Banner, AdSize.Banner, AdPosition.Top);
        var large = harness.Network.CreateBanner(TestAdUnits.Banner, AdSize.MediumRectangle, AdPosition.TopLeft);
        // Handlers are attached before LoadAd, so none of the events can be missed.
        large.ImpressionRecorded += () => harness.Record("large impression");
        banner.Loaded += () => harness.Record("loaded");
        banner.ImpressionRecorded += () => harness.Record("impression");
        banner.Paid += v => harness.Record("paid " + v.Value);
        banner.Clicked += () => harness.Record("clicked");
        banner.FullScreenContentOpened += () => harness.Record("opened");
        banner.FullScreenContentClosed += () => harness.Record("closed");
        banner.LoadAd(new AdRequest());
        large.LoadAd(new AdRequest());
        // Hidden before its load answers at 0.2 s. The load must not bring it back, and its
        // impression must wait for Show, which is why "large impression" comes last in the list.
        large.Hide();
        harness.RunSeconds(0.5);

        Assert.True(banner.IsVisible);
        Assert.False(large.IsVisible);
        harness.Runtime.Ui.Refresh();
        // The scale is 2.25, so the 320 × 50 banner measures 720 × 112.5 pixels and sits at x =
        // (1920 - 720) / 2 = 600, y = 1080 - 112.5 = 967.5. Screen y counts from the bottom, so a
        // banner at the top has the large y.
        var scale = 1.5f * 1.5f; // the network's units to reference units, then 1920 × 1080 over 1280 × 720
        AssertRect(harness, "Banner320x50", (1920 - 320 * scale) / 2, 1080 - 50 * scale, 320 * scale, 50 * scale);
        AssertRect(harness, "Banner300x250", 0, 1080 - 250 * scale, 300 * scale, 250 * scale);

        harness.ButtonAt("Banner320x50").Press(); // the advertiser's page opens over the game
        harness.RunSeconds(0.1);
        Assert.True(harness.ButtonAt(Close).Press());
        harness.RunSeconds(0.1);
        large.Show();
        harness.RunSeconds(0.1);

        Assert.Equal(["loaded", "impression", "paid 1850", "clicked", "opened", "closed", "large impression"], harness.Events);
        banner.Destroy();
        // Hiding a destroyed banner must neither throw nor bring it back.
        banner.Hide();
        harness.RunSeconds(0.1);
        Assert.Null(harness.TryFind("Banner320x50"));
    }

    [Fact]
    public void An_app_open_ad_expires_four_hours_after_its_load_by_the_device_clock()
    {
        using var harness = new NetworkHarness("latency=0");
        // LoadAppOpenAd takes an orientation as well, so a lambda fits it to the three arguments
        // that Load passes on.
        var ad = harness.Load<AppOpenAd>(
            (unit, request, handler) => harness.Network.LoadAppOpenAd(unit, AdOrientation.LandscapeLeft, request, handler), TestAdUnits.AppOpen);
        var clock = harness.Runtime.Device.Clock;

        // Four hours are 14400 s: at 14399 the ad can still be shown, and at exactly 14400 it has
        // expired. Turning the clock back 60 s makes it showable again, so expiry is worked out
        // from the clock at each call and not remembered.
        clock.Move(4 * 3600 - 1);
        Assert.True(ad.CanShowAd());
        clock.Move(1);
        Assert.False(ad.CanShowAd());
        clock.Move(-60);
        Assert.True(ad.CanShowAd());
        Assert.Equal(AdOrientation.LandscapeLeft, ad.Orientation);
    }

    [Fact]
    public void The_main_thread_queue_runs_posts_from_any_thread_at_the_next_frame_in_order()
    {
        using var harness = new NetworkHarness();
        var ran = new List<(int Thread, int Index)>();
        // The test's own thread steps the runtime, so it is the one on which posts must run.
        var mainThread = Environment.CurrentManagedThreadId;
        var posters = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
            {
                // A for loop has one variable for all its rounds, so the posted lambda needs its
                // own copy; otherwise it would read whatever value i had reached by the time it
                // ran.
                var index = i;
                harness.Network.MainThread.Post(() =>
                {
                    Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
                    // The list needs no lock, because the posts run one after another on the main
                    // thread.
                    ran.Add((t, index));
                });
            }
        })).ToList();
        posters.ForEach(p => p.Start());
        // Waiting for all posters before the step means a single frame must run all 4 × 250 = 1000
        // posts.
        posters.ForEach(p => p.Join());

        Assert.Empty(ran);
        harness.Runtime.Step(EngineHarness.Frame);

        Assert.Equal(1000, ran.Count);
        // Order is promised only within one posting thread; how the four threads interleave is
        // left open.
        foreach (var group in ran.GroupBy(r => r.Thread))
            Assert.Equal(Enumerable.Range(0, 250), group.Select(r => r.Index));
    }

    [Fact]
    public void Focus_moves_the_app_to_the_background_at_once_and_back_once_it_has_settled()
    {
        using var harness = new NetworkHarness("foreground=1");
        harness.Network.AppStateChanged += state => harness.Record(state.ToString());

        harness.Runtime.NotifyApplicationFocus(false);
        harness.Runtime.NotifyApplicationFocus(true);
        harness.RunSeconds(0.5);
        // Focus returned for only 0.5 s of the 1 s it must settle, so the pending return is
        // dropped. The app never left the background, so this second loss raises no event.
        harness.Runtime.NotifyApplicationFocus(false); // gone again before the return settled
        harness.RunSeconds(1.5);
        harness.Runtime.NotifyApplicationFocus(true);
        // The settling time starts afresh with this return: nothing at 0.9 s, "Foreground" by 1.1
        // s.
        harness.RunSeconds(0.9);
        Assert.Equal(["Background"], harness.Events);
        harness.RunSeconds(0.2);

        Assert.Equal(["Background", "Foreground"], harness.Events);
        Assert.Equal(AppState.Foreground, harness.Network.AppState);
    }

    [Fact]
    public void A_handler_that_throws_is_recorded_and_the_next_one_still_runs()
    {
        using var harness = new NetworkHarness("sync=0,latency=0");
        harness.Network.LoadInterstitialAd(TestAdUnits.Interstitial, new AdRequest(), (_, _) => throw new InvalidOperationException("bad handler"));
        harness.Network.LoadInterstitialAd(TestAdUnits.Interstitial, new AdRequest(), (ad, _) => harness.Record(ad is null ? "none" : "filled"));

        // With sync=0 this may end before the handlers have run, hence the wait of up to 10 s for
        // the second one's event.
        harness.RunSeconds(0.1);
        // Not waited for by the frame: the callback thread answers in its own time.
        Assert.True(SpinWait.SpinUntil(() => harness.Events.Count == 1, TimeSpan.FromSeconds(10)));

        Assert.Equal("bad handler", Assert.Single(harness.Network.HandlerFaults).Message);
        Assert.Equal(["filled"], harness.Events);
    }

    /// <summary>
    /// Hover is read after a frame has taken in the new pointer position, so each call also moves
    /// the harness on by one frame. Returns null when nothing is under the pointer.
    /// </summary>
    private static string? HitAt(NetworkHarness harness, float x, float y)
    {
        harness.Runtime.Input.SetPointer(new Vector2(x, y), false);
        harness.Runtime.Step(EngineHarness.Frame);
        return harness.Runtime.Ui.Hovered?.Name;
    }

    /// <summary>
    /// Expects pixels with the origin at the bottom left, and allows half a pixel for rounding. A
    /// path that is not found ends in a null reference error, not in a failed comparison.
    /// </summary>
    private static void AssertRect(NetworkHarness harness, string path, float x, float y, float width, float height)
    {
        var rect = harness.TryFind(path)!.GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(x, rect.X, 0.5f);
        Assert.Equal(y, rect.Y, 0.5f);
        Assert.Equal(width, rect.Width, 0.5f);
        Assert.Equal(height, rect.Height, 0.5f);
    }
}
