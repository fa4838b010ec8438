using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Security;

public abstract class LogMaskingTests(StorageKind storage) : ServerTest(storage)
{
    [SkippableFact]
    public async Task Logs_NeverHoldPasswordsAddressesOrAppleTokens()
    {
        var email = NewEmail();
        const string password = "p@ss&word+#1 secret";
        var token = Apple.Token("log-subject");

        await SignUpVerifiedAsync(email, password);
        await Get("email_login_user.php", ("email", email), ("password", password));
        await Get("email_login_user.php", ("email", email), ("password", password + "wrong"));
        await Get("apple_register_user.php", ("id", token), ("username", "pick username"));
        await Get("user_update_jewels.php", ("user_id", token), ("jewels", "3"));
        await Get("user_get_jewels.php", ("id", token + "broken"));

        var logs = Logs.All;
        Assert.Contains("/email_login_user.php?email=***&password=***", logs);
        Assert.Contains("/user_update_jewels.php?user_id=***&jewels=***", logs);
        Assert.DoesNotContain("secret", logs);
        Assert.DoesNotContain(Uri.EscapeDataString(password), logs);
        Assert.DoesNotContain(email, logs, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(token.Split('.')[1], logs);
        Assert.DoesNotContain(token.Split('.')[2], logs);
    }
}

public sealed class SqliteLogMaskingTests() : LogMaskingTests(StorageKind.Sqlite);

public sealed class PostgresLogMaskingTests() : LogMaskingTests(StorageKind.Postgres);
