using Farshot.Desktop.Cli;
using Farshot.Tests.Storage;

namespace Farshot.Tests.Automation;

/// <summary>
/// Every script in the repository's scripts folder, played as the README tells: headless, from an empty
/// store, with the start options its "# start:" line names.
/// </summary>
[Collection("Game")]
public sealed class RepositoryScriptTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Scripts =>
        new(Directory.EnumerateFiles(RepositoryFiles.ScriptsFolder, "*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal)!);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_holds_headless_from_an_empty_store(string name)
    {
        var path = Path.Combine(RepositoryFiles.ScriptsFolder, name);
        string[] args = ["--headless", "--reset-progress", "--data-dir", _folder.Path, "--script", path, .. StartOptions(File.ReadLines(path))];
        var output = new StringWriter();
        var error = new StringWriter();

        var code = FarshotCommandLine.Run(args, output, error);

        Assert.True(code == 0, $"farshot {string.Join(' ', args)} exited {code}:{Environment.NewLine}{Tail(error)}{Environment.NewLine}{output}");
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

    /// <summary>The last lines the run wrote to standard error: the failing step and the log before it.</summary>
    private static string Tail(StringWriter error) => string.Join(Environment.NewLine, error.ToString().Split('\n').TakeLast(40));
}
