using System.Security.Cryptography;
using System.Text;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Security;

/// <summary>
/// Counters in the rate_limits table, shared by every instance on the database. One statement counts a hit
/// and reads the window back, so concurrent hits on several instances never lose a count. Keys are stored
/// as SHA-256, so the table holds no addresses.
/// </summary>
public sealed class PostgresLimitCounter(Database database, TimeProvider clock) : ILimitCounter
{
    private static readonly TimeSpan SweepInterval = TimeSpan.FromMinutes(1);
    private long _nextSweep;

    public async Task<LimitState> HitAsync(string key, int ceiling, TimeSpan window, CancellationToken ct)
    {
        var now = clock.GetUtcNow();
        await SweepAsync(now, ct);
        var row = await database.WriteAsync(session => session.QuerySingleOrDefaultAsync<Row>(
            """
            INSERT INTO rate_limits AS r (limit_key, hits, window_ends) VALUES (@key, 1, @ends)
            ON CONFLICT (limit_key) DO UPDATE SET
                hits = CASE WHEN r.window_ends <= @now THEN 1 ELSE LEAST(r.hits, 1000000000) + 1 END,
                window_ends = CASE WHEN r.window_ends <= @now THEN @ends ELSE r.window_ends END
            RETURNING hits AS Hits, window_ends AS WindowEnds
            """,
            new { key = HashOf(key), now = now.ToUnixTimeMilliseconds(), ends = (now + window).ToUnixTimeMilliseconds() }), atomic: false, ct);
        var retryAfter = TimeSpan.FromMilliseconds(Math.Max(0, row!.WindowEnds - now.ToUnixTimeMilliseconds()));
        return new LimitState(row.Hits <= Math.Max(1, ceiling), retryAfter);
    }

    public Task RefundAsync(string key, CancellationToken ct) =>
        database.WriteAsync(session => session.ExecuteAsync(
            "UPDATE rate_limits SET hits = hits - 1 WHERE limit_key = @key AND window_ends > @now AND hits > 0",
            new { key = HashOf(key), now = clock.GetUtcNow().ToUnixTimeMilliseconds() }), atomic: false, ct);

    /// <summary>Deletes ended windows about once a minute per instance.</summary>
    private async Task SweepAsync(DateTimeOffset now, CancellationToken ct)
    {
        var due = Interlocked.Read(ref _nextSweep);
        if (now.UtcTicks < due || Interlocked.CompareExchange(ref _nextSweep, (now + SweepInterval).UtcTicks, due) != due)
            return;
        await database.WriteAsync(session => session.ExecuteAsync(
            "DELETE FROM rate_limits WHERE window_ends <= @now", new { now = now.ToUnixTimeMilliseconds() }), atomic: false, ct);
    }

    private static string HashOf(string key) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)));

    private sealed class Row
    {
        public long Hits { get; init; }
        public long WindowEnds { get; init; }
    }
}
