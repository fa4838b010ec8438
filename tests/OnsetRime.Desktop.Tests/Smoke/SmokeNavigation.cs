namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>Steps through the app's screens in the window, in landscape 1280 x 720.</summary>
public static class SmokeNavigation
{
    /// <summary>From the first screen to a running game.</summary>
    public static void OpenGame(DesktopProcess app)
    {
        var scene = app.WaitForLog("Scene loaded: ");
        if (scene.Contains("MainMenu"))
        {
            app.Click(640, 267); // the play button, first in the stack under the logo
            app.WaitForLog("Scene loaded: Game");
        }
        app.WaitForLog("Scene loaded: Game");
        Thread.Sleep(5500); // past the intro count, with room for slow frames
    }
}
