using System.Collections.Concurrent;

namespace OnsetRime.Engine;

/// <summary>Work handed back from background threads, run between frames on the main thread.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action work) => _queue.Enqueue(work);

    public bool IsEmpty => _queue.IsEmpty;

    internal void Drain()
    {
        while (_queue.TryDequeue(out var work)) work();
    }
}
