using System.Globalization;
using Farshot.AdNetwork;
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Engine.Objects;
using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Game.Ads;

/// <summary>
/// Owns every ad of the game for the whole run: starts the ad network on the start scene, requests one
/// ad of each format, hands over to the next scene, and shows banners, the interstitial, the app-open
/// ad and the rewarded formats when the menus and levels ask. The network calls its handlers on a
/// thread of its own; each one is posted to the main thread, so the manager's handles and the game's
/// state are only ever touched there.
/// </summary>
public sealed class Adsmanager : Behaviour
{
    public string AdmobBannerID = "";
    public string AdmobInterstitialID = "";
    public string AdmobRewardedInterstialID = "";
    public string AdmobRewardedID = "";
    public string AdmobAppOpenID = "";

    /// <summary>Replaces the five ids with the network's published test units when the manager wakes up.</summary>
    public bool useTestAds;

    /// <summary>Seconds between the end of the start-up sequence and the hand-over to the next scene.</summary>
    public int loadingtime;

    public static Adsmanager? instance;

    // "GamePlay" holds this build position; a rewarded ad shown there also pays a level skip.
    private const int LevelSceneBuildIndex = 2;

    private readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    // Rewarded ads whose reward came; one closed without it is replaced (see Replace).
    private readonly HashSet<RewardingAd> rewardsEarned = [];

    private DateTime appOpenExpireTime;
    private AppOpenAd? appOpenAd;
    private BannerView? bannerView;
    private BannerView? bigbannerView;
    private InterstitialAd? interstitialAd;
    private RewardedAd? rewardedAd;
    private RewardedInterstitialAd? rewardedInterstitialAd;
    private LocalAdNetwork network = null!;
    private Log log = null!;

    static Adsmanager() => GameSession.RegisterReset(() => instance = null);

    /// <summary>An interstitial, app-open or rewarded ad covers the screen now.</summary>
    public bool IsShowingFullScreenAd => network.IsFullScreenAdShowing;

    public bool IsAppOpenAdAvailable =>
        appOpenAd is not null && appOpenAd.CanShowAd() && Runtime.Device.Clock.Now < appOpenExpireTime;

    protected override void Awake()
    {
        Runtime.Device.ScreenSleepTimeout = DeviceServices.NeverSleep;
        if (instance is null || instance.IsDestroyed)
            instance = this;
        if (useTestAds)
        {
            AdmobBannerID = TestAdUnits.Banner;
            AdmobInterstitialID = TestAdUnits.Interstitial;
            AdmobRewardedInterstialID = TestAdUnits.RewardedInterstitial;
            AdmobRewardedID = TestAdUnits.Rewarded;
            AdmobAppOpenID = TestAdUnits.AppOpen;
        }
        log = Runtime.Log;
        AdsGameState.BindMainThread();
        network = AdNetworkSession.Network;
        network.Initialize(HandleInitCompleteAction);
        network.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroy() => network.AppStateChanged -= OnAppStateChanged;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            RequestAndLoadAppOpenAd();
    }

    // ---- start-up -----------------------------------------------------------------------------

    public void HandleInitCompleteAction(InitializationStatus status)
    {
        Log(AdMessages.InitializationComplete);
        // The start-up creates banners and schedules the hand-over, so it runs on the main thread; queued
        // first, its lines keep their place before the second completion line.
        network.MainThread.Post(InitializeAds);
        network.MainThread.Post(() => Log(AdMessages.InitializationComplete));
    }

