namespace OnsetRime.Game.Online;

/// <summary>How often one pair ended one way on one day (<see cref="DateOnly.DayNumber"/>), as the server keeps it.</summary>
public readonly record struct SyncedTotal(int Day, string Onset, string Rime, int Outcome, int Count);
