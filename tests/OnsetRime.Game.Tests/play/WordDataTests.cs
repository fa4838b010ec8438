/*
 * Pins the word, onset, rime and mix tables of WordData to exact sizes, samples and order, so that
 * an accidental edit of the data fails a test. The tests read static tables without changing them
 * and do not depend on one another's order. The word tests treat the list as a flat array, the
 * group and mix tests check the tile tables, and the last test joins both by splitting words into
 * an onset and a rime. Several totals depend on each other, so a deliberate change of the data
 * usually means updating more than one number.
 */
using OnsetRime.Game.Play;

namespace OnsetRime.Game.Tests.Play;

public class WordDataTests
{
    private static readonly HashSet<string> WordSet = new(WordData.Words, StringComparer.Ordinal);

    /// <summary>
    /// Must stay in ordinal order, because it is compared element by element with a sorted
    /// sequence. Its 22 words account for the gap between the two totals: 3473 entries less 22
    /// second copies leaves 3451 distinct words.
    /// </summary>
    private static readonly string[] DoubledWords =
    [
        "bough", "chias", "chough", "clough", "cough", "daunt", "dough", "flaunt", "gaunt", "glias", "haunt",
        "jaunt", "plough", "rough", "slough", "sough", "taunt", "though", "through", "tough", "trough", "vaunt",
    ];

    [Fact]
    public void WordList_HasAllEntriesWithExactlyTheKnownDoubles()
    {
        Assert.Equal(3473, WordData.Words.Length);
        Assert.Equal(3451, WordSet.Count);

        // Counting per word catches what the totals miss: one word stored three times and another
        // no longer doubled would leave both totals unchanged.
        var counts = WordData.Words.GroupBy(w => w, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Count());
        var doubled = counts.Where(kv => kv.Value > 1).Select(kv => kv.Key).OrderBy(w => w, StringComparer.Ordinal);
        Assert.Equal(DoubledWords, doubled);
        Assert.All(DoubledWords, w => Assert.Equal(2, counts[w]));
    }

    [Fact]
    public void WordList_KeepsStoredOrderAtChunkBoundaries()
    {
        // Indexes 99 and 100 straddle the end of the first hundred entries, 199 ends the second
        // and 3400 starts the last, partial one. A hundred lost, repeated or swapped would shift
        // these samples even if the total stayed right.
        string[] w = WordData.Words;
        Assert.Equal(["pias", "chias", "glias", "wack", "bough"], w[..5]);
        Assert.Equal("still", w[99]);
        Assert.Equal("swill", w[100]);
        Assert.Equal("bat", w[199]);
        Assert.Equal("wont", w[3400]);
        Assert.Equal(["pes", "sol", "groat", "taze"], w[^4..]);
    }

    [Fact]
    public void WordList_EntriesAreLowercaseWordsOfTwoToEightLetters()
    {
        // The range check is per character, so capitals, spaces, hyphens and accented letters all
        // fail it.
        Assert.All(WordData.Words, w =>
        {
            Assert.InRange(w.Length, 2, 8);
            Assert.All(w, c => Assert.InRange(c, 'a', 'z'));
        });
        Assert.Equal(17, WordData.Words.Count(w => w.Length == 2));
        Assert.Equal(["schmaltz"], WordData.Words.Where(w => w.Length == 8));
    }

    [Theory]
    [InlineData("bat", true)]
    [InlineData("hill", true)]
    [InlineData("cough", true)]
    [InlineData("schmaltz", true)]
    [InlineData("Bat", false)]
    [InlineData("bat ", false)]
    [InlineData(" bat", false)]
    [InlineData("", false)]
    [InlineData("ba", false)]
    public void WordCheck_IsExactAndCaseSensitive(string candidate, bool isWord)
    {
        // The lookup neither trims nor folds case, and a prefix such as "ba" is no match for
        // "bat"; callers have to pass the word exactly as stored.
        Assert.Equal(isWord, WordData.Words.Contains(candidate, StringComparer.Ordinal));
    }

    [Fact]
    public void OnsetGroups_HaveStatedSizesAndNoSharedOnsets()
    {
        Assert.Equal([10, 10, 10, 10, 10, 10, 4], WordData.OnsetGroups.Select(g => g.Length));
        // Six groups of ten and one of four give 64, and the distinct count equals it, so no onset
        // occurs twice within a group or across groups.
        var all = WordData.OnsetGroups.SelectMany(g => g).ToList();
        Assert.Equal(64, all.Count);
        Assert.Equal(64, all.Distinct(StringComparer.Ordinal).Count());

        Assert.Equal(["b", "p", "m", "r", "l", "h", "d", "s", "t", "st"], WordData.OnsetList1);
        Assert.Equal(["chr", "rh", "scht", "phl"], WordData.OnsetList7);
    }

