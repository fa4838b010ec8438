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

    /// <summary>Serialises schema changes between instances that start at the same time.</summary>
    public abstract Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct);
}
