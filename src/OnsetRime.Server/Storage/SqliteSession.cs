using System.Collections.Concurrent;
using System.Reflection;
using Dapper;
using Microsoft.Data.Sqlite;

namespace OnsetRime.Server.Storage;

/// <summary>
/// A long-lived SQLite connection that keeps one prepared command per SQL text. Preparing is most of the
/// cost of the small statements that make up the load, so each statement is prepared once per connection.
/// </summary>
internal sealed class SqliteSession(SqliteConnection connection) : DbSession(connection, null), IDisposable
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> Properties = new();
    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);

    public SqliteConnection Connection => connection;

    /// <summary>The writer's open transaction, or null for reads in autocommit.</summary>
    public SqliteTransaction? Transaction { get; set; }

    public override Task<int> ExecuteAsync(string sql, object? args) => Task.FromResult(Prepare(sql, args).ExecuteNonQuery());

    public override Task<T?> ExecuteScalarAsync<T>(string sql, object? args) where T : default =>
        Task.FromResult(Convert<T>(Prepare(sql, args).ExecuteScalar()));

    public override Task<IReadOnlyList<T>> QueryAsync<T>(string sql, object? args)
    {
        using var reader = Prepare(sql, args).ExecuteReader();
        return Task.FromResult<IReadOnlyList<T>>(reader.Parse<T>().ToList());
    }

    public void Dispose()
    {
        foreach (var command in _commands.Values)
            command.Dispose();
        connection.Dispose();
    }

    private SqliteCommand Prepare(string sql, object? args)
    {
        if (!_commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            _commands[sql] = command;
        }
        command.Transaction = Transaction;
        command.Parameters.Clear();
        if (args is not null)
        {
            foreach (var property in Properties.GetOrAdd(args.GetType(), t => t.GetProperties()))
                command.Parameters.AddWithValue("@" + property.Name, property.GetValue(args) ?? DBNull.Value);
        }
        return command;
    }

    private static T? Convert<T>(object? value)
    {
        if (value is null or DBNull)
            return default;
        if (value is T typed)
            return typed;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)System.Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }
}
