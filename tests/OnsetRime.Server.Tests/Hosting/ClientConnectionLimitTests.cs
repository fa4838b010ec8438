using System.Net;
using System.Net.Sockets;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Hosting;

/// <summary>One address holding many connections cannot fill the server's cap: players from elsewhere are answered.</summary>
public sealed class ClientConnectionLimitTests() : ServerTest(StorageKind.Sqlite)
{
    private const int Cap = 300;
    private const int PerClient = 40;

    protected override IDictionary<string, string?> Settings => new Dictionary<string, string?>
    {
        ["OnsetRime:Connections:MaxConnections"] = Cap.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["OnsetRime:Connections:MaxConnectionsPerClient"] = PerClient.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["OnsetRime:Connections:KeepAliveTimeout"] = "00:01:00",
    };

    [Fact]
    public async Task AddressHoldingHundredsOfConnections_KeepsOnlyItsShare_AndOthersAreAnswered()
    {
        var held = new List<Socket>();
        try
        {
            for (var i = 0; i < Cap + 50; i++)
                held.Add(await ConnectFromAsync("127.0.0.2"));
            var closed = await CountClosedByServerAsync(held, atLeast: held.Count - PerClient);
            using var player = ClientFrom("127.0.0.3", Server.BaseUrl);
            using var sameAddress = ClientFrom("127.0.0.2", Server.BaseUrl);

            Assert.Equal(held.Count - PerClient, closed);
            Assert.Equal("ok", await player.GetStringAsync("healthz"));
            await Assert.ThrowsAnyAsync<Exception>(() => sameAddress.GetStringAsync("healthz"));
        }
        finally
        {
            held.ForEach(s => s.Dispose());
        }
    }

    private async Task<Socket> ConnectFromAsync(string address)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        try
        {
            await socket.ConnectAsync(IPAddress.Loopback, Server.BaseUrl.Port);
        }
        catch (SocketException)
        {
            // Reset at once by the server: closed like the others beyond the share.
        }
        return socket;
    }

    /// <summary>Waits until the server has closed at least this many of the sockets (a read ends), for at most 20 s.</summary>
    private static async Task<int> CountClosedByServerAsync(List<Socket> sockets, int atLeast)
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var closed = 0;
        var reads = sockets.Select(async socket =>
        {
            try
            {
                await socket.ReceiveAsync(new byte[16], deadline.Token);
                Interlocked.Increment(ref closed);
            }
            catch (SocketException)
            {
                Interlocked.Increment(ref closed);
            }
            catch (OperationCanceledException)
            {
            }
        }).ToList();
        while (Volatile.Read(ref closed) < atLeast && !deadline.IsCancellationRequested)
            await Task.WhenAny(Task.WhenAll(reads), Task.Delay(20, CancellationToken.None));
        return Volatile.Read(ref closed);
    }
}
