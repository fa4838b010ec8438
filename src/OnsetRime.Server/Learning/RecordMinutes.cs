namespace OnsetRime.Server.Learning;

/// <summary>Minutes played on one day.</summary>
public readonly record struct RecordMinutes(int Day, int Minutes);
