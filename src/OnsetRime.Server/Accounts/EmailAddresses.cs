namespace OnsetRime.Server.Accounts;

public static class EmailAddresses
{
    public const int MaxLength = 254;

    /// <summary>A plain plausibility check: one local part and one domain, no spaces or control characters.</summary>
    public static bool IsPlausible(string address)
    {
        var at = address.LastIndexOf('@');
        return at > 0 && at < address.Length - 1 && address.Length <= MaxLength
            && !address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
            && MimeKit.MailboxAddress.TryParse(address, out _);
    }
}
