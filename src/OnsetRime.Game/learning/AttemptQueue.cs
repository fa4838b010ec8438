namespace OnsetRime.Game.Learning;

/// <summary>
/// A ring of attempts between the game thread and the record's writer. Adding copies the value into a
/// slot allocated up front; the ring only grows (once, doubling) if the writer falls far behind.
/// </summary>
public sealed class AttemptQueue
{
    private readonly object _gate = new();
    private PairAttempt[] _slots;
    private int _head, _count;
    private long _added;

    public AttemptQueue(int capacity = 1024) => _slots = new PairAttempt[Math.Max(4, capacity)];

    public int Count
    {
        get { lock (_gate) return _count; }
    }

    /// <summary>Attempts ever added: the writer's acknowledgement counts against this.</summary>
    public long Added
    {
        get { lock (_gate) return _added; }
    }

    public void Add(in PairAttempt attempt)
    {
        lock (_gate)
        {
            if (_count == _slots.Length) Grow();
            _slots[(_head + _count) % _slots.Length] = attempt;
            _count++;
            _added++;
        }
    }

    /// <summary>Moves up to <paramref name="into"/>'s length of the oldest attempts out; returns how many.</summary>
    public int Take(Span<PairAttempt> into)
    {
        lock (_gate)
        {
            var n = Math.Min(into.Length, _count);
            for (var i = 0; i < n; i++)
            {
                into[i] = _slots[_head];
                _slots[_head] = default; // let the strings go
                _head = (_head + 1) % _slots.Length;
            }
            _count -= n;
            return n;
        }
    }

    private void Grow()
    {
        var bigger = new PairAttempt[_slots.Length * 2];
        for (var i = 0; i < _count; i++) bigger[i] = _slots[(_head + i) % _slots.Length];
        _slots = bigger;
        _head = 0;
    }
}
