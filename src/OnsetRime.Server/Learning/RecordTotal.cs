namespace OnsetRime.Server.Learning;

/// <summary>How often one pair ended one way on one day (a day number, days since 0001-01-01).</summary>
public readonly record struct RecordTotal(int Day, string Onset, string Rime, int Outcome, int Count);
