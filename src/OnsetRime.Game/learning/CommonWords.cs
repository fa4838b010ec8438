using System.Reflection;

namespace OnsetRime.Game.Learning;

/// <summary>
/// The words of the word list that a young child likely knows, shipped as a text file inside the
/// game (rebuilt by tools/make-common-words.sh). Only a preference: every listed word still counts.
/// </summary>
public static class CommonWords
{
    private const string ResourceName = "OnsetRime.Game.Learning.CommonWords.txt";

    private static readonly Lazy<HashSet<string>> Set = new(Load);

    /// <summary>Every common word.</summary>
    public static IReadOnlyCollection<string> All => Set.Value;

    public static bool Contains(string letters) => Set.Value.Contains(letters);

    /// <summary>Reads one word a line; blank lines and lines starting with '#' are skipped.</summary>
    public static HashSet<string> Parse(TextReader reader)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        while (reader.ReadLine() is { } line)
        {
            var word = line.Trim();
            if (word.Length > 0 && word[0] != '#') words.Add(word);
        }
        return words;
    }

    private static HashSet<string> Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The game is missing its {ResourceName}");
        using var reader = new StreamReader(stream);
        return Parse(reader);
    }
}
