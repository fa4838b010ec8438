/*
 * Adds a middleware that either hands a request on or ends it with a 403, so it covers only what
 * is registered after it.
 */
using System.Net;
using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Security;

/// <summary>Plain HTTP is served on loopback only, unless a TLS-terminating proxy is declared with AllowPlainHttp.</summary>
public static class PlainHttpGuard
{
    public static IApplicationBuilder UsePlainHttpGuard(this IApplicationBuilder app)
    {
        var options = app.ApplicationServices.GetRequiredService<IOptions<ServerOptions>>();
        return app.Use((context, next) =>
        {
            // The server's own end of the connection, not the client's address; a connection
            // without one is let through.
            var local = context.Connection.LocalIpAddress;
            // The path is compared by whole segments: /healthz/x passes over plain HTTP, /healthzx
            // does not.
            if (context.Request.IsHttps || options.Value.AllowPlainHttp || local is null || IPAddress.IsLoopback(local)
                || context.Request.Path.StartsWithSegments("/healthz"))
                return next(context);
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return Answers.Text("https required").ExecuteAsync(context);
        });
    }
}
