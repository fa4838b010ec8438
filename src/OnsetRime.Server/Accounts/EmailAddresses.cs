using System.Text;
using MimeKit;

namespace OnsetRime.Server.Accounts;

/// <summary>
/// The one form of an e-mail address that is stored, compared and mailed to. Only a single plain mailbox is
/// taken: no display name, route, group or comment, and no character that another one would be read as.
/// </summary>
public static class EmailAddresses
{
    public const int MaxLength = 254;

    /// <summary>The answer for an address that is not a single plain mailbox.</summary>
    public const string Invalid = "invalid address";

    /// <summary>The lower-case form to store and mail to, or null when the text is not one plain mailbox.</summary>
    public static string? Canonical(string text)
    {
        var at = text.IndexOf('@');
        if (at <= 0 || at != text.LastIndexOf('@') || at == text.Length - 1 || text.Length > MaxLength)
            return null;
        // Compatibility forms (the Kelvin sign for K, full-width letters) would be stored as one mailbox and
        // delivered to another.
        if (!text.IsNormalized(NormalizationForm.FormKC) || text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || char.IsSurrogate(c) || "<>()[]\\,;:\"".Contains(c)))
            return null;
        if (!MailboxAddress.TryParse(ParserOptions.Default, text, out var mailbox) || mailbox.Name is { Length: > 0 } || mailbox.Route.Count > 0
            || !string.Equals(mailbox.Address, text, StringComparison.Ordinal))
            return null;
        var lower = text.ToLowerInvariant();
        for (var i = 0; i < text.Length; i++)
        {
            // A letter outside ASCII that lowers into ASCII is a look-alike of another mailbox.
            if (text[i] > 127 && lower[i] <= 127)
                return null;
        }
        return lower;
    }
}
