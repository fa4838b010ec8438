/*
 * Follows the ways into and out of the game-over page: its two buttons, and a game left to run
 * until its time is up. The tests read the preference store afterwards to see which mode keys
 * survive.
 */
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Results;

/// <summary>The two big buttons at the bottom of the game-over page.</summary>
public sealed class GameOverNavigationTests
{
    [Fact]
    public void NewGame_LoadsTheGame_InTheModeJustPlayed()
    {
        using var host = GameOverStory.Open(GameOverStory.AfterGame(GameKind.Daily, 20));

        Assert.True(host.Tap("new_game_button"));

        Assert.Equal(SceneNames.Game, host.Scene.Name);
        // Both keys were 1 when the page opened and must still be 1 for the next game to be daily.
        Assert.Equal((1, 1), (host.Prefs.Get(Keys.DailyGameMode), host.Prefs.Get(Keys.DailyGameScore)));
    }

    [Fact]
    public void Menu_LoadsTheMainMenu_AndEndsTheDailyMode()
    {
        var prefs = GameOverStory.AfterGame(GameKind.Daily, 20);
        prefs.Set(Keys.FirstRun, 1);
        using var host = GameOverStory.Open(prefs);

        Assert.True(host.Tap("menu_button"));

        Assert.Equal(SceneNames.MainMenu, host.Scene.Name);
        Assert.Equal((0, 0), (prefs.Get(Keys.DailyGameMode), prefs.Get(Keys.DailyGameScore)));
    }

    [Fact]
    public void AGameThatRunsOut_EndsOnTheGameOverPage_WithItsResult()
    {
        var prefs = new Engine.Storage.PreferenceStore();
        prefs.Set(Keys.Jewels, "5");
        using var host = GameHost.LoadGame(prefs);

        host.RunUntil(() => host.Scene.Name == SceneNames.GameOver, maxSeconds: 120, what: "the end of the game");

        // The score of a played game is not fixed, so the stored value is the expected one.
        Assert.Equal(prefs.GetText(Keys.TempScore), host.Text("score_text"));
        Assert.Equal(prefs.GetText(Keys.Jewels), host.Text("jewels_text"));
        Assert.Equal("game jewels", host.Text("text_left"));
    }
}
