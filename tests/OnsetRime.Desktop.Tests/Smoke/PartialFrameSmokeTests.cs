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

    [WindowFact]
    public void StillMenu_DriftingMotesPaintedOnlyWhereTheyMove_ShowTheWholePicture()
    {
        using var screen = new VirtualScreen(keepFrameFile: true);
        using var app = new DesktopProcess(screen, folder =>
            File.WriteAllText(Path.Combine(folder, "preferences.json"), """{ "firstrun": 1, "proMode": 0, "lang": 0 }"""));
        app.WaitForWindow();
        Assert.Contains("only where they change", app.WaitForLog("Renderer: "));
        app.WaitForLog("Scene loaded: MainMenu");
        var first = new ScreenshotCheck(app.Screenshot());

        // the motes drift a pixel at a time, each step painted in the motes' own boxes: wait until they have
        // gone far enough to show, then the screen must match a whole picture but where they moved since
        var shown = first;
        Assert.True(app.WaitFor(() => Moved(first, shown = ScreenshotCheck.OfScreen(screen.FrameFile)) > 200),
            "the motes did not drift on the screen");
        var whole = new ScreenshotCheck(app.Screenshot());
        var differing = whole.CountDiffering(shown, 0, 0, whole.Width, whole.Height);
        Assert.True(differing < whole.Width * whole.Height / 100, $"{differing} pixels on the screen differ from the whole picture");
        Assert.Equal(0, app.Stop());
    }

    /// <summary>Pixels that changed at all (a mote's soft edge moving a pixel changes its colour a little).</summary>
    private static int Moved(ScreenshotCheck a, ScreenshotCheck b)
    {
        var count = 0;
        for (var y = 0; y < Math.Min(a.Height, b.Height); y += 2)
            for (var x = 0; x < Math.Min(a.Width, b.Width); x += 2)
                if (!a.At(x, y).Equals(b.At(x, y))) count++;
        return count;
    }
}
