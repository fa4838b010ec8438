using Microsoft.Data.Sqlite;

namespace OnsetRime.Game.Learning;

/// <summary>
/// The record's read side, for the parents' page, learn mode and the game server's copy. Each call opens its own read-only
/// connection, so it may run on any thread while the writer writes.
/// </summary>
public sealed class RecordReader(string path)
{
    public string Path { get; } = path;

    /// <summary>Every pair the child has met (here and on the account's other computers), most recently seen first.</summary>
    public IReadOnlyList<RecordPair> Pairs() => Query(PairsSql("", "ORDER BY max(last_at) DESC, onset, rime"), null, ReadPair);

    /// <summary>One pair, or null when the child never met it.</summary>
    public RecordPair? Pair(string onset, string rime)
    {
        var found = Query(PairsSql("WHERE onset = $o AND rime = $r", ""),
            c => { c.Parameters.AddWithValue("$o", onset); c.Parameters.AddWithValue("$r", rime); }, ReadPair);
        return found.Count == 0 ? null : found[0];
    }

    /// <summary>
    /// The pairs of this computer's attempts added to those of the other computers' daily totals. The others'
    /// times are only known to the day: they count from the start of it.
    /// </summary>
    private static string PairsSql(string where, string order) => $"""
        SELECT onset, rime, max(is_word), sum(attempts), sum(made), sum(failed), sum(hinted), sum(expired), min(first_at), max(last_at), max(last_read_at)
        FROM (
            SELECT onset, rime, is_word, attempts, made, failed, hinted, expired, first_at, last_at, last_read_at FROM pairs {where}
            UNION ALL
            SELECT onset, rime, max(outcome <> 1), sum(count), sum(CASE outcome WHEN 0 THEN count ELSE 0 END),
                sum(CASE outcome WHEN 1 THEN count ELSE 0 END), sum(CASE outcome WHEN 2 THEN count ELSE 0 END), sum(CASE outcome WHEN 3 THEN count ELSE 0 END),
                min(day) * 86400000, max(day) * 86400000, coalesce(max(CASE WHEN outcome IN (0, 2) THEN day * 86400000 END), 0)
            FROM other_totals {where} GROUP BY onset, rime)
        GROUP BY onset, rime {order}
        """;

    /// <summary>Totals per day, pair and outcome from <paramref name="from"/> to <paramref name="to"/>, both included, of every computer.</summary>
    public IReadOnlyList<RecordDayTotal> DailyTotals(DateOnly from, DateOnly to) => Totals(from.DayNumber, to.DayNumber, others: true);

    /// <summary>This computer's own totals of the days from <paramref name="fromDay"/> on: what it sends to the game server.</summary>
    public IReadOnlyList<RecordDayTotal> OwnTotals(int fromDay) => Totals(fromDay, DateOnly.MaxValue.DayNumber, others: false);

    private List<RecordDayTotal> Totals(int from, int to, bool others) => Query($"""
        SELECT day, onset, rime, outcome, sum(count) FROM (
            SELECT day, onset, rime, outcome, count FROM totals WHERE day BETWEEN $from AND $to
            UNION ALL
            SELECT at / 86400000, onset, rime, outcome, 1 FROM attempts WHERE at >= $from * 86400000 AND at < ($to + 1) * 86400000
            {(others ? "UNION ALL SELECT day, onset, rime, outcome, count FROM other_totals WHERE day BETWEEN $from AND $to" : "")})
        GROUP BY day, onset, rime, outcome ORDER BY day, onset, rime, outcome
        """,
        c => { c.Parameters.AddWithValue("$from", from); c.Parameters.AddWithValue("$to", to); },
        r => new RecordDayTotal(DateOnly.FromDayNumber(r.GetInt32(0)), r.GetString(1), r.GetString(2), (AttemptOutcome)r.GetInt32(3), r.GetInt32(4)));

