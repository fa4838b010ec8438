using System.Diagnostics;
using OnsetRime.GameBench;

// A full timed game (60 s of clock plus the time levels add, at 60 frames a second) on the
// headless host, with a scripted player making a word every few seconds. Reports the CPU time
// of the whole game and the managed allocation per frame, split by whether the frame changed text.
var games = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5;

Console.WriteLine("warming up...");
TimedGame.Play(seed: 1000, measure: false);

var results = new List<GameFigures>();
for (var i = 0; i < games; i++) results.Add(TimedGame.Play(seed: 1 + i, measure: true));

foreach (var r in results) Console.WriteLine(r);
var quiet = results.Sum(r => r.QuietFrames);
var quietBytes = results.Sum(r => r.QuietBytes);
Console.WriteLine();
Console.WriteLine($"games: {results.Count}, frames: {results.Sum(r => r.Frames)}, words made: {results.Sum(r => r.Words)}");
Console.WriteLine($"CPU per game: median {Median(results.Select(r => r.CpuMs)):F1} ms (wall {Median(results.Select(r => r.WallMs)):F1} ms)");
Console.WriteLine($"frames without text change: {quiet}, allocated {quietBytes} B in all, {(double)quietBytes / Math.Max(1, quiet):F2} B/frame, " +
                  $"{results.Sum(r => r.QuietFramesAllocating)} frames allocating, max {results.Max(r => r.QuietMaxBytes)} B");
Console.WriteLine($"frames changing text: {results.Sum(r => r.TextFrames)}, {(double)results.Sum(r => r.TextBytes) / Math.Max(1, results.Sum(r => r.TextFrames)):F0} B/frame on average");
Console.WriteLine($"GC collections (gen0/1/2) over the measured games: {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");

static double Median(IEnumerable<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
}

namespace OnsetRime.GameBench
{
    public sealed record GameFigures(int Seed, int Frames, int Words, int Level, double CpuMs, double WallMs,
        int QuietFrames, long QuietBytes, int QuietFramesAllocating, long QuietMaxBytes, int TextFrames, long TextBytes)
    {
        public override string ToString() =>
            $"seed {Seed}: {Frames} frames, {Words} words, level {Level}, CPU {CpuMs:F1} ms, wall {WallMs:F1} ms, " +
            $"quiet frames {QuietFrames} ({QuietBytes} B, {QuietFramesAllocating} allocating), text frames {TextFrames} ({TextBytes} B)";
    }
}
