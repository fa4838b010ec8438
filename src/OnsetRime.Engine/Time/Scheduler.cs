namespace OnsetRime.Engine;

/// <summary>Delayed calls by operation name. Each runs once, in due order; they end with their owner.</summary>
public sealed class Scheduler
{
    private const double Epsilon = 1e-6;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private readonly EngineTime _time;
    private long _sequence;

    internal Scheduler(EngineTime time) => _time = time;

    public int PendingCount => _entries.Count;

    public void Schedule(Behaviour owner, string name, Action operation, float seconds)
    {
        if (owner.Destroyed) return;
        _entries.Add(new Entry(owner, name, operation, _time.SecondsSinceStart + Math.Max(0, seconds), _sequence++));
    }

    public void Cancel(Behaviour owner, string name) => _entries.RemoveAll(e => e.Owner == owner && e.Name == name);

    public bool IsPending(Behaviour owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) return true;
        return false;
    }

    public IEnumerable<string> PendingNames() => _entries.Select(e => e.Name);

    internal void CancelAll(Behaviour owner) => _entries.RemoveAll(e => e.Owner == owner);

    internal void Clear() => _entries.Clear();

    /// <summary>Runs every call that is due now; calls scheduled while running wait for a later frame.</summary>
    internal void RunDue()
    {
        var now = _time.SecondsSinceStart + Epsilon;
        _due.Clear();
        foreach (var e in _entries)
            if (e.Due <= now) _due.Add(e);
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in _due)
        {
            if (!_entries.Remove(e)) continue; // cancelled by an earlier call this frame
            if (e.Owner.Destroyed) continue;
            e.Operation();
        }
    }

    private sealed record Entry(Behaviour Owner, string Name, Action Operation, double Due, long Sequence);
}
