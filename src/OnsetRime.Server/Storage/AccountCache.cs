using System.Collections.Concurrent;
using OnsetRime.Server.Accounts;
using OnsetRime.Server.Progress;

namespace OnsetRime.Server.Storage;

/// <summary>
/// Accounts' counts and sessions of a SQLite file that only this process writes, held in memory so that the
/// reads that make up most of the load need no statement. The file stays the truth: every write is committed
/// there first, and the single writer then applies what it changed here, in commit order, before the write is
/// answered. A write that does not say what it changed empties the cache.
/// <para>
/// A read that missed fills the cache from the file only when no write was applied between its taking
/// <see cref="Stamp"/> and its filling, so a row read before a commit never outlives that commit here. What the
/// writer applies is idempotent (a total set, a bit set, an end moved to a given time, an entry dropped), so a
/// fill that lands before a change is applied is mended by the change.
/// </para>
/// </summary>
public sealed class AccountCache(int capacity)
{
    /// <summary>
    /// An account's id and counts, as the file had them after the last applied write. The writer changes the counts
    /// in place (no new object per write, which would only feed the collector); readers read one count at a time.
    /// </summary>
    public sealed class Account(long id, long jewels, long trophies, long bestScore, long themes)
    {
        private long _jewels = jewels, _trophies = trophies, _bestScore = bestScore, _themes = themes;

        public long Id { get; } = id;

        public long Jewels => this[Counter.Jewels];

        public long Themes => this[Counter.Themes];

        public long this[Counter counter] => counter switch
        {
            Counter.Jewels => Volatile.Read(ref _jewels),
            Counter.Trophies => Volatile.Read(ref _trophies),
            Counter.BestScore => Volatile.Read(ref _bestScore),
            Counter.Themes => Volatile.Read(ref _themes),
            _ => throw new ArgumentOutOfRangeException(nameof(counter)),
        };

        internal void Set(Counter counter, long value)
        {
            switch (counter)
            {
                case Counter.Jewels: Volatile.Write(ref _jewels, value); break;
                case Counter.Trophies: Volatile.Write(ref _trophies, value); break;
                case Counter.BestScore: Volatile.Write(ref _bestScore, value); break;
                case Counter.Themes: Volatile.Write(ref _themes, value); break;
                default: throw new ArgumentOutOfRangeException(nameof(counter));
            }
        }
    }

    /// <summary>A session row: whose it is and when it ends (milliseconds since 1970); the end moves in place.</summary>
    public sealed class Session(long accountId, long expiresAt)
    {
        private long _expiresAt = expiresAt;

        public long AccountId { get; } = accountId;

        public long ExpiresAt
        {
            get => Volatile.Read(ref _expiresAt);
            internal set => Volatile.Write(ref _expiresAt, value);
        }
    }

    // Lookups read without a lock; every change (fills, applied writes, evictions) happens under _gate, which
    // also guards the counts and the index of sessions by account.
    private readonly ConcurrentDictionary<AccountKey, Account> _accounts = new();
    private readonly ConcurrentDictionary<string, Session> _sessions = new(StringComparer.Ordinal);
    // A short list per account (it keeps at most a few devices' sessions), lighter than a set.
    private readonly Dictionary<long, List<string>> _sessionsOf = [];
    private readonly Lock _gate = new();
    private long _stamp;
    private int _accountCount, _sessionCount;

    /// <summary>Entries kept of each kind (accounts, sessions); beyond it an eighth is dropped to make room.</summary>
    public int Capacity { get; } = Math.Max(capacity, 8);

    /// <summary>Changes with every applied write; a fill taken before one is refused.</summary>
    public long Stamp => Volatile.Read(ref _stamp);

    public int Accounts => _accountCount;

    public int Sessions => _sessionCount;

    public bool TryGetAccount(AccountKey key, out Account account) => _accounts.TryGetValue(key, out account!);

    public bool TryGetSession(string hash, out Session session) => _sessions.TryGetValue(hash, out session!);

