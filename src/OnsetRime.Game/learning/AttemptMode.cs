namespace OnsetRime.Game.Learning;

/// <summary>The kind of game an attempt was made in. Stored as a number in the record: never renumber.</summary>
public enum AttemptMode : byte
{
    Timed = 0,
    Practice = 1,
    Daily = 2,
    Learn = 3,
}
