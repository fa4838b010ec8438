namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>Steps through the app's screens in the window, in landscape 1280 x 720.</summary>
public static class SmokeNavigation
{
    /// <summary>From the first screen to a running game.</summary>
    public static void OpenGame(DesktopProcess app)
    {
        var scene = app.WaitForLog("Scene loaded: ");
        if (scene.Contains("MainMenu"))
        {
            app.Click(640, 267); // the play button, first in the stack under the logo
            app.WaitForLog("Scene loaded: Game");
        }
        app.WaitForLog("Scene loaded: Game");
        Thread.Sleep(5500); // past the intro count, with room for slow frames
    }

    /// <summary>
    /// Makes "quick" from the first board's fixed tiles as soon as the intro count lets the pointer through:
    /// the pair is clicked again until the log shows the word.
    /// </summary>
    public static void MakeQuick(DesktopProcess app, (int X, int Y) onset, (int X, int Y) rime)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (app.LogCount("Word Made: quick") == 0)
        {
            if (watch.ElapsedMilliseconds > 30000) throw new TimeoutException("\"quick\" was never made");
            app.Click(onset.X, onset.Y);
            app.Click(rime.X, rime.Y);
            app.WaitFor(() => app.LogCount("Word Made: quick") > 0, 1000);
        }
    }
}
