/*
 * Points the server's read replica setting at a port where nothing listens, then checks that both
 * lists still answer with current data. It needs PostgreSQL, so the test is skipped when no admin
 * connection string is set.
 */
using System.Net;
using System.Net.Sockets;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Leaderboards;

/// <summary>A read replica that does not answer: the lists come from the primary, with one warning.</summary>
public sealed class ReadReplicaTests() : ServerTest(StorageKind.Postgres)
{
    /// <summary>
    /// Picked once for the class, before the server starts and reads Settings.
    /// </summary>
    private static readonly int ClosedPort = FreePort();

    protected override IDictionary<string, string?> Settings => new Dictionary<string, string?>
    {
        ["OnsetRime:Database:ReadReplicaConnectionString"] = $"Host=127.0.0.1;Port={ClosedPort};Username=nobody;Password=none;Database=onsetrime",
    };

    [SkippableFact]
    public async Task ReplicaDown_ListsAnswerFromThePrimary_WithOneWarning()
    {
        await SignInFacebookAsync("fb1", "ann");
        await Get("user_update_score.php", ("user_id", "fb1"), ("high_score", "10"));
        await Get("user_update_trophies.php", ("user_id", "fb1"), ("trophies", "3"));

        Assert.Equal("ann - 10", await Get("get_scores.php"));
        Assert.Equal("ann - 3", await Get("get_trophies.php"));
        // The write makes the cached score list out of date, so the next read has to go to the
        // database again while the replica is still down.
        await Get("user_update_score.php", ("user_id", "fb1"), ("high_score", "11"));
        using var response = await Send("get_scores.php");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("ann - 11", await response.Content.ReadAsStringAsync());
        Assert.Single(Logs.Lines, l => l.StartsWith("Warning", StringComparison.Ordinal) && l.Contains("Read replica unavailable", StringComparison.Ordinal));
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. Disposing the listener on return closes it
        // again, so connections to that port are refused.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
