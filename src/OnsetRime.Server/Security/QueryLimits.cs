namespace OnsetRime.Server.Security;

/// <summary>
/// Refuses requests whose query values are too long, given twice, or hold control characters or broken UTF-16,
/// before any endpoint sees them. No value of the protocol holds such characters, and they would otherwise
/// make look-alike keys ("id\0") or values the database refuses.
/// </summary>
public static class QueryLimits
{
    public const int DefaultMaxLength = 4096;

    private static readonly Dictionary<string, int> MaxLengths = new(StringComparer.OrdinalIgnoreCase)
    {
        ["email"] = 254,
        ["password"] = PasswordHasher.MaxLength,
        ["username"] = Accounts.Usernames.MaxLength,
        ["jewels"] = 32,
        ["trophies"] = 32,
        ["high_score"] = 32,
    };

    public static IApplicationBuilder UseQueryLimits(this IApplicationBuilder app) => app.Use((context, next) =>
    {
        if (!IsAcceptable(context.Request.Query))
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return Hosting.Answers.Text("bad request").ExecuteAsync(context);
        }
        return next(context);
    });

    private static bool IsAcceptable(IQueryCollection query)
    {
        foreach (var (key, values) in query)
        {
            if (values.Count > 1)
                return false;
            var value = values.ToString() ?? "";
            if (value.Length > MaxLengths.GetValueOrDefault(key, DefaultMaxLength) || !IsCleanText(key) || !IsCleanText(value))
                return false;
        }
        return true;
    }

    /// <summary>No control characters (C0, DEL, C1) and no unpaired surrogates.</summary>
    internal static bool IsCleanText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsControl(c))
                return false;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(c))
                return false;
        }
        return true;
    }
}
