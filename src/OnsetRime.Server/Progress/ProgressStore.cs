using OnsetRime.Server.Accounts;
using OnsetRime.Server.Leaderboards;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Progress;

/// <summary>Jewels, trophies, best score and owned themes of an account.</summary>
public sealed class ProgressStore(Database database, OnlineListCache lists)
{
    private static readonly Sql[] Reads = [.. Enum.GetValues<Counter>().Select(c =>
        new Sql($"SELECT {Column(c)} FROM accounts WHERE kind = @kind AND login_key = @key", "kind", "key"))];

    // The session check and the read in one statement, as reads are most of the load. A session due for renewal
    // gives the value as -1 - value, so that one number says both.
    private static readonly Sql[] OwnReads = [.. Enum.GetValues<Counter>().Select(c => new Sql(
        $"""
        SELECT CASE WHEN s.expires_at < @renewBefore THEN -1 - a.{Column(c)} ELSE a.{Column(c)} END
        FROM sessions s JOIN accounts a ON a.id = s.account_id
        WHERE s.token_hash = @hash AND s.expires_at > @now AND a.kind = @kind AND a.login_key = @key
        """, "renewBefore", "hash", "now", "kind", "key"))];

    private static readonly Sql[] Writes = [.. Enum.GetValues<Counter>().Select(c =>
        new Sql($"UPDATE accounts SET {Column(c)} = @value WHERE kind = @kind AND login_key = @key", "value", "kind", "key"))];

    private static readonly Sql[] Adds = [.. Enum.GetValues<Counter>().Select(c => new Sql(
        $"""
        UPDATE accounts SET {Column(c)} = CASE WHEN {Column(c)} + @delta < 0 THEN 0
            WHEN {Column(c)} + @delta > 2147483647 THEN 2147483647 ELSE {Column(c)} + @delta END
        WHERE kind = @kind AND login_key = @key RETURNING {Column(c)}
        """, "delta", "kind", "key"))];

    // The session check and the write in one statement, like the reads.
    private static readonly Sql[] OwnWrites = [.. Enum.GetValues<Counter>().Select(c => new Sql(
        $"""
        UPDATE accounts SET {Column(c)} = @value WHERE kind = @kind AND login_key = @key
        AND EXISTS (SELECT 1 FROM sessions s WHERE s.token_hash = @hash AND s.account_id = accounts.id AND s.expires_at > @now)
        """, "value", "kind", "key", "hash", "now"))];

    private static readonly Sql RaiseScore = new(
        "UPDATE accounts SET best_score = @score WHERE kind = @kind AND login_key = @key AND best_score < @score", "score", "kind", "key");

    // What the cache keeps of an account and of a session, read when a request finds either missing there.
    private static readonly Sql AccountRow = new(
        "SELECT id, jewels, trophies, best_score, themes FROM accounts WHERE kind = @kind AND login_key = @key", "kind", "key");

    private static readonly Sql SessionRow = new("SELECT account_id, expires_at FROM sessions WHERE token_hash = @hash", "hash");

    private static readonly Sql FindId = new("SELECT id FROM accounts WHERE kind = @kind AND login_key = @key", "kind", "key");

    private static readonly Sql AddTheme = new("UPDATE accounts SET themes = themes | @bit WHERE kind = @kind AND login_key = @key", "bit", "kind", "key");

    public Task<long?> ReadAsync(AccountKey key, Counter counter, CancellationToken ct) =>
        database.ScalarAsync(Reads[(int)counter], new SqlArgs(key.Kind, key.Key), ct);

    /// <summary>
    /// The count, read only for a live session of the account (see <see cref="Sessions.SessionStore.Check"/>):
    /// null without one, otherwise the count and whether the session is due for renewal.
    /// </summary>
    public async ValueTask<(long Value, bool Renew)?> ReadOwnAsync(AccountKey key, Counter counter, (string Hash, long Now, long RenewBefore) session, CancellationToken ct)
    {
        if (database is SqliteDatabase { Cache: { } cache } sqlite)
            return ReadOwnCached(sqlite, cache, key, counter, session);
        var packed = await database.ScalarAsync(OwnReads[(int)counter], new SqlArgs(session.RenewBefore, session.Hash, session.Now, key.Kind, key.Key), ct);
        return packed switch
        {
            null => null,
            < 0 => (-1 - packed.Value, true),
            _ => (packed.Value, false),
        };
    }

