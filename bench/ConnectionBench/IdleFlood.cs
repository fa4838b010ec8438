/*
 * Measures how the game server copes with a flood of idle connections while one connected player
 * keeps sending requests. RunAsync starts the server in this process, connects the player,
 * launches the Holder children and samples memory until they have all reported. It then takes the
 * connection counts, stops the player and times how long a new client waits for an answer. The
 * holders must live until that wait is over, because their connections are what fills the server.
 * ConnectionMeters supplies the server's own counts from Kestrel's metrics.
 */
using System.Diagnostics;
using System.Diagnostics.Metrics;
using System.Globalization;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using OnsetRime.Server.Hosting;

namespace OnsetRime.ConnectionBench;

/// <summary>
/// A null MaxConnections or KeepAlive adds no setting, so the server's own configuration stands.
/// Uncapped wins over MaxConnections.
/// </summary>
public sealed record FloodOptions(int Connections, int Holders, int? MaxConnections, TimeSpan? KeepAlive, bool Uncapped);

/// <summary>
/// HeldOpen is the connections opened minus those already closed when the holders were asked.
/// PlayerP99Ms is NaN when the player got no answer.
/// </summary>
public sealed record FloodResult(bool Survived, long Refused, long HeldOpen, int PlayerAnswers, int PlayerFailures, double PlayerP99Ms, TimeSpan NewPlayerWait);

