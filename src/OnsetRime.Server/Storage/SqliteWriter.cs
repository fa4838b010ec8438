using System.Collections.Concurrent;

namespace OnsetRime.Server.Storage;

/// <summary>
/// The one writer of a SQLite file. Writes queue up and run in batches, one transaction per batch, so that
/// many writes share one commit and no request waits on the file lock. A write's task completes only after
/// its batch committed.
/// </summary>
internal sealed class SqliteWriter : IAsyncDisposable
{
    private const int MaxBatch = 256;
    private readonly BlockingCollection<Job> _jobs = new();
    private readonly Func<SqliteSession> _open;
    private readonly SqliteCheckpointer _checkpointer;
    private readonly Thread _thread;

    public SqliteWriter(Func<SqliteSession> open, SqliteCheckpointer checkpointer)
    {
        _open = open;
        _checkpointer = checkpointer;
        // A thread of its own: waiting in the thread pool's queue behind request work would stall every write.
        _thread = new Thread(Run) { IsBackground = true, Name = "SQLite writer" };
        _thread.Start();
    }

    public Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work)
    {
        var job = new Job<T>(work);
        if (!_jobs.TryAdd(job))
            throw new ObjectDisposedException(nameof(SqliteWriter));
        return job.Result;
    }

    /// <summary>One statement, bound and run on the writer's connection without a closure.</summary>
    public Task<int> ExecuteAsync(Sql sql, SqlArgs args)
    {
        var job = new StatementJob(sql, args);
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
            RunBatchAsync(session, batch).GetAwaiter().GetResult();
            _checkpointer.TryRestart(session.Connection);
        }
        session?.Dispose();
    }

    private static async Task RunBatchAsync(SqliteSession session, List<Job> batch)
    {
        try
        {
            await using (var transaction = session.Connection.BeginTransaction())
            {
                session.Transaction = transaction;
                foreach (var job in batch)
                    await job.RunAsync(session);
                transaction.Commit();
            }
            batch.ForEach(j => j.Complete());
        }
        catch (Exception) when (batch.Count > 1)
        {
            // The whole batch rolled back: run each write alone, so one bad write fails only itself.
            foreach (var job in batch)
                await RunBatchAsync(session, [job]);
        }
        catch (Exception e)
        {
            batch[0].Fail(e);
        }
        finally
        {
            session.Transaction = null;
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
        public abstract void Complete();
        public abstract void Fail(Exception error);
    }

    private sealed class Job<T>(Func<DbSession, Task<T>> work) : Job
    {
        private readonly TaskCompletionSource<T> _result = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _value = default!;

        public Task<T> Result => _result.Task;

        public override async Task RunAsync(SqliteSession session) => _value = await work(session);

        public override void Complete() => _result.TrySetResult(_value);

        public override void Fail(Exception error) => _result.TrySetException(error);
    }

    private sealed class StatementJob(Sql sql, SqlArgs args) : Job
    {
        private readonly TaskCompletionSource<int> _result = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _changed;

        public Task<int> Result => _result.Task;

        public override Task RunAsync(SqliteSession session)
        {
            _changed = session.Execute(sql, args);
            return Task.CompletedTask;
        }

        public override void Complete() => _result.TrySetResult(_changed);

        public override void Fail(Exception error) => _result.TrySetException(error);
    }
}
