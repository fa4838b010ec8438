namespace OnsetRime.Game.Online;

/// <summary>
/// What <see cref="RecordSync"/> needs of a child's local record and schedule. The record keeps this
/// device's own attempts apart from the totals other devices played, which only come from the server:
/// a device sends only its own, so nothing is counted twice.
/// </summary>
public interface ISyncedRecord
{
    /// <summary>This device's own running totals of the days from <paramref name="fromDay"/> on.</summary>
    IReadOnlyList<SyncedTotal> OwnTotals(int fromDay);

    /// <summary>This device's own minutes of the days from <paramref name="fromDay"/> on.</summary>
    IReadOnlyList<SyncedMinutes> OwnMinutes(int fromDay);

    /// <summary>The schedule's pairs changed after <paramref name="stamp"/> (milliseconds since 1970).</summary>
    IReadOnlyList<SyncedPair> ScheduleChangedAfter(long stamp);

    /// <summary>The other devices' totals and minutes, replacing what an earlier pull gave.</summary>
    void ReplaceOthers(IReadOnlyList<SyncedTotal> totals, IReadOnlyList<SyncedMinutes> minutes);

    /// <summary>Pairs from the server: each replaces the local pair whose stamp is older.</summary>
    void MergeSchedule(IReadOnlyList<SyncedPair> pairs);
}