/// <summary>The parent side: the server in this process, the idle connections in child processes.</summary>
public static class IdleFlood
{
    public static async Task<FloodResult> RunAsync(FloodOptions options, TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "onsetrime-bench", Guid.NewGuid().ToString("N"));
        var settings = new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Warning", ["Logging:LogLevel:Microsoft.AspNetCore.Server.Kestrel"] = "Error" };
        if (options.MaxConnections is { } max)
            settings["OnsetRime:Connections:MaxConnections"] = max.ToString(CultureInfo.InvariantCulture);
        if (options.KeepAlive is { } keepAlive)
            settings["OnsetRime:Connections:KeepAliveTimeout"] = keepAlive.ToString("c", CultureInfo.InvariantCulture);
        try
        {
            await using var server = await EmbeddedGameServer.StartAsync(folder, builder =>
            {
                builder.Configuration.AddInMemoryCollection(settings);
                // PostConfigure runs after the ordinary option setup, so the null replaces
                // whatever cap the configuration set.
                if (options.Uncapped)
                    builder.Services.PostConfigure<KestrelServerOptions>(k => k.Limits.MaxConcurrentConnections = null);
            });
            var kestrel = server.Services.GetRequiredService<Microsoft.Extensions.Options.IOptions<KestrelServerOptions>>().Value.Limits;
            output.WriteLine($"ConnectionBench: {options.Connections:N0} idle connections from {options.Holders} processes; cap {kestrel.MaxConcurrentConnections?.ToString("N0", CultureInfo.InvariantCulture) ?? "none"}, keep-alive {kestrel.KeepAliveTimeout.TotalSeconds:0} s, header timeout {kestrel.RequestHeadersTimeout.TotalSeconds:0} s, open-file limit {ConnectionLimits.OpenFileLimit()?.ToString(CultureInfo.InvariantCulture) ?? "?"}");
            using var meters = new ConnectionMeters(server.Services);
            // With one connection allowed and a long idle timeout, the player's requests reuse the
            // same connection instead of competing for a new place.
            using var player = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1, PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5) }) { BaseAddress = server.BaseUrl, Timeout = TimeSpan.FromSeconds(10) };
            // Opens the player's connection before the flood, so that it already has a place when
            // the cap fills.
            await player.GetStringAsync("healthz");
            var memoryBefore = WorkingSet();

            // The remainder is spread one each over the first holders: 50,000 over 3 gives 16,667,
            // 16,667 and 16,666. Each holder binds its own loopback address, starting at
            // 127.0.0.2.
            var holders = Enumerable.Range(0, options.Holders)
                .Select(i => Holder.Start(options.Connections / options.Holders + (i < options.Connections % options.Holders ? 1 : 0), server.BaseUrl.Port, $"127.0.0.{i + 2}"))
                .ToList();
            // The player goes on playing (one request every 10 ms, on its open connection) while the flood comes in.
            using var playing = new CancellationTokenSource();
            // Only the player task touches the list and the failure count while it runs; they are
            // read after that task has been awaited, so they need no lock.
            var latencies = new List<double>();
            var failures = 0;
            var playerTask = Task.Run(async () =>
            {
                while (!playing.IsCancellationRequested)
                {
                    var started = Stopwatch.GetTimestamp();
                    try
                    {
                        await player.GetStringAsync("get_scores.php");
                        // Only answered requests add a latency; a failed or timed-out one counts
                        // in failures instead.
                        latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                    {
                        failures++;
                    }
                    await Task.Delay(10);
                }
            });
            var peakMemory = memoryBefore;
            var opened = 0;
            var openedTasks = holders.Select(h => h.OpenedAsync()).ToList();
            // Samples memory about every 100 ms until each holder has reported, so a peak between
            // two samples can be missed.
            while (!Task.WhenAll(openedTasks).IsCompleted)
            {
                peakMemory = Math.Max(peakMemory, WorkingSet());
                await Task.WhenAny(Task.WhenAll(openedTasks), Task.Delay(100));
            }
            opened = openedTasks.Sum(t => t.Result);
            var closedAtOnce = 0;
            foreach (var holder in holders)
                closedAtOnce += await holder.ClosedAsync();
            // Both meters are read before the new player starts trying, so its own refused
            // attempts don't count as part of the flood.
            var refused = meters.Rejected;
            var openOnServer = meters.Active;
            playing.Cancel();
            // The loop looks at the token only between rounds, so this waits for the request in
            // flight and its pause.
            await playerTask;

            // A new player: refused while idle connections fill the cap, answered once the keep-alive timeout frees places.
            var waiting = Stopwatch.StartNew();
            // Idle connections should time out within the keep-alive period; the extra 30 s is
            // slack. A 2 s keep-alive gives a limit of 32 s.
            var limit = kestrel.KeepAliveTimeout + TimeSpan.FromSeconds(30);
            var newPlayerIn = false;
            while (!newPlayerIn && waiting.Elapsed < limit)
            {
                // A fresh client for each try forces a new connection, which is what the cap acts
                // on.
                using var fresh = new HttpClient { BaseAddress = server.BaseUrl, Timeout = TimeSpan.FromSeconds(5) };
                try
                {
                    newPlayerIn = await fresh.GetStringAsync("healthz") == "ok";
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    await Task.Delay(100);
                }
            }
            var newPlayerWait = waiting.Elapsed;
            // Disposed only now: ending the holders sooner would free places by itself and spoil
            // the measured wait.
            foreach (var holder in holders)
                holder.Dispose();

            latencies.Sort();
            var p50 = latencies.Count > 0 ? latencies[latencies.Count / 2] : double.NaN;
            // The index is cut to a whole number and stays below the count: 200 latencies give
            // index 198, a single one gives 0.
            var p99 = latencies.Count > 0 ? latencies[(int)(latencies.Count * 0.99)] : double.NaN;
            output.WriteLine($"  idle connections opened {opened:N0}; closed by the server at once {closedAtOnce:N0} (refused by the cap {refused:N0}); held open {opened - closedAtOnce:N0}; open on the server {openOnServer:N0}");
            output.WriteLine($"  player on its open connection: {latencies.Count:N0} answers, {failures} failures, p50 {p50:0.00} ms, p99 {p99:0.00} ms, max {(latencies.Count > 0 ? latencies[^1] : double.NaN):0.00} ms");
            output.WriteLine($"  new player answered after {newPlayerWait.TotalSeconds:0.0} s{(newPlayerIn ? "" : " (never)")}; working set {memoryBefore / 1e6:N0} MB before, {peakMemory / 1e6:N0} MB at most");
            // One failed player request is enough to fail the run, even if the new player gets in.
            var survived = newPlayerIn && failures == 0;
            output.WriteLine(survived ? "  server survived and kept answering" : "  FAILED: the server stopped answering");
            return new FloodResult(survived, refused, opened - closedAtOnce, latencies.Count, failures, p99, newPlayerWait);
        }
        finally
        {
            // The server is declared inside the try, so it has been disposed by the time its
            // folder is deleted.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Reading it opens a file in /proc, which fails once the process is out of descriptors.</summary>
    private static long WorkingSet()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.WorkingSet64;
        }
        catch (InvalidOperationException)
        {
            // Zero never raises the peak, since the caller keeps the larger value; a failed sample
            // is simply passed over.
            return 0;
        }
    }

    /// <summary>
    /// Adds up Kestrel's connection metrics for one server. The callback can run on several threads
    /// at once, hence the interlocked adds and reads.
    /// </summary>
    private sealed class ConnectionMeters : IDisposable
    {
        private readonly MeterListener _listener = new();
        private long _active;
        private long _rejected;

        public ConnectionMeters(IServiceProvider services)
        {
            var scope = services.GetRequiredService<IMeterFactory>();
            _listener.InstrumentPublished = (instrument, listener) =>
            {
                // The scope check leaves out meters made by another service provider's factory in
                // the same process.
                if (instrument.Meter.Scope == scope && instrument.Name is "kestrel.active_connections" or "kestrel.rejected_connections")
                    listener.EnableMeasurementEvents(instrument);
            };
            _listener.SetMeasurementEventCallback<long>((instrument, value, _, _) =>
            {
                if (instrument.Name == "kestrel.rejected_connections")
                {
                    Interlocked.Add(ref _rejected, value);
                    return;
                }
                // This instrument reports changes, plus one on opening and minus one on closing,
                // so the running sum is the number open now.
                Interlocked.Add(ref _active, value);
            });
            // Start comes last because it announces the instruments that already exist, and both
            // callbacks must be in place by then.
            _listener.Start();
        }

        public long Active => Interlocked.Read(ref _active);
        public long Rejected => Interlocked.Read(ref _rejected);

        public void Dispose() => _listener.Dispose();
    }
}
