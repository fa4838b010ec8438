/*
 * Runs the parts of the learning bench in turn, prints their figures and folds their goals into
 * one flag. A year of play gives the record's size and page opening times, paired FrameCost rounds
 * compare games with and without a record, SinkCost prices a single hand-over, and KillRun tests
 * what survives a kill. All of them write under one temporary folder, which is removed at the end
 * unless the environment asks to keep it.
 */
namespace OnsetRime.LearningBench;

/// <summary>The bench's whole run, callable from the test suite with a tiny setting. Returns 0 when every goal is met.</summary>
public static class LearningBenchRun
{
    public const long MaxRecordBytes = 5 * 1024 * 1024;
    public const double MaxPageOpenMs = 100;

    public static int Run(LearningBenchOptions o, TextWriter output)
    {
        var root = Directory.CreateTempSubdirectory("onsetrime-learning-bench-").FullName;
        try
        {
            var ok = true;
            var year = YearOfPlay.Run(Path.Combine(root, "year"), o.Days, o.AttemptsPerDay, opens: 7);
            output.WriteLine($"record after {o.Days} days x {o.AttemptsPerDay} attempts: {year.Bytes / 1048576.0:F2} MiB (goal under {MaxRecordBytes / 1048576} MiB); " +
                             $"{year.Pairs} pairs, {year.Words} words read");
            output.WriteLine($"parents' page opening (query + scene, headless): median {year.OpenMedianMs:F1} ms, max {year.OpenMaxMs:F1} ms of 7 " +
                             $"(goal under {MaxPageOpenMs} ms); the first in the process {year.FirstOpenMs:F1} ms");
            // The slowest opening must meet the limit, not the median. A missed goal only clears
            // the flag, so the later parts still run and report.
            ok &= year.Bytes < MaxRecordBytes && year.OpenMaxMs < MaxPageOpenMs;

            // Both variants run once with their results dropped, so first-use costs of either path
            // stay out of the rounds.
            FrameCost.Play(null, Math.Min(o.Frames, 300)); // warm-up
            FrameCost.Play(Path.Combine(root, "warm"), Math.Min(o.Frames, 300));
            var without = new List<FrameCost.Figures>();
            var with = new List<FrameCost.Figures>();
            // The variants alternate, so a drift in the machine's load falls on both. Each
            // recorded round gets its own folder and so starts without the attempts of earlier
            // rounds. At least one round is needed, as with[0] is read below.
            for (var r = 0; r < o.Rounds; r++)
            {
                without.Add(FrameCost.Play(null, o.Frames));
                with.Add(FrameCost.Play(Path.Combine(root, $"frames{r}"), o.Frames));
            }
            var a = Median(without.Select(f => f.CpuMs));
            var b = Median(with.Select(f => f.CpuMs));
            var quiet = with.Sum(f => f.QuietBytes);
            var quietWithout = without.Sum(f => f.QuietBytes);
            var frameA = Median(without.Select(f => f.FrameMs));
            var frameB = Median(with.Select(f => f.FrameMs));
            // Milliseconds become microseconds per attempt: 50 ms against 44 ms over 60 attempts
            // gives 100 us. Noise can make it negative.
            var perAttemptUs = (b - a) * 1000 / Math.Max(1, with[0].Attempts);
            var tapWith = with.Sum(f => f.TapBytes) / (double)Math.Max(1, with.Sum(f => f.Attempts));
            var tapWithout = without.Sum(f => f.TapBytes) / (double)Math.Max(1, without.Sum(f => f.Attempts));
            output.WriteLine($"frames: {o.Rounds} rounds of {o.Frames}, {with[0].Attempts} attempts each, {with.Sum(f => f.Recorded)} recorded in all");
            output.WriteLine($"steady frames with the record: {quiet} B over {with.Sum(f => f.QuietFrames)} frames (without: {quietWithout} B over {without.Sum(f => f.QuietFrames)}): " +
                             $"the record adds {(quiet - quietWithout) / (double)Math.Max(1, with.Sum(f => f.QuietFrames)):F2} B per steady frame (goal 0)");
            output.WriteLine($"per attempt (its two tap frames): {tapWith:F0} B with the record, {tapWithout:F0} B without");
            output.WriteLine($"game thread CPU in its frames per round (median): {frameB:F1} ms with the record, {frameA:F1} ms without: {frameB / frameA:F3}x " +
                             $"(rounds without the record range {without.Min(f => f.FrameMs):F1} to {without.Max(f => f.FrameMs):F1} ms)");
            var (sink, sinkBytes) = SinkCost.PerAttempt(Path.Combine(root, "sink"), 2000);
            // The ratio is built from the separately measured hand-over cost, in nanoseconds,
            // rather than from the difference of two noisy rounds. With 20 ms of frames and 60
            // attempts at 5000 ns, it is 20.3 / 20 = 1.015, which meets the goal.
            var share = (frameA + with[0].Attempts * sink / 1e6) / frameA;
            output.WriteLine($"handing an attempt to the record: {sink / 1000:F1} us of the game thread's CPU and {sinkBytes} B in all for 2,000 attempts; " +
                             $"{with[0].Attempts} of them on {frameA:F1} ms of frames make {share:F4}x (goal within 1.02x)");
            output.WriteLine($"process CPU per round (median, the writer's commits included): {b:F1} ms with the record, {a:F1} ms without: {b / a:F3}x; " +
                             $"{perAttemptUs:F0} us of CPU per attempt recorded");
            // Quiet bytes must match exactly between the variants, so what the game itself
            // allocates cancels out. The measured CPU ratios are printed only.
            ok &= quiet == quietWithout && sinkBytes == 0 && share <= 1.02;

            if (o.Kills > 0)
            {
                var kills = KillRun.Run(Path.Combine(root, "kills"), o.Kills).GetAwaiter().GetResult();
                output.WriteLine($"kills: {kills.Kills}, attempts acknowledged {kills.Acknowledged}, of them more than 1 s before the kill {kills.Checked}, lost {kills.Lost} (goal 0); " +
                                 $"longest window lost to a kill {kills.WorstLostWindowMs:F0} ms");
                // Requiring a checked attempt stops a run in which nothing was old enough to judge
                // from passing with zero losses.
                ok &= kills.Lost == 0 && kills.Checked > 0;
            }
            output.WriteLine(ok ? "all goals met" : "GOAL MISSED");
            return ok ? 0 : 1;
        }
        finally
        {
            // Pooled connections can hold the database files open, which blocks deletion on some
            // platforms, so they are cleared first. A delete that still fails with an IOException
            // is ignored and leaves the result as it was.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // ONSETRIME_BENCH_KEEP=1 keeps the records for a look inside
            if (Environment.GetEnvironmentVariable("ONSETRIME_BENCH_KEEP") is not { Length: > 0 })
                try { Directory.Delete(root, true); } catch (IOException) { }
            else output.WriteLine($"kept: {root}");
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // Seven values give the fourth smallest; an even count gives the upper of the middle two,
        // and no values give 0.
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
