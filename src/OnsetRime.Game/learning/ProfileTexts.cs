/*
 * Pairs each caption array with a language index through For, so all arrays must keep the same
 * language order.
 */
namespace OnsetRime.Game.Learning;

/// <summary>The words of the profile pages in English, French and Chinese, by the language index.</summary>
public static class ProfileTexts
{
    public static readonly string[] WhoIsPlaying = ["who is playing?", "qui joue ?", "谁在玩？"];
    public static readonly string[] Children = ["children", "enfants", "孩子们"];
    public static readonly string[] AddChild = ["add a child", "ajouter un enfant", "添加孩子"];
    public static readonly string[] Remove = ["remove", "retirer", "删除"];
    public static readonly string[] Reading = ["reading", "lecture", "阅读"];
    public static readonly string[] NamePlaceholder = ["name", "prénom", "名字"];
    /// <summary>
    /// Stands in on a card while the stored name is empty, so it follows the language.
    /// </summary>
    public static readonly string[] FirstChildName = ["me", "moi", "我"];

    /// <summary>
    /// The bound 3 matches the arrays' length; -1 or 3 falls back to slot 0, English.
    /// </summary>
    public static string For(string[] texts, int language) => texts[language is >= 0 and < 3 ? language : 0];
}
