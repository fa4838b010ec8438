/*
 * Checks how long an e-mail verification link works and when a newer mail ends it. Each test
 * registers an address, has a mail sent, moves the server's fake clock and opens links read from
 * the outbox. The clock is registered as the server's TimeProvider, so hours pass at once.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Accounts;

public sealed class VerificationExpiryTests() : ServerTest(StorageKind.Sqlite)
{
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.UtcNow);

    protected override void ConfigureServices(IServiceCollection services) => services.AddSingleton<TimeProvider>(_clock);

    // hours after the mail, still valid
    [Theory]
    [InlineData(23, true)]
    [InlineData(25, false)]
    public async Task VerifyLink_ExpiresAfterADay(int hours, bool valid)
    {
        var email = NewEmail();
        await Get("email_register_user.php", ("email", email), ("password", "violet kite 71"));
        await Get("email_send_user.php", ("email", email));

        // The two cases lie an hour on either side of the day: 23 hours still works, 25 does not.
        _clock.Advance(TimeSpan.FromHours(hours));
        using var page = await Http.GetAsync(OutboxMail.LatestLink(Outbox, email));

        Assert.Equal(valid, page.IsSuccessStatusCode);
        // The stored state must agree with the page, so an expired link leaves the address
        // pending.
        Assert.Equal(valid ? "verified" : "pending", await Get("check_email_verified.php", ("email", email)));
    }

    [Fact]
    public async Task NewMail_AfterExpiry_GivesAWorkingLink()
    {
        var email = NewEmail();
        await Get("email_register_user.php", ("email", email), ("password", "violet kite 71"));
        await Get("email_send_user.php", ("email", email));
        _clock.Advance(TimeSpan.FromHours(30));

        await Get("email_send_user.php", ("email", email));
        using var page = await Http.GetAsync(OutboxMail.LatestLink(Outbox, email));

        Assert.True(page.IsSuccessStatusCode);
        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", email), ("password", "violet kite 71")));
    }

    [Fact]
    public async Task NewerMail_EndsTheOlderLink()
    {
        var email = NewEmail();
        await Get("email_register_user.php", ("email", email), ("password", "violet kite 71"));
        await Get("email_send_user.php", ("email", email));
        // Must be read before the second mail is sent, because LatestLink would then return the
        // newer link.
        var older = OutboxMail.LatestLink(Outbox, email);
        // Gives the two mails different times, since the outbox orders them by time.
        _clock.Advance(TimeSpan.FromSeconds(1));

        await Get("email_send_user.php", ("email", email));
        // The older link is opened first, while the address is still pending, so its failure
        // cannot come from the newer link having been used.
        using var olderPage = await Http.GetAsync(older);
        using var newerPage = await Http.GetAsync(OutboxMail.LatestLink(Outbox, email));

        Assert.False(olderPage.IsSuccessStatusCode);
        Assert.True(newerPage.IsSuccessStatusCode);
    }
}
