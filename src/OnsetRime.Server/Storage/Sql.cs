using System.Text.RegularExpressions;

namespace OnsetRime.Server.Storage;

/// <summary>
/// A statement made once, with the names of its @parameters in the order their values are given. Sessions keep a
/// prepared command per statement and bind the values by position, without reflection.
/// </summary>
public sealed partial class Sql
{
    public Sql(string text, params string[] parameters)
    {
        Text = text;
        Parameters = parameters;
        var used = Named().Matches(text).Select(m => m.Groups[1].Value).Distinct().ToArray();
        if (used.Except(parameters).FirstOrDefault() is { } missing)
            throw new ArgumentException($"@{missing} is used but not declared", nameof(parameters));
        if (parameters.Except(used).FirstOrDefault() is { } unused)
            throw new ArgumentException($"@{unused} is declared but not used", nameof(parameters));
        // PostgreSQL's own placeholders spare Npgsql from rewriting the text on every call.
        Positional = Named().Replace(text, m => "$" + (Array.IndexOf(parameters, m.Groups[1].Value) + 1));
    }

    /// <summary>The text with @name parameters.</summary>
    public string Text { get; }

    /// <summary>The text with $1, $2… in place of the names.</summary>
    public string Positional { get; }

    public IReadOnlyList<string> Parameters { get; }

    public override string ToString() => Text;

    [GeneratedRegex(@"@([A-Za-z_][A-Za-z0-9_]*)")]
    private static partial Regex Named();
}

/// <summary>One parameter value: a number, a text or null.</summary>
public readonly struct SqlArg
{
    private readonly long _number;

    private SqlArg(long number, string? text, bool isNumber)
    {
        _number = number;
        Text = text;
        IsNumber = isNumber;
    }

    public bool IsNumber { get; }
    public string? Text { get; }
    public long Number => _number;
    public bool IsNull => !IsNumber && Text is null;

    public static implicit operator SqlArg(long value) => new(value, null, true);
    public static implicit operator SqlArg(int value) => new(value, null, true);
    public static implicit operator SqlArg(string? value) => new(0, value, false);
}

/// <summary>Up to six parameter values, in the order of <see cref="Sql.Parameters"/>; a value type, so binding allocates nothing.</summary>
public readonly struct SqlArgs
{
    private readonly SqlArg _a, _b, _c, _d, _e, _f;

    public SqlArgs(SqlArg a) => (_a, Count) = (a, 1);
    public SqlArgs(SqlArg a, SqlArg b) => (_a, _b, Count) = (a, b, 2);
    public SqlArgs(SqlArg a, SqlArg b, SqlArg c) => (_a, _b, _c, Count) = (a, b, c, 3);
    public SqlArgs(SqlArg a, SqlArg b, SqlArg c, SqlArg d) => (_a, _b, _c, _d, Count) = (a, b, c, d, 4);
    public SqlArgs(SqlArg a, SqlArg b, SqlArg c, SqlArg d, SqlArg e) => (_a, _b, _c, _d, _e, Count) = (a, b, c, d, e, 5);
    public SqlArgs(SqlArg a, SqlArg b, SqlArg c, SqlArg d, SqlArg e, SqlArg f) => (_a, _b, _c, _d, _e, _f, Count) = (a, b, c, d, e, f, 6);

    public static SqlArgs None => default;

    public int Count { get; }

    public SqlArg this[int index] => (uint)index < (uint)Count
        ? index switch { 0 => _a, 1 => _b, 2 => _c, 3 => _d, 4 => _e, _ => _f }
        : throw new ArgumentOutOfRangeException(nameof(index));
}
