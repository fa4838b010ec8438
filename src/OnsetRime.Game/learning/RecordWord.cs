namespace OnsetRime.Game.Learning;

/// <summary>A word the child has read, the day they first read it and how often since.</summary>
public readonly record struct RecordWord(string Word, DateOnly FirstDay, int Times);
