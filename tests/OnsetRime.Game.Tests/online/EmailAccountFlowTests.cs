/*
 * Runs the e-mail account requests of GameServer against a test server and judges them by words in
 * the answers. Ask sends one request and hands back its answer, so the order of the calls is the
 * order in which the server sees them. An account must be registered, have its mail sent and have
 * the mailed link followed before sign-in succeeds, and SignUpAndVerifyAsync packs those steps for
 * the tests that need a finished account. The rest check password encoding, log masking and
 * address lookup.
 */
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Tests.Online;

/// <summary>The e-mail account's road through the client's requests: sign-up, the mailed link, sign-in.</summary>
public sealed class EmailAccountFlowTests
{
    // e-mail, password (each round-trips through the query unchanged)
    [Theory]
    [InlineData("ann@example.org", "correct horse battery")]
    [InlineData("o'neil+games&fun#1@example.org", "a&b=c+d#e f?g%h")]
    [InlineData("zoé@example.org", "\"quoted\" 'single' é 中文字符")]
    [InlineData("bob@example.org", "x' OR '1'='1'; DROP TABLE accounts; --")]
    public async Task SignUp_VerifiedByTheMailedLink_ThenSignsIn(string email, string password)
    {
        await using var story = await OnlineStory.StartAsync();

        var before = story.Ask((c, done) => GameServer.EmailGetUser(c, EmailLookup.SignUp, email, done));
        var registered = story.Ask((c, done) => GameServer.EmailRegister(c, email, password, done));
        var mailed = story.Ask((c, done) => GameServer.EmailSendVerification(c, email, done));
        // This check and the sign-in after it run before the link is followed, so both must be
        // turned down; the same two calls are repeated afterwards and must succeed.
        var unverified = story.Ask((c, done) => GameServer.CheckEmailVerified(c, email, password, done));
        var earlySignIn = story.Ask((c, done) => GameServer.EmailLogin(c, email, password, done));
        using var page = await OnlineStory.Follow(story.LatestVerificationLink(email));
        var verified = story.Ask((c, done) => GameServer.CheckEmailVerified(c, email, password, done));
        var found = story.Ask((c, done) => GameServer.EmailGetUser(c, EmailLookup.SignIn, email, done));
        var signIn = story.Ask((c, done) => GameServer.EmailLogin(c, email, password, done));

        Assert.DoesNotContain(email, before);
        Assert.Contains("success", registered);
        Assert.Contains("success", mailed);
        // The match is on a substring, so even an answer reading "unverified" would fail here.
        Assert.DoesNotContain("verified", unverified);
        Assert.DoesNotContain("success", earlySignIn);
        Assert.True(page.IsSuccessStatusCode);
        Assert.Contains("verified", verified);
        Assert.Contains(email, found);
        Assert.Contains("success", signIn);
    }

    [Fact]
    public async Task SignIn_WithAPasswordThatDiffersOnlyInEncoding_IsRefused()
    {
        await using var story = await OnlineStory.StartAsync();
        const string email = "cy@example.org";
        // The password holds both a plus and a space, the two characters that query encodings can
        // confuse.
        await SignUpAndVerifyAsync(story, email, "one+two three");

        // Equals the stored password if a plus is read as a space; the next attempt equals it if a
        // space is turned into a plus.
        var asSpace = story.Ask((c, done) => GameServer.EmailLogin(c, email, "one two three", done));
        var asPlus = story.Ask((c, done) => GameServer.EmailLogin(c, email, "one+two+three", done));
        // Shows that the account itself works, so the two refusals come from the password alone.
        var right = story.Ask((c, done) => GameServer.EmailLogin(c, email, "one+two three", done));

        Assert.DoesNotContain("success", asSpace);
        Assert.DoesNotContain("success", asPlus);
        Assert.Contains("success", right);
    }

    [Fact]
    public async Task ThePassword_NeverReachesTheDebugLog()
    {
        await using var story = await OnlineStory.StartAsync();
        const string email = "dee@example.org";
        const string password = "Sekr1t & Unsagbar";

        await SignUpAndVerifyAsync(story, email, password);
        story.Ask((c, done) => GameServer.EmailLogin(c, email, password, done));

        var lines = story.Host.Log.Lines.Select(l => l.Text).ToList();
        // Proves that the sign-in address was logged with its mask; without it, the absence check
        // below would also pass on an empty log.
        Assert.Contains(lines, l => l.StartsWith("loginURL2: ", StringComparison.Ordinal) && l.EndsWith("password=" + QueryValue.MaskText, StringComparison.Ordinal));
        // "Sekr1t" has nothing to escape, so it is found in raw and encoded text alike.
        Assert.DoesNotContain(lines, l => l.Contains("Sekr1t", StringComparison.Ordinal) || l.Contains(Uri.EscapeDataString(password), StringComparison.Ordinal));
    }

    [Fact]
    public async Task SignUp_OfAKnownAddress_IsFoundByTheLookUp()
    {
        await using var story = await OnlineStory.StartAsync();
        // Registered in mixed case and looked up in lower case, so the address has to match
        // whatever its case.
        await SignUpAndVerifyAsync(story, "Eve@Example.org", "long enough password");

        var lookUp = story.Ask((c, done) => GameServer.EmailGetUser(c, EmailLookup.SignUp, "eve@example.org", done));
        var again = story.Ask((c, done) => GameServer.EmailRegister(c, "eve@example.org", "another password", done));

        Assert.Contains("eve@example.org", lookUp);
        Assert.DoesNotContain("success", again);
    }

    /// <summary>
    /// Leaves a registered and verified account but does not sign in. The mail has to be sent
    /// before the link is read, and a failed step stops the calling test through its assertion.
    /// </summary>
    internal static async Task SignUpAndVerifyAsync(OnlineStory story, string email, string password)
    {
        Assert.Contains("success", story.Ask((c, done) => GameServer.EmailRegister(c, email, password, done)));
        story.Send(c => GameServer.EmailSendVerification(c, email));
        using var page = await OnlineStory.Follow(story.LatestVerificationLink(email));
        Assert.True(page.IsSuccessStatusCode);
    }
}
