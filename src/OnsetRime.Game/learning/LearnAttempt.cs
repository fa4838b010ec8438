namespace OnsetRime.Game.Learning;

/// <summary>One attempt as the schedule reads it: the pair, how it ended, when, and whether in learn mode.</summary>
public readonly record struct LearnAttempt(string Onset, string Rime, LearnOutcome Outcome, DateTimeOffset Time, bool InLearnMode)
{
    /// <summary>The day of the attempt, by the calendar of the place it was made in.</summary>
    public int Day => DateOnly.FromDateTime(Time.DateTime).DayNumber;
}
