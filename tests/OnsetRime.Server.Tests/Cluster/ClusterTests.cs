/*
 * Checks that the cluster behaves as one server: links, jewel counts and lockouts hold whichever
 * instance answers, and a killed instance or a stopped replica does not lose writes or lists.
 * Requests normally go through the balancer, and a test talks to an instance directly when it must
 * reach a certain one. NewPlayerAsync signs a player up and stores the session, which Get then
 * adds to requests that name that account. The cluster is shared, so a test that stops a part of
 * it starts it again.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Npgsql;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Cluster;

/// <summary>Two game-server processes behind haproxy on one PostgreSQL primary with a streaming replica.</summary>
[Collection(ClusterCollection.Name)]
public sealed class ClusterTests(ClusterFixture cluster) : IDisposable
{
    private const string Password = "cluster password";
    /// <summary>
    /// The balancer address is null when the cluster could not be installed. HttpClient accepts
    /// that, so the class can still be created and each test gets as far as its skip.
    /// </summary>
    private readonly HttpClient _http = new() { BaseAddress = cluster.Balancer, Timeout = TimeSpan.FromSeconds(30) };

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// Session tokens by e-mail address. The parallel writers of the burst test read it at the same
    /// time, hence the concurrent dictionary.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> _sessions = new();

    /// <summary>Sends a game request as the game does, with the session of the account it names when there is one.</summary>
    private async Task<string> Get(HttpClient http, string path, params (string Key, string Value)[] query)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Query.Path(path, query));
        // Without an id or user_id the default pair has a null value, the pattern does not match
        // and the request goes out with no session. Requests that name the account as "email"
        // therefore carry none.
        if (query.FirstOrDefault(q => q.Key is "id" or "user_id").Value is { } account && _sessions.TryGetValue(account, out var token))
            request.Headers.Authorization = new("Bearer", token);
        using var response = await http.SendAsync(request);
        // Turns an error status into an HttpRequestException, so a test that expects one, such as
        // 429, has to call the client itself.
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>An e-mail player signed up, verified and signed in through the balancer; later requests carry the session.</summary>
    private async Task<string> NewPlayerAsync(string name)
    {
        // The random part keeps players apart even when a test uses one name for many of them.
        var email = $"{name}-{Guid.NewGuid():N}@example.com";
        Assert.Equal("success", await Get("email_register_user.php", ("email", email), ("password", Password)));
        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        // The instances write their mails to one outbox folder, so the link is found whichever of
        // them sent it.
        using (var verified = await _http.GetAsync(OutboxMail.LatestLink(cluster.Outbox, email)))
            Assert.True(verified.IsSuccessStatusCode);
        var signIn = await Get("email_login_user.php", ("email", email), ("password", Password));
        Assert.StartsWith("success\ntoken=", signIn);
        _sessions[email] = signIn["success\ntoken=".Length..];
        return email;
    }

    private Task<string> Get(string path, params (string Key, string Value)[] query) => Get(_http, path, query);

    /// <summary>Waits for something the servers write asynchronously (their console log), for at most ten seconds.</summary>
    private static async Task Eventually(Func<bool> condition)
    {
        // Running out of time is not an error here: the method just returns, and the caller's own
        // assertion then fails.
        var deadline = Stopwatch.StartNew();
        while (!condition() && deadline.Elapsed < TimeSpan.FromSeconds(10))
            await Task.Delay(50);
    }

    [SkippableFact]
    public async Task SignUp_ThroughTheBalancer_VerifiesWithALinkThatAnyInstanceAnswers()
    {
        // Has to come first, because the cluster's addresses and folders are not set when it was
        // not started.
        Skip.If(cluster.SkipReason is not null, cluster.SkipReason);
        var email = $"cluster{Guid.NewGuid():N}@example.com";

        Assert.Equal("success", await Get("email_register_user.php", ("email", email), ("password", Password)));
        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        var link = OutboxMail.LatestLink(cluster.Outbox, email);
        // The link must name the balancer and not the instance that wrote the mail.
        Assert.Equal(cluster.Balancer.Authority, link.Authority);
        // The token lives in the database, so the instance that did not send the mail redeems it as well.
        using (var direct = new HttpClient())
        {
            // Only the port changes, so the path and token stay as mailed while the request goes
            // past the balancer to instance 2.
            var atSecond = new UriBuilder(link) { Port = cluster.Instance(2).Port }.Uri;
            using var verified = await direct.GetAsync(atSecond);
            Assert.True(verified.IsSuccessStatusCode, await verified.Content.ReadAsStringAsync());
        }

        // Repeated so that the balancer can spread the reads over both instances.
        for (var i = 0; i < 4; i++)
            Assert.Equal("verified", await Get("check_email_verified.php", ("email", email)));
        Assert.StartsWith("success\ntoken=", await Get("email_login_user.php", ("email", email), ("password", Password)));
    }

    [SkippableFact]
    public async Task JewelWrites_ReadBackAtOnce_AreNeverStale()
    {
        Skip.If(cluster.SkipReason is not null, cluster.SkipReason);
        var id = await NewPlayerAsync("rw");

        // Each round writes a new value, so a read from a replica that lags behind or from an old
        // cache would show the previous number and fail.
        for (var jewels = 1; jewels <= 100; jewels++)
        {
            var value = jewels.ToString(CultureInfo.InvariantCulture);
            Assert.Equal("success", await Get("user_update_jewels.php", ("user_id", id), ("jewels", value)));
            Assert.Equal(value, await Get("user_get_jewels.php", ("id", id)));
        }
    }

    [SkippableFact]
    public async Task Lockout_AfterFiveWrongPasswords_HoldsAcrossInstances()
    {
        Skip.If(cluster.SkipReason is not null, cluster.SkipReason);
        var email = $"lock{Guid.NewGuid():N}@example.com";
        Assert.Equal("success", await Get("email_register_user.php", ("email", email), ("password", Password)));
        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        (await _http.GetAsync(OutboxMail.LatestLink(cluster.Outbox, email))).Dispose();
        // The balancer passes each client's address on; round robin spreads the guesses over both instances.
        using var guesser = ServerTest.ClientFrom("127.0.0.23", cluster.Balancer);
        // Uses another loopback address, so the server sees the owner as a different client from
        // the guesser.
        using var owner = ServerTest.ClientFrom("127.0.0.24", cluster.Balancer);

        for (var i = 1; i <= 5; i++)
            Assert.Equal("denied", await Get(guesser, "email_login_user.php", ("email", email), ("password", $"guess{i}")));
        var afterGuesses = new List<HttpStatusCode>();
        // Tries the right password once for each instance after the five wrong ones. A count kept
        // separately in each instance would let one of these through.
        for (var i = 0; i < ClusterFixture.Instances; i++)
        {
            // Calls the client directly, because Get would throw on the 429 expected here.
            using var response = await guesser.GetAsync(Query.Path("email_login_user.php", ("email", email), ("password", Password)));
            afterGuesses.Add(response.StatusCode);
        }

        Assert.All(afterGuesses, s => Assert.Equal(HttpStatusCode.TooManyRequests, s));
        // The owner gets in from another address, so the lockout does not shut the account for
        // everyone.
        Assert.StartsWith("success\ntoken=", await Get(owner, "email_login_user.php", ("email", email), ("password", Password)));
    }

    [SkippableFact]
    public async Task KillingOneInstance_DuringAWriteBurst_KeepsEveryAnsweredWrite()
    {
        Skip.If(cluster.SkipReason is not null, cluster.SkipReason);
        const int Players = 32;
        var players = new string[Players];
        for (var p = 0; p < Players; p++)
            players[p] = await NewPlayerAsync("burst");
        // Slot p is written only by the writer of player p and read after all writers have ended,
        // so the two arrays need no lock.
        var lastAnswered = new int[Players];
        var lastSent = new int[Players];
        var failures = new ConcurrentBag<string>();
        var answeredAfterKill = 0;
        var killed = 0;
        var clock = Stopwatch.StartNew();

        var writers = Enumerable.Range(0, Players).Select(p => Task.Run(async () =>
        {
            using var http = new HttpClient { BaseAddress = cluster.Balancer, Timeout = TimeSpan.FromSeconds(30) };
            // Writes for at least 4 seconds, then on until 200 writes were answered after the
            // kill, but for no more than 20 seconds. If the 200 are reached at second 2, the
            // writers still go on to second 4; with 150 at second 4 they continue.
            for (var value = 1; clock.Elapsed < TimeSpan.FromSeconds(20) && (clock.Elapsed < TimeSpan.FromSeconds(4) || Volatile.Read(ref answeredAfterKill) < 200); value++)
            {
                // Recorded before sending, so a write that was stored but never answered still
                // falls within the range checked at the end.
                lastSent[p] = value;
                try
                {
                    var answer = await Get(http, "user_update_jewels.php", ("user_id", players[p]), ("jewels", value.ToString(CultureInfo.InvariantCulture)));
                    if (answer == "success")
                    {
                        lastAnswered[p] = value;
                        // Counts answers that arrive after the kill, even if their request was
                        // sent before it.
                        if (Volatile.Read(ref killed) == 1)
                            Interlocked.Increment(ref answeredAfterKill);
                    }
                    else
                    {
                        failures.Add(answer);
                    }
                }
                catch (HttpRequestException e)
                {
                    // A failed value is not sent again; the writer goes on with the next one. A
                    // request that times out throws another exception type, which ends its writer
                    // and fails the test at WhenAll.
                    failures.Add(e.Message);
                }
            }
        })).ToList();

        // Read ahead of the wait, so that the kill follows at once when the time comes.
        var pid = cluster.InstancePid(1);
        while (clock.Elapsed < TimeSpan.FromSeconds(1.5))
            await Task.Yield();
        Process.GetProcessById(pid).Kill(); // SIGKILL: no shutdown, connections cut mid-request
        // Set only after Kill has returned, so earlier answers are not counted as given after it.
        Volatile.Write(ref killed, 1);
        await Task.WhenAll(writers);
        // Brings the instance back before the checks, so that a failing check does not leave later
        // tests with one instance.
        await cluster.StartInstanceAsync(1);

        // Asks the primary directly, so neither a server's cache nor the replica can hide a lost
        // write.
        await using var connection = new NpgsqlConnection(cluster.PrimaryConnectionString);
        await connection.OpenAsync();
        for (var p = 0; p < Players; p++)
        {
            await using var command = new NpgsqlCommand("SELECT jewels FROM accounts WHERE kind = 'email' AND login_key = $1", connection);
            command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = players[p] });
            // With 57 answered and 58 sent, a stored 57 or 58 passes and 56 means a lost write. A
            // missing row gives null, which converts to 0 and fails as soon as one write was
            // answered.
            var stored = Convert.ToInt32(await command.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
            // Each player's writes go one after another, so the stored count is the last answered one, or a later
            // one whose answer was lost with the instance.
            Assert.InRange(stored, lastAnswered[p], lastSent[p]);
        }
        Assert.True(answeredAfterKill >= 200, $"only {answeredAfterKill} writes answered after the kill");
        // Each player has one request under way at a time, so the kill should cost no more than
        // about one failure for each of the 32.
        Assert.True(failures.Count <= Players, $"{failures.Count} writes failed: {string.Join(" | ", failures.Take(5))}");
    }

    [SkippableFact]
    public async Task ReplicaStopped_ListsStillAnswer()
    {
        Skip.If(cluster.SkipReason is not null, cluster.SkipReason);
        var id = await NewPlayerAsync("lister");
        // A unique name lets the checks below recognise this player's row in the lists.
        var name = "lister" + Guid.NewGuid().ToString("N")[..8];
        Assert.Equal("success", await Get("user_update_name.php", ("id", id), ("username", name)));
        await cluster.StopReplicaAsync();
        try
        {
            // Goes to each instance directly, because through the balancer one of them might never
            // have to do without the replica.
            for (var k = 1; k <= ClusterFixture.Instances; k++)
            {
                using var instance = new HttpClient { BaseAddress = cluster.Instance(k) };
                // A write through the instance drops its cached lists, so the next list is read anew.
                var score = (1_000_000 + k).ToString(CultureInfo.InvariantCulture);
                // The scores are 1,000,001 and then 1,000,002: high enough to lead the list, and
                // different, so a list kept from the round before would fail.
                Assert.Equal("success", await Get(instance, "user_update_score.php", ("user_id", id), ("high_score", score)));
                Assert.Equal("success", await Get(instance, "user_update_trophies.php", ("user_id", id), ("trophies", score)));
                using var scores = await instance.GetAsync("get_scores.php");
                using var trophies = await instance.GetAsync("get_trophies.php");

                Assert.Equal(HttpStatusCode.OK, scores.StatusCode);
                Assert.StartsWith($"{name} - {score}", await scores.Content.ReadAsStringAsync());
                Assert.StartsWith($"{name} - {score}", await trophies.Content.ReadAsStringAsync());
            }
            for (var i = 0; i < 4; i++)
                Assert.Contains($"{name} - ", await Get("get_scores.php"));
            for (var k = 1; k <= ClusterFixture.Instances; k++)
            {
                // A for loop shares one variable between its rounds, so the lambdas get a copy of
                // their own.
                var instance = k;
                // The log is written asynchronously, so the line may come later than the answers.
                await Eventually(() => cluster.InstanceLog(instance).Contains("Read replica unavailable", StringComparison.Ordinal));
                // Several lists were read without the replica, yet the warning may appear only
                // once in each log. The whole log file is searched, so another test that stops the
                // replica could upset this count.
                Assert.Single(cluster.InstanceLog(instance).Split('\n'), l => l.Contains("Read replica unavailable", StringComparison.Ordinal));
            }
        }
        finally
        {
            // Runs even when a check fails, because the other tests use the same cluster.
            await cluster.StartReplicaAsync();
        }
    }
}
