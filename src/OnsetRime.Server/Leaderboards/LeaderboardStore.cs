using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Leaderboards;

/// <summary>The top of the score and trophy tables; both are read through their descending indexes.</summary>
public sealed class LeaderboardStore(Database database)
{
    public const int Size = 8;

    public Task<IReadOnlyList<LeaderboardEntry>> TopScoresAsync(CancellationToken ct) =>
        TopAsync("SELECT username AS Username, best_score AS Value FROM accounts WHERE best_score > 0 ORDER BY best_score DESC, id LIMIT @size", ct);

    public Task<IReadOnlyList<LeaderboardEntry>> TopTrophiesAsync(CancellationToken ct) =>
        TopAsync("SELECT username AS Username, trophies AS Value FROM accounts WHERE trophies > 0 ORDER BY trophies DESC, id LIMIT @size", ct);

    private Task<IReadOnlyList<LeaderboardEntry>> TopAsync(string sql, CancellationToken ct) =>
        database.ReadAsync(session => session.QueryAsync<LeaderboardEntry>(sql, new { size = Size }), ct);
}
