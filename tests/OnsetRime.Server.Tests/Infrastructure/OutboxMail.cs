/*
 * Finds mails in the outbox folder by recipient and takes the verification link out of the last
 * one. A missing folder counts as no mail.
 */
using System.Text.RegularExpressions;
using MimeKit;

namespace OnsetRime.Server.Tests.Infrastructure;

/// <summary>Reads the verification mails the server wrote into its outbox.</summary>
public static partial class OutboxMail
{
    /// <summary>
    /// Sorted by file path, so "latest" in LatestLink means last by file name.
    /// </summary>
    public static IReadOnlyList<MimeMessage> To(string outbox, string address) =>
        Directory.Exists(outbox)
            ? Directory.GetFiles(outbox, "*.eml").Order().Select(f => MimeMessage.Load(f))
                .Where(m => m.To.Mailboxes.Any(b => string.Equals(b.Address, address, StringComparison.OrdinalIgnoreCase))).ToList()
            : [];

    public static Uri LatestLink(string outbox, string address)
    {
        var mail = To(outbox, address).LastOrDefault() ?? throw new InvalidOperationException($"No mail to {address}");
        // Without a link in the text the match is empty, and the Uri constructor throws.
        return new Uri(Link().Match(mail.TextBody ?? "").Value);
    }

    [GeneratedRegex(@"https?://\S+/verify\?token=\S+")]
    private static partial Regex Link();
}
