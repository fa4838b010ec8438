using System.Globalization;

namespace OnsetRime.Game.Menu;

/// <summary>
/// The menu's words in English, French and Chinese, indexed by the language index
/// (0 "en", 1 "fr", 2 "cn"). Dialogs, sign-in messages and list titles stay English.
/// </summary>
public static class MenuTexts
{
    public static readonly string[] Codes = ["en", "fr", "cn"];

    // Set by the language buttons
    public static readonly string[] LanguagePrompt =
        ["please select your language for menus", "veuillez sélectionner votre langue pour les menus", "请选择您的菜单语言"];
    public static readonly string[] Play = ["play", "jouer seul", "独奏"];
    public static readonly string[] Daily = ["daily", "challenge de jour", "每日的挑战"];
    public static readonly string[] Practice = ["practice", "pratique", "实践"];
    public static readonly string[] HighScores = ["achievements", "scores élevés", "高分数"];
    public static readonly string[] Themes = ["themes", "thèmes", "主题"];
    public static readonly string[] ThemesPageTitle = ["themes", "thèmes", "主题"];
    public static readonly string[] GameCenterHighScores = ["game center high scores", "scores du centre de jeux", "游戏中心高分"];

    // The theme page's two buttons
    public static readonly string[] Buy = ["buy", "acheter", "购买"];
    public static readonly string[] TryIt = ["try it for a game", "essaie-le une partie", "试玩一局"];

    // The help page's last button
    public static readonly string[] Done = ["OK", "OK", "好的"];

    // Set by the difficulty: the second home button in hard mode
    public static readonly string[] DailyChallenge = ["daily challenge", "challenge de jour", "每日的挑战"];

    // Names of the languages on their own buttons
    public static readonly string[] LanguageNames = ["English", "Français", "中文"];

    /// <summary>The language index of a code, or -1 for any other text.</summary>
    public static int IndexOf(string code) => Array.IndexOf(Codes, code);

    /// <summary>The daily page title with the daily number, written without leading zeros.</summary>
    public static string DailyTitle(string language, int number)
    {
        var n = number.ToString(CultureInfo.InvariantCulture);
        var title = "Daily Challenge (#" + n + ")";
        if (language == "fr") title = "Quotidien Premier à 100 (#" + n + ")";
        if (language == "cn") title = "每日首到 (#" + n + ")";
        return title;
    }
}
