using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Leaderboards;

/// <summary>The top of the score and trophy tables; both are read through their descending indexes, on the read replica when one is set.</summary>
public sealed class LeaderboardStore(ReadReplica reads)
{
    public const int Size = 8;

    private static readonly Sql TopScores = new(
        "SELECT username, best_score FROM accounts WHERE best_score > 0 ORDER BY best_score DESC, id LIMIT @size", "size");

    private static readonly Sql TopTrophies = new(
        "SELECT username, trophies FROM accounts WHERE trophies > 0 ORDER BY trophies DESC, id LIMIT @size", "size");

    public Task<IReadOnlyList<LeaderboardEntry>> TopAsync(OnlineList list, CancellationToken ct) =>
        reads.ReadAsync(session => session.QueryAsync(list == OnlineList.Scores ? TopScores : TopTrophies, new SqlArgs(Size),
            static row => new LeaderboardEntry { Username = row.IsDBNull(0) ? null : row.GetString(0), Value = row.GetInt64(1) }), ct);
}
