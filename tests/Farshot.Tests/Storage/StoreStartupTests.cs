/*
 * Runs the real command line against a data folder that Arrange has made unusable, then checks the
 * exit code and the error output. The obstacle must be in place before Run and last until it
 * returns, so the test keeps the holder in a using variable. Failures pairs each obstacle with the
 * words its message must contain.
 */
using Farshot.Desktop.Cli;
using Farshot.Engine.Storage;

namespace Farshot.Tests.Storage;

/// <summary>A game whose store cannot start says why in one line and exits 2, leaving the folder as it was.</summary>
[Collection("Game")]
public sealed class StoreStartupTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string> Failures => new()
    {
        { "held by another copy", "is in use by another copy of the game" },
        { "a linked -wal", "progress.db-wal is a symbolic link" },
        { "locked by another program", "database is locked" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AStoreThatCannotStartExits2WithOneLine(string failure, string reason)
    {
        // TempDataFolder doesn't create the data folder itself, and both the log file and the
        // obstacle need it.
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(Path.Combine(_folder.Path, "farshot.log"), "earlier run\n");
        // Null is allowed here: the linked file needs nothing held open, and using skips a null.
        using var holder = Arrange(failure);
        // The script lies beside the data folder, not in it, so it adds nothing to the folder
        // under test.
        var script = Path.Combine(_folder.Root, "script.txt");
        File.WriteAllText(script, "wait 1\n");
        var error = new StringWriter();

        var code = FarshotCommandLine.Run(["--headless", "--data-dir", _folder.Path, "--script", script], TextWriter.Null, error);

        Assert.Equal(2, code);
        var line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("farshot: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The earlier log is intact here, so the folder lock has to be taken before the log file
        // is opened for writing.
        if (failure == "held by another copy")
        {
            Assert.Equal("earlier run\n", File.ReadAllText(Path.Combine(_folder.Path, "farshot.log")));
        }
    }

    private IDisposable? Arrange(string failure)
    {
        switch (failure)
        {
            case "held by another copy":
                return DataFolderLock.Acquire(_folder.Path);
            case "a linked -wal":
                // The target doesn't exist, so the link itself must be noticed; a check that
                // follows it would find no file.
                File.CreateSymbolicLink(_folder.DatabasePath + "-wal", Path.Combine(_folder.Root, "elsewhere"));
                return null;
            default:
                // A program that holds the file in its old exclusive mode keeps even readers out.
                TempDataFolder.Execute(_folder.DatabasePath, "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value NOT NULL)");
                return _folder.HoldExclusiveLock();
        }
    }
}
