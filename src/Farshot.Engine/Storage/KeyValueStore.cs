using System.Globalization;
using System.Runtime.InteropServices;
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Farshot.Engine.Storage;

/// <summary>
/// The persisted key-value store: 32-bit ints, 32-bit floats and texts under string keys.
/// Reads come from memory; writes are seen at once and reach progress.db in one transaction per frame
/// (<see cref="CommitIfDirty"/>), or at once on <see cref="Flush"/>, <see cref="ClearAll"/> and <see cref="Dispose"/>.
/// A value stored under one type reads as the default under another. Main thread only.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "progress.db";

    private const string CorruptMarker = ".corrupt-";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const string WalSuffix = "-wal";
    private const string ShmSuffix = "-shm";
    private const string HeldWalSuffix = ".wal-held";

    private readonly Dictionary<string, StoredValue> _values;
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly SqliteConnection? _connection;
    private readonly SqliteCommand? _upsert;
    private readonly Log? _log;
    private bool _commitFailing;
    private bool _disposed;

    private KeyValueStore(Dictionary<string, StoredValue> values, SqliteConnection? connection, Log? log)
    {
        _values = values;
        _connection = connection;
        _log = log;
        if (connection is not null)
        {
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
    /// Opens progress.db in <paramref name="dataDirectory"/>, creating it if needed. A file that is not a readable
    /// store is moved aside as progress.db.corrupt-YYYYMMDD-HHMMSS (local time of <paramref name="clock"/>),
    /// one log line says so, and the store starts empty.
    /// </summary>
    public static KeyValueStore Open(string dataDirectory, Log log, DeviceClock clock)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        var path = Path.Combine(DataDirectory.Create(dataDirectory), FileName);

        // SQLite deletes a -wal file when it closes, even one it could not read: keep a copy until the store opened.
        var heldWal = path + HeldWalSuffix;
        var hasWal = File.Exists(path + WalSuffix);
        if (hasWal)
        {
            File.Copy(path + WalSuffix, heldWal, overwrite: true);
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

    /// <summary>Stores a float; NaN is refused here, where the caller can see it, as the file cannot hold it.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"NaN cannot be stored under {key}.");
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

    /// <summary>Removes every key, from memory and from the file at once.</summary>
    public void ClearAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_connection is not null)
        {
            using var delete = _connection.CreateCommand();
            delete.CommandText = "DELETE FROM entries";
            delete.ExecuteNonQuery();
        }

        _values.Clear();
        _dirty.Clear();
    }

    /// <summary>Writes every changed key now. A refused write throws.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Commit();
    }

    /// <summary>
    /// End of frame: writes the changed keys in one transaction. A refused write (disk full, say) is logged once
    /// and retried next frame; nothing is dropped from memory.
    /// </summary>
    public void CommitIfDirty()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_dirty.Count == 0)
        {
            return;
        }

        try
        {
            Commit();
            if (_commitFailing)
            {
                _commitFailing = false;
                _log!.Behaviour("progress saved again");
            }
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

    /// <summary>Commits what is left and closes the file, so its -wal and -shm companions fold back into it.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        try
        {
            Commit();
        }
        catch (SqliteException e)
        {
            _log!.Behaviour($"progress could not be saved on exit ({e.Message}); the last changes are lost");
        }
        finally
        {
            _disposed = true;
            _upsert?.Dispose();
            _connection?.Dispose();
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

    private void Commit()
    {
        if (_dirty.Count == 0)
        {
            return;
        }

        if (_connection is not null)
        {
            using var transaction = _connection.BeginTransaction();
            _upsert!.Transaction = transaction;
            var parameters = _upsert.Parameters;
            foreach (var key in _dirty)
            {
                var value = _values[key];
                parameters[0].Value = key;
                parameters[1].Value = value.Kind;
                parameters[2].Value = value.ToColumn();
                _upsert.ExecuteNonQuery();
            }

            transaction.Commit();
        }

        _dirty.Clear();
    }

    private static KeyValueStore OpenFile(string path, Log log)
    {
        PrepareFile(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // One connection for the run; closing it really closes the file.
        }.ToString());
        try
        {
            connection.Open();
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
            return new KeyValueStore(LoadValues(connection), connection, log);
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

        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (File.Exists(path))
        {
            File.SetUnixFileMode(path, userOnly);
            return;
        }

        using var created = new FileStream(path, new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            UnixCreateMode = userOnly,
        });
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

    private static Dictionary<string, StoredValue> LoadValues(SqliteConnection connection)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM entries";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetValue(0) as string ?? throw new InvalidDataException("a key is not text");
            values[key] = (reader.GetValue(1), reader.GetValue(2)) switch
            {
                ((long)StoredValue.IntKind, long number) when number is >= int.MinValue and <= int.MaxValue => StoredValue.OfInt((int)number),
                ((long)StoredValue.FloatKind, double real) => StoredValue.OfFloat((float)real),
                ((long)StoredValue.TextKind, string text) => StoredValue.OfText(text),
                var (type, value) => throw new InvalidDataException($"key {key} holds {value} under type {type}"),
            };
        }

        return values;
    }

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
        for (var n = 2; File.Exists(aside) || File.Exists(aside + WalSuffix); n++)
        {
            aside = $"{path}{CorruptMarker}{stamp}-{n}"; // Two failures in one second keep both files.
        }

        File.Move(path, aside);
        if (heldWal is not null)
        {
            File.Move(heldWal, aside + WalSuffix);
        }

        if (File.Exists(path + ShmSuffix))
        {
            File.Move(path + ShmSuffix, aside + ShmSuffix);
        }

        return aside;
    }
}
