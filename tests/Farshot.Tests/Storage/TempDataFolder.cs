using Farshot.Engine.Device;
using Microsoft.Data.Sqlite;

namespace Farshot.Tests.Storage;

/// <summary>A throw-away data folder with helpers to look at progress.db from outside the store.</summary>
public sealed class TempDataFolder : IDisposable
{
    public static readonly DateTime Moment = new(2026, 12, 23, 10, 15, 2, 123, DateTimeKind.Local);

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("farshot-test-");

    public string Root => _root.FullName;

    /// <summary>The data folder itself; it does not exist until the store or the log creates it.</summary>
    public string Path => System.IO.Path.Combine(Root, "data");

    public string DatabasePath => System.IO.Path.Combine(Path, "progress.db");

    public static DeviceClock FixedClock() => new(() => Moment.Ticks);

    /// <summary>The rows in the file as another process would see them now: key to (type, value).</summary>
    public Dictionary<string, (long Type, object Value)> ReadRows()
    {
        using var connection = Open(DatabasePath);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM entries";
        using var reader = select.ExecuteReader();
        var rows = new Dictionary<string, (long, object)>();
        while (reader.Read())
        {
            rows[reader.GetString(0)] = (reader.GetInt64(1), reader.GetValue(2));
        }

        return rows;
    }

    /// <summary>The first column of the first row of a query against progress.db, as text; null when there is no row.</summary>
    public string? Scalar(string sql)
    {
        using var connection = Open(DatabasePath);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// Another program writing to progress.db: it holds the file's write lock until disposed, so the store's
    /// writes are refused meanwhile, as SQLite refuses them on a full disk.
    /// </summary>
    public IDisposable HoldWriteLock()
    {
        var connection = Open(DatabasePath);
        using var begin = connection.CreateCommand();
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return connection;
    }

    /// <summary>A program that keeps even readers out of progress.db (rollback journal, exclusive lock) until disposed.</summary>
    public IDisposable HoldExclusiveLock()
    {
        var connection = Open(DatabasePath);
        using var begin = connection.CreateCommand();
        begin.CommandText = "PRAGMA journal_mode = DELETE; BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();
        return connection;
    }

    /// <summary>Runs SQL against a database file of our own making (to build broken stores).</summary>
    public static void Execute(string databasePath, string sql)
    {
        using var connection = Open(databasePath);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Unpooled, so that disposing a connection really lets go of the file.
    private static SqliteConnection Open(string databasePath)
    {
        var connection = new SqliteConnection($"Data Source={databasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    public void Dispose() => _root.Delete(recursive: true);
}
