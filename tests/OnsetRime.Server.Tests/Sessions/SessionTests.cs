/*
 * Checks the server's session rules over HTTP, once on SQLite and once on PostgreSQL. A test signs
 * accounts in, keeps the tokens it gets, sends account requests with a chosen token or none, and
 * then reads the account back to see what really changed. Some tests also look past HTTP, at the
 * sessions table and the captured logs. Time comes from a fake clock that moves only when a test
 * advances it, so weeks of idleness cost no real time. The abstract class holds the tests, and the
 * sealed classes at the end choose the storage.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using OnsetRime.Server.Storage;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Sessions;

/// <summary>An account's progress and name answer only to a live session of that account.</summary>
public abstract class SessionTests(StorageKind storage) : ServerTest(storage)
{
    private const string Password = "violet kite 71";
    /// <summary>
    /// Field initializers run before the base constructor, so the clock exists even if
    /// ConfigureServices is called while the base class is still being built.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.UtcNow);

    protected override void ConfigureServices(IServiceCollection services) => services.AddSingleton<TimeProvider>(_clock);

    // Every request that reads or changes an account, as the game sends it.
    public static TheoryData<string, string, string?> AccountRequests => new()
    {
        { "user_get_jewels.php", "id", null },
        { "user_get_trophies.php", "id", null },
        { "user_get_score.php", "id", null },
        { "user_get_themes.php", "id", null },
        { "user_update_jewels.php", "id", "jewels=0" },
        { "user_update_jewels.php", "user_id", "jewels=0" },
        { "user_update_trophies.php", "user_id", "trophies=2147483647" },
        { "user_update_score.php", "user_id", "high_score=2147483647" },
        { "user_update_theme_3.php", "user_id", null },
        { "user_update_name.php", "id", "username=Mallory" },
        { "fb_register_user.php", "id", "username=Mallory" },
    };

    /// <summary>
    /// Each row gives the script, the name of the parameter that carries the account, and at most
    /// one further "name=value" argument. That argument is split at its equals sign, so "jewels=0"
    /// is sent as the pair jewels and 0; null sends the account alone.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(AccountRequests))]
    public async Task AccountRequest_WithoutThatAccountsSession_IsRefusedAndChangesNothing(string path, string idKey, string? extra)
    {
        var victimEmail = NewEmail();
        var victim = await SignUpVerifiedAsync(victimEmail, Password);
        await SignInFacebookAsync("4242", "Vic");
        var stranger = await SignInFacebookAsync("6666", "Stranger");
        // A value other than the starting 0 is needed here: the refused updates send jewels=0, so
        // a change that slipped through would show as 0 instead of 77.
        Assert.Equal("success", await Get("user_update_jewels.php", ("user_id", "4242"), ("jewels", "77")));
        (string, string)[] Query(string account) =>
            extra is null ? [(idKey, account)] : [(idKey, account), (extra.Split('=')[0], extra.Split('=')[1])];

        // Both kinds of account are tried with no token and with another account's live token. The
        // third case swaps the first character for an x, giving a token of the right length that
        // was never issued; should the real one already begin with x, it is still the stranger's
        // and must be refused all the same.
        foreach (var (account, token) in new[] { ("4242", null), ("4242", stranger), ("4242", "x" + stranger[1..]), (victimEmail, null), (victimEmail, stranger) })
        {
            using var response = await SendWith(token, path, Query(account));
            Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
            // An empty body keeps the refusals alike: a caller can't read from the text whether
            // the token was missing, unknown or another account's.
            Assert.Equal("", await response.Content.ReadAsStringAsync());
        }

        // From here on each kind of refused write is looked for in its own place: jewels,
        // trophies, themes, the two public lists, and the names.
        Assert.Equal("77", await Get("user_get_jewels.php", ("id", "4242")));
        Assert.Equal("0", await GetWith(victim, "user_get_trophies.php", ("id", victimEmail)));
        Assert.Equal("10,20,30,40,50", await Get("user_get_themes.php", ("id", "4242")));
        Assert.Equal("", await Get("get_trophies.php"));
        Assert.Equal("", await Get("get_scores.php"));
        // The name is held as Vic and asked for as vic, so this also shows that names are compared
        // without regard to case. Mallory must still be free, since both renaming requests were
        // refused.
        Assert.Equal("exists", await Get("check_username.php", ("id", "vic")));
        Assert.Equal("free", await Get("check_username.php", ("id", "Mallory")));
    }

    [SkippableFact]
    public async Task PageOfAnotherSite_CannotWrite_ForTheServerGrantsNoCrossSiteHeader()
    {
        await SignInFacebookAsync("4242", "Vic");
        Assert.Equal("success", await Get("user_update_jewels.php", ("user_id", "4242"), ("jewels", "77")));

        // What a form or image on a foreign page sends: a plain GET with its Origin and cookies, no Authorization.
        using var write = new HttpRequestMessage(HttpMethod.Get, Query.Path("user_update_jewels.php", ("user_id", "4242"), ("jewels", "0")));
        write.Headers.Add("Origin", "https://evil.example");
        write.Headers.Referrer = new Uri("https://evil.example/page");
        using var written = await Http.SendAsync(write);
        // A script asking to add the header first asks the server's leave, which it never gives.
        using var preflight = new HttpRequestMessage(HttpMethod.Options, "user_update_jewels.php?user_id=4242&jewels=0");
        preflight.Headers.Add("Origin", "https://evil.example");
        preflight.Headers.Add("Access-Control-Request-Method", "GET");
        preflight.Headers.Add("Access-Control-Request-Headers", "authorization");
        using var asked = await Http.SendAsync(preflight);

        // The session travels in the Authorization header, which a browser doesn't add to a
        // foreign page's request by itself, so the plain GET arrives without one. A script that
        // sets the header needs a successful preflight first, and both the status and the missing
        // Access-Control headers deny it that.
        Assert.Equal(HttpStatusCode.Unauthorized, written.StatusCode);
        Assert.False(asked.IsSuccessStatusCode);
        Assert.DoesNotContain(asked.Headers, h => h.Key.StartsWith("Access-Control-", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("77", await Get("user_get_jewels.php", ("id", "4242")));
    }

    [SkippableFact]
    public async Task Tokens_AreRandom256Bits_StoredOnlyAsTheirHash()
    {
        var tokens = new List<string>();
        for (var i = 0; i < 3; i++)
            tokens.Add(await SignInFacebookAsync("4242"));

        // 32 random bytes in unpadded base64url take 43 characters: 256 bits at 6 bits each,
        // rounded up.
        Assert.All(tokens, t => Assert.Matches("^[A-Za-z0-9_-]{43}$", t));
        Assert.Equal(3, tokens.Distinct().Count());
        var stored = await Server.Services.GetRequiredService<Database>().ReadAsync(s => s.QueryAsync<string>("SELECT token_hash FROM sessions", null), default);
        // The table must hold the uppercase hex SHA-256 of each token's text. Both sides are
        // sorted because the query promises no row order, and comparing whole sequences also
        // proves there are three rows and no others.
        Assert.Equal(tokens.Select(t => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(t)))).Order(), stored.Order());
        Assert.DoesNotContain(tokens, t => Logs.All.Contains(t, StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task SessionEnd_RevokesThatToken_AndAllEndsEveryDevice()
    {
        var phone = await SignInFacebookAsync("4242");
        var tablet = await SignInFacebookAsync("4242");
        var laptop = await SignInFacebookAsync("4242");

        Assert.Equal("success", await GetWith(phone, "session_end.php"));
        Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(phone, "user_get_jewels.php", ("id", "4242"))).StatusCode);
        // An ended token can't be used even to end itself again; the second call is refused like
        // any request without a session.
        Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(phone, "session_end.php")).StatusCode);
        Assert.Equal("0", await GetWith(tablet, "user_get_jewels.php", ("id", "4242")));

        // With all=1 the call ends the account's other sessions and also the one that made it, so
        // laptop and tablet are both refused afterwards.
        Assert.Equal("success", await GetWith(tablet, "session_end.php", ("all", "1")));
        Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(laptop, "user_get_jewels.php", ("id", "4242"))).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(tablet, "user_get_jewels.php", ("id", "4242"))).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(null, "session_end.php")).StatusCode);
    }

    [SkippableFact]
    public async Task SigningInOnMoreDevicesThanKept_EndsTheLeastRecentlyUsed()
    {
        var oldest = await SignInFacebookAsync("4242");
        _clock.Advance(TimeSpan.FromMinutes(5));
        var used = await SignInFacebookAsync("4242");
        // The two sessions above plus MaxPerAccount - 2 here fill the account exactly to its
        // limit, so the single sign-in further down is the first to go over it. The five-minute
        // steps give the sessions distinct times, without which the least recently used would be a
        // tie.
        for (var i = 0; i < OnsetRime.Server.Sessions.SessionStore.MaxPerAccount - 2; i++)
        {
            _clock.Advance(TimeSpan.FromMinutes(5));
            await SignInFacebookAsync("4242");
        }
        _clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal("0", await GetWith(used, "user_get_jewels.php", ("id", "4242"))); // renewed: now the most recent

        await SignInFacebookAsync("4242");

        Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(oldest, "user_get_jewels.php", ("id", "4242"))).StatusCode);
        Assert.Equal("0", await GetWith(used, "user_get_jewels.php", ("id", "4242")));
        var stored = await Server.Services.GetRequiredService<Database>().ReadAsync(s => s.QueryAsync<long>("SELECT COUNT(*) FROM sessions", null), default);
        // The ended session must be gone from the table too, so that rows don't pile up with each
        // sign-in.
        Assert.Equal(OnsetRime.Server.Sessions.SessionStore.MaxPerAccount, Assert.Single(stored));
    }

    [SkippableFact]
    public async Task Session_EndsWhenIdle_AndUseRenewsIt()
    {
        // Both sessions belong to one account, so the test also shows that using one doesn't renew
        // the other.
        var used = await SignInFacebookAsync("4242");
        var idle = await SignInFacebookAsync("4242");

        for (var day = 0; day < 3; day++)
        {
            _clock.Advance(TimeSpan.FromDays(20));
            Assert.Equal("0", await GetWith(used, "user_get_jewels.php", ("id", "4242")));
        }
        // The limit is bracketed from both sides: 29 days without use still answers, 31 days
        // doesn't. The used session lived 89 days in all because each request started its time
        // again, while the idle one has gone 120 days unused when it is tried.
        _clock.Advance(TimeSpan.FromDays(29));
        Assert.Equal("0", await GetWith(used, "user_get_jewels.php", ("id", "4242")));
        _clock.Advance(TimeSpan.FromDays(31));

        Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(idle, "user_get_jewels.php", ("id", "4242"))).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(used, "user_get_jewels.php", ("id", "4242"))).StatusCode);
    }

    [SkippableFact]
    public async Task UnverifiedAccount_GetsNoSession_AndCanChangeNothing()
    {
        var email = NewEmail();
        Assert.Equal("success", await Get("email_register_user.php", ("email", email), ("password", Password)));

        Assert.Equal("pending", await Get("email_login_user.php", ("email", email), ("password", Password)));
        Assert.Equal("pending", await Get("check_email_verified.php", ("email", email), ("password", Password)));
        // The right password alone gives no token while the address is unverified, and the update
        // without one is refused.
        Assert.Equal(HttpStatusCode.Unauthorized, (await Send("user_update_jewels.php", ("user_id", email), ("jewels", "777"))).StatusCode);

        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        // Opening the mailed link is what verifies the address; the response itself isn't needed
        // and is disposed at once.
        using (await Http.GetAsync(OutboxMail.LatestLink(Outbox, email))) { }
        Assert.Equal("verified", await Get("check_email_verified.php", ("email", email)));
        // A wrong password gets the same bare answer as none at all: the address is verified, but
        // no token comes with it. Only the right password adds the token line.
        Assert.Equal("verified", await Get("check_email_verified.php", ("email", email), ("password", "not it 12345")));
        var granted = await Get("check_email_verified.php", ("email", email), ("password", Password));
        Assert.Matches("^verified\ntoken=[A-Za-z0-9_-]{43}$", granted);
        Assert.Equal("0", await GetWith(TokenIn(granted), "user_get_jewels.php", ("id", email)));
    }

    [SkippableFact]
    public async Task EmailAccountsName_IsSetBehindItsSession_AndShownInTheLists()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);
        await SignInFacebookAsync("4242", "Lily");
        await Get("user_update_score.php", ("user_id", email), ("high_score", "50"));

        // Lily is taken by the other account, and differing only in case doesn't make the name
        // free.
        Assert.Equal("exists", await Get("user_update_name.php", ("id", email), ("username", "LILY")));
        Assert.Equal("success", await Get("user_update_name.php", ("id", email), ("username", "Lila")));
        // Setting the name the account already has must succeed, so the check for a taken name has
        // to leave out the account itself.
        Assert.Equal("success", await Get("user_update_name.php", ("id", email), ("username", "Lila")));

        // The whole list is compared, so Lily, who has sent no score, must not appear in it.
        Assert.Equal("Lila - 50", await Get("get_scores.php"));
        Assert.Equal("exists", await Get("check_username.php", ("id", "lila")));
    }
}

/// <summary>
/// xUnit runs inherited tests only through concrete classes, so a storage kind without a class like
/// this one would go untested.
/// </summary>
public sealed class SqliteSessionTests() : SessionTests(StorageKind.Sqlite);

public sealed class PostgresSessionTests() : SessionTests(StorageKind.Postgres);
