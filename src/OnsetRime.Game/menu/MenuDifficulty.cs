using OnsetRime.Engine.Components;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Menu;

/// <summary>
/// Easy or hard: the stored switch and what shows it (the logo's tag, the settings switch, the daily
/// icon, blue jewels in hard mode, the daily button only for a signed-in player in hard mode).
/// </summary>
public sealed class MenuDifficulty(PreferenceStore prefs, MainMenuViews v, MenuLanguage language)
{
    public bool Hard { get; private set; } = true;

    /// <summary>Reads the stored switch and shows it.</summary>
    public void Check()
    {
        if (prefs.Get(Keys.ProMode) == 1) ShowHard();
        else ShowEasy();
    }

    /// <summary>Stores and shows a choice.</summary>
    public void Choose(bool hard)
    {
        prefs.Set(Keys.ProMode, hard ? 1 : 0);
        if (hard) ShowHard();
        else ShowEasy();
    }

    public void ShowHard()
    {
        Hard = true;
        prefs.Set(Keys.ProMode, 1);
        v.logoPro.SetActive(true);
        Tags(hard: true, ThemeArt.BlueJewel);
        v.dailyIcon.SetActive(true);
        v.footerJewelIcon.GetRequired<Image>().Sprite = ThemeArt.BlueJewel;
        v.dailySoloButton.GetRequired<Button>().Interactable = prefs.Get(Keys.LoggedIn) == 1;
        language.ShowDifficultyLabels(hard: true);
    }

    /// <summary>The easy look; the hard-only views stay as they are.</summary>
    public void ShowEasy()
    {
        Hard = false;
        Tags(hard: false, ThemeArt.Jewel);
        v.dailySoloButton.GetRequired<Button>().Interactable = true;
        language.ShowDifficultyLabels(hard: false);
    }

    private void Tags(bool hard, Sprite jewel)
    {
        language.ShowModeTags(hard);
        var pro = v.proSwitch.GetRequired<Image>();
        pro.Color = pro.Color.WithAlpha(1);
        v.themesJewelIcon.GetRequired<Image>().Sprite = jewel;
        v.themesPriceJewelIcon.GetRequired<Image>().Sprite = jewel;
    }
}
