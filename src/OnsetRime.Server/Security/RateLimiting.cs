using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Security;

/// <summary>
/// Limits on the sign-in, sign-up and verification-mail endpoints, per client address and per e-mail address.
/// Failed sign-ins have their own per-address budget in <see cref="SignInGuard"/>.
/// </summary>
public static class RateLimiting
{
    private static readonly Dictionary<string, string> Groups = new(StringComparer.OrdinalIgnoreCase)
    {
        ["/email_login_user.php"] = "signin",
        ["/email_register_user.php"] = "signup",
        ["/email_send_user.php"] = "mail",
    };

    public static IServiceCollection AddGameRateLimits(this IServiceCollection services)
    {
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<IOptions<ServerOptions>>((limiter, server) =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (context, _) => Reject(context.HttpContext, context.Lease);
            limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(PerClient(server), PerAddress(server));
        });
        return services;
    }

    /// <summary>Only the limited endpoints pass through the limiter, so other requests never touch its locks.</summary>
    public static IApplicationBuilder UseGameRateLimits(this IApplicationBuilder app) =>
        app.UseWhen(context => Groups.ContainsKey(context.Request.Path.Value ?? ""), limited => limited.UseRateLimiter());

    public static ValueTask Reject(HttpContext context, RateLimitLease lease)
    {
        if (lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
            context.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        context.Response.ContentType = Answers.ContentType;
        return new ValueTask(context.Response.WriteAsync("too many requests"));
    }

    private static PartitionedRateLimiter<HttpContext> PerClient(IOptions<ServerOptions> server) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
        {
            if (!Groups.TryGetValue(context.Request.Path.Value ?? "", out var group))
                return RateLimitPartition.GetNoLimiter("");
            var limits = server.Value.RateLimits;
            var client = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
            return Window($"{group}|{client}", limits.PerClient, limits.PerClientWindow);
        });

    private static PartitionedRateLimiter<HttpContext> PerAddress(IOptions<ServerOptions> server) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
        {
            var limits = server.Value.RateLimits;
            var address = context.Request.Get("email").ToLowerInvariant();
            return Groups.GetValueOrDefault(context.Request.Path.Value ?? "") switch
            {
                "signup" => Window($"signup|{address}", limits.SignUpsPerAddress, limits.SignUpWindow),
                "mail" => Window($"mail|{address}", limits.MailsPerAddress, limits.MailWindow),
                _ => RateLimitPartition.GetNoLimiter(""),
            };
        });

    internal static RateLimitPartition<string> Window(string key, int permits, TimeSpan window) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, permits),
            Window = window,
            QueueLimit = 0,
            AutoReplenishment = true,
        });
}
