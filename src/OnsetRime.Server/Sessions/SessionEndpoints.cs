/*
 * Serves two GET routes, one ending sessions and one renaming an account. Each checks access first
 * and answers 401 when that fails. Ending finds the account from the bearer token alone, while
 * renaming resolves it from the request and asks AccountAccess.
 */
using OnsetRime.Server.Accounts;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Sessions;

/// <summary>Ending sessions, and the name of the signed-in account.</summary>
public static class SessionEndpoints
{
    public static IEndpointRouteBuilder MapSessions(this IEndpointRouteBuilder app)
    {
        app.MapGet("/session_end.php", End);
        app.MapGet("/user_update_name.php", UpdateName);
        return app;
    }

    /// <summary>Ends the session that sends it, or with "all=1" every session of its account (every device).</summary>
    private static async Task<IResult> End(HttpRequest request, SessionStore sessions, CancellationToken ct)
    {
        // AccountOfAsync finds only unexpired rows, so ending the same session a second time gets
        // 401, not success.
        if (AccountAccess.BearerOf(request) is not { } token || await sessions.AccountOfAsync(token, ct) is not { } account)
            return AccountAccess.Refused;
        if (request.Get("all") == "1")
            await sessions.EndAllAsync(account, ct);
        else
            await sessions.EndAsync(token, ct);
        return Answers.Text(Answers.Success);
    }

    private static async Task<IResult> UpdateName(HttpContext context, AccountResolver resolver, AccountAccess access, AccountStore accounts, CancellationToken ct)
    {
        // The key must be resolved first, since access is checked against it; with Tokenless on,
        // no bearer token is needed.
        if (await resolver.ResolveAsync(context.Request.AccountValue(), ct) is not { } key || !await access.AllowsAsync(context, key))
            return AccountAccess.Refused;
        var name = context.Request.Get("username");
        if (!Usernames.IsAcceptable(name))
            return Answers.Text("invalid");
        // Without an account id the rename is skipped, and the answer is the same as for a rename
        // that returns false.
        return await accounts.IdOfAsync(key, ct) is { } account && await accounts.RenameAsync(account, name, ct)
            ? Answers.Text(Answers.Success)
            : Answers.Text("exists");
    }
}
