using System.Data.Common;

namespace OnsetRime.Server.Storage;

/// <summary>
/// What a committed write changed of the rows an <see cref="AccountCache"/> holds, told from the write's result;
/// a write without one empties the cache. <see cref="CacheUpdates.Untouched{T}"/> is for writes to tables the cache does not hold.
/// </summary>
public delegate void CacheUpdate<in T>(AccountCache.Changes changes, T result);

public static class CacheUpdates
{
    public static void Untouched<T>(AccountCache.Changes changes, T result) { }
}

/// <summary>Runs the stores' statements on the configured store. Both providers run the same SQL.</summary>
public abstract class Database
{
    public abstract string Provider { get; }

    /// <summary>Column type of the generated account key.</summary>
    public abstract string IdentityColumn { get; }

    public abstract Task<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>The provider's session over an open connection.</summary>
    protected abstract DbSession Session(DbConnection connection, DbTransaction? transaction);

    public virtual async Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        return await work(Session(connection, null));
    }

    /// <summary>Runs statements that write; <paramref name="atomic"/> asks for all statements of the work to commit together.</summary>
    public virtual async Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, bool atomic, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        if (!atomic)
            return await work(Session(connection, null));
        await using var transaction = await connection.BeginTransactionAsync(ct);
        var result = await work(Session(connection, transaction));
        await transaction.CommitAsync(ct);
        return result;
    }

    /// <summary>One statement that reads a number (the first column of the first row; null without a row or for NULL).</summary>
    public virtual Task<long?> ScalarAsync(Sql sql, SqlArgs args, CancellationToken ct) =>
        ReadAsync(session => session.ScalarAsync(sql, args), ct);

    /// <summary>
    /// One statement that writes, committed on its own or together with others' statements; the task completes
    /// only after the commit. <paramref name="row"/> names the row it changes: statements that commit together
    /// run in the order of their rows, so that two such commits never wait on each other's rows.
    /// </summary>
    public virtual Task<int> ExecuteAsync(Sql sql, SqlArgs args, RowKey row, CancellationToken ct) =>
        WriteAsync(session => session.ExecuteAsync(sql, args), atomic: false, ct);

    /// <summary>
    /// The in-memory copy of accounts' counts and sessions, where only this process writes the store (SQLite);
    /// null where others may write it too.
    /// </summary>
    public virtual AccountCache? Cache => null;

    /// <summary>
    /// <see cref="ExecuteAsync(Sql, SqlArgs, RowKey, CancellationToken)"/> for a statement that says, from its
    /// result, what it changed of the rows a <see cref="Cache"/> holds. Without a cache the same call.
    /// </summary>
    public virtual Task<int> ExecuteAsync(Sql sql, SqlArgs args, RowKey row, CacheUpdate<int> update, CancellationToken ct) =>
        ExecuteAsync(sql, args, row, ct);

    /// <summary><see cref="WriteAsync{T}(Func{DbSession, Task{T}}, bool, CancellationToken)"/> for work that says what it changed of the cached rows.</summary>
    public virtual Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, bool atomic, CacheUpdate<T> update, CancellationToken ct) =>
        WriteAsync(work, atomic, ct);

    /// <summary>Serialises schema changes between instances that start at the same time.</summary>
    public abstract Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct);
}
