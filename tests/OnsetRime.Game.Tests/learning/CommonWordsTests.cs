using OnsetRime.Game.Learning;
using OnsetRime.Game.Play;
using OnsetRime.Game.Tests.Play;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>The shipped common words: the hand-judged checks, what they may hold, and that they never narrow play.</summary>
public class CommonWordsTests
{
    [Theory]
    // word, judged known to a young child
    [InlineData("cat", true)]
    [InlineData("dog", true)]
    [InlineData("ship", true)]
    [InlineData("rain", true)]
    [InlineData("snail", true)] // under the count's bar, kept by hand
    [InlineData("fox", true)] // mostly written with a capital, over the higher bar
    [InlineData("bine", false)]
    [InlineData("blain", false)]
    [InlineData("bogue", false)]
    [InlineData("chine", false)]
    [InlineData("clade", false)]
    [InlineData("crut", false)]
    [InlineData("cutch", false)]
    [InlineData("fain", false)]
    [InlineData("kist", false)]
    [InlineData("pard", false)]
    [InlineData("thine", false)] // over the bar, left out by hand
    [InlineData("dick", false)] // blocked in child-safe play
    public void HandJudgedWord_IsCommonOnlyWhenAChildKnowsIt(string word, bool common) =>
        Assert.Equal(common, CommonWords.Contains(word));

    [Fact]
    public void EveryCommonWord_IsAWordOfTheListAndNoneIsBlocked()
    {
        var listed = new HashSet<string>(WordData.Words, StringComparer.Ordinal);

        Assert.InRange(CommonWords.All.Count, 1500, 1900);
        Assert.All(CommonWords.All, w => Assert.Contains(w, listed));
        Assert.DoesNotContain(CommonWords.All, ChildSafeWords.Contains);
    }

    [Fact]
    public void Parse_SkipsTheHeaderAndBlankLines()
    {
        var words = CommonWords.Parse(new StringReader("# made by a tool\n\ncat\r\n dog \n#not a word\n"));

        Assert.Equal(["cat", "dog"], words.Order());
    }

    [Theory]
    [InlineData("p", "ard")] // pard: listed, not common
    [InlineData("k", "ist")]
    [InlineData("c", "at")]
    public void InTheGame_EveryListedWordStillCounts(string onset, string rime)
    {
        using var host = PlayStory.LoadEasy(seed: 3);
        host.RunThroughTick(1);
        host.SetTile("onset", 2, onset, "1");
        host.SetTile("rime", 5, rime, "1");

        host.Attempt(2, 5);

        Assert.Contains("Word Made: " + onset + rime, host.Log.DebugLines);
    }
}
