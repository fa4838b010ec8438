using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Security;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Accounts;

/// <summary>
/// Six-digit codes for choosing a new password: one per account (a newer one replaces it), single use, short
/// lived and good for a few tries. Only a hash is stored.
/// </summary>
public sealed class PasswordResets(Database database, TimeProvider clock, IOptions<ServerOptions> options)
{
    private static readonly Sql Upsert = new(
        """
        INSERT INTO reset_codes (account_id, code_hash, expires_at, tries) VALUES (@accountId, @hash, @expires, 0)
        ON CONFLICT (account_id) DO UPDATE SET code_hash = excluded.code_hash, expires_at = excluded.expires_at, tries = 0
        """, "accountId", "hash", "expires");

    // A try counts before the code is compared, so parallel guesses cannot pass the limit.
    private static readonly Sql Try = new(
        """
        UPDATE reset_codes SET tries = tries + 1
        WHERE account_id = @accountId AND tries < @maxTries AND expires_at > @now
        RETURNING code_hash
        """, "accountId", "maxTries", "now");

    private static readonly Sql UseUp = new("DELETE FROM reset_codes WHERE account_id = @accountId AND code_hash = @hash", "accountId", "hash");

    public TimeSpan Lifetime => options.Value.Accounts.ResetCodeLifetime;

    public async Task<string> IssueAsync(long accountId, CancellationToken ct)
    {
        var code = RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", CultureInfo.InvariantCulture);
        var expires = (clock.GetUtcNow() + Lifetime).ToUnixTimeMilliseconds();
        await database.WriteAsync(session => session.ExecuteAsync(Upsert, new SqlArgs(accountId, HashOf(accountId, code), expires)), atomic: false, ct);
        return code;
    }

    /// <summary>Uses up the code when it is right, live and within its tries.</summary>
    public async Task<bool> RedeemAsync(long accountId, string code, CancellationToken ct)
    {
        var tries = options.Value.Accounts.ResetCodeTries;
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var stored = await database.WriteAsync(session => session.QueryAsync(Try, new SqlArgs(accountId, tries, now), static row => row.GetString(0)), atomic: false, ct);
        if (stored is not [var hash] || code.Length != 6 || !code.All(char.IsAsciiDigit))
            return false;
        var sent = HashOf(accountId, code);
        if (!CryptographicOperations.FixedTimeEquals(Convert.FromHexString(hash), Convert.FromHexString(sent)))
            return false;
        return await database.WriteAsync(session => session.ExecuteAsync(UseUp, new SqlArgs(accountId, sent)), atomic: false, ct) == 1;
    }

    private static string HashOf(long accountId, string code) => RandomTokens.HashOf(accountId.ToString(CultureInfo.InvariantCulture) + ":" + code);
}