    /// <summary>Keeps rows read from the file at <paramref name="stamp"/>, unless a write was applied since.</summary>
    public void Fill(long stamp, AccountKey key, Account? account, string hash, Session? session)
    {
        lock (_gate)
        {
            if (_stamp != stamp)
                return;
            if (account is not null)
            {
                if (_accountCount >= Capacity)
                    EvictAccounts();
                if (_accounts.TryAdd(key, account))
                    _accountCount++;
            }
            if (session is not null && !_sessions.ContainsKey(hash))
            {
                if (_sessionCount >= Capacity)
                    EvictSessions();
                _sessions[hash] = session;
                _sessionCount++;
                if (!_sessionsOf.TryGetValue(session.AccountId, out var hashes))
                    _sessionsOf[session.AccountId] = hashes = new List<string>(1);
                hashes.Add(hash);
            }
        }
    }

    /// <summary>
    /// Runs the writer's changes of one commit under the lock and moves the stamp on. Only the writer calls this,
    /// after the commit and before answering the writes. It never throws: the writes stand whatever happens here,
    /// so a change that cannot be applied empties the cache instead.
    /// </summary>
    public void Apply<TState>(TState state, Action<Changes, TState> apply)
    {
        lock (_gate)
        {
            try
            {
                apply(new Changes(this), state);
            }
            catch (Exception)
            {
                ClearUnderGate();
            }
            finally
            {
                _stamp++;
            }
        }
    }

    /// <summary>Forgets everything (a write whose effect is not known here).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            ClearUnderGate();
            _stamp++;
        }
    }

    private void ClearUnderGate()
    {
        _accounts.Clear();
        _sessions.Clear();
        _sessionsOf.Clear();
        _accountCount = _sessionCount = 0;
    }

    // Drops an eighth of the entries, in the dictionary's own order (which follows the keys' hashes, so it is as
    // good as a random pick), so that the cost of making room is spread over the fills that follow.
    private void EvictAccounts()
    {
        var drop = Capacity / 8;
        foreach (var key in _accounts.Keys)
        {
            if (drop-- <= 0)
                break;
            if (_accounts.TryRemove(key, out _))
                _accountCount--;
        }
    }

    private void EvictSessions()
    {
        var drop = Capacity / 8;
        foreach (var hash in _sessions.Keys)
        {
            if (drop-- <= 0)
                break;
            RemoveSession(hash);
        }
    }

    private void RemoveSession(string hash)
    {
        if (!_sessions.TryRemove(hash, out var session))
            return;
        _sessionCount--;
        if (_sessionsOf.TryGetValue(session.AccountId, out var hashes) && hashes.Remove(hash) && hashes.Count == 0)
            _sessionsOf.Remove(session.AccountId);
    }

    /// <summary>What a committed write can say it changed; each change is safe to apply twice.</summary>
    public readonly struct Changes
    {
        private readonly AccountCache _cache;

        internal Changes(AccountCache cache) => _cache = cache;

        /// <summary>The account's count is now this total.</summary>
        public void SetCount(AccountKey key, Counter counter, long value)
        {
            if (_cache._accounts.TryGetValue(key, out var account))
                account.Set(counter, value);
        }

        /// <summary>The account now owns the themes of these bits (and those it owned).</summary>
        public void AddThemes(AccountKey key, long bits)
        {
            if (_cache._accounts.TryGetValue(key, out var account))
                account.Set(Counter.Themes, account.Themes | bits);
        }

        /// <summary>The account row changed in a way not told here.</summary>
        public void DropAccount(AccountKey key)
        {
            if (_cache._accounts.TryRemove(key, out _))
                _cache._accountCount--;
        }

        /// <summary>The session now ends at this time.</summary>
        public void SetSessionEnd(string hash, long expiresAt)
        {
            if (_cache._sessions.TryGetValue(hash, out var session))
                session.ExpiresAt = expiresAt;
        }

        /// <summary>The session row is gone (or changed in a way not told here).</summary>
        public void EndSession(string hash) => _cache.RemoveSession(hash);

        /// <summary>Some or all sessions of the account are gone.</summary>
        public void EndSessionsOf(long accountId)
        {
            if (!_cache._sessionsOf.TryGetValue(accountId, out var hashes))
                return;
            foreach (var hash in hashes.ToArray())
                _cache.RemoveSession(hash);
        }

        /// <summary>Forgets everything.</summary>
        public void Clear() => _cache.ClearUnderGate();
    }
}
