/*
 * Runs a crash test of the key-value store in two processes. Run makes one temporary folder, and
 * RunIn launches a child on it again and again, each time killing it after a random delay.
 * RunChild opens the store, reports what it found, then commits numbered frames and prints each
 * number. ChildRun gathers those lines in the parent, and Verify compares every start line with
 * the highest frame known so far. The folder is kept between rounds, so each start checks the kill
 * before it, and a last open in the parent checks the final one.
 */
using System.Diagnostics;
using System.Globalization;
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Engine.Storage;

namespace Farshot.Benchmarks;

/// <summary>
/// Kills a writing game with SIGKILL at random moments and checks what the next start finds.
/// The child writes a frame of keys (a counter and copies of it) and commits it the way the runtime does at
/// the end of every frame, then prints "committed N". Whatever was printed was committed before the kill, so
/// the next start must find at least that frame, at most the one after it, and every key of one frame.
/// </summary>
public static class DurabilityCheck
{
    /// <summary>
    /// A seed repeats the sequence of delays, not the exact write a kill lands on, which still
    /// depends on the machine's timing.
    /// </summary>
    public const int DefaultSeed = 20261223;

    private const int Kills = 20;
    private const int CopiesPerFrame = 9;
    private const string Counter = "durability.counter";
    private const string TextCopy = "durability.text";
    private const string FloatCopy = "durability.float";

