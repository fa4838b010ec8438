using System.Collections.Concurrent;

namespace OnsetRime.Server.Storage;

/// <summary>
/// The one writer of a SQLite file. Writes queue up and run in batches, one transaction per batch, so that
/// many writes share one commit and no request waits on the file lock. A write's task completes only after
/// its batch committed, and after the <see cref="AccountCache"/> (when there is one) took what the batch changed.
/// </summary>
internal sealed class SqliteWriter : IAsyncDisposable
{
    private const int MaxBatch = 256;
    private readonly BlockingCollection<Job> _jobs = new();
    private readonly Func<SqliteSession> _open;
    private readonly SqliteCheckpointer _checkpointer;
    private readonly AccountCache? _cache;
    private readonly Thread _thread;

    public SqliteWriter(Func<SqliteSession> open, SqliteCheckpointer checkpointer, AccountCache? cache = null)
    {
        _open = open;
        _checkpointer = checkpointer;
        _cache = cache;
        // A thread of its own: waiting in the thread pool's queue behind request work would stall every write.
        _thread = new Thread(Run) { IsBackground = true, Name = "SQLite writer" };
        _thread.Start();
    }

    /// <param name="update">What the work changed of the cached rows, told from its result; null empties the cache.</param>
    public Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, CacheUpdate<T>? update = null)
    {
        var job = new Job<T>(work, update);
        if (!_jobs.TryAdd(job))
            throw new ObjectDisposedException(nameof(SqliteWriter));
        return job.Result;
    }

    /// <summary>One statement, bound and run on the writer's connection without a closure.</summary>
    public Task<int> ExecuteAsync(Sql sql, SqlArgs args, CacheUpdate<int>? update = null)
    {
        var job = new StatementJob(sql, args, update);
        if (!_jobs.TryAdd(job))
            throw new ObjectDisposedException(nameof(SqliteWriter));
        return job.Result;
    }

    // Microsoft.Data.Sqlite runs its "async" calls synchronously, so waiting on them here blocks nothing else.
    private void Run()
    {
        SqliteSession? session = null;
        var batch = new List<Job>(MaxBatch);
        foreach (var first in _jobs.GetConsumingEnumerable())
        {
            batch.Clear();
            batch.Add(first);
            while (batch.Count < MaxBatch && _jobs.TryTake(out var job))
                batch.Add(job);
            try
            {
                session ??= _open();
            }
            catch (Exception e)
            {
                batch.ForEach(j => j.Fail(e));
                continue;
            }
            RunBatchAsync(session, batch, _cache).GetAwaiter().GetResult();
            _checkpointer.TryRestart(session.Connection);
        }
        session?.Dispose();
    }

    private static async Task RunBatchAsync(SqliteSession session, List<Job> batch, AccountCache? cache)
    {
        var committed = false;
        try
        {
            await using (var transaction = session.Connection.BeginTransaction())
            {
                session.Transaction = transaction;
                foreach (var job in batch)
                    await job.RunAsync(session);
                transaction.Commit();
                committed = true;
            }
        }
        catch (Exception) when (committed)
        {
            // The commit stands; only letting go of the transaction failed.
        }
        catch (Exception) when (batch.Count > 1)
        {
            // The whole batch rolled back: run each write alone, so one bad write fails only itself.
            foreach (var job in batch)
                await RunBatchAsync(session, [job], cache);
            return;
        }
        catch (Exception e)
        {
            // A failed commit may still have reached the file: the cache starts again from the file.
            cache?.Clear();
            batch[0].Fail(e);
            return;
        }
        finally
        {
            session.Transaction = null;
        }
        if (committed)
        {
            // In commit order and before any answer, so that a read after an answered write sees it.
            cache?.Apply(batch, static (changes, jobs) =>
            {
                foreach (var job in jobs)
                    job.Apply(changes);
            });
            batch.ForEach(j => j.Complete());
        }
    }

    public async ValueTask DisposeAsync()
    {
        _jobs.CompleteAdding();
        await Task.Run(_thread.Join);
        _jobs.Dispose();
    }

    private abstract class Job
    {
        public abstract Task RunAsync(SqliteSession session);
        public abstract void Apply(AccountCache.Changes changes);
        public abstract void Complete();
        public abstract void Fail(Exception error);
    }

    private sealed class Job<T>(Func<DbSession, Task<T>> work, CacheUpdate<T>? update) : Job
    {
        private readonly TaskCompletionSource<T> _result = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _value = default!;

        public Task<T> Result => _result.Task;

        public override async Task RunAsync(SqliteSession session) => _value = await work(session);

        public override void Apply(AccountCache.Changes changes)
        {
            if (update is null)
                changes.Clear();
            else
                update(changes, _value);
        }

        public override void Complete() => _result.TrySetResult(_value);

        public override void Fail(Exception error) => _result.TrySetException(error);
    }

    private sealed class StatementJob(Sql sql, SqlArgs args, CacheUpdate<int>? update) : Job
    {
        private readonly TaskCompletionSource<int> _result = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _changed;

        public Task<int> Result => _result.Task;

        public override Task RunAsync(SqliteSession session)
        {
            _changed = session.Execute(sql, args);
            return Task.CompletedTask;
        }

        public override void Apply(AccountCache.Changes changes)
        {
            if (update is null)
                changes.Clear();
            else
                update(changes, _changed);
        }

        public override void Complete() => _result.TrySetResult(_changed);

        public override void Fail(Exception error) => _result.TrySetException(error);
    }
}
