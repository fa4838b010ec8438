/*
 * Drives the e-mail password reset over HTTP: a test asks for a code, reads it from the mail in
 * the outbox folder and hands it back with a new password. SendCodeAsync and Reset wrap the two
 * requests, and Codes picks the code mails out of the outbox. The server runs on the test's fake
 * clock, so code expiry and daily limits pass without waiting. The tests sit in an abstract class,
 * and a sealed subclass for each storage kind runs them all.
 */
using System.Net;
using System.Text.RegularExpressions;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Accounts;

/// <summary>The owner of an address takes the account back with a code sent to it.</summary>
public abstract partial class PasswordResetTests(StorageKind storage) : ServerTest(storage)
{
    private const string Password = "violet kite 71";
    private const string NewPassword = "amber otter 93";
    /// <summary>
    /// Starts at the real time and then moves only when a test advances it. The server gets this
    /// same object as its TimeProvider.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.UtcNow);

    protected override void ConfigureServices(IServiceCollection services) => services.AddSingleton<TimeProvider>(_clock);

    /// <summary>
    /// Seven lies between the five tries of one code and the ten of two codes, so the limit trips
    /// while a second code is being guessed and not during the first.
    /// </summary>
    protected override IDictionary<string, string?> Settings => new Dictionary<string, string?>
    {
        ["OnsetRime:RateLimits:MailsPerAddress"] = "4", // one verification mail and three codes
        ["OnsetRime:RateLimits:ResetFailuresPerAddress"] = "7",
    };

    /// <summary>
    /// Counts the codes before and after the request, so a mail that was not written fails here
    /// instead of handing back an older code.
    /// </summary>
    private async Task<string> SendCodeAsync(string email)
    {
        var before = Codes(email).Count;
        _clock.Advance(TimeSpan.FromMilliseconds(10)); // the outbox names mails by their time, in order
        Assert.Equal("success", await Get("email_reset_send.php", ("email", email)));
        var codes = Codes(email);
        Assert.Equal(before + 1, codes.Count);
        return codes[^1];
    }

    /// <summary>
    /// The subject filter leaves the verification mail out of the count. A code mail without six
    /// digits in a row would give an empty string, because a failed match has an empty value.
    /// </summary>
    private IReadOnlyList<string> Codes(string email) =>
        [.. OutboxMail.To(Outbox, email).Where(m => m.Subject?.StartsWith("Your OnsetRime code", StringComparison.Ordinal) == true).Select(m => Code().Match(m.TextBody ?? "").Value)];

    private Task<string> Reset(string email, string code, string password = NewPassword) =>
        Get("email_reset_user.php", ("email", email), ("code", code), ("password", password));

    [SkippableFact]
    public async Task Squatter_WhoSignedUpTheAddressFirst_LosesItToTheOwnersReset()
    {
        var email = NewEmail();
        Assert.Equal("success", await Get("email_register_user.php", ("email", email), ("password", "squatter pass 1")));
        // The password is right, but the address was never verified, so there is no session yet.
        Assert.Equal("pending", await Get("email_login_user.php", ("email", email), ("password", "squatter pass 1")));

        var answer = await Reset(email, await SendCodeAsync(email));

        Assert.Matches("^success\ntoken=[A-Za-z0-9_-]{43}$", answer);
        Assert.Equal("0", await GetWith(TokenIn(answer), "user_get_jewels.php", ("id", email)));
        Assert.Equal("denied", await Get("email_login_user.php", ("email", email), ("password", "squatter pass 1")));
        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", email), ("password", NewPassword)));
        // No verification link was opened. Using a code that was mailed to the address is enough
        // to verify it.
        Assert.Equal("verified", await Get("check_email_verified.php", ("email", email)));
    }

    [SkippableFact]
    public async Task Reset_EndsEveryOtherSession()
    {
        var email = NewEmail();
        var oldDevice = await SignUpVerifiedAsync(email, Password);

        var fresh = TokenIn(await Reset(email, await SendCodeAsync(email)));

        // The same request succeeds with the fresh token on the next line, so the 401 is due to
        // the old session and not to the request.
        Assert.Equal(HttpStatusCode.Unauthorized, (await SendWith(oldDevice, "user_get_jewels.php", ("id", email))).StatusCode);
        Assert.Equal("0", await GetWith(fresh, "user_get_jewels.php", ("id", email)));
    }

