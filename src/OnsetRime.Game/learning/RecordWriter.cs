using Microsoft.Data.Sqlite;

namespace OnsetRime.Game.Learning;

/// <summary>
/// Writes batches of attempts in one transaction each, keeping the pair, word and day tables current,
/// and rolls attempts older than the kept days into daily totals. Used by one thread only.
/// </summary>
public sealed class RecordWriter : IDisposable
{
    private readonly SqliteConnection _db;
    private readonly int _keepDays;
    private readonly SqliteCommand _attempt, _pair, _word, _day;
    private long _lastMinute;
    private int _rolledBefore;

    public RecordWriter(string path, int keepDays)
    {
        _db = RecordSchema.Open(path, write: true);
        _keepDays = keepDays;
        _attempt = Command("INSERT INTO attempts VALUES($at, $mode, $onset, $rime, $is_word, $outcome, $since)",
            "$at", "$mode", "$onset", "$rime", "$is_word", "$outcome", "$since");
        _pair = Command("""
            INSERT INTO pairs VALUES($onset, $rime, $is_word, 1, $made, $failed, $hinted, $expired, $at, $at, $read_at)
            ON CONFLICT(onset, rime) DO UPDATE SET attempts = attempts + 1, made = made + $made, failed = failed + $failed,
                hinted = hinted + $hinted, expired = expired + $expired, is_word = $is_word,
                last_at = max(last_at, $at), last_read_at = max(last_read_at, $read_at)
            """, "$onset", "$rime", "$is_word", "$made", "$failed", "$hinted", "$expired", "$at", "$read_at");
        _word = Command("""
            INSERT INTO words VALUES($word, $day, 1)
            ON CONFLICT(word) DO UPDATE SET times = times + 1, first_day = min(first_day, $day)
            """, "$word", "$day");
        _day = Command("""
            INSERT INTO days VALUES($day, $minute, 1)
            ON CONFLICT(day) DO UPDATE SET attempts = attempts + 1, minutes = minutes + $minute
            """, "$day", "$minute");
        using var last = _db.CreateCommand();
        last.CommandText = "SELECT coalesce(max(at), 0) FROM attempts";
        _lastMinute = (long)last.ExecuteScalar()! / 60_000;
    }

    /// <summary>Writes the attempts and commits; returns once they are in the file.</summary>
    public void Write(ReadOnlySpan<PairAttempt> batch)
    {
        if (batch.IsEmpty) return;
        using (var tx = _db.BeginTransaction())
        {
            foreach (ref readonly var a in batch) Insert(a, tx);
            tx.Commit();
        }
        var today = RecordSchema.DayOf(batch[^1].At);
        if (today - _keepDays > _rolledBefore) RollUp(today - _keepDays);
    }

    private void Insert(in PairAttempt a, SqliteTransaction tx)
    {
        var at = RecordSchema.ToAt(a.At);
        var day = RecordSchema.DayOf(at);
        Run(_attempt, tx, at, (int)a.Mode, a.Onset, a.Rime, a.IsWord ? 1 : 0, (int)a.Outcome, Math.Max(0, a.SinceBoardChangeMs));
        Run(_pair, tx, a.Onset, a.Rime, a.IsWord ? 1 : 0, Is(a, AttemptOutcome.Made), Is(a, AttemptOutcome.Failed),
            Is(a, AttemptOutcome.Hinted), Is(a, AttemptOutcome.Expired), at, a.Read ? at : 0L);
        if (a.Read) Run(_word, tx, a.Word, day);
        // a minute of play is a minute of the clock in which the child tried at least one pair
        var minute = at / 60_000;
        Run(_day, tx, day, minute != _lastMinute ? 1 : 0);
        _lastMinute = minute;
    }

    /// <summary>Turns the attempts of days before <paramref name="beforeDay"/> into daily totals.</summary>
    public void RollUp(int beforeDay)
    {
        var cutoff = (long)beforeDay * 86_400_000L;
        using (var tx = _db.BeginTransaction())
        using (var roll = _db.CreateCommand())
        {
            roll.Transaction = tx;
            roll.CommandText = """
                INSERT INTO totals(day, onset, rime, outcome, count)
                    SELECT at / 86400000, onset, rime, outcome, count(*) FROM attempts WHERE at < $cutoff
                    GROUP BY at / 86400000, onset, rime, outcome
                    ON CONFLICT(day, onset, rime, outcome) DO UPDATE SET count = count + excluded.count;
                DELETE FROM attempts WHERE at < $cutoff;
                """;
            roll.Parameters.AddWithValue("$cutoff", cutoff);
            roll.ExecuteNonQuery();
            tx.Commit();
        }
        _rolledBefore = beforeDay;
    }

    /// <summary>Gives the freed pages back to the file system (after a big roll-up).</summary>
    public void Compact() => RecordSchema.Execute(_db, "PRAGMA wal_checkpoint(TRUNCATE); VACUUM;");

    private static int Is(in PairAttempt a, AttemptOutcome outcome) => a.Outcome == outcome ? 1 : 0;

    private SqliteCommand Command(string sql, params string[] names)
    {
        var c = _db.CreateCommand();
        c.CommandText = sql;
        foreach (var n in names) c.Parameters.Add(new SqliteParameter { ParameterName = n });
        c.Prepare();
        return c;
    }

    private static void Run(SqliteCommand c, SqliteTransaction tx, params object[] values)
    {
        c.Transaction = tx;
        for (var i = 0; i < values.Length; i++) c.Parameters[i].Value = values[i];
        c.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _attempt.Dispose();
        _pair.Dispose();
        _word.Dispose();
        _day.Dispose();
        try
        {
            RecordSchema.Execute(_db, "PRAGMA wal_checkpoint(TRUNCATE);");
        }
        catch (SqliteException)
        {
            // a reader still holds the journal: it is folded in at the next start
        }
        _db.Dispose();
    }
}
