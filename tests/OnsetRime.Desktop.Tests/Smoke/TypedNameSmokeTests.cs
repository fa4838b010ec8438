namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>A name in accented Latin and Chinese typed on the game-over page is drawn with real glyphs.</summary>
[Collection("window")]
public class TypedNameSmokeTests
{
    private static void SeedPreferences(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, "preferences.json"), """{ "firstrun": 1, "proMode": 0, "lang": 0 }""");

    [WindowFact]
    public void ChineseAndAccentedName_OnTheGameOverPage_DrawsNoFallbackGlyph()
    {
        using var screen = new VirtualScreen();
        using var app = new DesktopProcess(screen, SeedPreferences);
        app.WaitForWindow();
        app.WaitForLog("Scene loaded: MainMenu");
        app.Click(SmokeLayout.Of("MainMenu", "play_button")); // a timed game, over in a minute
        app.WaitForLog("Scene loaded: Game");
        // onset slot 1 is always "qu" and rime slot 1 "ick": a score to save
        var (onset, rime) = (SmokeLayout.Of("Game", "onset_1"), SmokeLayout.Of("Game", "rime_1"));
        SmokeNavigation.MakeQuick(app, (onset.CentreX, onset.CentreY), (rime.CentreX, rime.CentreY));
        app.WaitForLog("Scene loaded: Game Over", 120000);

        var entry = SmokeLayout.Of("Game Over", "name_input");
        app.Click(entry);
        var empty = new ScreenshotCheck(app.Screenshot());
        app.Type("Zoé 小明");
        app.WaitForLog("Glyphs loaded on demand");

        var path = app.Screenshot();
        File.Copy(path, Path.Combine(Path.GetTempPath(), "onsetrime-typed-name.png"), true);
        var shot = new ScreenshotCheck(path);
        Assert.True(shot.CountDiffering(empty, entry.X, entry.Y, entry.W, entry.H) > entry.W * entry.H / 100, "the typed name is not drawn");
        Assert.True(shot.DistinctColours(entry.X, entry.Y, entry.W, entry.H) > 12, "the typed name is drawn in one flat colour");
        Assert.DoesNotContain("Glyph missing", app.Log);
        Assert.Equal(0, app.Stop());
    }
}
