using System.Collections.Concurrent;

namespace OnsetRime.Server.Storage;

/// <summary>
/// Makes committed batches durable off the writer's path. The writer commits without waiting for the disk
/// (synchronous=NORMAL on its connection) and hands each committed batch here; this thread flushes the
/// write-ahead log to the disk once for every batch that waited meanwhile, and only then answers their writes.
/// So a write is still answered only once it would survive a power loss, as with synchronous=FULL, but the
/// writer runs the next batch while the disk flushes the last one.
/// SQLite's recovery keeps every commit whose frames are whole on the disk, and the flush covers every frame
/// written before it; a checkpoint flushes the log itself before it copies any frame, so the log is never
/// started over on frames that are not yet safe.
/// </summary>
internal sealed class SqliteLogSync : IDisposable
{
    private readonly BlockingCollection<SqliteWriter.Job[]> _committed = new();
    private readonly string _logPath;
    private readonly Thread _thread;

    public SqliteLogSync(string databasePath)
    {
        _logPath = databasePath + "-wal";
        _thread = new Thread(Run) { IsBackground = true, Name = "SQLite log flush" };
        _thread.Start();
    }

    /// <summary>Runs on the flush thread before each flush (tests hold the flush back with it).</summary>
    internal Action? BeforeFlush { get; set; }

    /// <summary>Answers the batch's writes once the log is on the disk.</summary>
    public void Add(SqliteWriter.Job[] batch)
    {
        if (!_committed.TryAdd(batch))
            throw new ObjectDisposedException(nameof(SqliteLogSync));
    }

    private void Run()
    {
        var waiting = new List<SqliteWriter.Job[]>();
        foreach (var first in _committed.GetConsumingEnumerable())
        {
            waiting.Clear();
            waiting.Add(first);
            while (_committed.TryTake(out var more))
                waiting.Add(more);
            Exception? failed = null;
            try
            {
                BeforeFlush?.Invoke();
                // Opened anew each time, so the flush always reaches the file SQLite writes now.
                using var log = File.OpenHandle(_logPath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                RandomAccess.FlushToDisk(log);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed = e;
            }
            foreach (var batch in waiting)
                SqliteWriter.Job.Answer(batch, failed);
        }
    }

    /// <summary>Call after the writer has stopped: flushes and answers what is left.</summary>
    public void Dispose()
    {
        _committed.CompleteAdding();
        _thread.Join();
        _committed.Dispose();
    }
}
