using OnsetRime.Server.Accounts;
using OnsetRime.Server.Leaderboards;
using OnsetRime.Server.Learning;
using OnsetRime.Server.Mail;
using OnsetRime.Server.Progress;
using OnsetRime.Server.Security;
using OnsetRime.Server.Sessions;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Hosting;

/// <summary>Builds the game server; used by the stand-alone program, the embedded server and the tests.</summary>
public static class GameServerApp
{
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null) =>
        Build(new WebApplicationOptions { Args = args }, configure);

    /// <param name="configure">Runs after the server's own registrations, so it can add settings or replace services.</param>
    /// <param name="slim">
    /// A host with only what plain HTTP on loopback needs (no HTTPS settings, no event-source or debug logging):
    /// the server inside the desktop app, where every megabyte counts against the game's own.
    /// </param>
    public static WebApplication Build(WebApplicationOptions options, Action<WebApplicationBuilder>? configure = null, bool slim = false)
    {
        var builder = slim ? WebApplication.CreateSlimBuilder(options) : WebApplication.CreateBuilder(options);
        // The host's own request lines, and Kestrel's notes on malformed ones, carry the full query string. The host
        // logs nothing else of a request at any level, yet while its category is on it opens a log scope and a trace
        // activity for every request; a failed start is still logged by the host (Microsoft.Extensions.Hosting).
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel.BadRequests", LogLevel.Warning);
        builder.Services.AddGameServer(builder.Configuration);
        configure?.Invoke(builder);

        var app = builder.Build();
        app.UseForwardedHeaders();
        app.UseMaskedRequestLogging();
        app.UsePlainServerErrors();
        app.UseRouting();
        app.UseUnknownPathAs404();
        app.UsePlainHttpGuard();
        app.UseQueryLimits();
        app.UseGameRateLimits();
        app.MapGet("/healthz", Health);
        app.MapEmailAccounts();
        app.MapPasswordReset();
        app.MapSocialAccounts();
        app.MapSessions();
        app.MapProgress();
        app.MapLearning();
        app.MapLeaderboards();
        app.MapVerifyLink();
        return app;
    }

    /// <summary>"ok" while the database answers reads (a full disk fails only writes).</summary>
    private static async Task<IResult> Health(Database database, CancellationToken ct)
    {
        await database.ReadAsync(session => session.ExecuteScalarAsync<int>("SELECT 1", null), ct);
        return Answers.Text("ok");
    }
}
