using Farshot.Engine.Logging;

namespace Farshot.Engine.Device;

/// <summary>The headless host's links: nothing opens, the request is logged and remembered.</summary>
public sealed class LoggingLinkOpener : ILinkOpener
{
    private readonly Log _log;

    public LoggingLinkOpener(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    public Uri? LastOpened { get; private set; }

    public void Open(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        LastOpened = uri;
        _log.Diagnostic("open link " + uri.OriginalString);
    }
}
