using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Mail;

/// <summary>
/// Builds the link of a verification mail from the server's own addresses only: the configured public address,
/// or else the address it listens on. The request's Host header never goes into a link; a request whose Host
/// is none of the server's names gets no mail at all.
/// </summary>
public sealed class VerifyLinks(IOptions<ServerOptions> options, IServer server)
{
    public const string Path = "/verify";

    private Dictionary<(string Host, int Port), string>? _ownNames;

    /// <summary>The link for this request, or null when its Host is not one of this server's names.</summary>
    public Uri? For(HttpRequest request, string token)
    {
        if (Match(request) is not { } baseUrl)
            return null;
        var configured = options.Value.PublicBaseUrl;
        if (!string.IsNullOrWhiteSpace(configured))
            baseUrl = configured;
        return new Uri($"{baseUrl.TrimEnd('/')}{Path}?token={Uri.EscapeDataString(token)}");
    }

    public bool IsOwnHost(HttpRequest request) => Match(request) is not null;

    /// <summary>
    /// The own address a Host names. A Host without a port matches by name alone: behind a balancer that ends TLS
    /// the request arrives as plain HTTP while its Host still names the public https address.
    /// </summary>
    private string? Match(HttpRequest request)
    {
        var host = request.Host.Host.ToLowerInvariant();
        foreach (var ((name, port), baseUrl) in OwnNames())
        {
            if (name == host && (request.Host.Port is null || request.Host.Port == port))
                return baseUrl;
        }
        return null;
    }

    /// <summary>Host and port pairs this server answers to, each with the address a link for it uses.</summary>
    private Dictionary<(string Host, int Port), string> OwnNames()
    {
        if (_ownNames is { } known)
            return known;
        var names = new Dictionary<(string, int), string>();
        var configured = options.Value.PublicBaseUrl;
        if (!string.IsNullOrWhiteSpace(configured))
        {
            if (!Uri.TryCreate(configured, UriKind.Absolute, out var publicUrl) || publicUrl.Scheme is not ("http" or "https"))
                throw new InvalidOperationException($"OnsetRime:PublicBaseUrl must be an absolute http or https address, not '{configured}'.");
            names[(HostOf(publicUrl), publicUrl.Port)] = configured;
        }
        foreach (var address in server.Features.Get<IServerAddressesFeature>()?.Addresses ?? [])
        {
            if (!Uri.TryCreate(address, UriKind.Absolute, out var listening))
                continue; // "http://+:80" and "http://*:80" name no host a link could use.
            var host = HostOf(listening);
            var baseUrl = $"{listening.Scheme}://{listening.Authority}/";
            if (IPAddress.TryParse(listening.Host, out var ip) && (ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any)))
                continue;
            names.TryAdd((host, listening.Port), baseUrl);
            if (host == "localhost" || (IPAddress.TryParse(listening.Host, out var loopback) && IPAddress.IsLoopback(loopback)))
            {
                foreach (var alias in new[] { "localhost", "127.0.0.1", "[::1]" })
                    names.TryAdd((alias, listening.Port), baseUrl);
            }
        }
        // Addresses are known once the server listens; before that, keep nothing so the next call looks again.
        if (server.Features.Get<IServerAddressesFeature>()?.Addresses.Count > 0)
            _ownNames = names;
        return names;
    }

    private static string HostOf(Uri url) => url.HostNameType == UriHostNameType.IPv6 ? $"[{url.IdnHost.Trim('[', ']')}]".ToLowerInvariant() : url.IdnHost.ToLowerInvariant();
}
