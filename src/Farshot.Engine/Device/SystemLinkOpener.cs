/*
 * Starts the platform's own launcher program with the address as its only argument and does not
 * wait for it to finish. A launcher that fails to start leaves only a diagnostic line, so the
 * caller is not told.
 */
using System.ComponentModel;
using System.Diagnostics;
using Farshot.Engine.Logging;

namespace Farshot.Engine.Device;

/// <summary>Opens links in the desktop's browser. The address goes as one argument, never through a shell.</summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly Log _log;

    public SystemLinkOpener(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    public void Open(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        var start = new ProcessStartInfo(LauncherName()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            // Disposing frees the handle this process holds; the launcher itself keeps running.
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            // Reached when the launcher is missing, as xdg-open can be.
            _log.Diagnostic($"could not open link {uri.AbsoluteUri}: {start.FileName} failed: {e.Message}");
        }
    }

    private static string LauncherName()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer";
        }

        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
