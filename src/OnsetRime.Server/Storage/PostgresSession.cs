/*
 * Runs each statement as a new NpgsqlCommand on the connection and transaction it was given.
 * Command checks and binds the values for all three overrides, which differ in how they execute it
 * and read the result. They dispose the command but leave the connection to the caller.
 */
using System.Data.Common;
using Npgsql;
using NpgsqlTypes;

namespace OnsetRime.Server.Storage;

/// <summary>Runs statements with PostgreSQL's positional placeholders and typed parameters (no boxing, no text rewriting).</summary>
internal sealed class PostgresSession(NpgsqlConnection connection, NpgsqlTransaction? transaction) : DbSession(connection, transaction)
{
    public override async Task<int> ExecuteAsync(Sql sql, SqlArgs args)
    {
        await using var command = Command(sql, args);
        return await command.ExecuteNonQueryAsync();
    }

    public override async Task<long?> ScalarAsync(Sql sql, SqlArgs args)
    {
        await using var command = Command(sql, args);
        return ToNumber(await command.ExecuteScalarAsync());
    }

    public override async Task<IReadOnlyList<T>> QueryAsync<T>(Sql sql, SqlArgs args, Func<DbDataReader, T> map)
    {
        await using var command = Command(sql, args);
        // ReadAll maps the rows into a list and disposes the reader before the command goes away.
        return await ReadAll(await command.ExecuteReaderAsync(), map);
    }

    private NpgsqlCommand Command(Sql sql, SqlArgs args)
    {
        // Parameters holds names, not uses, so a name used twice in the text still takes one
        // value.
        if (args.Count != sql.Parameters.Count)
            throw new ArgumentException($"{sql.Parameters.Count} values expected, {args.Count} given", nameof(args));
        var command = new NpgsqlCommand(sql.Positional, connection, transaction);
        AddParameters(command.Parameters, args);
        return command;
    }

    public static void AddParameters(NpgsqlParameterCollection parameters, SqlArgs args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Parameters stay unnamed, so Npgsql matches them by order: the first added is $1. A
            // null is not a number and is bound as a text NULL.
            parameters.Add(arg.IsNumber
                ? new NpgsqlParameter<long> { TypedValue = arg.Number }
                : new NpgsqlParameter<string?> { TypedValue = arg.Text, NpgsqlDbType = NpgsqlDbType.Text });
        }
    }
}
