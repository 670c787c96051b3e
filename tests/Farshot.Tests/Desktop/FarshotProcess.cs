using System.Diagnostics;

namespace Farshot.Tests.Desktop;

/// <summary>The built executable run as a player would run it, on a display of the test's choosing.</summary>
internal static class FarshotProcess
{
    /// <summary>Far beyond the seconds a headless run of a test takes: only a stuck run gets near it.</summary>
    public static readonly TimeSpan StuckAfter = TimeSpan.FromMinutes(5);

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
        // A test's run lasts seconds: profiling methods for a later, faster compile costs more than it gives back.
        start.Environment["DOTNET_TieredPGO"] = "0";
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        return start;
    }

    /// <summary>
    /// Runs the game with these arguments to its end and returns its exit code and what it wrote. A run
    /// still going after <paramref name="timeout"/> is killed and fails the test: the game never waits
    /// for anyone, so it is stuck.
    /// </summary>
    public static async Task<(int Code, string Output, string Error)> RunAsync(string? display, IEnumerable<string> arguments, TimeSpan timeout)
    {
        var start = StartInfo(display, arguments);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var stuck = new CancellationTokenSource(timeout);
        try
        {
            await process.WaitForExitAsync(stuck.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"farshot {string.Join(' ', start.ArgumentList.Skip(1))} did not finish within {timeout.TotalSeconds:0} s");
        }
        return (process.ExitCode, await output, await error);
    }

    /// <summary>The last lines a run wrote: where it failed, and the log just before.</summary>
    public static string Tail(string text, int lines) => string.Join(Environment.NewLine, text.Split('\n').TakeLast(lines));
}
