namespace Farshot.AdNetwork;

/// <summary>
/// The network's published test units. They always fill (after the usual latency, unless a fault is
/// configured) and their ads carry a "Test Ad" badge; other unit ids fill by the configured fill rate.
/// </summary>
public static class TestAdUnits
{
    public const string Banner = "ca-app-pub-3940256099942544/6300978111";
    public const string Interstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string RewardedInterstitial = "ca-app-pub-3940256099942544/5354046379";
    public const string Rewarded = "ca-app-pub-3940256099942544/5224354917";
    public const string AppOpen = "ca-app-pub-3940256099942544/3419835294";

    public static bool IsTestUnit(string adUnitId) =>
        adUnitId is Banner or Interstitial or RewardedInterstitial or Rewarded or AppOpen;
}
