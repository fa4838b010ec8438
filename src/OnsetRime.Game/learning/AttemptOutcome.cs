namespace OnsetRime.Game.Learning;

/// <summary>How one try at a pair ended. The numbers are stored in the record: never renumber them.</summary>
public enum AttemptOutcome : byte
{
    /// <summary>A word made with no hint showing it.</summary>
    Made = 0,

    /// <summary>A pair that makes no word (or a word kept out of play).</summary>
    Failed = 1,

    /// <summary>A word made while the hint was showing that very pair.</summary>
    Hinted = 2,

    /// <summary>A hint showed the pair and it faded before the child made it.</summary>
    Expired = 3,
}
