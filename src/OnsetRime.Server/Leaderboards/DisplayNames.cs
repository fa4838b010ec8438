namespace OnsetRime.Server.Leaderboards;

/// <summary>The name an account shows in the online lists; never an address, an id or a token.</summary>
public static class DisplayNames
{
    public const string Neutral = "player";
    public const string Separator = "≠";
    private const string Placeholder = "pick username";

    public static string For(string? username)
    {
        if (string.IsNullOrWhiteSpace(username) || username.Contains('@')
            || username.Trim().Equals(Placeholder, StringComparison.OrdinalIgnoreCase))
            return Neutral;
        var clean = new string(username.Trim().Where(c => !char.IsControl(c)).ToArray()).Replace(Separator, "=");
        return clean.Length == 0 ? Neutral : clean;
    }
}
