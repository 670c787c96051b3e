using System.Globalization;
using System.Text;
using Farshot.Engine.Device;
using Farshot.Engine.Storage;

namespace Farshot.Engine.Logging;

/// <summary>
/// The game's log: one plain line per call, to farshot.log in the data folder (with a local time prefix)
/// and to standard error. Behaviour lines are always written; diagnostic lines only when verbose.
/// Every line, written or not, is remembered for automation checks. Safe to call from any thread.
/// </summary>
public sealed class Log : IDisposable
{
    public const string FileName = "farshot.log";

    // A run's log starts fresh once the file has grown past this; the previous one is kept as farshot.log.1.
    private const long RotateAtBytes = 4 * 1024 * 1024;
    private const string RotatedSuffix = ".1";

    // Lines that repeat every frame cost nothing; lines with ever-changing text stop being remembered here.
    private const int MaxDistinctLines = 100_000;
    private const int MaxBehaviourLines = 10_000;

    private readonly object _gate = new();
    private readonly TextWriter _standardError;
    private readonly DeviceClock _clock;
    private readonly StreamWriter? _file;
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly Queue<string> _behaviourLines = new();
    private bool _seenIsFull;
    private bool _disposed;

    /// <param name="dataDirectory">Folder for farshot.log, or null to write standard error only.</param>
    /// <param name="verbose">Also write diagnostic lines.</param>
    /// <param name="standardError">Where lines go without prefix (the process's standard error in the game).</param>
    /// <param name="clock">The device clock that stamps file lines.</param>
    public Log(string? dataDirectory, bool verbose, TextWriter standardError, DeviceClock clock)
    {
        ArgumentNullException.ThrowIfNull(standardError);
        ArgumentNullException.ThrowIfNull(clock);
        Verbose = verbose;
        _standardError = standardError;
        _clock = clock;
        if (dataDirectory is not null)
        {
            _file = OpenFile(dataDirectory, standardError);
        }
    }

    public bool Verbose { get; }

    /// <summary>Behaviour lines since start, oldest first (the most recent ones if there were very many).</summary>
    public IReadOnlyList<string> BehaviourLines
    {
        get
        {
            lock (_gate)
            {
                return _behaviourLines.ToArray();
            }
        }
    }

    /// <summary>A line of the game's behaviour; always written and flushed.</summary>
    public void Behaviour(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (_gate)
        {
            Remember(line);
            _behaviourLines.Enqueue(line);
            if (_behaviourLines.Count > MaxBehaviourLines)
            {
                _behaviourLines.Dequeue();
            }

            Write(line);
            _file?.Flush();
        }
    }

    /// <summary>A line for developers; written (buffered) only when verbose, remembered always.</summary>
    public void Diagnostic(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (_gate)
        {
            Remember(line);
            if (Verbose)
            {
                Write(line);
            }
        }
    }

    /// <summary>True when a line equal to <paramref name="text"/> was logged since start, of either kind.</summary>
    public bool HasLine(string text)
    {
        lock (_gate)
        {
            return _seen.Contains(text);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _file?.Dispose();
        }
    }

    private void Remember(string line)
    {
        if (_seen.Count < MaxDistinctLines)
        {
            _seen.Add(line);
        }
        else if (!_seenIsFull && !_seen.Contains(line))
        {
            _seenIsFull = true;
            _standardError.WriteLine($"log: more than {MaxDistinctLines} distinct lines; later new lines are written but not remembered for checks");
        }
    }

    private void Write(string line)
    {
        var plain = OneLine(line);
        _standardError.WriteLine(plain);
        if (_file is not null && !_disposed)
        {
            _file.Write(_clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture));
            _file.WriteLine(plain);
        }
    }

    // A line break inside a message would forge a second log line; texts such as links come from outside.
    private static string OneLine(string line)
    {
        if (!line.AsSpan().ContainsAny('\r', '\n'))
        {
            return line;
        }

        var builder = new StringBuilder(line);
        builder.Replace("\r", "\\r").Replace("\n", "\\n");
        return builder.ToString();
    }

    private static StreamWriter? OpenFile(string dataDirectory, TextWriter standardError)
    {
        var path = Path.Combine(DataDirectory.Create(dataDirectory), FileName);
        try
        {
            // Appending through a planted link would write the game's lines into someone else's file.
            DataFolderFiles.RequireRegularOrAbsent(path);
            DataFolderFiles.RequireRegularOrAbsent(path + RotatedSuffix);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length >= RotateAtBytes)
            {
                File.Move(path, path + RotatedSuffix, overwrite: true);
            }

            var options = DataFolderFiles.PrivateFileOptions(FileMode.Append, FileAccess.Write);
            return new StreamWriter(new FileStream(path, options), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFolderException)
        {
            standardError.WriteLine($"log: cannot write {path} ({e.Message}); logging to standard error only");
            return null;
        }
    }
}
