/*
 * Checks that opening a data folder refuses a second store, links and FIFOs planted under the
 * names the store uses, and folders that others own or may write into. PlantVictimAndStore makes a
 * working store and a file outside the folder, Plant then replaces one name inside, and the test
 * opens the store again and compares the outside file's text and mode. Links, FIFOs and owners are
 * real ones, made through the file system, mkfifo and chown. Cases that need Linux return early
 * elsewhere and count as passed.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Farshot.Engine.Logging;
using Farshot.Engine.Storage;

namespace Farshot.Tests.Storage;

/// <summary>The data folder as a shared or hostile place: held by another copy, planted with links and FIFOs, open to others.</summary>
[SupportedOSPlatform("linux")] // FIFOs, owners and modes are this system's; elsewhere the cases return at once
public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Known text, so that any write through a planted link shows as a difference.
    /// </summary>
    private const string VictimText = "the player's own file";

    private readonly TempDataFolder _folder = new();
    private readonly Log _log = TestServices.NewLog(TempDataFolder.FixedClock());

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Placed under Root and not in the data folder itself, as a file the store has no business
    /// with.
    /// </summary>
    private string Victim => Path.Combine(_folder.Root, "victim.txt");

    [Fact]
    public void ASecondStoreOnTheSameFolderIsRefusedUntilTheFirstCloses()
    {
        using (var first = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()))
        {
            first.SetInt("score", 10);
            var refused = Assert.Throws<DataFolderException>(() => KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()));
            Assert.Equal($"the data folder {_folder.Path} is in use by another copy of the game", refused.Message);
            // Written after the refusal: the failed attempt must not disturb the holder, and the
            // next store has to read this 11, not 10.
            first.SetInt("score", 11);
        }

        using var second = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock());
        Assert.Equal(11, second.GetInt("score", 0));
    }

    /// <summary>
    /// Covers the database, the -wal, -shm and -journal names that SQLite uses beside it, and two
    /// further names. The kinds differ in what they would do: a link leads a write elsewhere,
    /// opening a FIFO can block until another process joins, and reading /dev/zero never ends.
    /// </summary>
    public static TheoryData<string, string> PlantedNames => new()
    {
        { "progress.db", "link to a file of the player's" },
        { "progress.db-wal", "link to a file of the player's" },
        { "progress.db-wal", "link to /dev/zero" },
        { "progress.db-wal", "FIFO" },
        { "progress.db-shm", "link to a file of the player's" },
        { "progress.db-journal", "FIFO" },
        { "progress.db.wal-held", "link to a file of the player's" },
        { "farshot.lock", "link to a file of the player's" },
        { "farshot.lock", "FIFO" },
    };

    [Theory]
    [MemberData(nameof(PlantedNames))]
    public void APlantedLinkOrFifoIsRefusedAndNothingOutsideIsTouched(string name, string planted)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The working store has to come first: then the one replaced name is the sole reason for
        // the refusal.
        var victimMode = PlantVictimAndStore();
        Plant(name, planted);

        var refused = Assert.Throws<DataFolderException>(() => KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()));

        // The message must name the planted entry by its full path, not just the folder.
        Assert.Contains(Path.Combine(_folder.Path, name), refused.Message, StringComparison.Ordinal);
        Assert.Contains(planted == "FIFO" ? "is not a regular file" : "is a symbolic link", refused.Message, StringComparison.Ordinal);
        Assert.Equal(VictimText, File.ReadAllText(Victim));
        Assert.Equal(victimMode, File.GetUnixFileMode(Victim));
        // The refusal must come before any handling of a damaged database, so no file marked
        // corrupt may appear.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void TheLogDoesNotAppendThroughALink()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var victimMode = PlantVictimAndStore();
        Plant(Log.FileName, "link to a file of the player's");
        var standardError = new StringWriter();

        // The block closes the log before the files are compared, so a line still held back would
        // have been written by then.
        using (var log = new Log(_folder.Path, verbose: false, standardError, TempDataFolder.FixedClock()))
        {
            log.Behaviour("a line of the game");
        }

        Assert.Equal(VictimText, File.ReadAllText(Victim));
        Assert.Equal(victimMode, File.GetUnixFileMode(Victim));
        // A link in place of the log file does not throw: the reason and the line itself both go
        // to standard error.
        Assert.Contains("is a symbolic link", standardError.ToString(), StringComparison.Ordinal);
        Assert.Contains("a line of the game", standardError.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A null refusal marks a folder that must be accepted. Reading by others is allowed; writing
    /// by them is not.
    /// </summary>
    public static TheoryData<string, string?> Folders => new()
    {
        { "private", null },
        { "readable by others", null },
        { "writable by its group", "others can write into the data folder" },
        { "writable by everyone", "others can write into the data folder" },
        { "another user's", "belongs to another user" },
        { "another user's link", "is a symbolic link that another user owns" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void AFolderThatOthersOwnOrMayWriteIntoIsRefusedBeforeAnythingIsWritten(string folder, string? refusal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = MakeFolder(folder);
        // Listed before the attempt and compared after it, which shows that a refused folder does
        // not even receive a lock file.
        var before = Directory.GetFileSystemEntries(path);

        if (refusal is null)
        {
            // Acquire throws when it refuses, so getting past this line is the whole check.
            using var _ = DataFolderLock.Acquire(path);
            return;
        }

        var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(path));
        Assert.Contains(refusal, refused.Message, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(path));
    }

    /// <summary>
    /// Returns the path to try, which for the foreign-owner cases may differ from the test's own
    /// folder. "private" matches no case and gets the folder as created.
    /// </summary>
    private string MakeFolder(string folder)
    {
        var path = _folder.Path;
        Directory.CreateDirectory(path);
        const UnixFileMode user = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        switch (folder)
        {
            case "readable by others":
                File.SetUnixFileMode(path, user | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                break;
            case "writable by its group":
                // Modes are set after creation because the umask can strip bits from those
                // requested at creation.
                File.SetUnixFileMode(path, user | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute);
                break;
            case "writable by everyone":
                // The group gets nothing here, so this case and the one before each test a single
                // write bit.
                File.SetUnixFileMode(path, user | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
                break;
            case "another user's":
                return OwnedByAnotherUser(path, link: false);
            case "another user's link":
                var link = Path.Combine(_folder.Root, "shared-link");
                // Only the link changes owner; the folder it points to remains the current user's.
                Directory.CreateSymbolicLink(link, path);
                return OwnedByAnotherUser(link, link: true);
        }

        return path;
    }

    // Root hands the folder to nobody; anyone else finds one of root's: "/", or a link such as /bin on merged systems.
    private static string OwnedByAnotherUser(string path, bool link)
    {
        if (Environment.UserName != "root")
        {
            // LinkTarget is null for a real directory, so the first name that is a link is taken;
            // a system with none fails with a clear message.
            return !link ? "/"
                : new[] { "/bin", "/lib", "/sbin" }.FirstOrDefault(name => new DirectoryInfo(name).LinkTarget is not null)
                    ?? throw new InvalidOperationException("no link of root's to try the data folder on");
        }

        // With -h chown changes the link itself; without it the folder behind the link would
        // change owner instead.
        using var chown = Process.Start("chown", link ? ["-h", "65534", path] : ["65534", path]);
        chown.WaitForExit();
        // Stops here if the owner did not change, since the refusal check would otherwise fail for
        // a misleading reason.
        Assert.Equal(0, chown.ExitCode);
        return path;
    }

    /// <summary>
    /// Returns the outside file's mode as read back from disk, for comparison after the refused
    /// open. The store is closed on return, so its lock is free for the next attempt.
    /// </summary>
    private UnixFileMode PlantVictimAndStore()
    {
        File.WriteAllText(Victim, VictimText);
        File.SetUnixFileMode(Victim, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        using (var store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()))
        {
            store.SetInt("score", 5);
        }

        return File.GetUnixFileMode(Victim);
    }

    private void Plant(string name, string planted)
    {
        var path = Path.Combine(_folder.Path, name);
        // Frees the name, because neither a link nor mkfifo replaces an existing file; a missing
        // file is no error for File.Delete.
        File.Delete(path);
        switch (planted)
        {
            case "FIFO":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            // Any other description means a link to the outside file.
            default:
                File.CreateSymbolicLink(path, Victim);
                break;
        }
    }
}
