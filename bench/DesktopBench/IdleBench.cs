using System.Diagnostics;

namespace OnsetRime.DesktopBench;

/// <summary>
/// Cores the real app uses while nobody touches it: on the menu (in a wide and a tall window) and on a game board past its intro,
/// beside a bare Raylib-cs window drawing every frame, and beside the app made to draw every frame
/// (ONSETRIME_DRAW_EVERY_FRAME=1, as it did before it left still frames undrawn).
/// </summary>
internal static class IdleBench
{
    public const double GoalCores = 0.3;

    public static int Run(int seconds, bool plain)
    {
        double bare;
        using (var b = ChildProcess.Bare(seconds + 4))
        {
            b.WaitFor("First frame after");
            Settle(2);
            bare = CpuSample.Cores(b.Id, seconds);
            b.WaitForExit();
        }
        var (menu, tall, board, drawn) = App(seconds, plain, everyFrame: false);
        var (menuAll, tallAll, boardAll, _) = App(seconds, plain, everyFrame: true);
        Console.WriteLine($"cores used idle over {seconds} s ({(plain ? "plain" : "published")} build; load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}):");
        Console.WriteLine($"  app on the menu:  {menu:F2} cores (drawing every frame: {menuAll:F2})");
        Console.WriteLine($"  app on the menu, window 720 x 1280: {tall:F2} cores (drawing every frame: {tallAll:F2})");
        Console.WriteLine($"  app on the board: {board:F2} cores (drawing every frame: {boardAll:F2})");
        Console.WriteLine($"  bare window drawing every frame: {bare:F2} cores");
        Console.WriteLine($"  {drawn}");
        Console.WriteLine($"  goal: <= {GoalCores} cores on a still menu or board");
        return 0;
    }

    private static (double Menu, double TallMenu, double Board, string Drawn) App(int seconds, bool plain, bool everyFrame)
    {
        using var app = ChildProcess.App(folder =>
            File.WriteAllText(Path.Combine(folder, "preferences.json"), """{ "firstrun": 1, "proMode": 0, "lang": 0 }"""),
            plain, everyFrame ? new() { ["ONSETRIME_DRAW_EVERY_FRAME"] = "1" } : null);
        // start-up is over (signed out, the game server is not started)
        app.WaitFor("Art settled");
        Settle(1);
        var menu = CpuSample.Cores(app.Id, seconds);

        // the same menu in a tall window (its portrait layout), then back to the wide one to open the board
        var window = XDo.Window();
        XDo.Run($"windowsize --sync {window} 720 1280");
        Settle(2);
        var tall = CpuSample.Cores(app.Id, seconds);
        XDo.Run($"windowsize --sync {window} 1280 720");
        Settle(2);
        var (x, y) = BenchLayout.Centre("MainMenu", "play_button");
        XDo.Click(window, x, y);
        app.WaitFor("Scene loaded: Game", 20000);
        // past the intro count and its fade; the pointer rests away from the tiles
        Settle(5.5);
        XDo.Run($"mousemove --window {window} 4 4");
        Settle(0.5);
        var board = CpuSample.Cores(app.Id, seconds);
        app.Stop();
        var drawn = app.Lines.LastOrDefault(l => l.Contains("Frames drawn: ", StringComparison.Ordinal)) ?? "";
        return (menu, tall, board, drawn.Length > 0 ? drawn[drawn.IndexOf("Frames drawn: ", StringComparison.Ordinal)..] : "no frame count logged");
    }

    private static void Settle(double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds) Thread.Sleep(20);
    }
}
