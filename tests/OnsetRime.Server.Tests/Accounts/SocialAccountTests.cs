/*
 * Covers accounts reached by an Apple token or a Facebook id, which share the jewel endpoints.
 * Apple accounts hang on the subject inside the token, so tests mint several tokens for one
 * subject and expect the same account. In the jewel answers "0" means an account without jewels
 * and an empty body means no account was recognised, and several tests rest on that difference.
 * Two subclasses run everything on SQLite and PostgreSQL.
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

        Assert.Equal("", await Get("apple_get_user.php", ("id", first)));
        Assert.Equal("success", await Get("apple_register_user.php", ("id", first), ("username", "pick username")));
        Assert.Equal("success", await Get("user_update_jewels.php", ("user_id", first), ("jewels", "15")));
        // The different age gives another token text for the same subject. Reading the 15 jewels
        // back through it shows that the account is not keyed by the token string.
        var later = Apple.Token(subject, age: TimeSpan.FromSeconds(5));

        Assert.NotEqual(first, later);
        Assert.Equal(later, await Get("apple_get_user.php", ("id", later)));
        Assert.Equal("15", await Get("user_get_jewels.php", ("id", later)));
    }

    [SkippableFact]
    public async Task Apple_ExpiredToken_StillNamesItsAccountButCannotSignIn()
    {
        var subject = Guid.NewGuid().ToString("N");
        var token = Apple.Token(subject);
        await Get("apple_register_user.php", ("id", token), ("username", "pick username"));
        // Two hours is past the token's lifetime. The jewel lookup still answers "0", so the
        // account was found, while sign-in and registration answer with nothing.
        var expired = Apple.Token(subject, age: TimeSpan.FromHours(2));

        Assert.Equal("0", await Get("user_get_jewels.php", ("id", expired)));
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
        // Registers the subject with a good token first, so the empty answers below cannot simply
        // mean that the account does not exist.
        await Get("apple_register_user.php", ("id", Apple.Token(subject)), ("username", "pick username"));
        // Each case spoils one property of an otherwise good token; the last, "a.b", has two parts
        // where a signed token has three.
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
        Assert.Equal("", await Get("user_get_jewels.php", ("id", token)));
        Assert.Equal("", await Get("user_update_jewels.php", ("user_id", token), ("jewels", "9")));
    }

    [SkippableFact]
    public async Task Facebook_RegisterThenRename_KeepsOneAccount()
    {
        // The upper bound is exclusive and both limits have ten digits, so the id does as well.
        var fbId = Random.Shared.NextInt64(1_000_000_000, 9_999_999_999).ToString();

        Assert.Equal("", await Get("user_get_jewels.php", ("id", fbId)));
        Assert.Equal("success", await Get("fb_register_user.php", ("id", fbId), ("username", "Anna")));
        // Here the account goes in as "id", while the Apple test sends "user_id"; the endpoint has
        // to accept both names.
        Assert.Equal("success", await Get("user_update_jewels.php", ("id", fbId), ("jewels", "4")));
        // Registering a known id again answers "success" and replaces the name. The 4 jewels must
        // survive, the new name must count as taken and the old one become free.
        Assert.Equal("success", await Get("fb_register_user.php", ("id", fbId), ("username", "Anna B")));

        Assert.Equal("4", await Get("user_get_jewels.php", ("id", fbId)));
        Assert.Equal("exists", await Get("check_username.php", ("id", "anna b")));
        Assert.DoesNotContain("exists", await Get("check_username.php", ("id", "Anna")));
    }

    [SkippableFact]
    public async Task CheckUsername_IgnoresCase_AndTakenNameStillMakesAccounts()
    {
        // Needs a store where no account is called "Zed" yet, so data left by another run would
        // break this test.
        Assert.DoesNotContain("exists", await Get("check_username.php", ("id", "Zed")));
        await Get("fb_register_user.php", ("id", "1001"), ("username", "Zed"));

        Assert.Equal("exists", await Get("check_username.php", ("id", "ZED")));
        // The name check only informs: a taken name, in whatever case, still makes a new account
        // for another id.
        Assert.Equal("success", await Get("fb_register_user.php", ("id", "1002"), ("username", "zed")));
        Assert.Equal("success", await Get("apple_register_user.php", ("id", Apple.Token("s-1")), ("username", "Zed")));
        // "0" rather than an empty body proves that the second account was really made.
        Assert.Equal("0", await Get("user_get_jewels.php", ("id", "1002")));
        Assert.DoesNotContain("exists", await Get("check_username.php", ("id", "")));
    }

    [SkippableFact]
    public async Task Facebook_IdThatWouldReadAsAnotherKind_IsRefused()
    {
        // The jewel endpoints take different kinds of id in one parameter, so a Facebook id shaped
        // like an email address could be read as the wrong kind.
        Assert.Equal("", await Get("fb_register_user.php", ("id", "someone@example.com"), ("username", "x")));
        Assert.Equal("", await Get("fb_register_user.php", ("id", ""), ("username", "x")));
        Assert.Equal("", await Get("user_get_jewels.php", ("id", "someone@example.com")));
    }

    /// <summary>
    /// Changes the subject but keeps the old signature, so the two no longer match: "sub":"abc"
    /// becomes "sub":"xabc". The payload must be compact JSON; with a space after the colon the
    /// replacement would find nothing and the subject would stay unchanged.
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
