/*
 * Counts hits per key in fixed windows held in process memory. HitAsync sweeps when due, finds or
 * makes the key's entry and counts under that entry's lock; RefundAsync takes one hit back under
 * the same lock. Swept ties the sweep to both, as an entry taken out of the table may still be
 * held by a caller.
 */
using System.Collections.Concurrent;

namespace OnsetRime.Server.Security;

/// <summary>Counters in this process. Ended windows are swept out now and then, so the table stays small.</summary>
public sealed class MemoryLimitCounter(TimeProvider clock) : ILimitCounter
{
    private static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(30);
    private readonly ConcurrentDictionary<string, Window> _windows = new(StringComparer.Ordinal);
    private long _nextSweep;

    public int Count => _windows.Count;

    public Task<LimitState> HitAsync(string key, int ceiling, TimeSpan window, CancellationToken ct)
    {
        var now = clock.GetUtcNow();
        SweepNow(now);
        while (true)
        {
            var entry = _windows.GetOrAdd(key, _ => new Window());
            lock (entry)
            {
                if (entry.Swept)
                    continue; // Removed by a sweep between the look-up and the lock: take the fresh one.
                // A new entry has the default Ends, far in the past, so its first hit opens the
                // window here. Later hits leave Ends alone, so the window does not slide.
                if (entry.Ends <= now)
                {
                    entry.Ends = now + window;
                    entry.Hits = 0;
                }
                entry.Hits = Math.Min(entry.Hits + 1, int.MaxValue - 1);
                // With a ceiling of 5 the fifth hit is allowed and the sixth refused, though still
                // counted; a ceiling of 0 acts as 1.
                return Task.FromResult(new LimitState(entry.Hits <= Math.Max(1, ceiling), entry.Ends - now));
            }
        }
    }

    public Task RefundAsync(string key, CancellationToken ct)
    {
        if (_windows.TryGetValue(key, out var entry))
        {
            lock (entry)
            {
                if (!entry.Swept && entry.Ends > clock.GetUtcNow() && entry.Hits > 0)
                    entry.Hits--;
            }
        }
        return Task.CompletedTask;
    }

    private void SweepNow(DateTimeOffset now)
    {
        var due = Interlocked.Read(ref _nextSweep);
        // Among callers that find the sweep due, only the one whose exchange succeeds runs it.
        if (now.UtcTicks < due || Interlocked.CompareExchange(ref _nextSweep, (now + SweepInterval).UtcTicks, due) != due)
            return;
        foreach (var (key, entry) in _windows)
        {
            lock (entry)
            {
                if (entry.Ends > now)
                    continue;
                entry.Swept = true;
                _windows.TryRemove(new KeyValuePair<string, Window>(key, entry));
            }
        }
    }

    private sealed class Window
    {
        public DateTimeOffset Ends;
        public int Hits;
        public bool Swept;
    }
}
