using OnsetRime.Engine.Components;

namespace OnsetRime.Engine.Time;

/// <summary>
/// Delayed calls by operation name. Each runs once, in due order; they end with their owner.
/// Entries are pooled: the ticks that re-schedule themselves every second allocate nothing.
/// </summary>
public sealed class Scheduler
{
    private const double Epsilon = 1e-6;

    // room for more calls than a scene keeps waiting at once, so the lists never grow during play
    private const int Room = 32;
    private readonly List<Entry> _entries = new(Room);
    private readonly List<(Entry Entry, long Sequence)> _due = new(Room);
    private readonly Stack<Entry> _free = new(Room);
    private readonly EngineTime _time;
    private long _sequence;

    internal Scheduler(EngineTime time) => _time = time;

    public int PendingCount => _entries.Count;

    public void Schedule(Behaviour owner, string name, Action operation, float seconds)
    {
        if (owner.Destroyed) return;
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Operation = operation;
        e.Due = _time.SecondsSinceStart + Math.Max(0, seconds);
        e.Sequence = _sequence++;
        _entries.Add(e);
    }

    public void Cancel(Behaviour owner, string name) => RemoveWhere(owner, name);

    public bool IsPending(Behaviour owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) return true;
        return false;
    }

    public IEnumerable<string> PendingNames() => _entries.Select(e => e.Name);

    internal void CancelAll(Behaviour owner) => RemoveWhere(owner, null);

    internal void Clear()
    {
        foreach (var e in _entries) Release(e);
        _entries.Clear();
    }

    /// <summary>Runs every call that is due now; calls scheduled while running wait for a later frame.</summary>
    internal void RunDue()
    {
        var now = _time.SecondsSinceStart + Epsilon;
        _due.Clear();
        foreach (var e in _entries)
            if (e.Due <= now) _due.Add((e, e.Sequence));
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Entry.Due != b.Entry.Due ? a.Entry.Due.CompareTo(b.Entry.Due) : a.Sequence.CompareTo(b.Sequence));
        for (var i = 0; i < _due.Count; i++)
        {
            var (e, sequence) = _due[i];
            // cancelled by an earlier call this frame (and perhaps reused since: the sequence tells)
            if (e.Sequence != sequence || !_entries.Remove(e)) continue;
            var owner = e.Owner!;
            var operation = e.Operation!;
            Release(e);
            if (owner.Destroyed) continue;
            operation();
        }
        _due.Clear();
    }

    private void RemoveWhere(Behaviour owner, string? name)
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner == owner && (name is null || e.Name == name)) Release(e);
            else _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private void Release(Entry e)
    {
        e.Owner = null;
        e.Operation = null;
        e.Name = "";
        e.Sequence = -1;
        _free.Push(e);
    }

    private sealed class Entry
    {
        public Behaviour? Owner;
        public string Name = "";
        public Action? Operation;
        public double Due;
        public long Sequence;
    }
}
