using System.Globalization;
using System.Text;

namespace OnsetRime.Game.Learning;

/// <summary>The record as CSV: one line per day, pair and outcome, for a spreadsheet or a teacher.</summary>
public static class RecordExport
{
    public const string Header = "day,onset,rime,word,is_word,outcome,count";

    /// <summary>Writes the whole history (totals and recent attempts alike) to <paramref name="path"/>, replacing it atomically.</summary>
    public static void WriteCsv(RecordReader reader, string path, DateOnly today)
    {
        var words = reader.Pairs().ToDictionary(p => (p.Onset, p.Rime), p => p.IsWord);
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var t in reader.DailyTotals(DateOnly.MinValue, today))
        {
            var isWord = words.TryGetValue((t.Onset, t.Rime), out var w) && w;
            sb.Append(t.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append(',')
                .Append(Cell(t.Onset)).Append(',').Append(Cell(t.Rime)).Append(',').Append(Cell(t.Onset + t.Rime)).Append(',')
                .Append(isWord ? "yes" : "no").Append(',')
                .Append(t.Outcome.ToString().ToLowerInvariant()).Append(',')
                .Append(t.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, sb.ToString(), new UTF8Encoding(false));
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>A CSV field: quoted when it holds a comma, a quote or a line break; a leading formula sign is defused.</summary>
    public static string Cell(string value)
    {
        if (value.Length > 0 && value[0] is '=' or '+' or '-' or '@') value = "'" + value;
        return value.AsSpan().IndexOfAny(",\"\n\r") < 0 ? value : "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }
}
