using OnsetRime.Server.Apple;

namespace OnsetRime.Server.Accounts;

/// <summary>
/// Turns the account value a client sends ("id" or "user_id") into an account key: an Apple identity token,
/// an e-mail address or a Facebook user id.
/// </summary>
public sealed class AccountResolver(AppleTokenValidator apple)
{
    public async Task<AccountKey?> ResolveAsync(string value, CancellationToken ct)
    {
        if (value.Length == 0)
            return null;
        if (AppleTokenValidator.LooksLikeToken(value))
        {
            // The client keeps the token of its sign-in as the account value, so later requests carry an
            // expired token: its signature, issuer and audience still prove which player it is.
            var subject = await apple.ValidateAsync(value, checkLifetime: false, ct);
            return subject is null ? null : new AccountKey(AccountKey.Apple, subject);
        }
        return value.Contains('@') ? AccountKey.ForEmail(value) : new AccountKey(AccountKey.Facebook, value);
    }
}
