using System.Diagnostics;
using System.Globalization;
using Farshot.Desktop.Hosting;

namespace Farshot.Benchmarks;

/// <summary>
/// The built game run as a child process, as a player starts it: where the executable of this build
/// configuration is, how to start it, and how much memory it holds while it runs.
/// </summary>
internal static class GameProcess
{
    /// <summary>The game's own build of the configuration this harness was built in.</summary>
    public static string GameAssembly => Path.Combine(DesktopOutputDirectory(), "farshot.dll");

    /// <summary>Why the game cannot be started from here, or null when it can.</summary>
    public static string? FindMissingBuild() =>
        File.Exists(GameAssembly) ? null : $"{GameAssembly} is missing; build src/Farshot.Desktop in the same configuration first";

    /// <summary>
    /// Why the <paramref name="benchmark"/> benchmark cannot start the game here (no display, no build),
    /// printed, as the exit code 2; null when it can.
    /// </summary>
    public static int? FindSetupProblem(string benchmark, TextWriter output)
    {
        if (DisplayCheck.FindProblem() is { } noDisplay)
        {
            output.WriteLine($"{benchmark} benchmark: {noDisplay}; run it under a desktop session or Xvfb");
            return 2;
        }
        if (FindMissingBuild() is { } missing)
        {
            output.WriteLine($"{benchmark} benchmark: {missing}");
            return 2;
        }
        return null;
    }

    /// <summary>A start of <c>dotnet ARGUMENTS</c> with both outputs redirected.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }

    /// <summary>The process's resident set (VmRSS) in megabytes; NaN once it has gone.</summary>
    public static double ResidentMegabytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process ended between two samples.
        }
        return double.NaN;
    }

    // bench/Farshot.Benchmarks/bin/CONFIG/net10.0 → src/Farshot.Desktop/bin/CONFIG/net10.0
    private static string DesktopOutputDirectory()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var repository = output.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(repository, "src", "Farshot.Desktop", "bin", configuration, framework);
    }
}
