using OnsetRime.Desktop.Audio;
using OnsetRime.Game.Play;

namespace OnsetRime.VoiceBench;

/// <summary>How many word clips a recogniser limited to the game's words hears as their own word.</summary>
public sealed record Intelligibility(int Recognised, int Homophones, int Decoded, int Unknown, IReadOnlyList<(string Word, string Heard)> Misses)
{
    public double Percent => Decoded > 0 ? 100.0 * Recognised / Decoded : 0;

    public override string ToString() =>
        $"words recognised as themselves: {Percent:F1} % ({Recognised} of {Decoded}); counting words that sound the same: " +
        $"{(Decoded > 0 ? 100.0 * Homophones / Decoded : 0):F1} % ({Homophones}); {Unknown} words without a dictionary pronunciation not decoded";

    /// <summary>The game's playable words the pack holds, in order (<paramref name="every"/>: every n-th only, for a quick run).</summary>
    public static IReadOnlyList<string> Words(VoicePack pack, int every = 1) =>
        WordData.Words.Distinct().Where(w => !ChildSafeWords.Contains(w) && pack.Contains("word:" + w))
            .Order(StringComparer.Ordinal).Where((_, i) => i % every == 0).ToList();

    public static Intelligibility Measure(VoicePack pack, IReadOnlyList<string> words, int processes = 6)
    {
        var dictionary = PronouncingDictionary.Read(Recogniser.Dictionary);
        // The grammar always holds every playable word, however few are decoded
        var grammar = Words(pack).Where(dictionary.ContainsKey).ToList();
        var decoded = words.Where(dictionary.ContainsKey).ToList();
        var clips = decoded.AsParallel().AsOrdered().Select(w => (w, ClipAudio.Samples(pack, "word:" + w))).ToList();
        var heard = Recogniser.Hear(clips, grammar.SelectMany(w => dictionary[w]), processes);

        int recognised = 0, homophones = 0;
        var misses = new List<(string, string)>();
        foreach (var w in decoded)
        {
            var h = heard.GetValueOrDefault(w, "");
            if (h == w) recognised++;
            else misses.Add((w, h));
            if (h == w || (dictionary.TryGetValue(h, out var said) && Sounds(said).Overlaps(Sounds(dictionary[w])))) homophones++;
        }
        return new Intelligibility(recognised, homophones, decoded.Count, words.Count - decoded.Count, misses);
    }

    private static HashSet<string> Sounds(IEnumerable<string> lines) => lines.Select(l => l.Split(' ', 2)[1]).ToHashSet();
}
