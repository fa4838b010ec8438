/*
 * Checks when a cached online list gives way to newer data, using a clock that the tests move by
 * hand. Each caching test first reads a list so that a copy exists, then writes through the same
 * server or a second one and reads again. The second server shares the database but keeps its own
 * copy, which is what makes a stale answer visible.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Leaderboards;

/// <summary>The online lists are cached for at most a second; a write through the same instance shows at once.</summary>
public abstract class OnlineListCacheTests(StorageKind storage) : ServerTest(storage)
{
    /// <summary>
    /// Time stands still until Advance is called, so a slow test run cannot age a cached copy by
    /// itself.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.UtcNow);

    /// <summary>
    /// Runs for each server a test starts, so they share this one clock and a single Advance ages
    /// the copies of both.
    /// </summary>
    protected override void ConfigureServices(IServiceCollection services) => services.AddSingleton<TimeProvider>(_clock);

    [SkippableTheory]
    [InlineData("get_scores.php", "user_update_score.php", "high_score")]
    [InlineData("get_trophies.php", "user_update_trophies.php", "trophies")]
    public async Task WriteThroughThisInstance_ShowsInTheNextList(string list, string update, string key)
    {
        await SignInFacebookAsync("fb1", "ann");
        await Get(update, ("user_id", "fb1"), (key, "10"));
        // This read fills the cache; without it the last check would pass even if writes left old
        // copies in place.
        Assert.Equal("ann - 10", await Get(list));

        await Get(update, ("user_id", "fb1"), (key, "20"));

        Assert.Equal("ann - 20", await Get(list));
    }

    [SkippableFact]
    public async Task Rename_ShowsInTheNextList()
    {
        await SignInFacebookAsync("fb1", "ann");
        await Get("user_update_score.php", ("user_id", "fb1"), ("high_score", "10"));
        Assert.Equal("ann - 10", await Get("get_scores.php"));

        // The same Facebook id signs in to the same account, and the new username replaces the old
        // one.
        await SignInFacebookAsync("fb1", "anna");

        Assert.Equal("anna - 10", await Get("get_scores.php"));
    }

    [SkippableFact]
    public async Task WriteThroughAnotherInstance_ShowsHereWithinOneSecond()
    {
        var session = await SignInFacebookAsync("fb1", "ann");
        await Get("user_update_score.php", ("user_id", "fb1"), ("high_score", "10"));
        Assert.Equal("ann - 10", await Get("get_scores.php"));
        var other = await StartAnotherInstanceAsync();
        using var otherHttp = new HttpClient { BaseAddress = other.BaseUrl };
        // The session was granted by the first server, and the second accepts it because sessions
        // are not tied to one instance.
        otherHttp.DefaultRequestHeaders.Authorization = new("Bearer", session);

        Assert.Equal("success", await otherHttp.GetStringAsync("user_update_score.php?user_id=fb1&high_score=30"));
        Assert.Equal("ann - 30", await otherHttp.GetStringAsync("get_scores.php"));
        Assert.Equal("ann - 10", await Get("get_scores.php")); // this instance's copy, still young
        // One full second is enough: a copy exactly that old is no longer served.
        _clock.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal("ann - 30", await Get("get_scores.php"));
    }

    [SkippableFact]
    public async Task ManyConcurrentMisses_AllGetTheList()
    {
        await SignInFacebookAsync("fb1", "ann");
        await Get("user_update_trophies.php", ("user_id", "fb1"), ("trophies", "4"));

        // Nothing has read the trophy list yet, so the requests start without a cached copy to
        // share.
        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => Get("get_trophies.php")));

        Assert.All(answers, a => Assert.Equal("ann - 4", a));
    }
}

public sealed class SqliteOnlineListCacheTests() : OnlineListCacheTests(StorageKind.Sqlite);

public sealed class PostgresOnlineListCacheTests() : OnlineListCacheTests(StorageKind.Postgres);
