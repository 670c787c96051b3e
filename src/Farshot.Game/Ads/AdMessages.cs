/*
 * Supplies the log wording that Adsmanager writes as ads load, show and pay. Each format has one
 * immutable set, which Adsmanager passes to its shared request and subscription code, so that code
 * needs no branch per format. Texts ending in a colon and space are prefixes: the caller appends
 * an error message, and the constants work likewise with a reward amount. The sets are filled by
 * position and every field is a string, so a swapped pair still compiles and logs the wrong event.
 */
namespace Farshot.Game.Ads;

/// <summary>The ad manager's log texts for one format, spelled as the game has always written them.</summary>
internal sealed record AdMessages(
    string Request,
    string Loaded,
    string LoadError,
    string NoAd,
    string Opened,
    string Closed,
    string Impression,
    string Clicked,
    string ShowFailed,
    string PaidLabel)
{
    public const string InitializationComplete = "Initialization complete.";
    /// <summary>
    /// The state's name is appended, so a return to the app logs "App State is Foreground".
    /// </summary>
    public const string AppStatePrefix = "App State is ";
    public const string InterstitialNotReady = "Interstitial ad is not ready yet.";
    /// <summary>
    /// Logged only when no rewarded ad is held; ShowRewardedAd has by then cleared the four reward
    /// flags, and requests another ad next.
    /// </summary>
    public const string RewardedNotReady = "Rewarded ad is not ready yet.";
    public const string RewardedInterstitialNotReady = "Rewarded Interstitial ad is not ready yet.";
    public const string RewardedGranted = "Rewarded ad granted a reward: ";
    public const string RewardedInterstitialGranted = "Rewarded interstitial granded a reward: ";
    /// <summary>
    /// Ends every getReaward run, even one that found no flag set and granted nothing.
    /// </summary>
    public const string RewardCounts = "your reward counts";

    /// <summary>
    /// Serves both banner sizes. The two empty texts are NoAd and ShowFailed, which CreateBanner
    /// never reads.
    /// </summary>
    public static readonly AdMessages Banner = new(
        "Requesting Banner ad.",
        "Banner ad loaded.",
        "Banner ad failed to load with error: ",
        "",
        "Banner ad opening.",
        "Banner ad closed.",
        "Banner ad recorded an impression.",
        "Banner ad recorded a click.",
        "",
        "Banner ad received a paid event.");

    /// <summary>
    /// NoAd is logged only when a load returns neither ad nor error; an error takes precedence and
    /// uses LoadError.
    /// </summary>
    public static readonly AdMessages Interstitial = new(
        "Requesting Interstitial ad.",
        "Interstitial ad loaded.",
        "Interstitial ad failed to load with error: ",
        "Interstitial ad failed to load.",
        "Interstitial ad opening.",
        "Interstitial ad closed.",
        "Interstitial ad recorded an impression.",
        "Interstitial ad recorded a click.",
        "Interstitial ad failed to show with error: ",
        "Interstitial ad received a paid event.");

    public static readonly AdMessages AppOpen = new(
        "Requesting App Open ad.",
        "App Open ad loaded. Please background the app and return.",
        "App open ad failed to load with error: ",
        "App open ad failed to load.",
        "App open ad opened.",
        "App open ad closed.",
        "App open ad recorded an impression.",
        "App open ad recorded a click.",
        "App open ad failed to show with error: ",
        "App open ad received a paid event.");

    /// <summary>
    /// On a paid event getReaward runs first, so its closing line precedes PaidLabel in the log.
    /// </summary>
    public static readonly AdMessages Rewarded = new(
        "Requesting Rewarded ad.",
        "Rewarded ad loaded.",
        "Rewarded ad failed to load with error: ",
        "Rewarded ad failed to load.",
        "Rewarded ad opening.",
        "Rewarded ad closed.",
        "Rewarded ad recorded an impression.",
        "Rewarded ad recorded a click.",
        "Rewarded ad failed to show with error: ",
        "Rewarded ad received a paid event.");

    public static readonly AdMessages RewardedInterstitial = new(
        "Requesting Rewarded Interstitial ad.",
        "Rewarded interstitial ad loaded.",
        "Rewarded intersitial ad failed to load with error: ",
        "Rewarded intersitial ad failed to load.",
        "Rewarded intersitial ad opening.",
        "Rewarded intersitial ad closed.",
        "Rewarded intersitial ad recorded an impression.",
        "Rewarded intersitial ad recorded a click.",
        "Rewarded intersitial ad failed to show with error: ",
        "Rewarded intersitial ad received a paid event.");
}
