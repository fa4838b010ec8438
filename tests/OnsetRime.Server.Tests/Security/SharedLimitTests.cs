/*
 * Starts a second server instance on the same PostgreSQL database and splits requests between the
 * two. The expected results differ from what two separate counts would give, so they hold only if
 * the count is shared. Http talks to the first instance and second to the other, and the servers
 * must see both as the same client.
 */
using System.Net;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Security;

/// <summary>Two instances on one PostgreSQL database enforce one set of limits between them.</summary>
public sealed class SharedLimitTests() : ServerTest(StorageKind.Postgres)
{
    private const string Password = "right password";

    protected override IDictionary<string, string?> Settings => new Dictionary<string, string?>
    {
        ["OnsetRime:RateLimits:FailedSignInsPerAddressAndClient"] = "3",
        ["OnsetRime:RateLimits:FailedSignInsPerAddress"] = "6",
        ["OnsetRime:RateLimits:MailsPerAddress"] = "2",
        ["OnsetRime:RateLimits:PerClient"] = "8",
    };

    [SkippableFact]
    public async Task Lockout_HoldsAcrossInstances()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);
        using var second = new HttpClient { BaseAddress = (await StartAnotherInstanceAsync()).BaseUrl };

        // The first instance sees two failures and the second sees one, so neither alone reaches
        // 3.
        Assert.Equal("denied", await Get("email_login_user.php", ("email", email), ("password", "guess1")));
        Assert.Equal("denied", await second.GetStringAsync(Query.Path("email_login_user.php", ("email", email), ("password", "guess2"))));
        Assert.Equal("denied", await Get("email_login_user.php", ("email", email), ("password", "guess3")));
        using var onSecond = await second.GetAsync(Query.Path("email_login_user.php", ("email", email), ("password", Password)));

        Assert.Equal(HttpStatusCode.TooManyRequests, onSecond.StatusCode);
    }

    [SkippableFact]
    public async Task ParallelGuesses_OnBothInstances_SpendOneBudget()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);
        using var second = new HttpClient { BaseAddress = (await StartAnotherInstanceAsync()).BaseUrl };

        var statuses = await Task.WhenAll(Enumerable.Range(0, 16).Select(async i =>
        {
            using var response = await (i % 2 == 0 ? Http : second).GetAsync(Query.Path("email_login_user.php", ("email", email), ("password", "guess" + i)));
            return response.StatusCode;
        }));

        // Each instance gets eight guesses; separate budgets would let through 3 + 3 = 6.
        Assert.Equal(3, statuses.Count(s => s == HttpStatusCode.OK));
    }

    [SkippableFact]
    public async Task PerClientAndMailLimits_HoldAcrossInstances()
    {
        using var second = new HttpClient { BaseAddress = (await StartAnotherInstanceAsync()).BaseUrl };
        var email = NewEmail();

        var signUps = new List<HttpStatusCode>();
        for (var i = 0; i < 8; i++)
        {
            // Each instance takes four of the eight. The first address is kept for the mails
            // below.
            using var response = await (i % 2 == 0 ? Http : second).GetAsync(Query.Path("email_register_user.php", ("email", i == 0 ? email : NewEmail()), ("password", Password)));
            signUps.Add(response.StatusCode);
        }
        // Counted alone, this would be only the fifth sign-up on the second instance, under the
        // limit of 8.
        using var ninth = await second.GetAsync(Query.Path("email_register_user.php", ("email", NewEmail()), ("password", Password)));
        // Mail is asked for after the client's sign-ups are spent and is still answered, so the
        // two limits count apart.
        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        Assert.Equal("success", await second.GetStringAsync(Query.Path("email_send_user.php", ("email", email))));
        using var thirdMail = await Send("email_send_user.php", ("email", email));

        Assert.All(signUps, s => Assert.Equal(HttpStatusCode.OK, s));
        Assert.Equal(HttpStatusCode.TooManyRequests, ninth.StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, thirdMail.StatusCode);
        // One mail went through each instance, so finding both here needs a common outbox.
        Assert.Equal(2, OutboxMail.To(Outbox, email).Count);
    }
}
