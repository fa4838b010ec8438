using Microsoft.Data.Sqlite;

namespace OnsetRime.Server.Storage;

/// <summary>
/// Whether the SQLite file can take writes: a full disk fails each write cleanly (the caller answers 503) and is
/// logged once when it starts and once when writes work again, not once per write, so the log does not grow
/// on the very disk that is full.
/// </summary>
public sealed class StorageFull(ILogger? logger)
{
    private int _full;

    public bool IsFull => Volatile.Read(ref _full) == 1;

    /// <summary>SQLite's answers for a disk with no room: "database or disk is full", and "disk I/O error" for its log files.</summary>
    public static bool IsFullError(Exception e) => e is SqliteException { SqliteErrorCode: 13 or 10 };

    public StorageFullException Failed(Exception cause)
    {
        if (Interlocked.Exchange(ref _full, 1) == 0)
            logger?.LogError("Storage is full: writes fail until there is room again ({Error})", cause.Message);
        return new StorageFullException(cause);
    }

    public void Wrote()
    {
        if (Volatile.Read(ref _full) == 1 && Interlocked.Exchange(ref _full, 0) == 1)
            logger?.LogWarning("Storage has room again: writes work");
    }
}
