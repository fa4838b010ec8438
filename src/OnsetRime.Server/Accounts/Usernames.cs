namespace OnsetRime.Server.Accounts;

/// <summary>User names compare without regard to case or surrounding spaces.</summary>
public static class Usernames
{
    public const int MaxLength = 32;

    public static string? Key(string? username) =>
        string.IsNullOrWhiteSpace(username) ? null : username.Trim().ToLowerInvariant();
}
