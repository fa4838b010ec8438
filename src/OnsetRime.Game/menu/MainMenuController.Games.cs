using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    /// <summary>The play button: a timed game, counted in "numGames".</summary>
    public void OfflinePracticePressed()
    {
        numGames++;
        Prefs.Set(Keys.NumGames, numGames);
        StartSoloGame();
        if (proMode) Prefs.Set(Keys.Practice, 0);
    }

    public void StartSoloGame() => moveOnAdSolo();

    public void moveOnAdSolo()
    {
        Prefs.Set(Keys.Practice, 0);
        Engine.LoadScene(SceneNames.Game);
    }

    /// <summary>The learn button: a learn-mode round, dealt from the child's schedule; never a daily game.</summary>
    public void LearnPressed()
    {
        Prefs.Set(Keys.DailyGameMode, 0);
        Prefs.Set(Keys.LearnMode, 1);
        Engine.LoadScene(SceneNames.Game);
    }

    public void StartPracticeGame()
    {
        Prefs.Set(Keys.Practice, 1);
        Engine.LoadScene(SceneNames.Game);
    }

    /// <summary>The play button of a previewed theme: one game in it, after a word of warning.</summary>
    public void OneGamePreview()
    {
        if (Prefs.Get(Keys.OneGamePreview) != 1)
        {
            StartSoloGame();
            return;
        }
        dialogs.ShowOneButton("One Game Preview", "You can preview this theme for one game.", "Play", StartSoloGame);
    }

    /// <summary>The logo: the one place an interstitial is shown.</summary>
    public void LogoClicked()
    {
        adsInit.Initialize();
        adExample.Load();
        adExample.Show();
    }
}
