using System.Security.Cryptography;
using System.Text;
using Dapper;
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
        await using var connection = await database.OpenForWriteAsync(ct);
        await connection.ExecuteAsync(new CommandDefinition(
            "DELETE FROM verification_tokens WHERE account_id = @accountId AND expires_at < @now",
            new { accountId, now = now.ToUnixTimeMilliseconds() }, cancellationToken: ct));
        await connection.ExecuteAsync(new CommandDefinition(
            "INSERT INTO verification_tokens (token_hash, account_id, expires_at) VALUES (@hash, @accountId, @expires)",
            new { hash = HashOf(token), accountId, expires = (now + options.Value.Mail.TokenLifetime).ToUnixTimeMilliseconds() },
            cancellationToken: ct));
        return token;
    }

    /// <summary>Uses up the token and marks its address verified. Returns false for an unknown, used or expired token.</summary>
    public async Task<bool> RedeemAsync(string token, CancellationToken ct)
    {
        await using var connection = await database.OpenForWriteAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        var redeemed = await connection.QuerySingleOrDefaultAsync<RedeemedToken>(new CommandDefinition(
            "DELETE FROM verification_tokens WHERE token_hash = @hash RETURNING account_id AS AccountId, expires_at AS ExpiresAt",
            new { hash = HashOf(token) }, transaction, cancellationToken: ct));
        var valid = redeemed is not null && redeemed.ExpiresAt >= clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (valid)
        {
            await connection.ExecuteAsync(new CommandDefinition(
                "UPDATE accounts SET verified = 1 WHERE id = @AccountId", redeemed, transaction, cancellationToken: ct));
        }
        await transaction.CommitAsync(ct);
        return valid;
    }

    private static string HashOf(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private sealed class RedeemedToken
    {
        public long AccountId { get; init; }
        public long ExpiresAt { get; init; }
    }
}
