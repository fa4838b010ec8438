using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Security;

/// <summary>
/// Budgets of failed sign-ins: a small one per e-mail address and client together, so that a stranger guessing
/// locks out only himself, and a larger one per address alone, so that guesses from many clients stay slow.
/// Each attempt is counted before its password is checked, so parallel guesses cannot overrun a budget; a
/// sign-in that turns out right gives its count back.
/// </summary>
public sealed class SignInGuard(ILimitCounter counter, IOptions<ServerOptions> options)
{
    /// <summary>Counts the attempt; null when it may go on, otherwise the time until the lock ends.</summary>
    public async Task<(SignInAttempt? Attempt, TimeSpan RetryAfter)> BeginAsync(string email, string client, CancellationToken ct)
    {
        var limits = options.Value.RateLimits;
        var address = email.ToLowerInvariant();
        var pairKey = $"signin-failed|{address}|{client}";
        var pair = await counter.HitAsync(pairKey, limits.FailedSignInsPerAddressAndClient, limits.FailedSignInWindow, ct);
        if (!pair.Allowed)
            return (null, pair.RetryAfter);
        var addressKey = $"signin-failed|{address}";
        var whole = await counter.HitAsync(addressKey, limits.FailedSignInsPerAddress, limits.FailedSignInWindow, ct);
        if (!whole.Allowed)
        {
            await counter.RefundAsync(pairKey, ct);
            return (null, whole.RetryAfter);
        }
        return (new SignInAttempt(pairKey, addressKey), TimeSpan.Zero);
    }

    /// <summary>The password was right: the attempt is not a failure.</summary>
    public async Task SucceededAsync(SignInAttempt attempt, CancellationToken ct)
    {
        await counter.RefundAsync(attempt.PairKey, ct);
        await counter.RefundAsync(attempt.AddressKey, ct);
    }
}

public sealed record SignInAttempt(string PairKey, string AddressKey);
