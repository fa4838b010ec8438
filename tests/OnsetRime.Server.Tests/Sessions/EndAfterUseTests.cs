/*
 * Checks when a session stops working, using tokens that have already served requests. One test
 * ends sessions in four ways and requires every ended token to be refused at once for reads and
 * writes, while a surviving one still works. The other moves a fake clock to check the idle limit,
 * its renewal by use, and that the renewal survives a server restart. Both run on each storage
 * kind.
 */
using System.Net;
using System.Text.RegularExpressions;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using OnsetRime.Server.Sessions;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Sessions;

/// <summary>
/// Sessions that were just used (and so are held in memory on SQLite) end exactly when the file says they end:
/// at once when revoked in any way, after their idle time, and renewed by use across a restart.
/// </summary>
public abstract partial class EndAfterUseTests(StorageKind storage) : ServerTest(storage)
{
    private const string Password = "violet kite 71";
    /// <summary>
    /// The clock belongs to the test and not to the server, so its time carries on across
    /// RestartServerAsync.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.UtcNow);

    protected override void ConfigureServices(IServiceCollection services) => services.AddSingleton<TimeProvider>(_clock);

    [SkippableTheory]
    [InlineData("session end")]
    [InlineData("end every session")]
    [InlineData("more sign-ins than kept")]
    [InlineData("password reset")]
    public async Task UsedSession_OnceEnded_IsRefusedAtOnce_ForReadsAndWrites(string how)
    {
        var email = NewEmail();
        var phone = await SignUpVerifiedAsync(email, Password);
        var tablet = TokenIn(await Get("email_login_user.php", ("email", email), ("password", Password)))!;
        Assert.Equal("success", await GetWith(phone, "user_update_jewels.php", ("user_id", email), ("jewels", "7")));
        // Both sessions are used before either is ended; a token that had never been used would
        // not show whether something remembered from earlier requests outlives its end.
        foreach (var token in new[] { phone, tablet })
        {
            Assert.Equal("7", await GetWith(token, "user_get_jewels.php", ("id", email)));
            Assert.Equal("7", await GetWith(token, "user_get_jewels.php", ("id", email)));
        }

        string? survivor = tablet;
        switch (how)
        {
            case "session end":
                Assert.Equal("success", await GetWith(phone, "session_end.php"));
                break;
            case "end every session":
                // The tablet's request ends the phone's session and its own, so no token is left
                // to read with afterwards.
                Assert.Equal("success", await GetWith(tablet, "session_end.php", ("all", "1")));
                survivor = null;
                break;
            case "more sign-ins than kept":
                // The new sign-ins get a later time than the phone and tablet sessions, which
                // makes those two the oldest. MaxPerAccount more sign-ins then fill every place
                // and push both out; the last token is the survivor.
                _clock.Advance(TimeSpan.FromSeconds(1));
                for (var i = 0; i < SessionStore.MaxPerAccount; i++)
                    survivor = TokenIn(await Get("email_login_user.php", ("email", email), ("password", Password)));
                break;
            case "password reset":
                Assert.Equal("success", await Get("email_reset_send.php", ("email", email)));
                // Single fails unless exactly one mail to this address has that subject, so other
                // mails to it do no harm.
                var code = OutboxMail.To(Outbox, email)
                    .Single(m => m.Subject?.StartsWith("Your OnsetRime code", StringComparison.Ordinal) == true).TextBody ?? "";
                // The reset answers with a token for a new session, and that is the one that
                // survives; the sessions opened with the old password both end.
                survivor = TokenIn(await Get("email_reset_user.php", ("email", email), ("code", ResetCode().Match(code).Value), ("password", "amber otter 93")));
                break;
        }

        var ended = how == "session end" ? [phone] : new[] { phone, tablet };
        foreach (var token in ended)
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(token, "user_get_jewels.php", ("id", email))).StatusCode);
            // The write tries 99, so if a refused request still changed the count, the survivor's
            // read below would not give 7.
            Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(token, "user_update_jewels.php", ("user_id", email), ("jewels", "99"))).StatusCode);
        }
        if (survivor is not null)
            Assert.Equal("7", await GetWith(survivor, "user_get_jewels.php", ("id", email)));
    }

    [SkippableFact]
    public async Task UsedSession_EndsWhenIdle_AndItsRenewalIsStored()
    {
        // Both sessions belong to the same account, so only their own use can explain why one ends
        // and the other lives.
        var used = await SignInFacebookAsync("5150");
        var idle = await SignInFacebookAsync("5150");
        Assert.Equal("0", await GetWith(used, "user_get_jewels.php", ("id", "5150")));
        Assert.Equal("0", await GetWith(idle, "user_get_jewels.php", ("id", "5150")));

        _clock.Advance(TimeSpan.FromDays(29));
        Assert.Equal("0", await GetWith(used, "user_get_jewels.php", ("id", "5150"))); // renews
        // This is day 31. The idle session was last used on day 0 and is refused; the other was
        // used on day 29, only two days ago.
        _clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(idle, "user_get_jewels.php", ("id", "5150"))).StatusCode);
        Assert.Equal("0", await GetWith(used, "user_get_jewels.php", ("id", "5150")));

        // The renewal is in the store, not only in memory.
        await RestartServerAsync();
        // Day 58 is more than 30 days after the sign-in but 29 days or less after the renewals.
        // Had the restart lost them, the session would be refused here.
        _clock.Advance(TimeSpan.FromDays(27));
        Assert.Equal("0", await GetWith(used, "user_get_jewels.php", ("id", "5150")));
        // The read on day 58 renewed the session once more, so it takes another 31 idle days, to
        // day 89, for it to end.
        _clock.Advance(TimeSpan.FromDays(31));
        Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(used, "user_get_jewels.php", ("id", "5150"))).StatusCode);
    }

    /// <summary>
    /// Matches a run of exactly six digits; the word boundaries keep it from taking part of a
    /// longer number.
    /// </summary>
    [GeneratedRegex(@"\b\d{6}\b")]
    private static partial Regex ResetCode();
}

public sealed class SqliteEndAfterUseTests() : EndAfterUseTests(StorageKind.Sqlite);

public sealed class PostgresEndAfterUseTests() : EndAfterUseTests(StorageKind.Postgres);
