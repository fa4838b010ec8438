/*
 * Fills a benchmark database with accounts numbered from..to and one session for each, and returns
 * how long that took. Accounts come from a single INSERT ... SELECT over a generated number
 * series. Sessions follow in the same transaction, since each looks up its account's id by login
 * key.
 */
using System.Diagnostics;
using Dapper;
using OnsetRime.Server.Security;
using OnsetRime.Server.Storage;

namespace OnsetRime.ServerBench;

/// <summary>Fills the accounts table with Facebook-style accounts "bench-1" … "bench-N" in one statement.</summary>
public static class Seeder
{
    public static async Task<TimeSpan> SeedAsync(Database database, int from, int to)
    {
        var started = Stopwatch.GetTimestamp();
        var rows = database.Provider == "postgres"
            ? "SELECT n FROM generate_series(@from, @to) AS n"
            : "SELECT n FROM (WITH RECURSIVE seq(n) AS (SELECT @from UNION ALL SELECT n + 1 FROM seq WHERE n < @to) SELECT n FROM seq)";
        await using var connection = await database.OpenAsync(default);
        await using var transaction = await connection.BeginTransactionAsync();
        // The figures derive from n alone, so a rerun gives the same data: n = 1000 gets 0 jewels,
        // 30 trophies and a best score of 613000.
        await connection.ExecuteAsync(
            $"""
            INSERT INTO accounts (kind, login_key, username, username_key, jewels, trophies, best_score, themes, created_at)
            SELECT 'facebook', 'bench-' || n, 'player' || n, 'player' || n, n % 500, n % 97, (n * 613) % 1000003, 0, 0
            FROM ({rows}) AS seq
            """,
            new { from, to }, transaction, commandTimeout: 600);
        // One session per account, as each player of the load has signed in.
        var expires = DateTimeOffset.UtcNow.AddDays(30).ToUnixTimeMilliseconds();
        // Dapper runs this once per element. Only the token's hash is stored;
        // BenchSessions.TokenFor(n) yields the matching token again.
        await connection.ExecuteAsync(
            "INSERT INTO sessions (token_hash, account_id, expires_at) SELECT @hash, id, @expires FROM accounts WHERE kind = 'facebook' AND login_key = @key",
            Enumerable.Range(from, to - from + 1).Select(n => new { hash = RandomTokens.HashOf(BenchSessions.TokenFor(n)), expires, key = "bench-" + n }),
            transaction, commandTimeout: 600);
        await transaction.CommitAsync();
        // Refreshes the planner's statistics after the bulk insert; its time counts in the result.
        if (database.Provider == "postgres")
            await connection.ExecuteAsync("ANALYZE accounts");
        return Stopwatch.GetElapsedTime(started);
    }
}
