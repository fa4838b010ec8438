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
        app.Click(SmokeLayout.Of("MainMenu", "play_button")); // play: a timed game, over in a minute
        app.WaitForLog("Scene loaded: Game");
        for (var i = 0; i < 60 && !app.Log.Contains("Word Made: quick"); i++) // taps wait for the intro count
        {
            app.Click(117, 268); // onset slot 1, always "qu": a score to save
            app.Click(765, 268); // rime slot 1, always "ick"
        }
        app.WaitForLog("Word Made: quick");
        app.WaitForLog("Scene loaded: Game Over", 120000);

        app.Click(809, 508); // the name entry
        app.Type("Zoé 小明");
        app.WaitForLog("Glyphs loaded on demand");

        var path = app.Screenshot();
        File.Copy(path, Path.Combine(Path.GetTempPath(), "onsetrime-typed-name.png"), true);
        var shot = new ScreenshotCheck(path);
        Assert.True(shot.DistinctColours(660, 480, 300, 56) > 12, "the typed name is not drawn");
        Assert.DoesNotContain("Glyph missing", app.Log);
        Assert.Equal(0, app.Stop());
    }
}
