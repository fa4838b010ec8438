/*
 * Creates a database with a unique name for one test and drops it afterwards. The admin connection
 * string from the environment serves both steps, and the ConnectionString handed out differs from
 * it in the database name. ServerTest calls CreateAsync before it starts the server and
 * DisposeAsync after it has stopped it.
 */
using Npgsql;

namespace OnsetRime.Server.Tests.Infrastructure;

/// <summary>A fresh database per test on the server named by ONSETRIME_TEST_PG (see scripts/postgres-start.sh).</summary>
public sealed class PostgresTestDatabase : IAsyncDisposable
{
    public const string EnvironmentVariable = "ONSETRIME_TEST_PG";
    public const string SkipReason = "PostgreSQL tests skipped: set ONSETRIME_TEST_PG (scripts/postgres-start.sh prints it).";

    private readonly string _adminConnectionString;
    private readonly string _name;

    private PostgresTestDatabase(string adminConnectionString, string name, string connectionString)
    {
        _adminConnectionString = adminConnectionString;
        _name = name;
        ConnectionString = connectionString;
    }

    /// <summary>
    /// An empty variable counts as unset, and ServerTest skips the test on null.
    /// </summary>
    public static string? AdminConnectionString => Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } value ? value : null;

    public string ConnectionString { get; }

    public static async Task<PostgresTestDatabase> CreateAsync()
    {
        var admin = AdminConnectionString ?? throw new InvalidOperationException(SkipReason);
        // Database names cannot be SQL parameters, so the name is put into the command text; it
        // holds only lower-case letters, digits and underscores and needs no quoting.
        var name = $"onsetrime_test_{Guid.NewGuid():N}";
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await command.ExecuteNonQueryAsync();
        }
        var connectionString = new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();
        return new PostgresTestDatabase(admin, name, connectionString);
    }

    public async ValueTask DisposeAsync()
    {
        // Closes idle pooled connections, which would otherwise stay open to the database. FORCE
        // below ends sessions that remain, since PostgreSQL refuses to drop a database in use.
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(_adminConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_name} WITH (FORCE)", connection);
        await command.ExecuteNonQueryAsync();
    }
}
