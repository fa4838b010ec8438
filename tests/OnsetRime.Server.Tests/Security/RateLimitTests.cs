/*
 * Checks the limits on failed sign-ins, verification mails and sign-ups, using small budgets and a
 * clock that only the tests move. Failed sign-ins are counted per address and client and also per
 * address over all clients, while a device holding a session for the account can still sign in.
 * Requests over a limit get status 429, and a wrong password within the budget gets status 200
 * with "denied", so the tests tell the two apart by status or text. Later tests write the endpoint
 * paths in other forms to see that the limits still hold.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Security;

public abstract class RateLimitTests(StorageKind storage) : ServerTest(storage)
{
    private const string Password = "right password";
    /// <summary>
    /// Time stands still between calls to Advance, so a slow test run can't let a window expire.
    /// The field initialiser runs before the base constructor, so the clock exists whenever the
    /// base class calls ConfigureServices.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.UtcNow);

    protected override void ConfigureServices(IServiceCollection services) => services.AddSingleton<TimeProvider>(_clock);

    /// <summary>
    /// The tests' loop counts depend on these numbers: 3 failures per address and client, 6 per
    /// address, 2 mails per address and 8 sign-ups per client. Changing one means changing the
    /// counts expected below.
    /// </summary>
    protected override IDictionary<string, string?> Settings => new Dictionary<string, string?>
    {
        ["OnsetRime:RateLimits:FailedSignInsPerAddressAndClient"] = "3",
        ["OnsetRime:RateLimits:FailedSignInsPerAddress"] = "6",
        ["OnsetRime:RateLimits:MailsPerAddress"] = "2",
        ["OnsetRime:RateLimits:SignUpsPerAddress"] = "2",
        ["OnsetRime:RateLimits:PerClient"] = "8",
    };

    [SkippableFact]
    public async Task FailedSignIns_LockTheAddressForThatClient_EvenForTheRightPassword()
    {
        var email = NewEmail();
        var other = NewEmail();
        await SignUpVerifiedAsync(email, Password);
        await SignUpVerifiedAsync(other, Password);

        for (var i = 0; i < 3; i++)
            Assert.Equal("denied", await Get("email_login_user.php", ("email", email), ("password", "wrong")));
        // The fourth attempt has the right password but writes the address in capitals. It must
        // meet the same lock, so the budget can't be renewed by changing the case.
        using var locked = await Send("email_login_user.php", ("email", email.ToUpperInvariant()), ("password", Password));

        Assert.Equal(HttpStatusCode.TooManyRequests, locked.StatusCode);
        // A missing Retry-After header becomes zero, which falls outside the range and fails the
        // test.
        Assert.InRange(locked.Headers.RetryAfter?.Delta ?? TimeSpan.Zero, TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(10));
        Assert.DoesNotContain("success", await locked.Content.ReadAsStringAsync());
        // The lock belongs to one address: the same client still signs in to the other account.
        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", other), ("password", Password)));
    }

    [SkippableFact]
    public async Task Lockout_EndsWhenItsWindowEnds()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);
        for (var i = 0; i < 3; i++)
            await Get("email_login_user.php", ("email", email), ("password", "wrong"));
        using var locked = await Send("email_login_user.php", ("email", email), ("password", Password));
        var retryAfter = locked.Headers.RetryAfter?.Delta ?? TimeSpan.Zero;

        // This stops two seconds before the announced end, where the lock must still hold. The
        // three seconds added next pass the end by one second.
        _clock.Advance(retryAfter - TimeSpan.FromSeconds(2));
        using var stillLocked = await Send("email_login_user.php", ("email", email), ("password", Password));
        _clock.Advance(TimeSpan.FromSeconds(3));

        Assert.Equal(HttpStatusCode.TooManyRequests, locked.StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, stillLocked.StatusCode);
        // The refused attempt just before the end must not have extended the lock, or this sign-in
        // would fail.
        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", email), ("password", Password)));
    }

    [SkippableFact]
    public async Task StrangerGuessing_DoesNotLockTheOwnersDeviceOut()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);
        using var stranger = ClientFrom("127.0.0.2", Server.BaseUrl);

        // Five guesses exceed the 3 allowed to one client but stay below the 6 allowed for the
        // address, so only the stranger's own budget is used up.
        for (var i = 0; i < 5; i++)
            await stranger.GetAsync(Query.Path("email_login_user.php", ("email", email), ("password", "guess" + i)));
        using var strangerRight = await stranger.GetAsync(Query.Path("email_login_user.php", ("email", email), ("password", Password)));

        Assert.Equal(HttpStatusCode.TooManyRequests, strangerRight.StatusCode);
        // The owner's client has no failures of its own, so the stranger's lock does not touch it.
        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", email), ("password", Password)));
    }

    [SkippableFact]
    public async Task GuessesFromManyClients_MeetTheCeilingPerAddress_ButTheOwnerStillSignsIn()
    {
        var email = NewEmail();
        var session = await SignUpVerifiedAsync(email, Password);
        using var first = ClientFrom("127.0.0.2", Server.BaseUrl);
        using var second = ClientFrom("127.0.0.3", Server.BaseUrl);
        using var fresh = ClientFrom("127.0.0.4", Server.BaseUrl);
        string Login(string password) => Query.Path("email_login_user.php", ("email", email), ("password", password));

        var answers = new List<string>();
        // Each client makes four guesses in two turns. In the first round both are denied twice;
        // in the second each is denied once more and then refused. That gives 3 + 3 = 6 denied,
        // which is also the ceiling for the address, and 2 refused.
        foreach (var client in new[] { first, second, first, second })
        {
            for (var i = 0; i < 2; i++)
            {
                using var response = await client.GetAsync(Login("guess"));
                answers.Add(await response.Content.ReadAsStringAsync());
            }
        }
        using var strangerRight = await first.GetAsync(Login(Password));
        // This has to come before the next request: it is the one guess a new client still gets
        // after the ceiling is met, and its failure is what gets the right password refused
        // afterwards.
        var freshGuess = await fresh.GetStringAsync(Login("guess"));
        using var freshAgain = await fresh.GetAsync(Login(Password));

        // 3 per client, 6 in all; then a client that failed is refused even the right password, and a client
        // that had not failed gets one guess and no more.
        Assert.Equal(6, answers.Count(a => a == "denied"));
        Assert.Equal(HttpStatusCode.TooManyRequests, strangerRight.StatusCode);
        Assert.Equal("denied", freshGuess);
        Assert.Equal(HttpStatusCode.TooManyRequests, freshAgain.StatusCode);
        // The owner at home, whose client has not failed, signs in; the device holding a session always can.
        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", email), ("password", Password)));
        // Four failures are one more than a client without a session may make. All are answered
        // "denied", not 429, so the session holder is outside both budgets.
        for (var i = 0; i < 4; i++)
            Assert.Equal("denied", await GetWith(session, "email_login_user.php", ("email", email), ("password", "typo")));
        Assert.StartsWith("success\ntoken=", await GetWith(session, "email_login_user.php", ("email", email), ("password", Password)));
    }

    [SkippableFact]
    public async Task ParallelGuesses_SpendNoMoreThanTheBudget()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);

        // The 20 guesses run at once. If checking the budget and spending it were separate steps,
        // several requests could see the same free place and more than 3 would be tried.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(async i =>
        {
            using var response = await Send("email_login_user.php", ("email", email), ("password", "guess" + i));
            return response.StatusCode;
        }));

        // A tried guess has status 200 even though its password is wrong, so OK counts the guesses
        // that were checked: 3 tried and 17 refused make 20.
        Assert.Equal(3, answers.Count(s => s == HttpStatusCode.OK));
        Assert.Equal(17, answers.Count(s => s == HttpStatusCode.TooManyRequests));
    }

    [SkippableFact]
    public async Task SuccessfulSignIns_DoNotSpendTheFailureBudget()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);

        Assert.Equal("denied", await Get("email_login_user.php", ("email", email), ("password", "wrong")));
        Assert.Equal("denied", await Get("email_login_user.php", ("email", email), ("password", "wrong")));
        // Two failures leave one in the budget of 3. If these four successes were counted, the
        // budget would be spent and the last wrong password would get 429 instead of "denied".
        for (var i = 0; i < 4; i++)
            Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", email), ("password", Password)));
        Assert.Equal("denied", await Get("email_login_user.php", ("email", email), ("password", "wrong")));
    }

    [SkippableFact]
    public async Task VerificationMails_AreLimitedPerAddress()
    {
        var email = NewEmail();
        await Get("email_register_user.php", ("email", email), ("password", Password));

        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        // The address in capitals counts as the same one, so this third request exceeds the budget
        // of 2.
        using var third = await Send("email_send_user.php", ("email", email.ToUpperInvariant()));

        Assert.Equal(HttpStatusCode.TooManyRequests, third.StatusCode);
        Assert.NotNull(third.Headers.RetryAfter?.Delta);
        // Two mails in all: the refused request sent none, and neither did the registration.
        Assert.Equal(2, OutboxMail.To(Outbox, email).Count);
    }

    [SkippableFact]
    public async Task SignUps_AreLimitedPerClient()
    {
        var answers = new List<HttpStatusCode>();
        // Each sign-up uses a new address, so the limit of 2 per address never applies and only
        // the client's budget of 8 is spent. The ninth request, at index 8, is the first one
        // refused.
        for (var i = 0; i < 9; i++)
        {
            using var response = await Send("email_register_user.php", ("email", NewEmail()), ("password", Password));
            answers.Add(response.StatusCode);
        }
        // A client with another source address has its own budget and can still sign up.
        using var otherClient = ClientFrom("127.0.0.2", Server.BaseUrl);
        using var fromOther = await otherClient.GetAsync(Query.Path("email_register_user.php", ("email", NewEmail()), ("password", Password)));

        Assert.All(answers.Take(8), s => Assert.Equal(HttpStatusCode.OK, s));
        Assert.Equal(HttpStatusCode.TooManyRequests, answers[8]);
        Assert.Equal(HttpStatusCode.OK, fromOther.StatusCode);
    }

    // The mail endpoint written as a client could send it; each form must either miss (404) or meet the limit.
    [SkippableTheory]
    [InlineData("email_send_user.php/")]
    [InlineData("EMAIL_SEND_USER.PHP")]
    [InlineData("Email_Send_User.php/")]
    [InlineData("/email_send_user.php")]
    [InlineData("//email_send_user.php/")]
    [InlineData("email%5Fsend_user.php")]
    [InlineData("email_send_user%2Ephp")]
    [InlineData("%65mail_send_user.php%2F")]
    [InlineData("./email_send_user.php")]
    [InlineData("x/../email_send_user.php")]
    public async Task MailLimit_HoldsWhateverThePathsForm(string form)
    {
        var email = NewEmail();
        await Get("email_register_user.php", ("email", email), ("password", Password));

        var statuses = new List<HttpStatusCode>();
        // The plain path is used for i = 0, 2 and 4. If the other form misses, the plain requests
        // alone send two mails and the last is refused; if it reaches the endpoint, i = 0 and 1
        // send them and the rest are refused. Either way the last status is 429.
        for (var i = 0; i < 5; i++)
        {
            using var response = await SendRaw(i % 2 == 1 ? form : "email_send_user.php", ("email", email));
            statuses.Add(response.StatusCode);
        }

        // A form that reached the endpoint without being counted would send mails beyond the two
        // allowed.
        Assert.InRange(OutboxMail.To(Outbox, email).Count, 1, 2);
        Assert.All(statuses, s => Assert.Contains(s, new[] { HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.NotFound }));
        Assert.Equal(HttpStatusCode.TooManyRequests, statuses[^1]);
    }

    [SkippableTheory]
    [InlineData("email_register_user.php/")]
    [InlineData("EMAIL_REGISTER_USER.php")]
    [InlineData("//email_register_user.php")]
    [InlineData("email_register_user%2ephp/")]
    public async Task PerClientLimit_HoldsWhateverThePathsForm(string form)
    {
        var ok = 0;
        for (var i = 0; i < 12; i++)
        {
            // Half of the 12 requests use the plain path. If the other form gives 404, those 6
            // succeed; if it is routed and counted, the first 8 do. A form that escaped the limit
            // would bring the total to 12.
            using var response = await SendRaw(i % 2 == 0 ? form : "email_register_user.php", ("email", NewEmail()), ("password", Password));
            ok += response.StatusCode == HttpStatusCode.OK ? 1 : 0;
        }

        Assert.InRange(ok, 6, 8);
    }

    [SkippableFact]
    public async Task OtherEndpoints_AreNotLimited()
    {
        // 20 requests are well over the smallest budgets. The id has no session, so each must
        // answer 401, and a 429 would mean that reads are counted.
        for (var i = 0; i < 20; i++)
            Assert.Equal(HttpStatusCode.Unauthorized, (await Send("user_get_jewels.php", ("id", "fb1"))).StatusCode);
    }

    /// <summary>Sends the path exactly as written, without the client's normalising.</summary>
    private async Task<HttpResponseMessage> SendRaw(string path, params (string Key, string Value)[] query)
    {
        // A leading slash is added only where there is none, so forms such as
        // "//email_send_user.php/" go out unchanged. The returned message carries just the status
        // and body; the server's headers, such as Retry-After, are not copied.
        var (status, body) = await RawHttp.GetAsync(Server.BaseUrl, Query.Path(path.StartsWith('/') ? path : "/" + path, query));
        return new HttpResponseMessage(status) { Content = new StringContent(body) };
    }
}

public sealed class SqliteRateLimitTests() : RateLimitTests(StorageKind.Sqlite);

public sealed class PostgresRateLimitTests() : RateLimitTests(StorageKind.Postgres);
