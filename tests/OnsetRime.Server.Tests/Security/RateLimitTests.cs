using System.Net;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Security;

public sealed class RateLimitTests() : ServerTest(StorageKind.Sqlite)
{
    private const string Password = "right password";

    protected override IDictionary<string, string?> Settings => new Dictionary<string, string?>
    {
        ["OnsetRime:RateLimits:FailedSignInsPerAddress"] = "3",
        ["OnsetRime:RateLimits:MailsPerAddress"] = "2",
        ["OnsetRime:RateLimits:SignUpsPerAddress"] = "2",
        ["OnsetRime:RateLimits:PerClient"] = "8",
    };

    [Fact]
    public async Task FailedSignIns_LockTheAddress_EvenForTheRightPassword()
    {
        var email = NewEmail();
        var other = NewEmail();
        await SignUpVerifiedAsync(email, Password);
        await SignUpVerifiedAsync(other, Password);

        for (var i = 0; i < 3; i++)
            Assert.Equal("denied", await Get("email_login_user.php", ("email", email), ("password", "wrong")));
        using var locked = await Send("email_login_user.php", ("email", email.ToUpperInvariant()), ("password", Password));

        Assert.Equal(HttpStatusCode.TooManyRequests, locked.StatusCode);
        Assert.InRange(locked.Headers.RetryAfter?.Delta ?? TimeSpan.Zero, TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(10));
        Assert.DoesNotContain("success", await locked.Content.ReadAsStringAsync());
        Assert.Equal("success", await Get("email_login_user.php", ("email", other), ("password", Password)));
    }

    [Fact]
    public async Task SuccessfulSignIns_DoNotSpendTheFailureBudget()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);

        for (var i = 0; i < 5; i++)
            Assert.Equal("success", await Get("email_login_user.php", ("email", email), ("password", Password)));
    }

    [Fact]
    public async Task VerificationMails_AreLimitedPerAddress()
    {
        var email = NewEmail();
        await Get("email_register_user.php", ("email", email), ("password", Password));

        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        using var third = await Send("email_send_user.php", ("email", email));

        Assert.Equal(HttpStatusCode.TooManyRequests, third.StatusCode);
        Assert.NotNull(third.Headers.RetryAfter?.Delta);
        Assert.Equal(2, OutboxMail.To(Outbox, email).Count);
    }

    [Fact]
    public async Task SignUps_AreLimitedPerClient()
    {
        var answers = new List<HttpStatusCode>();
        for (var i = 0; i < 9; i++)
        {
            using var response = await Send("email_register_user.php", ("email", NewEmail()), ("password", Password));
            answers.Add(response.StatusCode);
        }

        Assert.All(answers.Take(8), s => Assert.Equal(HttpStatusCode.OK, s));
        Assert.Equal(HttpStatusCode.TooManyRequests, answers[8]);
    }

    [Fact]
    public async Task OtherEndpoints_AreNotLimited()
    {
        for (var i = 0; i < 20; i++)
            Assert.Equal("", await Get("user_get_jewels.php", ("id", "fb1")));
    }
}
