/*
 * Drives the real app in a child process on a virtual screen, with clicks going in and log lines
 * and screenshots coming out. Seed writes the preferences before the process starts, and each test
 * then waits for the window and the scene before its first click. Since the app runs on its own
 * clock, each step waits for a log line or a changed picture instead of assuming that the last
 * click has taken effect. SmokeLayout supplies the places to click and the rectangles to examine.
 */
using OnsetRime.Desktop.Rendering;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>Windows of other shapes than the canvas, and the help pages, in the real window.</summary>
[Collection("window")]
public class LayoutWindowSmokeTests
{
    /// <summary>
    /// Runs as the prepareDataFolder callback, so the file exists before the app starts. In this
    /// raw string single braces are literal JSON and only {{theme}} is filled in.
    /// </summary>
    private static void Seed(string folder, int theme) =>
        File.WriteAllText(Path.Combine(folder, "preferences.json"), $$"""{ "firstrun": 1, "proMode": 0, "lang": 0, "cur_theme": {{theme}} }""");

    /// <summary>
    /// Copies the newest screenshot named in the log, so call it after one has been saved. It does
    /// nothing unless ONSETRIME_SMOKE_SHOTS names a folder, and it overwrites an earlier picture of
    /// the same name.
    /// </summary>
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
        // Large enough for both window sizes. The app is declared after the screen and so is
        // disposed first, while its display still exists.
        using var screen = new VirtualScreen(1920, 1080);
        using var app = new DesktopProcess(screen, f => Seed(f, 1));
        app.WaitForWindow();
        app.WaitForLog("Scene loaded: MainMenu");
        app.Resize(width, height);
        // The click below is worked out for the new size, so the app must have reported that size
        // first.
        app.WaitForLog($"in a {width}x{height} window");
        app.Click(SmokeLayout.Of("MainMenu", "play_button", width, height));
        app.WaitForLog("Scene loaded: Game");
        SmokeNavigation.WaitForBoard(app, windowW: width, windowH: height);

        var shot = new ScreenshotCheck(app.Screenshot());
        Keep(app, $"board-{width}x{height}");
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var top = (int)CanvasFit.For(width, height).OffsetY;
        if (top > 20)
        {
            // the bands above and below the canvas hold the theme's picture, not one flat fill
            Assert.True(shot.DistinctColours(0, 0, width, top - 4) > 12, "the band above the canvas is empty");
            // Four rows are left out at each end of the band: with a height of 1000 and a top of
            // 200, it covers rows 804 to 995.
            Assert.True(shot.DistinctColours(0, height - top + 4, width, top - 8) > 12, "the band below the canvas is empty");
        }
        // both grids still drawn, inside the canvas
        var (onsets, rimes) = (SmokeLayout.Of("Game", "onset_grid", width, height), SmokeLayout.Of("Game", "rime_grid", width, height));
        Assert.True(shot.DistinctColours(onsets.X, onsets.Y, onsets.W, onsets.H) > 40, "no onset tiles drawn");
        Assert.True(shot.DistinctColours(rimes.X, rimes.Y, rimes.W, rimes.H) > 40, "no rime tiles drawn");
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
        var (ask, pictures, dots) = (SmokeLayout.Of("MainMenu", "settings_help_button"), SmokeLayout.Of("MainMenu", "help_pictures"),
            SmokeLayout.Of("MainMenu", "help_dots"));
        var home = SmokeNavigation.WaitForStill(app, SmokeLayout.Of("MainMenu", "settings_button"));
        app.Click(SmokeLayout.Of("MainMenu", "settings_button"));
        SmokeNavigation.WaitForStill(app, ask);
        // Compared with the home shot taken before the click, which shows that the settings page
        // has really replaced what was there.
        var settings = SmokeNavigation.WaitForChange(app, home, ask);
        app.Click(ask); // "?" in the settings page's corner
        SmokeNavigation.WaitForChange(app, settings, pictures);

        var first = SmokeNavigation.WaitForStill(app, dots);
        Keep(app, $"help-{theme}-1");
        // three tiles with letters in the picture area
        Assert.True(first.DistinctColours(pictures.X, pictures.Y, pictures.W, pictures.H) > 40, "no help picture drawn");

        var page = first;
        // Seven clicks lead from the first page to the eighth. Each shot is the baseline for the
        // next, so a click is sent only after the one before it has shown.
        for (var i = 0; i < 7; i++)
        {
            app.Click(SmokeLayout.Of("MainMenu", "help_right_arrow"));
            page = SmokeNavigation.WaitForChange(app, page, dots, pixels: 30); // each page lights its own dot
        }
        var last = SmokeNavigation.WaitForStill(app, dots);
        Keep(app, $"help-{theme}-8");
        Assert.True(last.DistinctColours(pictures.X, pictures.Y, pictures.W, pictures.H) > 40, "no last help picture drawn");
        // More than a twentieth of the area must differ: for 400x300 that is over 6000 pixels.
        Assert.True(last.CountDiffering(first, pictures.X, pictures.Y, pictures.W, pictures.H) > pictures.W * pictures.H / 20,
            "the first and last help pictures look the same");
        // Stop asks with SIGTERM and kills the app if it does not leave in time; a killed process
        // does not return 0, so this also checks a clean exit.
        Assert.Equal(0, app.Stop());
    }
}
