using Farshot.Engine.Logging;
using Farshot.Engine.Storage;

namespace Farshot.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private const string AsideName = "progress.db.corrupt-20261223-101502";

    private readonly TempDataFolder _folder = new();
    private readonly Log _log = new(null, verbose: false, TextWriter.Null, TempDataFolder.FixedClock());

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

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

        store.SetText("i", "now text");
        Assert.Equal(-1, store.GetInt("i", -1));
        Assert.Equal("now text", store.GetText("i", "d"));
        Assert.Equal(-1, store.GetInt("I", -1)); // keys are case-sensitive
    }

    [Fact]
    public void ValuesSurviveAReopenExactly_AndTheFilesStayPrivate()
    {
        const string outsideKey = "x'); DROP TABLE entries; --";
        using (var store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()))
        {
            store.SetInt("min", int.MinValue);
            store.SetFloat("tenth", 0.1f);
            store.SetFloat("negativeZero", -0f);
            store.SetFloat("infinity", float.PositiveInfinity);
            Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("nan", float.NaN));
            store.SetText("empty", "");
            store.SetText(outsideKey, "Grüße \"quoted\" 'single'\nline");
            store.SetText("ticks", "639022617021230000");
        }

        Assert.False(File.Exists(_folder.DatabasePath + "-wal"));
        Assert.False(File.Exists(_folder.DatabasePath + "-shm"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder.Path));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.DatabasePath));
        }

        using var reopened = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock());
        Assert.Equal(int.MinValue, reopened.GetInt("min", 0));
        Assert.Equal(0.1f, reopened.GetFloat("tenth", 1f));
        Assert.True(float.IsNegative(reopened.GetFloat("negativeZero", 1f)));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("infinity", 1f));
        Assert.False(reopened.HasKey("nan"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetText("empty", "default"));
        Assert.Equal("Grüße \"quoted\" 'single'\nline", reopened.GetText(outsideKey, ""));
        Assert.Equal("639022617021230000", reopened.GetText("ticks", ""));
        Assert.Empty(_log.BehaviourLines);
    }

    [Fact]
    public void ChangesReachTheFileOnlyWhenCommittedFlushedOrCleared()
    {
        using var store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock());
        store.SetInt("a", 1);
        Assert.Equal(1, store.GetInt("a", 0));
        Assert.Empty(_folder.ReadRows());

        store.CommitIfDirty();
        Assert.Equal((1L, (object)1L), _folder.ReadRows()["a"]);

        store.SetInt("a", 2);
        store.SetText("b", "two");
        store.Flush();
        var rows = _folder.ReadRows();
        Assert.Equal((1L, (object)2L), rows["a"]);
        Assert.Equal((3L, (object)"two"), rows["b"]);

        store.SetFloat("pending", 1f);
        store.ClearAll();
        Assert.Empty(_folder.ReadRows());
        Assert.False(store.HasKey("a"));
        store.CommitIfDirty();
        Assert.Empty(_folder.ReadRows());
    }

    public static TheoryData<string> BrokenFiles => ["not a database", "other tables", "other columns", "bad row", "truncated"];

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsMovedAsideAndTheGameStartsEmpty(string broken)
    {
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

        using var reopened = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock());
        Assert.Equal(1, reopened.GetInt("fresh", 0));
        Assert.Single(_log.BehaviourLines);
        Assert.Single(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void CompanionsMoveWithTheFile_AndASecondFailureInTheSameSecondKeepsTheFirst()
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(_folder.DatabasePath, "first broken file, long enough to be more than a header of nonsense......................................");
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

    private byte[] WriteBrokenStore(string broken)
    {
        var path = _folder.DatabasePath;
        if (broken == "not a database")
        {
            Directory.CreateDirectory(_folder.Path);
            File.WriteAllText(path, string.Concat(Enumerable.Repeat("these are not the pages of a database. ", 40)));
            return File.ReadAllBytes(path);
        }

        using (var store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock()))
        {
            for (var i = 0; i < 2000; i++)
            {
                store.SetText($"kept{i}", new string('k', 100));
            }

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
            case "bad row":
                TempDataFolder.Execute(path, "INSERT INTO entries (key, type, value) VALUES ('odd', 1, 'not a number')");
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
