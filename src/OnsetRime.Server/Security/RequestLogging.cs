using System.Diagnostics;

namespace OnsetRime.Server.Security;

/// <summary>
/// One log line per request. Query values carry passwords, addresses and Apple tokens, so only the keys are logged.
/// </summary>
public static class RequestLogging
{
    public static IApplicationBuilder UseMaskedRequestLogging(this IApplicationBuilder app)
    {
        var logger = app.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger("OnsetRime.Server.Requests");
        return app.Use(async (context, next) =>
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                await next(context);
            }
            finally
            {
                if (logger.IsEnabled(LogLevel.Information))
                {
                    logger.LogInformation("{Method} {Path}{Query} answered {StatusCode} in {ElapsedMs:0.0} ms",
                        context.Request.Method, context.Request.Path.Value, Mask(context.Request.Query),
                        context.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                }
            }
        });
    }

    public static string Mask(IQueryCollection query) =>
        query.Count == 0 ? "" : "?" + string.Join('&', query.Keys.Select(k => $"{Uri.EscapeDataString(k)}=***"));
}
