using System.Net.Sockets;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.Online;

/// <summary>
/// Watches whether the game server answers: a background loop asks its base address and keeps the last
/// result, which the main thread reads without waiting. The server inside the app is asked four times a
/// second, a remote one once a second. A server that takes the connection and stays silent counts as
/// unreachable and is asked again after a pause that doubles up to <see cref="MaxPause"/>; any answer
/// (whatever its status) brings back the regular interval.
/// </summary>
public sealed class ServerReachability : IInternetReachability, IDisposable
{
    public static readonly TimeSpan LoopbackInterval = TimeSpan.FromMilliseconds(250);
    public static readonly TimeSpan RemoteInterval = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan MaxPause = TimeSpan.FromSeconds(30);

    private readonly Uri _baseUrl;
    private readonly TimeProvider _time;
    private HttpClient _http;
    private readonly CancellationTokenSource _stop = new();
    // read once: the source is disposed with the watch, its token stays readable (and cancelled)
    private readonly CancellationToken _stopped;
    private volatile bool _reachable = true;
    private int _checks;
    private long _pauseTicks;

    public ServerReachability(Uri baseUrl, TimeProvider? time = null)
    {
        _baseUrl = baseUrl;
        _time = time ?? TimeProvider.System;
        _http = NewClient();
        Interval = baseUrl.IsLoopback ? LoopbackInterval : RemoteInterval;
        _stopped = _stop.Token;
        _ = WatchAsync();
    }

    public TimeSpan Interval { get; }

    public bool IsReachable => _reachable;

    /// <summary>Checks done so far (tests wait for a fresh one).</summary>
    public int Checks => Volatile.Read(ref _checks);

    /// <summary>The wait before the next check while the server is silent; zero otherwise.</summary>
    public TimeSpan Pause => TimeSpan.FromTicks(Interlocked.Read(ref _pauseTicks));

    private async Task WatchAsync()
    {
        while (!_stopped.IsCancellationRequested)
        {
            var (reachable, silent) = await ProbeAsync().ConfigureAwait(false);
            _reachable = reachable;
            // A silent server still holds the one connection the check may use, and the pool can take a while
            // to let go of it: the next check starts with a client of its own, so it never waits on that one.
            if (silent) Interlocked.Exchange(ref _http, NewClient()).Dispose();
            var pause = silent ? NextPause(Pause) : TimeSpan.Zero;
            Interlocked.Exchange(ref _pauseTicks, pause.Ticks);
            try
            {
                // the wait is set before the check counts, so a watcher of the count sees its clock already running
                var wait = Task.Delay(silent ? pause : Interval, _time, _stopped);
                Interlocked.Increment(ref _checks);
                await wait.ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    // one kept-alive connection at most: each check reuses it while the server keeps it open
    private static HttpClient NewClient() =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { Timeout = Timeout.InfiniteTimeSpan };

    private static TimeSpan NextPause(TimeSpan pause) =>
        pause == TimeSpan.Zero ? FirstPause : TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, MaxPause.Ticks));

    /// <summary>Reachable when the server answers; silent when it took the connection and did not answer in time.</summary>
    private async Task<(bool Reachable, bool Silent)> ProbeAsync()
    {
        using var timeout = new CancellationTokenSource(AnswerTimeout, _time);
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _stopped);
        try
        {
            using var answer = await _http.GetAsync(_baseUrl, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            return (true, false);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return (false, true);
        }
        catch (Exception e) when (e is HttpRequestException or SocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            return (false, false);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _stop.Dispose();
        Volatile.Read(ref _http).Dispose();
    }
}
