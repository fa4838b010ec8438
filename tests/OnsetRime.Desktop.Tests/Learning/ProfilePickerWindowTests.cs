/*
 * Runs the real app on a virtual screen with a data folder prepared for two children, clicks the
 * second child's card and checks the files left behind. The folder is filled by TwoChildren, and
 * CardCentre works out where to click by loading the same scene on a headless engine. Log lines
 * mark when each scene is up, so they are awaited before a screenshot or click.
 */
using OnsetRime.Desktop.Tests.Smoke;
using OnsetRime.Engine;
using OnsetRime.Game;
using OnsetRime.Game.Learning;

namespace OnsetRime.Desktop.Tests.Learning;

/// <summary>The real app with two children on the computer: it opens on the picker, and a click on a card plays as that child.</summary>
[Collection("window")]
public sealed class ProfilePickerWindowTests
{
    private static void TwoChildren(string data)
    {
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{ "firstrun": 1, "lang": 0, "volume": 1, "jewels": "4" }""");
        // Disposed at the end of this method, so the store is closed again before the app opens
        // the folder.
        using var profiles = ProfileStore.Open(data);
        profiles.Change(ProfileStore.FirstId, "Mia", 0);
        profiles.Add("Leo", 3);
    }

    /// <summary>Where the picker puts a child's card, from its own layout on the headless engine.</summary>
    private static (int X, int Y) CardCentre(string data, int index)
    {
        // Declared before the host so that it is disposed after it, as the engine holds it.
        using var profiles = ProfileStore.Open(data);
        using var host = new HeadlessHost();
        OnsetRimeApp.Register(host.Engine);
        host.Engine.Provide(profiles);
        host.Load(ProfilesScene.Name);
        var card = host.View($"profile_card_{index}");
        return ((int)(card.WorldX + card.Width / 2), (int)(card.WorldY + card.Height / 2));
    }

    [WindowFact]
    public void App_OpensOnThePicker_AndTheChosenChildPlaysWithTheirOwnPreferences()
    {
        using var screen = new VirtualScreen();
        using var app = new DesktopProcess(screen, TwoChildren);
        app.WaitForWindow();
        app.WaitForLog("Scene loaded: Profiles");
        var shot = app.Screenshot();
        Keep(shot, "picker-window");

        var (x, y) = CardCentre(app.DataFolder, 1);
        app.Click(x, y);
        app.WaitForLog("Profile chosen: child2");
        app.WaitForLog("Scene loaded: MainMenu");
        Keep(app.Screenshot(), "picker-window-home");
        // The app is stopped before the files are read, so what it writes up to its exit is
        // included.
        Assert.Equal(0, app.Stop());

        var leo = Path.Combine(app.DataFolder, ProfileStore.FolderName, "child2", "preferences.json");
        Assert.True(File.Exists(leo), "the second child's store was not written");
        // The first child's jewels must still be 4: playing as the second child writes to that
        // child's own folder.
        Assert.Contains("\"jewels\": \"4\"", File.ReadAllText(app.PreferencesPath));
        Assert.Contains("\"last\": \"child2\"", File.ReadAllText(Path.Combine(app.DataFolder, ProfileListFile.FileName)));
    }

    private static void Keep(string shot, string name)
    {
        // Without this variable no picture is kept. The folder it names must exist, as File.Copy
        // does not create it.
        var keep = Environment.GetEnvironmentVariable("ONSETRIME_SMOKE_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, name + ".png"), true);
    }
}
