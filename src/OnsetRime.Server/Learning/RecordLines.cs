using System.Globalization;
using System.Text;

namespace OnsetRime.Server.Learning;

/// <summary>
/// The text form of the record, one row a line, fields apart by single spaces (an empty onset is "-"):
/// <c>t day onset rime outcome count</c>, <c>m day minutes</c> and <c>p onset rime box due-day last-day stamp</c>.
/// Days are day numbers (days since 0001-01-01); stamps are milliseconds since 1970.
/// </summary>
public static class RecordLines
{
    public const int MaxRows = 1000;
    public const int MaxFieldLength = 16;

    // 2000-01-01 to 2199-12-31: anything else is a broken clock or a broken client.
    private const int FirstDay = 730_119, LastDay = 803_168;

    /// <summary>The rows of an upload, or the reason it is refused ("bad row 3", "too many rows").</summary>
    public static RecordBatch? TryRead(string text, out string? error)
    {
        List<RecordTotal> totals = [];
        List<RecordMinutes> minutes = [];
        List<SchedulePair> pairs = [];
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        error = lines.Length > MaxRows ? "too many rows" : null;
        for (var i = 0; i < lines.Length && error is null; i++)
        {
            var f = lines[i].TrimEnd('\r').Split(' ');
            var ok = f switch
            {
                ["t", var day, var onset, var rime, var outcome, var count] when Day(day, out var d) && Onset(onset, out var o) && Rime(rime)
                    && Number(outcome, 15, out var u) && Number(count, 1_000_000, out var c) => Add(totals, new RecordTotal(d, o, rime, u, c)),
                ["m", var day, var played] when Day(day, out var d) && Number(played, 1440, out var n) => Add(minutes, new RecordMinutes(d, n)),
                ["p", var onset, var rime, var box, var due, var last, var stamp] when Onset(onset, out var o) && Rime(rime)
                    && Number(box, 15, out var b) && Day(due, out var dd) && Day(last, out var ld) && Stamp(stamp, out var s)
                    => Add(pairs, new SchedulePair(o, rime, b, dd, ld, s)),
                _ => false,
            };
            if (!ok)
                error = $"bad row {i + 1}";
        }
        return error is null ? new RecordBatch(totals, minutes, pairs) : null;
    }

    public static void Write(StringBuilder text, RecordTotal t) =>
        text.Append(CultureInfo.InvariantCulture, $"t {t.Day} {Field(t.Onset)} {t.Rime} {t.Outcome} {t.Count}\n");

    public static void Write(StringBuilder text, RecordMinutes m) =>
        text.Append(CultureInfo.InvariantCulture, $"m {m.Day} {m.Minutes}\n");

    public static void Write(StringBuilder text, SchedulePair p) =>
        text.Append(CultureInfo.InvariantCulture, $"p {Field(p.Onset)} {p.Rime} {p.Box} {p.DueDay} {p.LastDay} {p.Stamp}\n");

    /// <summary>Profile and device ids: 1 to 64 of A–Z, a–z, 0–9, '-' and '_'.</summary>
    public static bool IsId(string text) =>
        text.Length is > 0 and <= 64 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static string Field(string text) => text.Length == 0 ? "-" : text;

    private static bool Add<T>(List<T> list, T row)
    {
        list.Add(row);
        return true;
    }

    private static bool Letters(string text) => text.Length <= MaxFieldLength && text.All(char.IsAsciiLetterLower);

    private static bool Onset(string text, out string onset)
    {
        onset = text == "-" ? "" : text;
        return Letters(onset);
    }

    private static bool Rime(string text) => text.Length > 0 && Letters(text);

    private static bool Number(string text, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= max;

    private static bool Day(string text, out int day) => Number(text, LastDay, out day) && day >= FirstDay;

    private static bool Stamp(string text, out long stamp) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out stamp) && stamp <= 1L << 53;
}
