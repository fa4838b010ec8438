/*
 * Serves the e-mail account requests of the game protocol: each handler reads its input from the
 * query string and replies with a short text that tells the client the outcome. Register only
 * creates the account; the client asks for the mail separately through SendVerification and can
 * poll CheckVerified. SignIn answers success only when the password matches and the account is
 * verified. The handlers keep no state of their own: accounts live in AccountStore, and failed
 * sign-ins are tracked through SignInGuard.
 */
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Mail;
using OnsetRime.Server.Security;

namespace OnsetRime.Server.Accounts;

/// <summary>E-mail accounts: look-up, sign-up, verification mail and state, sign-in.</summary>
public static class EmailEndpoints
{
    public static IEndpointRouteBuilder MapEmailAccounts(this IEndpointRouteBuilder app)
    {
        app.MapGet("/email_get_user.php", GetUser);
        app.MapGet("/email_register_user.php", Register).LimitedAs(RateLimitGroup.SignUp);
        app.MapGet("/email_send_user.php", SendVerification).LimitedAs(RateLimitGroup.Mail);
        app.MapGet("/check_email_verified.php", CheckVerified);
        app.MapGet("/email_login_user.php", SignIn).LimitedAs(RateLimitGroup.SignIn);
        return app;
    }

    private static async Task<IResult> GetUser(HttpRequest request, AccountStore accounts, CancellationToken ct)
    {
        var email = request.Get("email");
        // A known address is echoed back as the answer; an empty one is answered without asking
        // the store.
        return email.Length > 0 && await accounts.FindEmailAccountAsync(email, ct) is not null ? Answers.Text(email) : Answers.Empty;
    }

    private static async Task<IResult> Register(HttpRequest request, AccountStore accounts, CancellationToken ct)
    {
        var email = request.Get("email");
        var password = request.Get("password");
        if (!EmailAddresses.IsPlausible(email))
            return Answers.BadRequest("invalid address");
        if (password.Length < PasswordHasher.MinLength)
            return Answers.BadRequest("password too short");
        // Looked up before hashing, so a known address costs no password hash. CreateAsync can
        // still return false, as when a parallel sign-up gets in between, and that gives the same
        // "taken".
        if (await accounts.FindEmailAccountAsync(email, ct) is not null)
            return Answers.Text("taken");
        var created = await accounts.CreateAsync(AccountKey.ForEmail(email), null, PasswordHasher.Hash(password), ct);
        return created ? Answers.Text(Answers.Success) : Answers.Text("taken");
    }

    private static async Task<IResult> SendVerification(
        HttpRequest request, AccountStore accounts, VerificationTokens tokens, IVerificationMailer mailer,
        VerifyLinks links, ILogger<VerificationTokens> logger, CancellationToken ct)
    {
        var email = request.Get("email");
        // The link can be built from the request's own Host, so a foreign name must be refused
        // before anything is mailed. Checking it ahead of the look-up also gives the same refusal
        // for known and unknown addresses.
        if (!links.IsOwnHost(request))
        {
            logger.LogWarning("Verification mail refused: the request's Host {Host} is not one of this server's names (set OnsetRime:PublicBaseUrl)", request.Host.Value);
            return Answers.BadRequest("unknown host");
        }
        var account = email.Length > 0 ? await accounts.FindEmailAccountAsync(email, ct) : null;
        if (account is null)
            return Answers.Empty;
        if (account.IsVerified)
            return Answers.Text("nothing to send");

        var token = await tokens.IssueAsync(account.Id, ct);
        // The token is already issued here, so a failed send leaves it behind without a mail. The
        // failure becomes a normal answer the client can show, while cancellation passes through.
        try
        {
            await mailer.SendAsync(email, links.For(request, token)!, ct);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogError("Verification mail for account {AccountId} could not be sent: {Error}", account.Id, e.Message);
            return Answers.Text("mail not sent");
        }
        logger.LogInformation("Verification mail sent for account {AccountId}", account.Id);
        return Answers.Text(Answers.Success);
    }

    private static async Task<IResult> CheckVerified(HttpRequest request, AccountStore accounts, CancellationToken ct)
    {
        var email = request.Get("email");
        var account = email.Length > 0 ? await accounts.FindEmailAccountAsync(email, ct) : null;
        return account is null ? Answers.Empty : Answers.Text(account.IsVerified ? "verified" : "pending");
    }

    private static async Task<IResult> SignIn(HttpContext context, AccountStore accounts, SignInGuard guard, CancellationToken ct)
    {
        var email = context.Request.Get("email");
        var password = context.Request.Get("password");
        // Must come before the password check: a null attempt means the guard refuses this address
        // or client, and retryAfter is passed on to the refusal.
        var (attempt, retryAfter) = await guard.BeginAsync(email, ClientAddress.Of(context), ct);
        if (attempt is null)
        {
            await RateLimiting.Reject(context, retryAfter);
            // Reject has dealt with the response already, so this result adds nothing to it.
            return Results.Empty;
        }

        var account = email.Length > 0 ? await accounts.FindEmailAccountAsync(email, ct) : null;
        // False for an unknown address and for an account without a hash, so both end in the same
        // "denied" as a wrong password.
        var passwordRight = account?.PasswordHash is { } hash && PasswordHasher.Verify(password, hash);
        if (passwordRight && account!.IsVerified)
        {
            // Not tied to the request's token, so a client that disconnects now cannot stop the
            // success from being recorded.
            await guard.SucceededAsync(attempt, CancellationToken.None);
            return Answers.Text(Answers.Success);
        }
        // A right password with Verified at 0 gives "pending"; a wrong one gives "denied" whether
        // or not the account is verified.
        return Answers.Text(passwordRight ? "pending" : "denied");
    }
}
