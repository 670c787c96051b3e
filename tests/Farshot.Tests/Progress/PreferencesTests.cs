/*
 * Checks the eight-value record that Preferences.Instance loads from ProgressStore: its defaults,
 * what one setter writes and how far a reset reaches. The constructor opens a store on a temporary
 * folder and installs it with ProgressStore.Use, so the static calls in the tests land in that
 * folder. ReadRows looks at the file itself, which tells committed values from those merely held
 * in memory. The "Game" collection keeps these tests from running beside others that use the same
 * static store.
 */
using Farshot.Engine.Logging;
using Farshot.Engine.Storage;
using Farshot.Game.Platform;
using Farshot.Game.Progress;
using Farshot.Tests.Storage;

namespace Farshot.Tests.Progress;

[Collection("Game")]
public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// The order matters: the write test compares its expected numbers with these keys position by
    /// position.
    /// </summary>
    private static readonly string[] RecordKeys =
    [
        ProgressKeys.Level, ProgressKeys.LevelUnlock, ProgressKeys.Score, ProgressKeys.RateUs,
        ProgressKeys.Control, ProgressKeys.SwordSelected, ProgressKeys.Sword1Unlock, ProgressKeys.Sword2Unlock,
    ];

    private readonly TempDataFolder _folder = new();
    private readonly Log _log = TestServices.NewLog(TempDataFolder.FixedClock());
    private readonly KeyValueStore _store;

    public PreferencesTests()
    {
        _store = KeyValueStore.Open(_folder.Path, _log, TempDataFolder.FixedClock());
        ProgressStore.Use(_store);
    }

    public void Dispose()
    {
        // The store closes first, while the log it was given and the folder it lies in still
        // exist.
        _store.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void AnEmptyStoreReadsTheDefaultsAndReadingWritesNothing()
    {
        var record = Preferences.Instance;

        Assert.Equal((1, 1, 0, 1), (record.Level, record.LevelUnlock, record.Score, record.RateUs));
        Assert.Equal((1, 1, 0, 0), (record.Control, record.SwordSelected, record.Sword1Unlock, record.Sword2Unlock));
        Assert.All(RecordKeys, key => Assert.False(ProgressStore.HasKey(key)));
        // Commits by hand, so that a write left pending by the reads would show up as a row.
        _store.CommitIfDirty();
        Assert.Empty(_folder.ReadRows());
    }

    [Fact]
    public void SettingOnePropertyWritesAllEightWithTheLoadedValuesAndFlushes()
    {
        // Both values differ from the defaults 0 and 1, so the setter must carry over what was
        // loaded.
        ProgressStore.WriteInt(ProgressKeys.Score, 700);
        ProgressStore.WriteInt(ProgressKeys.RateUs, 5);

        Preferences.Instance.Level = 3;

        // Read from the file: the record flushed without waiting for the end of the frame.
        var rows = _folder.ReadRows();
        Assert.Equal([3L, 1L, 700L, 5L, 1L, 1L, 0L, 0L], RecordKeys.Select(key => (long)rows[key].Value));
    }

    [Fact]
    public void EveryRequestIsANewRecordLoadedAtThatMoment()
    {
        var first = Preferences.Instance;
        var second = Preferences.Instance;
        Assert.NotSame(first, second);

        first.Level = 7;

        // The second record was loaded before the write and keeps its own 1; a fresh request sees
        // 7.
        Assert.Equal(1, second.Level);
        Assert.Equal(7, Preferences.Instance.Level);
    }

    [Fact]
    public void ResetForgetsTheWholeStoreNotOnlyTheRecord()
    {
        var record = Preferences.Instance;
        record.LevelUnlock = 12;
        // These keys lie outside the record, so clearing just its eight keys would fail the test.
        ProgressStore.WriteInt(ProgressKeys.M24, 1);
        ProgressStore.WriteInt(ProgressKeys.Accept, 1);
        ProgressStore.WriteText(ProgressKeys.Customized1, ProgressKeys.CustomizedValue);
        ProgressStore.WriteFloat(ProgressKeys.FireX, 310.5f);
        ProgressStore.WriteText(ProgressKeys.LastChestOpen, "639022617021230000");

        record.Reset();

        Assert.Equal((1, 1, 0), (record.Level, record.LevelUnlock, record.Score));
        Assert.All(
            [ProgressKeys.M24, ProgressKeys.Accept, ProgressKeys.Customized1, ProgressKeys.FireX, ProgressKeys.LastChestOpen, .. RecordKeys],
            key => Assert.False(ProgressStore.HasKey(key)));
        Assert.Empty(_folder.ReadRows());
    }
}
