using System.Data.Common;
using System.Globalization;
using Dapper;

namespace OnsetRime.Server.Storage;

/// <summary>
/// The statements a store runs, on one connection (and transaction, when given). The stores use the
/// <see cref="Sql"/> forms, which bind their values by position; the forms that take an object whose
/// properties name the @parameters remain for rare statements.
/// </summary>
public abstract class DbSession(DbConnection connection, DbTransaction? transaction)
{
    public abstract Task<int> ExecuteAsync(Sql sql, SqlArgs args);

    /// <summary>The first column of the first row as a whole number, or null without a row or for NULL.</summary>
    public abstract Task<long?> ScalarAsync(Sql sql, SqlArgs args);

    public abstract Task<IReadOnlyList<T>> QueryAsync<T>(Sql sql, SqlArgs args, Func<DbDataReader, T> map);

    public async Task<T?> QuerySingleOrDefaultAsync<T>(Sql sql, SqlArgs args, Func<DbDataReader, T> map) =>
        (await QueryAsync(sql, args, map)) is [var single] ? single : default;

    public virtual Task<int> ExecuteAsync(string sql, object? args) =>
        connection.ExecuteAsync(new CommandDefinition(sql, args, transaction));

    public virtual Task<T?> ExecuteScalarAsync<T>(string sql, object? args) =>
        connection.ExecuteScalarAsync<T>(new CommandDefinition(sql, args, transaction));

    public virtual async Task<IReadOnlyList<T>> QueryAsync<T>(string sql, object? args) =>
        (await connection.QueryAsync<T>(new CommandDefinition(sql, args, transaction))).AsList();

    public async Task<T?> QuerySingleOrDefaultAsync<T>(string sql, object? args) =>
        (await QueryAsync<T>(sql, args)) is [var single] ? single : default;

    protected internal static long? ToNumber(object? value) =>
        value is null or DBNull ? null : Convert.ToInt64(value, CultureInfo.InvariantCulture);

    protected static async Task<IReadOnlyList<T>> ReadAll<T>(DbDataReader reader, Func<DbDataReader, T> map)
    {
        await using (reader)
        {
            List<T>? rows = null;
            while (await reader.ReadAsync())
                (rows ??= []).Add(map(reader));
            return rows ?? (IReadOnlyList<T>)[];
        }
    }
}