    /// <summary>The same check as the statement of <see cref="OwnReads"/>, on the rows as the cache holds them.</summary>
    private static (long Value, bool Renew)? ReadOwnCached(
        SqliteDatabase sqlite, AccountCache cache, AccountKey key, Counter counter, (string Hash, long Now, long RenewBefore) session)
    {
        if (!cache.TryGetAccount(key, out var account) || !cache.TryGetSession(session.Hash, out var row))
        {
            var stamp = cache.Stamp;
            (account, row) = sqlite.ReadRows(reader => (
                reader.First(AccountRow, new SqlArgs(key.Kind, key.Key),
                    static r => new AccountCache.Account(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3), r.GetInt64(4))),
                reader.First(SessionRow, new SqlArgs(session.Hash), static r => new AccountCache.Session(r.GetInt64(0), r.GetInt64(1)))),
                out var keep);
            if (keep)
                cache.Fill(stamp, key, account, session.Hash, row);
            if (account is null || row is null)
                return null;
        }
        if (row.AccountId != account.Id || row.ExpiresAt <= session.Now)
            return null;
        return (account[counter], row.ExpiresAt < session.RenewBefore);
    }

    /// <summary>Returns false when there is no such account.</summary>
    public async Task<bool> WriteAsync(AccountKey key, Counter counter, int value, CancellationToken ct)
    {
        var written = await database.ExecuteAsync(Writes[(int)counter], new SqlArgs(value, key.Kind, key.Key), Row(key), Set(key, counter, value), ct) == 1;
        if (written && counter is Counter.Trophies or Counter.BestScore)
            lists.Invalidate();
        return written;
    }

    /// <summary>
    /// Adds a difference to the stored count in one statement, so that two devices' changes both count; the count
    /// stays within 0 and the largest 32-bit number. Returns the new count, or null when there is no such account.
    /// </summary>
    public async Task<long?> AddAsync(AccountKey key, Counter counter, long delta, CancellationToken ct)
    {
        var total = await database.WriteAsync(session => session.ScalarAsync(Adds[(int)counter], new SqlArgs(delta, key.Kind, key.Key)), atomic: false,
            (changes, total) =>
            {
                if (total is { } t)
                    changes.SetCount(key, counter, t);
            }, ct);
        if (total is not null && counter is Counter.Trophies)
            lists.Invalidate();
        return total;
    }

    /// <summary>Stores the count only for a live session of the account; false without one.</summary>
    public async Task<bool> WriteOwnAsync(AccountKey key, Counter counter, int value, (string Hash, long Now, long RenewBefore) session, CancellationToken ct)
    {
        var written = await database.ExecuteAsync(
            OwnWrites[(int)counter], new SqlArgs(value, key.Kind, key.Key, session.Hash, session.Now), Row(key), Set(key, counter, value), ct) == 1;
        if (written && counter is Counter.Trophies or Counter.BestScore)
            lists.Invalidate();
        return written;
    }

    /// <summary>Keeps the higher of the stored and the sent score. Returns false when there is no such account.</summary>
    public async Task<bool> RaiseBestScoreAsync(AccountKey key, int score, CancellationToken ct)
    {
        var (raised, exists) = await database.WriteAsync(async session =>
        {
            if (await session.ExecuteAsync(RaiseScore, new SqlArgs(score, key.Kind, key.Key)) == 1)
                return (true, true);
            return (false, await session.ScalarAsync(FindId, new SqlArgs(key.Kind, key.Key)) is not null);
        }, atomic: false, (changes, result) =>
        {
            if (result.Item1)
                changes.SetCount(key, Counter.BestScore, score);
        }, ct);
        if (raised)
            lists.Invalidate();
        return exists;
    }

    /// <summary>Adds a theme to the owned set; a set only grows. Returns false when there is no such account.</summary>
    public async Task<bool> AddThemeAsync(AccountKey key, int theme, CancellationToken ct) =>
        await database.ExecuteAsync(AddTheme, new SqlArgs(1 << theme, key.Kind, key.Key), Row(key), (changes, changed) =>
        {
            if (changed == 1)
                changes.AddThemes(key, 1 << theme);
        }, ct) == 1;

    /// <summary>A statement that set the count to this value, when it changed a row.</summary>
    private static CacheUpdate<int> Set(AccountKey key, Counter counter, int value) => (changes, changed) =>
    {
        if (changed == 1)
            changes.SetCount(key, counter, value);
    };

    private static RowKey Row(AccountKey key) => new(key.Kind, key.Key);

    private static string Column(Counter counter) => counter switch
    {
        Counter.Jewels => "jewels",
        Counter.Trophies => "trophies",
        Counter.BestScore => "best_score",
        Counter.Themes => "themes",
        _ => throw new ArgumentOutOfRangeException(nameof(counter)),
    };
}
