namespace OnsetRime.Server.Storage;

/// <summary>The schema, one step per version. Steps are only ever appended.</summary>
internal static class Migrations
{
    public static IReadOnlyList<Func<Database, string>> Steps { get; } =
    [
        db => $"""
            CREATE TABLE accounts (
                id {db.IdentityColumn},
                kind TEXT NOT NULL,
                login_key TEXT NOT NULL,
                username TEXT NULL,
                username_key TEXT NULL,
                password_hash TEXT NULL,
                verified INTEGER NOT NULL DEFAULT 0,
                jewels INTEGER NOT NULL DEFAULT 0,
                trophies INTEGER NOT NULL DEFAULT 0,
                best_score INTEGER NOT NULL DEFAULT 0,
                themes INTEGER NOT NULL DEFAULT 0,
                created_at BIGINT NOT NULL
            );
            CREATE UNIQUE INDEX ux_accounts_login ON accounts (kind, login_key);
            CREATE INDEX ix_accounts_username ON accounts (username_key);
            CREATE INDEX ix_accounts_best_score ON accounts (best_score DESC, id);
            CREATE INDEX ix_accounts_trophies ON accounts (trophies DESC, id);
            CREATE TABLE verification_tokens (
                token_hash TEXT NOT NULL PRIMARY KEY,
                account_id BIGINT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                expires_at BIGINT NOT NULL
            );
            CREATE INDEX ix_verification_tokens_account ON verification_tokens (account_id);
            """,
        // Rate-limit windows; only the PostgreSQL provider counts here (SQLite counts in its one process).
        _ => """
            CREATE TABLE rate_limits (
                limit_key TEXT NOT NULL PRIMARY KEY,
                hits INTEGER NOT NULL,
                window_ends BIGINT NOT NULL
            );
            CREATE INDEX ix_rate_limits_window_ends ON rate_limits (window_ends);
            """,
        // Sessions and password-reset codes; a user name belongs to one account (older doubles keep their
        // display name but lose the claim, which stays with the first account that took it).
        _ => """
            CREATE TABLE sessions (
                token_hash TEXT NOT NULL PRIMARY KEY,
                account_id BIGINT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                expires_at BIGINT NOT NULL
            );
            CREATE INDEX ix_sessions_account ON sessions (account_id);
            CREATE TABLE reset_codes (
                account_id BIGINT NOT NULL PRIMARY KEY REFERENCES accounts (id) ON DELETE CASCADE,
                code_hash TEXT NOT NULL,
                expires_at BIGINT NOT NULL,
                tries INTEGER NOT NULL DEFAULT 0
            );
            UPDATE accounts SET username_key = username_key || '#' || CAST(id AS TEXT)
            WHERE username_key IS NOT NULL
              AND id <> (SELECT MIN(other.id) FROM accounts other WHERE other.username_key = accounts.username_key);
            DROP INDEX ix_accounts_username;
            CREATE UNIQUE INDEX ux_accounts_username ON accounts (username_key);
            """,
        // The learning record of each child (profile) of an account: totals and minutes per device, so that devices
        // add up and a device's resend replaces its own row; the review schedule per pair.
        _ => """
            CREATE TABLE record_totals (
                account_id BIGINT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                profile TEXT NOT NULL,
                device TEXT NOT NULL,
                day INTEGER NOT NULL,
                onset TEXT NOT NULL,
                rime TEXT NOT NULL,
                outcome INTEGER NOT NULL,
                count INTEGER NOT NULL,
                PRIMARY KEY (account_id, profile, day, onset, rime, outcome, device)
            );
            CREATE TABLE record_minutes (
                account_id BIGINT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                profile TEXT NOT NULL,
                device TEXT NOT NULL,
                day INTEGER NOT NULL,
                minutes INTEGER NOT NULL,
                PRIMARY KEY (account_id, profile, day, device)
            );
            CREATE TABLE record_schedule (
                account_id BIGINT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                profile TEXT NOT NULL,
                onset TEXT NOT NULL,
                rime TEXT NOT NULL,
                box INTEGER NOT NULL,
                due_day INTEGER NOT NULL,
                last_day INTEGER NOT NULL,
                stamp BIGINT NOT NULL,
                PRIMARY KEY (account_id, profile, onset, rime)
            );
            """,
    ];
}
