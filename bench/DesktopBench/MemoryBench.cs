using System.Diagnostics;

namespace OnsetRime.DesktopBench;

/// <summary>
/// Peak resident memory of the real app, embedded game server included, while it is played: it opens a
/// game from the menu and, past the intro count, taps onset and rime tiles pair after pair (with --words,
/// every pair in turn, so words are made as a child would make them), then reads the peak from /proc after
/// ten seconds on the board and at the end, and where the memory lies. Beside it, a bare Raylib-cs window
/// held open as long.
/// </summary>
internal static class MemoryBench
{
    public const double GoalMiB = 180;
    private const double EarlySeconds = 10;

    public static int Run(int seconds, bool sweep)
    {
        double barePeak;
        IReadOnlyList<(string Part, double MiB)> bareParts;
        using (var bare = ChildProcess.Bare(seconds + 2))
        {
            bare.WaitFor("First frame after");
            Settle(Stopwatch.StartNew(), Math.Min(seconds, 5));
            bareParts = SmapsBreakdown.Of(bare.Id);
            barePeak = ChildProcess.NumberAfter(bare.WaitFor("Resident ", (seconds + 60) * 1000).Line, "Resident ");
            bare.WaitForExit();
        }

        using var app = ChildProcess.App(folder =>
            File.WriteAllText(Path.Combine(folder, "preferences.json"), """{ "firstrun": 1, "proMode": 0, "lang": 0 }"""));
        app.WaitFor("First frame after");
        var window = XDo.Window();
        var (menuPeak, _) = app.Resident();
        var menuParts = SmapsBreakdown.Of(app.Id).ToDictionary(p => p.Part, p => p.MiB);
        var play = BenchLayout.Centre("MainMenu", "play_button");
        XDo.Click(window, play.X, play.Y);
        var where = "of play";
        try
        {
            app.WaitFor("Scene loaded: Game", 20000);
        }
        catch (TimeoutException)
        {
            where = "on the menu (the play button did not start a game)";
        }
        var played = Stopwatch.StartNew();
        var onsets = Enumerable.Range(1, 12).Select(i => BenchLayout.Centre("Game", $"onset_{i}")).ToArray();
        var rimes = Enumerable.Range(1, 12).Select(i => BenchLayout.Centre("Game", $"rime_{i}")).ToArray();

        // past the intro count; onset and rime slot 1 always make "quick"
        Settle(played, 4.5);
        Pair(window, onsets[0], rimes[0]);
        double earlyPeak = 0;
        for (var next = 0; played.Elapsed.TotalSeconds < seconds; next++)
        {
            if (earlyPeak == 0 && played.Elapsed.TotalSeconds >= EarlySeconds) earlyPeak = app.Resident().PeakMiB;
            // every onset with every rime in turn; without --words a few pairs over and over
            var (o, r) = sweep ? (next % 12, next / 12 % 12) : (next % 3 * 4, (next + 5) % 3 * 4 + 2);
            Pair(window, onsets[o], rimes[r]);
        }
        var (peak, now) = app.Resident();
        if (earlyPeak == 0) earlyPeak = peak;
        var appParts = SmapsBreakdown.Of(app.Id);
        var words = app.Lines.Count(l => l.Contains("Word Made: ", StringComparison.Ordinal));
        Console.WriteLine($"resident memory after {seconds} s {where}, {words} words made (load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}):");
        Console.WriteLine($"  app with the embedded server: {peak:F0} MiB peak, {now:F0} MiB now; peak after {Math.Min(EarlySeconds, seconds):F0} s on the board {earlyPeak:F0} MiB; on the menu {menuPeak:F0} MiB");
        Console.WriteLine($"  bare window held {seconds + 2} s: {barePeak:F0} MiB peak");
        Console.WriteLine($"  goal: peak <= {GoalMiB:F0} MiB; ratio app/bare {peak / barePeak:F2}");
        Console.WriteLine("  where it lies (resident MiB): the app now, the app on the menu, the bare window");
        var bareOf = bareParts.ToDictionary(p => p.Part, p => p.MiB);
        foreach (var (part, mib) in appParts.Where(p => p.MiB >= 0.05))
            Console.WriteLine($"    {mib,6:F1} {menuParts.GetValueOrDefault(part),6:F1} {bareOf.GetValueOrDefault(part),6:F1}  {part}");
        Console.WriteLine($"    {appParts.Sum(p => p.MiB),6:F1} {menuParts.Values.Sum(),6:F1} {bareOf.Values.Sum(),6:F1}  in all");
        app.Stop();
        return 0;
    }

    /// <summary>Taps an onset tile, then a rime tile: each press held a few frames, so the window sees it.</summary>
    private static void Pair(string window, (int X, int Y) onset, (int X, int Y) rime) =>
        XDo.Run($"mousemove --window {window} {onset.X} {onset.Y} mousedown 1 sleep 0.06 mouseup 1 sleep 0.06 " +
                $"mousemove --window {window} {rime.X} {rime.Y} mousedown 1 sleep 0.06 mouseup 1 sleep 0.1");

    private static void Settle(Stopwatch since, double seconds)
    {
        while (since.Elapsed.TotalSeconds < seconds) Thread.Sleep(20);
    }
}
