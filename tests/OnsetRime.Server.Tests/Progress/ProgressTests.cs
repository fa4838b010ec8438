/*
 * Checks what the server keeps for a player: jewels, trophies, best score and themes, written and
 * read through its HTTP endpoints. The tests sign an account in, send updates and compare the read
 * endpoints' plain text answers. Jewels and trophies are replaced by each write without a base,
 * the score only rises, and themes are only added. Refused values and unknown accounts must leave
 * the stored data as it was, so those tests read it back afterwards. The sealed classes at the end
 * run the same tests on each storage kind.
 */
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Progress;

public abstract class ProgressTests(StorageKind storage) : ServerTest(storage)
{
    /// <summary>
    /// The random id gives each call an account of its own, so counts start from zero whatever else
    /// the store holds.
    /// </summary>
    private async Task<string> NewAccountAsync()
    {
        var id = Guid.NewGuid().ToString("N");
        await SignInFacebookAsync(id, "p");
        return id;
    }

    [SkippableFact]
    public async Task NewAccount_StartsAtZero_WithOnlyFreeTheme()
    {
        var id = await NewAccountAsync();

        Assert.Equal("0", await Get("user_get_jewels.php", ("id", id)));
        Assert.Equal("0", await Get("user_get_trophies.php", ("id", id)));
        Assert.Equal("0", await Get("user_get_score.php", ("id", id)));
        // Each entry is the theme's number followed by 1 if owned or 0 if not, so "10" means theme
        // 1 is not owned.
        Assert.Equal("10,20,30,40,50", await Get("user_get_themes.php", ("id", id)));
    }

    // path, value key, read path
    [SkippableTheory]
    [InlineData("user_update_jewels.php", "id", "jewels", "user_get_jewels.php")]
    [InlineData("user_update_jewels.php", "user_id", "jewels", "user_get_jewels.php")]
    [InlineData("user_update_trophies.php", "id", "trophies", "user_get_trophies.php")]
    [InlineData("user_update_trophies.php", "user_id", "trophies", "user_get_trophies.php")]
    public async Task Counts_RoundTripWithEitherKey(string update, string idKey, string valueKey, string read)
    {
        var id = await NewAccountAsync();

        // 2147483647 is the largest value accepted. The smaller 3 sent afterwards must replace it,
        // since without a base a count is overwritten and not kept at its highest.
        Assert.Equal("success", await Get(update, (idKey, id), (valueKey, "2147483647")));
        Assert.Equal("2147483647", await Get(read, ("id", id)));
        Assert.Equal("success", await Get(update, (idKey, id), (valueKey, "3")));
        Assert.Equal("3", await Get(read, ("id", id)));
    }

