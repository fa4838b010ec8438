/*
 * Issues and redeems the tokens behind verification links. IssueAsync replaces an account's stored
 * tokens with a new hash and returns the plain token; RedeemAsync hashes what it is given, deletes
 * the matching row and marks the account verified. Both go through HashOf, so a change to it makes
 * tokens already issued unredeemable.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Mail;

/// <summary>Random single-use tokens for verification links; only their SHA-256 is stored.</summary>
public sealed class VerificationTokens(Database database, TimeProvider clock, IOptions<ServerOptions> options)
{
    // A new link ends the older ones of the account.
    private static readonly Sql DropOlder = new("DELETE FROM verification_tokens WHERE account_id = @accountId", "accountId");

    private static readonly Sql Insert = new(
        "INSERT INTO verification_tokens (token_hash, account_id, expires_at) VALUES (@hash, @accountId, @expires)", "hash", "accountId", "expires");

    /// <summary>
    /// Finding and deleting in one statement lets only one of two simultaneous requests get the row
    /// back.
    /// </summary>
    private static readonly Sql Redeem = new(
        "DELETE FROM verification_tokens WHERE token_hash = @hash RETURNING account_id, expires_at", "hash");

    private static readonly Sql MarkVerified = new("UPDATE accounts SET verified = 1 WHERE id = @accountId", "accountId");

    public async Task<string> IssueAsync(long accountId, CancellationToken ct)
    {
        // 32 random bytes become 43 characters once the padding is trimmed.
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        var now = clock.GetUtcNow();
        var expires = (now + options.Value.Mail.TokenLifetime).ToUnixTimeMilliseconds();
        // Atomic, so a failed insert does not cost the account its older token.
        await database.WriteAsync(async session =>
        {
            await session.ExecuteAsync(DropOlder, new SqlArgs(accountId));
            return await session.ExecuteAsync(Insert, new SqlArgs(HashOf(token), accountId, expires));
        }, atomic: true, ct);
        // The plain token exists only here and cannot be recovered from the stored hash.
        return token;
    }

    /// <summary>Uses up the token and marks its address verified. Returns false for an unknown, used or expired token.</summary>
    public Task<bool> RedeemAsync(string token, CancellationToken ct) =>
        database.WriteAsync(async session =>
        {
            var redeemed = await session.QuerySingleOrDefaultAsync(Redeem, new SqlArgs(HashOf(token)),
                static row => new RedeemedToken { AccountId = row.GetInt64(0), ExpiresAt = row.GetInt64(1) });
            // A token is still good in the exact millisecond it expires. An expired one has
            // already been deleted by the statement above when it is refused.
            if (redeemed is null || redeemed.ExpiresAt < clock.GetUtcNow().ToUnixTimeMilliseconds())
                return false;
            await session.ExecuteAsync(MarkVerified, new SqlArgs(redeemed.AccountId));
            return true;
        }, atomic: true, ct);

    private static string HashOf(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>
    /// Swaps the characters of Base64 that have a meaning of their own in URLs.
    /// </summary>
    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private sealed class RedeemedToken
    {
        public long AccountId { get; init; }
        public long ExpiresAt { get; init; }
    }
}
