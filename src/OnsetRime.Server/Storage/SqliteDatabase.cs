using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace OnsetRime.Server.Storage;

public sealed class SqliteDatabase : Database
{
    private readonly string _connectionString;

    public SqliteDatabase(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString) { Pooling = true, DefaultTimeout = 30 };
        if (Path.GetDirectoryName(Path.GetFullPath(builder.DataSource)) is { } folder)
            Directory.CreateDirectory(folder);
        _connectionString = builder.ToString();
        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var wal = connection.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode=WAL;";
        wal.ExecuteNonQuery();
    }

    public static SqliteDatabase InFolder(string dataFolder) =>
        new(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataFolder, "onsetrime.db") }.ToString());

    public override string Provider => "sqlite";
    public override string IdentityColumn => "INTEGER PRIMARY KEY";

    public override async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct);
        using var command = connection.CreateCommand();
        // WAL keeps the file consistent with NORMAL; FULL would sync on every commit.
        command.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON;";
        await command.ExecuteNonQueryAsync(ct);
        return connection;
    }

    public override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct) =>
        Task.CompletedTask; // SQLite takes the write lock at the first statement of the transaction.
}
