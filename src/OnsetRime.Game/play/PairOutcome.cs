namespace OnsetRime.Game.Play;

/// <summary>How a pair of an onset and a rime ended.</summary>
public enum PairOutcome
{
    /// <summary>The child joined a listed word.</summary>
    Made,

    /// <summary>The child joined letters that are no word.</summary>
    Failed,

    /// <summary>The child joined a listed word that the child-safe switch keeps out of play; its letters are never passed on.</summary>
    Blocked,

    /// <summary>The hint search found the pair and marked it.</summary>
    Hinted,

    /// <summary>A tile ran out before it was used.</summary>
    Expired,

    /// <summary>The hint's time was up before the child made the pair it showed.</summary>
    HintFaded,
}
