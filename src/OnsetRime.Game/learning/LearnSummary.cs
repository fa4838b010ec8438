namespace OnsetRime.Game.Learning;

/// <summary>
/// The words of a round as the game hands them to the end picture: "b+at c+at h+ip". Kept as text
/// because scenes pass nothing to each other but preferences.
/// </summary>
public static class LearnSummary
{
    public static string Write(IEnumerable<(string Onset, string Rime)> words) =>
        string.Join(' ', words.Select(w => w.Onset + "+" + w.Rime));

    /// <summary>The words of a summary; pieces that are not an onset and a rime of letters are left out.</summary>
    public static List<(string Onset, string Rime)> Read(string text)
    {
        var words = new List<(string, string)>();
        foreach (var piece in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var plus = piece.IndexOf('+');
            if (plus <= 0 || plus == piece.Length - 1) continue;
            var (onset, rime) = (piece[..plus], piece[(plus + 1)..]);
            if (onset.All(char.IsAsciiLetterLower) && rime.All(char.IsAsciiLetterLower)) words.Add((onset, rime));
        }
        return words;
    }

    /// <summary>The rimes of the words with the onsets made with each, rimes in the order first made, each onset once.</summary>
    public static List<(string Rime, List<string> Onsets)> Families(IEnumerable<(string Onset, string Rime)> words)
    {
        var families = new List<(string Rime, List<string> Onsets)>();
        foreach (var (onset, rime) in words)
        {
            var family = families.FindIndex(f => f.Rime == rime);
            if (family < 0) families.Add((rime, [onset]));
            else if (!families[family].Onsets.Contains(onset)) families[family].Onsets.Add(onset);
        }
        return families;
    }
}
