namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>Windows of other shapes than the canvas, and the help pages, in the real window.</summary>
[Collection("window")]
public class LayoutWindowSmokeTests
{
    private static void Seed(string folder, int theme) =>
        File.WriteAllText(Path.Combine(folder, "preferences.json"), $$"""{ "firstrun": 1, "proMode": 0, "lang": 0, "cur_theme": {{theme}} }""");

    /// <summary>A point of the landscape canvas in window pixels, for a window of the given size.</summary>
    private static (int X, int Y) OnCanvas(float x, float y, int width, int height)
    {
        var scale = Math.Min(width / 1280f, height / 720f);
        return ((int)(x * scale + (width - 1280 * scale) / 2), (int)(y * scale + (height - 720 * scale) / 2));
    }

    private static void Keep(DesktopProcess app, string name)
    {
        var keep = Environment.GetEnvironmentVariable("ONSETRIME_SMOKE_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(app.Log.Split("Screenshot saved: ")[^1].Split('\n')[0].Trim(), Path.Combine(keep, name + ".png"), true);
    }

    [WindowTheory]
    [InlineData(1000, 1000)]
    [InlineData(1920, 1080)]
    public void Board_InAWindowOfAnotherShape_ShowsTheBackgroundToEveryEdge(int width, int height)
    {
        using var screen = new VirtualScreen(1920, 1080);
        using var app = new DesktopProcess(screen, f => Seed(f, 1));
        app.WaitForWindow();
        app.WaitForLog("Scene loaded: MainMenu");
        app.Resize(width, height);
        app.WaitForLog($"in a {width}x{height} window");
        var (px, py) = OnCanvas(640, 267, width, height);
        app.Click(px, py);
        app.WaitForLog("Scene loaded: Game");
        Thread.Sleep(1000);

        var shot = new ScreenshotCheck(app.Screenshot());
        Keep(app, $"board-{width}x{height}");
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var (_, top) = OnCanvas(0, 0, width, height);
        if (top > 20)
        {
            // the bands above and below the canvas hold the theme's picture, not one flat fill
            Assert.True(shot.DistinctColours(0, 0, width, top - 4) > 12, "the band above the canvas is empty");
            Assert.True(shot.DistinctColours(0, height - top + 4, width, top - 8) > 12, "the band below the canvas is empty");
        }
        // both grids still drawn, inside the canvas
        var (gx, gy) = OnCanvas(40, 250, width, height);
        var (rx, _) = OnCanvas(680, 250, width, height);
        var (gw, gh) = ((int)(560 * Math.Min(width / 1280f, height / 720f)), (int)(380 * Math.Min(width / 1280f, height / 720f)));
        Assert.True(shot.DistinctColours(gx, gy, gw, gh) > 40, "no onset tiles drawn");
        Assert.True(shot.DistinctColours(rx, gy, gw, gh) > 40, "no rime tiles drawn");
        Assert.Equal(0, app.Stop());
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(4)]
    public void HelpPages_OpenFromSettings_AndDrawTheirPicturesInTheTheme(int theme)
    {
        using var screen = new VirtualScreen();
        using var app = new DesktopProcess(screen, f => Seed(f, theme));
        app.WaitForWindow();
        app.WaitForLog("Scene loaded: MainMenu");
        Thread.Sleep(500);
        app.Click(148, 60);    // the settings button, second in the top-left corner
        Thread.Sleep(300);
        app.Click(1100, 250);  // "?" in the settings page's top-right corner
        Thread.Sleep(500);

        var first = new ScreenshotCheck(app.Screenshot());
        Keep(app, $"help-{theme}-1");
        // three tiles with letters in the picture area
        Assert.True(first.DistinctColours(250, 170, 780, 320) > 40, "no help picture drawn");

        for (var i = 0; i < 7; i++) app.Click(1088, 333);  // the forward arrow
        Thread.Sleep(300);
        var last = new ScreenshotCheck(app.Screenshot());
        Keep(app, $"help-{theme}-8");
        Assert.True(last.DistinctColours(250, 170, 780, 320) > 40, "no last help picture drawn");
        // the pictures differ
        Assert.NotEqual(first.At(400, 330), last.At(400, 330));
        Assert.Equal(0, app.Stop());
    }
}
