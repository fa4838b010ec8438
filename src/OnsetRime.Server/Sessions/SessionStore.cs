using Microsoft.Extensions.Options;
using OnsetRime.Server.Accounts;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Security;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Sessions;

/// <summary>
/// Sign-in sessions: random tokens, stored as their SHA-256, that end after an idle time and are renewed by use.
/// </summary>
public sealed class SessionStore(Database database, TimeProvider clock, IOptions<ServerOptions> options)
{
    /// <summary>A session in use is renewed at most this often, so that reads stay reads.</summary>
    private static readonly TimeSpan RenewEvery = TimeSpan.FromMinutes(1);

    /// <summary>Sessions kept per account (devices); signing in once more ends the least recently used beyond it.</summary>
    public const int MaxPerAccount = 20;

    private static readonly Sql DropExpired = new("DELETE FROM sessions WHERE account_id = @accountId AND expires_at < @now", "accountId", "now");

    private static readonly Sql DropOldest = new(
        $"""
        DELETE FROM sessions WHERE account_id = @accountId AND token_hash IN (
            SELECT token_hash FROM sessions WHERE account_id = @accountId ORDER BY expires_at DESC, token_hash LIMIT 1000000 OFFSET {MaxPerAccount - 1})
        """, "accountId");

    private static readonly Sql Insert = new(
        "INSERT INTO sessions (token_hash, account_id, expires_at) VALUES (@hash, @accountId, @expires)", "hash", "accountId", "expires");

    private static readonly Sql FindForKey = new(
        """
        SELECT s.expires_at FROM sessions s JOIN accounts a ON a.id = s.account_id
        WHERE s.token_hash = @hash AND a.kind = @kind AND a.login_key = @key
        """, "hash", "kind", "key");

    private static readonly Sql FindAccount = new("SELECT account_id FROM sessions WHERE token_hash = @hash AND expires_at > @now", "hash", "now");

    private static readonly Sql Renew = new("UPDATE sessions SET expires_at = @expires WHERE token_hash = @hash", "expires", "hash");

    private static readonly Sql Revoke = new("DELETE FROM sessions WHERE token_hash = @hash", "hash");

    private static readonly Sql RevokeAll = new("DELETE FROM sessions WHERE account_id = @accountId", "accountId");

    private static readonly Sql RevokeOthers = new("DELETE FROM sessions WHERE account_id = @accountId AND token_hash <> @hash", "accountId", "hash");

    private TimeSpan IdleTimeout => options.Value.Accounts.SessionIdleTimeout;

    public async Task<string> IssueAsync(long accountId, CancellationToken ct)
    {
        var token = RandomTokens.New();
        var now = clock.GetUtcNow();
        await database.WriteAsync(async session =>
        {
            await session.ExecuteAsync(DropExpired, new SqlArgs(accountId, now.ToUnixTimeMilliseconds()));
            await session.ExecuteAsync(DropOldest, new SqlArgs(accountId));
            return await session.ExecuteAsync(Insert, new SqlArgs(RandomTokens.HashOf(token), accountId, (now + IdleTimeout).ToUnixTimeMilliseconds()));
        }, atomic: true, (changes, _) => changes.EndSessionsOf(accountId), ct);
        return token;
    }

    /// <summary>
    /// What a statement that checks a session itself needs: the token's hash, the time now, and the end before
    /// which a session in use is due for renewal (<see cref="RenewAsync"/>).
    /// </summary>
    public (string Hash, long Now, long RenewBefore) Check(string token)
    {
        var now = clock.GetUtcNow();
        return (RandomTokens.HashOf(token), now.ToUnixTimeMilliseconds(), (now + IdleTimeout - RenewEvery).ToUnixTimeMilliseconds());
    }

    /// <summary>Moves the end of a session in use on; a full disk leaves it at its old end.</summary>
    public async Task RenewAsync(string hash, CancellationToken ct)
    {
        try
        {
            var expires = (clock.GetUtcNow() + IdleTimeout).ToUnixTimeMilliseconds();
            await database.ExecuteAsync(Renew, new SqlArgs(expires, hash), new RowKey("sessions", hash), (changes, changed) =>
            {
                if (changed == 1)
                    changes.SetSessionEnd(hash, expires);
                else
                    changes.EndSession(hash);
            }, ct);
        }
        catch (StorageFullException)
        {
            // A full disk fails writes, not reads: the session stays good until its old end.
        }
    }

    /// <summary>Whether the token is a live session of this account; renews it when due.</summary>
    public async Task<bool> IsValidForAsync(string token, AccountKey key, CancellationToken ct)
    {
        var hash = RandomTokens.HashOf(token);
        if (await database.ScalarAsync(FindForKey, new SqlArgs(hash, key.Kind, key.Key), ct) is not { } expires)
            return false;
        var now = clock.GetUtcNow();
        var remaining = DateTimeOffset.FromUnixTimeMilliseconds(expires) - now;
        if (remaining <= TimeSpan.Zero)
            return false;
        if (remaining < IdleTimeout - RenewEvery)
            await RenewAsync(hash, ct);
        return true;
    }

    /// <summary>The account of a live session, or null.</summary>
    public Task<long?> AccountOfAsync(string token, CancellationToken ct) =>
        database.ScalarAsync(FindAccount, new SqlArgs(RandomTokens.HashOf(token), clock.GetUtcNow().ToUnixTimeMilliseconds()), ct);

    public Task EndAsync(string token, CancellationToken ct)
    {
        var hash = RandomTokens.HashOf(token);
        return database.WriteAsync(session => session.ExecuteAsync(Revoke, new SqlArgs(hash)), atomic: false, (changes, _) => changes.EndSession(hash), ct);
    }

    public Task EndAllAsync(long accountId, CancellationToken ct) =>
        database.WriteAsync(session => session.ExecuteAsync(RevokeAll, new SqlArgs(accountId)), atomic: false, (changes, _) => changes.EndSessionsOf(accountId), ct);

    /// <summary>Ends every session of the account but the one with this token (the session the caller just got).</summary>
    public Task EndOthersAsync(long accountId, string keep, CancellationToken ct) =>
        database.WriteAsync(session => session.ExecuteAsync(RevokeOthers, new SqlArgs(accountId, RandomTokens.HashOf(keep))), atomic: false,
            (changes, _) => changes.EndSessionsOf(accountId), ct);
}
