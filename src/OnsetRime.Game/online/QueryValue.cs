namespace OnsetRime.Game.Online;

/// <summary>One "key=value" of a request; the key goes out plain, the value percent-encoded.</summary>
public readonly record struct QueryValue(string Key, string Value, LogMask Mask = LogMask.None)
{
    public const string MaskText = "********";

    public static QueryValue Plain(string key, string value) => new(key, value);

    public static QueryValue Password(string value) => new("password", value, LogMask.Always);

    /// <summary>An account value (e-mail, Facebook id or Apple identity token).</summary>
    public static QueryValue Account(string key, string value) => new(key, value, LogMask.IdentityToken);

    /// <summary>A value that is always an Apple identity token.</summary>
    public static QueryValue Token(string key, string value) => new(key, value, LogMask.Always);

    public bool IsSecret => Value.Length > 0 && Mask switch
    {
        LogMask.Always => true,
        LogMask.IdentityToken => LooksLikeIdentityToken(Value),
        _ => false,
    };

    public string LoggedValue => IsSecret ? MaskText : Value;

    /// <summary>
    /// A signed web token: three non-empty base64url parts joined by dots. E-mail addresses (they hold "@")
    /// and Facebook ids (digits only) never look like one.
    /// </summary>
    public static bool LooksLikeIdentityToken(string value)
    {
        var parts = value.Split('.');
        return parts.Length == 3 && parts.All(p => p.Length > 0 && p.All(IsBase64Url));
    }

    private static bool IsBase64Url(char c) =>
        c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-' or '_';
}
