namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>The menu in the real window, in each of its languages.</summary>
[Collection("window")]
public class MenuWindowSmokeTests
{
    [WindowTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Menu_DrawsInEachLanguage_AndPlayStartsAGame(int lang)
    {
        using var screen = new VirtualScreen();
        using var app = new DesktopProcess(screen, folder =>
            File.WriteAllText(Path.Combine(folder, "preferences.json"), $$"""{ "firstrun": 1, "proMode": 0, "lang": {{lang}} }"""));
        app.WaitForWindow();
        app.WaitForLog("Scene loaded: MainMenu");
        Thread.Sleep(500);

        var shot = new ScreenshotCheck(app.Screenshot());
        var keep = Environment.GetEnvironmentVariable("ONSETRIME_SMOKE_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(app.Log.Split("Screenshot saved: ")[^1].Split('\n')[0].Trim(), Path.Combine(keep, $"menu-{lang}.png"), true);
        Assert.True(shot.DistinctColours() > 200, "the menu screenshot looks blank");
        // The stacked buttons in the centre carry their labels.
        Assert.True(shot.DistinctColours(460, 230, 360, 380) > 30, "no buttons drawn");

        app.Click(640, 267);
        app.WaitForLog("Scene loaded: Game");
        Assert.Equal(0, app.Stop());
    }
}