    public void InitializeAds()
    {
        try
        {
            RequestAndLoadInterstitialAd();
            ShowBannerAd();
            ShowBannerAdLarge();
            RequestAndLoadRewardedAd();
            RequestAndLoadRewardedInterstitialAd();
            bigbannerView?.Hide();
        }
#pragma warning disable CA1031 // a failed step is logged and the rest skipped; the game must still move on
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log(e.ToString());
        }
        // Scheduled whatever happened above: without it the game would stay on the start scene.
        Invoke(loadNextScene, loadingtime);
    }

    public void loadNextScene() => SceneLoader.LoadSceneAsync(1);

    public AdRequest CreateAdRequest() => new();

    // ---- banners ------------------------------------------------------------------------------

    public void ShowBannerAd() => CreateBanner(ref bannerView, AdSize.Banner, AdPosition.Top);

    public void ShowBannerAdLarge() => CreateBanner(ref bigbannerView, AdSize.MediumRectangle, AdPosition.TopLeft);

    public void HideaBannerAd() => bannerView?.Hide();

    public void HideaBannerAdLarge() => bigbannerView?.Hide();

    public void DestroyBannerAd() => bannerView?.Destroy();

    public void DestroyBannerAdLarge() => bigbannerView?.Destroy();

    private void CreateBanner(ref BannerView? handle, AdSize size, AdPosition position)
    {
        var messages = AdMessages.Banner;
        Log(messages.Request);
        handle?.Destroy();
        var banner = network.CreateBanner(AdmobBannerID, size, position);
        handle = banner;
        banner.Loaded += OnMain(() => Log(messages.Loaded));
        banner.LoadFailed += OnMain<AdError>(e => Log(messages.LoadError + e.Message));
        banner.ImpressionRecorded += OnMain(() => Log(messages.Impression));
        banner.Clicked += OnMain(() => Log(messages.Clicked));
        banner.FullScreenContentOpened += OnMain(() => Log(messages.Opened));
        banner.FullScreenContentClosed += OnMain(() => Log(messages.Closed));
        banner.Paid += OnMain<AdValue>(v => LogPaid(messages, v));
        banner.LoadAd(CreateAdRequest());
    }

    // ---- interstitial -------------------------------------------------------------------------

    public void RequestAndLoadInterstitialAd() => Request<InterstitialAd>(
        AdMessages.Interstitial,
        handler =>
        {
            interstitialAd?.Destroy();
            network.LoadInterstitialAd(AdmobInterstitialID, CreateAdRequest(), handler);
        },
        loaded =>
        {
            interstitialAd = loaded;
            Subscribe(loaded, AdMessages.Interstitial, onClosed: () =>
            {
                interstitialAd?.Destroy();
                RequestAndLoadInterstitialAd();
            });
        });

    public void ShowInterstitialAd()
    {
        if (interstitialAd is not null && interstitialAd.CanShowAd())
            interstitialAd.Show();
        else
            Log(AdMessages.InterstitialNotReady);
    }

    public void DestroyInterstitialAd() => interstitialAd?.Destroy();

    // ---- app-open -----------------------------------------------------------------------------

    public void RequestAndLoadAppOpenAd() => Request<AppOpenAd>(
        AdMessages.AppOpen,
        handler =>
        {
            if (appOpenAd is not null)
                DestroyAppOpenAd();
            network.LoadAppOpenAd(AdmobAppOpenID, AdOrientation.LandscapeLeft, CreateAdRequest(), handler);
        },
        loaded =>
        {
            appOpenAd = loaded;
            appOpenExpireTime = Runtime.Device.Clock.Now + APPOPEN_TIMEOUT;
            Subscribe(loaded, AdMessages.AppOpen, onClosed: RequestAndLoadAppOpenAd);
        });

    public void ShowAppOpenAd()
    {
        if (IsAppOpenAdAvailable)
            appOpenAd!.Show();
    }

    public void DestroyAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }

    public void OnAppStateChanged(AppState state)
    {
        Log(AdMessages.AppStatePrefix + state);
        network.MainThread.Post(() =>
        {
            if (state == AppState.Foreground)
                ShowAppOpenAd();
        });
    }

    // ---- rewarded formats ---------------------------------------------------------------------

    // The held rewarded ad is neither destroyed nor emptied by a request; a load that fills replaces it.
    public void RequestAndLoadRewardedAd() => RequestRewarding<RewardedAd>(
        AdMessages.Rewarded,
        handler => network.LoadRewardedAd(AdmobRewardedID, CreateAdRequest(), handler),
        loaded => rewardedAd = loaded,
        RequestAndLoadRewardedAd);

    public void RequestAndLoadRewardedInterstitialAd() => RequestRewarding<RewardedInterstitialAd>(
        AdMessages.RewardedInterstitial,
        handler => network.LoadRewardedInterstitialAd(AdmobRewardedInterstialID, CreateAdRequest(), handler),
        loaded => rewardedInterstitialAd = loaded,
        RequestAndLoadRewardedInterstitialAd);

    public void ShowRewardedAd()
    {
        if (rewardedAd is null)
        {
            AdsGameState.LevelController?.ShowAdsNotAvailable();
            AdsGameState.WriteFlag(ProgressKeys.SkipLevel, 0);
            AdsGameState.WriteFlag(ProgressKeys.WatchaddCoin, 0);
            AdsGameState.WriteFlag(ProgressKeys.WatchaddHealth, 0);
            AdsGameState.WriteFlag(ProgressKeys.WatchaddGrenade, 0);
            Log(AdMessages.RewardedNotReady);
            RequestAndLoadRewardedAd();
            return;
        }
        if (SceneLoader.ActiveSceneBuildIndex == LevelSceneBuildIndex)
            AdsGameState.WriteFlag(ProgressKeys.SkipLevel, 1);
        var shown = rewardedAd;
        shown.Show(OnReward(shown, AdMessages.RewardedGranted, () =>
        {
            rewardedAd = null;
            RequestAndLoadRewardedAd();
            getReaward();
        }));
    }

    public void showAllRewraded()
    {
        if (rewardedAd is not null)
        {
            var shown = rewardedAd;
            shown.Show(OnReward(shown, AdMessages.RewardedGranted, () =>
            {
                getReaward();
                RequestAndLoadRewardedAd();
            }));
        }
        else if (rewardedInterstitialAd is not null)
        {
            var shown = rewardedInterstitialAd;
            shown.Show(OnReward(shown, AdMessages.RewardedInterstitialGranted, () =>
            {
                getReaward();
                RequestAndLoadRewardedInterstitialAd();
            }));
        }
    }

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd is null)
        {
            Log(AdMessages.RewardedInterstitialNotReady);
            return;
        }
        var shown = rewardedInterstitialAd;
        shown.Show(OnReward(shown, AdMessages.RewardedInterstitialGranted, getReaward));
    }

    /// <summary>The reward dispatch: grants every flagged reward once, coin, health, grenade, then the level skip.</summary>
    public void getReaward()
    {
        if (AdsGameState.ReadFlag(ProgressKeys.WatchaddCoin) == 1)
        {
            AdsGameState.GiveCoin(1000);
            AdsGameState.WriteFlag(ProgressKeys.WatchaddCoin, 0);
            AdsGameState.Menu?.Thousndcoin();
        }
        if (AdsGameState.ReadFlag(ProgressKeys.WatchaddHealth) == 1)
        {
            AdsGameState.TransferHealth(1);
            AdsGameState.WriteFlag(ProgressKeys.WatchaddHealth, 0);
            AdsGameState.Menu?.OneHEALTH();
        }
        if (AdsGameState.ReadFlag(ProgressKeys.WatchaddGrenade) == 1)
        {
            AdsGameState.GiveGrenade(1);
            AdsGameState.WriteFlag(ProgressKeys.WatchaddGrenade, 0);
            AdsGameState.Menu?.OneGrenade();
        }
        if (AdsGameState.ReadFlag(ProgressKeys.SkipLevel) == 1)
        {
            AdsGameState.WriteFlag(ProgressKeys.SkipLevel, 0);
            AdsGameState.LevelController?.LevelComplete();
        }
        AdsGameState.WriteFlag(ProgressKeys.SkipLevel, 0);
        AdsGameState.WriteFlag(ProgressKeys.WatchaddCoin, 0);
        AdsGameState.WriteFlag(ProgressKeys.WatchaddHealth, 0);
        AdsGameState.WriteFlag(ProgressKeys.WatchaddGrenade, 0);
        Log(AdMessages.RewardCounts);
    }

    // ---- handlers -----------------------------------------------------------------------------

    private void RequestRewarding<TAd>(AdMessages messages, Action<Action<TAd?, AdError?>> load, Action<TAd> hold, Action requestAgain)
        where TAd : RewardingAd =>
        Request(messages, load, loaded =>
        {
            hold(loaded);
            Subscribe(loaded, messages,
                onClosed: () =>
                {
                    if (!rewardsEarned.Remove(loaded))
                        Replace(loaded, requestAgain);
                },
                onShowFailed: () => Replace(loaded, requestAgain),
                onPaid: getReaward);
        });

    /// <summary>
    /// A rewarded ad closed before its reward, or one that failed to show, can never show again; left in
    /// its handle it would swallow every later show and no rewarded ad would play for the rest of the
    /// run. It leaves the handle (so a show finds nothing and asks again) and a new one is requested.
    /// </summary>
    private void Replace(RewardingAd used, Action requestAgain)
    {
        if (rewardedAd == used)
            rewardedAd = null;
        if (rewardedInterstitialAd == used)
            rewardedInterstitialAd = null;
        requestAgain();
    }

    private Action<Reward> OnReward(RewardingAd ad, string grantedMessage, Action then) => OnMain<Reward>(reward =>
    {
        rewardsEarned.Add(ad);
        Log(grantedMessage + reward.Amount.ToString(CultureInfo.InvariantCulture));
        then();
    });

    private void Subscribe(FullScreenAd ad, AdMessages messages, Action onClosed, Action? onShowFailed = null, Action? onPaid = null)
    {
        ad.FullScreenContentOpened += OnMain(() => Log(messages.Opened));
        ad.FullScreenContentClosed += OnMain(() =>
        {
            Log(messages.Closed);
            onClosed();
        });
        ad.ImpressionRecorded += OnMain(() => Log(messages.Impression));
        ad.Clicked += OnMain(() => Log(messages.Clicked));
        ad.ShowFailed += OnMain<AdError>(e =>
        {
            Log(messages.ShowFailed + e.Message);
            onShowFailed?.Invoke();
        });
        ad.Paid += OnMain<AdValue>(v =>
        {
            onPaid?.Invoke();
            LogPaid(messages, v);
        });
    }

    /// <summary>
    /// Logs the request, starts the load, and answers its handler on the main thread: an error or no ad
    /// is logged and ends there; a loaded ad is logged and kept.
    /// </summary>
    private void Request<TAd>(AdMessages messages, Action<Action<TAd?, AdError?>> load, Action<TAd> keep) where TAd : class
    {
        Log(messages.Request);
        load(OnMain<TAd?, AdError?>((ad, error) =>
        {
            if (error is not null)
                Log(messages.LoadError + error.Message);
            else if (ad is null)
                Log(messages.NoAd);
            else
            {
                Log(messages.Loaded);
                keep(ad);
            }
        }));
    }

    private void LogPaid(AdMessages messages, AdValue value) =>
        Log(string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", messages.PaidLabel, value.CurrencyCode, value.Value));

    private void Log(string line) => log.Behaviour(line);

    // The network calls these on its own thread; the bodies run at the next frame on the main thread.
    private Action OnMain(Action body) => () => network.MainThread.Post(body);

    private Action<T> OnMain<T>(Action<T> body) => value => network.MainThread.Post(() => body(value));

    private Action<T1, T2> OnMain<T1, T2>(Action<T1, T2> body) => (a, b) => network.MainThread.Post(() => body(a, b));
}
