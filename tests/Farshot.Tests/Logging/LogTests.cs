/*
 * Checks that the log keeps behaviour and diagnostic lines in memory, filters what it writes by
 * the verbose flag, and stays whole under many threads. Each test writes into its own temporary
 * folder with a fixed clock, so the time stamp is known. The file is read only after the using
 * block has closed the log.
 */
using Farshot.Engine.Logging;
using Farshot.Tests.Storage;

namespace Farshot.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DiagnosticLinesAreAlwaysCheckable_ButWrittenOnlyWhenVerbose(bool verbose)
    {
        var standardError = new StringWriter();
        using (var log = new Log(_folder.Path, verbose, standardError, TempDataFolder.FixedClock()))
        {
            log.Diagnostic("frame tick");
            log.Behaviour("interstitial loaded");
            log.Diagnostic("frame tick");

            Assert.True(log.HasLine("frame tick"));
            Assert.True(log.HasLine("interstitial loaded"));
            // HasLine compares whole messages; part of one is no match.
            Assert.False(log.HasLine("frame"));
            // Diagnostics are left out of this list even when they are being written.
            Assert.Equal(["interstitial loaded"], log.BehaviourLines);
        }

        var expected = verbose
            ? new[] { "frame tick", "interstitial loaded", "frame tick" }
            : ["interstitial loaded"];
        Assert.Equal(expected, standardError.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        var fileLines = File.ReadAllLines(Path.Combine(_folder.Path, Log.FileName));
        Assert.Equal(expected.Select(line => "2026-12-23 10:15:02.123 " + line), fileLines);
    }

    /// <summary>
    /// Memory keeps the message as it was given, with its real line break; the file gets a
    /// backslash and an n, so one message stays one line.
    /// </summary>
    [Fact]
    public void ALineBreakInAMessageCannotForgeASecondLine()
    {
        using (var log = new Log(_folder.Path, verbose: false, TextWriter.Null, TempDataFolder.FixedClock()))
        {
            log.Behaviour("refused https://x\nreward granted");
            Assert.True(log.HasLine("refused https://x\nreward granted"));
        }

        var line = Assert.Single(File.ReadAllLines(Path.Combine(_folder.Path, Log.FileName)));
        Assert.EndsWith("refused https://x\\nreward granted", line, StringComparison.Ordinal);
    }

    [Fact]
    public void WorkerThreadsLogWholeLinesInTheirOwnOrder()
    {
        const int threads = 8;
        const int linesEach = 500;
        using (var log = new Log(_folder.Path, verbose: true, TextWriter.Null, TempDataFolder.FixedClock()))
        {
            Parallel.For(0, threads, thread =>
            {
                for (var i = 0; i < linesEach; i++)
                {
                    log.Behaviour($"worker {thread} line {i}");
                    log.Diagnostic("handler ran");
                }
            });

            var lines = log.BehaviourLines;
            Assert.Equal(threads * linesEach, lines.Count);
            // Lines of different workers may mix freely, but each worker's own numbers must run
            // from 0 to 499 without a gap or a swap.
            for (var thread = 0; thread < threads; thread++)
            {
                var prefix = $"worker {thread} line ";
                var own = lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => int.Parse(l[prefix.Length..]));
                Assert.Equal(Enumerable.Range(0, linesEach), own);
            }
        }

        var fileLines = File.ReadAllLines(Path.Combine(_folder.Path, Log.FileName));
        // Two messages per turn, 8 workers and 500 turns make 8000 lines; the pattern below fails
        // if two of them were run together.
        Assert.Equal(2 * threads * linesEach, fileLines.Length);
        Assert.All(fileLines, l => Assert.Matches(@"^2026-12-23 10:15:02\.123 (worker \d line \d+|handler ran)$", l));
    }
}
