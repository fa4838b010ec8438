namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The game server built into the app starts only when a request needs it: a child who plays signed out
/// never starts it, and the online list starts it and gets the server's answer.
/// </summary>
[Collection("window")]
public class ServerOnDemandSmokeTests
{
    private const string Started = "Game server: http";

    [WindowFact]
    public void SignedOutPlay_LeavesTheServerUnstarted_AndTheOnlineListStartsIt()
    {
        using var screen = new VirtualScreen();
        using var app = new DesktopProcess(screen, folder =>
            File.WriteAllText(Path.Combine(folder, "preferences.json"), """{ "firstrun": 1, "proMode": 0, "lang": 0 }"""));
        app.WaitForWindow();
        app.WaitForLog("Scene loaded: MainMenu");
        app.WaitForLog("Game server inside the app: ");

        // a timed game with one word, to the game-over page and its reports
        app.Click(SmokeLayout.Of("MainMenu", "play_button"));
        app.WaitForLog("Scene loaded: Game");
        var (onset, rime) = (SmokeLayout.Of("Game", "onset_1"), SmokeLayout.Of("Game", "rime_1"));
        SmokeNavigation.MakeQuick(app, (onset.CentreX, onset.CentreY), (rime.CentreX, rime.CentreY));
        app.WaitForLog("Scene loaded: Game Over", 120000);
        app.WaitForLog("score1URL: ");
        // every look-up and report sent so far has its answer
        Assert.True(app.WaitFor(() => app.LogCount("resultString: ") >= app.LogCount("URL: "), 15000),
            $"{app.LogCount("URL: ")} requests, {app.LogCount("resultString: ")} answers:\n{app.Log}");
        Assert.DoesNotContain(Started, app.Log);

        // back on the menu, the online list needs the server
        app.Click(SmokeLayout.Of("Game Over", "menu_button"));
        Assert.True(app.WaitFor(() => app.LogCount("Scene loaded: MainMenu") == 2, 15000), "the menu did not open again");
        app.Click(SmokeLayout.Of("MainMenu", "highscores_button"));
        app.Click(SmokeLayout.Of("MainMenu", "online_list_button"));
        app.WaitForLog(Started, 30000);
        app.WaitForLog("Game server settled", 30000);
        Assert.True(app.WaitFor(() => app.Log.IndexOf("resultString: ", app.Log.IndexOf("scoresURL: ", StringComparison.Ordinal), StringComparison.Ordinal) > 0, 15000),
            "the online list got no answer:\n" + app.Log);
        Assert.DoesNotContain("could not start", app.Log);
        Assert.DoesNotContain("refused", app.Log, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(0, app.Stop());
    }
}
