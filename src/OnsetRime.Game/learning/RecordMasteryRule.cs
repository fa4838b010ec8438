namespace OnsetRime.Game.Learning;

/// <summary>
/// The mastery of a pair that makes a word:
/// <list type="bullet">
/// <item>"new": never read without help (hinted reads and misses alone do not make it known to the child);</item>
/// <item>"known": read without help at least <see cref="KnownReads"/> times, and at least
/// <see cref="ReadsPerMiss"/> times as often as it was missed (failed tries of the same letters, or a hint left unread);</item>
/// <item>"learning": everything between.</item>
/// </list>
/// A pair that is no word is never "known": it only counts as a miss for its onset and its rime.
/// </summary>
public static class RecordMasteryRule
{
    public const int KnownReads = 3;
    public const int ReadsPerMiss = 3;

    public static RecordMastery Of(in RecordPair pair) => Of(pair.Made, pair.Missed);

    public static RecordMastery Of(int readAlone, int missed)
    {
        if (readAlone == 0) return RecordMastery.New;
        return readAlone >= KnownReads && readAlone >= ReadsPerMiss * missed ? RecordMastery.Known : RecordMastery.Learning;
    }
}
