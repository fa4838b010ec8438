namespace OnsetRime.Game.Learning;

/// <summary>How one tap of an onset and a rime ended, as far as the schedule cares.</summary>
public enum LearnOutcome
{
    /// <summary>The pair was a word and the child made it.</summary>
    Made,
    /// <summary>The pair was no word.</summary>
    Failed,
    /// <summary>The word was made while a hint was showing it.</summary>
    Hinted,
    /// <summary>A hint showed the word and it went before the child made it.</summary>
    Expired,
}
