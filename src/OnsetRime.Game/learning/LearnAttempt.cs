namespace OnsetRime.Game.Learning;

/// <summary>One attempt as the schedule reads it: the pair, how it ended, when, and whether in learn mode.</summary>
public readonly record struct LearnAttempt(string Onset, string Rime, LearnOutcome Outcome, DateTime Time, bool InLearnMode)
{
    /// <summary>The day of the attempt, by the calendar of the computer it was made on (times are local).</summary>
    public int Day => DateOnly.FromDateTime(Time).DayNumber;
}
