using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Mail;
using OnsetRime.Server.Security;
using OnsetRime.Server.Sessions;

namespace OnsetRime.Server.Accounts;

/// <summary>A new password by a code sent to the address; the owner of an address takes the account back this way.</summary>
public static class PasswordResetEndpoints
{
    public static IEndpointRouteBuilder MapPasswordReset(this IEndpointRouteBuilder app)
    {
        app.MapGet("/email_reset_send.php", Send).LimitedAs(RateLimitGroup.Mail);
        app.MapGet("/email_reset_user.php", Reset).LimitedAs(RateLimitGroup.SignIn);
        return app;
    }

    /// <summary>The same answer whether or not the address has an account.</summary>
    private static async Task<IResult> Send(
        HttpRequest request, AccountStore accounts, PasswordResets resets, IVerificationMailer mailer, ILogger<PasswordResets> logger, CancellationToken ct)
    {
        var address = EmailAddresses.Canonical(request.Get("email"));
        if (address is null)
            return Answers.BadRequest(EmailAddresses.Invalid);
        if (await accounts.FindEmailAccountAsync(address, ct) is not { } account)
            return Answers.Text(Answers.Success);
        var code = await resets.IssueAsync(account.Id, ct);
        try
        {
            await mailer.SendAsync(ResetCodeMessage.Create(mailer.From, address, code, resets.Lifetime), ct);
            logger.LogInformation("Reset code sent for account {AccountId}", account.Id);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogError("Reset code for account {AccountId} could not be sent: {Error}", account.Id, e.Message);
        }
        return Answers.Text(Answers.Success);
    }

    /// <summary>The right code sets the new password, proves the address and ends every other session.</summary>
    private static async Task<IResult> Reset(
        HttpContext context, AccountStore accounts, PasswordResets resets, SessionStore sessions, ILimitCounter counter, IOptions<ServerOptions> options, CancellationToken ct)
    {
        var request = context.Request;
        var password = request.Get("password");
        if (password.Length is < PasswordHasher.MinLength or > PasswordHasher.MaxLength || CommonPasswords.Contains(password))
            return Answers.Text(CommonPasswords.Answer);
        var address = EmailAddresses.Canonical(request.Get("email"));
        var account = address is null ? null : await accounts.FindEmailAccountAsync(address, ct);
        if (account is null)
            return Answers.Text("failed");
        // Wrong codes count over all codes of the address, so asking for new codes does not buy more guesses.
        var limits = options.Value.RateLimits;
        var failures = $"reset-failed|{address}";
        var budget = await counter.HitAsync(failures, limits.ResetFailuresPerAddress, limits.ResetFailureWindow, ct);
        if (!budget.Allowed)
        {
            await RateLimiting.Reject(context, budget.RetryAfter);
            return Results.Empty;
        }
        if (!await resets.RedeemAsync(account.Id, request.Get("code"), ct))
            return Answers.Text("failed");
        await counter.RefundAsync(failures, CancellationToken.None);
        await accounts.SetPasswordAsync(account.Id, await PasswordHasher.HashAsync(password), ct);
        var token = await sessions.IssueAsync(account.Id, ct);
        await sessions.EndOthersAsync(account.Id, token, ct);
        return Answers.WithSession(Answers.Success, token);
    }
}
