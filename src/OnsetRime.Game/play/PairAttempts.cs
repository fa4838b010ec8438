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

    internal void Decide(PairOutcome outcome, string letters) => Decided?.Invoke(outcome, letters);
}
