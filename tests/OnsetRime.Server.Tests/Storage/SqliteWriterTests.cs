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
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task FailingWrite_InABatch_FailsAloneAndTheOthersCommit()
    {
        var writes = Enumerable.Range(0, 200).Select(i => _database.WriteAsync(
            s => s.ExecuteAsync("INSERT INTO n (v) VALUES (@v)", new { v = i == 77 ? 5 : i }), atomic: false, default)).ToList();

        var outcome = await Task.WhenAll(writes.Select(async w => { try { await w; return true; } catch (Microsoft.Data.Sqlite.SqliteException) { return false; } }));

        Assert.Equal(199, outcome.Count(ok => ok));
        await using var connection = await _database.OpenAsync(default);
        Assert.Equal(199, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM n"));
    }

    [Fact]
    public async Task Write_IsVisibleToReadersOnceItsTaskCompletes()
    {
        await _database.WriteAsync(s => s.ExecuteAsync("INSERT INTO n (v) VALUES (1)", null), atomic: false, default);

        await using var connection = await _database.OpenAsync(default);
        Assert.Equal(1, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM n WHERE v = 1"));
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
