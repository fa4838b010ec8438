using OnsetRime.Engine.Components;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

/// <summary>The menu's language: its code, the stored index, and every label that reads in it.</summary>
public sealed class MenuLanguage(PreferenceStore prefs, MainMenuViews v)
{
    public string Code { get; private set; } = "en";

    /// <summary>Takes a code ("en", "fr", "cn"); any other text is kept as the code but changes no label.</summary>
    public void Update(string code, bool hard)
    {
        Code = code;
        var lang = MenuTexts.IndexOf(code);
        if (lang >= 0)
        {
            prefs.Set(Keys.Lang, lang);
            v.langFlag.GetRequired<Image>().Sprite = lang switch { 0 => MenuArt.FlagEnglish, 1 => MenuArt.FlagFrench, _ => MenuArt.FlagChinese };
            Set(v.langPrompt, MenuTexts.LanguagePrompt[lang]);
            Set(v.langPromptShadow, MenuTexts.LanguagePrompt[lang]);
            // its label names the three languages; it says the question in the one chosen
            UI.MenuSpeech.Say(v.languageButton, MenuTexts.LanguagePrompt[lang]);
            UI.MenuSpeech.Say(v.grownUpsButton, UI.GateTexts.ForGrownUps[lang]);
            Set(v.playCaption, MenuTexts.Play[lang]);
            Set(v.learnCaption, Learning.LearnTexts.Learn[lang]);
            Set(v.dailySoloCaption, hard ? MenuTexts.Daily[lang] : MenuTexts.Practice[lang]);
            Set(v.highscoresCaption, MenuTexts.HighScores[lang]);
            Set(v.themesCaption, MenuTexts.Themes[lang]);
            v.themesPage.Title.Text = MenuTexts.ThemesPageTitle[lang];
            Set(v.highscoresGcText, MenuTexts.GameCenterHighScores[lang]);
            Set(v.dailyPlayButton, MenuTexts.Play[lang]);
            Set(v.themeBuyButton, MenuTexts.Buy[lang]);
            Set(v.themeTryButton, MenuTexts.TryIt[lang]);
            ShowModeTags(hard);
        }
        v.langPage.panel.SetActive(false);
    }

    /// <summary>The two home labels for a difficulty, in the stored language (none for other values).</summary>
    public void ShowDifficultyLabels(bool hard)
    {
        var lang = prefs.Get(Keys.Lang);
        if (lang is < 0 or > 2) return;
        Set(v.playCaption, MenuTexts.Play[lang]);
        Set(v.dailySoloCaption, hard ? MenuTexts.DailyChallenge[lang] : MenuTexts.Practice[lang]);
    }

    /// <summary>The difficulty's tags (the logo's, the settings switch's) for a mode, their words in the stored language.</summary>
    public void ShowModeTags(bool hard)
    {
        var lang = prefs.Get(Keys.Lang);
        UI.ModeTag.Show(v.logoTopImage, hard, lang);
        UI.ModeTag.Show(v.settingsHardImage, hard, lang);
    }

    private static void Set(View view, string text) => view.GetRequired<Label>().Text = text;
}