    /// <summary>
    /// A count is plain ASCII digits from 0 to 2147483647: no sign, space, fraction or digits of
    /// another script. The null case leaves the key out of the request altogether, while the empty
    /// one sends it without a value.
    /// </summary>
    [SkippableTheory]
    [InlineData("-1")]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("+3")]
    [InlineData(" 3")]
    [InlineData("2147483648")]
    [InlineData("")]
    [InlineData("٣")]
    [InlineData(null)]
    public async Task Update_WithValueThatIsNotACount_IsRefusedAndChangesNothing(string? value)
    {
        var id = await NewAccountAsync();
        // Jewels and score get values other than zero first, so that a bad value stored as 0 would
        // show up below. Trophies stay at their starting 0.
        await Get("user_update_jewels.php", ("user_id", id), ("jewels", "7"));
        await Get("user_update_score.php", ("user_id", id), ("high_score", "70"));
        (string, string)[] Query(string key) => value is null ? [("user_id", id)] : [("user_id", id), (key, value)];

        using var jewels = await Send("user_update_jewels.php", Query("jewels"));
        using var trophies = await Send("user_update_trophies.php", Query("trophies"));
        using var score = await Send("user_update_score.php", Query("high_score"));

        Assert.All([jewels, trophies, score], r => Assert.Equal(System.Net.HttpStatusCode.BadRequest, r.StatusCode));
        Assert.Equal("7", await Get("user_get_jewels.php", ("id", id)));
        Assert.Equal("0", await Get("user_get_trophies.php", ("id", id)));
        Assert.Equal("70", await Get("user_get_score.php", ("id", id)));
    }

    /// <summary>
    /// The scores go up, down, up, just below the best, then to zero. Lower ones still answer
    /// "success", so a client can't tell from the answer whether its score became the best.
    /// </summary>
    [SkippableFact]
    public async Task BestScore_KeepsTheHighestValueSent()
    {
        var id = await NewAccountAsync();

        foreach (var score in new[] { "120", "80", "300", "299", "0" })
            Assert.Equal("success", await Get("user_update_score.php", ("user_id", id), ("high_score", score)));

        Assert.Equal("300", await Get("user_get_score.php", ("id", id)));
    }

    [SkippableFact]
    public async Task Themes_OnlyGrow()
    {
        var id = await NewAccountAsync();

        Assert.Equal("success", await Get("user_update_theme_3.php", ("user_id", id)));
        Assert.Equal("success", await Get("user_update_theme_1.php", ("user_id", id)));
        // Theme 3 is sent a second time to show that repeating an unlock succeeds and leaves it
        // owned, rather than switching it back.
        Assert.Equal("success", await Get("user_update_theme_3.php", ("user_id", id)));
        var once = await Get("user_get_themes.php", ("id", id));
        await Get("user_update_theme_5.php", ("user_id", id));

        // Themes 1 and 3 now end in 1. Unlocking theme 5 afterwards must change only the last
        // entry, from 50 to 51.
        Assert.Equal("11,20,31,40,50", once);
        Assert.Equal("11,20,31,40,51", await Get("user_get_themes.php", ("id", id)));
    }

    // read path
    [SkippableTheory]
    [InlineData("user_get_jewels.php")]
    [InlineData("user_get_trophies.php")]
    [InlineData("user_get_score.php")]
    [InlineData("user_get_themes.php")]
    public async Task Read_ForEmptyOrUnknownAccount_IsEmpty(string read)
    {
        // An account exists in the store, so an empty answer means that the id matched nothing,
        // not that there was nothing to find.
        await NewAccountAsync();

        Assert.Equal("", await Get(read, ("id", "")));
        Assert.Equal("", await Get(read));
        Assert.Equal("", await Get(read, ("id", "no-such-account")));
        Assert.Equal("", await Get(read, ("id", "nobody@example.com")));
    }

    [SkippableFact]
    public async Task Update_ForUnknownAccount_MakesNoAccount()
    {
        // An update for an id nobody registered answers with empty text, neither "success" nor an
        // error status, and must not create the account on the way.
        Assert.Equal("", await Get("user_update_jewels.php", ("user_id", "ghost"), ("jewels", "5")));
        Assert.Equal("", await Get("user_update_theme_2.php", ("user_id", "ghost")));
        Assert.Equal("", await Get("user_update_score.php", ("user_id", "ghost"), ("high_score", "5")));

        Assert.Equal("", await Get("user_get_jewels.php", ("id", "ghost")));
        // The score list would show an account made by the score update, so it has to be empty
        // too.
        Assert.Equal("", await Get("get_scores.php"));
    }

    [SkippableFact]
    public async Task ConcurrentUpdatesOfOneAccount_AllSucceed_AndOneValueWins()
    {
        var id = await NewAccountAsync();
        // The values 100 to 149 are all different and none is the starting 0, so the final read
        // shows whether one whole write was kept. Which one wins depends on timing and is left
        // open.
        var values = Enumerable.Range(100, 50).Select(v => v.ToString()).ToArray();

        var answers = await Task.WhenAll(values.Select(v => Get("user_update_jewels.php", ("user_id", id), ("jewels", v))));

        Assert.All(answers, a => Assert.Equal("success", a));
        Assert.Contains(await Get("user_get_jewels.php", ("id", id)), values);
    }

    [SkippableFact]
    public async Task AccountValue_WithQueryAndSqlCharacters_RoundTrips()
    {
        // The id mixes characters that have a meaning in a query string (&, +, #), in SQL (quotes,
        // semicolon, --) and outside ASCII. It has to reach the store unchanged to be found again.
        const string id = "id &+#'\" é中文 ; DROP TABLE accounts; --";

        await SignInFacebookAsync(id, "Robert'); DROP");
        Assert.Equal("success", await Get("user_update_jewels.php", ("user_id", id), ("jewels", "42")));

        Assert.Equal("42", await Get("user_get_jewels.php", ("id", id)));
        // Here the & is a space. This is a different id, so it must find nothing; a loose match
        // would answer 42.
        Assert.Equal("", await Get("user_get_jewels.php", ("id", "id  +#'\" é中文 ; DROP TABLE accounts; --")));
        // The name was registered as "Robert'); DROP" and is still found in lower case, so the
        // name check ignores case.
        Assert.Equal("exists", await Get("check_username.php", ("id", "robert'); drop")));
    }
}

public sealed class SqliteProgressTests() : ProgressTests(StorageKind.Sqlite);

public sealed class PostgresProgressTests() : ProgressTests(StorageKind.Postgres);
