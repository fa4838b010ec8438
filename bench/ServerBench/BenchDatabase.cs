/*
 * Creates a PostgreSQL database under a fresh random name through the admin connection, and drops
 * it again on disposal. Callers connect with ConnectionString, which keeps the admin's server and
 * login and changes only the database.
 */
using Npgsql;

namespace OnsetRime.ServerBench;

/// <summary>A database of its own on the PostgreSQL server, dropped after the run.</summary>
public sealed class BenchDatabase(string admin, string name) : IAsyncDisposable
{
    public string ConnectionString { get; } = new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();

    public static async Task<BenchDatabase> CreateAsync(string admin)
    {
        var name = $"onsetrime_bench_{Guid.NewGuid():N}";
        await using var connection = new NpgsqlConnection(admin);
        await connection.OpenAsync();
        await new NpgsqlCommand($"CREATE DATABASE {name}", connection).ExecuteNonQueryAsync();
        return new BenchDatabase(admin, name);
    }

    public async ValueTask DisposeAsync()
    {
        // Pooled connections stay open on the server and would block the drop; FORCE ends any
        // sessions still left.
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(admin);
        await connection.OpenAsync();
        await new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", connection).ExecuteNonQueryAsync();
    }
}
