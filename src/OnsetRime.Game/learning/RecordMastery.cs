namespace OnsetRime.Game.Learning;

/// <summary>How well a child knows a pair, from the record (see <see cref="RecordMasteryRule"/>).</summary>
public enum RecordMastery
{
    New = 0,
    Learning = 1,
    Known = 2,
}
