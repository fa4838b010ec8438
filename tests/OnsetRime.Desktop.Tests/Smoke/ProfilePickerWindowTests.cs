/*
 * Runs the app as a separate process on a virtual screen, with a data folder prepared by
 * TwoChildren, and steers it by mouse clicks. The click positions come from loading the same scene
 * in a headless engine on the same data folder, so they follow the layout instead of being written
 * down here. Log lines tell when a click has taken effect, and each test waits for one before it
 * works out the next position. The files left behind are checked after the app has stopped.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Game;
using OnsetRime.Game.Learning;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>The real app with two children on the computer: it opens on the picker, and a click on a card plays as that child.</summary>
[Collection("window")]
public sealed class ProfilePickerWindowTests
{
    /// <summary>
    /// Prepares the data folder for the app. The preferences at its root belong to the first child,
    /// and the jewels value marks them so that a test can tell they were left alone. The store is
    /// closed on return.
    /// </summary>
    private static void TwoChildren(string data)
    {
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{ "firstrun": 1, "lang": 0, "volume": 1, "jewels": "4" }""");
        using var profiles = ProfileStore.Open(data);
        profiles.Change(ProfileStore.FirstId, "Mia", 0);
        profiles.Add("Leo", 3);
    }

    /// <summary>Where a scene puts a view, from its own layout on the headless engine.</summary>
    private static (int X, int Y, int W, int H) Rect(string data, string scene, string view)
    {
        // Opens its own store on the folder and closes it again on return, even while the app is
        // running. The scene needs the profiles to lay out the children's cards and rows.
        using var profiles = ProfileStore.Open(data);
        using var host = new HeadlessHost();
        OnsetRimeApp.Register(host.Engine);
        host.Engine.Provide(profiles);
        host.Load(scene);
        var v = host.View(view);
        return ((int)v.WorldX, (int)v.WorldY, (int)v.Width, (int)v.Height);
    }

    private static (int X, int Y) Centre(string data, string scene, string view)
    {
        var (x, y, w, h) = Rect(data, scene, view);
        return (x + w / 2, y + h / 2);
    }

    /// <summary>Where the grown-ups' gate's hold button is when the picker's corner button opens it.</summary>
    private static (int X, int Y) GateHoldCentre(string data)
    {
        // Rect cannot find this button, because the gate opens only after the tap. The frame that
        // follows lets the gate be laid out before its position is read.
        using var profiles = ProfileStore.Open(data);
        using var host = new HeadlessHost();
        OnsetRimeApp.Register(host.Engine);
        host.Engine.Provide(profiles);
        host.Load(ProfilesScene.Name);
        Assert.True(host.Tap("profiles_grownups"));
        host.Frame();
        var v = host.View(OnsetRime.Game.UI.GrownUpsGate.HoldButtonName);
        return ((int)(v.WorldX + v.Width / 2), (int)(v.WorldY + v.Height / 2));
    }

    private static (int X, int Y) CardCentre(string data, int index) => Centre(data, ProfilesScene.Name, $"profile_card_{index}");

    [WindowFact]
    public void ParentsPage_SavesAPictureOfItself_WithoutItsButtons()
    {
        // Declared before the app so that it is disposed after it: the process goes first, then
        // the screen it draws on.
        using var screen = new VirtualScreen();
        using var app = new DesktopProcess(screen, TwoChildren);
        app.WaitForWindow();
        app.WaitForLog("Scene loaded: Profiles");

        // the corner button, then the grown-ups' gate: held until it asks, and the number typed
        var (cx, cy) = Centre(app.DataFolder, ProfilesScene.Name, "profiles_grownups");
        app.Click(cx, cy);
        var (hx, hy) = GateHoldCentre(app.DataFolder);
        app.PassGrownUpsGate(hx, hy);
        app.WaitForLog("Scene loaded: " + ProfileEditScene.Name);
        // Each row names the scene now showing, the view to click in it and the log line that
        // proves the click worked. The first row has to open the parents' page before the second
        // can save it.
        foreach (var (scene, view, then) in new[]
        {
            (ProfileEditScene.Name, "profile_report_0", "Scene loaded: " + ParentsScene.Name),
            (ParentsScene.Name, "parents_picture_button", "Parents' page exported: "),
        })
        {
            var (x, y) = Centre(app.DataFolder, scene, view);
            app.Click(x, y);
            app.WaitForLog(then);
        }
        var line = app.WaitForLog("Parents' page exported: ");
        // The path is whatever follows "exported: " on the line, trimmed of the line's end.
        var png = line[(line.IndexOf("exported: ", StringComparison.Ordinal) + "exported: ".Length)..].Trim();
        Keep(png, "parents-picture");
        Assert.Equal(0, app.Stop());

        Assert.Equal(Path.Combine(app.DataFolder, ParentsController.ExportsFolder), Path.GetDirectoryName(png));
        var shot = new ScreenshotCheck(png);
        // At this size the positions from Rect are also pixel positions in the picture, which the
        // checks below depend on.
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // where the buttons were, the plain panel shows: the picture is the page, not its controls
        var (bx, by, bw, bh) = Rect(app.DataFolder, ParentsScene.Name, "parents_picture_button");
        Assert.True(shot.DistinctColours(bx + 4, by + 4, bw - 8, bh - 8) <= 2, "the picture shows the save button");
        var (gx, gy, gw, gh) = Rect(app.DataFolder, ParentsScene.Name, "parents_page_title");
        // Guards the check above, which a blank picture would pass as well.
        Assert.True(shot.DistinctColours(gx, gy, gw, gh) > 5, "the picture shows no title");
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

        // Cards count from 0, so index 1 is Leo, whose id in the log and the folders is child2.
        var (x, y) = CardCentre(app.DataFolder, 1);
        app.Click(x, y);
        app.WaitForLog("Profile chosen: child2");
        app.WaitForLog("Scene loaded: MainMenu");
        Keep(app.Screenshot(), "picker-window-home");
        Assert.Equal(0, app.Stop());

        var leo = Path.Combine(app.DataFolder, ProfileStore.FolderName, "child2", "preferences.json");
        Assert.True(File.Exists(leo), "the second child's store was not written");
        // The first child's preferences still hold the value TwoChildren wrote, so playing as Leo
        // did not overwrite them.
        Assert.Contains("\"jewels\": \"4\"", File.ReadAllText(app.PreferencesPath));
        Assert.Contains("\"last\": \"child2\"", File.ReadAllText(Path.Combine(app.DataFolder, ProfileListFile.FileName)));
    }

    private static void Keep(string shot, string name)
    {
        // Copies the picture only when the variable names a folder, which must already exist; a
        // picture of the same name is replaced.
        var keep = Environment.GetEnvironmentVariable("ONSETRIME_SMOKE_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, name + ".png"), true);
    }
}
