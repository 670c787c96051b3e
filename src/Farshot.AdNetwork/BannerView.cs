using Farshot.AdNetwork.Overlay;

namespace Farshot.AdNetwork;

/// <summary>
/// A banner at a fixed place on the screen. It becomes visible when a load fills, unless it has been
/// hidden; a hidden banner stays hidden until <see cref="Show"/>. A click opens the advertiser's page
/// over the game. Events are raised on the network's callback thread.
/// </summary>
public sealed class BannerView : IPresentationOwner
{
    private readonly LocalAdNetwork _network;
    private BannerWidget? _widget;
    private bool _hidden;
    private bool _impressionRecorded;
    private volatile bool _destroyed;

    internal BannerView(LocalAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<AdValue>? Paid;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed => _destroyed;

    /// <summary>On screen now: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => _widget is { IsShown: true };

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _network.OnMain(() =>
        {
            if (!_destroyed)
                _network.LoadBanner(this);
        });
    }

    public void Hide() => _network.OnMain(() =>
    {
        _hidden = true;
        _widget?.SetShown(false);
    });

    public void Show() => _network.OnMain(() =>
    {
        _hidden = false;
        Display();
    });

    /// <summary>Removes the banner; destroying or hiding it again does nothing.</summary>
    public void Destroy()
    {
        if (_destroyed)
            return;
        _destroyed = true;
        _network.OnMain(() =>
        {
            _widget?.Remove();
            _widget = null;
            _network.Withdraw(this);
        });
    }

    internal void Filled(AdCreative creative)
    {
        if (_destroyed)
            return;
        _widget?.Remove();
        _widget = new BannerWidget(_network, this, creative);
        _impressionRecorded = false;
        _network.Raise(() => Loaded?.Invoke());
        Display();
    }

    internal void Failed(AdError error)
    {
        if (!_destroyed)
            _network.Raise(() => LoadFailed?.Invoke(error));
    }

    internal void OnPressed()
    {
        if (_destroyed)
            return;
        _network.Raise(() => Clicked?.Invoke());
        if (_network.PresentLandingPage(this, _widget!.Creative))
            _network.Raise(() => FullScreenContentOpened?.Invoke());
    }

    private void Display()
    {
        if (_destroyed || _hidden || _widget is null)
            return;
        _widget.SetShown(true);
        if (_impressionRecorded)
            return;
        _impressionRecorded = true;
        _network.Raise(() => ImpressionRecorded?.Invoke());
        _network.Raise(() => Paid?.Invoke(_network.ValueOf(AdFormat.Banner)));
    }

    void IPresentationOwner.OnOpened()
    {
    }

    void IPresentationOwner.OnCountdownEnded()
    {
    }

    void IPresentationOwner.OnClicked() => _network.Raise(() => Clicked?.Invoke());

    void IPresentationOwner.OnClosed() => _network.Raise(() => FullScreenContentClosed?.Invoke());
}
