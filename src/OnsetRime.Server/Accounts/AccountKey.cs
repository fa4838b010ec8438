namespace OnsetRime.Server.Accounts;

/// <summary>How an account is known: its kind and the normalised key within that kind.</summary>
public readonly record struct AccountKey(string Kind, string Key)
{
    public const string Email = "email";
    public const string Facebook = "facebook";
    public const string Apple = "apple";

    public static AccountKey ForEmail(string address) => new(Email, address.ToLowerInvariant());
}
