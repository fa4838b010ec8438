namespace OnsetRime.Server.Leaderboards;

public enum OnlineList { Scores, Trophies }

/// <summary>
/// The formatted answers of the two online lists, each kept for at most <see cref="Lifetime"/> from the moment
/// its query started, so that instances sharing one database agree within that time. A score, trophy or name
/// written through this instance drops both at once, so its writer sees the change in the next list it asks
/// for. Concurrent misses share one query.
/// </summary>
public sealed class OnlineListCache(TimeProvider clock)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(1);

    private readonly Entry[] _entries = [new(), new()];
    private long _version;

    public void Invalidate() => Interlocked.Increment(ref _version);

    public async Task<string> GetAsync(OnlineList list, Func<CancellationToken, Task<string>> load, CancellationToken ct)
    {
        var entry = _entries[(int)list];
        var version = Interlocked.Read(ref _version);
        if (entry.Current is { } cached && cached.Version == version && clock.GetTimestamp() < cached.ExpiresAt)
            return cached.Text;

        Task<Cached> pending;
        lock (entry)
        {
            if (entry.Pending is { } shared && entry.PendingVersion == version)
            {
                pending = shared;
            }
            else
            {
                pending = entry.Pending = LoadAsync(entry, version, load);
                entry.PendingVersion = version;
            }
        }
        try
        {
            return (await pending.WaitAsync(ct)).Text;
        }
        finally
        {
            if (pending.IsCompleted)
            {
                lock (entry)
                {
                    if (ReferenceEquals(entry.Pending, pending))
                        entry.Pending = null;
                }
            }
        }
    }

    private async Task<Cached> LoadAsync(Entry entry, long version, Func<CancellationToken, Task<string>> load)
    {
        await Task.Yield(); // run the query outside the lock
        var started = clock.GetTimestamp();
        var text = await load(CancellationToken.None);
        var cached = new Cached(text, version, started + (long)(Lifetime.TotalSeconds * clock.TimestampFrequency));
        // A write that landed while the query ran may not be in its answer: then keep it only for this round.
        if (Interlocked.Read(ref _version) == version)
            entry.Current = cached;
        return cached;
    }

    private sealed record Cached(string Text, long Version, long ExpiresAt);

    private sealed class Entry
    {
        public volatile Cached? Current;
        public Task<Cached>? Pending;
        public long PendingVersion;
    }
}
