/*
 * Checks what the server writes to its log about requests. With request logging on, the lines must
 * show the path and the query keys but mask the values, so passwords, email addresses and Apple
 * tokens stay out. With the default settings there must be no request lines at all. Both classes
 * send ordinary requests first and then search the collected log text.
 */
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Security;

public abstract class LogMaskingTests(StorageKind storage) : ServerTest(storage)
{
    protected override IDictionary<string, string?> Settings => new Dictionary<string, string?> { ["OnsetRime:LogRequests"] = "true" };

    [SkippableFact]
    public async Task Logs_NeverHoldPasswordsAddressesOrAppleTokens()
    {
        var email = NewEmail();
        // The password holds characters that are escaped in a URL, so its escaped form differs
        // from the plain one. The word "secret" reads the same in both and catches either.
        const string password = "p@ss&word+#1 secret";
        var token = Apple.Token("log-subject");

        await SignUpVerifiedAsync(email, password);
        await Get("email_login_user.php", ("email", email), ("password", password));
        // A refused sign-in is logged by the same rule, so the wrong password, which also contains
        // "secret", has to be absent too.
        await Get("email_login_user.php", ("email", email), ("password", password + "wrong"));
        await SignInAppleAsync(token);
        await Get("user_update_jewels.php", ("user_id", token), ("jewels", "3"));
        await Get("user_get_jewels.php", ("id", token + "broken"));

        var logs = Logs.All;
        // These two lines prove that requests were logged. Without them the absence checks below
        // would also pass on an empty log.
        Assert.Contains("/email_login_user.php?email=***&password=***", logs);
        Assert.Contains("/user_update_jewels.php?user_id=***&jewels=***", logs);
        Assert.DoesNotContain("secret", logs);
        Assert.DoesNotContain(Uri.EscapeDataString(password), logs);
        Assert.DoesNotContain(email, logs, StringComparison.OrdinalIgnoreCase);
        // The token's parts are separated by dots. The second and third are searched for
        // separately, so a token that was cut or logged in pieces is noticed as well.
        Assert.DoesNotContain(token.Split('.')[1], logs);
        Assert.DoesNotContain(token.Split('.')[2], logs);
    }
}

/// <summary>The server as shipped: request lines are a setting that is off.</summary>
public sealed class DefaultRequestLoggingTests() : ServerTest(StorageKind.Sqlite)
{
    [Fact]
    public async Task Requests_WriteNoLogLine_ByDefault()
    {
        await SignInFacebookAsync("quiet", "quiet");
        // "x" is not a count, so this request is refused; a bad request must not produce a request
        // line either.
        await Get("user_update_jewels.php", ("user_id", "quiet"), ("jewels", "x"));
        await Get("user_get_jewels.php", ("id", "quiet"));
        await Get("get_scores.php");

        Assert.DoesNotContain(Logs.Lines, line => line.Contains("answered", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs.Lines, line => line.Contains("/user_get_jewels.php", StringComparison.Ordinal));
    }
}

public sealed class SqliteLogMaskingTests() : LogMaskingTests(StorageKind.Sqlite);

public sealed class PostgresLogMaskingTests() : LogMaskingTests(StorageKind.Postgres);
