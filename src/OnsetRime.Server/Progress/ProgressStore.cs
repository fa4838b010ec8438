using OnsetRime.Server.Accounts;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Progress;

/// <summary>Jewels, trophies, best score and owned themes of an account.</summary>
public sealed class ProgressStore(Database database)
{
    public Task<long?> ReadAsync(AccountKey key, Counter counter, CancellationToken ct) =>
        database.ReadAsync(session => session.ExecuteScalarAsync<long?>(
            $"SELECT {Column(counter)} FROM accounts WHERE kind = @Kind AND login_key = @Key", key), ct);

    /// <summary>Returns false when there is no such account.</summary>
    public Task<bool> WriteAsync(AccountKey key, Counter counter, int value, CancellationToken ct) =>
        database.WriteAsync(async session => await session.ExecuteAsync(
            $"UPDATE accounts SET {Column(counter)} = @value WHERE kind = @Kind AND login_key = @Key",
            new { key.Kind, key.Key, value }) == 1, atomic: false, ct);

    /// <summary>Keeps the higher of the stored and the sent score. Returns false when there is no such account.</summary>
    public Task<bool> RaiseBestScoreAsync(AccountKey key, int score, CancellationToken ct) =>
        database.WriteAsync(async session =>
        {
            var rows = await session.ExecuteAsync(
                "UPDATE accounts SET best_score = @score WHERE kind = @Kind AND login_key = @Key AND best_score < @score",
                new { key.Kind, key.Key, score });
            return rows == 1 || await session.ExecuteScalarAsync<long?>(
                "SELECT id FROM accounts WHERE kind = @Kind AND login_key = @Key", key) is not null;
        }, atomic: false, ct);

    /// <summary>Adds a theme to the owned set; a set only grows. Returns false when there is no such account.</summary>
    public Task<bool> AddThemeAsync(AccountKey key, int theme, CancellationToken ct) =>
        database.WriteAsync(async session => await session.ExecuteAsync(
            "UPDATE accounts SET themes = themes | @bit WHERE kind = @Kind AND login_key = @Key",
            new { key.Kind, key.Key, bit = 1 << theme }) == 1, atomic: false, ct);

    private static string Column(Counter counter) => counter switch
    {
        Counter.Jewels => "jewels",
        Counter.Trophies => "trophies",
        Counter.BestScore => "best_score",
        Counter.Themes => "themes",
        _ => throw new ArgumentOutOfRangeException(nameof(counter)),
    };
}
