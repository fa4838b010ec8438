using Microsoft.Data.Sqlite;

namespace OnsetRime.Game.Learning;

/// <summary>
/// The record's read side, for the parents' page and learn mode. Each call opens its own read-only
/// connection, so it may run on any thread while the writer writes.
/// </summary>
public sealed class RecordReader(string path)
{
    public string Path { get; } = path;

    /// <summary>Every pair the child has met, most recently seen first.</summary>
    public IReadOnlyList<RecordPair> Pairs() => Query(
        "SELECT onset, rime, is_word, attempts, made, failed, hinted, expired, first_at, last_at, last_read_at FROM pairs ORDER BY last_at DESC",
        null, ReadPair);

    /// <summary>One pair, or null when the child never met it.</summary>
    public RecordPair? Pair(string onset, string rime)
    {
        var found = Query(
            "SELECT onset, rime, is_word, attempts, made, failed, hinted, expired, first_at, last_at, last_read_at FROM pairs WHERE onset = $o AND rime = $r",
            c => { c.Parameters.AddWithValue("$o", onset); c.Parameters.AddWithValue("$r", rime); }, ReadPair);
        return found.Count == 0 ? null : found[0];
    }

    /// <summary>Totals per day, pair and outcome from <paramref name="from"/> to <paramref name="to"/>, both included.</summary>
    public IReadOnlyList<RecordDayTotal> DailyTotals(DateOnly from, DateOnly to) => Query("""
        SELECT day, onset, rime, outcome, sum(count) FROM (
            SELECT day, onset, rime, outcome, count FROM totals WHERE day BETWEEN $from AND $to
            UNION ALL
            SELECT at / 86400000, onset, rime, outcome, 1 FROM attempts WHERE at >= $from * 86400000 AND at < ($to + 1) * 86400000)
        GROUP BY day, onset, rime, outcome ORDER BY day, onset, rime, outcome
        """,
        c => { c.Parameters.AddWithValue("$from", from.DayNumber); c.Parameters.AddWithValue("$to", to.DayNumber); },
        r => new RecordDayTotal(DateOnly.FromDayNumber(r.GetInt32(0)), r.GetString(1), r.GetString(2), (AttemptOutcome)r.GetInt32(3), r.GetInt32(4)));

    /// <summary>The words read, in the order they were first read.</summary>
    public IReadOnlyList<RecordWord> WordsRead() => Query(
        "SELECT word, first_day, times FROM words ORDER BY first_day, word", null,
        r => new RecordWord(r.GetString(0), DateOnly.FromDayNumber(r.GetInt32(1)), r.GetInt32(2)));

    /// <summary>The days played from <paramref name="from"/> to <paramref name="to"/>; days without play are absent.</summary>
    public IReadOnlyList<RecordDay> Days(DateOnly from, DateOnly to) => Query(
        "SELECT day, minutes, attempts FROM days WHERE day BETWEEN $from AND $to ORDER BY day",
        c => { c.Parameters.AddWithValue("$from", from.DayNumber); c.Parameters.AddWithValue("$to", to.DayNumber); },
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
