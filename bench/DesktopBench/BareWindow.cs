using System.Diagnostics;
using Raylib_cs;

namespace OnsetRime.DesktopBench;

/// <summary>
/// The anchor for time to first frame: a bare Raylib-cs program that opens the same window and
/// draws one frame, then reports as the app does and quits.
/// </summary>
internal static class BareWindow
{
    /// <param name="holdSeconds">0 to quit after the first frame; otherwise keep drawing that long and report the peak resident memory.</param>
    public static int Run(Stopwatch sinceMain, int holdSeconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "OnsetRime bare");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawRectangleRounded(new Rectangle(440, 300, 400, 120), 0.3f, 12, Color.Gold);
        Raylib.DrawText("OnsetRime", 520, 340, 48, Color.DarkBlue);
        Raylib.EndDrawing();
        Console.WriteLine($"First frame after {sinceMain.ElapsedMilliseconds} ms");
        var held = Stopwatch.StartNew();
        while (held.Elapsed.TotalSeconds < holdSeconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawRectangleRounded(new Rectangle(440, 300, 400, 120), 0.3f, 12, Color.Gold);
            Raylib.DrawText("OnsetRime", 520, 340, 48, Color.DarkBlue);
            Raylib.EndDrawing();
        }
        if (holdSeconds > 0)
        {
            var (peak, now) = ChildProcess.ResidentOf(Environment.ProcessId);
            Console.WriteLine($"Resident {peak:F0} MiB peak, {now:F0} MiB now");
        }
        Raylib.CloseWindow();
        return 0;
    }
}
