using Microsoft.Extensions.Options;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Hosting;

/// <summary>Says once at start how the server is set up, so that a wrong setting shows in the first lines of the log.</summary>
public sealed class StartupReport(IOptions<ServerOptions> options, Database database, ILogger<StartupReport> logger) : IHostedService
{
    public Task StartAsync(CancellationToken ct)
    {
        var settings = options.Value;
        logger.LogInformation("Game server storage: {Provider}; data folder: {DataFolder}", database.Provider, settings.ResolveDataFolder());
        if (string.IsNullOrWhiteSpace(settings.Mail.Smtp.Host))
            logger.LogInformation("Verification mails go to the outbox folder (no SMTP host set)");
        else
            logger.LogInformation("Verification mails go through SMTP host {SmtpHost}:{SmtpPort}", settings.Mail.Smtp.Host, settings.Mail.Smtp.Port);
        if (string.IsNullOrWhiteSpace(settings.Apple.Audience))
            logger.LogWarning("OnsetRime:Apple:Audience is not set: every Apple identity token is refused");
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken ct) => Task.CompletedTask;
}
