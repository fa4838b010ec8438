using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Learning;

/// <summary>
/// The learning record of each child of an account: daily totals and minutes kept per device, and the review
/// schedule per pair. A device sends its own running totals of a day; the server keeps the largest it was
/// sent per key, so a resend never counts twice, and adds the devices together when it reads.
/// </summary>
public sealed class LearningStore(Database database)
{
    /// <summary>Rows in one answer: well within what the game reads of an answer (64 KiB).</summary>
    public const int PageRows = 2000;

    private const string PutTotal = """
        INSERT INTO record_totals (account_id, profile, device, day, onset, rime, outcome, count)
        VALUES (@Account, @Profile, @Device, @Day, @Onset, @Rime, @Outcome, @Count)
        ON CONFLICT (account_id, profile, day, onset, rime, outcome, device)
        DO UPDATE SET count = excluded.count WHERE excluded.count > record_totals.count
        """;

    private const string PutMinutes = """
        INSERT INTO record_minutes (account_id, profile, device, day, minutes) VALUES (@Account, @Profile, @Device, @Day, @Minutes)
        ON CONFLICT (account_id, profile, day, device) DO UPDATE SET minutes = excluded.minutes WHERE excluded.minutes > record_minutes.minutes
        """;

    // Last writer wins by the client's stamp; an equal stamp keeps what is stored, so a resend changes nothing.
    private const string PutPair = """
        INSERT INTO record_schedule (account_id, profile, onset, rime, box, due_day, last_day, stamp)
        VALUES (@Account, @Profile, @Onset, @Rime, @Box, @DueDay, @LastDay, @Stamp)
        ON CONFLICT (account_id, profile, onset, rime)
        DO UPDATE SET box = excluded.box, due_day = excluded.due_day, last_day = excluded.last_day, stamp = excluded.stamp
        WHERE excluded.stamp > record_schedule.stamp
        """;

    private static readonly string GetTotals = $"""
        SELECT day AS Day, onset AS Onset, rime AS Rime, outcome AS Outcome, SUM(count) AS Count FROM record_totals
        WHERE account_id = @Account AND profile = @Profile AND device <> @Device AND (day, onset, rime, outcome) > (@Day, @Onset, @Rime, @Outcome)
        GROUP BY day, onset, rime, outcome ORDER BY day, onset, rime, outcome LIMIT {PageRows + 1}
        """;

    private static readonly string GetMinutes = $"""
        SELECT day AS Day, SUM(minutes) AS Minutes FROM record_minutes WHERE account_id = @Account AND profile = @Profile AND device <> @Device
        GROUP BY day ORDER BY day DESC LIMIT {PageRows}
        """;

    private static readonly string GetPairs = $"""
        SELECT onset AS Onset, rime AS Rime, box AS Box, due_day AS DueDay, last_day AS LastDay, stamp AS Stamp FROM record_schedule WHERE account_id = @Account AND profile = @Profile
        ORDER BY stamp DESC, onset, rime LIMIT {PageRows}
        """;

    /// <summary>Stores a checked batch in one transaction, rows in key order so that two batches never wait on each other.</summary>
    public Task PutAsync(long account, string profile, string device, RecordBatch batch, CancellationToken ct) =>
        database.WriteAsync(async session =>
        {
            foreach (var t in batch.Totals.OrderBy(t => t.Day).ThenBy(t => t.Onset, StringComparer.Ordinal).ThenBy(t => t.Rime, StringComparer.Ordinal).ThenBy(t => t.Outcome))
                await session.ExecuteAsync(PutTotal, new { Account = account, Profile = profile, Device = device, t.Day, t.Onset, t.Rime, t.Outcome, t.Count });
            foreach (var m in batch.Minutes.OrderBy(m => m.Day))
                await session.ExecuteAsync(PutMinutes, new { Account = account, Profile = profile, Device = device, m.Day, m.Minutes });
            foreach (var p in batch.Pairs.OrderBy(p => p.Onset, StringComparer.Ordinal).ThenBy(p => p.Rime, StringComparer.Ordinal))
                await session.ExecuteAsync(PutPair, new { Account = account, Profile = profile, p.Onset, p.Rime, p.Box, p.DueDay, p.LastDay, p.Stamp });
            return 0;
        }, atomic: true, CacheUpdates.Untouched<int>, ct); // record rows only

    /// <summary>
    /// The totals of every device but <paramref name="device"/>, added together, in key order after
    /// <paramref name="after"/>; the last of a full page is where the next page starts (null when there is no more).
    /// </summary>
    public async Task<(IReadOnlyList<RecordTotal> Rows, RecordTotal? Next)> TotalsAsync(long account, string profile, string device, RecordTotal after, CancellationToken ct)
    {
        var read = await database.ReadAsync(session => session.QueryAsync<Row>(GetTotals,
            new { Account = account, Profile = profile, Device = device, after.Day, after.Onset, after.Rime, after.Outcome }), ct);
        var rows = read.Select(r => new RecordTotal((int)r.Day, r.Onset, r.Rime, (int)r.Outcome, (int)Math.Min(r.Count, int.MaxValue))).ToList();
        return rows.Count > PageRows ? (rows.Take(PageRows).ToList(), rows[PageRows - 1]) : (rows, null);
    }

    /// <summary>Minutes per day of every device but <paramref name="device"/>, newest days first.</summary>
    public async Task<IReadOnlyList<RecordMinutes>> MinutesAsync(long account, string profile, string device, CancellationToken ct) =>
        [.. (await database.ReadAsync(session => session.QueryAsync<Row>(GetMinutes, new { Account = account, Profile = profile, Device = device }), ct))
            .Select(r => new RecordMinutes((int)r.Day, (int)Math.Min(r.Minutes, int.MaxValue)))];

    /// <summary>The schedule's pairs, most recently changed first.</summary>
    public async Task<IReadOnlyList<SchedulePair>> PairsAsync(long account, string profile, CancellationToken ct) =>
        [.. (await database.ReadAsync(session => session.QueryAsync<Row>(GetPairs, new { Account = account, Profile = profile }), ct))
            .Select(r => new SchedulePair(r.Onset, r.Rime, (int)r.Box, (int)r.DueDay, (int)r.LastDay, r.Stamp))];

    /// <summary>A row as read: the providers differ in the width of their numbers, so all are read as 64-bit.</summary>
    private sealed class Row
    {
        public long Day { get; set; }
        public string Onset { get; set; } = "";
        public string Rime { get; set; } = "";
        public long Outcome { get; set; }
        public long Count { get; set; }
        public long Minutes { get; set; }
        public long Box { get; set; }
        public long DueDay { get; set; }
        public long LastDay { get; set; }
        public long Stamp { get; set; }
    }
}
