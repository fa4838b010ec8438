/*
 * Puts SqliteDatabase under many writes at once and checks what its callers, its cache callback
 * and its readers see. Each test gets its own folder with a table n whose unique column makes a
 * duplicate value fail on demand. Writes are started together without being awaited one by one,
 * which lets the writer gather them into batches. Results are then read back from the database to
 * compare what was answered with what was stored. One longer test keeps readers and writers busy
 * until the write-ahead log has been started over.
 */
using Dapper;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Tests.Storage;

public sealed class SqliteWriterTests : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "onsetrime-tests", Guid.NewGuid().ToString("N"));
    private SqliteDatabase _database = null!;

    public async Task InitializeAsync()
    {
        _database = SqliteDatabase.InFolder(_folder);
        await _database.WriteAsync(s => s.ExecuteAsync("CREATE TABLE n (v INTEGER NOT NULL UNIQUE)", null), atomic: false, default);
    }

    public async Task DisposeAsync()
    {
        await _database.DisposeAsync();
        // Pooled connections keep the database files open after the database is disposed, so they
        // are closed before the folder is deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task FailingWrite_InABatch_FailsAloneAndTheOthersCommit()
    {
        // ToList starts all 200 writes before any is awaited. Write 77 stores 5, as write 5 does,
        // so the unique column lets just one of the two through.
        var writes = Enumerable.Range(0, 200).Select(i => _database.WriteAsync(
            s => s.ExecuteAsync("INSERT INTO n (v) VALUES (@v)", new { v = i == 77 ? 5 : i }), atomic: false, default)).ToList();

        var outcome = await Task.WhenAll(writes.Select(async w => { try { await w; return true; } catch (Microsoft.Data.Sqlite.SqliteException) { return false; } }));

        // A failure that rolled back its whole batch would lose other writes too and leave fewer
        // than 199.
        Assert.Equal(199, outcome.Count(ok => ok));
        await using var connection = await _database.OpenAsync(default);
        Assert.Equal(199, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM n"));
    }

    [Fact]
    public async Task FailingWrite_InABatch_TellsTheCacheNothing_AndEachCommittedWriteTellsItOnceBeforeItsAnswer()
    {
        // Needs a database of its own because the shared one is opened without a cache. Its folder
        // lies inside the shared one, so DisposeAsync deletes it as well.
        await using var database = SqliteDatabase.InFolder(Path.Combine(_folder, "cached"), cachedAccounts: 100);
        await database.WriteAsync(s => s.ExecuteAsync("CREATE TABLE n (v INTEGER NOT NULL UNIQUE)", null), atomic: false, default);
        var told = new System.Collections.Concurrent.ConcurrentDictionary<int, int>();
        var writes = Enumerable.Range(0, 200).Select(async i =>
        {
            try
            {
                await database.WriteAsync(s => s.ExecuteAsync("INSERT INTO n (v) VALUES (@v)", new { v = i == 77 ? 5 : i }), atomic: false,
                    (_, _) => told.AddOrUpdate(i, 1, (_, n) => n + 1), default);
            }
            catch (Microsoft.Data.Sqlite.SqliteException)
            {
                return -1;
            }
            // Read as soon as the write is answered: 0 would mean the callback came too late or
            // not at all, 2 that it ran twice. A failed write is marked -1 above.
            return told.TryGetValue(i, out var times) ? times : 0;
        }).ToList();

        var outcome = await Task.WhenAll(writes);

        // One of the two writes of 5 fails (the one that runs second); it alone was never told.
        var failed = Assert.Single(Enumerable.Range(0, 200), i => outcome[i] == -1);
        Assert.False(told.ContainsKey(failed));
        Assert.All(outcome.Where((_, i) => i != failed), times => Assert.Equal(1, times));
    }

    [Fact]
    public async Task Write_IsVisibleToReadersOnceItsTaskCompletes()
    {
        // Awaited to its end first; the separate connection below sees only committed rows, so the
        // commit must come before the task completes.
        await _database.WriteAsync(s => s.ExecuteAsync("INSERT INTO n (v) VALUES (1)", null), atomic: false, default);

        await using var connection = await _database.OpenAsync(default);
        Assert.Equal(1, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM n WHERE v = 1"));
    }

    [Fact]
    public async Task Log_UnderSteadyReadsAndWrites_IsStartedOverAndNothingIsLost()
    {
        await _database.WriteAsync(s => s.ExecuteAsync("CREATE TABLE blobs (id INTEGER PRIMARY KEY, data BLOB NOT NULL)", null), atomic: false, default);
        var wal = Path.Combine(_folder, "onsetrime.db-wal");
        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            var reads = 0;
            // A count is at least 0, so this adds 1 for each finished read; the total later proves
            // that no reader was starved.
            while (!stop.IsCancellationRequested)
                reads += (int)await _database.ReadAsync(s => s.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM n", null), default) >= 0 ? 1 : 0;
            return reads;
        })).ToList();

        // Writers that never pause, so a checkpoint never finds the whole log copied; about 40 MB of pages, more
        // than the log may hold before the writer starts it over.
        const int Rows = 10_000;
        // Shared by all the writers. The first increment gives 0, so ids start at 0.
        var next = -1;
        var restarted = false;
        var writers = Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
        {
            // Cancellation is tested before the increment, so a stopping writer takes no id that
            // it won't write. That keeps the ids free of gaps.
            while (!stop.IsCancellationRequested && Interlocked.Increment(ref next) is var id)
                await _database.WriteAsync(s => s.ExecuteAsync("INSERT INTO blobs (id, data) VALUES (@id, randomblob(4000))", new { id }), atomic: false, default);
        })).ToList();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!restarted && DateTime.UtcNow < deadline)
        {
            await Task.Delay(20);
            // Three things must hold together: over 10,000 ids handed out, which at 4,000 bytes
            // each is about 40 MB of data, a log file of at most 64 MB, and few enough frames in
            // the log. Without the first, a log that is still short at the start would pass for
            // one started over.
            restarted = Volatile.Read(ref next) > Rows && new FileInfo(wal).Length <= 64L * 1024 * 1024 && WalFramesBelowRestart();
        }
        await stop.CancelAsync();
        await Task.WhenAll(writers);
        var written = Volatile.Read(ref next);
        await stop.CancelAsync();
        var reads = await Task.WhenAll(readers);

        Assert.True(restarted, $"log not started over after {written} rows ({new FileInfo(wal).Length:N0} bytes)");
        Assert.All(reads, r => Assert.True(r > 0));
        await using var connection = await _database.OpenAsync(default);
        // Each writer stops after its last answered write; every id handed out but the last few was written.
        Assert.Equal(await connection.ExecuteScalarAsync<long>("SELECT MAX(id) FROM blobs") + 1, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM blobs"));
    }

    private bool WalFramesBelowRestart()
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(_folder, "onsetrime.db")}");
        connection.Open();
        // A passive checkpoint from outside reports the frames now in the log without waiting for anyone.
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        using var reader = command.ExecuteReader();
        return reader.Read() && reader.GetInt64(1) < SqliteCheckpointer.RestartFrames;
    }

    [Fact]
    public async Task Statements_InABatch_FailAlone_AndEveryAnsweredOneIsStored()
    {
        var insert = new Sql("INSERT INTO n (v) VALUES (@v)", "v");
        // Statement 150 stores 3, which statement 3 has already stored.
        var writes = Enumerable.Range(0, 300).Select(i => _database.ExecuteAsync(insert, new SqlArgs(i == 150 ? 3 : i), default, default)).ToList();
        var outcome = await Task.WhenAll(writes.Select(async w => { try { return await w; } catch (Microsoft.Data.Sqlite.SqliteException) { return -1; } }));

        Assert.Equal(299, outcome.Count(changed => changed == 1));
        // Here the later of the two must be the one that fails, so the statements have to run in
        // the order they were issued. The -1 is the test's own mark for an exception.
        Assert.Equal(-1, outcome[150]);
        // Closing and reopening makes the count come from the file and not from anything held in
        // memory. The field is replaced so that DisposeAsync closes the new database.
        await _database.DisposeAsync();
        _database = SqliteDatabase.InFolder(_folder);
        Assert.Equal(299, await _database.ScalarAsync(new Sql("SELECT COUNT(*) FROM n"), SqlArgs.None, default));
    }

    [Fact]
    public async Task Writes_AndReads_RunWithFullSync()
    {
        // 2 is FULL: each commit is flushed to the disk before its writes are answered.
        var onWriter = await _database.WriteAsync(s => s.ExecuteScalarAsync<long>("PRAGMA synchronous", null), atomic: false, default);
        var onReader = await _database.ReadAsync(s => s.ExecuteScalarAsync<long>("PRAGMA synchronous", null), default);

        Assert.Equal(2, onWriter);
        Assert.Equal(2, onReader);
    }
}
