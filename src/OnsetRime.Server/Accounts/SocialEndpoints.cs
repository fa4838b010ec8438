using OnsetRime.Server.Apple;
using OnsetRime.Server.Facebook;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Security;
using OnsetRime.Server.Sessions;

namespace OnsetRime.Server.Accounts;

/// <summary>Apple and Facebook accounts, and the user-name check.</summary>
public static class SocialEndpoints
{
    public static IEndpointRouteBuilder MapSocialAccounts(this IEndpointRouteBuilder app)
    {
        app.MapGet("/apple_get_user.php", AppleGetUser);
        app.MapGet("/apple_register_user.php", AppleRegister);
        app.MapGet("/fb_login_user.php", FacebookSignIn).LimitedAs(RateLimitGroup.SignIn); // each one asks Graph
        app.MapGet("/fb_register_user.php", FacebookRegister);
        app.MapGet("/check_username.php", CheckUsername);
        return app;
    }

    /// <summary>The echoed token (the account exists), then a session, since the server checked the token itself.</summary>
    private static async Task<IResult> AppleGetUser(HttpRequest request, AppleTokenValidator apple, AccountStore accounts, SessionStore sessions, CancellationToken ct)
    {
        var token = request.AccountValue();
        var subject = await apple.ValidateAsync(token, checkLifetime: true, ct);
        if (subject is null || await accounts.IdOfAsync(new AccountKey(AccountKey.Apple, subject), ct) is not { } id)
            return Answers.Empty;
        return Answers.WithSession(token, await sessions.IssueAsync(id, ct));
    }

    /// <summary>
    /// Makes the account whatever the name (often the placeholder "pick username"); an existing account keeps its
    /// name, and a name another account holds is not given. The answer carries a session like the look-up's.
    /// </summary>
    private static async Task<IResult> AppleRegister(HttpRequest request, AppleTokenValidator apple, AccountStore accounts, SessionStore sessions, CancellationToken ct)
    {
        var subject = await apple.ValidateAsync(request.AccountValue(), checkLifetime: true, ct);
        if (subject is null)
            return Answers.Empty;
        var key = new AccountKey(AccountKey.Apple, subject);
        var name = request.Get("username");
        await accounts.CreateAsync(key, Usernames.IsAcceptable(name) ? name : null, null, ct);
        return await accounts.IdOfAsync(key, ct) is { } id ? Answers.WithSession(Answers.Success, await sessions.IssueAsync(id, ct)) : Answers.Empty;
    }

    /// <summary>A session for the Facebook user whose access token Graph confirms; the first sign-in makes the account.</summary>
    private static async Task<IResult> FacebookSignIn(HttpRequest request, FacebookGraph graph, AccountStore accounts, SessionStore sessions, CancellationToken ct)
    {
        var id = request.AccountValue();
        var accessToken = request.Get("access_token");
        if (!IsFacebookId(id) || accessToken.Length == 0 || await graph.UserIdOfAsync(accessToken, ct) != id)
            return Answers.Text("failed");
        var key = new AccountKey(AccountKey.Facebook, id);
        await accounts.CreateAsync(key, null, null, ct);
        return await accounts.IdOfAsync(key, ct) is { } account ? Answers.WithSession(Answers.Success, await sessions.IssueAsync(account, ct)) : Answers.Text("failed");
    }

    /// <summary>Names the account behind the session (clients without sessions, where allowed, may also make it).</summary>
    private static async Task<IResult> FacebookRegister(HttpContext context, AccountStore accounts, AccountAccess access, CancellationToken ct)
    {
        var id = context.Request.AccountValue();
        var key = new AccountKey(AccountKey.Facebook, id);
        if (!IsFacebookId(id) || !await access.AllowsAsync(context, key))
            return AccountAccess.Refused;
        var name = context.Request.Get("username");
        if (!Usernames.IsAcceptable(name))
            return Answers.Text("invalid");
        if (access.Tokenless)
            await accounts.CreateAsync(key, null, null, ct);
        return await accounts.IdOfAsync(key, ct) is { } account && await accounts.RenameAsync(account, name, ct)
            ? Answers.Text(Answers.Success)
            : Answers.Text("exists");
    }

    private static async Task<IResult> CheckUsername(HttpRequest request, AccountStore accounts, CancellationToken ct)
    {
        var name = request.AccountValue();
        // A blank name has no key, so it is answered "free" without a query.
        return Usernames.Key(name) is not null && await accounts.UsernameTakenAsync(name, ct) ? Answers.Text("exists") : Answers.Text("free");
    }

    /// <summary>Values that the other endpoints would read as an e-mail address or an Apple token are no Facebook id.</summary>
    private static bool IsFacebookId(string id) => id.Length > 0 && !id.Contains('@') && !AppleTokenValidator.LooksLikeToken(id);
}
