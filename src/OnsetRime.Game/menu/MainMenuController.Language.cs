/*
 * Turns the stored language number or a button press into a language code, passes it to Language
 * with the current pro mode, then goes to the home page.
 */
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    /// <summary>Applies the stored language; every known language ends on the home page.</summary>
    public void CheckLanguage()
    {
        // A stored number outside 0 to 2 matches no case, so neither language nor page changes.
        switch (Prefs.Get(Keys.Lang))
        {
            case 0: SetLanguageEnglish(); break;
            case 1: SetLanguageFrench(); break;
            case 2: SetLanguageChinese(); break;
        }
    }

    public void SetLanguageEnglish() => SetLanguage("en");
    public void SetLanguageFrench() => SetLanguage("fr");
    public void SetLanguageChinese() => SetLanguage("cn");

    private void SetLanguage(string code)
    {
        UpdateLanguage(code);
        HomeButtonPressed();
    }

    public void UpdateLanguage(string language) => Language.Update(language, proMode);
}
