using System.Diagnostics;

namespace Farshot.Tests.Desktop;

/// <summary>The built executable run as a player would run it, on a display of the test's choosing.</summary>
internal static class FarshotProcess
{
    /// <summary>
    /// The start of the game with these arguments, its output redirected, on the given X display
    /// (none at all when null); a Wayland session the tests run under is never used.
    /// </summary>
    public static ProcessStartInfo StartInfo(string? display, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "farshot.dll"));
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        return start;
    }
}
