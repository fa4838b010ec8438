/*
 * Builds the settings, language and daily pages, and the frames that hold the themes and the high
 * scores. Each builder gets a panel from look.Page, fills it, and hands out its views twice:
 * look.Views receives what the layout positions, and the menu controller receives what it changes
 * while the menu runs. No positions are set here, so a view added to a builder also needs a place
 * in the layout code. Clicks go straight to methods of the controller.
 */
using OnsetRime.Engine;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

public static partial class MainMenuScene
{
    /// <summary>
    /// BuildHelpPage hangs its "?" button on menu.settingsPageObject, so this builder has to run
    /// before it. The layout pairs each of the three captions with its control as one row, which is
    /// why both go into look.Views.
    /// </summary>
    private static void BuildSettingsPage(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var (page, _) = v.settingsPage = look.Page(canvas, "settings_page", "settings", menu.HomeButtonPressed);
        menu.settingsPageObject = page;

        v.difficultyCaption = look.Text(page, "difficulty_caption", "difficulty", 32).View;
        // BuildThemeSkin finds this view by its name to mark its fill for restyling; under another
        // name the mark would be skipped without an error.
        var pro = v.proSwitch = Ui.Rect(page, "pro_switch_button", look.Palette.BackgroundBottom, 20);
        Ui.Clickable(pro, menu.SettingsProPressed);
        menu.settingsProImage = pro.GetRequired<Image>();
        var tag = v.settingsHardImage = Ui.ImageView(pro, "settings_hard_image", ThemeArt.FreeTag);
        menu.settingsHardImage = tag.GetRequired<Image>();
        menu.settingsHardImage.PreserveAspect = true;

        v.languageCaption = look.Text(page, "language_caption", "language", 32).View;
        v.languageButton = look.BigButton(page, "language_button", "English · Français · 中文", menu.ChangeLanguage);
        v.languageButton.GetRequired<Label>().FontSize = 30;

        v.resetCaption = look.Text(page, "reset_caption", "start again: easy, sound on, no jewels", 26).View;
        // The click only opens a confirmation dialog; ResetSettings runs from that dialog's OK
        // button.
        v.resetButton = look.BigButton(page, "reset_button", "reset", menu.AskReset);
        BuildYoungSwitches(page, menu, look);
    }

    /// <summary>
    /// The title is empty because the layout puts the flag at y 24 to 104, across the band from 20
    /// to 84 where a title stands.
    /// </summary>
    private static void BuildLanguagePage(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var (page, _) = v.langPage = look.Page(canvas, "lang_page", "", menu.HomeButtonPressed);
        menu.langPageObject = page;
        v.langFlag = Ui.ImageView(page, "lang_flag", MenuArt.FlagEnglish);
        menu.langImageTop = v.langFlag.GetRequired<Image>();
        menu.langImageTop.PreserveAspect = true;

        var prompt = MenuTexts.LanguagePrompt[0];
        // The shadow repeats the prompt in quarter-opaque black, and the layout sets it 2 units
        // right and down: (50, 118) against (48, 116). Text, size and wrapping have to stay equal
        // on both labels, or the shadow no longer follows the letters.
        menu.langPageTextShadow = Ui.Text(page, "lang_prompt_shadow", prompt, 34, Color.Black.WithAlpha(0.25f), bold: true);
        menu.langPageText = look.Text(page, "lang_prompt", prompt, 34, bold: true);
        menu.langPageTextShadow.Wrap = menu.langPageText.Wrap = true;
        (v.langPromptShadow, v.langPrompt) = (menu.langPageTextShadow.View, menu.langPageText.View);

        v.langEn = look.BigButton(page, "lang_en_button", MenuTexts.LanguageNames[0], menu.SetLanguageEnglish);
        v.langFr = look.BigButton(page, "lang_fr_button", MenuTexts.LanguageNames[1], menu.SetLanguageFrench);
        v.langCn = look.BigButton(page, "lang_cn_button", MenuTexts.LanguageNames[2], menu.SetLanguageChinese);
    }

    /// <summary>
    /// The page title doubles as menu.dailyGameText, so the controller can change it like any other
    /// label.
    /// </summary>
    private static void BuildDailyPage(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var (page, title) = v.dailyPage = look.Page(canvas, "daily_page", "Daily Challenge", menu.HomeButtonPressed);
        menu.dailyPageObject = page;
        menu.dailyGameText = title;
        menu.dailyIcon = v.dailyIcon = Ui.ImageView(page, "daily_icon", ThemeArt.Trophy);
        menu.dailyIcon.GetRequired<Image>().PreserveAspect = true;
        menu.dailyIcon.SetActive(false);
        var rules = look.Text(page, "daily_rules", "one game a day: every level you reach earns a trophy", 28);
        rules.Wrap = true;
        v.dailyRules = rules.View;
        menu.dailyLoginText = look.Text(page, "daily_login_text", "", 26);
        menu.dailyLoginText.Wrap = true;
        v.dailyLoginText = menu.dailyLoginText.View;
        v.dailyPlayButton = look.BigButton(page, "daily_play_button", MenuTexts.Play[0], menu.StartDailyGame);
        menu.dailyPlayText = v.dailyPlayButton.GetRequired<Label>();
    }

    // Frames that the theme page, the online lists and sign-in fill in.

    private static void BuildThemesFrame(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var (page, title) = v.themesPage = look.Page(canvas, "themes_page", MenuTexts.ThemesPageTitle[0], menu.HomeButtonPressed);
        menu.themesPageObject = page;
        menu.themesPageTitleText = title;
        v.themesJewelIcon = Ui.ImageView(page, "themes_jewel_icon", ThemeArt.Jewel);
        menu.jewelThemesImage = v.themesJewelIcon.GetRequired<Image>();
        menu.jewelThemesImage.PreserveAspect = true;
        menu.jewelsTextThemes = look.Text(page, "themes_jewels_text", "0", 34, bold: true);
        menu.jewelsTextThemes.Align = TextAlign.Left;
        v.themesJewelsText = menu.jewelsTextThemes.View;
        v.themesPriceJewelIcon = Ui.ImageView(page, "themes_price_jewel_icon", ThemeArt.Jewel);
        menu.jewelThemesImage2 = v.themesPriceJewelIcon.GetRequired<Image>();
        menu.jewelThemesImage2.PreserveAspect = true;
        menu.themesLoginText = look.Text(page, "themes_login_text", "", 24);
        v.themesLoginText = menu.themesLoginText.View;
    }

    private static void BuildHighScoresFrame(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var (page, _) = v.highscorePage = look.Page(canvas, "highscore_page", "offline scores", menu.HomeButtonPressed);
        menu.highScoresPageObject = page;
        menu.highScoresGCText = look.Text(page, "highscores_gc_text", MenuTexts.GameCenterHighScores[0], 26);
        v.highscoresGcText = menu.highScoresGCText.View;
        // This call makes the offline table that BuildOnlineLists then looks up by name, so the
        // two cannot be swapped.
        HighScorePageList.Build(page, look);
        BuildOnlineLists(page, menu, look);
    }
}
