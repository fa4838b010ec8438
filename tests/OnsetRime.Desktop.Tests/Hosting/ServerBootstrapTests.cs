/*
 * Checks how ServerBootstrap settles which game server the app talks to: one inside the app on
 * loopback, a configured remote one, or none, shown by the Unreachable address. StartAsync returns
 * once that is settled. Begin returns at once with an address, an Http client that holds requests
 * back until the server can answer, and an Embedded task that ends with the server or null. A
 * server started by Begin comes up when something needs it, so tests release it with a request, a
 * gate, StartNow or StartNoLater before awaiting Embedded, then dispose it.
 */
using OnsetRime.Desktop.Hosting;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Net;
using OnsetRime.Game.Online;

namespace OnsetRime.Desktop.Tests.Hosting;

public sealed class ServerBootstrapTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test and each theory case, so the fresh Guid keeps
    /// settings, port file and outbox of one case out of the next.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "onsetrime-bootstrap-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Capture keeps the lines in memory, which is what lets the tests read DebugLines and
    /// ErrorLines.
    /// </summary>
    private readonly Logger _log = new() { Capture = true };

    public ServerBootstrapTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _log.Dispose();
        // A file still held open must not turn a passed test into a failed one, so a folder that
        // cannot be deleted is left behind.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public async Task WithoutASetting_StartsTheServerInsideTheAppOnLoopback()
    {
        var (baseUrl, embedded) = await ServerBootstrap.StartAsync(_folder, _log);
        // A null here is allowed: await using skips the disposal when there is no server.
        await using var server = embedded;
        using var http = new HttpClient();

        var scores = await http.GetAsync(new Uri(baseUrl, "get_scores.php"));

        Assert.NotNull(embedded);
        Assert.Equal("127.0.0.1", baseUrl.Host);
        Assert.EndsWith("/", baseUrl.AbsoluteUri);
        Assert.True(scores.IsSuccessStatusCode);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(_folder, ServerBootstrap.EmbeddedFolderName)));
    }

    [Fact]
    public async Task WithASetting_StartsNothingAndUsesIt()
    {
        File.WriteAllText(ServerSettings.FilePath(_folder), """{"serverBaseUrl": "https://game.example.org/v1"}""");

        var (baseUrl, embedded) = await ServerBootstrap.StartAsync(_folder, _log);

        Assert.Null(embedded);
        Assert.Equal("https://game.example.org/v1/", baseUrl.AbsoluteUri);
        Assert.False(Directory.Exists(Path.Combine(_folder, ServerBootstrap.EmbeddedFolderName)));
    }

    [Fact]
    public async Task WithAMalformedSetting_ReportsItAndFallsBackToTheServerInsideTheApp()
    {
        File.WriteAllText(ServerSettings.FilePath(_folder), """{"serverBaseUrl": "not a url"}""");

        var (baseUrl, embedded) = await ServerBootstrap.StartAsync(_folder, _log);
        await using var server = embedded;

        Assert.NotNull(embedded);
        Assert.Equal("127.0.0.1", baseUrl.Host);
        // A setting that is no address at all costs one error line and the game still gets its own
        // server, unlike a well-formed but refused address, which leaves the player offline.
        Assert.Single(_log.ErrorLines);
    }

    [Fact]
    public async Task WithAPlainHttpRemoteSetting_RefusesItAndPlaysOffline()
    {
        File.WriteAllText(ServerSettings.FilePath(_folder), """{"serverBaseUrl": "http://game.example.org/"}""");

        var (baseUrl, embedded) = await ServerBootstrap.StartAsync(_folder, _log);

        Assert.Null(embedded);
        // There is no fallback to the server inside the app here: the address is Unreachable, the
        // server's folder is not even created, and one error line tells why.
        Assert.Equal(ServerBootstrap.Unreachable, baseUrl);
        Assert.False(Directory.Exists(Path.Combine(_folder, ServerBootstrap.EmbeddedFolderName)));
        Assert.Single(_log.ErrorLines);
    }

    [Fact]
    public async Task Begin_KnowsTheAddressAtOnce_AndARequestSentBeforeTheServerListensIsAnswered()
    {
        var start = ServerBootstrap.Begin(_folder, _log, new HttpClientGet());
        try
        {
            Assert.Equal("127.0.0.1", start.BaseUrl.Host);
            var url = new Uri(start.BaseUrl, "get_scores.php").AbsoluteUri;
            // sent straight away, while the server is still starting: a refused connection would throw here
            var early = start.Http.GetStringAsync(url, CancellationToken.None);
            // This has to be looked at before anything is awaited. Had the server already been up,
            // the request would have passed without showing that Begin's client waits.
            Assert.False(start.Embedded.IsCompleted, "the server was already up: nothing was waited for");
            var answer = await early;

            Assert.NotNull(await start.Embedded);
            Assert.Contains($"Game server: {start.BaseUrl.AbsoluteUri}", string.Join("\n", _log.DebugLines));
            using var direct = new HttpClient();
            // The same request sent past Begin's client must give the same text, so the waiting
            // client neither changes nor makes up the answer.
            Assert.Equal(await direct.GetStringAsync(url), answer);
            Assert.Empty(_log.ErrorLines);
        }
        finally
        {
            if (await start.Embedded is { } server) await server.DisposeAsync();
        }
    }

    [Fact]
    public async Task Begin_WithAGate_StartsTheServerOnlyOnceItOpens_AndARequestWaitsForIt()
    {
        // Continuations run asynchronously so that SetResult only opens the gate and returns,
        // rather than running the server's start inside the test's own call.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var start = ServerBootstrap.Begin(_folder, _log, new HttpClientGet(), gate.Task);
        try
        {
            var url = new Uri(start.BaseUrl, "get_scores.php").AbsoluteUri;
            var early = start.Http.GetStringAsync(url, CancellationToken.None);
            // nothing listens while the gate is shut: a direct request is refused
            using var direct = new HttpClient();
            await Assert.ThrowsAsync<HttpRequestException>(() => direct.GetStringAsync(url));
            // The request alone would start the server if there were no gate, so its still being
            // open shows that the gate comes first.
            Assert.False(early.IsCompleted);

            gate.SetResult();

            Assert.NotNull(await start.Embedded);
            Assert.Equal(await direct.GetStringAsync(url), await early);
        }
        finally
        {
            // On the good path the gate is already open and TrySetResult does nothing. If an
            // assertion failed earlier, this opens it, since otherwise the await below would never
            // end.
            gate.TrySetResult();
            if (await start.Embedded is { } server) await server.DisposeAsync();
        }
    }

    [Fact]
    public async Task Begin_WithACancelledGate_NeverStartsTheServer()
    {
        var gate = new TaskCompletionSource();
        var start = ServerBootstrap.Begin(_folder, _log, new HttpClientGet(), gate.Task);

        gate.SetCanceled();

        // Cancelling the gate ends Embedded with null instead of throwing, so code that awaits it
        // at quit needs no catch for this.
        Assert.Null(await start.Embedded);
        Assert.DoesNotContain(_log.DebugLines, l => l.StartsWith("Game server: http", StringComparison.Ordinal));
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public async Task Begin_ASignedOutLookUpIsAnsweredWithoutTheServer_TheFirstRequestThatNeedsItStartsIt()
    {
        var start = ServerBootstrap.Begin(_folder, _log, new HttpClientGet());
        try
        {
            // The id is empty and no session is sent, so the client answers with an empty text
            // itself. The assertions below show that this neither marked the server as needed nor
            // started it.
            var nobody = await start.Http.GetStringAsync(new Uri(start.BaseUrl, "user_get_jewels.php?id=").AbsoluteUri, CancellationToken.None);

            Assert.Equal("", nobody);
            Assert.False(start.EmbeddedNeeded);
            Assert.False(start.Embedded.IsCompleted);
            Assert.DoesNotContain(_log.DebugLines, l => l.StartsWith("Game server: http", StringComparison.Ordinal));

            var url = new Uri(start.BaseUrl, "get_scores.php").AbsoluteUri;
            var scores = await start.Http.GetStringAsync(url, CancellationToken.None);

            Assert.True(start.EmbeddedNeeded);
            Assert.NotNull(await start.Embedded);
            Assert.Contains(_log.DebugLines, l => l.StartsWith($"Game server: {start.BaseUrl.AbsoluteUri}", StringComparison.Ordinal));
            using var direct = new HttpClient();
            Assert.Equal(await direct.GetStringAsync(url), scores);
            // once started, a look-up of nobody goes to the server too, which answers it alike
            Assert.Equal("", await start.Http.GetStringAsync(new Uri(start.BaseUrl, "user_get_jewels.php?id=").AbsoluteUri, CancellationToken.None));
        }
        finally
        {
            // If the test failed before any request needed the server, Embedded would still be
            // pending; this call ends it with null. A server already started is still handed over
            // and disposed.
            start.StartNoLater();
            if (await start.Embedded is { } server) await server.DisposeAsync();
        }
    }

    [Fact]
    public async Task Begin_NeverNeeded_EndsWithoutAServerAtQuit_AndLetsThePortGo()
    {
        var start = ServerBootstrap.Begin(_folder, _log, new HttpClientGet());

        start.StartNoLater();

        Assert.Null(await start.Embedded);
        Assert.DoesNotContain(_log.DebugLines, l => l.StartsWith("Game server: http", StringComparison.Ordinal));
        // The port is part of the address Begin gave out, though no server ever listened. Start
        // throws if the port is still held, so this needs no assertion.
        using var other = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, start.BaseUrl.Port);
        other.Start(); // the next start may listen there
    }

    [Theory]
    // a mail of an hour ago may still be opened; one of two days ago has a dead link
    [InlineData(1, true)]
    [InlineData(48, false)]
    public async Task Begin_WithAYoungMailInTheOutbox_StartsTheServerWithoutARequest(int hoursOld, bool starts)
    {
        var outbox = Path.Combine(_folder, ServerBootstrap.EmbeddedFolderName, ServerBootstrap.OutboxFolderName);
        Directory.CreateDirectory(outbox);
        var mail = Path.Combine(outbox, "verify.eml");
        File.WriteAllText(mail, "Subject: verify");
        // The age is read from the file's last write time, so setting it back is enough to make an
        // old mail.
        File.SetLastWriteTimeUtc(mail, DateTime.UtcNow.AddHours(-hoursOld));

        var start = ServerBootstrap.Begin(_folder, _log, new HttpClientGet());
        try
        {
            // The outbox is looked at within Begin, so the answer is there as soon as it returns,
            // with no request sent.
            Assert.Equal(starts, start.EmbeddedNeeded);
            if (starts)
            {
                Assert.NotNull(await start.Embedded);
                // A mailed link is opened in a browser, which does not go through start.Http and
                // so can neither wait for the server nor wake it. The plain client stands in the
                // same place.
                using var browser = new HttpClient();
                Assert.True((await browser.GetAsync(new Uri(start.BaseUrl, "get_scores.php"))).IsSuccessStatusCode);
            }
            else Assert.False(start.Embedded.IsCompleted);
        }
        finally
        {
            start.StartNoLater();
            if (await start.Embedded is { } server) await server.DisposeAsync();
        }
    }

    // The look-ups and reports the menu and the game-over page send signed out, as they send them: the server
    // refuses each with an empty answer, which is what the app answers for it before the server is needed.
    [Theory]
    [InlineData("user_get_jewels.php?id=")]
    [InlineData("user_get_trophies.php?id=")]
    [InlineData("user_get_themes.php?id=")]
    [InlineData("user_get_score.php?id=")]
    [InlineData("user_update_jewels.php?id=&jewels=12")]
    [InlineData("user_update_trophies.php?user_id=&trophies=3&base=1")]
    [InlineData("user_update_score.php?user_id=&high_score=40")]
    [InlineData("user_update_theme_4.php?user_id=")]
    public async Task ASignedOutLookUp_IsOneTheServerRefusesWithAnEmptyAnswer(string pathAndQuery)
    {
        var (baseUrl, embedded) = await ServerBootstrap.StartAsync(_folder, _log);
        await using var server = embedded;
        var url = new Uri(baseUrl, pathAndQuery).AbsoluteUri;
        using var direct = new HttpClient();

        using var reply = await direct.GetAsync(url);

        // Ties the two sides together: Matches picks the requests the app answers alone, and the
        // real server must give the same empty text for each. If the server's answer changed, the
        // app's shortcut would start to differ from it.
        Assert.True(SignedOutLookUp.Matches(url, null));
        Assert.Equal(System.Net.HttpStatusCode.Unauthorized, reply.StatusCode);
        Assert.Equal("", await reply.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// An empty account value alone is not enough to match. A missing id, a session sent along, or
    /// a page outside the matched ones, such as get_trophies.php?id=, still goes to the server. No
    /// request is sent here; only the address and headers are judged.
    /// </summary>
    [Theory]
    [InlineData("user_get_jewels.php?id=someone%40example.org", null)]
    [InlineData("user_get_jewels.php", null)]
    [InlineData("user_get_jewels.php?id=", "a-session")]
    [InlineData("get_scores.php", null)]
    [InlineData("get_trophies.php?id=", null)]
    [InlineData("email_get_user.php?email=", null)]
    [InlineData("user_update_jewels.php?jewels=4&user_id=x", null)]
    public void ARequestThatNamesAnAccountOrCarriesASession_NeedsTheServer(string pathAndQuery, string? bearer) =>
        Assert.False(SignedOutLookUp.Matches("http://127.0.0.1:5000/" + pathAndQuery, bearer is null ? null : HttpSend.WithBearer(bearer)));

    [Theory]
    // a data folder that cannot be written, and a remote server refused for plain http
    [InlineData(true, null)]
    [InlineData(false, """{"serverBaseUrl": "http://game.example.org/"}""")]
    public async Task Begin_WithoutAUsableServer_StartsNothingAndPlaysOffline(bool noFolder, string? settings)
    {
        if (settings is not null) File.WriteAllText(ServerSettings.FilePath(_folder), settings);

        var start = ServerBootstrap.Begin(noFolder ? null : _folder, _log, new HttpClientGet());

        Assert.Equal(ServerBootstrap.Unreachable, start.BaseUrl);
        // Embedded ends by itself here, without StartNoLater, because there is no server that a
        // later request could start.
        Assert.Null(await start.Embedded);
        Assert.False(Directory.Exists(Path.Combine(_folder, ServerBootstrap.EmbeddedFolderName)));
    }

    [Fact]
    public async Task Begin_AgainOnTheSameFolder_ListensOnTheSamePort_SoMailedLinksStillWork()
    {
        var first = ServerBootstrap.Begin(_folder, _log, new HttpClientGet()).StartNow();
        // The first server must be gone before the second start, or its port would be taken and a
        // new one chosen, as the next test shows.
        if (await first.Embedded is { } one) await one.DisposeAsync();

        var second = ServerBootstrap.Begin(_folder, _log, new HttpClientGet()).StartNow();
        try
        {
            // The whole address is compared, port included, since a link in a mail already sent
            // carries the old one.
            Assert.Equal(first.BaseUrl, second.BaseUrl);
            Assert.NotNull(await second.Embedded);
        }
        finally
        {
            if (await second.Embedded is { } two) await two.DisposeAsync();
        }
    }

    [Fact]
    public void RememberedPort_WhenTheOldPortIsTaken_TakesANewOne()
    {
        var folder = Path.Combine(_folder, ServerBootstrap.EmbeddedFolderName);
        // Port 0 lets the system pick a free port. The real number is known only after Start,
        // which is why it is read from LocalEndpoint below.
        using var holder = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        holder.Start();
        var taken = ((System.Net.IPEndPoint)holder.LocalEndpoint).Port;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, ServerBootstrap.PortFileName), taken.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var port = ServerBootstrap.RememberedPort(folder, _log);

        Assert.NotEqual(taken, port);
        // The new port replaces the old one in the file, so the next start tries the new one and
        // the address settles again.
        Assert.Equal(port.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(Path.Combine(folder, ServerBootstrap.PortFileName)));
    }
}
