using System.Data.Common;

namespace OnsetRime.Server.Storage;

/// <summary>Opens connections to the configured store. Both providers run the same SQL.</summary>
public abstract class Database
{
    public abstract string Provider { get; }

    /// <summary>Column type of the generated account key.</summary>
    public abstract string IdentityColumn { get; }

    public abstract Task<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>Opens a connection for statements that write; the store may serialise writers until it is disposed.</summary>
    public virtual Task<DbConnection> OpenForWriteAsync(CancellationToken ct) => OpenAsync(ct);

    /// <summary>Serialises schema changes between instances that start at the same time.</summary>
    public abstract Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct);
}
