using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace OnsetRime.Server.Storage;

public sealed class SqliteDatabase : Database
{
    private readonly string _connectionString;

    // SQLite has one writer at a time; queueing writers here is far cheaper than its busy-retry loop.
    private readonly SemaphoreSlim _writer = new(1, 1);
    private static readonly object Prepared = new();
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<SQLitePCL.sqlite3, object> _prepared = new();

    public SqliteDatabase(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString) { Pooling = true, DefaultTimeout = 30 };
        if (Path.GetDirectoryName(Path.GetFullPath(builder.DataSource)) is { } folder)
            Directory.CreateDirectory(folder);
        _connectionString = builder.ToString();
        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var wal = connection.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode=WAL;";
        wal.ExecuteNonQuery();
    }

    public static SqliteDatabase InFolder(string dataFolder) =>
        new(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataFolder, "onsetrime.db") }.ToString());

    public override string Provider => "sqlite";
    public override string IdentityColumn => "INTEGER PRIMARY KEY";

    public override async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct);
        // Pooled connections keep their native handle, and with it these settings: set them once per handle.
        if (connection.Handle is { } handle && !_prepared.TryGetValue(handle, out _))
        {
            using var command = connection.CreateCommand();
            // WAL keeps the file consistent with NORMAL; FULL would sync on every commit.
            command.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=10000;";
            await command.ExecuteNonQueryAsync(ct);
            _prepared.AddOrUpdate(handle, Prepared);
        }
        return connection;
    }

    public override async Task<DbConnection> OpenForWriteAsync(CancellationToken ct)
    {
        var connection = await OpenAsync(ct);
        try
        {
            await _writer.WaitAsync(ct);
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
        connection.Disposed += (_, _) => _writer.Release();
        return connection;
    }

    public override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct) =>
        Task.CompletedTask; // SQLite takes the write lock at the first statement of the transaction.
}
