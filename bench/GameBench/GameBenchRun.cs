/*
 * Plays whole games through TimedGame in two batches, timed and calm, and prints each game's
 * figures followed by the batch totals. Two unmeasured games run first, one of each kind, so that
 * first-use costs such as JIT compilation fall mostly outside the results. The exit code is 0 only
 * if every game in both batches reached the game-over page; times and allocations never affect it.
 */
namespace OnsetRime.GameBench;

/// <summary>The benchmark's whole run, callable from the test suite with a tiny setting.</summary>
public static class GameBenchRun
{
    public static int Run(int games, TextWriter output)
    {
        output.WriteLine("warming up...");
        TimedGame.Play(seed: 1000, measure: false);
        TimedGame.Play(seed: 1000, measure: false, calm: true);

        output.WriteLine("timed games:");
        var timed = Report(games, calm: false, output);
        output.WriteLine();
        output.WriteLine("calm games (every third pair makes no word), ended by the finish button:");
        var calm = Report(games, calm: true, output);
        return timed && calm ? 0 : 1;
    }

    private static bool Report(int games, bool calm, TextWriter output)
    {
        // Collection counts are cumulative for the process, so they are saved here and subtracted
        // at the end to leave out the warm-up and any earlier batch.
        var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var results = new List<GameFigures>();
        for (var i = 0; i < games; i++) results.Add(TimedGame.Play(seed: 1 + i, measure: true, calm));

        foreach (var r in results) output.WriteLine(r);
        var quiet = results.Sum(r => r.QuietFrames);
        var quietBytes = results.Sum(r => r.QuietBytes);
        output.WriteLine();
        output.WriteLine($"games: {results.Count}, frames: {results.Sum(r => r.Frames)}, words made: {results.Sum(r => r.Words)}, pairs that make no word: {results.Sum(r => r.Misses)}, " +
                         $"ended on the game-over page: {results.Count(r => r.ReachedGameOver)}");
        output.WriteLine($"CPU per game: median {Median(results.Select(r => r.CpuMs)):F1} ms (wall {Median(results.Select(r => r.WallMs)):F1} ms)");
        // Max(1, quiet) avoids dividing by zero: with no quiet frames the line shows 0.00 B/frame.
        output.WriteLine($"frames without text change: {quiet}, allocated {quietBytes} B in all, {(double)quietBytes / Math.Max(1, quiet):F2} B/frame, " +
                         $"{results.Sum(r => r.QuietFramesAllocating)} frames allocating, max {results.Max(r => r.QuietMaxBytes)} B");
        output.WriteLine($"frames with a clock tick: {results.Sum(r => r.TickFrames)}, allocated {results.Sum(r => r.TickBytes)} B in all");
        output.WriteLine($"frames changing other text: {results.Sum(r => r.TextFrames)}, " +
                         $"{(double)results.Sum(r => r.TextBytes) / Math.Max(1, results.Sum(r => r.TextFrames)):F0} B/frame on average");
        output.WriteLine($"GC collections (gen0/1/2) over the measured games: {GC.CollectionCount(0) - gcBefore.Item1}/" +
                         $"{GC.CollectionCount(1) - gcBefore.Item2}/{GC.CollectionCount(2) - gcBefore.Item3}");
        // All is true for an empty list, so a batch of zero games counts as passed.
        return results.All(r => r.ReachedGameOver);
    }

    private static double Median(IEnumerable<double> values)
    {
        // An empty sequence gives 0, and an even count takes the upper middle value: 1, 2, 3, 4
        // gives 3.
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}

/// <summary>
/// TimedGame counts clock-tick frames in QuietFramesAllocating and QuietMaxBytes too, but keeps
/// their number and bytes apart in TickFrames and TickBytes. A tick that allocates therefore raises
/// the first two while QuietBytes stays the same.
/// </summary>
public sealed record GameFigures(int Seed, int Frames, int Words, int Misses, int Level, double CpuMs, double WallMs,
    int QuietFrames, long QuietBytes, int QuietFramesAllocating, long QuietMaxBytes, int TickFrames, long TickBytes,
    int TextFrames, long TextBytes, bool ReachedGameOver)
{
    public override string ToString() =>
        $"seed {Seed}: {Frames} frames, {Words} words, {Misses} pairs that make no word, level {Level}, CPU {CpuMs:F1} ms, wall {WallMs:F1} ms, " +
        $"quiet frames {QuietFrames} ({QuietBytes} B, {QuietFramesAllocating} allocating), tick frames {TickFrames} ({TickBytes} B), " +
        $"text frames {TextFrames} ({TextBytes} B)";
}
