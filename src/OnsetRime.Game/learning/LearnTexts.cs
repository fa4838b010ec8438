/*
 * Each array holds one text per language and is indexed by the number Language returns, so all
 * must keep the same length and order.
 */
using OnsetRime.Engine.Storage;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Learning;

/// <summary>Learn mode's few words, in the menu's three languages (English, French, Chinese).</summary>
public static class LearnTexts
{
    public static readonly string[] Learn = ["learn", "apprendre", "学习"];
    public static readonly string[] Again = ["again", "encore", "再来"];
    public static readonly string[] Home = ["home", "menu", "主页"];
    private static readonly string[] WordsRead = ["you read {0} words!", "tu as lu {0} mots !", "你读了{0}个词！"];
    private static readonly string[] OneWordRead = ["you read a word!", "tu as lu un mot !", "你读了一个词！"];

    /// <summary>
    /// Clamped so a stored number outside the arrays still indexes them: 7 gives 2, -1 gives 0.
    /// </summary>
    public static int Language(PreferenceStore prefs) => Math.Clamp(prefs.Get(Keys.Lang), 0, Learn.Length - 1);

    /// <summary>
    /// Only 1 takes the singular, so 0 gives "you read 0 words!".
    /// </summary>
    public static string Title(int language, int words) =>
        words == 1 ? OneWordRead[language] : string.Format(System.Globalization.CultureInfo.InvariantCulture, WordsRead[language], words);
}
