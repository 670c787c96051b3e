using Farshot.AdNetwork.Overlay;

namespace Farshot.AdNetwork;

/// <summary>A rewarded video the player chooses to watch.</summary>
public sealed class RewardedAd : RewardingAd
{
    internal RewardedAd(LocalAdNetwork network, string adUnitId, AdCreative creative)
        : base(network, adUnitId, creative, new Reward(10, "coins"))
    {
    }

    internal override AdFormat Format => AdFormat.Rewarded;
}
