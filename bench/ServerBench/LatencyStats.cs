namespace ServerBench;

/// <summary>
/// Requests per second and latency percentiles of one run. The p99 is corrected the way wrk corrects it: a
/// closed-loop client sends nothing while it waits, so a stall of the server hides the requests that would
/// have been sent meanwhile; for every answer slower than the mean interval between a connection's requests,
/// the answers that would have queued behind it are counted too. The raw p99 is given beside it.
/// </summary>
public sealed record LatencyStats(string Name, long Requests, long Errors, TimeSpan Duration, double P50Ms, double P99Ms, double RawP99Ms)
{
    public double RequestsPerSecond => Requests / Duration.TotalSeconds;

    public static LatencyStats From(string name, IReadOnlyList<double> latenciesMs, long errors, TimeSpan duration, int connections)
    {
        var raw = Histogram(latenciesMs);
        var corrected = (long[])raw.Clone();
        var perConnection = latenciesMs.Count / Math.Max(1, connections);
        if (perConnection > 0)
            Correct(corrected, Math.Max(1, (long)(duration.TotalMicroseconds / perConnection)));
        return new LatencyStats(name, latenciesMs.Count, errors, duration,
            Percentile(raw, 0.50), Percentile(corrected, 0.99), Percentile(raw, 0.99));
    }

    /// <summary>Counts per whole microsecond.</summary>
    private static long[] Histogram(IReadOnlyList<double> latenciesMs)
    {
        var max = latenciesMs.Count == 0 ? 0 : (long)(latenciesMs.Max() * 1000);
        var counts = new long[max + 1];
        foreach (var ms in latenciesMs)
            counts[(long)(ms * 1000)]++;
        return counts;
    }

    /// <summary>wrk's stats_correct: an answer of n µs also stands for answers of n - e, n - 2e, … while above e.</summary>
    private static void Correct(long[] counts, long expected)
    {
        for (var n = expected * 2; n < counts.Length; n++)
        {
            var count = counts[n];
            for (var m = n - expected; count > 0 && m > expected; m -= expected)
                counts[m] += count;
        }
    }

    private static double Percentile(long[] counts, double p)
    {
        var total = counts.Sum();
        if (total == 0)
            return double.NaN;
        var rank = (long)Math.Ceiling(p * total);
        long seen = 0;
        for (var us = 0; us < counts.Length; us++)
        {
            seen += counts[us];
            if (seen >= rank)
                return us / 1000.0;
        }
        return (counts.Length - 1) / 1000.0;
    }

    public override string ToString() =>
        $"{Name,-28} {RequestsPerSecond,10:N0} req/s   p50 {P50Ms,7:0.000} ms   p99 {P99Ms,7:0.000} ms (raw {RawP99Ms:0.000})   ({Requests:N0} requests, {Errors} errors)";
}
