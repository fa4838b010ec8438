/*
 * Checks over HTTP how Apple and Facebook identities lead to game accounts. An Apple identity
 * token is itself sent as the id, and the account is found by the token's subject, so different
 * tokens of one subject reach one account. A Facebook id needs an access token that Graph confirms
 * before a session is given. The tests also cover how names are kept unique across both kinds of
 * account. Sealed subclasses run everything on SQLite and on PostgreSQL.
 */
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Accounts;

public abstract class SocialAccountTests(StorageKind storage) : ServerTest(storage)
{
    [SkippableFact]
    public async Task Apple_SignInThenRegister_LaterTokensReachTheSameAccount()
    {
        var subject = $"001234.{Guid.NewGuid():N}.0042";
        var first = Apple.Token(subject);

        // A good token whose subject has no account yet gets an empty answer; the sign-in below
        // creates the account.
        Assert.Equal("", await Get("apple_get_user.php", ("id", first)));
        var session = await SignInAppleAsync(first);
        Assert.Equal("success", await Get("user_update_jewels.php", ("user_id", first), ("jewels", "15")));
        // The age makes the token text differ while the subject stays the same, which the next
        // assertion confirms.
        var later = Apple.Token(subject, age: TimeSpan.FromSeconds(5));

        Assert.NotEqual(first, later);
        var again = await Get("apple_get_user.php", ("id", later));
        Assert.StartsWith(later + "\ntoken=", again);
        Assert.NotEqual(session, TokenIn(again));
        // Each session is paired with the other sign-in's token, so both sessions are still good
        // and both tokens name the same account.
        Assert.Equal("15", await GetWith(session, "user_get_jewels.php", ("id", later)));
        Assert.Equal("15", await GetWith(TokenIn(again), "user_get_jewels.php", ("id", first)));
    }

    [SkippableFact]
    public async Task Apple_ExpiredToken_StillNamesItsAccountButCannotSignIn()
    {
        var subject = Guid.NewGuid().ToString("N");
        var session = await SignInAppleAsync(Apple.Token(subject));
        var expired = Apple.Token(subject, age: TimeSpan.FromHours(2));

        // With a live session the expired token still serves as an id. It can no longer open a
        // session, as the next two answers show.
        Assert.Equal("0", await GetWith(session, "user_get_jewels.php", ("id", expired)));
        Assert.Equal("", await Get("apple_get_user.php", ("id", expired)));
        Assert.Equal("", await Get("apple_register_user.php", ("id", expired), ("username", "x")));
    }

    // what is wrong with the token
    [SkippableTheory]
    [InlineData("stranger key")]
    [InlineData("audience")]
    [InlineData("issuer")]
    [InlineData("tampered")]
    [InlineData("not a token")]
    public async Task Apple_TokenFailingTheCheck_GetsEmptyAnswers(string fault)
    {
        var subject = Guid.NewGuid().ToString("N");
        // This session is good, so the empty answers to the last two requests come from the token
        // and not from a missing sign-in.
        var session = await SignInAppleAsync(Apple.Token(subject));
        // The last case, "a.b", has two parts where a signed token has three.
        var token = fault switch
        {
            "stranger key" => Apple.Token(subject, signedByStranger: true),
            "audience" => Apple.Token(subject, audience: "com.other.app"),
            "issuer" => Apple.Token(subject, issuer: "https://evil.example"),
            "tampered" => Tamper(Apple.Token(subject)),
            _ => "a.b",
        };

        Assert.Equal("", await Get("apple_get_user.php", ("id", token)));
        Assert.Equal("", await Get("apple_register_user.php", ("id", token), ("username", "x")));
        Assert.Equal("", await GetWith(session, "user_get_jewels.php", ("id", token)));
        Assert.Equal("", await GetWith(session, "user_update_jewels.php", ("user_id", token), ("jewels", "9")));
    }

    [SkippableFact]
    public async Task Facebook_RegisterThenRename_KeepsOneAccount()
    {
        // The upper bound is exclusive, and the range gives ten digits in every case.
        var fbId = Random.Shared.NextInt64(1_000_000_000, 9_999_999_999).ToString();

        Assert.Equal("", await Get("user_get_jewels.php", ("id", fbId)));
        await SignInFacebookAsync(fbId, "Anna");
        Assert.Equal("success", await Get("user_update_jewels.php", ("id", fbId), ("jewels", "4")));
        // Signing in again with another name renames the account. The jewels stay, and the old
        // name becomes free.
        await SignInFacebookAsync(fbId, "Anna B");

        Assert.Equal("4", await Get("user_get_jewels.php", ("id", fbId)));
        Assert.Equal("exists", await Get("check_username.php", ("id", "anna b")));
        Assert.DoesNotContain("exists", await Get("check_username.php", ("id", "Anna")));
    }

