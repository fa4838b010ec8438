namespace OnsetRime.DesktopBench;

/// <summary>
/// Starts the real app and the bare window in turn, several times, and reads how long each took from
/// process start to its first drawn frame.
/// </summary>
internal static class StartupBench
{
    public const double Goal = 1.2;

    public static int Run(int runs)
    {
        var app = new List<double>();
        var bare = new List<double>();
        var appInside = new List<double>();
        var bareInside = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            using (var b = ChildProcess.Bare(0))
            {
                var (ms, line) = b.WaitFor("First frame after");
                bare.Add(ms);
                bareInside.Add(ChildProcess.NumberAfter(line, "First frame after"));
                b.WaitForExit();
            }
            using (var a = ChildProcess.App())
            {
                // the first frame drawn with the theme's art (the first frame itself, unless painting ran late)
                var (ms, line) = a.WaitFor("First full frame after");
                app.Add(ms);
                appInside.Add(ChildProcess.NumberAfter(line, "First full frame after"));
                a.Stop();
            }
        }
        Console.WriteLine($"time to first frame, process start to first frame, over {runs} runs of each (median, min):");
        Console.WriteLine($"  app         {Median(app):F0} ms, {app.Min():F0} ms   (inside the app, from Main: {Median(appInside):F0} ms)");
        Console.WriteLine($"  bare window {Median(bare):F0} ms, {bare.Min():F0} ms   (from Main: {Median(bareInside):F0} ms)");
        Console.WriteLine($"  ratio app/bare {Median(app) / Median(bare):F2} (goal <= {Goal})");
        return 0;
    }

    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
