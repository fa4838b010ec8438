using System.Data.Common;
using Dapper;

namespace OnsetRime.Server.Storage;

/// <summary>
/// The statements a store runs, on one connection (and transaction, when given). Arguments are objects whose
/// properties name the SQL's @parameters.
/// </summary>
public class DbSession(DbConnection connection, DbTransaction? transaction)
{
    public virtual Task<int> ExecuteAsync(string sql, object? args) =>
        connection.ExecuteAsync(new CommandDefinition(sql, args, transaction));

    public virtual Task<T?> ExecuteScalarAsync<T>(string sql, object? args) =>
        connection.ExecuteScalarAsync<T>(new CommandDefinition(sql, args, transaction));

    public virtual async Task<IReadOnlyList<T>> QueryAsync<T>(string sql, object? args) =>
        (await connection.QueryAsync<T>(new CommandDefinition(sql, args, transaction))).AsList();

    public async Task<T?> QuerySingleOrDefaultAsync<T>(string sql, object? args) =>
        (await QueryAsync<T>(sql, args)) is [var single] ? single : default;
}
