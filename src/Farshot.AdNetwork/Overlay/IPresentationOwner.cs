namespace Farshot.AdNetwork.Overlay;

/// <summary>What a full-screen presentation tells the ad (or banner) it shows, on the main thread.</summary>
internal interface IPresentationOwner
{
    void OnOpened();

    /// <summary>The countdown has run out: a rewarded format pays its reward now.</summary>
    void OnCountdownEnded();

    void OnClicked();

    void OnClosed();
}
