namespace OnsetRime.Game.Learning;

/// <summary>
/// One try at an onset and a rime, as the game raises it. A plain value: the game passes the tiles' own
/// strings, so raising one allocates nothing.
/// </summary>
public readonly record struct PairAttempt(
    DateTime At,
    AttemptMode Mode,
    string Onset,
    string Rime,
    bool IsWord,
    AttemptOutcome Outcome,
    int SinceBoardChangeMs)
{
    /// <summary>The letters the pair spells (made on demand, off the frame).</summary>
    public string Word => Onset + Rime;

    /// <summary>True for the outcomes in which the child read the word.</summary>
    public bool Read => Outcome is AttemptOutcome.Made or AttemptOutcome.Hinted;
}
