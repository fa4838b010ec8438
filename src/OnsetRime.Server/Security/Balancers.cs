using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Security;

/// <summary>
/// X-Forwarded-For and X-Forwarded-Proto are believed only from the balancers named in OnsetRime:Balancers
/// (addresses or networks such as "10.0.0.0/24", separated by commas or spaces). Without that setting the
/// headers are ignored, whoever sends them, so no client can pick its own address for the rate limits.
/// </summary>
public static class Balancers
{
    public static IServiceCollection AddBalancers(this IServiceCollection services)
    {
        // PostConfigure also overrides the host's own set-up (ASPNETCORE_FORWARDEDHEADERS_ENABLED trusts every peer).
        services.AddOptions<ForwardedHeadersOptions>().PostConfigure<IOptions<ServerOptions>>((forwarded, server) =>
        {
            forwarded.KnownProxies.Clear();
            forwarded.KnownIPNetworks.Clear();
            forwarded.ForwardedHeaders = ForwardedHeaders.None;
            var networks = Parse(server.Value.Balancers);
            if (networks.Count == 0)
                return;
            foreach (var network in networks)
            {
                forwarded.KnownIPNetworks.Add(network);
                // A dual-stack socket shows an IPv4 peer as ::ffff:a.b.c.d.
                if (network.BaseAddress.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork)
                    forwarded.KnownIPNetworks.Add(new System.Net.IPNetwork(network.BaseAddress.MapToIPv6(), network.PrefixLength + 96));
            }
            forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
            // Walk back through the header only while each hop is itself a balancer.
            forwarded.ForwardLimit = null;
        });
        return services;
    }

    public static IReadOnlyList<System.Net.IPNetwork> Parse(string? setting)
    {
        var networks = new List<System.Net.IPNetwork>();
        foreach (var entry in (setting ?? "").Split([',', ' ', ';'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (IPAddress.TryParse(entry, out var address))
                networks.Add(new System.Net.IPNetwork(address, address.GetAddressBytes().Length * 8));
            else if (System.Net.IPNetwork.TryParse(entry, out var network))
                networks.Add(network);
            else
                throw new InvalidOperationException($"OnsetRime:Balancers: '{entry}' is neither an IP address nor a network such as 10.0.0.0/24.");
        }
        return networks;
    }
}
