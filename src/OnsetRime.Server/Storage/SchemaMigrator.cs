/*
 * Applies the missing schema steps at host start, over one connection and in one transaction.
 * Steps and their version rows commit together, so a failing step undoes the earlier ones of that
 * run and the exception leaves StartAsync.
 */
using Dapper;

namespace OnsetRime.Server.Storage;

/// <summary>Brings the schema to the newest version when the server starts.</summary>
public sealed class SchemaMigrator(Database database, ILogger<SchemaMigrator> logger) : IHostedService
{
    public async Task StartAsync(CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // Taken before the version is read, so an instance that waited here sees what the first
        // one committed and does not repeat its steps.
        await database.LockSchemaAsync(connection, transaction, ct);
        await connection.ExecuteAsync(new CommandDefinition(
            "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", transaction: transaction, cancellationToken: ct));
        // MAX over an empty table is NULL, which becomes 0 and makes the loop start at the first
        // step.
        var current = await connection.ExecuteScalarAsync<int?>(new CommandDefinition(
            "SELECT MAX(version) FROM schema_version", transaction: transaction, cancellationToken: ct)) ?? 0;

        for (var version = current + 1; version <= Migrations.Steps.Count; version++)
        {
            await connection.ExecuteAsync(new CommandDefinition(Migrations.Steps[version - 1](database), transaction: transaction, cancellationToken: ct));
            await connection.ExecuteAsync(new CommandDefinition(
                "INSERT INTO schema_version (version) VALUES (@version)", new { version }, transaction, cancellationToken: ct));
            logger.LogInformation("Schema of {Provider} store moved to version {Version}", database.Provider, version);
        }

        await transaction.CommitAsync(ct);
    }

    public Task StopAsync(CancellationToken ct) => Task.CompletedTask;
}
