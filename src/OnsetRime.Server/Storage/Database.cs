using System.Data.Common;

namespace OnsetRime.Server.Storage;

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

    /// <summary>Serialises schema changes between instances that start at the same time.</summary>
    public abstract Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct);
}
