/*
 * Exercises KeyValueStore from two sides: through its own getters and setters, and through
 * TempDataFolder, which reads or damages progress.db over separate SQLite connections. The file
 * tests follow one path: open a store on a temporary folder, write, close it so the file is
 * complete, then inspect or alter the file and open it again. What the store reports is checked
 * through the lines collected by the shared log. A fixed clock stands behind the store and the
 * log, which makes the name of a moved-aside file predictable.
 */
using Farshot.Engine.Logging;
using Farshot.Engine.Storage;

namespace Farshot.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// FixedClock's time of day, 10:15:02.123, ends up as 101502: the milliseconds are dropped, so
    /// two failures within one second want the same name.
    /// </summary>
    private const string AsideName = "progress.db.corrupt-20261223-101502";

    /// <summary>
    /// xUnit builds a new instance for each test case, so folder and log start empty and the exact
    /// counts of log lines below hold.
    /// </summary>
    private readonly TempDataFolder _folder = new();
    private readonly Log _log = TestServices.NewLog(TempDataFolder.FixedClock());

    /// <summary>
    /// Stores are closed by their using scopes before this runs; a database still open would block
    /// the recursive delete on Windows.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// A key holds one value under one type, and a getter of another type returns its caller's
    /// default instead of converting. The defaults -1, -1f and "d" differ from the stored values,
    /// so a default can't pass for a hit.
    /// </summary>
    [Fact]
    public void EachKeyReadsOnlyUnderItsOwnType()
    {
        using var store = KeyValueStore.CreateInMemory();
        store.SetInt("i", 7);
        store.SetFloat("f", 2.5f);
        store.SetText("t", "seven");

        Assert.Equal((7, -1f, "d"), (store.GetInt("i", -1), store.GetFloat("i", -1f), store.GetText("i", "d")));
        Assert.Equal((-1, 2.5f, "d"), (store.GetInt("f", -1), store.GetFloat("f", -1f), store.GetText("f", "d")));
        Assert.Equal((-1, -1f, "seven"), (store.GetInt("t", -1), store.GetFloat("t", -1f), store.GetText("t", "d")));
        Assert.Equal(42, store.GetInt("absent", 42));
        Assert.False(store.HasKey("absent"));

        // Writing under a new type replaces the old value: the integer 7 is gone, not kept beside
        // the text.
        store.SetText("i", "now text");
        Assert.Equal(-1, store.GetInt("i", -1));
        Assert.Equal("now text", store.GetText("i", "d"));
        Assert.Equal(-1, store.GetInt("I", -1)); // keys are case-sensitive
    }

    [Fact]
    public void ValuesSurviveAReopenExactly_AndTheFilesStayPrivate()
    {
        // A key that would end the statement and drop the table if it were pasted into SQL; it has
        // to come back as plain data.
        const string outsideKey = "x'); DROP TABLE entries; --";
        using (var store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()))
        {
            store.SetInt("min", int.MinValue);
            store.SetFloat("tenth", 0.1f);
            store.SetFloat("negativeZero", -0f);
            store.SetFloat("infinity", float.PositiveInfinity);
            // SQLite has no NaN and stores it as NULL, so the store refuses it. The key "nan" is
            // therefore absent later, while "tenth" keeps 0.1f; its second refusal adds no log
            // line.
            store.SetFloat("nan", float.NaN);
            store.SetFloat("tenth", float.NaN);
            store.SetFloat("tenth", float.NaN);
            Assert.Equal(0.1f, store.GetFloat("tenth", 1f));
            store.SetText("empty", "");
            store.SetText(outsideKey, "Grüße \"quoted\" 'single'\nline");
            // A tick count is far beyond the 32 bits of SetInt, so it travels as text.
            store.SetText("ticks", "639022617021230000");
        }

        // Closing has to fold the write-ahead log into progress.db and remove both companions,
        // which leaves one complete file.
        Assert.False(File.Exists(_folder.DatabasePath + "-wal"));
        Assert.False(File.Exists(_folder.DatabasePath + "-shm"));
        // Unix modes don't exist on Windows. Elsewhere the owner alone gets access: 0700 on the
        // folder, 0600 on the file.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder.Path));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.DatabasePath));
        }

        using var reopened = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock());
        Assert.Equal(int.MinValue, reopened.GetInt("min", 0));
        Assert.Equal(0.1f, reopened.GetFloat("tenth", 1f));
        // Negative zero equals zero in a comparison, so the sign is tested on its own.
        Assert.True(float.IsNegative(reopened.GetFloat("negativeZero", 1f)));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("infinity", 1f));
        Assert.False(reopened.HasKey("nan"));
        // An empty text is a stored value: HasKey is true and the getter returns "" rather than
        // the default.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetText("empty", "default"));
        Assert.Equal("Grüße \"quoted\" 'single'\nline", reopened.GetText(outsideKey, ""));
        Assert.Equal("639022617021230000", reopened.GetText("ticks", ""));
        // NaN was refused without stopping the writer, the file took every other write, and each key was named once.
        Assert.Equal(["NaN cannot be stored under nan; the key keeps its value", "NaN cannot be stored under tenth; the key keeps its value"], _log.BehaviourLines);
    }

    /// <summary>
    /// Setters change memory at once, and the file follows at CommitIfDirty, Flush or ClearAll.
    /// ReadRows uses its own connection, so it sees what has been committed and not what the store
    /// merely remembers.
    /// </summary>
    [Fact]
    public void ChangesReachTheFileOnlyWhenCommittedFlushedOrCleared()
    {
        using var store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock());
        store.SetInt("a", 1);
        Assert.Equal(1, store.GetInt("a", 0));
        Assert.Empty(_folder.ReadRows());

        store.CommitIfDirty();
        // Rows hold a type code and a value: 1 for an integer, 2 for a float, 3 for text. SQLite
        // hands integers back as long, hence the casts.
        Assert.Equal((1L, (object)1L), _folder.ReadRows()["a"]);

        store.SetInt("a", 2);
        store.SetText("b", "two");
        store.Flush();
        var rows = _folder.ReadRows();
        Assert.Equal((1L, (object)2L), rows["a"]);
        Assert.Equal((3L, (object)"two"), rows["b"]);

        // ClearAll must also drop the uncommitted "pending"; if it stayed queued, the commit after
        // it would bring the key back into the file.
        store.SetFloat("pending", 1f);
        store.ClearAll();
        Assert.Empty(_folder.ReadRows());
        Assert.False(store.HasKey("a"));
        store.CommitIfDirty();
        Assert.Empty(_folder.ReadRows());
    }

    /// <summary>
    /// Each name selects a case in WriteBrokenStore; a name without a case there would yield a
    /// healthy store and fail the test.
    /// </summary>
    public static TheoryData<string> BrokenFiles => ["not a database", "other tables", "other columns", "truncated"];

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsMovedAsideAndTheGameStartsEmpty(string broken)
    {
        // The bytes are taken before the store opens the file, to prove that it is moved aside
        // unchanged.
        var original = WriteBrokenStore(broken);

        using (var store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()))
        {
            Assert.False(store.HasKey("kept"));
            store.SetInt("fresh", 1);
        }

        var aside = Path.Combine(_folder.Path, AsideName);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(_log.BehaviourLines);
        Assert.Contains("moved aside as " + AsideName, line, StringComparison.Ordinal);
        Assert.EndsWith("starting with an empty store", line, StringComparison.Ordinal);

        // The replacement must be a sound database: the second open finds "fresh", logs nothing
        // more and moves nothing aside.
        using var reopened = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock());
        Assert.Equal(1, reopened.GetInt("fresh", 0));
        Assert.Single(_log.BehaviourLines);
        Assert.Single(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    /// <summary>
    /// The clock stands still, so both failures ask for the same name. The first file gets it, and
    /// the second gets the suffix -2 instead of overwriting it.
    /// </summary>
    [Fact]
    public void CompanionsMoveWithTheFile_AndASecondFailureInTheSameSecondKeepsTheFirst()
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(_folder.DatabasePath, "first broken file, long enough to be more than a header of nonsense......................................");
        // A -wal left behind would sit beside the new database, though it belongs to the old one,
        // so it has to move under the matching name.
        File.WriteAllText(_folder.DatabasePath + "-wal", "its log");
        KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()).Dispose();
        File.WriteAllText(_folder.DatabasePath, "second broken file, just as long and just as much nonsense as the first one was...........................");
        KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()).Dispose();

        var aside = Path.Combine(_folder.Path, AsideName);
        Assert.StartsWith("first", File.ReadAllText(aside), StringComparison.Ordinal);
        Assert.Equal("its log", File.ReadAllText(aside + "-wal"));
        Assert.StartsWith("second", File.ReadAllText(aside + "-2"), StringComparison.Ordinal);
        Assert.Equal(2, _log.BehaviourLines.Count);
    }

    // A table that an older or hand-edited file may have: nothing stops a NULL key or value in it.
    private const string LooseTable =
        "CREATE TABLE loose (key TEXT PRIMARY KEY, type INTEGER, value); INSERT INTO loose SELECT * FROM entries; "
        + "DROP TABLE entries; ALTER TABLE loose RENAME TO entries; ";

    /// <summary>
    /// Quote() turns each column into an SQL literal, so one string shows both value and storage
    /// type: the text case reads 'odd' 1 'not a number'. A NULL becomes the word NULL and doesn't
    /// blank the whole string, and IS NULL finds the row without a key.
    /// </summary>
    private const string OddRowQuery = "SELECT quote(key) || ' ' || quote(type) || ' ' || quote(value) FROM entries WHERE key IS 'odd' OR key IS NULL";

    /// <summary>
    /// Each case has a label, the SQL that plants the row and the text the log must contain.
    /// 4294967296 is 2 to the power 32, above the int maximum of 2147483647; 1e300 is likewise too
    /// large for a float. The 3 under type 2 is odd because its storage class is integer, not real.
    /// </summary>
    public static TheoryData<string, string, string> OddRows => new()
    {
        { "text under the integer type", "INSERT INTO entries VALUES ('odd', 1, 'not a number')", "key odd holds the text \"not a number\" under type 1" },
        { "an integer past 32 bits", "INSERT INTO entries VALUES ('odd', 1, 4294967296)", "key odd holds 4294967296 under type 1" },
        { "a float stored as an integer", "INSERT INTO entries VALUES ('odd', 2, 3)", "key odd holds 3 under type 2" },
        { "NaN as text", "INSERT INTO entries VALUES ('odd', 2, 'NaN')", "key odd holds the text \"NaN\" under type 2" },
        { "a float past 32 bits", "INSERT INTO entries VALUES ('odd', 2, 1e300)", "key odd holds 1E+300 under type 2" },
        { "an unknown type code", "INSERT INTO entries VALUES ('odd', 9, 5)", "key odd holds 5 under type 9" },
        { "a NULL value", LooseTable + "INSERT INTO entries VALUES ('odd', 1, NULL)", "key odd holds NULL under type 1" },
        { "a NULL key", LooseTable + "INSERT INTO entries VALUES (NULL, 1, 5)", "a row whose key is NULL is skipped" },
    };

    /// <summary>
    /// One unreadable row must not condemn the file. The other keys load, the odd one reads as
    /// absent under all three types, and the row stays in place until its key is written.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddRows))]
    public void AnOddRowCostsOnlyItsKey_AndStaysUntilTheGameWritesThatKey(string odd, string insert, string logged)
    {
        using (var store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()))
        {
            store.SetInt("score", 2500);
            store.SetInt("m24", 1);
            store.SetFloat("FireX", 120.5f);
            store.SetText("LastChestOpen", "639022617021230000");
            store.SetInt("odd", 7);
        }

        // The store is closed here, so the change reaches the file behind its back. The DELETE
        // frees the key, which the primary key would otherwise refuse to insert twice.
        TempDataFolder.Execute(_folder.DatabasePath, "DELETE FROM entries WHERE key = 'odd'; " + insert);
        var oddRow = _folder.Scalar(OddRowQuery);
        Assert.NotNull(oddRow);

        using (var store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()))
        {
            Assert.Equal((2500, 1, 120.5f, "639022617021230000"),
                (store.GetInt("score", 0), store.GetInt("m24", 0), store.GetFloat("FireX", 0f), store.GetText("LastChestOpen", "")));
            Assert.Equal((-1, -1f, "none"), (store.GetInt("odd", -1), store.GetFloat("odd", -1f), store.GetText("odd", "none")));
            Assert.Contains(logged, Assert.Single(_log.BehaviourLines), StringComparison.Ordinal);

            // Committing another key must leave the odd row as it was, so a commit can't rewrite
            // or prune the whole table.
            store.SetInt("score", 2600);
            store.CommitIfDirty();
            Assert.Equal(oddRow, _folder.Scalar(OddRowQuery));
        }

        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        // A row with a NULL key can't be replaced through a setter, and ReadRows would throw on
        // reading its key as a string.
        if (odd != "a NULL key")
        {
            using var store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock());
            store.SetInt("odd", 8);
            store.Flush();
            Assert.Equal((1L, (object)8L), _folder.ReadRows()["odd"]);
        }
    }

    /// <summary>
    /// Builds the damaged file for one case and returns its bytes. Apart from the plain text case,
    /// it starts from a real store that is closed before the damage is done.
    /// </summary>
    private byte[] WriteBrokenStore(string broken)
    {
        var path = _folder.DatabasePath;
        if (broken == "not a database")
        {
            Directory.CreateDirectory(_folder.Path);
            // 40 repeats of 39 characters give 1560 bytes, well past the 100-byte SQLite header,
            // so the content is what fails and not the length.
            File.WriteAllText(path, string.Concat(Enumerable.Repeat("these are not the pages of a database. ", 40)));
            return File.ReadAllBytes(path);
        }

        using (var store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()))
        {
            // 2000 values of 100 characters make at least 200,000 bytes, so the file spans many
            // pages and cutting it in half loses real data while the header survives.
            for (var i = 0; i < 2000; i++)
            {
                store.SetText($"kept{i}", new string('k', 100));
            }

            // The test asks for this exact key afterwards; finding it would mean that the broken
            // file was still in use.
            store.SetInt("kept", 1);
        }

        switch (broken)
        {
            case "other tables":
                TempDataFolder.Execute(path, "DROP TABLE entries; CREATE TABLE settings (name TEXT, value TEXT)");
                break;
            case "other columns":
                TempDataFolder.Execute(path, "DROP TABLE entries; CREATE TABLE entries (key TEXT PRIMARY KEY, value)");
                break;
            case "truncated":
                using (var file = new FileStream(path, FileMode.Open))
                {
                    file.SetLength(file.Length / 2);
                }

                break;
        }

        return File.ReadAllBytes(path);
    }
}
