/*
 * Puts an ordinary file where the app needs a folder, then checks that it still starts, reports
 * the trouble in its output or log and exits with code 0. The first test blocks the whole data
 * folder, the second just the screenshots folder inside a working one.
 */
using System.Text.RegularExpressions;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>The window starts and keeps playing when its data folder or screenshot folder cannot be written.</summary>
[Collection("window")]
public class StartupFaultSmokeTests
{
    [WindowFact]
    public void AnUnusableDataFolder_StartsAnyway_SaysSoOnce_AndPlaysWithoutSaving()
    {
        using var screen = new VirtualScreen();
        string? blocker = null;
        using var app = new DesktopProcess(screen, dataHome: home =>
        {
            // No folder can be created at or below a path that is already a file. The path is kept
            // in blocker for the check at the end.
            blocker = Path.Combine(home, "a-file-not-a-folder");
            File.WriteAllText(blocker, "in the way");
            return blocker;
        });

        app.WaitForWindow();
        Assert.True(app.WaitFor(() => app.Output.Contains("Notice shown: Nothing will be saved", StringComparison.Ordinal)), app.Output);
        Assert.Single(Regex.Matches(app.Output, "cannot be used"));

        app.PressF12(); // no folder for screenshots either: one line, no crash
        Assert.True(app.WaitFor(() => app.Output.Contains("Screenshot not saved", StringComparison.Ordinal)), app.Output);

        Assert.True(app.Running);
        Assert.Equal(0, app.Stop());
        // The file still holds its text, so the app did not replace it to make room for its
        // folder.
        Assert.Equal("in the way", File.ReadAllText(blocker!));
    }

    [WindowFact]
    public void F12_WhereNoScreenshotCanBeSaved_IsOneLogLine()
    {
        using var screen = new VirtualScreen();
        using var app = new DesktopProcess(screen, folder => File.WriteAllText(Path.Combine(folder, "screenshots"), "a file in the way"));

        app.WaitForWindow();
        app.PressF12();
        Assert.True(app.WaitFor(() => app.Log.Contains("Screenshot not saved", StringComparison.Ordinal)), app.Log);

        Assert.True(app.Running);
        // Counted after one key press, so a message repeated on later frames would fail here.
        Assert.Single(Regex.Matches(app.Log, "Screenshot not saved"));
        Assert.Equal(0, app.Stop());
    }
}
