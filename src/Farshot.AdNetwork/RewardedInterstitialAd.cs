using Farshot.AdNetwork.Overlay;

namespace Farshot.AdNetwork;

/// <summary>A rewarded ad shown at a natural break, with a smaller reward.</summary>
public sealed class RewardedInterstitialAd : RewardingAd
{
    internal RewardedInterstitialAd(LocalAdNetwork network, string adUnitId, AdCreative creative)
        : base(network, adUnitId, creative, new Reward(2.5, "coins"))
    {
    }

    internal override AdFormat Format => AdFormat.RewardedInterstitial;
}