    /// <summary>The words read, here or on the account's other computers, in the order they were first read.</summary>
    public IReadOnlyList<RecordWord> WordsRead() => Query("""
        SELECT word, min(first_day), sum(times) FROM (
            SELECT word, first_day, times FROM words
            UNION ALL
            SELECT onset || rime, min(day), sum(count) FROM other_totals WHERE outcome IN (0, 2) GROUP BY onset || rime)
        GROUP BY word ORDER BY min(first_day), word
        """, null,
        r => new RecordWord(r.GetString(0), DateOnly.FromDayNumber(r.GetInt32(1)), r.GetInt32(2)));

    /// <summary>The days played from <paramref name="from"/> to <paramref name="to"/>, on every computer; days without play are absent.</summary>
    public IReadOnlyList<RecordDay> Days(DateOnly from, DateOnly to) => Query("""
        SELECT day, sum(minutes), sum(attempts) FROM (
            SELECT day, minutes, attempts FROM days WHERE day BETWEEN $from AND $to
            UNION ALL
            SELECT day, minutes, 0 FROM other_days WHERE day BETWEEN $from AND $to
            UNION ALL
            SELECT day, 0, sum(count) FROM other_totals WHERE day BETWEEN $from AND $to GROUP BY day)
        GROUP BY day ORDER BY day
        """,
        c => { c.Parameters.AddWithValue("$from", from.DayNumber); c.Parameters.AddWithValue("$to", to.DayNumber); },
        r => new RecordDay(DateOnly.FromDayNumber(r.GetInt32(0)), r.GetInt32(1), r.GetInt32(2)));

    /// <summary>The word pairs tried in learn mode among the attempts still kept one by one (the last four weeks).</summary>
    public IReadOnlyList<(string Onset, string Rime)> LearnModePairs() => Query(
        $"SELECT DISTINCT onset, rime FROM attempts WHERE mode = {(int)AttemptMode.Learn} AND is_word = 1", null,
        r => (r.GetString(0), r.GetString(1)));

    /// <summary>This computer's own days from <paramref name="fromDay"/> on.</summary>
    public IReadOnlyList<RecordDay> OwnDays(int fromDay) => Query(
        "SELECT day, minutes, attempts FROM days WHERE day >= $from ORDER BY day",
        c => c.Parameters.AddWithValue("$from", fromDay),
        r => new RecordDay(DateOnly.FromDayNumber(r.GetInt32(0)), r.GetInt32(1), r.GetInt32(2)));

    /// <summary>The attempts still kept one by one since <paramref name="since"/>, oldest first.</summary>
    public IReadOnlyList<PairAttempt> Attempts(DateTime since) => Query(
        "SELECT at, mode, onset, rime, is_word, outcome, since_board_ms FROM attempts WHERE at >= $since ORDER BY at, rowid",
        c => c.Parameters.AddWithValue("$since", RecordSchema.ToAt(since)),
        r => new PairAttempt(RecordSchema.FromAt(r.GetInt64(0)), (AttemptMode)r.GetInt32(1), r.GetString(2), r.GetString(3),
            r.GetInt32(4) != 0, (AttemptOutcome)r.GetInt32(5), r.GetInt32(6)));

    private static RecordPair ReadPair(SqliteDataReader r)
    {
        var lastRead = r.GetInt64(10);
        return new RecordPair(r.GetString(0), r.GetString(1), r.GetInt32(2) != 0,
            r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt32(7),
            RecordSchema.FromAt(r.GetInt64(8)), RecordSchema.FromAt(r.GetInt64(9)), lastRead == 0 ? null : RecordSchema.FromAt(lastRead));
    }

    private List<T> Query<T>(string sql, Action<SqliteCommand>? bind, Func<SqliteDataReader, T> read)
    {
        var list = new List<T>();
        if (!File.Exists(Path)) return list;
        using var db = RecordSchema.Open(Path, write: false);
        using var command = db.CreateCommand();
        command.CommandText = sql;
        bind?.Invoke(command);
        using var r = command.ExecuteReader();
        while (r.Read()) list.Add(read(r));
        return list;
    }
}
