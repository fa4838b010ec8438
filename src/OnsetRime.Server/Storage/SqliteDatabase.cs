using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace OnsetRime.Server.Storage;

/// <summary>
/// A SQLite file in WAL mode: reads run on a pool of open connections with prepared statements, writes go
/// through the single <see cref="SqliteWriter"/>.
/// </summary>
public sealed class SqliteDatabase : Database, IAsyncDisposable
{
    private readonly string _connectionString;
    private readonly SqliteWriter _writer;
    private readonly SqliteCheckpointer _checkpointer;
    private readonly ConcurrentBag<SqliteSession> _readers = [];

    public SqliteDatabase(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString) { Pooling = true, DefaultTimeout = 30 };
        CreatePrivately(builder.DataSource);
        _connectionString = builder.ToString();
        using (var connection = Open())
        {
            using var wal = connection.CreateCommand();
            wal.CommandText = "PRAGMA journal_mode=WAL; PRAGMA journal_size_limit=67108864;";
            wal.ExecuteNonQuery();
        }
        _checkpointer = new SqliteCheckpointer(Open);
        _writer = new SqliteWriter(() => new SqliteSession(Open()), _checkpointer);
    }

    /// <summary>SQLite gives its -wal and -shm files the mode of the database file, so making that one 0600 covers all three.</summary>
    private static void CreatePrivately(string dataSource)
    {
        if (dataSource.Length == 0 || dataSource == ":memory:" || dataSource.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
            return;
        var file = Path.GetFullPath(dataSource);
        if (Path.GetDirectoryName(file) is { } folder)
            PrivateFiles.CreateFolder(folder);
        PrivateFiles.EnsurePrivateFile(file);
        PrivateFiles.Restrict(file + "-wal");
        PrivateFiles.Restrict(file + "-shm");
    }

    public static SqliteDatabase InFolder(string dataFolder) =>
        new(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataFolder, "onsetrime.db") }.ToString());

    public override string Provider => "sqlite";
    public override string IdentityColumn => "INTEGER PRIMARY KEY";

    protected override DbSession Session(DbConnection connection, DbTransaction? transaction) =>
        throw new NotSupportedException("SQLite sessions are pooled; reads and writes go through ReadAsync and WriteAsync.");

    public override Task<DbConnection> OpenAsync(CancellationToken ct) => Task.FromResult<DbConnection>(Open());

    public override async Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, CancellationToken ct)
    {
        var session = _readers.TryTake(out var pooled) ? pooled : new SqliteSession(Open());
        try
        {
            return await work(session);
        }
        finally
        {
            _readers.Add(session);
        }
    }

    /// <summary>Runs on a pooled connection on the caller's thread: SQLite reads do not wait on anything but the file.</summary>
    public override Task<long?> ScalarAsync(Sql sql, SqlArgs args, CancellationToken ct)
    {
        var session = _readers.TryTake(out var pooled) ? pooled : new SqliteSession(Open());
        try
        {
            return Task.FromResult(session.Scalar(sql, args));
        }
        finally
        {
            _readers.Add(session);
        }
    }

    public override Task<int> ExecuteAsync(Sql sql, SqlArgs args, RowKey row, CancellationToken ct) => _writer.ExecuteAsync(sql, args);

    /// <summary>Writes go through the single writer; SQLite allows one at a time, and batching them shares the commits.</summary>
    public override Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, bool atomic, CancellationToken ct) =>
        _writer.WriteAsync(work);

    public override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct) =>
        Task.CompletedTask; // SQLite takes the write lock at the first statement of the transaction.

    public async ValueTask DisposeAsync()
    {
        await _writer.DisposeAsync();
        _checkpointer.Dispose();
        while (_readers.TryTake(out var session))
            session.Dispose();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        // FULL syncs the log at every commit, so a write answered as done survives a power loss; the writer
        // batches its writes into one commit, so that is one flush per batch. Checkpoints run on their own
        // connection (SqliteCheckpointer) rather than inside whichever commit crosses the threshold.
        command.CommandText = "PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=10000; PRAGMA wal_autocheckpoint=0;";
        command.ExecuteNonQuery();
        return connection;
    }
}
