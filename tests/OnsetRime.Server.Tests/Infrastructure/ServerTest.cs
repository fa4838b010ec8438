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

    protected string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "onsetrime-tests", Guid.NewGuid().ToString("N"));
    protected EmbeddedGameServer Server { get; private set; } = null!;
    protected HttpClient Http { get; private set; } = null!;
    protected LogCapture Logs { get; } = new();
    protected AppleKeys Apple { get; private set; } = null!;
    protected StorageKind Storage => storage;
    protected string Outbox => Path.Combine(DataFolder, "outbox");

    /// <summary>Settings on top of the defaults; rate limits are generous unless a test class lowers them.</summary>
    protected virtual IDictionary<string, string?> Settings => new Dictionary<string, string?>();

    protected virtual void ConfigureServices(IServiceCollection services) { }

    public async Task InitializeAsync()
    {
        Skip.If(storage == StorageKind.Postgres && PostgresTestDatabase.AdminConnectionString is null, PostgresTestDatabase.SkipReason);
        Apple = await AppleKeys.GetAsync();
        if (storage == StorageKind.Postgres)
            _postgres = await PostgresTestDatabase.CreateAsync();
        Server = await EmbeddedGameServer.StartAsync(DataFolder, Configure);
        Http = new HttpClient { BaseAddress = Server.BaseUrl };
    }

    public async Task DisposeAsync()
    {
        Http?.Dispose();
        if (Server is not null)
            await Server.DisposeAsync();
        if (_postgres is not null)
            await _postgres.DisposeAsync();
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

    /// <summary>A second instance on the same database (the same SQLite file or PostgreSQL database), as behind a balancer.</summary>
    protected Task<EmbeddedGameServer> StartAnotherInstanceAsync() => EmbeddedGameServer.StartAsync(DataFolder, Configure);

    /// <summary>Sends a game request and gives the answer body.</summary>
    protected async Task<string> Get(string path, params (string Key, string Value)[] query)
    {
        using var response = await Send(path, query);
        return await response.Content.ReadAsStringAsync();
    }

    protected Task<HttpResponseMessage> Send(string path, params (string Key, string Value)[] query) =>
        Http.GetAsync(Query.Path(path, query));

    /// <summary>Signs up, follows the link of the verification mail and checks the address is verified.</summary>
    protected async Task SignUpVerifiedAsync(string email, string password)
    {
        Assert.Equal("success", await Get("email_register_user.php", ("email", email), ("password", password)));
        Assert.Equal("success", await Get("email_send_user.php", ("email", email)));
        using var verified = await Http.GetAsync(OutboxMail.LatestLink(Outbox, email));
        Assert.True(verified.IsSuccessStatusCode);
        Assert.Equal("verified", await Get("check_email_verified.php", ("email", email)));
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
            ["OnsetRime:RateLimits:PerClient"] = "10000",
            ["OnsetRime:RateLimits:SignUpsPerAddress"] = "100",
            ["OnsetRime:RateLimits:MailsPerAddress"] = "100",
            ["OnsetRime:RateLimits:FailedSignInsPerAddress"] = "100",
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
