namespace OnsetRime.Game.Learning;

/// <summary>Everything the record knows of one onset × rime pair, over the child's whole history.</summary>
public readonly record struct RecordPair(
    string Onset, string Rime, bool IsWord,
    int Attempts, int Made, int Failed, int Hinted, int Expired,
    DateTime FirstSeen, DateTime LastSeen, DateTime? LastRead)
{
    public string Word => Onset + Rime;

    /// <summary>Times the child read the word (alone or with the hint's help).</summary>
    public int Read => Made + Hinted;

    /// <summary>Times the pair was missed: tried and not a word, or shown by a hint and left.</summary>
    public int Missed => Failed + Expired;
}
