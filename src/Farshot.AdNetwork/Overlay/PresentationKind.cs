namespace Farshot.AdNetwork.Overlay;

/// <summary>How a full-screen presentation behaves around its countdown.</summary>
internal enum PresentationKind
{
    /// <summary>Plays a countdown to a reward; may be closed at any time, forfeiting the reward.</summary>
    Rewarded,

    /// <summary>May be closed once its countdown has run out (interstitial, app-open).</summary>
    Skippable,

    /// <summary>The advertiser's page after a banner click; may be closed at once.</summary>
    Landing,
}
