using System.Diagnostics;

namespace Farshot.Tests.Desktop;

/// <summary>
/// The display windowed tests draw on: the session's own, or an Xvfb server started for the tests on a
/// display number it picks itself, stopped again when the tests are done.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    public VirtualDisplay()
        : this(useSessionDisplay: true)
    {
    }

    /// <param name="useSessionDisplay">False starts a server of the test's own even in a desktop session, one it may stop.</param>
    internal VirtualDisplay(bool useSessionDisplay)
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (useSessionDisplay && !string.IsNullOrEmpty(own))
        {
            Name = own;
            return;
        }
        if (FindXvfb() is not { } xvfb)
            return; // The windowed tests skip themselves; see SkipReason.
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(argument);
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        // With -displayfd the server writes its display number once it accepts connections.
        var number = _server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(15)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb exited without opening a display.");
        }
        Name = ":" + number.Trim();
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; } = "";

    /// <summary>Why windowed tests cannot run here, or null when they can.</summary>
    public static string? SkipReason =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() is not null
            ? null
            : "no display: DISPLAY is unset and Xvfb is not installed (apt-get install xvfb, or run .ci/run)";

    /// <summary>Why a test cannot start a display server of its own here, or null when it can.</summary>
    public static string? OwnServerSkipReason => FindXvfb() is null ? "Xvfb is not installed (apt-get install xvfb, or run .ci/run)" : null;

    public void Dispose()
    {
        if (_server is null || _server.HasExited)
            return;
        _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }

    private static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(directory => Path.Combine(directory, "Xvfb"))
            .FirstOrDefault(File.Exists);
}
