/*
 * Checks that the menu's words follow the stored "lang" index, at start-up, after a difficulty
 * change and after a choice on the language page. Labels come from more than one table: the
 * start-up texts and the difficulty switch word the English daily button differently, so a changed
 * string may need different expectations in different tests. The theories open a fresh menu for
 * each language and compare the visible text. The remaining tests cover a language picked by hand,
 * an index outside the table and a missing key.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Game.Menu;

namespace OnsetRime.Game.Tests.Menu;

public class MenuLanguageTests
{
    // The theme button and the theme page's title say "themes" in every language (the button once read
    // "achievements" in French and Chinese, and the page's English title too).
    // "lang", "proMode", play, second button, high scores, themes, theme page title, game-center label, prompt
    [Theory]
    [InlineData(0, 1, "play", "daily", "achievements", "themes", "themes", "game center high scores", "please select your language for menus")]
    [InlineData(0, 0, "play", "practice", "achievements", "themes", "themes", "game center high scores", "please select your language for menus")]
    [InlineData(1, 1, "jouer seul", "challenge de jour", "scores élevés", "thèmes", "thèmes", "scores du centre de jeux", "veuillez sélectionner votre langue pour les menus")]
    [InlineData(1, 0, "jouer seul", "pratique", "scores élevés", "thèmes", "thèmes", "scores du centre de jeux", "veuillez sélectionner votre langue pour les menus")]
    [InlineData(2, 1, "独奏", "每日的挑战", "高分数", "主题", "主题", "游戏中心高分", "请选择您的菜单语言")]
    [InlineData(2, 0, "独奏", "实践", "高分数", "主题", "主题", "游戏中心高分", "请选择您的菜单语言")]
    public void StartUp_ShowsTheLanguageTable(int lang, int proMode, string play, string second, string scores, string themes,
        string themesTitle, string gameCenter, string prompt)
    {
        using var host = MenuStory.Open(MenuStory.Returning(proMode, lang: lang));

        // The stored number indexes MenuTexts.Codes; index 1, for example, gives "fr". The order
        // of that array is therefore part of the saved data, and reordering it would change the
        // language of existing players.
        Assert.Equal(MenuTexts.Codes[lang], host.Menu().curLang);
        Assert.Equal(play, host.Text("play_button"));
        // In hard mode start-up writes the short English "daily", whereas the difficulty switch
        // writes "daily challenge". French and Chinese use the same words in both places.
        Assert.Equal(second, host.Text("daily_solo_button"));
        Assert.Equal(scores, host.Text("highscores_button"));
        Assert.Equal(themes, host.Text("themes_button"));
        Assert.Equal(themesTitle, host.Text("themes_page_title"));
        Assert.Equal(gameCenter, host.Text("highscores_gc_text"));
        Assert.Equal(prompt, host.Text("lang_prompt"));
        // The shadow is a separate text view behind the prompt, so it has to be given the same
        // string or the two would drift apart.
        Assert.Equal(prompt, host.Text("lang_prompt_shadow"));
    }

    // "lang", help title, first help caption, last button of the help, buy, try
    [Theory]
    [InlineData(0, "how to play", "Tap a start sound.", "OK", "buy", "try it for a game")]
    [InlineData(1, "comment jouer", "Touche un son du début.", "OK", "acheter", "essaie-le une partie")]
    [InlineData(2, "怎么玩", "点一个开头的音。", "好的", "购买", "试玩一局")]
    public void HelpAndThemePages_ReadInTheMenuLanguage(int lang, string title, string caption, string done, string buy, string tryIt)
    {
        using var host = MenuStory.Open(MenuStory.Returning(lang: lang));
        host.Tap("settings_button");
        host.Tap("settings_help_button");
        host.Frame();
        // Read while the help page is open and compared at the end, after the walk to the theme
        // page.
        var help = (host.Text("help_page_title"), host.Text("help_caption"), host.Text("help_done_button"));
        // The taps are asserted so that a broken step fails here and not later as a puzzling label
        // mismatch.
        Assert.True(host.Tap("help_page_back"));
        Assert.True(host.Tap("settings_page_back"));
        Assert.True(host.Tap("themes_button"));
        Assert.True(host.Tap("next_theme_btn"));    // a locked theme shows both buttons

        Assert.Equal((title, caption, done), help);
        Assert.True(host.Shown("theme_jewels_button"));
        Assert.Equal((buy, tryIt), (host.Text("theme_jewels_button"), host.Text("theme_preview_btn")));
    }

    // "lang", play, second button in hard mode, second button in easy mode
    [Theory]
    [InlineData(0, "play", "daily challenge", "practice")]
    [InlineData(1, "jouer seul", "challenge de jour", "pratique")]
    [InlineData(2, "独奏", "每日的挑战", "实践")]
    public void DifficultySwitch_SetsTheTwoHomeLabelsFromTheDifficultyTable(int lang, string play, string hard, string easy)
    {
        // Starting in easy mode makes the first press switch to hard and the second switch back,
        // so one run covers both labels.
        using var host = MenuStory.Open(MenuStory.Returning(proMode: 0, lang: lang));
        host.Tap("settings_button");

        host.Tap("pro_switch_button");
        Assert.Equal((play, hard), (host.Text("play_button"), host.Text("daily_solo_button")));

        host.Tap("pro_switch_button");
        Assert.Equal((play, easy), (host.Text("play_button"), host.Text("daily_solo_button")));
    }

    [Fact]
    public void LanguagePage_SwitchesToFrench_KeepsTheDifficulty_AndGoesHome()
    {
        // Hard mode is not the default of Returning, so finding it still on after the language
        // change shows that it was kept.
        var prefs = MenuStory.Returning(proMode: 1);
        using var host = MenuStory.Open(prefs);
        host.Tap("settings_button");
        host.Tap("language_button");
        Assert.True(host.Shown("lang_page"));

        host.Tap("lang_fr_button");

        Assert.Equal(1, prefs.GetInt("lang"));
        Assert.Equal("fr", host.Menu().curLang);
        Assert.True(host.Menu().proMode);
        Assert.True(host.Shown("menu_page"));
        Assert.False(host.Shown("lang_page"));
        Assert.Equal(("jouer seul", "challenge de jour"), (host.Text("play_button"), host.Text("daily_solo_button")));
        // Compares the sprite by reference: the flag must be the shared MenuArt object, not an
        // equal copy.
        Assert.Same(MenuArt.FlagFrench, host.View("lang_flag").GetRequired<Image>().Sprite);

        host.Tap("settings_button");
        // A later difficulty change must use the newly picked language: hard turns to easy and the
        // label becomes "pratique", not "practice".
        host.Tap("pro_switch_button");

        Assert.Equal(("jouer seul", "pratique"), (host.Text("play_button"), host.Text("daily_solo_button")));
    }

    [Fact]
    public void UnknownLanguageIndex_ChangesNoLabel()
    {
        // The known indexes are 0 to 2, so 3 is the first one past the end. It is neither
        // corrected in the store nor used: the language code stays "en" and no label is rewritten.
        var prefs = MenuStory.Returning(proMode: 1, lang: 3);
        using var host = MenuStory.Open(prefs);

        Assert.Equal(3, prefs.GetInt("lang"));
        Assert.Equal("en", host.Menu().curLang);
        // the labels the scene gives, although hard mode would say "daily challenge"
        Assert.Equal("practice", host.Text("daily_solo_button"));
        Assert.Equal("play", host.Text("play_button"));
    }

    [Fact]
    public void AbsentLanguage_StartsInEnglishAndWritesIt()
    {
        var prefs = MenuStory.Returning();
        // Returning writes no "lang" unless it is given one; the deletion spells out the
        // precondition and holds even if that helper changes.
        prefs.DeleteKey("lang");

        using var host = MenuStory.Open(prefs);

        // Checked besides the value, because reading 0 would not by itself prove that start-up
        // wrote the key.
        Assert.True(prefs.HasKey("lang"));
        Assert.Equal(0, prefs.GetInt("lang"));
        Assert.Equal("en", host.Menu().curLang);
    }

    // "lang", daily title on 29 February 2024
    [Theory]
    [InlineData(0, "Daily Challenge (#59)")]
    [InlineData(1, "Quotidien Premier à 100 (#59)")]
    [InlineData(2, "每日首到 (#59)")]
    public void DailyTitle_CarriesTheNumberInTheMenuLanguage(int lang, string title)
    {
        // Hard mode and a signed-in player are set so that the button opens the daily page. 29
        // February 2024 is the 60th day of its year, yet the expected number is 59, while 9 April
        // 2025, the 99th day, gives 99. A plain day-of-year count would fail here.
        using var host = MenuStory.Open(MenuStory.Returning(proMode: 1, loggedIn: 1, lang: lang), new DateTime(2024, 2, 29, 9, 0, 0));

        host.Tap("daily_solo_button");

        Assert.Equal(title, host.Text("daily_page_title"));
    }
}
