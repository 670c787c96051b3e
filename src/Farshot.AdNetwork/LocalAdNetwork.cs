using Farshot.AdNetwork.Overlay;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Engine.UI;

namespace Farshot.AdNetwork;

/// <summary>
/// The local ad network of one running game. It starts, answers loads after a latency, fills or fails
/// them by its settings, and draws its ads as engine UI on an overlay that survives scene loads.
/// Like a mobile ads SDK it calls every handler on a thread of its own; game code that touches game
/// state from a handler posts it to <see cref="MainThread"/>. Its public operations may be called
/// from any thread. Time is the host's frame time, unscaled, so ads play on while the game is paused.
/// </summary>
public sealed class LocalAdNetwork : IDisposable
{
    public const string OverlayName = "AdNetworkOverlay";
    public const string BannerCanvasName = "AdBanners";

    /// <summary>The close button of the full-screen ad on screen; press it to close the ad.</summary>
    public const string CloseButtonName = FullScreenPresentation.CloseButtonName;

    public const string FullScreenCanvasName = FullScreenPresentation.CanvasName;

    public const string CurrencyCode = "USD";

    private const int BannerSortOrder = 30000;

    private readonly GameRuntime _runtime;
    private readonly CallbackThread _callbacks;
    private readonly AdTimeline _timeline = new();
    private readonly int _mainThreadId;
    private AdNetworkSettings _settings;
    private Random _random;
    private FullScreenPresentation? _presentation;
    private long _focusChanges;
    private bool _isInitialized;

    public LocalAdNetwork(GameRuntime runtime, AdNetworkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        _runtime = runtime;
        _settings = settings;
        _random = new Random(settings.Seed);
        _mainThreadId = Environment.CurrentManagedThreadId;
        _callbacks = new CallbackThread(runtime.Log.Diagnostic);
        MainThread = new MainThreadQueue();

        OverlayRoot = runtime.Scenes.KeepAlive.CreateObject(OverlayName);
        OverlayRoot.AddComponent<AdNetworkPump>(p => p.Network = this);
        BannerCanvas = OverlayRoot.Scene.CreateObject(BannerCanvasName, OverlayRoot);
        BannerCanvas.AddComponent<Canvas>(c => c.SortOrder = BannerSortOrder);
    }

    /// <summary>The app moved between foreground and background (raised on the callback thread).</summary>
    public event Action<AppState>? AppStateChanged;

