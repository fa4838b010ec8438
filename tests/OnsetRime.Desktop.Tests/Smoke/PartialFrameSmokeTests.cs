namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>A still board is painted again only where it changes; the screen must still show the whole picture.</summary>
[Collection("window")]
public class PartialFrameSmokeTests
{
    [WindowFact]
    public void StillBoard_PaintedOnlyWhereItChanges_ShowsTheWholePicture()
    {
        using var screen = new VirtualScreen(keepFrameFile: true);
        using var app = new DesktopProcess(screen, folder =>
            File.WriteAllText(Path.Combine(folder, "preferences.json"), """{ "firstrun": 1, "proMode": 0, "lang": 0 }"""));
        app.WaitForWindow();
        Assert.Contains("only where they change", app.WaitForLog("Renderer: "));
        SmokeNavigation.OpenGame(app);

        // each tick of the clock is painted alone: wait until the screen shows one
        var clock = SmokeLayout.Of("Game", "time_text");
        var before = ScreenshotCheck.OfScreen(screen.FrameFile);
        var shown = before;
        Assert.True(app.WaitFor(() => (shown = ScreenshotCheck.OfScreen(screen.FrameFile)).CountDiffering(before, clock.X, clock.Y, clock.W, clock.H) > 10),
            "the clock did not tick on the screen");
        // F12 paints the whole picture; the screen differs from it at most where the clock or a hint moved since
        var whole = new ScreenshotCheck(app.Screenshot());
        var differing = whole.CountDiffering(shown, 0, 0, whole.Width, whole.Height);
        Assert.True(differing < whole.Width * whole.Height / 50, $"{differing} pixels on the screen differ from the whole picture");
        Assert.Equal(0, app.Stop());
    }
}
