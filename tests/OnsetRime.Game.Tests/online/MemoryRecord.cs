/*
 * Holds one device's side of the sync in dictionaries, so tests can run an uploader without a
 * database. Counts and minutes made here stay apart from those pulled from other devices, and the
 * two are added only when a page is built. The schedule has no such split: local and merged pairs
 * share one dictionary, where the stamp decides which survives a merge.
 */
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Tests.Online;

/// <summary>
/// A child's record as the uploader sees it, in memory: this device's own totals, the other devices' totals as
/// last pulled, and the schedule. <see cref="PageTotals"/> is what a parents' page adds up.
/// </summary>
internal sealed class MemoryRecord : ISyncedRecord, ISyncedSchedule
{
    private readonly Dictionary<(int, string, string, int), int> _own = [];
    private readonly Dictionary<int, int> _ownMinutes = [];
    private readonly Dictionary<(string, string), SyncedPair> _schedule = [];
    private IReadOnlyList<SyncedTotal> _others = [];
    private IReadOnlyList<SyncedMinutes> _otherMinutes = [];

    /// <summary>
    /// Counts add up per day, onset, rime and outcome: two calls with times 1 give a total of 2.
    /// Even with minutes 0 the day gets an entry, so OwnMinutes lists it.
    /// </summary>
    public void Play(int day, string onset, string rime, int outcome, int times = 1, int minutes = 0)
    {
        _own[(day, onset, rime, outcome)] = _own.GetValueOrDefault((day, onset, rime, outcome)) + times;
        _ownMinutes[day] = _ownMinutes.GetValueOrDefault(day) + minutes;
    }

    /// <summary>
    /// Overwrites whatever the stamps say, unlike Merge.
    /// </summary>
    public void Schedule(SyncedPair pair) => _schedule[(pair.Onset, pair.Rime)] = pair;

    public IReadOnlyList<SyncedTotal> OwnTotals(int fromDay) =>
        [.. _own.Where(t => t.Key.Item1 >= fromDay).Select(t => new SyncedTotal(t.Key.Item1, t.Key.Item2, t.Key.Item3, t.Key.Item4, t.Value))];

    public IReadOnlyList<SyncedMinutes> OwnMinutes(int fromDay) =>
        [.. _ownMinutes.Where(m => m.Key >= fromDay).Select(m => new SyncedMinutes(m.Key, m.Value))];

    /// <summary>
    /// Strictly after: a pair stamped exactly at the given value is left out. Merged pairs keep
    /// their stamp and are returned too.
    /// </summary>
    public IReadOnlyList<SyncedPair> ChangedAfter(long stamp) => [.. _schedule.Values.Where(p => p.Stamp > stamp)];

    /// <summary>
    /// Replaces instead of adding, so pulling the same totals twice doesn't count them twice.
    /// </summary>
    public void ReplaceOthers(IReadOnlyList<SyncedTotal> totals, IReadOnlyList<SyncedMinutes> minutes) => (_others, _otherMinutes) = (totals, minutes);

    public void Merge(IReadOnlyList<SyncedPair> pairs)
    {
        // On equal stamps the pair already held stays: 5 against 5 changes nothing, 6 against 5
        // replaces it.
        foreach (var pair in pairs)
            if (!_schedule.TryGetValue((pair.Onset, pair.Rime), out var mine) || mine.Stamp < pair.Stamp)
                _schedule[(pair.Onset, pair.Rime)] = pair;
    }

    /// <summary>Every device's totals added up, one line each, in order.</summary>
    public IReadOnlyList<string> PageTotals() =>
        [.. OwnTotals(0).Concat(_others).GroupBy(t => (t.Day, t.Onset, t.Rime, t.Outcome))
            .Select(g => $"{g.Key.Day} {g.Key.Onset}-{g.Key.Rime} {g.Key.Outcome}: {g.Sum(t => t.Count)}").Order(StringComparer.Ordinal)];

    /// <summary>
    /// Sorted as text, so day 10 comes before day 9.
    /// </summary>
    public IReadOnlyList<string> PageMinutes() =>
        [.. OwnMinutes(0).Concat(_otherMinutes).GroupBy(m => m.Day).Select(g => $"{g.Key}: {g.Sum(m => m.Minutes)}").Order(StringComparer.Ordinal)];

    public IReadOnlyList<SyncedPair> SchedulePairs() => [.. _schedule.Values.OrderBy(p => p.Onset, StringComparer.Ordinal).ThenBy(p => p.Rime, StringComparer.Ordinal)];
}
