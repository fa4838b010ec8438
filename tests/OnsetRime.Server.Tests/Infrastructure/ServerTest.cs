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
    private readonly List<IAsyncDisposable> _others = [];
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> _sessions = new();

    protected string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "onsetrime-tests", Guid.NewGuid().ToString("N"));
    protected EmbeddedGameServer Server { get; private set; } = null!;
    protected HttpClient Http { get; private set; } = null!;
    protected LogCapture Logs { get; } = new();
    protected AppleKeys Apple { get; private set; } = null!;
    protected FakeGraph Graph { get; private set; } = null!;
    protected StorageKind Storage => storage;
    protected string Outbox => Path.Combine(DataFolder, "outbox");

    /// <summary>Settings on top of the defaults; rate limits are generous unless a test class lowers them.</summary>
    protected virtual IDictionary<string, string?> Settings => new Dictionary<string, string?>();

    protected virtual void ConfigureServices(IServiceCollection services) { }

    public async Task InitializeAsync()
    {
        Skip.If(storage == StorageKind.Postgres && PostgresTestDatabase.AdminConnectionString is null, PostgresTestDatabase.SkipReason);
        Apple = await AppleKeys.GetAsync();
        Graph = await FakeGraph.StartAsync();
        if (storage == StorageKind.Postgres)
            _postgres = await PostgresTestDatabase.CreateAsync();
        Server = await EmbeddedGameServer.StartAsync(DataFolder, Configure);
        Http = new HttpClient { BaseAddress = Server.BaseUrl };
    }

    public async Task DisposeAsync()
    {
        Http?.Dispose();
        foreach (var other in _others)
            await other.DisposeAsync();
        if (Server is not null)
            await Server.DisposeAsync();
        if (_postgres is not null)
            await _postgres.DisposeAsync();
        if (Graph is not null)
            await Graph.DisposeAsync();
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }

    protected async Task RestartServerAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        Server = await EmbeddedGameServer.StartAsync(DataFolder, Configure);
        Http = new HttpClient { BaseAddress = Server.BaseUrl };
    }

    /// <summary>Starts one more instance with the same settings and the same database (for PostgreSQL).</summary>
    protected async Task<EmbeddedGameServer> StartAnotherInstanceAsync()
    {
        var server = await EmbeddedGameServer.StartAsync(DataFolder, Configure);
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
                    socket.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Parse(localAddress), 0));
                    await socket.ConnectAsync(context.DnsEndPoint, ct);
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
        using var response = await Send(path, query);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Sends a game request as the game does: with the session token of the account it names ("id" or "user_id"),
    /// when the test signed that account in.
    /// </summary>
    protected Task<HttpResponseMessage> Send(string path, params (string Key, string Value)[] query)
    {
        var account = query.FirstOrDefault(q => q.Key is "id" or "user_id").Value;
        return SendWith(account is not null && _sessions.TryGetValue(account, out var token) ? token : null, path, query);
    }

    /// <summary>Sends a game request with exactly this session token (or none).</summary>
    protected async Task<HttpResponseMessage> SendWith(string? token, string path, params (string Key, string Value)[] query)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Query.Path(path, query));
        if (token is not null)
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        return await Http.SendAsync(request);
    }

    protected async Task<string> GetWith(string? token, string path, params (string Key, string Value)[] query)
    {
        using var response = await SendWith(token, path, query);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>The session token of an answer that grants one ("word\ntoken=…"), or null.</summary>
    protected static string? TokenIn(string answer) =>
        answer.Split('\n') is [_, var line] && line.StartsWith("token=", StringComparison.Ordinal) ? line["token=".Length..] : null;

    /// <summary>Keeps the token of a granting answer as the session of the account; later requests naming the account send it.</summary>
    protected string Remember(string account, string answer)
    {
        var token = TokenIn(answer) ?? throw new InvalidOperationException($"No session in '{answer}'");
        _sessions[account] = token;
        return token;
    }

    protected void Forget(string account) => _sessions.TryRemove(account, out _);

    /// <summary>Signs up, follows the link of the verification mail, checks the address is verified and signs in.</summary>
    protected async Task<string> SignUpVerifiedAsync(string email, string password)
    {
        Assert.Equal("success", await Get("email_register_user.php", ("email", email), ("password", password)));
        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        using var verified = await Http.GetAsync(OutboxMail.LatestLink(Outbox, email));
        Assert.True(verified.IsSuccessStatusCode);
        Assert.Equal("verified", await Get("check_email_verified.php", ("email", email)));
        return Remember(email, await Get("email_login_user.php", ("email", email), ("password", password)));
    }

    /// <summary>Signs a Facebook user in as the game does (its access token checked with Graph) and, given a name, names the account.</summary>
    protected async Task<string> SignInFacebookAsync(string id, string? username = null)
    {
        var answer = await Get("fb_login_user.php", ("id", id), ("access_token", Graph.TokenFor(id)));
        Assert.StartsWith("success\ntoken=", answer);
        var token = Remember(id, answer);
        if (username is not null)
            Assert.Equal("success", await Get("fb_register_user.php", ("id", id), ("username", username)));
        return token;
    }

    /// <summary>Makes (or finds) the Apple account of an identity token and keeps its session.</summary>
    protected async Task<string> SignInAppleAsync(string identityToken, string username = "pick username")
    {
        var answer = await Get("apple_register_user.php", ("id", identityToken), ("username", username));
        Assert.StartsWith("success\ntoken=", answer);
        return Remember(identityToken, answer);
    }

    protected static string NewEmail() => $"player{Guid.NewGuid():N}@example.com";

    private void Configure(WebApplicationBuilder builder)
    {
        var settings = new Dictionary<string, string?>
        {
            ["Logging:LogLevel:Default"] = "Trace",
            ["OnsetRime:Apple:JwksUrl"] = Apple.JwksUrl,
            ["OnsetRime:Apple:Issuer"] = AppleKeys.Issuer,
            ["OnsetRime:Apple:Audience"] = AppleKeys.Audience,
            ["OnsetRime:FacebookGraphUrl"] = Graph.GraphUrl.AbsoluteUri,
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
        foreach (var (key, value) in Settings)
            settings[key] = value;
        builder.Configuration.AddInMemoryCollection(settings);
        builder.Logging.AddProvider(Logs);
        ConfigureServices(builder.Services);
    }
}
