/*
 * Translates between the local learning record and the plain-number rows RecordSync exchanges,
 * turning dates into day numbers and outcomes into ints, and back.
 */
using OnsetRime.Game.Learning;

namespace OnsetRime.Game.Online;

/// <summary>A child's learning record as the server's copy sees it: this computer's own totals out, the other computers' in.</summary>
public sealed class RecordSource(LearningRecord record) : ISyncedRecord
{
    public LearningRecord Record => record;

    /// <summary>
    /// Push calls this on a worker thread; building the list here makes a failed read throw inside
    /// its try.
    /// </summary>
    public IReadOnlyList<SyncedTotal> OwnTotals(int fromDay) =>
        [.. record.Reader.OwnTotals(fromDay).Select(t => new SyncedTotal(t.Day.DayNumber, t.Onset, t.Rime, (int)t.Outcome, t.Count))];

    public IReadOnlyList<SyncedMinutes> OwnMinutes(int fromDay) =>
        [.. record.Reader.OwnDays(fromDay).Select(d => new SyncedMinutes(d.Day.DayNumber, d.Minutes))];

    /// <summary>
    /// Rows with an undefined outcome are dropped; the range check stops a number like 256 passing
    /// by wrapping in a byte-sized enum.
    /// </summary>
    public void ReplaceOthers(IReadOnlyList<SyncedTotal> totals, IReadOnlyList<SyncedMinutes> minutes) => record.ReplaceOthers(
        [.. totals.Where(t => Enum.IsDefined((AttemptOutcome)t.Outcome) && t.Outcome is >= 0 and <= 255)
            .Select(t => new RecordDayTotal(DateOnly.FromDayNumber(t.Day), t.Onset, t.Rime, (AttemptOutcome)t.Outcome, t.Count))],
        [.. minutes.Select(m => new RecordDay(DateOnly.FromDayNumber(m.Day), m.Minutes, 0))]);
}
