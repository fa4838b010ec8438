using OnsetRime.Desktop.Art;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// When the window's art arrives: the shown theme's with the first frame, the other themes' in the
/// background after it, and a portrait background only once the window is taller than wide.
/// </summary>
[Collection("window")]
public class ArtLoadingSmokeTests
{
    private static int LandscapeCount =>
        ArtCatalog.PlainIds.Count + Enumerable.Range(0, ArtCatalog.Themes).Sum(t => ArtCatalog.LandscapeIds(t).Count);

    [WindowFact]
    public void OtherThemesFollowTheFirstFrame_AndAPortraitBackgroundIsPaintedOnFirstUse()
    {
        using var screen = new VirtualScreen(1280, 1280);
        using var app = new DesktopProcess(screen, folder =>
            File.WriteAllText(Path.Combine(folder, "preferences.json"), """{ "firstrun": 1, "proMode": 0, "lang": 0 }"""));
        app.WaitForWindow();
        app.WaitForLog("First full frame after");

        // every landscape picture of every theme, and no portrait one while the window is wide
        app.WaitForLog($"Art settled: {LandscapeCount} pictures");

        app.Resize(540, 960);
        app.WaitForLog("Canvas 720x1280");
        app.WaitForLog($"Art settled: {LandscapeCount + 1} pictures");
        var shot = new ScreenshotCheck(app.Screenshot());
        Assert.Equal(540, shot.Width);
        Assert.True(shot.DistinctColours() > 150, "the portrait screenshot looks blank");
        Assert.DoesNotContain("Art could not be painted", app.Log);
        Assert.Equal(0, app.Stop());
    }
}
