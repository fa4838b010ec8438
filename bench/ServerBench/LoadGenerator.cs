/*
 * Puts HTTP load on a server through HttpClient and hands the raw latencies, error count and
 * elapsed time to LatencyStats.From. The concurrent run shares one deadline among its workers;
 * each writes only to its own slot of two arrays, so no lock is needed, and the slots are merged
 * once every worker has ended. The sequential run sends a fixed number of requests instead. The
 * client's connection limit should be no lower than the worker count, or waiting for a connection
 * counts as latency.
 */
using System.Diagnostics;

namespace ServerBench;

/// <summary>A closed-loop load: a fixed number of workers, each sending its next request when the last one answered.</summary>
public static class LoadGenerator
{
    public static async Task<LatencyStats> RunAsync(string name, HttpClient http, int workers, TimeSpan duration, Func<Random, string> nextPath)
    {
        var latencies = new List<double>[workers];
        var errors = new long[workers];
        // The deadline is in Stopwatch ticks: 2.5 s at 1,000,000,000 ticks per second is
        // 2,500,000,000. It is checked only between requests, so the last ones may finish after
        // it.
        var stopAt = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var started = Stopwatch.GetTimestamp();

        await Task.WhenAll(Enumerable.Range(0, workers).Select(w => Task.Run(async () =>
        {
            // Seeding by worker index gives each worker its own repeatable sequence, and Random
            // instances must not be shared between threads.
            var random = new Random(w);
            var mine = latencies[w] = new List<double>(200_000);
            while (Stopwatch.GetTimestamp() < stopAt)
            {
                var path = nextPath(random);
                var sent = Stopwatch.GetTimestamp();
                try
                {
                    using var response = await http.GetAsync(path);
                    await response.Content.ReadAsByteArrayAsync();
                    if (!response.IsSuccessStatusCode)
                        errors[w]++;
                }
                catch (HttpRequestException)
                {
                    errors[w]++;
                }
                // Failed requests are timed as well, so the latencies include them.
                mine.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
            }
        })));

        return LatencyStats.From(name, latencies.SelectMany(l => l).ToList(), errors.Sum(), Stopwatch.GetElapsedTime(started));
    }

    /// <summary>Times one request at a time, for a query whose cost matters more than the throughput.</summary>
    public static async Task<LatencyStats> TimeSequentialAsync(string name, HttpClient http, string path, int count)
    {
        var latencies = new List<double>(count);
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
        {
            var sent = Stopwatch.GetTimestamp();
            (await http.GetAsync(path)).Dispose();
            latencies.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
        }
        return LatencyStats.From(name, latencies, 0, Stopwatch.GetElapsedTime(started));
    }

    public static HttpClient Client(Uri baseUrl, int connections) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = connections, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
        {
            BaseAddress = baseUrl,
        };
}
