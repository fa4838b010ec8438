/*
 * Builds the settings, language, daily and high-score pages. Each method has look.Page make a
 * titled panel with a back action, stores the result in look.Views, then adds controls whose
 * clicks go to the MainMenuController. Build hands the filled views to MenuLanguage,
 * MenuDifficulty and the layout afterwards, so a view left unassigned here would be missing there.
 * Two of the pages are finished by helpers in the same class: BuildYoungSwitches for settings and
 * BuildOnlineLists for high scores.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

public static partial class MainMenuScene
{
    private static void BuildSettingsPage(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        // The chained assignment stores the whole page record in the views and unpacks its panel
        // into page in one step; the title is dropped here but stays reachable through the record.
        var (page, _) = v.settingsPage = look.Page(canvas, "settings_page", "settings", menu.HomeButtonPressed);

        v.difficultyCaption = look.Text(page, "difficulty_caption", "difficulty", 32).View;
        var pro = v.proSwitch = Ui.Rect(page, "pro_switch_button", look.Palette.BackgroundBottom, 20);
        Ui.Clickable(pro, menu.SettingsProPressed, speaks: true);
        v.settingsHardImage = ModeTag.Build(pro, "settings_hard_image"); // the switch says its tag's word

        v.languageCaption = look.Text(page, "language_caption", "language", 32).View;
        v.languageButton = look.BigButton(page, "language_button", "English · Français · 中文", menu.ChangeLanguage);
        // One label carries three language names, so its font size is set here instead of keeping
        // the one BigButton gives.
        v.languageButton.GetRequired<Label>().FontSize = 30;

        v.resetCaption = look.Text(page, "reset_caption", "start again: easy, sound on, no jewels", 26).View;
        v.resetButton = look.BigButton(page, "reset_button", "reset", menu.AskReset);
        BuildYoungSwitches(page, menu, look);
    }

    private static void BuildLanguagePage(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        // The heading is empty because the wrapped prompt below carries the page's words.
        var (page, _) = v.langPage = look.Page(canvas, "lang_page", "", menu.HomeButtonPressed);
        v.langFlag = Ui.ImageView(page, "lang_flag", MenuArt.FlagEnglish);
        v.langFlag.GetRequired<Image>().PreserveAspect = true;

        var prompt = MenuTexts.LanguagePrompt[0];
        // The shadow is added before the prompt so that the prompt draws over it. Both use the
        // same string, size, weight and wrapping, which makes their lines break at the same
        // places; change one and the other must follow.
        var shadow = Ui.Text(page, "lang_prompt_shadow", prompt, 34, Color.Black.WithAlpha(0.25f), bold: true);
        var text = look.Text(page, "lang_prompt", prompt, 34, bold: true);
        shadow.Wrap = text.Wrap = true;
        (v.langPromptShadow, v.langPrompt) = (shadow.View, text.View);

        v.langEn = look.BigButton(page, "lang_en_button", MenuTexts.LanguageNames[0], menu.SetLanguageEnglish);
        v.langFr = look.BigButton(page, "lang_fr_button", MenuTexts.LanguageNames[1], menu.SetLanguageFrench);
        v.langCn = look.BigButton(page, "lang_cn_button", MenuTexts.LanguageNames[2], menu.SetLanguageChinese);
    }

    private static void BuildDailyPage(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var (page, _) = v.dailyPage = look.Page(canvas, "daily_page", "Daily Challenge", menu.HomeButtonPressed);
        v.dailyIcon = Ui.ImageView(page, "daily_icon", ThemeArt.Trophy);
        v.dailyIcon.GetRequired<Image>().PreserveAspect = true;
        // The trophy is hidden at build time, so it appears only once other code switches it on.
        v.dailyIcon.SetActive(false);
        var rules = look.Text(page, "daily_rules", "one game a day: every level you reach earns a trophy", 28);
        rules.Wrap = true;
        v.dailyRules = rules.View;
        // The controller keeps the label, to set its words, while the views keep the label's view,
        // to place it. It starts empty.
        menu.dailyLoginText = look.Text(page, "daily_login_text", "", 26);
        menu.dailyLoginText.Wrap = true;
        v.dailyLoginText = menu.dailyLoginText.View;
        v.dailyPlayButton = look.BigButton(page, "daily_play_button", MenuTexts.Play[0], menu.StartDailyGame);
    }

    // Frames that the online lists and sign-in fill in.

    private static void BuildHighScoresFrame(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        // This assignment has to come before BuildOnlineLists, which reads
        // look.Views.highscorePage.Title.
        var (page, _) = v.highscorePage = look.Page(canvas, "highscore_page", "offline scores", menu.HomeButtonPressed);
        v.highscoresGcText = look.Text(page, "highscores_gc_text", MenuTexts.GameCenterHighScores[0], 26).View;
        // The offline list is built first because its table is passed on, so that the list tabs
        // can work with it beside the online and trophy tables.
        var offline = HighScorePageList.Build(page, look);
        BuildOnlineLists(page, offline.table.View, menu, look);
    }
}
