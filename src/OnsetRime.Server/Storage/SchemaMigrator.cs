/*
 * Compares the highest number in schema_version with the count of migration steps at startup, and
 * writes nothing when the schema is up to date. Otherwise it takes the schema lock, reads the
 * version again and runs the missing steps in order. They share one transaction, so a failing step
 * leaves none of them committed.
 */
using Dapper;

namespace OnsetRime.Server.Storage;

/// <summary>Brings the schema to the newest version when the server starts.</summary>
public sealed class SchemaMigrator(Database database, ILogger<SchemaMigrator> logger) : IHostedService
{
    public async Task StartAsync(CancellationToken ct)
    {
        // Read first: an up-to-date schema needs no write, so a server on a full disk still starts.
        if (await CurrentVersionAsync(ct) >= Migrations.Steps.Count)
            return;
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        await database.LockSchemaAsync(connection, transaction, ct);
        await connection.ExecuteAsync(new CommandDefinition(
            "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", transaction: transaction, cancellationToken: ct));
        // Read again under the lock, as another server may have migrated since the first check;
        // MAX over an empty table is null, hence 0.
        var current = await connection.ExecuteScalarAsync<int?>(new CommandDefinition(
            "SELECT MAX(version) FROM schema_version", transaction: transaction, cancellationToken: ct)) ?? 0;

        // With 4 steps and current 2, this runs Steps[2] and Steps[3] and records versions 3 and
        // 4.
        for (var version = current + 1; version <= Migrations.Steps.Count; version++)
        {
            await connection.ExecuteAsync(new CommandDefinition(Migrations.Steps[version - 1](database), transaction: transaction, cancellationToken: ct));
            await connection.ExecuteAsync(new CommandDefinition(
                "INSERT INTO schema_version (version) VALUES (@version)", new { version }, transaction, cancellationToken: ct));
            logger.LogInformation("Schema of {Provider} store moved to version {Version}", database.Provider, version);
        }

        await transaction.CommitAsync(ct);
    }

    /// <summary>
    /// A database error here only sends StartAsync on to the locked path, which reads the version
    /// itself.
    /// </summary>
    private async Task<int> CurrentVersionAsync(CancellationToken ct)
    {
        try
        {
            return await database.ReadAsync(session => session.ExecuteScalarAsync<int?>("SELECT MAX(version) FROM schema_version", null), ct) ?? 0;
        }
        catch (System.Data.Common.DbException)
        {
            return 0; // no schema yet
        }
    }

    public Task StopAsync(CancellationToken ct) => Task.CompletedTask;
}
