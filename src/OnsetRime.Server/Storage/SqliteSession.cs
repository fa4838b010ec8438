using System.Collections.Concurrent;
using System.Data.Common;
using System.Reflection;
using Dapper;
using Microsoft.Data.Sqlite;

namespace OnsetRime.Server.Storage;

/// <summary>
/// A long-lived SQLite connection that keeps one prepared command per statement. Preparing is most of the cost
/// of the small statements that make up the load, so each statement is prepared once per connection, and its
/// parameter objects are made once with it; a call only sets their values.
/// </summary>
internal sealed class SqliteSession(SqliteConnection connection) : DbSession(connection, null), IDisposable
{
    // Boxes of the small numbers most statements bind (counts, flags), made once.
    private static readonly object[] SmallNumbers = Enumerable.Range(0, 1024).Select(n => (object)(long)n).ToArray();
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> Properties = new();
    private readonly Dictionary<Sql, SqliteCommand> _statements = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);

    public SqliteConnection Connection => connection;

    /// <summary>A reader opened on the file as one nobody changes (while the disk is full).</summary>
    public bool Immutable { get; init; }

    /// <summary>The writer's open transaction, or null for reads in autocommit.</summary>
    public SqliteTransaction? Transaction { get; set; }

    public override Task<int> ExecuteAsync(Sql sql, SqlArgs args) => Task.FromResult(Execute(sql, args));

    public override Task<long?> ScalarAsync(Sql sql, SqlArgs args) => Task.FromResult(Scalar(sql, args));

    public int Execute(Sql sql, SqlArgs args) => Bind(sql, args).ExecuteNonQuery();

    public long? Scalar(Sql sql, SqlArgs args) => ToNumber(Bind(sql, args).ExecuteScalar());

    /// <summary>The first row mapped, or null without one; on the caller's thread.</summary>
    public T? First<T>(Sql sql, SqlArgs args, Func<DbDataReader, T> map) where T : class
    {
        using var reader = Bind(sql, args).ExecuteReader();
        return reader.Read() ? map(reader) : null;
    }

    public override Task<IReadOnlyList<T>> QueryAsync<T>(Sql sql, SqlArgs args, Func<DbDataReader, T> map) =>
        ReadAll(Bind(sql, args).ExecuteReader(), map);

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
        foreach (var command in _statements.Values.Concat(_commands.Values))
            command.Dispose();
        connection.Dispose();
    }

    private SqliteCommand Bind(Sql sql, SqlArgs args)
    {
        if (args.Count != sql.Parameters.Count)
            throw new ArgumentException($"{sql.Parameters.Count} values expected, {args.Count} given", nameof(args));
        if (!_statements.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql.Text;
            foreach (var name in sql.Parameters)
                command.Parameters.Add(new SqliteParameter("@" + name, DBNull.Value));
            _statements[sql] = command;
        }
        command.Transaction = Transaction;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            command.Parameters[i].Value = arg.IsNumber
                ? arg.Number is >= 0 and < 1024 ? SmallNumbers[arg.Number] : arg.Number
                : arg.Text ?? (object)DBNull.Value;
        }
        return command;
    }

    /// <summary>The object form: properties read by reflection on every call, for statements off the hot paths.</summary>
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
