using Farshot.AdNetwork.Overlay;

namespace Farshot.AdNetwork;

/// <summary>A full-screen ad shown when the player comes back to the game; it expires four hours after its load.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);

    internal AppOpenAd(LocalAdNetwork network, string adUnitId, AdOrientation orientation, AdCreative creative, long loadedAtTicks)
        : base(network, adUnitId, creative)
    {
        Orientation = orientation;
        LoadedAtTicks = loadedAtTicks;
    }

    public AdOrientation Orientation { get; }

    /// <summary>The device's local wall clock when the ad loaded.</summary>
    public long LoadedAtTicks { get; }

    /// <summary>Judged by the device's wall clock, so moving the clock moves the expiry.</summary>
    public bool IsExpired => Network.WallClockTicks >= LoadedAtTicks + Lifetime.Ticks;

    internal override AdFormat Format => AdFormat.AppOpen;

    public override bool CanShowAd() => base.CanShowAd() && !IsExpired;

    public void Show() => ShowCore(null);
}
