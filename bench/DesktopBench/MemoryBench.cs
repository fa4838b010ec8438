using System.Diagnostics;

namespace OnsetRime.Desktop.Bench;

/// <summary>
/// Peak resident memory of the real app, embedded game server included, after some seconds of play:
/// it opens a game from the menu, makes a word and taps tiles, then reads the peak from /proc.
/// Beside it, a bare Raylib-cs window held open as long.
/// </summary>
internal static class MemoryBench
{
    public const double GoalMiB = 200;

    public static int Run(int seconds)
    {
        double barePeak;
        using (var bare = ChildProcess.Bare(seconds + 2))
        {
            barePeak = ChildProcess.NumberAfter(bare.WaitFor("Resident ", (seconds + 60) * 1000).Line, "Resident ");
            bare.WaitForExit();
        }

        using var app = ChildProcess.App(folder =>
            File.WriteAllText(Path.Combine(folder, "preferences.json"), """{ "firstrun": 1, "proMode": 0, "lang": 0 }"""));
        app.WaitFor("First frame after");
        var window = XDoTool("search --sync --name \"^OnsetRime$\"").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        var (menuPeak, _) = app.Resident();
        Click(window, 640, 267); // the play button
        var where = "of play";
        try
        {
            app.WaitFor("Scene loaded: Game", 20000);
        }
        catch (TimeoutException)
        {
            // the menu's layout moved its play button: still measure, and say so
            where = "on the menu (the play button was not where the bench clicks)";
        }
        var played = Stopwatch.StartNew();

        // past the intro count, then a word ("qu" + "ick" are always slot 1) and taps on other tiles
        WaitUntil(played, 4.5);
        Click(window, 117, 268);
        Click(window, 765, 268);
        var taps = new[] { (310, 268), (900, 400), (500, 400), (1100, 268), (117, 520), (765, 520) };
        var next = 0;
        while (played.Elapsed.TotalSeconds < seconds)
        {
            var (x, y) = taps[next++ % taps.Length];
            Click(window, x, y);
        }
        var (peak, now) = app.Resident();
        var word = WordMade(app);
        Console.WriteLine($"resident memory after {seconds} s {where} ({word}):");
        Console.WriteLine($"  app with the embedded server: {peak:F0} MiB peak, {now:F0} MiB now (on the menu: {menuPeak:F0} MiB peak)");
        Console.WriteLine($"  bare window held {seconds + 2} s: {barePeak:F0} MiB peak");
        Console.WriteLine($"  goal: peak <= {GoalMiB:F0} MiB; ratio app/bare {peak / barePeak:F2}");
        app.Stop();
        return 0;
    }

    private static string WordMade(ChildProcess app)
    {
        try { return app.WaitFor("Word Made: ", 3000).Line.Trim(); }
        catch (TimeoutException) { return "no word made"; }
    }

    private static void WaitUntil(Stopwatch since, double seconds)
    {
        while (since.Elapsed.TotalSeconds < seconds) Thread.Sleep(20);
    }

    private static void Click(string window, int x, int y) =>
        XDoTool($"mousemove --window {window} {x} {y} sleep 0.1 mousedown 1 sleep 0.2 mouseup 1 sleep 0.1");

    private static string XDoTool(string arguments)
    {
        var psi = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(15000)) p.Kill(true);
        return output;
    }
}
