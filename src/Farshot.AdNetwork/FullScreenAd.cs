using Farshot.AdNetwork.Overlay;

namespace Farshot.AdNetwork;

/// <summary>
/// An ad that covers the game: interstitial, app-open, rewarded or rewarded interstitial. It can be
/// shown once; a destroyed ad is never shown. Events are raised on the network's callback thread.
/// </summary>
public abstract class FullScreenAd : IPresentationOwner
{
    private int _shown;
    private volatile bool _destroyed;

    private protected FullScreenAd(LocalAdNetwork network, string adUnitId, AdCreative creative)
    {
        Network = network;
        AdUnitId = adUnitId;
        Creative = creative;
    }

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<AdError>? ShowFailed;

    public event Action<AdValue>? Paid;

    public string AdUnitId { get; }

    public bool IsTestAd => TestAdUnits.IsTestUnit(AdUnitId);

    public bool IsDestroyed => _destroyed;

    internal LocalAdNetwork Network { get; }

    internal AdCreative Creative { get; }

    internal abstract AdFormat Format { get; }

    /// <summary>False once the ad has been shown (or a show was attempted), destroyed, or has expired.</summary>
    public virtual bool CanShowAd() => Volatile.Read(ref _shown) == 0 && !_destroyed;

    /// <summary>Releases the ad: it is never shown again; one on screen leaves it at once, without further events.</summary>
    public void Destroy()
    {
        if (_destroyed)
            return;
        _destroyed = true;
        Network.OnMain(() => Network.Withdraw(this));
    }

    /// <summary>Shows the ad; a second show, or a show of a destroyed ad, is ignored.</summary>
    private protected void ShowCore(Action<Reward>? onReward)
    {
        if (Interlocked.Exchange(ref _shown, 1) == 1 || _destroyed)
            return;
        Network.OnMain(() => Network.Present(this, onReward));
    }

    internal void RaiseShowFailed(AdError error) => Network.Raise(() => ShowFailed?.Invoke(error));

    internal void RaisePaid() => Network.Raise(() => Paid?.Invoke(Network.ValueOf(Format)));

    void IPresentationOwner.OnOpened()
    {
        Network.Raise(() => FullScreenContentOpened?.Invoke());
        Network.Raise(() => ImpressionRecorded?.Invoke());
        OnImpression();
    }

    void IPresentationOwner.OnCountdownEnded() => OnCountdownEnded();

    void IPresentationOwner.OnClicked() => Network.Raise(() => Clicked?.Invoke());

    void IPresentationOwner.OnClosed() => Network.Raise(() => FullScreenContentClosed?.Invoke());

    /// <summary>An ad pays at its impression unless a rewarded format was told to pay after its reward.</summary>
    private protected virtual void OnImpression() => RaisePaid();

    private protected virtual void OnCountdownEnded()
    {
    }
}
