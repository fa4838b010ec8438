/*
 * Maps the game protocol's e-mail account routes to handlers that answer in short text. Each
 * handler first turns the typed address into its canonical form, and look-ups, inserts and mail
 * use only that form. Sign-up stores a password hash, the verification mail carries a freshly
 * issued token in a link, and the verified check reports the state to the client. Sign-in and the
 * verified check with a password both end in PasswordSignInAsync, which holds the order budget,
 * password, verified state, session. The handlers keep no state of their own; the injected
 * services hold it.
 */
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Mail;
using OnsetRime.Server.Security;
using OnsetRime.Server.Sessions;

namespace OnsetRime.Server.Accounts;

/// <summary>E-mail accounts: look-up, sign-up, verification mail and state, sign-in.</summary>
public static class EmailEndpoints
{
    public static IEndpointRouteBuilder MapEmailAccounts(this IEndpointRouteBuilder app)
    {
        app.MapGet("/email_get_user.php", GetUser);
        app.MapGet("/email_register_user.php", Register).LimitedAs(RateLimitGroup.SignUp);
        app.MapGet("/email_send_user.php", SendVerification).LimitedAs(RateLimitGroup.Mail);
        app.MapGet("/check_email_verified.php", CheckVerified).LimitedAs(RateLimitGroup.PasswordCheck);
        app.MapGet("/email_login_user.php", SignIn).LimitedAs(RateLimitGroup.SignIn);
        return app;
    }

    private static async Task<IResult> GetUser(HttpRequest request, AccountStore accounts, CancellationToken ct)
    {
        var email = request.Get("email");
        return EmailAddresses.Canonical(email) is { } address && await accounts.FindEmailAccountAsync(address, ct) is not null
            ? Answers.Text(email)
            : Answers.Empty;
    }

    private static async Task<IResult> Register(HttpRequest request, AccountStore accounts, CancellationToken ct)
    {
        var password = request.Get("password");
        if (EmailAddresses.Canonical(request.Get("email")) is not { } address)
            return Answers.BadRequest(EmailAddresses.Invalid);
        if (password.Length < PasswordHasher.MinLength)
            return Answers.BadRequest("password too short");
        // This refusal goes out with status 200, unlike the two above, which are 400.
        if (CommonPasswords.Contains(password))
            return Answers.Text(CommonPasswords.Answer);
        // Looking first spares the password hashing for an address that already has an account.
        if (await accounts.FindEmailAccountAsync(address, ct) is not null)
            return Answers.Text("taken");
        var created = await accounts.CreateAsync(AccountKey.ForEmail(address), null, await PasswordHasher.HashAsync(password), ct);
        // CreateAsync can still return false after the look-up found nothing, for example when a
        // parallel sign-up got there first, so both cases give the same word.
        return created ? Answers.Text(Answers.Success) : Answers.Text("taken");
    }

    private static async Task<IResult> SendVerification(
        HttpRequest request, AccountStore accounts, VerificationTokens tokens, IVerificationMailer mailer,
        VerifyLinks links, ILogger<VerificationTokens> logger, CancellationToken ct)
    {
        // Tested before the look-up and the token, because the mailed link is built from this same
        // request.
        if (!links.IsOwnHost(request))
        {
            logger.LogWarning("Verification mail refused: the request's Host {Host} is not one of this server's names (set OnsetRime:PublicBaseUrl)", request.Host.Value);
            return Answers.BadRequest("unknown host");
        }
        var address = EmailAddresses.Canonical(request.Get("email"));
        var account = address is not null ? await accounts.FindEmailAccountAsync(address, ct) : null;
        if (account is null)
            return Answers.Empty;
        if (account.IsVerified)
            return Answers.Text("nothing to send");

        // A new link ends the older ones.
        var token = await tokens.IssueAsync(account.Id, ct);
        // The token is already issued here, so a failed send still leaves the older links ended
        // and the player has to ask again. Cancellation is not caught and leaves the handler.
        try
        {
            await mailer.SendAsync(VerificationMessage.Create(mailer.From, address!, links.For(request, token)!), ct);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogError("Verification mail for account {AccountId} could not be sent: {Error}", account.Id, e.Message);
            return Answers.Text("mail not sent");
        }
        logger.LogInformation("Verification mail sent for account {AccountId}", account.Id);
        return Answers.Text(Answers.Success);
    }

    /// <summary>With the typed password (newer clients), a verified account's owner also gets a session.</summary>
    private static async Task<IResult> CheckVerified(HttpContext context, AccountStore accounts, SignInGuard guard, SessionStore sessions, CancellationToken ct)
    {
        var address = EmailAddresses.Canonical(context.Request.Get("email"));
        var account = address is not null ? await accounts.FindEmailAccountAsync(address, ct) : null;
        if (account is null)
            return Answers.Empty;
        if (!account.IsVerified)
            return Answers.Text("pending");
        // Presence decides, not content: an empty "password=" still goes through the password
        // check.
        if (!context.Request.Query.ContainsKey("password"))
            return Answers.Text("verified");
        // Both words are "verified", so a wrong password still reports the state; only the right
        // one adds the token line.
        return await PasswordSignInAsync(context, address!, account, guard, sessions, "verified", "verified", ct);
    }

    private static async Task<IResult> SignIn(HttpContext context, AccountStore accounts, SignInGuard guard, SessionStore sessions, CancellationToken ct)
    {
        var address = EmailAddresses.Canonical(context.Request.Get("email"));
        var account = address is not null ? await accounts.FindEmailAccountAsync(address, ct) : null;
        // An unknown address goes through the guard too and gets the same "denied" as a wrong
        // password.
        return await PasswordSignInAsync(context, address ?? "", account, guard, sessions, Answers.Success, "denied", ct);
    }

    /// <summary>
    /// Checks the password within the failed-sign-in budgets. Only a verified account gets a session: an address
    /// someone else signed up stays unusable until its owner takes it back by a password reset.
    /// </summary>
    private static async Task<IResult> PasswordSignInAsync(
        HttpContext context, string address, EmailAccount? account, SignInGuard guard, SessionStore sessions, string granted, string wrong, CancellationToken ct)
    {
        // A session counts only when it belongs to the account being signed in to; one for another
        // account gives false.
        var hasSession = account is not null && AccountAccess.BearerOf(context.Request) is { } held
            && await sessions.AccountOfAsync(held, ct) == account.Id;
        var (attempt, retryAfter) = await guard.BeginAsync(address, ClientAddress.Of(context), hasSession, ct);
        if (attempt is null)
        {
            // Reject takes care of the response itself, so the empty result adds nothing to it.
            await RateLimiting.Reject(context, retryAfter);
            return Results.Empty;
        }
        var passwordRight = account?.PasswordHash is { } hash && await PasswordHasher.VerifyAsync(context.Request.Get("password"), hash);
        if (!passwordRight)
            return Answers.Text(wrong);
        // Not tied to the request's token, so a client that hangs up cannot cancel the report of a
        // right password. It precedes the verified test, so a pending account's right password is
        // reported as well.
        await guard.SucceededAsync(attempt, CancellationToken.None);
        if (!account!.IsVerified)
            return Answers.Text("pending");
        return Answers.WithSession(granted, await sessions.IssueAsync(account.Id, ct));
    }
}
