using Farshot.Engine.Logging;

namespace Farshot.Engine.Device;

/// <summary>What the game may ask of the device: clock, network, screen, busy indicator, pointer and links.</summary>
public sealed class DeviceServices
{
    /// <summary><see cref="ScreenSleepTimeout"/> value that keeps the screen awake.</summary>
    public const int NeverSleep = -1;

    /// <summary><see cref="ScreenSleepTimeout"/> value that leaves sleeping to the system's own setting.</summary>
    public const int SystemSleepSetting = -2;

    public const string DefaultPackageIdentifier = "com.farshot.sniper";

    private readonly Log _log;
    private readonly ILinkOpener _linkOpener;
    private volatile bool _isNetworkReachable = true;
    private volatile bool _isBusyIndicatorShown;
    private volatile bool _pointerLockReleaseRequested;

    public DeviceServices(DeviceClock clock, Log log, ILinkOpener linkOpener)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(linkOpener);
        Clock = clock;
        _log = log;
        _linkOpener = linkOpener;
    }

    public DeviceClock Clock { get; }

    /// <summary>False when the host runs with --offline.</summary>
    public bool IsNetworkReachable
    {
        get => _isNetworkReachable;
        set => _isNetworkReachable = value;
    }

    public string PackageIdentifier { get; set; } = DefaultPackageIdentifier;

    /// <summary>Seconds of idle before the screen sleeps, or <see cref="NeverSleep"/> / <see cref="SystemSleepSetting"/>.</summary>
    public int ScreenSleepTimeout { get; set; } = SystemSleepSetting;

    public bool IsBusyIndicatorShown => _isBusyIndicatorShown;

    /// <summary>The game wants the pointer back (a full-screen ad or a link); the host releases its lock and acknowledges.</summary>
    public bool PointerLockReleaseRequested => _pointerLockReleaseRequested;

    public void ShowBusyIndicator() => _isBusyIndicatorShown = true;

    public void HideBusyIndicator() => _isBusyIndicatorShown = false;

    public void RequestPointerLockRelease() => _pointerLockReleaseRequested = true;

    /// <summary>Called by the host once it has released the pointer.</summary>
    public void AcknowledgePointerLockRelease() => _pointerLockReleaseRequested = false;

    /// <summary>
    /// Opens an absolute http or https address. Anything else (scripts, files, other schemes, junk)
    /// is refused, because the text may come from outside the game.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            _log.Diagnostic("refused to open link " + url);
            return false;
        }

        _linkOpener.Open(uri);
        return true;
    }
}