    public static int Run(TextWriter output, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("farshot-durability-");
        try
        {
            return RunIn(folder.FullName, output, seed);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The child: writes frames until it is killed.</summary>
    public static int RunChild(string directory)
    {
        var clock = new DeviceClock();
        using var log = new Log(directory, verbose: false, Console.Error, clock);
        using var store = KeyValueStore.Open(directory, log, clock);
        // AutoFlush hands each line to the pipe as it is printed. Lines left in a buffer would die
        // with the child, and the next start would then seem to be several frames ahead of the
        // last report.
        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        var (counter, whole) = ReadFrame(store);
        var movedAside = log.BehaviourLines.Count > 0;
        // RunIn splits this line at its spaces and reads it by position, for example "start 120
        // whole opened", so the order and wording must match there.
        output.WriteLine($"start {counter} {(whole ? "whole" : "torn")} {(movedAside ? "moved-aside" : "opened")}");
        while (true)
        {
            counter++;
            store.SetInt(Counter, counter);
            for (var copy = 0; copy < CopiesPerFrame; copy++)
            {
                store.SetInt($"durability.copy{copy}", counter);
            }

            store.SetText(TextCopy, counter.ToString(CultureInfo.InvariantCulture));
            store.SetFloat(FloatCopy, counter);
            store.CommitIfDirty();

            // A refused commit is logged, not thrown: claim only frames that really reached the file.
            if (log.BehaviourLines.Count > 0)
            {
                output.WriteLine("commit failed");
                return 3;
            }

            // Printed only after the commit, so a kill between the two leaves the store one frame
            // ahead of the report, never behind it.
            output.WriteLine($"committed {counter}");
        }
    }

    private static int RunIn(string folder, TextWriter output, int seed)
    {
        var random = new Random(seed);
        output.WriteLine($"durability: {Kills} SIGKILLs at random moments 50-600 ms after launch, seed {seed}, folder {folder}");
        // The highest frame known to be in the store, either reported by a child or found at a
        // start. It begins at 0, which is what an empty store reads as.
        var acknowledged = 0;
        var failures = 0;
        int killedWhileWriting = 0, unacknowledgedFrameFound = 0;
        for (var round = 1; round <= Kills; round++)
        {
            var delay = TimeSpan.FromMilliseconds(random.Next(50, 600));
            var run = RunChildUntilKilled(folder, delay);
            // Without a start line the child died before reporting, so nothing is verified and the
            // known frame stays as it was for the next round.
            if (run.StartLine is { } start)
            {
                var parts = start.Split(' ');
                var found = int.Parse(parts[1], CultureInfo.InvariantCulture);
                failures += Verify(output, $"round {round} start", found, parts[2] == "whole", parts[3] == "moved-aside", acknowledged);
                // Must be compared before the next line raises the known frame.
                unacknowledgedFrameFound += found == acknowledged + 1 ? 1 : 0;
                // A child killed before its first commit leaves LastCommitted at 0, so the counter
                // found at its start is kept instead.
                acknowledged = Math.Max(found, run.LastCommitted);
            }

            if (run.Frames > 0)
            {
                killedWhileWriting++;
            }

            failures += run.Failed ? 1 : 0;
            output.WriteLine($"  round {round,2}: killed after {delay.TotalMilliseconds,3:0} ms, {(run.StartLine is null ? "before the store was open" : $"{run.Frames,5} frames committed, last {run.LastCommitted}")}");
        }

        // The last kill is checked by opening the store here, as the next start of the game would.
        var clock = new DeviceClock();
        using (var log = new Log(null, verbose: false, TextWriter.Null, clock))
        using (var store = KeyValueStore.Open(folder, log, clock))
        {
            var (counter, whole) = ReadFrame(store);
            unacknowledgedFrameFound += counter == acknowledged + 1 ? 1 : 0;
            failures += Verify(output, "final open", counter, whole, log.BehaviourLines.Count > 0, acknowledged);
        }

        var corrupt = Directory.GetFiles(folder, "*.corrupt-*");
        if (corrupt.Length > 0)
        {
            output.WriteLine($"  FAILED: files were moved aside: {string.Join(", ", corrupt.Select(Path.GetFileName))}");
            failures++;
        }

        output.WriteLine(failures == 0
            ? $"durability passed: {Kills} kills, {killedWhileWriting} of them while frames were being written; every start found the last "
                + $"reported frame whole, {unacknowledgedFrameFound} also the frame committed just before the kill; nothing was moved aside"
            : $"durability FAILED: {failures} problems in {Kills} kills");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Prints each problem and returns how many there were, so one start can add up to three to the
    /// failures. With 120 acknowledged, 120 and 121 pass; 119 means a reported commit was lost, and
    /// 122 cannot come from a child that reports each frame before writing the next.
    /// </summary>
    private static int Verify(TextWriter output, string when, int found, bool whole, bool movedAside, int acknowledged)
    {
        var problems = new List<string>();
        if (movedAside)
        {
            problems.Add("the store was moved aside as unreadable");
        }

        if (!whole)
        {
            problems.Add($"frame {found} is torn: its keys disagree");
        }

        if (found < acknowledged || found > acknowledged + 1)
        {
            problems.Add($"counter {found}, but {acknowledged} was the last committed frame reported");
        }

        foreach (var problem in problems)
        {
            output.WriteLine($"  FAILED at {when}: {problem}");
        }

        return problems.Count;
    }

    /// <summary>
    /// The defaults agree with each other, so a store without any keys reads as a whole frame 0 and
    /// the first start passes.
    /// </summary>
    private static (int Counter, bool Whole) ReadFrame(KeyValueStore store)
    {
        var counter = store.GetInt(Counter, 0);
        var whole = store.GetText(TextCopy, "0") == counter.ToString(CultureInfo.InvariantCulture)
            && store.GetFloat(FloatCopy, 0f) == counter
            && Enumerable.Range(0, CopiesPerFrame).All(copy => store.GetInt($"durability.copy{copy}", 0) == counter);
        return (counter, whole);
    }

    private static ChildRun RunChildUntilKilled(string folder, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
        // Under the dotnet host the process path is dotnet itself, which needs the assembly as its
        // first argument; an executable of its own takes the arguments directly.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            start.ArgumentList.Add(typeof(DurabilityCheck).Assembly.Location);
        }

        start.ArgumentList.Add("durability-child");
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var run = new ChildRun();
        // Reads while the child runs, so that a full pipe does not stall its writing before the
        // kill.
        var reader = Task.Run(() => run.Read(child.StandardOutput));
        Thread.Sleep(delay);
        child.Kill(); // SIGKILL on Unix: no handler, no flush, no exit code of its own
        child.WaitForExit();
        reader.Wait(); // lines already in the pipe were printed after their commit, so they count
        return run;
    }

    private sealed class ChildRun
    {
        public string? StartLine { get; private set; }

        public int LastCommitted { get; private set; }

        public int Frames { get; private set; }

        public bool Failed { get; private set; }

        public void Read(StreamReader output)
        {
            while (output.ReadLine() is { } line)
            {
                if (line.StartsWith("start ", StringComparison.Ordinal))
                {
                    StartLine = line;
                }
                else if (line.StartsWith("committed ", StringComparison.Ordinal))
                {
                    LastCommitted = int.Parse(line.AsSpan("committed ".Length), CultureInfo.InvariantCulture);
                    Frames++;
                }
                else
                {
                    // Any other line, such as "commit failed", marks the round as failed and is
                    // echoed to the error output.
                    Failed = true;
                    Console.Error.WriteLine("durability child: " + line);
                }
            }
        }
    }
}
