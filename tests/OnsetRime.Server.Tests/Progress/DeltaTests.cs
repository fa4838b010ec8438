/*
 * Checks the update endpoints when a request carries "base": the server adds the difference
 * between the sent value and the base to the stored count, and answers with the new total instead
 * of "success". Each test signs an account in, sets a starting count where it needs one, sends
 * deltas and reads the count back through the matching read path. The abstract class holds the
 * tests, and the sealed classes at the end run them once per storage kind.
 */
using System.Net;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Progress;

/// <summary>With the total it last read ("base"), a device adds what it earned, so two devices both keep theirs.</summary>
public abstract class DeltaTests(StorageKind storage) : ServerTest(storage)
{
    // update path, value key, read path
    [SkippableTheory]
    [InlineData("user_update_jewels.php", "jewels", "user_get_jewels.php")]
    [InlineData("user_update_trophies.php", "trophies", "user_get_trophies.php")]
    public async Task TwoDevices_FromTheSameTotal_BothKeepWhatTheyEarned(string update, string key, string read)
    {
        await SignInFacebookAsync("1001");
        Assert.Equal("success", await Get(update, ("user_id", "1001"), (key, "10")));

        // Both read 10; the phone earns 5, the tablet spends 3.
        Assert.Equal("15", await Get(update, ("user_id", "1001"), (key, "15"), ("base", "10")));
        // 15 + (7 - 10) = 12. Storing the sent 7 as it stands would lose the phone's 5.
        Assert.Equal("12", await Get(update, ("id", "1001"), (key, "7"), ("base", "10")));

        Assert.Equal("12", await Get(read, ("id", "1001")));
    }

    [SkippableFact]
    public async Task Delta_NeverTakesTheCountBelowZero_NorPastTheLargest()
    {
        await SignInFacebookAsync("1001");
        await Get("user_update_jewels.php", ("user_id", "1001"), ("jewels", "5"));

        // 5 + (0 - 100) would be -95, so the count stops at 0.
        Assert.Equal("0", await Get("user_update_jewels.php", ("user_id", "1001"), ("jewels", "0"), ("base", "100")));
        Assert.Equal("2147483647", await Get("user_update_jewels.php", ("user_id", "1001"), ("jewels", "2147483647"), ("base", "0")));
        // The count is already at the largest int here, so adding the same amount again would
        // overflow; it must stay where it is.
        Assert.Equal("2147483647", await Get("user_update_jewels.php", ("user_id", "1001"), ("jewels", "2147483647"), ("base", "0")));
        Assert.Equal("2147483647", await Get("user_get_jewels.php", ("id", "1001")));
    }

    [SkippableFact]
    public async Task ConcurrentDeltas_AllCount()
    {
        await SignInFacebookAsync("1001");

        // Each request adds 3 - 1 = 2 to a count that starts at 0, so 40 of them make 80 if no
        // update is lost.
        var answers = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => Get("user_update_jewels.php", ("user_id", "1001"), ("jewels", "3"), ("base", "1"))));

        Assert.Equal("80", await Get("user_get_jewels.php", ("id", "1001")));
        // Each total from 2 to 80 must be answered exactly once, so two requests can't have worked
        // from the same count. Both sides are sorted as text, which makes the order of arrival
        // irrelevant.
        Assert.Equal(Enumerable.Range(1, 40).Select(n => (n * 2).ToString()).Order(), answers.Order());
    }

    [SkippableTheory]
    [InlineData("-1")]
    [InlineData("")]
    [InlineData("x")]
    public async Task BadBase_IsRefusedAndChangesNothing(string value)
    {
        await SignInFacebookAsync("1001");
        await Get("user_update_jewels.php", ("user_id", "1001"), ("jewels", "5"));

        using var response = await Send("user_update_jewels.php", ("user_id", "1001"), ("jewels", "9"), ("base", value));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal("5", await Get("user_get_jewels.php", ("id", "1001")));
    }
}

public sealed class SqliteDeltaTests() : DeltaTests(StorageKind.Sqlite);

public sealed class PostgresDeltaTests() : DeltaTests(StorageKind.Postgres);
