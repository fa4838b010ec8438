using System.Diagnostics;
using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Security;

/// <summary>
/// Request lines, when "OnsetRime:LogRequests" asks for them: under load a line per request costs more than the
/// request, so by default there are none (faults are logged where they are caught, see ServerErrors).
/// Query values carry passwords, addresses and Apple tokens, so only the keys are logged.
/// </summary>
public static class RequestLogging
{
    public static IApplicationBuilder UseMaskedRequestLogging(this IApplicationBuilder app)
    {
        var logger = app.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger("OnsetRime.Server.Requests");
        var everyRequest = app.ApplicationServices.GetRequiredService<IOptions<ServerOptions>>().Value.LogRequests;
        return everyRequest ? app.Use(LogEvery(logger)) : app;
    }

    private static Func<HttpContext, RequestDelegate, Task> LogEvery(ILogger logger) => async (context, next) =>
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            var level = context.Response.StatusCode >= StatusCodes.Status500InternalServerError ? LogLevel.Warning : LogLevel.Information;
            if (logger.IsEnabled(level))
                Write(logger, level, context, Stopwatch.GetElapsedTime(started));
        }
    };

    private static void Write(ILogger logger, LogLevel level, HttpContext context, TimeSpan elapsed) =>
        logger.Log(level, "{Method} {Path}{Query} answered {StatusCode} in {ElapsedMs:0.0} ms",
            context.Request.Method, context.Request.Path.Value, Mask(context.Request.Query),
            context.Response.StatusCode, elapsed.TotalMilliseconds);

    public static string Mask(IQueryCollection query) =>
        query.Count == 0 ? "" : "?" + string.Join('&', query.Keys.Select(k => $"{Uri.EscapeDataString(k)}=***"));
}
