using System.Diagnostics;
using Npgsql;

namespace OnsetRime.Server.Storage;

/// <summary>
/// Reads that may lag the primary a little (the online lists) go to the read replica when one is set. While the
/// replica does not answer they go to the primary: one warning when that starts, one note when the replica is
/// back, never an error to the client. After a failure the replica is tried again only after <see cref="RetryAfter"/>.
/// </summary>
public sealed class ReadReplica(Database primary, Database? replica, ILogger<ReadReplica> logger) : IAsyncDisposable
{
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(5);

    private long _retryAt;
    private int _down;

    public async Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, CancellationToken ct)
    {
        if (replica is null || (Volatile.Read(ref _down) == 1 && Stopwatch.GetTimestamp() < Interlocked.Read(ref _retryAt)))
            return await primary.ReadAsync(work, ct);
        try
        {
            var result = await replica.ReadAsync(work, ct);
            if (Interlocked.Exchange(ref _down, 0) == 1)
                logger.LogInformation("Read replica answers again; online lists read from it");
            return result;
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException && !ct.IsCancellationRequested)
        {
            Interlocked.Exchange(ref _retryAt, Stopwatch.GetTimestamp() + (long)(RetryAfter.TotalSeconds * Stopwatch.Frequency));
            if (Interlocked.Exchange(ref _down, 1) == 0)
                logger.LogWarning("Read replica unavailable, reading from the primary: {Error}", e.Message);
            return await primary.ReadAsync(work, ct);
        }
    }

    public ValueTask DisposeAsync() => replica is IAsyncDisposable disposable ? disposable.DisposeAsync() : ValueTask.CompletedTask;
}
