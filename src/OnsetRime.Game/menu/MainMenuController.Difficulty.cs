/*
 * Switches the menu between hard and easy, which means keeping three things in step: the proMode
 * field, the stored Keys.ProMode value and the look of the home and settings pages. Start-up reads
 * the stored value through CheckProMode, while the settings switch, the first-run dialog and the
 * reset write it. EnableProUI stores 1 itself, but DisableProUI stores nothing, so a path that
 * turns hard mode off must write 0 as well.
 */
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    public void CheckProMode()
    {
        if (IsHardPref)
        {
            proMode = true;
            EnableProUI();
        }
        else
        {
            proMode = false;
            DisableProUI();
        }
    }

    public void EnableProUI()
    {
        Prefs.Set(Keys.ProMode, 1);
        logoProObject.SetActive(true);
        logoTopImage.Sprite = hardSprite;
        settingsHardImage.Sprite = hardSprite;
        settingsProImage.Color = settingsProImage.Color.WithAlpha(1);
        SetHomeLabelsForDifficulty(hard: true);
        dailyIcon.SetActive(true);
        footerProImage.Sprite = footerProSprite;
        jewelThemesImage.Sprite = blueJewelSprite;
        jewelThemesImage2.Sprite = blueJewelSprite;
        // In hard mode this button opens the daily page, so it needs a signed-in player; in easy
        // mode it starts a practice game and stays enabled.
        dailySoloButton.Interactable = IsSignedInPref;
    }

    /// <summary>The easy look. Callers write "proMode"; the hard-only views stay as they are.</summary>
    public void DisableProUI()
    {
        logoTopImage.Sprite = easySprite;
        settingsHardImage.Sprite = easySprite;
        SetHomeLabelsForDifficulty(hard: false);
        settingsProImage.Color = settingsProImage.Color.WithAlpha(1);
        jewelThemesImage.Sprite = jewelSprite;
        jewelThemesImage2.Sprite = jewelSprite;
        dailySoloButton.Interactable = true;
    }

    /// <summary>The difficulty switch of the settings page.</summary>
    public void SettingsProPressed()
    {
        if (proMode)
        {
            proMode = false;
            Prefs.Set(Keys.ProMode, 0);
            DisableProUI();
        }
        else
        {
            proMode = true;
            Prefs.Set(Keys.ProMode, 1);
            EnableProUI();
        }
        // Runs last, once the field and the stored value both hold the new mode.
        SetFooter();
    }

    public void CheckFirstTime()
    {
        if (Prefs.Has(Keys.FirstRun)) return;
        // Stored before the player answers, so quitting with the dialog open does not bring it
        // back at the next start.
        Prefs.Set(Keys.FirstRun, 1);
        // "hard" is the OK button and "easy" the cancel button; either choice is applied before
        // the help opens.
        dialogs.ShowTwoButtons("first run", "choose difficulty level", "hard", "easy",
            onOk: () => { ChoseHard(); ShowFirstRunHelp(); }, onCancel: () => { ChoseEasy(); ShowFirstRunHelp(); });
    }

    private void ChoseEasy()
    {
        Log.Debug("Cancel Button pressed");
        proMode = false;
        Prefs.Set(Keys.ProMode, 0);
        DisableProUI();
    }

    private void ChoseHard()
    {
        Log.Debug("go Button pressed");
        proMode = true;
        Prefs.Set(Keys.ProMode, 1);
        EnableProUI();
    }

    /// <summary>
    /// Leaves Keys.FirstRun alone, so a reset does not bring the difficulty dialog back.
    /// </summary>
    public void ResetSettings()
    {
        Prefs.Set(Keys.ProMode, 0);
        proMode = false;
        DisableProUI();
        volume = true;
        volumeImage.Sprite = volumeOnImage;
        Prefs.Set(Keys.Volume, 1);
        // Counts are stored as text, the same "0" that CheckNetwork writes when one is missing.
        Prefs.Set(Keys.Jewels, "0");
        Prefs.Set(Keys.Trophies, "0");
        jewelsText.Text = "0";
        trophyText.Text = "0";
    }
}
