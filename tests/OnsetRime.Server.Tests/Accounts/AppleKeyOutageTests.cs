/*
 * Points the server's Apple key address at a dead port and checks that Apple sign-up and lookup
 * answer with an empty body.
 */
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Accounts;

public sealed class AppleKeyOutageTests() : ServerTest(StorageKind.Sqlite)
{
    // Nothing listens on port 9 of loopback: the key set cannot be fetched.
    protected override IDictionary<string, string?> Settings => new Dictionary<string, string?>
    {
        ["OnsetRime:Apple:JwksUrl"] = "http://127.0.0.1:9/auth/keys",
    };

    [Fact]
    public async Task UnreachableKeySet_RefusesAppleTokens_AndTheRestKeepsWorking()
    {
        var token = Apple.Token("outage-subject");

        Assert.Equal("", await Get("apple_register_user.php", ("id", token), ("username", "pick username")));
        Assert.Equal("", await Get("apple_get_user.php", ("id", token)));
        // A Facebook sign-in followed by a jewel balance of 0 shows that the outage stays within
        // the Apple endpoints.
        await SignInFacebookAsync("55", "still here");
        Assert.Equal("0", await Get("user_get_jewels.php", ("id", "55")));
    }
}
