/*
 * Maps two GET routes that answer with the score list and the trophy list as text. Each request
 * goes to OnlineListCache, which runs the delegate passed to it when it holds no fresh text; that
 * delegate reads the top rows from LeaderboardStore and hands them to Format. A client that
 * disconnects ends its own wait, not the query others may share.
 */
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Progress;

namespace OnsetRime.Server.Leaderboards;

/// <summary>The online lists: one "name - number" entry per account, best first, joined by "≠".</summary>
public static class LeaderboardEndpoints
{
    public static IEndpointRouteBuilder MapLeaderboards(this IEndpointRouteBuilder app)
    {
        var store = app.ServiceProvider.GetRequiredService<LeaderboardStore>();
        var cache = app.ServiceProvider.GetRequiredService<OnlineListCache>();
        Func<CancellationToken, Task<string>> scores = async ct => Format(await store.TopAsync(OnlineList.Scores, ct));
        Func<CancellationToken, Task<string>> trophies = async ct => Format(await store.TopAsync(OnlineList.Trophies, ct));
        app.MapGet("/get_scores.php", async c => await Answers.WriteAsync(c.Response, await cache.GetAsync(OnlineList.Scores, scores, c.RequestAborted)));
        app.MapGet("/get_trophies.php", async c => await Answers.WriteAsync(c.Response, await cache.GetAsync(OnlineList.Trophies, trophies, c.RequestAborted)));
        return app;
    }

    /// <summary>
    /// A separator inside a name is replaced by DisplayNames.For, so entries split cleanly: "Ann"
    /// with 1200 and a blank name with 90 give "Ann - 1200≠player - 90".
    /// </summary>
    private static string Format(IReadOnlyList<LeaderboardEntry> entries) =>
        string.Join(DisplayNames.Separator, entries.Select(e => $"{DisplayNames.For(e.Username)} - {Counts.Format(e.Value)}"));
}
