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
    private readonly string _readOnlyConnectionString;
    private readonly SqliteWriter _writer;
    private readonly SqliteCheckpointer _checkpointer;
    private readonly ConcurrentBag<SqliteSession> _readers = [];
    private readonly StorageFull _full;
    private readonly AccountCache? _cache;

    // Set while the disk was too full to open the file for writing: readers then open it as a file nobody
    // changes (no lock files to create), and the first write that gets through ends it.
    private volatile bool _readOnly;

    /// <param name="cachedAccounts">Accounts (and as many sessions) kept in an <see cref="AccountCache"/>; 0 keeps none.</param>
    public SqliteDatabase(string connectionString, ILogger? logger = null, int cachedAccounts = 0)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString) { Pooling = true, DefaultTimeout = 30 };
        _full = new StorageFull(logger);
        CreatePrivately(builder.DataSource);
        _connectionString = builder.ToString();
        _readOnlyConnectionString = new SqliteConnectionStringBuilder(_connectionString)
        {
            DataSource = "file:" + Uri.EscapeDataString(Path.GetFullPath(builder.DataSource)).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
        }.ToString();
        try
        {
            using var connection = Open();
            using var wal = connection.CreateCommand();
            wal.CommandText = "PRAGMA journal_mode=WAL; PRAGMA journal_size_limit=67108864;";
            wal.ExecuteNonQuery();
        }
        catch (SqliteException e) when (StorageFull.IsFullError(e) && File.Exists(builder.DataSource))
        {
            _readOnly = true;
            _full.Failed(e);
        }
        _checkpointer = new SqliteCheckpointer(Open);
        _cache = cachedAccounts > 0 ? new AccountCache(cachedAccounts) : null;
        _writer = new SqliteWriter(OpenWriter, _checkpointer, _cache);
    }

    /// <summary>The writer's connection; once one opens after a full disk, readers see the file's changes again.</summary>
    private SqliteSession OpenWriter()
    {
        SqliteConnection connection;
        try
        {
            connection = Open();
        }
        catch (SqliteException e) when (StorageFull.IsFullError(e))
        {
            throw _full.Failed(e);
        }
        if (_readOnly)
        {
            _readOnly = false;
            while (_readers.TryTake(out var stale))
                stale.Dispose();
        }
        return new SqliteSession(connection);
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

    public static SqliteDatabase InFolder(string dataFolder, ILogger? logger = null, int cachedAccounts = 0) =>
        new(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataFolder, "onsetrime.db") }.ToString(), logger, cachedAccounts);

    /// <summary>Only this process writes the file (its one writer), so what it committed can be kept in memory.</summary>
    public override AccountCache? Cache => _cache;

    /// <summary>Whether writes fail for want of room on the disk (until one gets through).</summary>
    public bool IsFull => _full.IsFull;

    public override string Provider => "sqlite";
    public override string IdentityColumn => "INTEGER PRIMARY KEY";

    protected override DbSession Session(DbConnection connection, DbTransaction? transaction) =>
        throw new NotSupportedException("SQLite sessions are pooled; reads and writes go through ReadAsync and WriteAsync.");

    public override Task<DbConnection> OpenAsync(CancellationToken ct) => Task.FromResult<DbConnection>(Open());

    public override async Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, CancellationToken ct)
    {
        var session = TakeReader();
        try
        {
            return await work(session);
        }
        finally
        {
            ReturnReader(session);
        }
    }

    /// <summary>Runs on a pooled connection on the caller's thread: SQLite reads do not wait on anything but the file.</summary>
    public override Task<long?> ScalarAsync(Sql sql, SqlArgs args, CancellationToken ct)
    {
        var session = TakeReader();
        try
        {
            return Task.FromResult(session.Scalar(sql, args));
        }
        finally
        {
            ReturnReader(session);
        }
    }

    /// <summary>
    /// Reads rows for the <see cref="Cache"/> on a pooled reader. <paramref name="keep"/> is false when they must not
    /// be kept: read from the file as it was while the disk was full, which need not hold the writes since.
    /// </summary>
    internal T ReadRows<T>(Func<SqliteSession, T> read, out bool keep)
    {
        var session = TakeReader();
        try
        {
            keep = !session.Immutable;
            return read(session);
        }
        finally
        {
            ReturnReader(session);
        }
    }

    private SqliteSession TakeReader()
    {
        if (_readers.TryTake(out var pooled))
            return pooled;
        if (!_readOnly)
            return new SqliteSession(Open());
        var connection = new SqliteConnection(_readOnlyConnectionString);
        connection.Open();
        return new SqliteSession(connection) { Immutable = true };
    }

    private void ReturnReader(SqliteSession session)
    {
        if (session.Immutable && !_readOnly)
            session.Dispose();
        else
            _readers.Add(session);
    }

    public override Task<int> ExecuteAsync(Sql sql, SqlArgs args, RowKey row, CancellationToken ct) =>
        ExecuteCore(sql, args, null);

    public override Task<int> ExecuteAsync(Sql sql, SqlArgs args, RowKey row, CacheUpdate<int> update, CancellationToken ct) =>
        ExecuteCore(sql, args, update);

    private async Task<int> ExecuteCore(Sql sql, SqlArgs args, CacheUpdate<int>? update)
    {
        try
        {
            var changed = await _writer.ExecuteAsync(sql, args, update);
            _full.Wrote();
            return changed;
        }
        catch (Exception e) when (StorageFull.IsFullError(e))
        {
            throw _full.Failed(e);
        }
    }

    /// <summary>Writes go through the single writer; SQLite allows one at a time, and batching them shares the commits.</summary>
    public override Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, bool atomic, CancellationToken ct) =>
        WriteCore(work, null);

    public override Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, bool atomic, CacheUpdate<T> update, CancellationToken ct) =>
        WriteCore(work, update);

    private async Task<T> WriteCore<T>(Func<DbSession, Task<T>> work, CacheUpdate<T>? update)
    {
        try
        {
            var result = await _writer.WriteAsync(work, update);
            _full.Wrote();
            return result;
        }
        catch (Exception e) when (StorageFull.IsFullError(e))
        {
            throw _full.Failed(e);
        }
    }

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
