/*
 * Checks how KeyValueStore behaves while another connection holds SQLite's write lock on
 * progress.db. The constructor commits one known row and hands the store to ProgressStore, so that
 * Preferences writes to it too. Tests then write under HoldWriteLock, release it, and let a commit
 * or the closing of the store try again. The log must show one line per change of state, and the
 * file must end up with what memory held.
 */
using Farshot.Engine.Logging;
using Farshot.Engine.Storage;
using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Tests.Storage;

/// <summary>Writes that the file refuses, on every path that writes: the game goes on and nothing is dropped.</summary>
[Collection("Game")]
public sealed class RefusedWriteTests : IDisposable
{
    private const string Refused = "progress could not be saved (SQLite Error 5: 'database is locked'.); retrying every frame";

    private readonly TempDataFolder _folder = new();
    private readonly Log _log = TestServices.NewLog(TempDataFolder.FixedClock());
    private readonly KeyValueStore _store;

    public RefusedWriteTests()
    {
        _store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock());
        // This row is in the file before any lock is taken, so a refused write can be told from an
        // empty file.
        _store.SetInt("kept", 1);
        _store.Flush();
        ProgressStore.Use(_store);
    }

    /// <summary>
    /// The store closes first, because closing may still write to the file and to the log. Tests
    /// that closed it themselves reach this too, so a second Dispose has to be harmless.
    /// </summary>
    public void Dispose()
    {
        _store.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>Each path that writes, and the key it leaves with the value it must reach the file with (null: gone).</summary>
    public static TheoryData<string, string, int?> WritePaths => new()
    {
        { "frame commit", "kept", 2 },
        { "flush", "kept", 2 },
        { "preferences", "level", 5 },
        { "clear", "kept", null },
    };

    [Theory]
    [MemberData(nameof(WritePaths))]
    public void ARefusedWriteIsLoggedOnceAndGoesThroughOnceTheFileTakesIt(string path, string key, int? value)
    {
        using (_folder.HoldWriteLock())
        {
            Write(path);
            _store.CommitIfDirty(); // the next frames retry, quietly
            _store.CommitIfDirty();

            Assert.Equal([Refused], _log.BehaviourLines);
            // Memory already shows the change although the file refused it. After a clear the key
            // is gone, so the getter returns its default of -1.
            Assert.Equal(value ?? -1, _store.GetInt(key, -1));
            // The lock stops writers but not readers. "level" hasn't arrived yet, and after a
            // clear "kept" is still there.
            Assert.Equal(["kept"], _folder.ReadRows().Keys);
        }

        _store.CommitIfDirty();

        Assert.Equal([Refused, "progress saved again"], _log.BehaviourLines);
        var rows = _folder.ReadRows();
        // The boxed value is a long and must be unboxed as one before it narrows to int. A missing
        // row gives null, which is what the clear case expects.
        Assert.Equal(value, rows.TryGetValue(key, out var row) ? (int)(long)row.Value : null);
    }

    /// <summary>
    /// No commit comes before the close, so the exit line is the single one logged. It lists
    /// LastChestOpen before score, though score was set first.
    /// </summary>
    [Fact]
    public void ClosingTriesOnceMoreAndNamesWhatIsLost()
    {
        using (_folder.HoldWriteLock())
        {
            _store.SetInt("score", 900);
            _store.SetText("LastChestOpen", "639022617021230000");
            _store.Dispose();
        }

        Assert.Equal(
            "progress could not be saved on exit (SQLite Error 5: 'database is locked'.); not saved: the changes to LastChestOpen, score",
            Assert.Single(_log.BehaviourLines));
        Assert.Equal(["kept"], _folder.ReadRows().Keys);
    }

    /// <summary>
    /// The lock is gone by the time the store closes, so the pending score goes through and the log
    /// reports the recovery.
    /// </summary>
    [Fact]
    public void ClosingSavesWhatTheFileRefusedDuringTheRun()
    {
        using (_folder.HoldWriteLock())
        {
            _store.SetInt("score", 900);
            _store.CommitIfDirty();
        }

        _store.Dispose();

        Assert.Equal([Refused, "progress saved again"], _log.BehaviourLines);
        Assert.Equal((1L, (object)900L), _folder.ReadRows()["score"]);
    }

    /// <summary>
    /// Names must match those in WritePaths; an unknown one would write nothing.
    /// </summary>
    private void Write(string path)
    {
        switch (path)
        {
            case "frame commit":
                _store.SetInt("kept", 2);
                _store.CommitIfDirty();
                break;
            case "flush":
                _store.SetInt("kept", 2);
                _store.Flush();
                break;
            case "preferences":
                Preferences.Instance.Level = 5; // the record saves through Flush
                break;
            case "clear":
                _store.ClearAll();
                break;
        }
    }
}
