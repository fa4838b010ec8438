namespace OnsetRime.Server.Security;

/// <summary>Refuses requests whose query values are too long or given twice, before any endpoint sees them.</summary>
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

    public static IApplicationBuilder UseQueryLimits(this IApplicationBuilder app) => app.Use(async (context, next) =>
    {
        if (!IsAcceptable(context.Request.Query))
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await Hosting.Answers.Text("bad request").ExecuteAsync(context);
            return;
        }
        await next(context);
    });

    private static bool IsAcceptable(IQueryCollection query)
    {
        foreach (var (key, values) in query)
        {
            if (values.Count > 1)
                return false;
            var max = MaxLengths.GetValueOrDefault(key, DefaultMaxLength);
            if ((values.ToString()?.Length ?? 0) > max)
                return false;
        }
        return true;
    }
}
