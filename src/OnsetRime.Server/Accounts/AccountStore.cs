using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Accounts;

/// <summary>Creating and finding accounts. Every statement is parameterised and runs unchanged on both providers.</summary>
public sealed class AccountStore(Database database, TimeProvider clock)
{
    public async Task<bool> ExistsAsync(AccountKey key, CancellationToken ct) =>
        await database.ReadAsync(session => session.ExecuteScalarAsync<long?>(
            "SELECT id FROM accounts WHERE kind = @Kind AND login_key = @Key", key), ct) is not null;

    /// <summary>Makes the account unless it exists; returns whether it was made.</summary>
    public async Task<bool> CreateAsync(AccountKey key, string? username, string? passwordHash, CancellationToken ct)
    {
        var rows = await database.WriteAsync(session => session.ExecuteAsync(
            """
            INSERT INTO accounts (kind, login_key, username, username_key, password_hash, created_at)
            VALUES (@Kind, @Key, @username, @usernameKey, @passwordHash, @now)
            ON CONFLICT (kind, login_key) DO NOTHING
            """,
            new { key.Kind, key.Key, username, usernameKey = Usernames.Key(username), passwordHash, now = clock.GetUtcNow().ToUnixTimeMilliseconds() }),
            atomic: false, ct);
        return rows == 1;
    }

    /// <summary>Makes the account with this name, or gives an existing one the name.</summary>
    public Task CreateOrRenameAsync(AccountKey key, string username, CancellationToken ct) =>
        database.WriteAsync(session => session.ExecuteAsync(
            """
            INSERT INTO accounts (kind, login_key, username, username_key, created_at)
            VALUES (@Kind, @Key, @username, @usernameKey, @now)
            ON CONFLICT (kind, login_key) DO UPDATE SET username = @username, username_key = @usernameKey
            """,
            new { key.Kind, key.Key, username, usernameKey = Usernames.Key(username), now = clock.GetUtcNow().ToUnixTimeMilliseconds() }),
            atomic: false, ct);

    public async Task<bool> UsernameTakenAsync(string username, CancellationToken ct) =>
        await database.ReadAsync(session => session.ExecuteScalarAsync<long?>(
            "SELECT id FROM accounts WHERE username_key = @key LIMIT 1", new { key = Usernames.Key(username) }), ct) is not null;

    public Task<EmailAccount?> FindEmailAccountAsync(string address, CancellationToken ct) =>
        database.ReadAsync(session => session.QuerySingleOrDefaultAsync<EmailAccount>(
            "SELECT id AS Id, password_hash AS PasswordHash, verified AS Verified FROM accounts WHERE kind = @Kind AND login_key = @Key",
            AccountKey.ForEmail(address)), ct);
}
