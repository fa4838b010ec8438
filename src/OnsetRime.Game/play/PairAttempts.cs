namespace OnsetRime.Game.Play;

/// <summary>
/// The one place a pair's outcome is decided: the word check, the hint search and a tile's expiry
/// all report here, and anything that keeps a record of the child's attempts listens to
/// <see cref="Decided"/>.
/// </summary>
public sealed class PairAttempts
{
    /// <summary>The outcome and the letters (the word; "" for a blocked word; the expired tile's letters).</summary>
    public event Action<PairOutcome, string>? Decided;

    /// <summary>The same outcome with the pair's onset and rime apart ("" for a blocked word's; an expired tile's letters on its own side).</summary>
    public event Action<PairOutcome, string, string>? DecidedPair;

    internal void Decide(PairOutcome outcome, string letters, string onset, string rime)
    {
        Decided?.Invoke(outcome, letters);
        DecidedPair?.Invoke(outcome, onset, rime);
    }
}
