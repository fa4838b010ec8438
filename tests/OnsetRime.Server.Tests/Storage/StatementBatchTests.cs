/*
 * Sends many single-row updates and reads at once through one PostgresDatabase and checks that
 * each caller gets the result of its own statement. InitializeAsync creates a test database with
 * 64 rows, k0 to k63, all zero, whose CHECK refuses negative values. Without a configured server
 * it leaves _postgres null; the tests then skip and DisposeAsync does nothing.
 */
using System.Collections.Concurrent;
using Npgsql;
using OnsetRime.Server.Storage;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Storage;

/// <summary>The single reads and writes that concurrent requests send to PostgreSQL in shared batches.</summary>
public sealed class StatementBatchTests : IAsyncLifetime
{
    /// <summary>
    /// The names give the order of the values in SqlArgs: here v first, then k.
    /// </summary>
    private static readonly Sql Write = new("UPDATE counts SET v = @v WHERE k = @k", "v", "k");
    private static readonly Sql Read = new("SELECT v FROM counts WHERE k = @k", "k");
    private PostgresTestDatabase? _postgres;
    private PostgresDatabase _database = null!;

    public async Task InitializeAsync()
    {
        if (PostgresTestDatabase.AdminConnectionString is null)
            return;
        _postgres = await PostgresTestDatabase.CreateAsync();
        _database = new PostgresDatabase(_postgres.ConnectionString);
        await using var connection = new NpgsqlConnection(_postgres.ConnectionString);
        await connection.OpenAsync();
        await using var create = new NpgsqlCommand(
            "CREATE TABLE counts (k TEXT PRIMARY KEY, v INTEGER NOT NULL CHECK (v >= 0)); " +
            "INSERT INTO counts SELECT 'k' || n, 0 FROM generate_series(0, 63) AS n", connection);
        await create.ExecuteNonQueryAsync();
    }

    public async Task DisposeAsync()
    {
        if (_postgres is null)
            return;
        // Closes the connections under test before the database they point to is disposed.
        await _database.DisposeAsync();
        await _postgres.DisposeAsync();
    }

    [SkippableFact]
    public async Task ConcurrentWritersAndReaders_EachReadsItsOwnLastWrite_AndEveryAnsweredWriteIsStored()
    {
        Skip.If(_postgres is null, PostgresTestDatabase.SkipReason);
        var stale = new ConcurrentBag<string>();
        // Each client writes only its own slot and the array is read after all have finished, so
        // it needs no lock.
        var lastAnswered = new int[64];

        // 64 clients on 64 rows, each writing and reading back its own row while the others do the same, so
        // reads and writes of different clients share batches.
        await Task.WhenAll(Enumerable.Range(0, 64).Select(c => Task.Run(async () =>
        {
            var key = $"k{c}";
            for (var value = 1; value <= 40; value++)
            {
                Assert.Equal(1, await _database.ExecuteAsync(Write, new SqlArgs(value, key), new RowKey("counts", key), default));
                lastAnswered[c] = value;
                // The write has been answered, so this read must see it. If k7 still gave 11 after
                // 12 was written, "k7=12" would be recorded.
                if (await _database.ScalarAsync(Read, new SqlArgs(key), default) != value)
                    stale.Add($"{key}={value}");
            }
        })));

        Assert.Empty(stale);
        await using var connection = new NpgsqlConnection(_postgres!.ConnectionString);
        await connection.OpenAsync();
        await using var all = new NpgsqlCommand("SELECT k, v FROM counts", connection);
        await using var rows = await all.ExecuteReaderAsync();
        // Row k12 is compared with slot 12, over a connection that takes no part in the batches.
        while (await rows.ReadAsync())
            Assert.Equal(lastAnswered[int.Parse(rows.GetString(0)[1..], System.Globalization.CultureInfo.InvariantCulture)], rows.GetInt32(1));
    }

    [SkippableFact]
    public async Task RefusedStatement_InABatch_FailsAlone_AndTheOthersCommit()
    {
        Skip.If(_postgres is null, PostgresTestDatabase.SkipReason);

        // Two rounds of many writes at once: the batches they form hold the refused one among others.
        var writes = Enumerable.Range(0, 400).Select(i =>
        {
            var key = $"k{i % 64}";
            // Number 200 falls on k8, since 200 % 64 is 8, and its -1 breaks the CHECK. The other
            // writes to k8, such as 136 and 264, must still succeed.
            return _database.ExecuteAsync(Write, new SqlArgs(i == 200 ? -1 : i, key), new RowKey("counts", key), default);
        }).ToList();
        var outcome = await Task.WhenAll(writes.Select(async w =>
        {
            try
            {
                // "none" separates an update that matched no row from one that was refused.
                return await w == 1 ? "ok" : "none";
            }
            catch (PostgresException e)
            {
                return e.SqlState;
            }
        }));

        Assert.Equal(399, outcome.Count(o => o == "ok"));
        // The error must reach the caller that sent the bad value, not a neighbour in the batch.
        Assert.Equal(PostgresErrorCodes.CheckViolation, outcome[200]);
        // A missing row reads as null, not as zero or an error.
        Assert.Null(await _database.ScalarAsync(Read, new SqlArgs("no such key"), default));
    }
}
