using System.Globalization;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Options;

namespace OnsetRime.Server.Hosting;

/// <summary>
/// Kestrel's connection limits from the "OnsetRime:Connections" settings. Connections beyond the cap are closed
/// as soon as they are accepted, and idle or slow ones are closed after short timeouts, so a flood of idle
/// connections costs refused connections rather than the process (each one holds a file descriptor and buffers).
/// </summary>
public static class ConnectionLimits
{
    public static IServiceCollection AddConnectionLimits(this IServiceCollection services)
    {
        services.AddOptions<KestrelServerOptions>().Configure<IOptions<ServerOptions>>((kestrel, server) =>
        {
            var connections = server.Value.Connections;
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxConcurrentConnections = Cap(connections.MaxConnections, OpenFileLimit());
            kestrel.Limits.MaxConcurrentUpgradedConnections = Math.Max(0, connections.MaxUpgradedConnections);
            kestrel.Limits.KeepAliveTimeout = connections.KeepAliveTimeout;
            kestrel.Limits.RequestHeadersTimeout = connections.RequestHeadersTimeout;
            // Every request of the protocol is a GET without a body.
            kestrel.Limits.MaxRequestBodySize = 16 * 1024;
            var perClient = new ClientConnectionLimit(connections.MaxConnectionsPerClient, Security.Balancers.Parse(server.Value.Balancers));
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(perClient.Wrap));
        });
        return services;
    }

    /// <summary>
    /// The configured cap, lowered to leave a quarter of the process's descriptors (at least 256) for the
    /// database, the log and the listening sockets: running out of descriptors ends the process.
    /// </summary>
    public static long Cap(int configured, long? openFileLimit)
    {
        var cap = Math.Max(1L, configured);
        if (openFileLimit is not { } limit)
            return cap;
        var reserve = Math.Max(256, limit / 4);
        return Math.Min(cap, Math.Max(16, limit - reserve));
    }

    /// <summary>The soft limit on open files, from /proc on Linux; null where it cannot be read.</summary>
    public static long? OpenFileLimit()
    {
        try
        {
            if (!OperatingSystem.IsLinux())
                return null;
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal))
                    continue;
                var soft = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
                return long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return null;
    }
}
