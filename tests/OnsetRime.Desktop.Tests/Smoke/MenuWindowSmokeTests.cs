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
        // The stacked buttons in the centre carry their labels once the menu is drawn.
        var (top, bottom) = (SmokeLayout.Of("MainMenu", "play_button"), SmokeLayout.Of("MainMenu", "themes_button"));
        var buttons = new SmokeLayout.Box(top.X, top.Y, top.W, bottom.Y + bottom.H - top.Y);
        ScreenshotCheck shot = null!;
        Assert.True(app.WaitFor(() => (shot = new ScreenshotCheck(app.Screenshot())).DistinctColours(buttons.X, buttons.Y, buttons.W, buttons.H) > 30),
            "no buttons drawn");
        var keep = Environment.GetEnvironmentVariable("ONSETRIME_SMOKE_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(app.Log.Split("Screenshot saved: ")[^1].Split('\n')[0].Trim(), Path.Combine(keep, $"menu-{lang}.png"), true);
        Assert.True(shot.DistinctColours() > 200, "the menu screenshot looks blank");
        // F12 saved the game's own shots in the data folder, and nothing in the working folder
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(app.DataFolder, "screenshots"), "*.png"));
        Assert.Empty(Directory.GetFiles(app.Home, "*.png"));

        app.Click(top);
        app.WaitForLog("Scene loaded: Game");
        Assert.Equal(0, app.Stop());
    }
}
