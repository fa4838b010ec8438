using OnsetRime.Server.Hosting;
using OnsetRime.Server.Progress;

namespace OnsetRime.Server.Leaderboards;

/// <summary>The online lists: one "name - number" entry per account, best first, joined by "≠".</summary>
public static class LeaderboardEndpoints
{
    public static IEndpointRouteBuilder MapLeaderboards(this IEndpointRouteBuilder app)
    {
        app.MapGet("/get_scores.php", async (LeaderboardStore store, CancellationToken ct) => Format(await store.TopScoresAsync(ct)));
        app.MapGet("/get_trophies.php", async (LeaderboardStore store, CancellationToken ct) => Format(await store.TopTrophiesAsync(ct)));
        return app;
    }

    private static IResult Format(IReadOnlyList<LeaderboardEntry> entries) =>
        Answers.Text(string.Join(DisplayNames.Separator, entries.Select(e => $"{DisplayNames.For(e.Username)} - {Counts.Format(e.Value)}")));
}
