using Microsoft.Data.Sqlite;
using OnsetRime.Engine.Diagnostics;

namespace OnsetRime.Game.Learning;

/// <summary>
/// A child's record of every attempt, in one SQLite file. The game thread only queues attempts
/// (<see cref="Record"/>); a writer thread commits them within <see cref="CommitDelay"/> of the first
/// one waiting. Reads go through <see cref="Reader"/> on their own connections.
/// </summary>
public sealed class LearningRecord : IAttemptSink, IDisposable
{
    public const string FileName = "learning.sqlite";

    /// <summary>Rows younger than this many days stay one by one; older ones roll into daily totals.</summary>
    public const int KeepDays = 28;

    /// <summary>How long the writer gathers a batch after the first attempt arrives.</summary>
    public static readonly TimeSpan CommitDelay = TimeSpan.FromMilliseconds(50);

    private readonly AttemptQueue _queue = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<(IReadOnlyList<RecordDayTotal> Totals, IReadOnlyList<RecordDay> Days)> _others = new();
    private long _othersAsked, _othersDone;
    private readonly AutoResetEvent _wake = new(false);
    private readonly object _ackGate = new();
    private readonly Thread _thread;
    private readonly Logger? _log;
    private long _committed;
    private volatile bool _stopping;
    private string? _failure;

    private LearningRecord(string path, Logger? log, int keepDays)
    {
        Path = path;
        _log = log;
        KeptDays = keepDays;
        // opening here makes a broken file fail at once, on the caller's thread
        var writer = new RecordWriter(path, keepDays);
        Reader = new RecordReader(path);
        _thread = new Thread(() => Drain(writer)) { IsBackground = true, Name = "learning record" };
        _thread.Start();
    }

    public string Path { get; }
    public int KeptDays { get; }
    public RecordReader Reader { get; }

    /// <summary>True once the writer thread has ended (after <see cref="Dispose"/>).</summary>
    public bool WriterEnded => !_thread.IsAlive;

    /// <summary>Attempts committed to the file so far by this instance.</summary>
    public long Committed => Interlocked.Read(ref _committed);

    /// <summary>Opens (or makes) the record file. A file that is not a record is moved aside and a new one begun.</summary>
    public static LearningRecord Open(string path, Logger? log = null, int keepDays = KeepDays)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        try
        {
            return new LearningRecord(path, log, keepDays);
        }
        catch (SqliteException e)
        {
            var aside = RecordFiles.MoveAside(path);
            log?.Error($"Learning record {path} could not be opened ({e.Message}); moved to {aside}; starting a new record");
            return new LearningRecord(path, log, keepDays);
        }
    }

    public void Record(in PairAttempt attempt)
    {
        if (_stopping) return;
        _queue.Add(attempt);
        _wake.Set();
    }

    /// <summary>
    /// What the other computers of the account played, as the game server gave it, in place of the last such;
    /// written by the writer thread like the attempts (<see cref="Flush"/> waits for it too).
    /// </summary>
    public void ReplaceOthers(IReadOnlyList<RecordDayTotal> totals, IReadOnlyList<RecordDay> days)
    {
        if (_stopping) return;
        _others.Enqueue((totals, days));
        Interlocked.Increment(ref _othersAsked);
        _wake.Set();
    }

    /// <summary>
    /// Waits until everything queued so far is in the file, or the time is up. For pages that read the record
    /// and for tests; the game's frames never call it.
    /// </summary>
    public bool Flush(TimeSpan atMost)
    {
        var target = _queue.Added;
        var others = Interlocked.Read(ref _othersAsked);
        var until = Environment.TickCount64 + (long)atMost.TotalMilliseconds;
        _wake.Set();
        lock (_ackGate)
        {
            while (Interlocked.Read(ref _committed) < target || Interlocked.Read(ref _othersDone) < others)
            {
                var left = until - Environment.TickCount64;
                if (left <= 0 || _failure is not null) return false;
                Monitor.Wait(_ackGate, TimeSpan.FromMilliseconds(left));
            }
        }
        return true;
    }

    private void Drain(RecordWriter writer)
    {
        var batch = new PairAttempt[256];
        using (writer)
        {
            while (true)
            {
                _wake.WaitOne();
                if (!_stopping) _wake.WaitOne(CommitDelay); // gather the attempts that come right after
                int n;
                while ((n = _queue.Take(batch)) > 0)
                {
                    try
                    {
                        writer.Write(batch.AsSpan(0, n));
                    }
                    catch (Exception e) when (e is SqliteException or IOException)
                    {
                        if (_failure is null) _log?.Error($"Learning record {Path} could not be written: {e.Message}; attempts from now on are not kept");
                        _failure = e.Message;
                    }
                    Array.Clear(batch, 0, n);
                    lock (_ackGate)
                    {
                        Interlocked.Add(ref _committed, n);
                        Monitor.PulseAll(_ackGate);
                    }
                }
                while (_others.TryDequeue(out var pulled))
                {
                    try
                    {
                        writer.ReplaceOthers(pulled.Totals, pulled.Days);
                    }
                    catch (SqliteException e)
                    {
                        _log?.Error($"Learning record {Path}: the other computers' play could not be written: {e.Message}");
                    }
                    lock (_ackGate)
                    {
                        Interlocked.Increment(ref _othersDone);
                        Monitor.PulseAll(_ackGate);
                    }
                }
                // read again: a stop asked for while gathering took the wake-up with it
                if (_stopping && _queue.Count == 0 && _others.IsEmpty) return;
            }
        }
    }

    /// <summary>Commits what is queued and stops the writer.</summary>
    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        _wake.Set();
        _thread.Join(TimeSpan.FromSeconds(5));
        _wake.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
