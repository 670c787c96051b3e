/*
 * Fills an on-disk store in a temporary folder, then measures reads, writes and commits on it,
 * both directly and through ProgressStore and Preferences. Each operation is a delegate that takes
 * a count and loops that often; Median turns it into nanoseconds per operation, and Report prints
 * the figure and returns 1 for a missed goal. RunIn adds those up into the exit code. The
 * measurements share one store, so each sees the values the earlier ones left.
 */
using System.Diagnostics;
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Engine.Storage;
using Farshot.Game.Platform;
using Farshot.Game.Progress;
using Microsoft.Data.Sqlite;

namespace Farshot.Benchmarks;

/// <summary>
/// Store read and write costs, timed with a Stopwatch: a warm-up long enough for the JIT's final tier,
/// then the median of many samples, each a tight loop of many operations. Returns 1 when a goal is missed.
/// </summary>
public static class StoreBenchmarks
{
    /// <summary>
    /// Odd, so index 15 of the sorted samples has 15 on either side.
    /// </summary>
    private const int Samples = 31;
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(300);

    // Results go here so the JIT cannot drop the measured loops.
    internal static long Sink;

    public static int Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("farshot-bench-");
        try
        {
            return RunIn(folder.FullName, output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Kept apart from Run so that the store and log are disposed before Run deletes the folder.
    /// </summary>
    private static int RunIn(string folder, TextWriter output)
    {
        var clock = new DeviceClock();
        using var log = new Log(null, verbose: false, TextWriter.Null, clock);
        using var store = KeyValueStore.Open(folder, log, clock);
        FillLikeAPlayedGame(store);
        // Writes the filling out first, so the commits measured later do not carry it.
        store.Flush();
        // Must come before the ProgressStore measurements, which go through the store set here.
        ProgressStore.Use(store);

        output.WriteLine($"store benchmarks: {BuildKind.Describe()}, median of {Samples} samples after a warm-up");
        var missed = 0;
        missed += Report(output, "KeyValueStore.GetInt, present key", Median(ReadEngine(store), 1_000_000), goalNs: 50);
        missed += Report(output, "ProgressStore.ReadInt, present key", Median(ReadFacade(ProgressKeys.Score), 1_000_000), goalNs: 50);
        missed += Report(output, "ProgressStore.ReadInt, absent key", Median(ReadFacade(ProgressKeys.WatchaddGrenade), 1_000_000), goalNs: 50);
        missed += Report(output, "Preferences.Instance (8 reads)", Median(RequestRecord, 200_000), goalNs: 1_000);
        Report(output, "ProgressStore.WriteInt, same value", Median(WriteSame, 1_000_000), goalNs: null);
        Report(output, "CommitIfDirty, 10 changed keys, on disk", Median(CommitTenKeys(store), 200), goalNs: null);
        Report(output, "Preferences setter (8 writes + Flush)", Median(SetLevel, 200), goalNs: null);
        missed += Report(output, "CommitIfDirty refused: another program writes", RefusedCommit(store, folder), goalNs: 10_000_000);

        // Measured after the timings, with its own unmeasured first pass.
        var allocated = AllocatedPerOperation(ReadEngine(store), 1_000_000);
        output.WriteLine($"  {"bytes allocated per GetInt",-44}{allocated,10:0.###} B   goal 0   {(allocated == 0 ? "met" : "MISSED")}");
        missed += allocated == 0 ? 0 : 1;
        return missed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns the loop itself, so the timer is read around a whole batch and not around each short
    /// read. The sum ends up in Sink, which keeps the reads alive.
    /// </summary>
    private static Func<int, long> ReadEngine(KeyValueStore store) => count =>
    {
        long sum = 0;
        for (var i = 0; i < count; i++)
        {
            sum += store.GetInt(ProgressKeys.LevelUnlock, 0);
        }

        return sum;
    };

    private static Func<int, long> ReadFacade(string key) => count =>
    {
        long sum = 0;
        for (var i = 0; i < count; i++)
        {
            sum += ProgressStore.ReadInt(key, 0);
        }

        return sum;
    };

    private static long RequestRecord(int count)
    {
        long sum = 0;
        for (var i = 0; i < count; i++)
        {
            // Instance is asked for again on each pass, because fetching it is part of the cost
            // being measured.
            sum += Preferences.Instance.LevelUnlock;
        }

        return sum;
    }

    /// <summary>
    /// 4200 is the score the filling stored, so no pass changes the value.
    /// </summary>
    private static long WriteSame(int count)
    {
        for (var i = 0; i < count; i++)
        {
            ProgressStore.WriteInt(ProgressKeys.Score, 4200);
        }

        return count;
    }

    private static Func<int, long> CommitTenKeys(KeyValueStore store) => count =>
    {
        for (var i = 0; i < count; i++)
        {
            for (var key = 1; key <= 10; key++)
            {
                // Adding i gives each key a new value on every pass: key 3 gets 3, then 4, then 5.
                // Every commit therefore has ten changes to write.
                store.SetFloat(ProgressKeys.TouchControl(key).X, i + key);
            }

            store.CommitIfDirty();
        }

        return count;
    };

    // Another program holds the file's write lock: the frame's commit must give up within a few milliseconds.
    private static double RefusedCommit(KeyValueStore store, string folder)
    {
        // Without pooling, Close really closes the file instead of keeping the connection, and its
        // lock, for reuse.
        using var other = new SqliteConnection($"Data Source={Path.Combine(folder, KeyValueStore.FileName)};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            // IMMEDIATE takes the write lock now; a plain BEGIN would wait for the first write and
            // block nobody.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }

        var median = Median(count =>
        {
            for (var i = 0; i < count; i++)
            {
                // The changing value leaves something to commit, so each pass runs into the lock.
                store.SetInt(ProgressKeys.Score, i);
                store.CommitIfDirty();
            }

            return count;
        }, 5);
        // Closing ends the open transaction and frees the lock, so the commit after it can write
        // what was refused before the next measurement starts.
        other.Close();
        store.CommitIfDirty();
        return median;
    }

    private static long SetLevel(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Cycles through levels 1 to LevelCount.
            Preferences.Instance.Level = (i % ProgressKeys.LevelCount) + 1;
        }

        return count;
    }

    // About the size of a store after some play: the record, goods, flags, timers and the whole touch layout.
    private static void FillLikeAPlayedGame(KeyValueStore store)
    {
        store.SetInt(ProgressKeys.Level, 12);
        store.SetInt(ProgressKeys.LevelUnlock, 14);
        store.SetInt(ProgressKeys.Score, 4200);
        foreach (var key in new[] { ProgressKeys.RateUs, ProgressKeys.Control, ProgressKeys.SwordSelected, ProgressKeys.M24, ProgressKeys.Sks, ProgressKeys.Accept })
        {
            store.SetInt(key, 1);
        }

        for (var level = 1; level <= ProgressKeys.LevelCount; level++)
        {
            // A level may have no flag key; such levels are skipped.
            if (ProgressKeys.LevelFlag(level) is { } flag)
            {
                store.SetInt(flag, 1);
            }
        }

        for (var control = 1; control <= ProgressKeys.TouchControlCount; control++)
        {
            var keys = ProgressKeys.TouchControl(control);
            store.SetText(keys.Flag, ProgressKeys.CustomizedValue);
            store.SetFloat(keys.X, 100f * control);
            store.SetFloat(keys.Y, 80f);
            store.SetFloat(keys.Z, 0f);
        }

        store.SetText(ProgressKeys.LastChestOpen, "639022617021230000");
    }

    private static double Median(Func<int, long> body, int operationsPerSample)
    {
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed < WarmUp)
        {
            // Warm-up batches are a tenth of a sample, so the clock is checked often; the added 1
            // keeps small counts from giving an empty batch, as 5 / 10 is 0.
            Sink += body(operationsPerSample / 10 + 1);
        }

        var perOperation = new double[Samples];
        for (var sample = 0; sample < Samples; sample++)
        {
            var start = Stopwatch.GetTimestamp();
            Sink += body(operationsPerSample);
            // Dividing by the batch size spreads the cost of reading the timer over all its
            // operations.
            perOperation[sample] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / operationsPerSample;
        }

        Array.Sort(perOperation);
        return perOperation[Samples / 2];
    }

    /// <summary>
    /// The first pass is not counted, so one-time allocations stay out. The counter covers the
    /// calling thread only, so the body must do its work there. The cast keeps fractions: 24 bytes
    /// over 1,000,000 operations is 0.000024, which prints as 0 yet still misses a goal of exactly
    /// 0.
    /// </summary>
    private static double AllocatedPerOperation(Func<int, long> body, int operations)
    {
        Sink += body(operations);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sink += body(operations);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / operations;
    }

    /// <summary>
    /// Picks the unit by size: 1,500,000 prints as 1.5 ms, 25,000 as 25.0 µs and 9,000 stays in ns.
    /// With a null goal the figure is only informative and the result is 0.
    /// </summary>
    private static int Report(TextWriter output, string name, double nanoseconds, double? goalNs)
    {
        var figure = nanoseconds >= 1_000_000 ? $"{nanoseconds / 1_000_000,10:0.0} ms"
            : nanoseconds >= 10_000 ? $"{nanoseconds / 1000,10:0.0} µs"
            : $"{nanoseconds,10:0.0} ns";
        if (goalNs is not { } goal)
        {
            output.WriteLine($"  {name,-44}{figure}");
            return 0;
        }

        var met = nanoseconds <= goal;
        var goalText = goal >= 1_000_000 ? $"{goal / 1_000_000} ms" : $"{goal} ns";
        output.WriteLine($"  {name,-44}{figure}   goal ≤ {goalText}   {(met ? "met" : "MISSED")}");
        return met ? 0 : 1;
    }
}
