using System.Collections.Concurrent;
using System.Globalization;
using Farshot.Engine.Storage;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Tests.Desktop;
using Farshot.Tests.Storage;

namespace Farshot.Tests.Content;

/// <summary>
/// The bot's plays of the levels, each a run of the real executable from a store of its own, so that
/// the levels of a mission group play side by side, and beside the tests that share this process's game.
/// A play starts when its level's test, or one of the group before it, asks for it; every play has ended
/// and its folder is gone when the tests are done.
/// </summary>
public sealed class BotLevelRuns : IDisposable
{
    // Far beyond the few seconds a level takes here: only a stuck run gets near it.
    private static readonly TimeSpan StuckAfter = TimeSpan.FromMinutes(5);

    private readonly ConcurrentDictionary<int, Lazy<Task<BotLevelRun>>> _runs = new();

    /// <summary>The play of <paramref name="level"/>, with the rest of its mission group set going beside it.</summary>
    public Task<BotLevelRun> Of(int level)
    {
        var lastOfGroup = ProgressKeys.LevelsPerGroup * ((level + ProgressKeys.LevelsPerGroup - 1) / ProgressKeys.LevelsPerGroup);
        for (var next = level + 1; next <= lastOfGroup; next++)
            Start(next);
        return Start(level);
    }

    public void Dispose() => Task.WaitAll([.. _runs.Values.Select(r => r.Value)]);

    private Task<BotLevelRun> Start(int level) =>
        _runs.GetOrAdd(level, l => new Lazy<Task<BotLevelRun>>(() => Task.Run(() => Play(l)))).Value;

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
            ["--headless", "--scene", GameScenes.GamePlay, "--data-dir", folder.Path, "--script", script], StuckAfter);

        var rows = folder.ReadRows();
        int Stored(string key) => rows.TryGetValue(key, out var row) ? Convert.ToInt32(row.Value, CultureInfo.InvariantCulture) : 0;
        var summary = output.Split('\n').FirstOrDefault(l => l.StartsWith("autoplay:", StringComparison.Ordinal))?.TrimEnd();
        var unlocked = Stored(ProgressKeys.LevelUnlock);
        var won = code == 0 && unlocked == Math.Min(level + 1, ProgressKeys.LevelCount);
        var tail = string.Join(Environment.NewLine, error.Split('\n').TakeLast(20));
        return new BotLevelRun(
            $"level {level}: {summary}, {Stored(ProgressKeys.Score)} coins earned",
            won ? null : $"level {level}: exited {code}, levelUnlock {unlocked}{Environment.NewLine}{tail}{Environment.NewLine}{output}");
    }
}
