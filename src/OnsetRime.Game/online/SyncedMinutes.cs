namespace OnsetRime.Game.Online;

/// <summary>Minutes played on one day (<see cref="DateOnly.DayNumber"/>).</summary>
public readonly record struct SyncedMinutes(int Day, int Minutes);