    /// <summary>Actions posted here run on the game's main thread at the next frame update.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The behaviour in force; changing it also restarts the seeded random source.</summary>
    public AdNetworkSettings Settings
    {
        get => _settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            OnMain(() =>
            {
                _settings = value;
                _random = new Random(value.Seed);
            });
        }
    }

    public bool IsInitialized => Volatile.Read(ref _isInitialized);

    public AppState AppState { get; private set; } = AppState.Foreground;

    public bool IsFullScreenAdShowing => _presentation is not null;

    /// <summary>Exceptions that handlers threw on the callback thread; a sound game leaves this empty.</summary>
    public IReadOnlyCollection<Exception> HandlerFaults => _callbacks.Faults;

    /// <summary>True on the network's callback thread, where every handler runs.</summary>
    public bool IsCallbackThread => _callbacks.IsCurrent;

    /// <summary>Loads answered, shows played and callbacks delivered are all done: nothing is pending but what is on screen.</summary>
    public bool IsIdle => _timeline.Count == 0 && MainThread.Count == 0;

    internal GameObject OverlayRoot { get; }

    internal GameObject BannerCanvas { get; }

    internal long WallClockTicks => _runtime.Device.Clock.NowTicks;

    /// <summary>Starts the network; <paramref name="onComplete"/> runs on the callback thread once it is ready.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        OnMain(() =>
        {
            var latency = IsInitialized ? 0 : _settings.InitLatencySeconds;
            _timeline.At(latency, () =>
            {
                Volatile.Write(ref _isInitialized, true);
                Raise(() => onComplete(new InitializationStatus(true, latency)));
            });
        });
    }

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(size);
        return new BannerView(this, adUnitId, size, position);
    }

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded) =>
        Load(adUnitId, request, creative => new InterstitialAd(this, adUnitId, creative), onLoaded);

    public void LoadAppOpenAd(string adUnitId, AdOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded) =>
        Load(adUnitId, request, creative => new AppOpenAd(this, adUnitId, orientation, creative, WallClockTicks), onLoaded);

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded) =>
        Load(adUnitId, request, creative => new RewardedAd(this, adUnitId, creative), onLoaded);

    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> onLoaded) =>
        Load(adUnitId, request, creative => new RewardedInterstitialAd(this, adUnitId, creative), onLoaded);

    public void Dispose() => _callbacks.Dispose();

    // ---- inside the network -------------------------------------------------------------------

    /// <summary>Runs on the main thread: at once when called there, else at the next frame update.</summary>
    internal void OnMain(Action action)
    {
        if (Environment.CurrentManagedThreadId == _mainThreadId)
            action();
        else
            MainThread.Post(action);
    }

    /// <summary>Hands a handler to the callback thread (waiting for it in synchronous mode).</summary>
    internal void Raise(Action handler) => _callbacks.Dispatch(handler, _settings.Synchronous);

    /// <summary>One frame: what handlers posted, then what has come due, then the ad on screen.</summary>
    internal void Pump(double seconds)
    {
        MainThread.RunPending();
        _timeline.Advance(seconds);
        _presentation?.Tick(seconds);
    }

    internal void OnFocusChanged(bool hasFocus)
    {
        var change = ++_focusChanges;
        if (!hasFocus)
        {
            SetAppState(AppState.Background);
            return;
        }
        // The foreground is reported once the game has kept its focus for a moment, as phones settle a return.
        _timeline.At(_settings.ForegroundSettleSeconds, () =>
        {
            if (change == _focusChanges)
                SetAppState(AppState.Foreground);
        });
    }

    internal AdValue ValueOf(AdFormat format) => new(CurrencyCode, format switch
    {
        AdFormat.Banner => 1_850,
        AdFormat.Interstitial => 9_400,
        AdFormat.AppOpen => 7_200,
        AdFormat.Rewarded => 16_500,
        _ => 12_300,
    });

    internal void LoadBanner(BannerView banner) =>
        Answer(banner.AdUnitId, creative => banner.Filled(creative), banner.Failed);

    internal void Present(FullScreenAd ad, Action<Reward>? onReward)
    {
        if (ad.IsDestroyed)
            return;
        if (_presentation is not null)
        {
            ad.RaiseShowFailed(AdError.AnotherAdShowing());
            return;
        }
        if (ad is AppOpenAd { IsExpired: true } || Chance(_settings.ShowFailureRate))
        {
            ad.RaiseShowFailed(AdError.CouldNotShow());
            return;
        }

        PresentationPlan plan;
        if (ad is RewardingAd rewarding)
        {
            var paysAfter = _settings.PaidOrder switch
            {
                PaidEventOrder.AfterReward => true,
                PaidEventOrder.Random => _random.Next(2) == 1,
                _ => false,
            };
            rewarding.PrepareShow(onReward, paysAfter);
            plan = new PresentationPlan(PresentationKind.Rewarded, _settings.RewardCountdownSeconds, Chance(_settings.CloseEarlyRate), _settings.AutoClose);
        }
        else
        {
            plan = new PresentationPlan(PresentationKind.Skippable, _settings.SkipDelaySeconds, false, _settings.AutoClose);
        }
        Cover(ad, ad.Creative, plan, ad.IsTestAd);
    }

    /// <summary>A banner click opens the advertiser's page over the game, unless a full-screen ad is up.</summary>
    internal bool PresentLandingPage(BannerView banner, AdCreative creative)
    {
        if (_presentation is not null)
            return false;
        var plan = new PresentationPlan(PresentationKind.Landing, 0, false, _settings.AutoClose);
        Cover(banner, creative, plan, TestAdUnits.IsTestUnit(banner.AdUnitId));
        return true;
    }

    private void Cover(IPresentationOwner owner, AdCreative creative, PresentationPlan plan, bool isTestAd)
    {
        // The viewer needs the pointer to close the ad, also in the middle of a mouse-look level.
        _runtime.Device.RequestPointerLockRelease();
        _presentation = new FullScreenPresentation(this, owner, creative, plan, isTestAd);
    }

    internal void PresentationEnded(FullScreenPresentation presentation)
    {
        if (_presentation != presentation)
            return;
        _presentation = null;
    }

    /// <summary>A destroyed ad (or banner, with its page) leaves the screen at once.</summary>
    internal void Withdraw(object ad)
    {
        if (_presentation is { } presentation && presentation.Owner == ad)
            presentation.Dismiss();
    }

    private void Load<TAd>(string adUnitId, AdRequest request, Func<AdCreative, TAd> create, Action<TAd?, AdError?> onLoaded)
        where TAd : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        OnMain(() => Answer(
            adUnitId,
            creative =>
            {
                var ad = create(creative);
                Raise(() => onLoaded(ad, null));
            },
            error => Raise(() => onLoaded(null, error))));
    }

    /// <summary>Decides a load after its latency: the device's network, the fill rate and the configured faults.</summary>
    private void Answer(string adUnitId, Action<AdCreative> fill, Action<AdError> fail)
    {
        var latency = Chance(_settings.SlowLoadRate) ? _settings.SlowLatencySeconds : _settings.LoadLatencySeconds;
        _timeline.At(latency, () =>
        {
            var error = string.IsNullOrWhiteSpace(adUnitId) ? AdError.Invalid()
                : !_runtime.Device.IsNetworkReachable ? AdError.Offline()
                : Chance(_settings.NoFillRate) ? AdError.Unfilled()
                : !TestAdUnits.IsTestUnit(adUnitId) && Chance(1 - _settings.FillRate) ? AdError.Unfilled()
                : null;
            if (error is null)
                fill(AdCreatives.Pick(_random));
            else
                fail(error);
        });
    }

    /// <summary>A seeded draw; certain outcomes draw nothing, so a schedule without faults stays the same.</summary>
    private bool Chance(double rate) => rate >= 1 || (rate > 0 && _random.NextDouble() < rate);

    private void SetAppState(AppState state)
    {
        if (AppState == state)
            return;
        AppState = state;
        Raise(() => AppStateChanged?.Invoke(state));
    }
}
