using System.Net;
using System.Net.Sockets;
using System.Text;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Cluster;

/// <summary>One client holding many connections that never finish their headers, through the balancer.</summary>
[Collection(ClusterCollection.Name)]
public sealed class SlowClientTests(ClusterFixture cluster)
{
    // More than the fixture's balancer takes at once (ClusterFixture.BalancerMaxConnections): without a limit per
    // source they would hold every place.
    private const int SlowConnections = 500;

    [SkippableFact]
    public async Task SlowHeaderFlood_FromOneSource_LeavesOtherClientsAnswered_AndIsDropped()
    {
        Skip.If(cluster.SkipReason is not null, cluster.SkipReason);
        var endpoint = new IPEndPoint(IPAddress.Loopback, cluster.Balancer.Port);
        var partial = Encoding.ASCII.GetBytes($"GET /healthz HTTP/1.1\r\nHost: {cluster.Balancer.Authority}\r\nX-Slow: ");
        var sockets = new List<Socket>();
        try
        {
            for (var i = 0; i < SlowConnections; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                sockets.Add(socket);
                socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.31"), 0));
                try
                {
                    await socket.ConnectAsync(endpoint);
                    await socket.SendAsync(partial, SocketFlags.None);
                }
                catch (SocketException)
                {
                    // closed at once by the balancer: over the limit for this source
                }
            }

            using (var other = ServerTest.ClientFrom("127.0.0.32", cluster.Balancer))
            {
                other.Timeout = TimeSpan.FromSeconds(2);
                Assert.Equal("ok", await other.GetStringAsync("healthz"));
            }

            // Headers that never end are dropped by the balancer (timeout http-request), not held for good.
            var closed = await Task.WhenAll(sockets.Select(ClosedWithin15sAsync));
            Assert.All(closed, Assert.True);
        }
        finally
        {
            foreach (var socket in sockets)
                socket.Dispose();
        }
    }

    private static async Task<bool> ClosedWithin15sAsync(Socket socket)
    {
        var buffer = new byte[1024];
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        try
        {
            // Either the connection ends, or the balancer answers 408 and then ends it.
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, deadline.Token) > 0)
            {
            }
            return true;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
