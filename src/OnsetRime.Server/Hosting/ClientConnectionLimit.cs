using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;
using OnsetRime.Server.Security;

namespace OnsetRime.Server.Hosting;

/// <summary>
/// Caps the open connections of one client address (an IPv6 client by its /64), so that one address holding
/// many idle connections cannot fill the server's cap and leave other players unanswered. Connections over
/// the cap are closed at once. The balancers, which carry every player's connections, are not capped.
/// </summary>
public sealed class ClientConnectionLimit(int perClient, IReadOnlyList<System.Net.IPNetwork> balancers)
{
    private readonly ConcurrentDictionary<string, int> _open = new(StringComparer.Ordinal);

    public int OpenFrom(string client) => _open.GetValueOrDefault(client);

    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        if (perClient <= 0 || address is null || IsBalancer(address))
        {
            await next(connection);
            return;
        }
        var client = ClientAddress.Of(address);
        if (_open.AddOrUpdate(client, 1, (_, n) => n + 1) > perClient)
        {
            Release(client);
            connection.Abort(new ConnectionAbortedException("Too many connections from one client address"));
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Release(client);
        }
    };

    private void Release(string client)
    {
        while (true)
        {
            var count = _open.GetValueOrDefault(client);
            if (count <= 1)
            {
                if (_open.TryRemove(new KeyValuePair<string, int>(client, count)) || count == 0)
                    return;
            }
            else if (_open.TryUpdate(client, count - 1, count))
            {
                return;
            }
        }
    }

    private bool IsBalancer(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        return balancers.Any(network => network.Contains(address));
    }
}
