using System.Globalization;
using Farshot.Engine.Storage;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Tests.Desktop;
using Farshot.Tests.Storage;

namespace Farshot.Tests.Content;

/// <summary>
/// The bot's plays of the levels, each a run of the real executable from a store of its own, so that
/// several levels play side by side, and beside the tests that share this process's game. A play starts
/// when its level's test, or one of the few before it, asks for it; every play has ended and its folder
/// is gone when the tests are done.
/// </summary>
public sealed class BotLevelRuns : IDisposable
{
    // The levels a test's own play starts beside it: the next few, which the next tests will wait for.
    private const int Alongside = 7;

    private readonly RunsAhead<int, BotLevelRun> _runs = new(Play);

    /// <summary>The play of <paramref name="level"/>, with the next levels' set going beside it.</summary>
    public Task<BotLevelRun> Of(int level) =>
        _runs.Of(level, Enumerable.Range(level + 1, Math.Min(Alongside, ProgressKeys.LevelCount - level)));

    public void Dispose() => _runs.Dispose();

    /// <summary>Plays one level from a new player's store that has just reached it.</summary>
    private static async Task<BotLevelRun> Play(int level)
    {
        using var folder = new TempDataFolder();
        using (var store = KeyValueStore.Open(folder.Path, TestServices.NewLog(), TempDataFolder.FixedClock()))
        {
            store.SetInt(ProgressKeys.Level, level);
            store.SetInt(ProgressKeys.LevelUnlock, level);
        }
        var script = Path.Combine(folder.Root, "autoplay.txt");
        await File.WriteAllTextAsync(script, "autoplay 240\n");

        var (code, output, error) = await FarshotProcess.RunAsync(null,
            ["--headless", "--scene", GameScenes.GamePlay, "--data-dir", folder.Path, "--script", script], FarshotProcess.StuckAfter);

        var rows = folder.ReadRows();
        int Stored(string key) => rows.TryGetValue(key, out var row) ? Convert.ToInt32(row.Value, CultureInfo.InvariantCulture) : 0;
        var summary = output.Split('\n').FirstOrDefault(l => l.StartsWith("autoplay:", StringComparison.Ordinal))?.TrimEnd();
        var unlocked = Stored(ProgressKeys.LevelUnlock);
        var won = code == 0 && unlocked == Math.Min(level + 1, ProgressKeys.LevelCount);
        return new BotLevelRun(
            $"level {level}: {summary}, {Stored(ProgressKeys.Score)} coins earned",
            won ? null : $"level {level}: exited {code}, levelUnlock {unlocked}{Environment.NewLine}{FarshotProcess.Tail(error, 20)}{Environment.NewLine}{output}");
    }
}
