namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>Steps through the app's screens in the window, in landscape 1280 x 720.</summary>
public static class SmokeNavigation
{
    /// <summary>From the first screen to a running game whose board takes taps.</summary>
    public static void OpenGame(DesktopProcess app)
    {
        var scene = app.WaitForLog("Scene loaded: ");
        if (scene.Contains("MainMenu"))
        {
            app.Click(SmokeLayout.Of("MainMenu", "play_button"));
            app.WaitForLog("Scene loaded: Game");
        }
        app.WaitForLog("Scene loaded: Game");
        WaitForBoard(app);
    }

    /// <summary>
    /// Waits until the intro's dark overlay has left the board: a tile, dimmed to 40 % under it,
    /// comes out at least half again as bright.
    /// </summary>
    public static void WaitForBoard(DesktopProcess app, int timeoutMs = 30000, int windowW = 1280, int windowH = 720)
    {
        var tile = SmokeLayout.Of("Game", "onset_1", windowW, windowH);
        var underOverlay = new ScreenshotCheck(app.Screenshot()).Brightness(tile);
        var lit = 0.0;
        Assert.True(app.WaitFor(() => (lit = new ScreenshotCheck(app.Screenshot()).Brightness(tile)) > underOverlay * 1.5 + 8, timeoutMs),
            $"the board stayed dark: {underOverlay:F0} then {lit:F0}");
    }

    /// <summary>
    /// Waits until a region of the window stops changing (a page has slid or faded in): two screenshots in a
    /// row that differ in almost none of its pixels. Returns the last one.
    /// </summary>
    public static ScreenshotCheck WaitForStill(DesktopProcess app, SmokeLayout.Box box, int timeoutMs = 20000)
    {
        var last = new ScreenshotCheck(app.Screenshot());
        ScreenshotCheck now = last;
        var still = app.WaitFor(() =>
        {
            now = new ScreenshotCheck(app.Screenshot());
            var moving = now.CountDiffering(last, box.X, box.Y, box.W, box.H);
            last = now;
            return moving < box.W * box.H / 500 + 4;
        }, timeoutMs);
        Assert.True(still, $"the region {box} kept changing");
        return now;
    }

    /// <summary>Waits until a region of the window differs clearly from how it looked in <paramref name="before"/>.</summary>
    /// <param name="pixels">How many pixels must change (a twentieth of the region if not given).</param>
    public static ScreenshotCheck WaitForChange(DesktopProcess app, ScreenshotCheck before, SmokeLayout.Box box, int timeoutMs = 20000, int pixels = -1)
    {
        ScreenshotCheck now = before;
        if (pixels < 0) pixels = box.W * box.H / 20;
        Assert.True(app.WaitFor(() => (now = new ScreenshotCheck(app.Screenshot())).CountDiffering(before, box.X, box.Y, box.W, box.H) > pixels, timeoutMs),
            $"the region {box} did not change");
        return now;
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
