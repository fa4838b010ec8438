namespace OnsetRime.Game.Learning;

/// <summary>How often a pair ended one way on one day.</summary>
public readonly record struct RecordDayTotal(DateOnly Day, string Onset, string Rime, AttemptOutcome Outcome, int Count);
