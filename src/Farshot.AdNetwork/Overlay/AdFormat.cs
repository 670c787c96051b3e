namespace Farshot.AdNetwork.Overlay;

/// <summary>The network's formats, with what each one pays per impression.</summary>
internal enum AdFormat
{
    Banner,
    Interstitial,
    AppOpen,
    Rewarded,
    RewardedInterstitial,
}
