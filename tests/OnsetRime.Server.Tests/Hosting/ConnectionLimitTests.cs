using System.Diagnostics;
using System.Diagnostics.Metrics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Hosting;

/// <summary>A flood of idle or slow connections is refused or timed out; the server keeps answering.</summary>
public sealed class ConnectionLimitTests() : ServerTest(StorageKind.Sqlite)
{
    private const int Cap = 200;

    /// <summary>
    /// The long keep-alive time keeps the idle sockets open while the flood is counted, so closed
    /// ones point to the cap; the short header time keeps the slow request test quick.
    /// </summary>
    protected override IDictionary<string, string?> Settings => new Dictionary<string, string?>
    {
        ["OnsetRime:Connections:MaxConnections"] = Cap.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["OnsetRime:Connections:KeepAliveTimeout"] = "00:00:30",
        ["OnsetRime:Connections:RequestHeadersTimeout"] = "00:00:02",
    };

    [Fact]
    public async Task IdleFlood_BeyondTheCap_IsRefusedAtOnce_WhileAConnectedClientKeepsBeingAnswered()
    {
        // Has to exist before the first connection, or the player's place would be missing from
        // the active count.
        using var connections = new KestrelConnections(Server.Services);
        // With one connection per server, each request reuses the place taken before the flood. A
        // new connection would be refused once the cap is reached.
        using var player = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { BaseAddress = Server.BaseUrl };
        Assert.Equal("ok", await player.GetStringAsync("healthz"));

        var idle = await OpenIdleAsync(1_000);
        try
        {
            for (var i = 0; i < 5; i++)
                Assert.Equal("ok", await player.GetStringAsync("healthz"));
            // The player's connection holds one place, the idle ones the rest.
            await connections.WaitUntilAsync(c => c.Rejected >= idle.Count - (Cap - 1) && c.Active <= Cap, TimeSpan.FromSeconds(20));

            Assert.Equal(idle.Count - (Cap - 1), connections.Rejected);
            Assert.Equal(Cap, connections.Active);
            Assert.Equal(idle.Count - (Cap - 1), await CountClosedAsync(idle, atLeast: idle.Count - (Cap - 1), TimeSpan.FromSeconds(20)));
            Assert.Equal("ok", await player.GetStringAsync("healthz"));
        }
        finally
        {
            idle.ForEach(s => s.Dispose());
        }
    }

    [Fact]
    public async Task SlowHeaders_AreCutOffAfterTheHeaderTimeout()
    {
        using var slow = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await slow.ConnectAsync(IPAddress.Loopback, Server.BaseUrl.Port);
        // The blank line that ends the headers is left out, so the server goes on waiting for
        // more.
        await slow.SendAsync(Encoding.ASCII.GetBytes("GET /healthz HTTP/1.1\r\nHost: x\r\n"));
        var started = Stopwatch.StartNew();

        var closed = await CountClosedAsync([slow], atLeast: 1, TimeSpan.FromSeconds(15));

        Assert.Equal(1, closed);
        // Leaves slack over the 2 second header timeout but stays well under the 30 seconds of
        // keep-alive, so the header limit must have closed it.
        Assert.InRange(started.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(10));
    }

    // cap asked for, soft limit on open files, cap used
    [Theory]
    [InlineData(10_000, 20_000L, 10_000L)]
    [InlineData(10_000, 1_024L, 768L)]
    [InlineData(10_000, 8_192L, 6_144L)]
    [InlineData(50, 1_024L, 50L)]
    [InlineData(10_000, null, 10_000L)]
    public void Cap_LeavesDescriptorsForTheRestOfTheProcess(int configured, long? openFiles, long expected)
    {
        // The cases fit the smaller of the wanted cap and three quarters of the file limit: 1024
        // gives 768, 8192 gives 6144, and 20000 would give 15000, so the wanted 10000 stands.
        // Without a known limit the wanted cap is used.
        Assert.Equal(expected, ConnectionLimits.Cap(configured, openFiles));
    }

    private async Task<List<Socket>> OpenIdleAsync(int count)
    {
        var sockets = new List<Socket>(count);
        for (var i = 0; i < count; i++)
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            // Added before connecting, so a socket that fails to connect is still in the list, to
            // be counted and disposed by the test.
            sockets.Add(socket);
            try
            {
                await socket.ConnectAsync(IPAddress.Loopback, Server.BaseUrl.Port);
            }
            catch (SocketException)
            {
                // Refused outright is as good as closed.
            }
        }
        return sockets;
    }

    /// <summary>Waits until at least <paramref name="atLeast"/> of the sockets were closed by the server (or the time is up).</summary>
    private static async Task<int> CountClosedAsync(List<Socket> sockets, int atLeast, TimeSpan within)
    {
        using var deadline = new CancellationTokenSource(within);
        var closed = 0;
        var reads = sockets.Select(async socket =>
        {
            try
            {
                // Any completed receive counts as closed: zero bytes is an orderly close, and an
                // idle or cut-off client gets bytes only as a last answer. A socket that never
                // connected counts at once, and one still open at the deadline is cancelled and
                // not counted.
                if (!socket.Connected || await socket.ReceiveAsync(new byte[256], deadline.Token) >= 0)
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
        // Looks again at least every 50 ms, so it can return as soon as enough are closed without
        // waiting for sockets that stay open. The empty continuation swallows the cancellation of
        // the delay at the deadline.
        while (Volatile.Read(ref closed) < atLeast && !deadline.IsCancellationRequested)
            await Task.WhenAny(Task.WhenAll(reads), Task.Delay(50, deadline.Token).ContinueWith(_ => { }, TaskScheduler.Default));
        return Volatile.Read(ref closed);
    }
}

/// <summary>Kestrel's own counts of open and refused connections for one server, read from its metrics.</summary>
internal sealed class KestrelConnections : IDisposable
{
    private readonly MeterListener _listener = new();
    private long _active;
    private long _rejected;

    public KestrelConnections(IServiceProvider services)
    {
        // The meter factory belongs to one server's services, so comparing scopes leaves out other
        // servers running in the same test process.
        var scope = services.GetRequiredService<IMeterFactory>();
        _listener.InstrumentPublished = (instrument, listener) =>
        {
            if (instrument.Meter.Scope == scope && instrument.Name is "kestrel.active_connections" or "kestrel.rejected_connections")
                listener.EnableMeasurementEvents(instrument);
        };
        // Active connections arrive as +1 and -1, so their sum is the number open now; refusals
        // only add up. Measurements can come from several threads at once, hence the interlocked
        // add.
        _listener.SetMeasurementEventCallback<long>((instrument, value, _, _) =>
            Interlocked.Add(ref instrument.Name == "kestrel.active_connections" ? ref _active : ref _rejected, value));
        // Start reports the instruments that already exist, so both callbacks have to be set
        // before it.
        _listener.Start();
    }

    public long Active => Interlocked.Read(ref _active);
    public long Rejected => Interlocked.Read(ref _rejected);

    /// <summary>
    /// Returns quietly when the time is up, so the caller has to check the counts itself.
    /// </summary>
    public async Task WaitUntilAsync(Func<KestrelConnections, bool> condition, TimeSpan within)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition(this) && deadline.Elapsed < within)
            await Task.Delay(20);
    }

    public void Dispose() => _listener.Dispose();
}
