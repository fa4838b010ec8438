namespace OnsetRime.Game.Online;

/// <summary>
/// What <see cref="RecordSync"/> needs of a child's local record. The record keeps this device's own attempts
/// apart from the totals other devices played, which only come from the server: a device sends only its own,
/// so nothing is counted twice. Its reads may run off the main thread.
/// </summary>
public interface ISyncedRecord
{
    /// <summary>This device's own running totals of the days from <paramref name="fromDay"/> on.</summary>
    IReadOnlyList<SyncedTotal> OwnTotals(int fromDay);

    /// <summary>This device's own minutes of the days from <paramref name="fromDay"/> on.</summary>
    IReadOnlyList<SyncedMinutes> OwnMinutes(int fromDay);

    /// <summary>The other devices' totals and minutes, replacing what an earlier pull gave.</summary>
    void ReplaceOthers(IReadOnlyList<SyncedTotal> totals, IReadOnlyList<SyncedMinutes> minutes);
}
