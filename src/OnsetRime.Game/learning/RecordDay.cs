namespace OnsetRime.Game.Learning;

/// <summary>One day of play: minutes in which the child tried a pair, and the attempts.</summary>
public readonly record struct RecordDay(DateOnly Day, int Minutes, int Attempts);
