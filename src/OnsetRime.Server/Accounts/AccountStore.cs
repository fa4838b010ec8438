/*
 * Reads and writes the accounts table, where an account is identified by its kind and login key
 * together. Creation relies on the conflict clause of a single insert rather than on a lookup
 * first, so the database settles two simultaneous requests for one key. Usernames are stored
 * twice, as given and as a derived key that lookups compare. Renaming also drops the cached online
 * lists.
 */
using OnsetRime.Server.Leaderboards;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Accounts;

/// <summary>Creating and finding accounts. Every statement is parameterised and runs unchanged on both providers.</summary>
public sealed class AccountStore(Database database, TimeProvider clock, OnlineListCache lists)
{
    private static readonly Sql FindId = new("SELECT id FROM accounts WHERE kind = @kind AND login_key = @key", "kind", "key");

    /// <summary>
    /// Argument values are passed by position, so the names listed after the statement and the
    /// SqlArgs built for it must keep the same order.
    /// </summary>
    private static readonly Sql Create = new(
        """
        INSERT INTO accounts (kind, login_key, username, username_key, password_hash, created_at)
        VALUES (@kind, @key, @username, @usernameKey, @passwordHash, @now)
        ON CONFLICT (kind, login_key) DO NOTHING
        """, "kind", "key", "username", "usernameKey", "passwordHash", "now");

    /// <summary>
    /// On a conflict only the two name columns change; the password hash and creation time stay as
    /// they were.
    /// </summary>
    private static readonly Sql CreateOrRename = new(
        """
        INSERT INTO accounts (kind, login_key, username, username_key, created_at)
        VALUES (@kind, @key, @username, @usernameKey, @now)
        ON CONFLICT (kind, login_key) DO UPDATE SET username = @username, username_key = @usernameKey
        """, "kind", "key", "username", "usernameKey", "now");

    /// <summary>
    /// Searches accounts of every kind, as the kind is not part of the condition.
    /// </summary>
    private static readonly Sql FindUsername = new("SELECT id FROM accounts WHERE username_key = @key LIMIT 1", "key");

    private static readonly Sql FindEmail = new(
        "SELECT id, password_hash, verified FROM accounts WHERE kind = @kind AND login_key = @key", "kind", "key");

    public async Task<bool> ExistsAsync(AccountKey key, CancellationToken ct) =>
        await database.ReadAsync(session => session.ScalarAsync(FindId, new SqlArgs(key.Kind, key.Key)), ct) is not null;

    /// <summary>Makes the account unless it exists; returns whether it was made.</summary>
    public async Task<bool> CreateAsync(AccountKey key, string? username, string? passwordHash, CancellationToken ct)
    {
        var args = new SqlArgs(key.Kind, key.Key, username, Usernames.Key(username), passwordHash, Now());
        // An existing account makes the insert affect 0 rows, which becomes false; its name and
        // password hash are left untouched.
        return await database.WriteAsync(session => session.ExecuteAsync(Create, args), atomic: false, ct) == 1;
    }

    /// <summary>Makes the account with this name, or gives an existing one the name (which the online lists show).</summary>
    public async Task CreateOrRenameAsync(AccountKey key, string username, CancellationToken ct)
    {
        var args = new SqlArgs(key.Kind, key.Key, username, Usernames.Key(username), Now());
        await database.WriteAsync(session => session.ExecuteAsync(CreateOrRename, args), atomic: false, ct);
        // Comes after the write, since a list rebuilt before it could cache the old name again.
        lists.Invalidate();
    }

    public async Task<bool> UsernameTakenAsync(string username, CancellationToken ct)
    {
        var args = new SqlArgs(Usernames.Key(username));
        return await database.ReadAsync(session => session.ScalarAsync(FindUsername, args), ct) is not null;
    }

    public Task<EmailAccount?> FindEmailAccountAsync(string address, CancellationToken ct)
    {
        var key = AccountKey.ForEmail(address);
        // Columns are read by position, so the order in the SELECT must match the indexes here.
        // The password hash may be null, and no matching row gives a null account.
        return database.ReadAsync(session => session.QuerySingleOrDefaultAsync(FindEmail, new SqlArgs(key.Kind, key.Key), static row => new EmailAccount
        {
            Id = row.GetInt64(0),
            PasswordHash = row.IsDBNull(1) ? null : row.GetString(1),
            Verified = row.GetInt64(2),
        }), ct);
    }

    /// <summary>
    /// Milliseconds since the Unix epoch, in UTC.
    /// </summary>
    private long Now() => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
