using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Online;

/// <summary>How the client reads the game server's answers. Every test is ordinal and case-sensitive.</summary>
public static class ServerAnswers
{
    public const char ListSeparator = '≠';
    /// <summary>The themes that are bought: 1 (Bamboo) to 5 (Techno).</summary>
    public const int ThemeCount = ThemeTable.Count - 1;

    public static bool Contains(string answer, string value) => answer.Contains(value, StringComparison.Ordinal);

    /// <summary>Theme 1 (Bamboo) to 5 (Techno) is owned when the answer holds the two characters N and "1".</summary>
    public static bool OwnsTheme(string answer, int theme) => Contains(answer, $"{theme}1");

    /// <summary>The themes 1 to 5 whose code the answer holds, in order.</summary>
    public static IReadOnlyList<int> OwnedThemes(string answer) =>
        [.. Enumerable.Range(1, ThemeCount).Where(t => OwnsTheme(answer, t))];

    /// <summary>The entries of an online list, split at every "≠" with empty entries kept.</summary>
    public static string[] SplitList(string answer) => answer.Split(ListSeparator);

    /// <summary>A numeric answer (best score, counts) read as a decimal 32-bit integer.</summary>
    public static bool TryReadNumber(string answer, out int value) => PrefsExtensions.TryParseCount(answer, out value);

    /// <summary>
    /// Stores a jewel or trophy answer under its count key, unchanged, when it is a decimal 32-bit integer.
    /// Anything else (an empty answer after a failed exchange or for a signed-out player, an error page) is
    /// logged and the stored count stays as it was.
    /// </summary>
    public static bool TryStoreCount(PreferenceStore prefs, PrefKey countKey, string answer, Logger log)
    {
        if (TryReadNumber(answer, out _))
        {
            prefs.Set(countKey, answer);
            return true;
        }
        var kept = prefs.GetText(countKey);
        if (answer.Length == 0) log.Debug($"No {countKey.Name} in the answer; keeping {kept}");
        else log.Error($"The {countKey.Name} answer \"{Shorten(answer)}\" is not a number; keeping {kept}");
        return false;
    }

    /// <summary>
    /// Applies a themes answer: stored whole as "has_themes", and each theme whose code it holds marked
    /// owned ("has theme N" logged). Keys of missing codes keep their value; nothing is ever set back to "false".
    /// </summary>
    public static IReadOnlyList<int> StoreThemes(PreferenceStore prefs, string answer, Logger log)
    {
        prefs.Set(Keys.HasThemes, answer);
        var owned = OwnedThemes(answer);
        foreach (var theme in owned)
        {
            prefs.Set(Keys.ThemeOwnedKey(theme), "true");
            log.Debug($"has theme {theme}");
        }
        return owned;
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
