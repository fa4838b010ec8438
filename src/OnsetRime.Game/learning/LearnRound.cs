using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Time;

namespace OnsetRime.Game.Learning;

/// <summary>
/// One round of learn mode: the child's schedule, the deal of each board, and the words made so far.
/// The round ends at <see cref="ScheduleRules.RoundWords"/> words; the schedule is saved to the
/// child's folder then (and whenever the game leaves early), so a closed game loses no progress.
/// The child's learning record is the truth: on opening, the schedule reads every attempt the record
/// holds after the last one it read (timed and practice games too, and a round cut off before it saved).
/// </summary>
public sealed class LearnRound
{
    private readonly string? _folder;
    private readonly LearnDeal _deal;
    private readonly List<(string Onset, string Rime)> _words = new(ScheduleRules.RoundWords);

    /// <param name="folder">The child's folder, or null to keep the schedule in memory only.</param>
    /// <param name="record">The child's learning record, or null when there is none.</param>
    public LearnRound(string? folder, RandomSource random, RecordReader? record = null, Logger? log = null)
    {
        _folder = folder;
        Schedule = folder is null ? new Schedule() : Schedule.Load(folder);
        _deal = new LearnDeal(random);
        if (record is not null) CatchUp(record, log);
    }

    private void CatchUp(RecordReader record, Logger? log)
    {
        try
        {
            var since = Schedule.LastRead == DateTime.MinValue ? DateTime.MinValue : Schedule.LastRead;
            var attempts = record.Attempts(since);
            Schedule.CatchUp(attempts.Select(ToLearn));
            if (attempts.Count > 0) log?.Debug($"Learn schedule read {attempts.Count} attempts from the record");
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            log?.Error($"The learning record cannot be read for learn mode ({e.Message}); the schedule goes on from its own file");
        }
    }

    /// <summary>An attempt as the record keeps it, as the schedule reads it.</summary>
    public static LearnAttempt ToLearn(PairAttempt a) => new(a.Onset, a.Rime, a.Outcome switch
    {
        AttemptOutcome.Made => LearnOutcome.Made,
        AttemptOutcome.Hinted => LearnOutcome.Hinted,
        AttemptOutcome.Expired => LearnOutcome.Expired,
        _ => LearnOutcome.Failed,
    }, a.At, a.Mode == AttemptMode.Learn);

    public Schedule Schedule { get; }

    public LearnBoard Board { get; } = new();

    /// <summary>The words made this round, in order, as their onset and rime.</summary>
    public IReadOnlyList<(string Onset, string Rime)> Words => _words;

    public bool IsOver => _words.Count >= ScheduleRules.RoundWords;

    /// <summary>Deals the next board for the day of <paramref name="now"/>.</summary>
    public LearnBoard Deal(DateTime now)
    {
        _deal.Deal(Schedule, DateOnly.FromDateTime(now).DayNumber, Board);
        return Board;
    }

    /// <summary>Feeds one attempt to the schedule; a word made (with a hint or not) joins the round.</summary>
    public void Attempt(string onset, string rime, LearnOutcome outcome, DateTime now)
    {
        Schedule.Apply(new LearnAttempt(onset, rime, outcome, now, InLearnMode: true));
        if (outcome is LearnOutcome.Made or LearnOutcome.Hinted && _words.Count < ScheduleRules.RoundWords)
            _words.Add((onset, rime));
    }

    /// <summary>Writes the schedule to the child's folder; a folder that cannot be written leaves the old file as it was.</summary>
    public bool Save(Logger? log = null)
    {
        if (_folder is null) return false;
        try
        {
            Schedule.Save(_folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"The learning schedule cannot be saved in {_folder} ({e.Message})");
            return false;
        }
    }

    /// <summary>The round's words for the end picture, as "onset+rime" separated by spaces.</summary>
    public string Summary() => LearnSummary.Write(_words);
}
