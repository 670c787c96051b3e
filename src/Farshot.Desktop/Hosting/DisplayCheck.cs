using System.Runtime.InteropServices;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// Asks the X server whether it answers before the window is opened: the graphics library brings the
/// process down when it opens a window on a display that is not there.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>Null when a window can be opened here, else one line saying why not.</summary>
    public static string? FindProblem()
    {
        // Elsewhere the window goes through the system's own window manager, which is always there.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display found (DISPLAY is unset)";
        nint connection;
        try
        {
            connection = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            return $"the X client library ({X11}) is missing, so the display '{display}' cannot be reached";
        }
        if (connection == 0)
            return $"the display '{display}' does not answer";
        _ = XCloseDisplay(connection);
        return null;
    }

    /// <summary>Connects to the display that DISPLAY names when <paramref name="name"/> is null.</summary>
    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
