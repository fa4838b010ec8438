using OnsetRime.Game.Play;

namespace OnsetRime.Game.Learning;

/// <summary>
/// Every onset and rime of the word data by number, with which pairs make a word and which make a
/// common word, and the order in which learn mode teaches rimes. Built once; read-only after.
/// </summary>
public static class LearnVocabulary
{
    /// <summary>A rime is taught only when it makes at least this many common words.</summary>
    public const int MinWordsToTeach = 4;

    public static readonly string[] Onsets;
    public static readonly string[] Rimes;
    /// <summary>The group number of each onset and rime: the tile's points.</summary>
    public static readonly int[] OnsetGroup, RimeGroup;

    /// <summary>
    /// Rime numbers in teaching order: first the short-vowel rimes of a vowel and a consonant (at,
    /// ip, ug), as first readers meet them, then the others; in each part the rimes with the most
    /// common words on single-letter onsets (cat, not chat) first.
    /// </summary>
    public static readonly int[] TeachingOrder;

    /// <summary>For each rime number its place in <see cref="TeachingOrder"/>, or -1 for a rime never taught.</summary>
    public static readonly int[] TeachingPlace;

    private static readonly Dictionary<string, int> OnsetIndex = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> RimeIndex = new(StringComparer.Ordinal);
    private static readonly bool[] Word, Common;

    public static int OnsetCount => Onsets.Length;
    public static int RimeCount => Rimes.Length;

    static LearnVocabulary()
    {
        (Onsets, OnsetGroup) = Number(WordData.OnsetGroups, OnsetIndex);
        (Rimes, RimeGroup) = Number(WordData.RimeGroups, RimeIndex);
        var words = new HashSet<string>(WordData.Words, StringComparer.Ordinal);
        Word = new bool[Onsets.Length * Rimes.Length];
        Common = new bool[Word.Length];
        for (var o = 0; o < Onsets.Length; o++)
            for (var r = 0; r < Rimes.Length; r++)
            {
                var letters = Onsets[o] + Rimes[r];
                Word[Pair(o, r)] = words.Contains(letters);
                Common[Pair(o, r)] = Word[Pair(o, r)] && CommonWords.Contains(letters);
            }
        TeachingOrder = Enumerable.Range(0, Rimes.Length)
            .Where(r => CommonOnsets(r) >= MinWordsToTeach)
            .OrderByDescending(r => IsShortVowel(Rimes[r]))
            .ThenByDescending(r => CommonOnsets(r, singleLetter: true))
            .ThenByDescending(r => CommonOnsets(r))
            .ThenBy(r => r)
            .ToArray();
        TeachingPlace = Enumerable.Repeat(-1, Rimes.Length).ToArray();
        for (var i = 0; i < TeachingOrder.Length; i++) TeachingPlace[TeachingOrder[i]] = i;
    }

    /// <summary>The number of a pair, for tables indexed by onset and rime.</summary>
    public static int Pair(int onset, int rime) => onset * Rimes.Length + rime;

    public static int PairOnset(int pair) => pair / Rimes.Length;
    public static int PairRime(int pair) => pair % Rimes.Length;

    /// <summary>The pair's letters are a word of the full list.</summary>
    public static bool IsWord(int onset, int rime) => Word[Pair(onset, rime)];

    /// <summary>The pair's letters are a common word (never a blocked one).</summary>
    public static bool IsCommon(int onset, int rime) => Common[Pair(onset, rime)];

    /// <summary>The tiles' letters make a common word; letters that are no onset or rime of the word data never do. Allocates nothing.</summary>
    public static bool IsCommon(string onset, string rime)
    {
        var (o, r) = (FindOnset(onset), FindRime(rime));
        return o >= 0 && r >= 0 && IsCommon(o, r);
    }

    public static int FindOnset(string letters) => OnsetIndex.TryGetValue(letters, out var i) ? i : -1;
    public static int FindRime(string letters) => RimeIndex.TryGetValue(letters, out var i) ? i : -1;

    /// <summary>How many onsets make a common word with the rime.</summary>
    public static int CommonOnsets(int rime, bool singleLetter = false)
    {
        var count = 0;
        for (var o = 0; o < Onsets.Length; o++)
            if (IsCommon(o, rime) && (!singleLetter || Onsets[o].Length == 1)) count++;
        return count;
    }

    private static bool IsShortVowel(string rime) =>
        rime.Length == 2 && "aeiou".Contains(rime[0]) && !"aeiouwyr".Contains(rime[1]);

    // Groups keep their order; an entry met again (a rime in two groups) keeps its first number.
    private static (string[] Letters, int[] Groups) Number(string[][] groups, Dictionary<string, int> index)
    {
        var letters = new List<string>();
        var numbers = new List<int>();
        for (var g = 0; g < groups.Length; g++)
            foreach (var entry in groups[g])
                if (index.TryAdd(entry, letters.Count))
                {
                    letters.Add(entry);
                    numbers.Add(g + 1);
                }
        return (letters.ToArray(), numbers.ToArray());
    }
}
