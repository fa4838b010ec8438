using System.Globalization;
using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Security;

/// <summary>The limit an endpoint belongs to; the limits follow the matched endpoint, whatever form its path was sent in.</summary>
public sealed record RateLimitGroup(string Name)
{
    public static readonly RateLimitGroup SignIn = new("signin");
    public static readonly RateLimitGroup SignUp = new("signup");
    public static readonly RateLimitGroup Mail = new("mail");

    /// <summary>Counts against sign-in only when the request carries a password to check.</summary>
    public static readonly RateLimitGroup PasswordCheck = new("signin") { OnlyWithKey = "password" };

    public string? OnlyWithKey { get; init; }
}

/// <summary>
/// Limits on the sign-in, sign-up and verification-mail endpoints, per client address and per e-mail address.
/// Failed sign-ins have their own budgets in <see cref="SignInGuard"/>.
/// </summary>
public static class RateLimiting
{
    public static TBuilder LimitedAs<TBuilder>(this TBuilder endpoint, RateLimitGroup group) where TBuilder : IEndpointConventionBuilder =>
        endpoint.WithMetadata(group);

    /// <summary>
    /// Runs after routing, so it sees the endpoint a path resolved to; other endpoints pass untouched, handed on
    /// without an async step of their own.
    /// </summary>
    public static IApplicationBuilder UseGameRateLimits(this IApplicationBuilder app)
    {
        var options = app.ApplicationServices.GetRequiredService<IOptions<ServerOptions>>();
        var counter = app.ApplicationServices.GetRequiredService<ILimitCounter>();
        return app.Use((context, next) =>
            context.GetEndpoint()?.Metadata.GetMetadata<RateLimitGroup>() is not { } group
                || (group.OnlyWithKey is { } key && !context.Request.Query.ContainsKey(key))
                ? next(context)
                : LimitAsync(context, next, group, options.Value.RateLimits, counter));
    }

    private static async Task LimitAsync(HttpContext context, RequestDelegate next, RateLimitGroup group, RateLimitOptions limits, ILimitCounter counter)
    {
        var ct = context.RequestAborted;
        var state = await counter.HitAsync($"{group.Name}|client|{ClientAddress.Of(context)}", limits.PerClient, limits.PerClientWindow, ct);
        if (state.Allowed && PerAddress(group, limits) is var (ceiling, window) && ceiling > 0)
        {
            var address = context.Request.Get("email").ToLowerInvariant();
            state = await counter.HitAsync($"{group.Name}|address|{address}", ceiling, window, ct);
        }
        if (!state.Allowed)
        {
            await Reject(context, state.RetryAfter);
            return;
        }
        await next(context);
    }

    public static Task Reject(HttpContext context, TimeSpan retryAfter)
    {
        context.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        context.Response.ContentType = Answers.ContentType;
        return context.Response.WriteAsync("too many requests");
    }

    private static (int Ceiling, TimeSpan Window) PerAddress(RateLimitGroup group, RateLimitOptions limits) => group.Name switch
    {
        "signup" => (limits.SignUpsPerAddress, limits.SignUpWindow),
        "mail" => (limits.MailsPerAddress, limits.MailWindow),
        _ => (0, TimeSpan.Zero),
    };
}
