using Microsoft.Extensions.Options;
using OnsetRime.Server.Accounts;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Security;

namespace OnsetRime.Server.Sessions;

/// <summary>
/// Whether a request may read or change an account: only with a live session of that account, sent as
/// "Authorization: Bearer …" (unless the server is set to serve clients without sessions). A page of another
/// site cannot send that header without the server's consent (which it never gives), so it cannot make a write.
/// </summary>
public sealed class AccountAccess(SessionStore sessions, IOptions<ServerOptions> options)
{
    public bool Tokenless => options.Value.Accounts.AllowTokenless;

    public async ValueTask<bool> AllowsAsync(HttpContext context, AccountKey key)
    {
        if (Tokenless)
            return true;
        return BearerOf(context.Request) is { } token && await sessions.IsValidForAsync(token, key, context.RequestAborted);
    }

    /// <summary>The session's account, or null without a live session.</summary>
    public async ValueTask<long?> SessionAccountAsync(HttpContext context) =>
        BearerOf(context.Request) is { } token ? await sessions.AccountOfAsync(token, context.RequestAborted) : null;

    /// <summary>The token of "Authorization: Bearer …" when it has a token's shape.</summary>
    public static string? BearerOf(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
            return null;
        var token = header[scheme.Length..].Trim();
        return RandomTokens.LooksLikeToken(token) ? token : null;
    }

    /// <summary>401 with an empty body: the client reads it as a failed exchange.</summary>
    public static Task RefuseAsync(HttpResponse response) => Answers.WriteAsync(response, "", StatusCodes.Status401Unauthorized);

    public static IResult Refused { get; } = Results.Text("", Answers.ContentType, statusCode: StatusCodes.Status401Unauthorized);
}
