/*
 * Gives each test its own server, storage and HTTP client. InitializeAsync sets up the Apple keys
 * and, if needed, a database before it starts the server, because Configure reads both;
 * DisposeAsync takes everything down in reverse. Restarted and extra servers go through the same
 * Configure, so they share the data folder and database of the test. xUnit makes a new object of
 * the class for each test case, so the instance fields are not shared between tests.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Tests.Infrastructure;

/// <summary>
/// Starts the real server on 127.0.0.1 for each test, on its own SQLite file or PostgreSQL database, and talks
/// to it over HTTP the way the game does.
/// </summary>
public abstract class ServerTest(StorageKind storage) : IAsyncLifetime
{
    private PostgresTestDatabase? _postgres;
    /// <summary>
    /// Extra servers from StartAnotherInstanceAsync, which DisposeAsync stops before the main one.
    /// </summary>
    private readonly List<IAsyncDisposable> _others = [];

    /// <summary>
    /// A new GUID per test object keeps the files of parallel tests apart; DisposeAsync deletes the
    /// folder.
    /// </summary>
    protected string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "onsetrime-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until InitializeAsync has run, and still null when the test is skipped there.
    /// </summary>
    protected EmbeddedGameServer Server { get; private set; } = null!;
    protected HttpClient Http { get; private set; } = null!;
    /// <summary>
    /// The same object is handed to each server the test starts, so it covers restarted and extra
    /// instances too.
    /// </summary>
    protected LogCapture Logs { get; } = new();
    protected AppleKeys Apple { get; private set; } = null!;
    protected StorageKind Storage => storage;
    protected string Outbox => Path.Combine(DataFolder, "outbox");

    /// <summary>Settings on top of the defaults; rate limits are generous unless a test class lowers them.</summary>
    protected virtual IDictionary<string, string?> Settings => new Dictionary<string, string?>();

    /// <summary>
    /// Called at the end of Configure for each server start; a test class overrides it to put in
    /// its own services, such as a clock.
    /// </summary>
    protected virtual void ConfigureServices(IServiceCollection services) { }

    public async Task InitializeAsync()
    {
        // Skips by throwing, which only the Skippable attributes report as a skip, so tests in
        // subclasses use SkippableFact or SkippableTheory instead of Fact or Theory.
        Skip.If(storage == StorageKind.Postgres && PostgresTestDatabase.AdminConnectionString is null, PostgresTestDatabase.SkipReason);
        Apple = await AppleKeys.GetAsync();
        if (storage == StorageKind.Postgres)
            _postgres = await PostgresTestDatabase.CreateAsync();
        Server = await EmbeddedGameServer.StartAsync(DataFolder, Configure);
        Http = new HttpClient { BaseAddress = Server.BaseUrl };
    }

    public async Task DisposeAsync()
    {
        // The order matters: servers stop before their database is dropped and their files are
        // deleted. The null checks cover a test that ended in InitializeAsync before these fields
        // were set.
        Http?.Dispose();
        foreach (var other in _others)
            await other.DisposeAsync();
        if (Server is not null)
            await Server.DisposeAsync();
        if (_postgres is not null)
            await _postgres.DisposeAsync();
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }

    protected async Task RestartServerAsync()
    {
        // Data folder and database stay, so a test can check what survives a restart. The client
        // is replaced because BaseAddress cannot change once a request has been sent.
        Http.Dispose();
        await Server.DisposeAsync();
        Server = await EmbeddedGameServer.StartAsync(DataFolder, Configure);
        Http = new HttpClient { BaseAddress = Server.BaseUrl };
    }

    /// <summary>Starts one more instance with the same settings and the same database (for PostgreSQL).</summary>
    protected async Task<EmbeddedGameServer> StartAnotherInstanceAsync()
    {
        var server = await EmbeddedGameServer.StartAsync(DataFolder, Configure);
        // The list owns the server, so the caller need not dispose it.
        _others.Add(server);
        return server;
    }

    /// <summary>
    /// A client whose connections come from another loopback address (all of 127.0.0.0/8 is loopback on Linux),
    /// so the server sees a different client.
    /// </summary>
    public static HttpClient ClientFrom(string localAddress, Uri baseUrl) =>
        new(new SocketsHttpHandler
        {
            ConnectCallback = async (context, ct) =>
            {
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
                try
                {
                    // Binding before connecting fixes the source address the server will see; port
                    // 0 lets the system pick the port.
                    socket.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Parse(localAddress), 0));
                    await socket.ConnectAsync(context.DnsEndPoint, ct);
                    // From here the stream owns the socket and closes it; the catch block covers
                    // failures before that.
                    return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        })
        { BaseAddress = baseUrl };

    /// <summary>Sends a game request and gives the answer body.</summary>
    protected async Task<string> Get(string path, params (string Key, string Value)[] query)
    {
        // The status is not checked, so a refused request shows up as its body text; use Send
        // where the status matters.
        using var response = await Send(path, query);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// The caller must dispose the response.
    /// </summary>
    protected Task<HttpResponseMessage> Send(string path, params (string Key, string Value)[] query) =>
        Http.GetAsync(Query.Path(path, query));

    /// <summary>Signs up, follows the link of the verification mail and checks the address is verified.</summary>
    protected async Task SignUpVerifiedAsync(string email, string password)
    {
        Assert.Equal("success", await Get("email_register_user.php", ("email", email), ("password", password)));
        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        // The link is absolute, so it is followed as written in the mail and not resolved against
        // BaseAddress.
        using var verified = await Http.GetAsync(OutboxMail.LatestLink(Outbox, email));
        Assert.True(verified.IsSuccessStatusCode);
        Assert.Equal("verified", await Get("check_email_verified.php", ("email", email)));
    }

    protected static string NewEmail() => $"player{Guid.NewGuid():N}@example.com";

    /// <summary>
    /// Builds the settings anew for each server start, in rising priority: defaults, the PostgreSQL
    /// database, then the Settings of the test class.
    /// </summary>
    private void Configure(WebApplicationBuilder builder)
    {
        var settings = new Dictionary<string, string?>
        {
            ["Logging:LogLevel:Default"] = "Trace",
            ["OnsetRime:Apple:JwksUrl"] = Apple.JwksUrl,
            ["OnsetRime:Apple:Issuer"] = AppleKeys.Issuer,
            ["OnsetRime:Apple:Audience"] = AppleKeys.Audience,
            ["OnsetRime:RateLimits:PerClient"] = "10000",
            ["OnsetRime:RateLimits:SignUpsPerAddress"] = "100",
            ["OnsetRime:RateLimits:MailsPerAddress"] = "100",
            ["OnsetRime:RateLimits:FailedSignInsPerAddress"] = "100",
            ["OnsetRime:RateLimits:FailedSignInsPerAddressAndClient"] = "100",
        };
        if (_postgres is not null)
        {
            settings["OnsetRime:Database:Provider"] = "postgres";
            settings["OnsetRime:Database:ConnectionString"] = _postgres.ConnectionString;
        }
        // Applied last, so a test class can override any value set above.
        foreach (var (key, value) in Settings)
            settings[key] = value;
        // A later configuration source wins over earlier ones, so these values replace those from
        // sources already on the builder.
        builder.Configuration.AddInMemoryCollection(settings);
        builder.Logging.AddProvider(Logs);
        ConfigureServices(builder.Services);
    }
}
