namespace ServerBench;

/// <summary>Requests per second and latency percentiles of one run.</summary>
public sealed record LatencyStats(string Name, long Requests, long Errors, TimeSpan Duration, double P50Ms, double P99Ms)
{
    public double RequestsPerSecond => Requests / Duration.TotalSeconds;

    public static LatencyStats From(string name, IReadOnlyList<double> latenciesMs, long errors, TimeSpan duration)
    {
        var sorted = latenciesMs.Order().ToArray();
        return new LatencyStats(name, sorted.Length, errors, duration, Percentile(sorted, 0.50), Percentile(sorted, 0.99));
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    public override string ToString() =>
        $"{Name,-28} {RequestsPerSecond,10:N0} req/s   p50 {P50Ms,7:0.000} ms   p99 {P99Ms,7:0.000} ms   ({Requests:N0} requests, {Errors} errors)";
}
