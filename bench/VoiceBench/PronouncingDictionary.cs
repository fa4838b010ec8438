namespace OnsetRime.VoiceBench;

/// <summary>The recogniser's pronouncing dictionary: word to its lines ("bat B AE T", "read(2) R EH D").</summary>
public static class PronouncingDictionary
{
    public static Dictionary<string, List<string>> Read(string path)
    {
        var d = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Trim();
            var space = line.IndexOf(' ');
            if (space <= 0) continue;
            var word = line[..space];
            if (word.IndexOf('(') is var open and > 0) word = word[..open];
            if (!d.TryGetValue(word, out var lines)) d[word] = lines = [];
            lines.Add(line);
        }
        return d;
    }
}
