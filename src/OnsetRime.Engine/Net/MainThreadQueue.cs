using System.Collections.Concurrent;

namespace OnsetRime.Engine.Net;

/// <summary>Work handed back from background threads, run between frames on the main thread.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    private readonly SemaphoreSlim _posted = new(0);

    public void Post(Action work)
    {
        _queue.Enqueue(work);
        _posted.Release();
    }

    /// <summary>Waits until work is posted or the time is up; for loops that have nothing to draw meanwhile.</summary>
    public void WaitForWork(TimeSpan atMost)
    {
        if (_queue.IsEmpty) _posted.Wait(atMost);
    }

    public bool IsEmpty => _queue.IsEmpty;

    internal void Drain()
    {
        while (_queue.TryDequeue(out var work))
        {
            _posted.Wait(0);
            work();
        }
    }
}
