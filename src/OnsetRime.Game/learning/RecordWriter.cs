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
    private readonly SqliteCommand _attempt, _last, _pairs, _words, _days;
    private long _lastMinute;
    private int _rolledBefore;

    public RecordWriter(string path, int keepDays)
    {
        _db = RecordSchema.Open(path, write: true);
        _keepDays = keepDays;
        _attempt = Command("INSERT INTO attempts VALUES($at, $mode, $onset, $rime, $is_word, $outcome, $since)",
            "$at", "$mode", "$onset", "$rime", "$is_word", "$outcome", "$since");
        _last = Command("SELECT coalesce(max(rowid), 0) FROM attempts");
        // The summaries follow from the batch's rows in one statement each, rather than one each per attempt.
        _pairs = Command("""
            INSERT INTO pairs
                SELECT onset, rime, max(is_word), count(*), sum(outcome = 0), sum(outcome = 1), sum(outcome = 2), sum(outcome = 3),
                    min(at), max(at), max(CASE WHEN outcome IN (0, 2) THEN at ELSE 0 END)
                FROM attempts WHERE rowid > $from GROUP BY onset, rime
            ON CONFLICT(onset, rime) DO UPDATE SET attempts = attempts + excluded.attempts, made = made + excluded.made,
                failed = failed + excluded.failed, hinted = hinted + excluded.hinted, expired = expired + excluded.expired,
                is_word = excluded.is_word, last_at = max(last_at, excluded.last_at), last_read_at = max(last_read_at, excluded.last_read_at)
            """, "$from");
        _words = Command("""
            INSERT INTO words
                SELECT onset || rime, min(at / 86400000), count(*) FROM attempts WHERE rowid > $from AND outcome IN (0, 2) GROUP BY onset || rime
            ON CONFLICT(word) DO UPDATE SET times = times + excluded.times, first_day = min(first_day, excluded.first_day)
            """, "$from");
        // a minute of play is a minute of the clock in which the child tried at least one pair
        _days = Command("""
            INSERT INTO days
                SELECT at / 86400000, count(DISTINCT at / 60000) - (min(at / 60000) = $minute), count(*)
                FROM attempts WHERE rowid > $from GROUP BY at / 86400000
            ON CONFLICT(day) DO UPDATE SET minutes = minutes + excluded.minutes, attempts = attempts + excluded.attempts
            """, "$from", "$minute");
        using var last = _db.CreateCommand();
        last.CommandText = "SELECT coalesce(max(at), -1) FROM attempts";
        var lastAt = (long)last.ExecuteScalar()!;
        _lastMinute = lastAt < 0 ? -1 : lastAt / 60_000;
    }

    /// <summary>Writes the attempts and commits; returns once they are in the file.</summary>
    public void Write(ReadOnlySpan<PairAttempt> batch)
    {
        if (batch.IsEmpty) return;
        using (var tx = _db.BeginTransaction())
        {
            _last.Transaction = tx;
            var from = (long)_last.ExecuteScalar()!;
            var lastMinute = _lastMinute;
            foreach (ref readonly var a in batch)
            {
                var at = RecordSchema.ToAt(a.At);
                Run(_attempt, tx, at, (int)a.Mode, a.Onset, a.Rime, a.IsWord ? 1 : 0, (int)a.Outcome, Math.Max(0, a.SinceBoardChangeMs));
                _lastMinute = Math.Max(_lastMinute, at / 60_000);
            }
            Run(_pairs, tx, from);
            Run(_words, tx, from);
            Run(_days, tx, from, lastMinute);
            tx.Commit();
        }
        var today = RecordSchema.DayOf(batch[^1].At);
        if (today - _keepDays > _rolledBefore) RollUp(today - _keepDays);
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

    /// <summary>
    /// Puts what other computers of the account played in place of what an earlier pull gave, in one
    /// transaction: a pull is there whole or not at all. This computer's own rows are never touched.
    /// </summary>
    public void ReplaceOthers(IReadOnlyList<RecordDayTotal> totals, IReadOnlyList<RecordDay> days)
    {
        using var tx = _db.BeginTransaction();
        using (var clear = _db.CreateCommand())
        {
            clear.Transaction = tx;
            clear.CommandText = "DELETE FROM other_totals; DELETE FROM other_days;";
            clear.ExecuteNonQuery();
        }
        using (var total = _db.CreateCommand())
        {
            total.Transaction = tx;
            total.CommandText = """
                INSERT INTO other_totals VALUES($day, $onset, $rime, $outcome, $count)
                ON CONFLICT(day, onset, rime, outcome) DO UPDATE SET count = count + excluded.count
                """;
            var p = new[] { total.Parameters.Add(new SqliteParameter("$day", 0)), total.Parameters.Add(new SqliteParameter("$onset", "")),
                total.Parameters.Add(new SqliteParameter("$rime", "")), total.Parameters.Add(new SqliteParameter("$outcome", 0)),
                total.Parameters.Add(new SqliteParameter("$count", 0)) };
            foreach (var t in totals)
            {
                (p[0].Value, p[1].Value, p[2].Value, p[3].Value, p[4].Value) = (t.Day.DayNumber, t.Onset, t.Rime, (int)t.Outcome, t.Count);
                total.ExecuteNonQuery();
            }
        }
        using (var day = _db.CreateCommand())
        {
            day.Transaction = tx;
            day.CommandText = "INSERT INTO other_days VALUES($day, $minutes) ON CONFLICT(day) DO UPDATE SET minutes = minutes + excluded.minutes";
            var d = day.Parameters.Add(new SqliteParameter("$day", 0));
            var m = day.Parameters.Add(new SqliteParameter("$minutes", 0));
            foreach (var played in days)
            {
                (d.Value, m.Value) = (played.Day.DayNumber, played.Minutes);
                day.ExecuteNonQuery();
            }
        }
        tx.Commit();
    }

    /// <summary>Gives the freed pages back to the file system (after a big roll-up).</summary>
    public void Compact() => RecordSchema.Execute(_db, "PRAGMA wal_checkpoint(TRUNCATE); VACUUM;");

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
        foreach (var c in (SqliteCommand[])[_attempt, _last, _pairs, _words, _days]) c.Dispose();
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
