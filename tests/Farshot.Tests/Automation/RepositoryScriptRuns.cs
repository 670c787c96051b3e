using Farshot.Tests.Desktop;
using Farshot.Tests.Storage;

namespace Farshot.Tests.Automation;

/// <summary>
/// Every script in the repository's scripts folder, each played by a headless run of the real executable
/// from an empty data folder of its own, a few side by side.
/// </summary>
public sealed class RepositoryScriptRuns : IDisposable
{
    // The scripts a test's own run starts beside it: a few, so that they keep ahead of the tests.
    private const int Alongside = 4;

    private readonly RunsAhead<string, string?> _runs = new(Play);

    /// <summary>The script file names, in the order the tests take them.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [.. Directory.EnumerateFiles(RepositoryFiles.ScriptsFolder, "*.txt").Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal)];

    /// <summary>How the script's run went: null when every step held, else the command, its exit code and its last output.</summary>
    public Task<string?> Of(string name) => _runs.Of(name, Names.SkipWhile(n => n != name).Skip(1).Take(Alongside));

    public void Dispose() => _runs.Dispose();

    /// <summary>Plays the script as the README tells: headless, from an empty store, with the start options its "# start:" line names.</summary>
    private static async Task<string?> Play(string name)
    {
        using var folder = new TempDataFolder();
        var path = Path.Combine(RepositoryFiles.ScriptsFolder, name);
        string[] args = ["--headless", "--reset-progress", "--data-dir", folder.Path, "--script", path, .. StartOptions(File.ReadLines(path))];

        var (code, output, error) = await FarshotProcess.RunAsync(null, args, FarshotProcess.StuckAfter);

        return code == 0 ? null : $"farshot {string.Join(' ', args)} exited {code}:{Environment.NewLine}{FarshotProcess.Tail(error, 40)}{Environment.NewLine}{output}";
    }

    /// <summary>The words after "# start:" in the comment lines that open a script.</summary>
    private static List<string> StartOptions(IEnumerable<string> lines)
    {
        var options = new List<string>();
        foreach (var line in lines.Select(l => l.Trim()).TakeWhile(l => l.StartsWith('#')))
        {
            var comment = line.TrimStart('#').TrimStart();
            if (comment.StartsWith("start:", StringComparison.Ordinal))
                options.AddRange(comment["start:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }
        return options;
    }
}
