namespace OnsetRime.Server.Security;

/// <summary>Whether a counted request is within its ceiling, and when its window ends.</summary>
public readonly record struct LimitState(bool Allowed, TimeSpan RetryAfter);

/// <summary>
/// Fixed-window counters behind every rate limit. In process for SQLite (one instance owns the file); in the
/// database for PostgreSQL, so that every instance on the database counts against the same ceilings.
/// </summary>
public interface ILimitCounter
{
    /// <summary>Counts one hit on the key; allowed while the hits of the current window stay at or below the ceiling.</summary>
    Task<LimitState> HitAsync(string key, int ceiling, TimeSpan window, CancellationToken ct);

    /// <summary>Takes back one hit of the current window (a sign-in that turned out right).</summary>
    Task RefundAsync(string key, CancellationToken ct);
}
