using OnsetRime.Desktop.Art;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// When the window's art arrives: the shown theme's with the first frame, another theme's set only once
/// one of its sprites is drawn, and a portrait background only once the window is taller than wide.
/// </summary>
[Collection("window")]
public class ArtLoadingSmokeTests
{
    [WindowFact]
    public void OnlyTheShownThemeIsLoadedAtStart_AndAPortraitBackgroundIsPaintedOnFirstUse()
    {
        var shown = 3;
        var startSet = ArtCatalog.PlainIds.Count + ArtCatalog.LandscapeIds(shown).Count;
        using var screen = new VirtualScreen(1280, 1280);
        using var app = new DesktopProcess(screen, folder =>
            File.WriteAllText(Path.Combine(folder, "preferences.json"), $$"""{ "firstrun": 1, "proMode": 0, "lang": 0, "cur_theme": {{shown}}, "theme": {{shown}}, "theme_{{shown}}": "true" }"""));
        app.WaitForWindow();
        app.WaitForLog("First full frame after");

        // the theme-free pictures and the shown theme's landscape set, nothing of the five other themes
        app.WaitForLog($"Art settled: {startSet} pictures");

        app.Resize(540, 960);
        app.WaitForLog("Canvas 720x1280");
        app.WaitForLog($"Art settled: {startSet + 1} pictures");
        var shot = new ScreenshotCheck(app.Screenshot());
        Assert.Equal(540, shot.Width);
        Assert.True(shot.DistinctColours() > 150, "the portrait screenshot looks blank");
        Assert.DoesNotContain("Art could not be painted", app.Log);
        Assert.Equal(0, app.Stop());
    }
}
