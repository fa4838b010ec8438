using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace OnsetRime.ServerBench;

/// <summary>The platform's ceiling: a minimal-API endpoint that answers "ok" and does nothing else.</summary>
public static class BareServer
{
    /// <summary>Serves on the address in the "Urls" setting until the process is ended.</summary>
    public static async Task RunAsync()
    {
        var builder = WebApplication.CreateBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        var app = builder.Build();
        app.MapGet("/ok", () => "ok");
        await app.RunAsync();
    }
}
