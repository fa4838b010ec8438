/*
 * Runs the complete game server inside the calling process and reports where it listens.
 * StartAsync builds the app through GameServerApp.Build, lays its own settings over the configured
 * ones, starts it and only then reads the chosen port. The constructor is private, so callers get
 * an instance only after a successful start. The caller owns it and must dispose it to stop the
 * server.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace OnsetRime.Server.Hosting;

/// <summary>
/// The game server running inside another process: plain HTTP on 127.0.0.1 with a free port, SQLite and the
/// mail outbox in the given data folder.
/// </summary>
public sealed class EmbeddedGameServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private EmbeddedGameServer(WebApplication app, Uri baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>Base address of the game endpoints, ending with "/".</summary>
    public Uri BaseUrl { get; }

    public IServiceProvider Services => _app.Services;

    public static Task<EmbeddedGameServer> StartAsync(string dataFolder, CancellationToken ct = default) =>
        StartAsync(dataFolder, configure: null, ct);

    /// <param name="configure">Runs last; may add settings (e.g. "OnsetRime:Database:*") or replace services.</param>
    public static async Task<EmbeddedGameServer> StartAsync(string dataFolder, Action<WebApplicationBuilder>? configure, CancellationToken ct = default)
    {
        var folder = Path.GetFullPath(dataFolder);
        Storage.PrivateFiles.CreateFolder(folder);
        var app = GameServerApp.Build(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory }, builder =>
        {
            // Added after the default sources, so these values win over the same keys in settings
            // files or environment variables. Whatever configure adds below comes later still and
            // wins over these.
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                [$"{ServerOptions.Section}:DataFolder"] = folder,
                [$"{ServerOptions.Section}:Database:Provider"] = "sqlite",
                [$"{ServerOptions.Section}:Database:ConnectionString"] = "",
                [$"{ServerOptions.Section}:Mail:OutboxFolder"] = Path.Combine(folder, "outbox"),
                [$"{ServerOptions.Section}:Mail:Smtp:Host"] = "",
                ["Logging:LogLevel:Default"] = "Warning",
            });
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            configure?.Invoke(builder);
        }, slim: true);

        // On a failed start the caller gets no instance to dispose, so the app is released here.
        try
        {
            await app.StartAsync(ct);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new EmbeddedGameServer(app, new Uri(address.TrimEnd('/') + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        // Stopping first gives running requests a chance to finish before the services they use
        // are disposed.
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
