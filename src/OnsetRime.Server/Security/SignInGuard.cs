using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Security;

/// <summary>
/// Budgets of failed sign-ins: a small one per e-mail address and client together, so that a stranger guessing
/// slows only himself, and a larger one per address alone, so that guesses from many clients stay slow. When
/// strangers have spent the address's budget, a client that has not failed on the address lately still gets one
/// try (the owner at home), and a device that holds a session of the account is never held back.
/// Each attempt is counted before its password is checked, so parallel guesses cannot overrun a budget; a
/// sign-in that turns out right gives its counts back.
/// </summary>
public sealed class SignInGuard(ILimitCounter counter, IOptions<ServerOptions> options)
{
    private static readonly SignInAttempt Trusted = new(null, null, null);

    /// <summary>Counts the attempt; null when it may go on, otherwise the time until the lock ends.</summary>
    /// <param name="address">The canonical e-mail address.</param>
    /// <param name="hasSession">The client holds a live session of this account.</param>
    public async Task<(SignInAttempt? Attempt, TimeSpan RetryAfter)> BeginAsync(string address, string client, bool hasSession, CancellationToken ct)
    {
        if (hasSession)
            return (Trusted, TimeSpan.Zero);
        var limits = options.Value.RateLimits;
        var pairKey = $"signin-failed|{address}|{client}";
        var pair = await counter.HitAsync(pairKey, limits.FailedSignInsPerAddressAndClient, limits.FailedSignInWindow, ct);
        if (!pair.Allowed)
            return (null, pair.RetryAfter);
        var markKey = $"signin-tried|{address}|{client}";
        var clean = (await counter.HitAsync(markKey, 1, limits.CleanClientMemory, ct)).Allowed;
        var addressKey = $"signin-failed|{address}";
        var whole = await counter.HitAsync(addressKey, limits.FailedSignInsPerAddress, limits.FailedSignInWindow, ct);
        if (!whole.Allowed && !clean)
        {
            await counter.RefundAsync(pairKey, ct);
            await counter.RefundAsync(addressKey, ct);
            return (null, whole.RetryAfter);
        }
        return (new SignInAttempt(pairKey, markKey, addressKey), TimeSpan.Zero);
    }

    /// <summary>The password was right: the attempt is not a failure.</summary>
    public async Task SucceededAsync(SignInAttempt attempt, CancellationToken ct)
    {
        foreach (var key in new[] { attempt.PairKey, attempt.MarkKey, attempt.AddressKey })
        {
            if (key is not null)
                await counter.RefundAsync(key, ct);
        }
    }
}

public sealed record SignInAttempt(string? PairKey, string? MarkKey, string? AddressKey);
