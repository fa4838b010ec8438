using System.Net.Sockets;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.Online;

/// <summary>
/// Watches whether the game server accepts connections: a background loop opens a TCP connection to its host
/// and port and keeps the last result, which the main thread reads without waiting. The server inside the app
/// is asked four times a second; a remote one once a second, so that many players do not load it.
/// </summary>
public sealed class ServerReachability : IInternetReachability, IDisposable
{
    public static readonly TimeSpan LoopbackInterval = TimeSpan.FromMilliseconds(250);
    public static readonly TimeSpan RemoteInterval = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromMilliseconds(800);

    private readonly string _host;
    private readonly int _port;
    private readonly CancellationTokenSource _stop = new();
    private volatile bool _reachable = true;

    public ServerReachability(Uri baseUrl)
    {
        _host = baseUrl.IdnHost;
        _port = baseUrl.Port;
        Interval = baseUrl.IsLoopback ? LoopbackInterval : RemoteInterval;
        _ = WatchAsync();
    }

    public TimeSpan Interval { get; }

    public bool IsReachable => _reachable;

    /// <summary>Checks done so far (tests wait for a fresh one).</summary>
    public int Checks => Volatile.Read(ref _checks);

    private int _checks;

    private async Task WatchAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            _reachable = await ProbeAsync();
            Interlocked.Increment(ref _checks);
            try
            {
                await Task.Delay(Interval, _stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private async Task<bool> ProbeAsync()
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        timeout.CancelAfter(ConnectTimeout);
        try
        {
            using var client = new TcpClient();
            await client.ConnectAsync(_host, _port, timeout.Token);
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _stop.Dispose();
    }
}
