using System.Collections.Concurrent;
using Npgsql;

namespace OnsetRime.Server.Storage;

/// <summary>
/// Sends the single statements of concurrent requests to PostgreSQL together. Most of a small statement's cost
/// is its round trip (system calls and wake-ups on both sides), so each round trip carries every statement that
/// queued while the earlier ones were out, as one batch: under light load a statement leaves at once, alone;
/// under load several share a trip. At most <c>lanes</c> batches are out at a time.
/// A batch of writes runs as one implicit transaction, so it is one commit (one flush of the log) for all of
/// its statements, and each statement's task completes only after that commit. Its statements run in the
/// order of their rows, so two batches (of this instance or another) never wait on each other's rows.
/// A lane beyond the first starts only once <see cref="ExtraLaneQueue"/> statements wait: an instance that serves a
/// share of a cluster's load keeps its batches as large as a lone instance's, rather than sending the same statements
/// in more, smaller round trips (each costs both sides wake-ups and system calls).
/// When PostgreSQL refuses a batch, the batch rolled back whole: each statement then runs alone, so a bad one
/// fails only itself.
/// </summary>
internal sealed class StatementBatcher(NpgsqlDataSource dataSource, bool writes, int lanes)
{
    public const int MaxBatch = 128;

    /// <summary>Statements waiting before a second (third, …) lane starts: the first lane's next batch would carry them.</summary>
    public const int ExtraLaneQueue = 8;
    private static readonly Comparison<Pending> ByRow = (a, b) =>
        string.CompareOrdinal(a.Row.Table, b.Row.Table) is var t and not 0 ? t
        : string.CompareOrdinal(a.Row.Key, b.Row.Key) is var k and not 0 ? k
        : a.Order.CompareTo(b.Order);

    private readonly ConcurrentQueue<Pending> _queue = new();
    private int _running;
    private int _queued;

    /// <summary>Reads give the first column of the first row (null without a row); writes give the rows they changed.</summary>
    public Task<long?> RunAsync(Sql sql, SqlArgs args, RowKey row)
    {
        if (args.Count != sql.Parameters.Count)
            throw new ArgumentException($"{sql.Parameters.Count} values expected, {args.Count} given", nameof(args));
        var pending = new Pending(sql, args, row);
        _queue.Enqueue(pending);
        Interlocked.Increment(ref _queued);
        TryStart();
        return pending.Task;
    }

    /// <summary>Starts a lane when one is free; it runs on the caller's thread until its first wait.</summary>
    private void TryStart()
    {
        while (true)
        {
            var running = Volatile.Read(ref _running);
            var queued = Volatile.Read(ref _queued);
            if (running >= lanes || queued <= 0 || (running > 0 && queued < ExtraLaneQueue))
                return;
            if (Interlocked.CompareExchange(ref _running, running + 1, running) == running)
            {
                _ = DrainAsync();
                return;
            }
        }
    }

    private async Task DrainAsync()
    {
        var batch = new List<Pending>(MaxBatch);
        try
        {
            while (true)
            {
                batch.Clear();
                while (batch.Count < MaxBatch && _queue.TryDequeue(out var pending))
                {
                    Interlocked.Decrement(ref _queued);
                    batch.Add(pending);
                }
                if (batch.Count == 0)
                    return;
                await RunBatchAsync(batch);
            }
        }
        finally
        {
            Interlocked.Decrement(ref _running);
            TryStart(); // a statement that queued after the last look at the queue
        }
    }

    private async Task RunBatchAsync(List<Pending> batch)
    {
        if (writes && batch.Count > 1)
        {
            for (var i = 0; i < batch.Count; i++)
                batch[i].Order = i;
            batch.Sort(ByRow);
        }
        var ran = false;
        try
        {
            await using var connection = await dataSource.OpenConnectionAsync();
            await using var command = new NpgsqlBatch(connection);
            foreach (var pending in batch)
            {
                var statement = new NpgsqlBatchCommand(pending.Sql.Positional);
                PostgresSession.AddParameters(statement.Parameters, pending.Args);
                command.BatchCommands.Add(statement);
            }
            if (writes)
            {
                await command.ExecuteNonQueryAsync();
                for (var i = 0; i < batch.Count; i++)
                    batch[i].Value = command.BatchCommands[i].RecordsAffected;
            }
            else
            {
                await using var reader = await command.ExecuteReaderAsync();
                foreach (var pending in batch)
                {
                    pending.Value = await reader.ReadAsync() ? DbSession.ToNumber(reader.GetValue(0)) : null;
                    await reader.NextResultAsync();
                }
            }
            ran = true;
        }
        catch (PostgresException) when (batch.Count > 1)
        {
            foreach (var pending in batch.Where(p => !p.Task.IsCompleted).ToList())
                await RunBatchAsync([pending]);
        }
        catch (Exception e)
        {
            foreach (var pending in batch)
                pending.Fail(e);
        }
        // Once the connection is back in the pool: each statement's request then goes on at once on this thread
        // (its answer, its next statement), rather than a pool thread being woken for each.
        if (ran)
        {
            foreach (var pending in batch)
                pending.Complete();
        }
    }

    private sealed class Pending(Sql sql, SqlArgs args, RowKey row)
    {
        // Continuations run where the batch completes (see RunBatchAsync), not handed to the pool.
        private readonly TaskCompletionSource<long?> _result = new();

        public Sql Sql => sql;
        public SqlArgs Args => args;
        public RowKey Row => row;
        public int Order { get; set; }
        public Task<long?> Task => _result.Task;

        public long? Value { get; set; }

        public void Complete() => _result.TrySetResult(Value);

        public void Fail(Exception error) => _result.TrySetException(error);
    }
}

/// <summary>Names the row a write changes: its table (or kind of row) and its key there.</summary>
public readonly record struct RowKey(string Table, string Key);
