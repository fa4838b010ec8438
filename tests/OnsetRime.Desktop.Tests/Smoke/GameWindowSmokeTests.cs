/*
 * Drives the real app from outside through DesktopProcess and checks it by screenshot pixels, the
 * stored preferences and log lines. Each test seeds the preferences, waits for the window and lets
 * SmokeNavigation.OpenGame get past the menu and the intro count before it touches the board.
 * Click targets come from SmokeLayout, which lays the scene out headless, so they follow the
 * layout when it moves. Each test ends by requiring exit code 0 from Stop.
 */
namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>The real app in a window on a virtual screen: it draws the board and reacts to clicks.</summary>
[Collection("window")]
public class GameWindowSmokeTests
{
    // A store that skips the first-run question and opens straight on a game.
    private static void SeedPreferences(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, "preferences.json"), """{ "firstrun": 1, "proMode": 0, "lang": 0 }""");

    [WindowFact]
    public void Window_ShowsTheBoard_AndTheVolumeButtonTogglesTheStoredSetting()
    {
        using var screen = new VirtualScreen();
        using var app = new DesktopProcess(screen, SeedPreferences);
        app.WaitForWindow();
        SmokeNavigation.OpenGame(app);

        var shot = new ScreenshotCheck(app.Screenshot());
        Assert.Equal(1280, shot.Width);
        Assert.Equal(720, shot.Height);
        Assert.True(shot.DistinctColours() > 200, "the screenshot looks blank");
        // The onset grid and the rime grid both hold drawn tiles and letters.
        var (onsets, rimes) = (SmokeLayout.Of("Game", "onset_grid"), SmokeLayout.Of("Game", "rime_grid"));
        Assert.True(shot.DistinctColours(onsets.X, onsets.Y, onsets.W, onsets.H) > 40, "no onset tiles drawn");
        Assert.True(shot.DistinctColours(rimes.X, rimes.Y, rimes.W, rimes.H) > 40, "no rime tiles drawn");

        // The click toggles the setting, so the start must be known: having seen 1 first, a later
        // 0 shows that the click arrived.
        Assert.True(app.WaitFor(() => app.StoredInt("volume") == 1), "volume was not stored on");
        var volume = SmokeLayout.Of("Game", "volume_button");
        app.Click(volume);
        Assert.True(app.WaitFor(() => app.StoredInt("volume") == 0), "the volume click did not reach the stored file");
        app.Click(volume);
        Assert.True(app.WaitFor(() => app.StoredInt("volume") == 1), "the second volume click did not turn sound back on");

        Assert.Equal(0, app.Stop());
    }

    [WindowFact]
    public void Pointer_PicksAnOnsetAndARime_AndMakesTheWord()
    {
        using var screen = new VirtualScreen();
        using var app = new DesktopProcess(screen, SeedPreferences);
        app.WaitForWindow();
        SmokeNavigation.OpenGame(app);

        app.Click(SmokeLayout.Of("Game", "onset_1")); // always "qu"
        app.Click(SmokeLayout.Of("Game", "rime_1"));  // always "ick"

        app.WaitForLog("Word Made: quick");
        Assert.Equal(0, app.Stop());
    }

    [WindowFact]
    public void Window_TallerThanWide_LaysTheBoardOutInPortrait()
    {
        // The screen is 1280 high so that the 960-high portrait window fits on it.
        using var screen = new VirtualScreen(1280, 1280);
        using var app = new DesktopProcess(screen, SeedPreferences);
        app.WaitForWindow();
        SmokeNavigation.OpenGame(app);
        app.Resize(540, 960);
        // Window and canvas are both 9:16, so 720x1280 is drawn at 540 / 720 = 0.75. Waiting for
        // this line keeps the screenshot from being taken before the canvas has turned to
        // portrait.
        app.WaitForLog("Canvas 720x1280");

        var shot = new ScreenshotCheck(app.Screenshot());
        Assert.Equal(540, shot.Width);
        Assert.Equal(960, shot.Height);
        Assert.True(shot.DistinctColours() > 150, "the portrait screenshot looks blank");
        Assert.Equal(0, app.Stop());
    }
}

/// <summary>
/// Classes that name this collection run one after another, and the flag keeps them from running
/// beside other collections too. That matters because SceneWindow changes DISPLAY for the whole
/// test process.
/// </summary>
[CollectionDefinition("window", DisableParallelization = true)]
public class WindowCollection;
