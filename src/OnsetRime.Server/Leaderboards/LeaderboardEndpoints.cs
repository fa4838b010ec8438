using OnsetRime.Server.Hosting;
using OnsetRime.Server.Progress;

namespace OnsetRime.Server.Leaderboards;

/// <summary>The online lists: one "name - number" entry per account, best first, joined by "≠".</summary>
public static class LeaderboardEndpoints
{
    public static IEndpointRouteBuilder MapLeaderboards(this IEndpointRouteBuilder app)
    {
        app.MapGet("/get_scores.php", (LeaderboardStore store, OnlineListCache cache, CancellationToken ct) => Answer(store, cache, OnlineList.Scores, ct));
        app.MapGet("/get_trophies.php", (LeaderboardStore store, OnlineListCache cache, CancellationToken ct) => Answer(store, cache, OnlineList.Trophies, ct));
        return app;
    }

    private static async Task<IResult> Answer(LeaderboardStore store, OnlineListCache cache, OnlineList list, CancellationToken ct) =>
        Answers.Text(await cache.GetAsync(list, async token => Format(await store.TopAsync(list, token)), ct));

    private static string Format(IReadOnlyList<LeaderboardEntry> entries) =>
        string.Join(DisplayNames.Separator, entries.Select(e => $"{DisplayNames.For(e.Username)} - {Counts.Format(e.Value)}"));
}
