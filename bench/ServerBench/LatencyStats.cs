namespace OnsetRime.ServerBench;

/// <summary>
/// Requests per second and latency percentiles of one run. The p99 is corrected the way wrk corrects it: a
/// closed-loop client sends nothing while it waits, so a stall of the server hides the requests that would
/// have been sent meanwhile; for every answer slower than the mean interval between a connection's requests,
/// the answers that would have queued behind it are counted too. The raw p99 is given beside it.
/// </summary>
public sealed record LatencyStats(string Name, long Requests, long Errors, TimeSpan Duration, double P50Ms, double P99Ms, double RawP99Ms)
{
    public double RequestsPerSecond => Requests / Duration.TotalSeconds;

    /// <summary>CPU seconds that the measured processes used during the load, by name.</summary>
    public IReadOnlyList<(string Name, double Seconds)> Cpu { get; init; } = [];

    /// <summary>Microseconds of CPU per request of the named process (all of them without a name).</summary>
    public double CpuMicrosPerRequest(string? name = null) =>
        Cpu.Where(c => name is null || c.Name == name).Sum(c => c.Seconds) * 1e6 / Math.Max(1, Requests);

    /// <summary>The answers of one stretch of load.</summary>
    public sealed record Slice(double[] LatenciesMs, long Errors, TimeSpan Duration, int Connections);

    /// <summary>Combines stretches of load on one server; each is corrected with its own mean interval.</summary>
    public static LatencyStats From(string name, IReadOnlyList<Slice> slices)
    {
        var max = slices.SelectMany(s => s.LatenciesMs).DefaultIfEmpty(0).Max();
        var raw = new long[(long)(max * 1000) + 1];
        var corrected = new long[raw.Length];
        foreach (var slice in slices)
        {
            var counts = new long[raw.Length];
            foreach (var ms in slice.LatenciesMs)
                counts[(long)(ms * 1000)]++;
            for (var i = 0; i < counts.Length; i++)
                raw[i] += counts[i];
            var perConnection = slice.LatenciesMs.Length / Math.Max(1, slice.Connections);
            if (perConnection > 0)
                Correct(counts, Math.Max(1, (long)(slice.Duration.TotalMicroseconds / perConnection)));
            for (var i = 0; i < counts.Length; i++)
                corrected[i] += counts[i];
        }
        var duration = slices.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.Duration);
        return new LatencyStats(name, slices.Sum(s => (long)s.LatenciesMs.Length), slices.Sum(s => s.Errors), duration,
            Percentile(raw, 0.50), Percentile(corrected, 0.99), Percentile(raw, 0.99));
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
        $"{Name,-28} {RequestsPerSecond,10:N0} req/s   p50 {P50Ms,7:0.000} ms   p99 {P99Ms,7:0.000} ms (raw {RawP99Ms:0.000})   ({Requests:N0} requests, {Errors} errors)" +
        string.Concat(Cpu.Select(c => $"   cpu {c.Name} {CpuMicrosPerRequest(c.Name):0.0} us/req ({c.Seconds / Duration.TotalSeconds:0.00} cores)"));
}
