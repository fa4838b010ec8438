using Dapper;
using OnsetRime.Server.Accounts;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Progress;

/// <summary>Jewels, trophies, best score and owned themes of an account.</summary>
public sealed class ProgressStore(Database database)
{
    public async Task<long?> ReadAsync(AccountKey key, Counter counter, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        return await connection.ExecuteScalarAsync<long?>(new CommandDefinition(
            $"SELECT {Column(counter)} FROM accounts WHERE kind = @Kind AND login_key = @Key", key, cancellationToken: ct));
    }

    /// <summary>Returns false when there is no such account.</summary>
    public async Task<bool> WriteAsync(AccountKey key, Counter counter, int value, CancellationToken ct)
    {
        await using var connection = await database.OpenForWriteAsync(ct);
        var rows = await connection.ExecuteAsync(new CommandDefinition(
            $"UPDATE accounts SET {Column(counter)} = @value WHERE kind = @Kind AND login_key = @Key",
            new { key.Kind, key.Key, value }, cancellationToken: ct));
        return rows == 1;
    }

    /// <summary>Keeps the higher of the stored and the sent score. Returns false when there is no such account.</summary>
    public async Task<bool> RaiseBestScoreAsync(AccountKey key, int score, CancellationToken ct)
    {
        await using var connection = await database.OpenForWriteAsync(ct);
        var rows = await connection.ExecuteAsync(new CommandDefinition(
            "UPDATE accounts SET best_score = @score WHERE kind = @Kind AND login_key = @Key AND best_score < @score",
            new { key.Kind, key.Key, score }, cancellationToken: ct));
        return rows == 1 || await ExistsAsync(connection, key, ct);
    }

    /// <summary>Adds a theme to the owned set; a set only grows. Returns false when there is no such account.</summary>
    public async Task<bool> AddThemeAsync(AccountKey key, int theme, CancellationToken ct)
    {
        await using var connection = await database.OpenForWriteAsync(ct);
        var rows = await connection.ExecuteAsync(new CommandDefinition(
            "UPDATE accounts SET themes = themes | @bit WHERE kind = @Kind AND login_key = @Key",
            new { key.Kind, key.Key, bit = 1 << theme }, cancellationToken: ct));
        return rows == 1;
    }

    private static async Task<bool> ExistsAsync(System.Data.Common.DbConnection connection, AccountKey key, CancellationToken ct) =>
        await connection.ExecuteScalarAsync<long?>(new CommandDefinition(
            "SELECT id FROM accounts WHERE kind = @Kind AND login_key = @Key", key, cancellationToken: ct)) is not null;

    private static string Column(Counter counter) => counter switch
    {
        Counter.Jewels => "jewels",
        Counter.Trophies => "trophies",
        Counter.BestScore => "best_score",
        Counter.Themes => "themes",
        _ => throw new ArgumentOutOfRangeException(nameof(counter)),
    };
}
