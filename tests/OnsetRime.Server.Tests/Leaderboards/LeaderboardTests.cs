/*
 * Checks the score and trophy lists against a running server, once per storage kind through the
 * two sealed classes at the end. Each test seeds its accounts over HTTP, mostly with
 * AddPlayerAsync, then compares the whole answer, in which entries read "name - value" and are
 * joined by '≠'. ServerTest starts a server with its own database for each test, so a list holds
 * just the players that test added.
 */
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Leaderboards;

public abstract class LeaderboardTests(StorageKind storage) : ServerTest(storage)
{
    /// <summary>
    /// The sign-in comes first because it stores the session that Send attaches to both updates,
    /// which name the same id. A null username leaves the account unnamed.
    /// </summary>
    private async Task AddPlayerAsync(string id, string? username, int score, int trophies)
    {
        await SignInFacebookAsync(id, username);
        await Get("user_update_score.php", ("user_id", id), ("high_score", score.ToString()));
        await Get("user_update_trophies.php", ("user_id", id), ("trophies", trophies.ToString()));
    }

    [SkippableFact]
    public async Task Scores_AreTheEightBestOnly_BestFirst()
    {
        // Scores go in from worst to best, so order of arrival cannot pass for best first; p1 and
        // p2, with 10 and 20, must drop out.
        for (var i = 1; i <= 10; i++)
            await AddPlayerAsync($"fb{i}", $"p{i}", score: i * 10, trophies: 0);

        var entries = (await Get("get_scores.php")).Split('≠');

        Assert.Equal(["p10 - 100", "p9 - 90", "p8 - 80", "p7 - 70", "p6 - 60", "p5 - 50", "p4 - 40", "p3 - 30"], entries);
    }

    [SkippableFact]
    public async Task Trophies_AreListedByCount_TiesInOrderOfArrival()
    {
        await AddPlayerAsync("fb1", "early", score: 1, trophies: 3);
        await AddPlayerAsync("fb2", "late", score: 1, trophies: 3);
        await AddPlayerAsync("fb3", "top", score: 1, trophies: 9);
        // A player with 0 trophies is left out of the list altogether.
        await AddPlayerAsync("fb4", "none", score: 1, trophies: 0);

        Assert.Equal("top - 9≠early - 3≠late - 3", await Get("get_trophies.php"));
    }

    [SkippableFact]
    public async Task Lists_NeverShowAddressesIdsOrTokens()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, "violet kite 71");
        await Get("user_update_score.php", ("user_id", email), ("high_score", "500"));
        var token = Apple.Token("apple-sub-1");
        await SignInAppleAsync(token);
        await Get("user_update_score.php", ("user_id", token), ("high_score", "400"));
        await AddPlayerAsync("777000777", null, score: 300, trophies: 0);
        // A chosen name that looks like a mail address is shown as "player", just as an account
        // without a name is.
        await AddPlayerAsync("777000778", "me@mail.example", score: 200, trophies: 0);

        var list = await Get("get_scores.php");

        Assert.Equal("player - 500≠player - 400≠player - 300≠player - 200", list);
    }

    [SkippableFact]
    public async Task Names_WithSeparatorOrSpecialCharacters_KeepTheListShape()
    {
        await AddPlayerAsync("fb1", "a≠b", score: 20, trophies: 0);
        await AddPlayerAsync("fb2", "é中文 &+#'\"", score: 10, trophies: 0);

        // The '≠' inside the name comes back as '=', so splitting on '≠' still gives one entry per
        // player.
        Assert.Equal("a=b - 20≠é中文 &+#'\" - 10", await Get("get_scores.php"));
    }

    [SkippableFact]
    public async Task Lists_WithoutPlayers_AreEmpty()
    {
        Assert.Equal("", await Get("get_scores.php"));
        Assert.Equal("", await Get("get_trophies.php"));
    }
}

public sealed class SqliteLeaderboardTests() : LeaderboardTests(StorageKind.Sqlite);

public sealed class PostgresLeaderboardTests() : LeaderboardTests(StorageKind.Postgres);
