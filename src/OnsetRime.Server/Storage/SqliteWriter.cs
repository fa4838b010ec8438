using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace OnsetRime.Server.Storage;

/// <summary>
/// The one writer of a SQLite file. Writes queue up and run in batches, one transaction per batch, so that
/// many writes share one commit and no request waits on the file lock. A write's task completes only after
/// its batch committed and the log holding it is on the disk (see <see cref="SqliteLogSync"/>).
/// </summary>
internal sealed class SqliteWriter : IAsyncDisposable
{
    private const int MaxBatch = 256;
    private readonly BlockingCollection<Job> _jobs = new();
    private readonly Func<SqliteSession> _open;
    private readonly SqliteCheckpointer _checkpointer;
    private readonly SqliteLogSync? _logSync;
    private readonly Thread _thread;

    internal SqliteLogSync? LogSync => _logSync;

    /// <param name="logSync">Flushes the log after the writer's commits; without it each commit flushes the log itself.</param>
    public SqliteWriter(Func<SqliteSession> open, SqliteCheckpointer checkpointer, SqliteLogSync? logSync)
    {
        _open = open;
        _checkpointer = checkpointer;
        _logSync = logSync;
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
        var committed = new List<Job>(MaxBatch);
        foreach (var first in _jobs.GetConsumingEnumerable())
        {
            batch.Clear();
            batch.Add(first);
            while (batch.Count < MaxBatch && _jobs.TryTake(out var job))
                batch.Add(job);
            try
            {
                session ??= Open();
            }
            catch (Exception e)
            {
                Job.Answer([.. batch], e);
                continue;
            }
            committed.Clear();
            RunBatchAsync(session, batch, committed).GetAwaiter().GetResult();
            if (committed.Count > 0)
            {
                if (_logSync is null)
                    Job.Answer([.. committed], null);
                else
                    _logSync.Add([.. committed]);
            }
            _checkpointer.TryRestart(session.Connection);
        }
        session?.Dispose();
    }

    private SqliteSession Open()
    {
        var session = _open();
        if (_logSync is not null)
        {
            using var command = session.Connection.CreateCommand();
            command.CommandText = "PRAGMA synchronous=NORMAL;";
            command.ExecuteNonQuery();
        }
        return session;
    }

    /// <summary>Runs the batch in one transaction and adds its jobs to <paramref name="committed"/> once it committed.</summary>
    private static async Task RunBatchAsync(SqliteSession session, List<Job> batch, List<Job> committed)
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
            committed.AddRange(batch);
        }
        catch (Exception) when (batch.Count > 1)
        {
            // The whole batch rolled back: run each write alone, so one bad write fails only itself.
            foreach (var job in batch)
                await RunBatchAsync(session, [job], committed);
        }
        catch (Exception e)
        {
            Job.Answer([batch[0]], e);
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
        _logSync?.Dispose();
        _jobs.Dispose();
    }

    internal abstract class Job
    {
        /// <summary>Completes or fails each job; their requests go on in the thread pool.</summary>
        public static void Answer(IEnumerable<Job> jobs, Exception? error)
        {
            foreach (var job in jobs)
            {
                if (error is null)
                    job.Complete();
                else
                    job.Fail(error);
            }
        }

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
