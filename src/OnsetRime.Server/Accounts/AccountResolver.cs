using OnsetRime.Server.Apple;

namespace OnsetRime.Server.Accounts;

/// <summary>
/// Turns the account value a client sends ("id" or "user_id") into an account key: an Apple identity token,
/// an e-mail address or a Facebook user id.
/// </summary>
public sealed class AccountResolver(AppleTokenValidator apple)
{
    /// <summary>Completes at once unless the value is an Apple token, whose keys may have to be fetched.</summary>
    public ValueTask<AccountKey?> ResolveAsync(string value, CancellationToken ct)
    {
        if (value.Length == 0)
            return ValueTask.FromResult<AccountKey?>(null);
        if (AppleTokenValidator.LooksLikeToken(value))
            return new ValueTask<AccountKey?>(ResolveAppleAsync(value, ct));
        if (!value.Contains('@'))
            return ValueTask.FromResult<AccountKey?>(new AccountKey(AccountKey.Facebook, value));
        return ValueTask.FromResult(EmailAddresses.Canonical(value) is { } address ? AccountKey.ForEmail(address) : (AccountKey?)null);
    }

    private async Task<AccountKey?> ResolveAppleAsync(string token, CancellationToken ct)
    {
        // The client keeps the token of its sign-in as the account value, so later requests carry an
        // expired token: its signature, issuer and audience still prove which player it is.
        var subject = await apple.ValidateAsync(token, checkLifetime: false, ct);
        return subject is null ? null : new AccountKey(AccountKey.Apple, subject);
    }
}
