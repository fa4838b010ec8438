namespace OnsetRime.Game.Online;

/// <summary>
/// What <see cref="RecordSync"/> needs of a child's review schedule: the pairs changed since a stamp, and the
/// server's pairs merged in (the later stamp wins). The schedule's owner provides it to the engine; without
/// one the record's totals still go to the server and the schedule part is left out.
/// </summary>
public interface ISyncedSchedule
{
    /// <summary>The schedule's pairs changed after <paramref name="stamp"/> (milliseconds since 1970).</summary>
    IReadOnlyList<SyncedPair> ChangedAfter(long stamp);

    /// <summary>Pairs from the server: each replaces the local pair whose stamp is older.</summary>
    void Merge(IReadOnlyList<SyncedPair> pairs);
}
