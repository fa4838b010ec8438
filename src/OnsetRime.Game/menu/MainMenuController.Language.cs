/*
 * Applies a language to the menu by index, where 0 is English, 1 French and 2 Chinese in every
 * text table used here. CheckLanguage turns the stored index into a code, and SetLanguage passes
 * that code to UpdateLanguage, which stores the index again and relabels the controls, before
 * opening the home page. UpdateLanguage called alone closes the language page but does not go
 * home.
 */
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    /// <summary>Applies the stored language; every known language ends on the home page.</summary>
    public void CheckLanguage()
    {
        // A stored value outside 0 to 2 matches no case, so the labels stay as they are and the
        // home page is not opened from here.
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

    public void UpdateLanguage(string language)
    {
        curLang = language;
        // An unknown code gives a negative index: nothing is stored or relabelled, yet curLang
        // already holds the code and the language page still closes.
        var lang = MenuTexts.IndexOf(language);
        if (lang >= 0)
        {
            Prefs.Set(Keys.Lang, lang);
            langImageTop.Sprite = lang switch { 0 => enLangSpr, 1 => frLangSpr, _ => cnLangSpr };
            langPageText.Text = MenuTexts.LanguagePrompt[lang];
            langPageTextShadow.Text = MenuTexts.LanguagePrompt[lang];
            menuButtonOfflinePracticeText.Text = MenuTexts.Play[lang];
            menuButtonDailySoloText.Text = proMode ? MenuTexts.Daily[lang] : MenuTexts.Practice[lang];
            menuButtonHighScoresText.Text = MenuTexts.HighScores[lang];
            menuButtonThemesText.Text = MenuTexts.Themes[lang];
            themesPageTitleText.Text = MenuTexts.ThemesPageTitle[lang];
            highScoresGCText.Text = MenuTexts.GameCenterHighScores[lang];
            dailyPlayText.Text = MenuTexts.Play[lang];
        }
        langPageObject.SetActive(false);
    }

    /// <summary>The two home labels for a difficulty, in the language of "lang" (none for other values).</summary>
    private void SetHomeLabelsForDifficulty(bool hard)
    {
        var lang = Prefs.Get(Keys.Lang);
        if (lang is < 0 or > 2) return;
        menuButtonOfflinePracticeText.Text = MenuTexts.Play[lang];
        menuButtonDailySoloText.Text = hard ? MenuTexts.DailyChallenge[lang] : MenuTexts.Practice[lang];
    }
}
