using System.Data.Common;
using OnsetRime.Server.Leaderboards;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Accounts;

/// <summary>Creating and finding accounts. Every statement is parameterised and runs unchanged on both providers.</summary>
public sealed class AccountStore(Database database, TimeProvider clock, OnlineListCache lists)
{
    private static readonly Sql FindId = new("SELECT id FROM accounts WHERE kind = @kind AND login_key = @key", "kind", "key");

    // A name another account holds is not given again: the account is made without one.
    private static readonly Sql Create = new(
        """
        INSERT INTO accounts (kind, login_key, username, username_key, password_hash, created_at)
        SELECT @kind, @key,
            CASE WHEN EXISTS (SELECT 1 FROM accounts WHERE username_key = @usernameKey) THEN NULL ELSE @username END,
            CASE WHEN EXISTS (SELECT 1 FROM accounts WHERE username_key = @usernameKey) THEN NULL ELSE @usernameKey END,
            @passwordHash, @now
        WHERE 1 = 1
        ON CONFLICT (kind, login_key) DO NOTHING
        """, "kind", "key", "username", "usernameKey", "passwordHash", "now");

    private static readonly Sql Rename = new(
        """
        UPDATE accounts SET username = @username, username_key = @usernameKey
        WHERE id = @id AND NOT EXISTS (SELECT 1 FROM accounts other WHERE other.username_key = @usernameKey AND other.id <> @id)
        """, "username", "usernameKey", "id");

    private static readonly Sql FindUsername = new("SELECT id FROM accounts WHERE username_key = @key LIMIT 1", "key");

    private static readonly Sql FindEmail = new(
        "SELECT id, password_hash, verified FROM accounts WHERE kind = @kind AND login_key = @key", "kind", "key");

    private static readonly Sql SetPassword = new("UPDATE accounts SET password_hash = @hash, verified = 1 WHERE id = @id", "hash", "id");

    public async Task<bool> ExistsAsync(AccountKey key, CancellationToken ct) => await IdOfAsync(key, ct) is not null;

    public Task<long?> IdOfAsync(AccountKey key, CancellationToken ct) =>
        database.ReadAsync(session => session.ScalarAsync(FindId, new SqlArgs(key.Kind, key.Key)), ct);

    /// <summary>Makes the account unless it exists; returns whether it was made.</summary>
    public async Task<bool> CreateAsync(AccountKey key, string? username, string? passwordHash, CancellationToken ct)
    {
        var args = new SqlArgs(key.Kind, key.Key, username, Usernames.Key(username), passwordHash, Now());
        var created = await database.WriteAsync(session => session.ExecuteAsync(Create, args), atomic: false, ct) == 1;
        if (created && username is not null)
            lists.Invalidate();
        return created;
    }

    /// <summary>Gives the account the name unless another account holds it; returns whether it has it now.</summary>
    public async Task<bool> RenameAsync(long accountId, string username, CancellationToken ct)
    {
        var args = new SqlArgs(username, Usernames.Key(username), accountId);
        try
        {
            if (await database.WriteAsync(session => session.ExecuteAsync(Rename, args), atomic: false, ct) != 1)
                return false;
        }
        catch (DbException)
        {
            return false; // another account took the name at the same moment (the unique index)
        }
        lists.Invalidate();
        return true;
    }

    public async Task<bool> UsernameTakenAsync(string username, CancellationToken ct)
    {
        var args = new SqlArgs(Usernames.Key(username));
        return await database.ReadAsync(session => session.ScalarAsync(FindUsername, args), ct) is not null;
    }

    /// <summary>The account of a canonical address (see <see cref="EmailAddresses.Canonical"/>).</summary>
    public Task<EmailAccount?> FindEmailAccountAsync(string address, CancellationToken ct)
    {
        var key = AccountKey.ForEmail(address);
        return database.ReadAsync(session => session.QuerySingleOrDefaultAsync(FindEmail, new SqlArgs(key.Kind, key.Key), static row => new EmailAccount
        {
            Id = row.GetInt64(0),
            PasswordHash = row.IsDBNull(1) ? null : row.GetString(1),
            Verified = row.GetInt64(2),
        }), ct);
    }

    /// <summary>A new password, which also proves the address (the code came through it).</summary>
    public Task SetPasswordAsync(long accountId, string passwordHash, CancellationToken ct) =>
        database.WriteAsync(session => session.ExecuteAsync(SetPassword, new SqlArgs(passwordHash, accountId)), atomic: false, ct);

    private long Now() => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
