using System.Net;
using System.Net.Sockets;

namespace OnsetRime.Server.Security;

/// <summary>The client a request is counted against in the per-client limits.</summary>
public static class ClientAddress
{
    /// <summary>
    /// The peer address (already taken from X-Forwarded-For when the peer is a configured balancer). An IPv6
    /// client is counted by its /64, since one home or host gets a whole /64 to pick addresses from.
    /// </summary>
    public static string Of(HttpContext context) => Of(context.Connection.RemoteIpAddress);

    public static string Of(IPAddress? address)
    {
        if (address is null)
            return "unknown";
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6 || IPAddress.IsLoopback(address))
            return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
