using System.Globalization;
using System.Runtime.InteropServices;
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Farshot.Engine.Storage;

/// <summary>
/// The persisted key-value store: 32-bit ints, 32-bit floats and texts under string keys.
/// Reads come from memory; writes are seen at once and reach progress.db in one transaction per frame
/// (<see cref="CommitIfDirty"/>), or at once on <see cref="Flush"/>, <see cref="ClearAll"/> and <see cref="Dispose"/>.
/// A value stored under one type reads as the default under another. A write the file refuses (a full disk,
/// another program holding it) never stops the game: it is logged once and retried at every commit until it
/// goes through. Main thread only.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "progress.db";

    private const string CorruptMarker = ".corrupt-";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const string WalSuffix = "-wal";
    private const string ShmSuffix = "-shm";
    private const string JournalSuffix = "-journal";
    private const string HeldWalSuffix = ".wal-held";

    // How long a commit waits for another program that holds the file, so a frame never stalls on it.
    private const int BusyWaitMilliseconds = 5;

    // The longest any one statement may keep retrying a busy file (whole seconds): only opening uses it.
    private const int StatementTimeoutSeconds = 1;

    private const int MaxKeysNamed = 12;
    private const int MaxValueShown = 40;

    // progress.db and the files SQLite keeps beside it; the held copy is the game's own.
    private static readonly string[] StoreFileSuffixes = ["", WalSuffix, ShmSuffix, JournalSuffix, HeldWalSuffix];

    private readonly Dictionary<string, StoredValue> _values;
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refusedNaN = new(StringComparer.Ordinal);
    private readonly SqliteConnection? _connection;
    private readonly SqliteCommand? _upsert;
    private readonly SqliteCommand? _deleteAll;
    private readonly Log? _log;
    private DataFolderLock? _ownedLock;
    private bool _clearPending;
    private bool _commitFailing;
    private bool _disposed;

    private KeyValueStore(Dictionary<string, StoredValue> values, SqliteConnection? connection, Log? log)
    {
        _values = values;
        _connection = connection;
        _log = log;
        if (connection is not null)
        {
            _deleteAll = connection.CreateCommand();
            _deleteAll.CommandText = "DELETE FROM entries";
            _upsert = connection.CreateCommand();
            _upsert.CommandText =
                "INSERT INTO entries (key, type, value) VALUES ($key, $type, $value) "
                + "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
            _upsert.Parameters.Add("$key", SqliteType.Text);
            _upsert.Parameters.Add("$type", SqliteType.Integer);
            _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" }); // untyped: binds as the value is
            _upsert.Prepare();
        }
    }

    /// <summary>
    /// Locks <paramref name="dataDirectory"/> for as long as the store is open, then opens it as
    /// <see cref="Open(DataFolderLock, Log, DeviceClock)"/> does.
    /// </summary>
    public static KeyValueStore Open(string dataDirectory, Log log, DeviceClock clock)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var folder = DataFolderLock.Acquire(dataDirectory);
        try
        {
            var store = Open(folder, log, clock);
            store._ownedLock = folder;
            return store;
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens progress.db in the locked folder, creating it if needed. A file that is not a readable store is
    /// moved aside as progress.db.corrupt-YYYYMMDD-HHMMSS (local time of <paramref name="clock"/>), one log line
    /// says so, and the store starts empty; a single row that is not a value of its type only costs that key.
    /// A store that cannot be opened at all (locked, full, read-only, a link or a special file where its files
    /// belong) throws <see cref="DataFolderException"/> with a one-line reason.
    /// </summary>
    public static KeyValueStore Open(DataFolderLock folder, Log log, DeviceClock clock)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        var path = Path.Combine(folder.Directory, FileName);
        try
        {
            foreach (var suffix in StoreFileSuffixes)
            {
                DataFolderFiles.RequireRegularOrAbsent(path + suffix);
            }

            return OpenKeepingTheWal(path, log, clock);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"{path} cannot be opened: {e.Message}", e);
        }
    }

    /// <summary>A store that lives in memory only.</summary>
    public static KeyValueStore CreateInMemory() => new(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null, null);

    public int GetInt(string key, int defaultValue)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.TryGetValue(key, out var value) && value.Kind == StoredValue.IntKind ? value.Number : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.TryGetValue(key, out var value) && value.Kind == StoredValue.FloatKind ? value.Real : defaultValue;
    }

    public string GetText(string key, string defaultValue)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.TryGetValue(key, out var value) && value.Kind == StoredValue.TextKind ? value.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    /// <summary>
    /// Stores a float. NaN is no value: the file cannot hold it, and a reader could do nothing with it. It is
    /// refused and the key keeps what it held, with one log line for that key; the game goes on, as it would
    /// not if a drag that came out as NaN ended the run.
    /// </summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            ArgumentNullException.ThrowIfNull(key);
            if (_refusedNaN.Add(key))
            {
                _log?.Behaviour($"NaN cannot be stored under {key}; the key keeps its value");
            }

            return;
        }

        Set(key, StoredValue.OfFloat(value));
    }

    public void SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfText(value));
    }

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.ContainsKey(key);
    }

    /// <summary>Removes every key from memory, and from the file at once (or, if the file refuses, at the next commit).</summary>
    public void ClearAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Clear();
        _dirty.Clear();
        _clearPending = true;
        TryCommit();
    }

    /// <summary>Writes every changed key now; a refused write is handled as at the end of a frame.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        TryCommit();
    }

    /// <summary>
    /// End of frame: writes the changed keys in one transaction. A refused write (disk full, say) is logged once
    /// and retried at the next commit; nothing is dropped from memory.
    /// </summary>
    public void CommitIfDirty()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        TryCommit();
    }

    /// <summary>
    /// Commits what is left and closes the file, so its -wal and -shm companions fold back into it. When the
    /// file still refuses, one log line says what is lost.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        try
        {
            Commit();
            NoteSavedAgain();
        }
        catch (SqliteException e)
        {
            _log!.Behaviour($"progress could not be saved on exit ({e.Message}); not saved: {DescribeUnsaved()}");
        }
        finally
        {
            _disposed = true;
            _upsert?.Dispose();
            _deleteAll?.Dispose();
            _connection?.Dispose();
            _ownedLock?.Dispose();
        }
    }

    private void Set(string key, StoredValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var exists);
        if (exists && slot.Equals(value))
        {
            return; // Writing what is already there (a per-frame clamp, say) must not cost a commit.
        }

        slot = value;
        _dirty.Add(key);
    }

    private void TryCommit()
    {
        try
        {
            Commit();
            NoteSavedAgain();
        }
        catch (SqliteException e)
        {
            if (!_commitFailing)
            {
                _commitFailing = true;
                _log!.Behaviour($"progress could not be saved ({e.Message}); retrying every frame");
            }
        }
    }

    private void NoteSavedAgain()
    {
        if (_commitFailing)
        {
            _commitFailing = false;
            _log!.Behaviour("progress saved again");
        }
    }

    private void Commit()
    {
        if (_dirty.Count == 0 && !_clearPending)
        {
            return;
        }

        if (_connection is not null)
        {
            WriteToFile(_connection);
        }

        _dirty.Clear();
        _clearPending = false;
    }

    // The write lock is taken first, through SQLite's own short wait: the data provider's retry loop would
    // hold the frame for a second or more while another program holds the file.
    private void WriteToFile(SqliteConnection connection)
    {
        Execute(connection, "BEGIN IMMEDIATE");
        try
        {
            if (_clearPending)
            {
                _deleteAll!.ExecuteNonQuery();
            }

            var parameters = _upsert!.Parameters;
            foreach (var key in _dirty)
            {
                var value = _values[key];
                parameters[0].Value = key;
                parameters[1].Value = value.Kind;
                parameters[2].Value = value.ToColumn();
                _upsert.ExecuteNonQuery();
            }

            Execute(connection, "COMMIT");
        }
        catch
        {
            raw.sqlite3_exec(connection.Handle, "ROLLBACK"); // already gone when the commit itself failed
            throw;
        }
    }

    private string DescribeUnsaved()
    {
        var parts = new List<string>();
        if (_clearPending)
        {
            parts.Add("clearing the store");
        }

        if (_dirty.Count > 0)
        {
            var keys = _dirty.Order(StringComparer.Ordinal).ToList();
            var named = string.Join(", ", keys.Take(MaxKeysNamed));
            parts.Add(keys.Count > MaxKeysNamed ? $"the changes to {named} and {keys.Count - MaxKeysNamed} more keys" : $"the changes to {named}");
        }

        return string.Join(" and ", parts);
    }

    private static void Execute(SqliteConnection connection, string sql) =>
        SqliteException.ThrowExceptionForRC(raw.sqlite3_exec(connection.Handle, sql), connection.Handle);

    private static KeyValueStore OpenKeepingTheWal(string path, Log log, DeviceClock clock)
    {
        // SQLite deletes a -wal file when it closes, even one it could not read: keep a copy until the store opened.
        var heldWal = path + HeldWalSuffix;
        File.Delete(heldWal); // left by a run that was killed while opening
        var hasWal = DataFolderFiles.Exists(path + WalSuffix);
        if (hasWal)
        {
            DataFolderFiles.CopyToNewPrivateFile(path + WalSuffix, heldWal);
        }

        try
        {
            return OpenFile(path, log);
        }
        catch (Exception e) when (IsUnreadableStore(e))
        {
            var aside = MoveAside(path, hasWal ? heldWal : null, clock);
            log.Behaviour($"{FileName} could not be read ({e.Message}); moved aside as {Path.GetFileName(aside)}; starting with an empty store");
            return OpenFile(path, log);
        }
        finally
        {
            File.Delete(heldWal);
        }
    }

    private static KeyValueStore OpenFile(string path, Log log)
    {
        PrepareFile(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // One connection for the run; closing it really closes the file.
            DefaultTimeout = StatementTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            Scalar(connection, $"PRAGMA busy_timeout = {BusyWaitMilliseconds}");
            var journalMode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(journalMode as string, "wal", StringComparison.OrdinalIgnoreCase))
            {
                throw new IOException($"{path} cannot use write-ahead logging (journal mode {journalMode})");
            }

            Scalar(connection, "PRAGMA synchronous = NORMAL");
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok")
            {
                throw new InvalidDataException($"integrity check: {check}");
            }

            EnsureSchema(connection);
            return new KeyValueStore(LoadValues(connection, log), connection, log);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // SQLite gives the -wal and -shm files the mode of the database file, so creating it private covers all three.
    private static void PrepareFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        if (DataFolderFiles.Exists(path))
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite); // checked above: a plain file
            return;
        }

        using var created = new FileStream(path, DataFolderFiles.PrivateFileOptions(FileMode.CreateNew, FileAccess.Write));
    }

    private static void EnsureSchema(SqliteConnection connection)
    {
        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, pk FROM pragma_table_info('entries') ORDER BY cid";
        var names = new List<string>();
        var keyIsPrimary = false;
        using (var reader = columns.ExecuteReader())
        {
            while (reader.Read())
            {
                names.Add(reader.GetString(0));
                keyIsPrimary |= reader.GetString(0) == "key" && reader.GetInt64(1) == 1;
            }
        }

        if (names.Count == 0)
        {
            if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master"), CultureInfo.InvariantCulture) != 0)
            {
                throw new InvalidDataException("it holds other tables than the store's");
            }

            Scalar(connection, "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value NOT NULL)");
            return;
        }

        if (!keyIsPrimary || !names.SequenceEqual(["key", "type", "value"]))
        {
            throw new InvalidDataException($"its table has the columns {string.Join(", ", names)}");
        }
    }

    // A row that holds no value of its type costs only its key: the key reads as its default, and the row
    // stays in the file until the game writes that key again.
    private static Dictionary<string, StoredValue> LoadValues(SqliteConnection connection, Log log)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM entries";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var (key, type, value) = (reader.GetValue(0), reader.GetValue(1), reader.GetValue(2));
            if (key is string name && Decode(type, value) is { } decoded)
            {
                values[name] = decoded;
            }
            else if (key is string odd)
            {
                log.Behaviour($"{FileName}: key {odd} holds {Describe(value)} under type {Describe(type)}, which is not a value of that type; it reads as its default");
            }
            else
            {
                log.Behaviour($"{FileName}: a row whose key is {Describe(key)} is skipped");
            }
        }

        return values;
    }

    private static StoredValue? Decode(object type, object value) => (type, value) switch
    {
        ((long)StoredValue.IntKind, long number) when number is >= int.MinValue and <= int.MaxValue => StoredValue.OfInt((int)number),
        ((long)StoredValue.FloatKind, double real) when !(double.IsFinite(real) && float.IsInfinity((float)real)) => StoredValue.OfFloat((float)real),
        ((long)StoredValue.TextKind, string text) => StoredValue.OfText(text),
        _ => null,
    };

    private static string Describe(object column) => column switch
    {
        DBNull => "NULL",
        string text when text.Length > MaxValueShown => $"the text \"{text[..MaxValueShown]}...\"",
        string text => $"the text \"{text}\"",
        byte[] blob => $"a blob of {blob.Length} bytes",
        _ => Convert.ToString(column, CultureInfo.InvariantCulture) ?? "",
    };

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static bool IsUnreadableStore(Exception e) =>
        e is InvalidDataException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private static string MoveAside(string path, string? heldWal, DeviceClock clock)
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + CorruptMarker + stamp;
        for (var n = 2; DataFolderFiles.Exists(aside) || DataFolderFiles.Exists(aside + WalSuffix); n++)
        {
            aside = $"{path}{CorruptMarker}{stamp}-{n}"; // Two failures in one second keep both files.
        }

        File.Move(path, aside);
        if (heldWal is not null)
        {
            File.Move(heldWal, aside + WalSuffix);
        }

        if (DataFolderFiles.Exists(path + ShmSuffix))
        {
            File.Move(path + ShmSuffix, aside + ShmSuffix);
        }

        return aside;
    }
}
