namespace OnsetRime.Game.Menu;

/// <summary>
/// The grown-ups' page's rows in the three menu languages (0 English, 1 French, 2 Chinese). Each switch
/// has one text for on and one for off, so a row reads (and says) its state in a whole phrase.
/// </summary>
public static class GrownUpsTexts
{
    public static readonly string[] ChildSafeOn = ["child-safe words: on", "mots pour enfants : oui", "儿童安全词语：开"];
    public static readonly string[] ChildSafeOff = ["child-safe words: off", "mots pour enfants : non", "儿童安全词语：关"];
    public static readonly string[] CalmPlayOn = ["calm play: on", "jeu calme : oui", "轻松模式：开"];
    public static readonly string[] CalmPlayOff = ["calm play: off", "jeu calme : non", "轻松模式：关"];
    public static readonly string[] ThemeCardOn = ["theme card: on", "carte des thèmes : oui", "主题卡片：开"];
    public static readonly string[] ThemeCardOff = ["theme card: off", "carte des thèmes : non", "主题卡片：关"];
    public static readonly string[] Account = ["account", "compte", "账户"];
    public static readonly string[] SignIn = ["sign in", "se connecter", "登录"];

    /// <summary>The link to the children's page: adding, renaming, removing a child, and each one's parents' page.</summary>
    public static readonly string[] Children = ["children and reading", "enfants et lecture", "孩子与阅读"];

    /// <summary>The text in a menu language; any other value reads English.</summary>
    public static string For(string[] texts, int lang) => texts[lang is >= 0 and <= 2 ? lang : 0];
}
