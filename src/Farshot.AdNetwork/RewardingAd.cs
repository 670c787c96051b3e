using Farshot.AdNetwork.Overlay;

namespace Farshot.AdNetwork;

/// <summary>
/// A full-screen ad that plays a countdown and then hands the viewer a reward. Closing it before the
/// countdown ends forfeits the reward. The paid event comes at the impression or after the reward,
/// as the network is configured.
/// </summary>
public abstract class RewardingAd : FullScreenAd
{
    private Action<Reward>? _onReward;
    private bool _paysAfterReward;

    private protected RewardingAd(LocalAdNetwork network, string adUnitId, AdCreative creative, Reward reward)
        : base(network, adUnitId, creative)
    {
        Reward = reward;
    }

    /// <summary>What the viewer earns at the end of the countdown.</summary>
    public Reward Reward { get; }

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs on the callback thread when the countdown ends.</summary>
    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        ShowCore(onUserEarnedReward);
    }

    internal void PrepareShow(Action<Reward>? onReward, bool paysAfterReward)
    {
        _onReward = onReward;
        _paysAfterReward = paysAfterReward;
    }

    private protected override void OnImpression()
    {
        if (!_paysAfterReward)
            RaisePaid();
    }

    private protected override void OnCountdownEnded()
    {
        var onReward = _onReward;
        var reward = Reward;
        if (onReward is not null)
            Network.Raise(() => onReward(reward));
        if (_paysAfterReward)
            RaisePaid();
    }
}
