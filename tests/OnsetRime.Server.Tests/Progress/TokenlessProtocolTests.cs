/*
 * Runs the protocol with tokenless access switched on, once for a Facebook account and once for an
 * email account, on each storage kind. The Facebook test registers through the plain endpoint and
 * then writes and reads every kind of progress by id alone. The email test signs up first, calls
 * Forget, and then looks for the answer words that a client unaware of tokens searches for.
 */
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Progress;

/// <summary>
/// A client that knows no sessions, against a server set to allow it (OnsetRime:Accounts:AllowTokenless): the
/// protocol's endpoints, keys and answer words work as they always did.
/// </summary>
public abstract class TokenlessProtocolTests(StorageKind storage) : ServerTest(storage)
{
    /// <summary>
    /// Without this setting a read for an id with no session is answered with 401, as the rate
    /// limit tests show for user_get_jewels.php.
    /// </summary>
    protected override IDictionary<string, string?> Settings => new Dictionary<string, string?>
    {
        ["OnsetRime:Accounts:AllowTokenless"] = "true",
    };

    [SkippableFact]
    public async Task FacebookAccount_WithoutAnySession_RegistersReadsAndWrites()
    {
        // The name has to be checked before the registration below takes it.
        Assert.Equal("free", await Get("check_username.php", ("id", "Ann")));
        Assert.Equal("success", await Get("fb_register_user.php", ("id", "777"), ("username", "Ann")));
        Assert.Equal("success", await Get("user_update_jewels.php", ("id", "777"), ("jewels", "12")));
        Assert.Equal("success", await Get("user_update_trophies.php", ("user_id", "777"), ("trophies", "3")));
        Assert.Equal("success", await Get("user_update_score.php", ("user_id", "777"), ("high_score", "90")));
        Assert.Equal("success", await Get("user_update_theme_2.php", ("user_id", "777")));

        Assert.Equal("12", await Get("user_get_jewels.php", ("id", "777")));
        Assert.Equal("3", await Get("user_get_trophies.php", ("id", "777")));
        Assert.Equal("90", await Get("user_get_score.php", ("id", "777")));
        // "21" is theme 2 with its owned flag set; the other themes are not looked at here.
        Assert.Contains("21", await Get("user_get_themes.php", ("id", "777")));
        Assert.Equal("Ann - 90", await Get("get_scores.php"));
    }

    [SkippableFact]
    public async Task EmailAccount_AnswerWordsAreFoundByAClientThatReadsNoToken()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, "violet kite 71");
        // This comes before the calls under test, which are meant to work without the session made
        // at sign-up.
        Forget(email);

        // Contains is used because an answer can hold more than the word: a successful login is
        // "success" followed by a token line, and an older client only searches for the word.
        Assert.Contains(email, await Get("email_get_user.php", ("email", email)));
        Assert.Contains("success", await Get("email_login_user.php", ("email", email), ("password", "violet kite 71")));
        Assert.Contains("verified", await Get("check_email_verified.php", ("email", email)));
        Assert.Equal("success", await Get("user_update_jewels.php", ("user_id", email), ("jewels", "4")));
        Assert.Equal("4", await Get("user_get_jewels.php", ("id", email)));
    }
}

public sealed class SqliteTokenlessProtocolTests() : TokenlessProtocolTests(StorageKind.Sqlite);

public sealed class PostgresTokenlessProtocolTests() : TokenlessProtocolTests(StorageKind.Postgres);
