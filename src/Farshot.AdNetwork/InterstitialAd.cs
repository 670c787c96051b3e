using Farshot.AdNetwork.Overlay;

namespace Farshot.AdNetwork;

/// <summary>A full-screen ad between two moments of the game; the viewer may close it after a short wait.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(LocalAdNetwork network, string adUnitId, AdCreative creative)
        : base(network, adUnitId, creative)
    {
    }

    internal override AdFormat Format => AdFormat.Interstitial;

    public void Show() => ShowCore(null);
}
