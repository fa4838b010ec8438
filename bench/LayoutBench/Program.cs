using OnsetRime.LayoutBench;

// The layout phase: cost and allocation of a frame where nothing changed (the passes must not run)
// and of a frame where every container was resized (all passes run), for growing child counts.
var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
Console.WriteLine("warming up...");
LayoutRun.Measure(24, 500);
foreach (var n in new[] { 12, 24, 100, 400 }) Console.WriteLine(LayoutRun.Measure(n, frames));