    [Fact]
    public void RimeGroups_HaveStatedSizesAndKnownRepeats()
    {
        Assert.Equal([50, 50, 50, 49, 51, 48, 5], WordData.RimeGroups.Select(g => g.Length));
        // The sizes add up to 303. Two repeats bring that to 301 distinct rimes: "ool" twice in
        // group 3, and "is" in both group 6 and group 7.
        Assert.Equal(301, WordData.RimeGroups.SelectMany(g => g).Distinct(StringComparer.Ordinal).Count());

        // "ool" is doubled inside group 3 at its 17th and 39th entries, and nowhere else.
        var oolPositions = Enumerable.Range(0, WordData.RimeList3.Length).Where(i => WordData.RimeList3[i] == "ool");
        Assert.Equal([16, 38], oolPositions);
        Assert.Equal(49, WordData.RimeList3.Distinct(StringComparer.Ordinal).Count());

        var groupsWithIs = Enumerable.Range(0, 7).Where(g => WordData.RimeGroups[g].Contains("is")).Select(g => g + 1);
        Assert.Equal([6, 7], groupsWithIs);

        Assert.Equal("ay", WordData.RimeList1[0]);
        Assert.Equal("ang", WordData.RimeList1[^1]);
        Assert.Equal(["oz", "if", "el", "is", "ol"], WordData.RimeList7);
    }

    [Fact]
    public void GroupTables_ShareTheNamedListInstances()
    {
        string[][] onsetLists =
        [
            WordData.OnsetList1, WordData.OnsetList2, WordData.OnsetList3, WordData.OnsetList4,
            WordData.OnsetList5, WordData.OnsetList6, WordData.OnsetList7,
        ];
        string[][] rimeLists =
        [
            WordData.RimeList1, WordData.RimeList2, WordData.RimeList3, WordData.RimeList4,
            WordData.RimeList5, WordData.RimeList6, WordData.RimeList7,
        ];
        // Groups are indexed from 0 but the lists are named from 1, so OnsetGroups[0] is
        // OnsetList1. Reference identity is checked, as a copy with equal contents could drift
        // from the named list.
        for (int i = 0; i < 7; i++)
        {
            Assert.Same(onsetLists[i], WordData.OnsetGroups[i]);
            Assert.Same(rimeLists[i], WordData.RimeGroups[i]);
        }
        Assert.Same(WordData.OnsetMix0, WordData.OnsetMixes[0]);
        Assert.Same(WordData.OnsetMix9, WordData.OnsetMixes[9]);
        Assert.Same(WordData.RimeMix00, WordData.RimeMixes[0]);
        Assert.Same(WordData.RimeMix02, WordData.RimeMixes[2]);
        Assert.Same(WordData.RimeMix57, WordData.RimeMixes[57]);
        Assert.Same(WordData.RimeMix99, WordData.RimeMixes[99]);
    }

    [Fact]
    public void OnsetMixes_AreTenPermutationsMatchingTheTable()
    {
        Assert.Equal(10, WordData.OnsetMixes.Length);
        // A sorted row equal to 0 to 9 proves that each index occurs exactly once; a duplicate
        // would push another index out.
        Assert.All(WordData.OnsetMixes, row => Assert.Equal(Enumerable.Range(0, 10), row.Order()));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9], WordData.OnsetMixes[0]);
        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0], WordData.OnsetMixes[1]);
        Assert.Equal([7, 4, 3, 6, 8, 0, 5, 1, 9, 2], WordData.OnsetMixes[2]);
        Assert.Equal([4, 8, 1, 5, 6, 0, 9, 3, 7, 2], WordData.OnsetMixes[9]);
    }

    [Fact]
    public void RimeMixes_AreHundredPermutationsWithKnownFirstRows()
    {
        Assert.Equal(100, WordData.RimeMixes.Length);
        // Sorting hides the order within a row, so the rows sampled below are needed to catch two
        // swapped entries.
        Assert.All(WordData.RimeMixes, row => Assert.Equal(Enumerable.Range(0, 50), row.Order()));
        Assert.Equal(Enumerable.Range(0, 50), WordData.RimeMixes[0]);

        int[] row1 = WordData.RimeMixes[1];
        Assert.Equal([6, 36, 27, 16, 11], row1[..5]);
        Assert.Equal([41, 47, 12, 15], row1[^4..]);

        int[] row2 = WordData.RimeMixes[2];
        Assert.Equal([13, 42, 17, 43, 44], row2[..5]);
        Assert.Equal([46, 18, 3, 25], row2[^4..]);
    }

    [Fact]
    public void OnlyPartOfTheVocabularyCanBeFormedFromDrawableTiles()
    {
        // Tiles are only ever drawn from onset groups 1-4 and rime groups 1-3.
        var onsets = WordData.OnsetGroups.Take(4).SelectMany(g => g).ToHashSet(StringComparer.Ordinal);
        var rimes = WordData.RimeGroups.Take(3).SelectMany(g => g).ToHashSet(StringComparer.Ordinal);

        // Tries each cut that leaves both sides non-empty: "bat" is tried as "b" + "at" and "ba" +
        // "t", and one hit is enough. Starting from WordSet counts a doubled word once.
        var formable = WordSet
            .Where(w => Enumerable.Range(1, w.Length - 1).Any(i => onsets.Contains(w[..i]) && rimes.Contains(w[i..])))
            .ToHashSet(StringComparer.Ordinal);

        // Moves whenever a word, an onset in groups 1 to 4 or a rime in groups 1 to 3 changes, so
        // it has to be recomputed after such an edit.
        Assert.Equal(2187, formable.Count);
        Assert.Contains("bat", formable);
        Assert.DoesNotContain("schmaltz", formable);
    }
}
