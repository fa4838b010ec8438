/*
 * Passes difficulty changes from the settings switch, the first-run dialog and the reset to
 * Difficulty, which applies them.
 */
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    public void CheckProMode() => Difficulty.Check();

    public void EnableProUI() => Difficulty.ShowHard();

    /// <summary>The easy look; the hard-only views stay as they are.</summary>
    public void DisableProUI() => Difficulty.ShowEasy();

    /// <summary>The difficulty switch of the settings page.</summary>
    public void SettingsProPressed()
    {
        Difficulty.Choose(!proMode);
        SetFooter();
    }

    /// <summary>
    /// Asks once: the flag is stored before the dialog opens, so quitting without an answer still
    /// counts as asked. Either answer sets the difficulty before help is shown.
    /// </summary>
    public void CheckFirstTime()
    {
        if (Prefs.Has(Keys.FirstRun)) return;
        Prefs.Set(Keys.FirstRun, 1);
        dialogs.ShowTwoButtons("first run", "choose difficulty level", "hard", "easy",
            onOk: () => { Chose(hard: true); ShowFirstRunHelp(); }, onCancel: () => { Chose(hard: false); ShowFirstRunHelp(); });
    }

    private void Chose(bool hard)
    {
        Log.Debug(hard ? "go Button pressed" : "Cancel Button pressed");
        Difficulty.Choose(hard);
    }

    /// <summary>
    /// Jewels and trophies are stored as text, and their labels are set here to match. FirstRun is
    /// not cleared here.
    /// </summary>
    public void ResetSettings()
    {
        Difficulty.Choose(hard: false);
        Sound.Reset();
        Prefs.Set(Keys.Jewels, "0");
        Prefs.Set(Keys.Trophies, "0");
        jewelsText.Text = "0";
        trophyText.Text = "0";
    }
}