    [SkippableFact]
    public async Task TakenName_IsNotGivenToASecondAccount()
    {
        Assert.DoesNotContain("exists", await Get("check_username.php", ("id", "Lily")));
        await SignInFacebookAsync("1001", "Lily");
        // Signs in without a name, which is why the score list below shows this account as
        // "player".
        await SignInFacebookAsync("1002");
        await Get("user_update_score.php", ("user_id", "1001"), ("high_score", "5"));
        await Get("user_update_score.php", ("user_id", "1002"), ("high_score", "9"));

        Assert.Equal("exists", await Get("check_username.php", ("id", "LILY")));
        // Case and outer spaces do not make a name different, so " lily " counts as the taken
        // "Lily".
        Assert.Equal("exists", await Get("fb_register_user.php", ("id", "1002"), ("username", " lily ")));
        // A new Apple account is still created and signed in when the name is taken, whereas the
        // existing account above is told "exists".
        Assert.StartsWith("success\ntoken=", await Get("apple_register_user.php", ("id", Apple.Token("s-1")), ("username", "Lily")));
        Assert.Equal("player - 9≠Lily - 5", await Get("get_scores.php"));
        // An account's own name does not block it, so the owner may change its case.
        Assert.Equal("success", await Get("fb_register_user.php", ("id", "1001"), ("username", "lily")));
    }

    [SkippableFact]
    public async Task Facebook_SignIn_NeedsAnAccessTokenGraphConfirmsForThatId()
    {
        var victim = Graph.TokenFor("2001");
        var attacker = Graph.TokenFor("6666");

        // Three sign-ins must fail: with a token that belongs to another id, with one Graph does
        // not know, and with none.
        Assert.Equal("failed", await Get("fb_login_user.php", ("id", "2001"), ("access_token", attacker)));
        Assert.Equal("failed", await Get("fb_login_user.php", ("id", "2001"), ("access_token", "EAAGmadeup")));
        Assert.Equal("failed", await Get("fb_login_user.php", ("id", "2001")));
        Assert.Equal("", await Get("fb_register_user.php", ("id", "2001"), ("username", "Mallory")));
        var granted = await Get("fb_login_user.php", ("id", "2001"), ("access_token", victim));

        Assert.Matches("^success\ntoken=[A-Za-z0-9_-]{43}$", granted);
        // Shows that the server really asked Graph about the token; the last check shows that it
        // kept the token out of its logs.
        Assert.Contains(victim, Graph.Asked);
        Assert.Equal("0", await GetWith(TokenIn(granted), "user_get_jewels.php", ("id", "2001")));
        Assert.DoesNotContain(victim, Logs.All);
    }

    [SkippableFact]
    public async Task Facebook_IdThatWouldReadAsAnotherKind_IsRefused()
    {
        // Graph has a token for each of these ids, so the refusal must come from the id itself,
        // here one shaped like an e-mail address and an empty one.
        Assert.Equal("failed", await Get("fb_login_user.php", ("id", "someone@example.com"), ("access_token", Graph.TokenFor("someone@example.com"))));
        Assert.Equal("failed", await Get("fb_login_user.php", ("id", ""), ("access_token", Graph.TokenFor(""))));
        Assert.Equal("", await Get("fb_register_user.php", ("id", "someone@example.com"), ("username", "x")));
    }

    /// <summary>
    /// Changes the subject but keeps the old signature, so the two no longer match: a subject "abc"
    /// becomes "xabc". The replacement relies on the payload having no space after the "sub" key's
    /// colon; otherwise the payload would stay as it was.
    /// </summary>
    private static string Tamper(string token)
    {
        var parts = token.Split('.');
        var payload = Microsoft.IdentityModel.Tokens.Base64UrlEncoder.Decode(parts[1]).Replace("\"sub\":\"", "\"sub\":\"x");
        return $"{parts[0]}.{Microsoft.IdentityModel.Tokens.Base64UrlEncoder.Encode(payload)}.{parts[2]}";
    }
}

public sealed class SqliteSocialAccountTests() : SocialAccountTests(StorageKind.Sqlite);

public sealed class PostgresSocialAccountTests() : SocialAccountTests(StorageKind.Postgres);
