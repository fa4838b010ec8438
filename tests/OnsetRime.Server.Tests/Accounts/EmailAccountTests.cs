/*
 * Runs the email account endpoints from sign-up through verification to sign-in, against each
 * storage kind that a subclass passes in. Most tests start from a new address, and
 * SignUpVerifiedAsync takes it to the verified state when the steps in between are not the
 * subject. Answers are compared as plain text: success, verified, an echoed address or an empty
 * body. Verification links are read from the mail in the outbox folder.
 */
using Microsoft.Extensions.DependencyInjection;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Accounts;

/// <summary>
/// Abstract, so the runner does not run it by itself; the tests run once through each subclass at
/// the end.
/// </summary>
public abstract class EmailAccountTests(StorageKind storage) : ServerTest(storage)
{
    private const string Password = "correct horse 8";

    [SkippableFact]
    public async Task SignUp_VerifyLinkThenSignIn_Succeeds()
    {
        var email = NewEmail();

        Assert.Equal("", await Get("email_get_user.php", ("email", email)));
        Assert.Equal("success", await Get("email_register_user.php", ("email", email), ("password", Password)));
        Assert.Equal(email, await Get("email_get_user.php", ("email", email)));
        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        // This answer and the sign-in attempt after it must be taken before the link is opened,
        // since opening it verifies the address. The asserts come later but use these earlier
        // answers.
        var pending = await Get("check_email_verified.php", ("email", email));
        var refusedBeforeVerify = await Get("email_login_user.php", ("email", email), ("password", Password));
        using var page = await Http.GetAsync(OutboxMail.LatestLink(Outbox, email));

        Assert.DoesNotContain("verified", pending);
        Assert.DoesNotContain("success", refusedBeforeVerify);
        Assert.True(page.IsSuccessStatusCode);
        Assert.Equal("verified", await Get("check_email_verified.php", ("email", email)));
        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", email), ("password", Password)));
    }

    [SkippableFact]
    public async Task SignIn_WrongPassword_Refused()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);

        // The account is already verified, so only the wrong password can cause the refusal.
        var answer = await Get("email_login_user.php", ("email", email), ("password", Password + "x"));

        Assert.DoesNotContain("success", answer);
    }

    [SkippableFact]
    public async Task Addresses_MatchWithoutRegardToCase_AndAreEchoedAsSent()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);
        var shouted = email.ToUpperInvariant();

        // The reply repeats the capitals that were sent, so it is the caller's spelling and not
        // the stored one.
        Assert.Equal(shouted, await Get("email_get_user.php", ("email", shouted)));
        Assert.Equal("verified", await Get("check_email_verified.php", ("email", shouted)));
        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", shouted), ("password", Password)));
        // A second sign-up in capitals must find the existing account instead of making another.
        Assert.DoesNotContain("success", await Get("email_register_user.php", ("email", shouted), ("password", Password)));
    }

    [SkippableFact]
    public async Task UnknownAddress_GetsEmptyAnswers()
    {
        var email = NewEmail();

        Assert.Equal("", await Get("email_get_user.php", ("email", email)));
        Assert.Equal("", await Get("check_email_verified.php", ("email", email)));
        Assert.Equal("", await Get("email_send_user.php", ("email", email)));
        Assert.Equal("", await Get("email_get_user.php", ("email", "")));
        Assert.DoesNotContain("success", await Get("email_login_user.php", ("email", email), ("password", Password)));
        // The request for a verification mail above must not write to an address without an
        // account.
        Assert.Empty(OutboxMail.To(Outbox, email));
    }

    // password length, made
    [SkippableTheory]
    [InlineData(0, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(64, true)]
    [InlineData(128, true)]
    public async Task SignUp_PasswordLength(int length, bool made)
    {
        // Eight is the shortest length accepted, with 7 just below it, and 128 must still work.
        // The password is one repeated letter, so these rows also show that length alone is enough
        // here.
        var email = NewEmail();

        var answer = await Get("email_register_user.php", ("email", email), ("password", new string('p', length)));

        Assert.Equal(made, answer == "success");
        // The lookup must agree with the answer: it returns the address when an account was made
        // and an empty body when not.
        Assert.Equal(made, await Get("email_get_user.php", ("email", email)) == email);
    }

    [SkippableFact]
    public async Task Password_WithEverySpecialCharacter_RoundTrips()
    {
        var email = NewEmail();
        // Starts and ends with a space on purpose. The trimmed form must fail below, which shows
        // that the outer spaces are kept as part of the password.
        const string password = " !\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~ é中文≠ ";

        await SignUpVerifiedAsync(email, password);

        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", email), ("password", password)));
        Assert.DoesNotContain("success", await Get("email_login_user.php", ("email", email), ("password", password.Trim())));
    }

    [SkippableFact]
    public async Task Address_WithQueryCharacters_RoundTrips()
    {
        // The characters &, #, = and + have meanings of their own in a query string. If one were
        // left unescaped on the way, the address would be cut or altered and the echo would
        // differ.
        const string email = "o'brien+tag&x#y=1@example.com";

        await SignUpVerifiedAsync(email, Password);

        Assert.Equal(email, await Get("email_get_user.php", ("email", email)));
        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", email), ("password", Password)));
    }

    [SkippableFact]
    public async Task VerifyLink_WorksOnce()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);

        // SignUpVerifiedAsync has already used this link, so opening it again must fail, just as
        // an invented token does.
        using var second = await Http.GetAsync(OutboxMail.LatestLink(Outbox, email));
        using var forged = await Send("verify", ("token", "not-a-token"));

        Assert.False(second.IsSuccessStatusCode);
        Assert.False(forged.IsSuccessStatusCode);
    }

    [SkippableFact]
    public async Task VerificationMail_ForVerifiedAddress_IsNotSent()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);

        var answer = await Get("email_send_user.php", ("email", email));

        Assert.DoesNotContain("success", answer);
        // The one mail is from the sign-up; a second would mean that the refused request was still
        // sent.
        Assert.Single(OutboxMail.To(Outbox, email));
    }

    [SkippableFact]
    public async Task Password_IsStoredOnlyAsSaltedHash()
    {
        var email = NewEmail();
        await SignUpVerifiedAsync(email, Password);
        // No endpoint is used to read the hash, so the test opens the server's own database and
        // queries the row.
        var store = Server.Services.GetRequiredService<OnsetRime.Server.Storage.Database>();

        await using var connection = await store.OpenAsync(default);
        // The match on login_key is exact, so it relies on the address from NewEmail being stored
        // unchanged.
        var hash = await Dapper.SqlMapper.ExecuteScalarAsync<string>(connection, "SELECT password_hash FROM accounts WHERE login_key = @email", new { email });

        // Pins the start of the stored text, so a change of hash scheme or of the number in it
        // fails here.
        Assert.StartsWith("pbkdf2-sha512$210000$", hash);
        Assert.DoesNotContain(Password, hash);
    }
}

/// <summary>
/// Inherits the whole set of tests and only chooses the storage they run on.
/// </summary>
public sealed class SqliteEmailAccountTests() : EmailAccountTests(StorageKind.Sqlite);

public sealed class PostgresEmailAccountTests() : EmailAccountTests(StorageKind.Postgres);
