using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Mail;

/// <summary>Builds the link of a verification mail, on the public address when one is set.</summary>
public sealed class VerifyLinks(IOptions<ServerOptions> options)
{
    public const string Path = "/verify";

    public Uri For(HttpRequest request, string token)
    {
        var configured = options.Value.PublicBaseUrl;
        var baseUrl = string.IsNullOrWhiteSpace(configured)
            ? $"{request.Scheme}://{request.Host}{request.PathBase}/"
            : configured.TrimEnd('/') + "/";
        return new Uri($"{baseUrl}{Path.TrimStart('/')}?token={Uri.EscapeDataString(token)}");
    }
}
