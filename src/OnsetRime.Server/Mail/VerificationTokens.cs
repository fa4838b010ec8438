using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Mail;

/// <summary>Random single-use tokens for verification links; only their SHA-256 is stored.</summary>
public sealed class VerificationTokens(Database database, TimeProvider clock, IOptions<ServerOptions> options)
{
    public async Task<string> IssueAsync(long accountId, CancellationToken ct)
    {
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        var now = clock.GetUtcNow();
        var expires = (now + options.Value.Mail.TokenLifetime).ToUnixTimeMilliseconds();
        await database.WriteAsync(async session =>
        {
            await session.ExecuteAsync(
                "DELETE FROM verification_tokens WHERE account_id = @accountId AND expires_at < @now",
                new { accountId, now = now.ToUnixTimeMilliseconds() });
            return await session.ExecuteAsync(
                "INSERT INTO verification_tokens (token_hash, account_id, expires_at) VALUES (@hash, @accountId, @expires)",
                new { hash = HashOf(token), accountId, expires });
        }, atomic: true, ct);
        return token;
    }

    /// <summary>Uses up the token and marks its address verified. Returns false for an unknown, used or expired token.</summary>
    public Task<bool> RedeemAsync(string token, CancellationToken ct) =>
        database.WriteAsync(async session =>
        {
            var redeemed = await session.QuerySingleOrDefaultAsync<RedeemedToken>(
                "DELETE FROM verification_tokens WHERE token_hash = @hash RETURNING account_id AS AccountId, expires_at AS ExpiresAt",
                new { hash = HashOf(token) });
            if (redeemed is null || redeemed.ExpiresAt < clock.GetUtcNow().ToUnixTimeMilliseconds())
                return false;
            await session.ExecuteAsync("UPDATE accounts SET verified = 1 WHERE id = @AccountId", new { redeemed.AccountId });
            return true;
        }, atomic: true, ct);

    private static string HashOf(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private sealed class RedeemedToken
    {
        public long AccountId { get; init; }
        public long ExpiresAt { get; init; }
    }
}
