/*
 * Handles accounts that have no password here, and tells whether a user name is in use. An Apple
 * request carries an identity token, which AppleTokenValidator must first turn into a subject;
 * that subject, not the token, keys the account. A Facebook account is keyed by the id in the
 * request, once its shape is checked. Both kinds share AccountStore with the e-mail accounts, kept
 * apart by the provider in AccountKey.
 */
using OnsetRime.Server.Apple;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Accounts;

/// <summary>Apple and Facebook accounts, and the user-name check.</summary>
public static class SocialEndpoints
{
    public static IEndpointRouteBuilder MapSocialAccounts(this IEndpointRouteBuilder app)
    {
        app.MapGet("/apple_get_user.php", AppleGetUser);
        app.MapGet("/apple_register_user.php", AppleRegister);
        app.MapGet("/fb_register_user.php", FacebookRegister);
        app.MapGet("/check_username.php", CheckUsername);
        return app;
    }

    private static async Task<IResult> AppleGetUser(HttpRequest request, AppleTokenValidator apple, AccountStore accounts, CancellationToken ct)
    {
        var token = request.AccountValue();
        var subject = await apple.ValidateAsync(token, checkLifetime: true, ct);
        // The token is echoed rather than the subject, so the client gets back the value it sent.
        return subject is not null && await accounts.ExistsAsync(new AccountKey(AccountKey.Apple, subject), ct)
            ? Answers.Text(token)
            : Answers.Empty;
    }

    /// <summary>Makes the account whatever the name (often the placeholder "pick username"); an existing account keeps its name.</summary>
    private static async Task<IResult> AppleRegister(HttpRequest request, AppleTokenValidator apple, AccountStore accounts, CancellationToken ct)
    {
        var subject = await apple.ValidateAsync(request.AccountValue(), checkLifetime: true, ct);
        if (subject is null)
            return Answers.Empty;
        // The result is ignored on purpose of the protocol: registering an existing account again
        // also answers success.
        await accounts.CreateAsync(new AccountKey(AccountKey.Apple, subject), request.Get("username"), null, ct);
        return Answers.Text(Answers.Success);
    }

    private static async Task<IResult> FacebookRegister(HttpRequest request, AccountStore accounts, CancellationToken ct)
    {
        var id = request.AccountValue();
        // Such values would be read as an e-mail address or an Apple token by the other endpoints.
        if (id.Length == 0 || id.Contains('@') || AppleTokenValidator.LooksLikeToken(id))
            return Answers.Empty;
        // Unlike the Apple route, this one renames an account that already exists.
        await accounts.CreateOrRenameAsync(new AccountKey(AccountKey.Facebook, id), request.Get("username"), ct);
        return Answers.Text(Answers.Success);
    }

    private static async Task<IResult> CheckUsername(HttpRequest request, AccountStore accounts, CancellationToken ct)
    {
        var name = request.AccountValue();
        // A blank name has no key, so it is answered "free" without a query.
        return Usernames.Key(name) is not null && await accounts.UsernameTakenAsync(name, ct) ? Answers.Text("exists") : Answers.Text("free");
    }
}
