/*
 * Carries one list row from LeaderboardStore to the formatter; Username may be null.
 */
namespace OnsetRime.Server.Leaderboards;

public sealed class LeaderboardEntry
{
    public string? Username { get; init; }
    public long Value { get; init; }
}
