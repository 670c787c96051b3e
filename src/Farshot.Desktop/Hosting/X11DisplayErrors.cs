using System.Runtime.InteropServices;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// On X11 the display library ends the process on any error of the display: a window destroyed by another
/// program, or the connection killed, would lose the run without closing the store. These handlers end the
/// run the game's way instead: an error closes the window at the next frame, a lost connection saves at once.
/// </summary>
internal static unsafe class X11DisplayErrors
{
    private const string Library = "libX11.so.6";

    // In the display library's error record: the error code and the request that failed (64-bit layout).
    private const int ErrorCodeOffset = 32;
    private const int RequestCodeOffset = 33;

    private static volatile bool _failed;
    private static Action<string>? _report;
    private static Action? _connectionLost;

    /// <summary>True once the display reported an error: the window is gone or unusable.</summary>
    public static bool Failed => _failed;

    /// <summary>
    /// Installs the handlers once the window is open. <paramref name="connectionLost"/> must save and end the
    /// process: the display library ends it as soon as the handler returns.
    /// </summary>
    public static void Install(Action<string> report, Action connectionLost)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        _report = report;
        _connectionLost = connectionLost;
        try
        {
            _ = XSetErrorHandler(&OnError);
            _ = XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (DllNotFoundException)
        {
            // No X11 library: the window runs on Wayland, which ends a lost window through its close event.
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, byte* error)
    {
        if (!_failed)
        {
            _failed = true;
            _report?.Invoke($"the window's display reported error {error[ErrorCodeOffset]} (request {error[RequestCodeOffset]}); closing the game");
        }

        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        _report?.Invoke("the connection to the window's display was lost; closing the game");
        _connectionLost?.Invoke();
        return 0;
    }

    [DllImport(Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, byte*, int> handler);

    [DllImport(Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);
}