    [SkippableFact]
    public async Task Code_WorksOnce_ForFifteenMinutes_AndANewerOneKillsTheOlder()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);

        var first = await SendCodeAsync(email);
        var second = await SendCodeAsync(email);
        // Two codes can be equal by chance, and the older one would then be accepted. Sending "x"
        // in that case keeps the check meaningful.
        Assert.Equal("failed", await Reset(email, first == second ? "x" : first));
        Assert.StartsWith("success\ntoken=", await Reset(email, second));
        // The refused resets use a third password, so the sign-in with NewPassword at the end
        // shows that neither of them changed anything.
        Assert.Equal("failed", await Reset(email, second, "third choice 55"));

        var late = await SendCodeAsync(email);
        _clock.Advance(TimeSpan.FromMinutes(15) + TimeSpan.FromSeconds(1));
        Assert.Equal("failed", await Reset(email, late, "third choice 55"));
        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", email), ("password", NewPassword)));
    }

    [SkippableFact]
    public async Task FiveWrongCodes_KillTheCode()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);
        var code = await SendCodeAsync(email);
        // Adds one and wraps round, so the result is six digits and differs from the code: 000041
        // gives 000042, and 999999 gives 000000.
        var wrong = ((int.Parse(code) + 1) % 1_000_000).ToString("D6");

        // The guesses run at the same time, so the count must also hold for parallel requests.
        // With the right code after them there are six tries, still under the limit of seven, so
        // the answer stays "failed" and not a 429.
        var answers = await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => Reset(email, wrong)));

        Assert.All(answers, a => Assert.Equal("failed", a));
        Assert.Equal("failed", await Reset(email, code));
        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", email), ("password", Password)));
    }

    [SkippableFact]
    public async Task WrongCodes_CountOverEveryCodeOfTheAddress_SoNewCodesBuyNoMoreGuesses()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);
        var statuses = new List<HttpStatusCode>();
        for (var mail = 0; mail < 2; mail++)
        {
            var code = await SendCodeAsync(email);
            var wrong = ((int.Parse(code) + 1) % 1_000_000).ToString("D6");
            for (var i = 0; i < 5; i++)
                statuses.Add((await Send("email_reset_user.php", ("email", email), ("code", wrong), ("password", NewPassword))).StatusCode);
        }
        var last = await SendCodeAsync(email);

        // Of the ten tries, the five on the first code and two on the second are answered. The
        // other three get 429.
        Assert.Equal(7, statuses.Count(s => s == HttpStatusCode.OK));
        Assert.Equal(HttpStatusCode.TooManyRequests, statuses[^1]);
        // Even the right code is refused once the address has used up its failures.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Send("email_reset_user.php", ("email", email), ("code", last), ("password", NewPassword))).StatusCode);
        // A day later the limit is over, so the answer is an ordinary "failed" again.
        _clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal("failed", await Reset(email, last)); // the code itself ended after 15 minutes
    }

    // new password
    [SkippableTheory]
    [InlineData("password1")]
    [InlineData("Qwerty123")]
    [InlineData("short1")]
    public async Task WeakPassword_IsRefused_AndTheCodeStaysGood(string weak)
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);
        var code = await SendCodeAsync(email);

        // The weak password must not use up the code, because the next line resets with the same
        // one.
        Assert.Equal("weak", await Reset(email, code, weak));
        Assert.StartsWith("success\ntoken=", await Reset(email, code));
    }

    [SkippableFact]
    public async Task Send_AnswersAlike_WhetherOrNotTheAccountExists_AndIsLimited()
    {
        var unknown = NewEmail();
        var known = NewEmail();
        await SignUpVerifiedAsync(known, Password);

        Assert.Equal("success", await Get("email_reset_send.php", ("email", unknown)));
        Assert.Empty(OutboxMail.To(Outbox, unknown));
        for (var i = 0; i < 3; i++)
            await SendCodeAsync(known);
        // The verification mail and three codes have used the four mails allowed, so this request
        // is one too many.
        using var fourth = await Send("email_reset_send.php", ("email", known));

        Assert.Equal(HttpStatusCode.TooManyRequests, fourth.StatusCode);
        Assert.Equal(3, Codes(known).Count);
        Assert.Empty(Directory.GetFiles(Outbox, "*.part"));
    }

    /// <summary>
    /// The word boundaries keep six digits of a longer number from being taken for a code.
    /// </summary>
    [GeneratedRegex(@"\b\d{6}\b")]
    private static partial Regex Code();
}

public sealed class SqlitePasswordResetTests() : PasswordResetTests(StorageKind.Sqlite);

public sealed class PostgresPasswordResetTests() : PasswordResetTests(StorageKind.Postgres);
