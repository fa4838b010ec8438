using System.Globalization;

namespace OnsetRime.Server.Accounts;

/// <summary>User names compare without regard to case or surrounding spaces; one account holds each name.</summary>
public static class Usernames
{
    public const int MaxLength = 32;

    public static string? Key(string? username) =>
        string.IsNullOrWhiteSpace(username) ? null : username.Trim().ToLowerInvariant();

    /// <summary>
    /// A name others see in the lists: not blank, not too long, and free of characters that reorder or hide text
    /// (bidirectional controls, zero-width and other invisible characters), which let one name pass for another.
    /// </summary>
    public static bool IsAcceptable(string username)
    {
        if (string.IsNullOrWhiteSpace(username) || username.Trim().Length > MaxLength)
            return false;
        for (var i = 0; i < username.Length; i++)
        {
            if (char.IsSurrogate(username[i]))
            {
                if (!char.IsSurrogatePair(username, i))
                    return false;
                if (char.GetUnicodeCategory(username, i) is UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
                    return false;
                i++;
                continue;
            }
            if (IsHidden(username[i]))
                return false;
        }
        return true;
    }

    private static bool IsHidden(char c) =>
        char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
        || c is '\u034F' or '\u115F' or '\u1160' or '\u17B4' or '\u17B5' or '\u180E' or '\u2800' or '\u3164' or '\uFFA0'
        || (c >= '\uFE00' && c <= '\uFE0F');
}
