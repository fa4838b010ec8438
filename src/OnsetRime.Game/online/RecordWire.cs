using System.Globalization;
using System.Text;

namespace OnsetRime.Game.Online;

/// <summary>
/// The record's lines as the server reads and writes them, fields apart by single spaces, an empty onset as "-":
/// "t day onset rime outcome count", "m day minutes", "p onset rime box due last stamp", and "more cursor"
/// at the end of a full page.
/// </summary>
public static class RecordWire
{
    /// <summary>The server takes up to 1,000 rows and 64 KiB in one upload; a batch stays well inside both.</summary>
    public const int MaxRows = 900, MaxChars = 48 * 1024;

    public static string Line(SyncedTotal t) => string.Create(CultureInfo.InvariantCulture, $"t {t.Day} {Field(t.Onset)} {t.Rime} {t.Outcome} {t.Count}\n");
    public static string Line(SyncedMinutes m) => string.Create(CultureInfo.InvariantCulture, $"m {m.Day} {m.Minutes}\n");
    public static string Line(SyncedPair p) => string.Create(CultureInfo.InvariantCulture, $"p {Field(p.Onset)} {p.Rime} {p.Box} {p.DueDay} {p.LastDay} {p.Stamp}\n");

    // what the server takes: days of 2000 to 2199, lower-case onsets and rimes of at most 16 letters
    private const int FirstDay = 730_119, LastDay = 803_168, MaxLetters = 16, MaxCount = 1_000_000, MaxMinutes = 1440, MaxSmall = 15;

    /// <summary>
    /// The rows the server would take, the others left out (a row it refuses would refuse its whole batch, for
    /// ever); counts past the server's bound are sent at the bound.
    /// </summary>
    public static IEnumerable<string> Lines(IEnumerable<SyncedTotal> totals, IEnumerable<SyncedMinutes> minutes, IEnumerable<SyncedPair> pairs) =>
        totals.Where(t => IsDay(t.Day) && IsOnset(t.Onset) && IsRime(t.Rime) && t.Outcome is >= 0 and <= MaxSmall && t.Count > 0)
            .Select(t => Line(t with { Count = Math.Min(t.Count, MaxCount) }))
            .Concat(minutes.Where(m => IsDay(m.Day) && m.Minutes > 0).Select(m => Line(m with { Minutes = Math.Min(m.Minutes, MaxMinutes) })))
            .Concat(pairs.Where(p => IsOnset(p.Onset) && IsRime(p.Rime) && p.Box is >= 0 and <= MaxSmall && IsDay(p.DueDay) && IsDay(p.LastDay)
                && p.Stamp is >= 0 and <= 1L << 53).Select(Line));

    private static bool IsDay(int day) => day is >= FirstDay and <= LastDay;
    private static bool IsOnset(string text) => text.Length <= MaxLetters && text.All(char.IsAsciiLetterLower);
    private static bool IsRime(string text) => text.Length > 0 && IsOnset(text);

    /// <summary>Lines cut into uploads that the server takes.</summary>
    public static List<string> Batches(IEnumerable<string> lines)
    {
        var batches = new List<string>();
        var batch = new StringBuilder();
        var rows = 0;
        foreach (var line in lines)
        {
            if (rows == MaxRows || batch.Length + line.Length > MaxChars)
            {
                batches.Add(batch.ToString());
                batch.Clear();
                rows = 0;
            }
            batch.Append(line);
            rows++;
        }
        if (rows > 0) batches.Add(batch.ToString());
        return batches;
    }

    /// <summary>
    /// Reads an answer's rows. Only an answer that ends in "end" or "more …" is whole: an empty one (a failed
    /// exchange, a refused session) or one with a line it cannot read is not read at all (false).
    /// </summary>
    public static bool TryRead(string answer, List<SyncedTotal> totals, List<SyncedMinutes> minutes, List<SyncedPair> pairs, out string? more)
    {
        more = null;
        var lines = answer.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines is not [.., "end"] && lines is not [.., ['m', 'o', 'r', 'e', ' ', ..]]) return false;
        var (t, m, p) = (totals.Count, minutes.Count, pairs.Count);
        foreach (var line in lines)
        {
            var f = line.Split(' ');
            switch (f)
            {
                case ["t", var d, var o, var r, var u, var c] when Int(d, out var day) && Int(u, out var outcome) && Int(c, out var count):
                    totals.Add(new SyncedTotal(day, Unfield(o), r, outcome, count));
                    break;
                case ["m", var d, var n] when Int(d, out var day) && Int(n, out var played):
                    minutes.Add(new SyncedMinutes(day, played));
                    break;
                case ["p", var o, var r, var b, var due, var last, var s] when Int(b, out var box) && Int(due, out var dueDay)
                    && Int(last, out var lastDay) && long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var stamp):
                    pairs.Add(new SyncedPair(Unfield(o), r, box, dueDay, lastDay, stamp));
                    break;
                case ["more", var cursor]:
                    more = cursor;
                    break;
                case ["end"]:
                    break;
                default:
                    totals.RemoveRange(t, totals.Count - t);
                    minutes.RemoveRange(m, minutes.Count - m);
                    pairs.RemoveRange(p, pairs.Count - p);
                    return false;
            }
        }
        return true;
    }

    private static string Field(string text) => text.Length == 0 ? "-" : text;
    private static string Unfield(string text) => text == "-" ? "" : text;
    private static bool Int(string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
