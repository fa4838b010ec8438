/*
 * Checks that a pair on the blocked list is treated as neither a made nor a failed word, and that
 * the rest of the game keeps quiet about it. Ready loads an easy game with the switch on, off or
 * absent and runs it to the first tick; the tests then place chosen letters in slots, since a
 * dealt board is random, and attempt the pair. The last test checks the blocked list itself
 * against the game's word list.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Play;

/// <summary>The child-safe switch: blocked words are no words, cost nothing, and are never hinted or listed.</summary>
public class ChildSafeWordTests
{
    /// <summary>
    /// Null leaves the key absent, and the cases below show that this blocks words just as 1 does;
    /// 0 turns the blocking off.
    /// </summary>
    private static HeadlessHost Ready(int? childSafe)
    {
        var prefs = new GameMode(false, false, false).Prefs();
        if (childSafe is { } on) prefs.Set(Keys.ChildSafe, on);
        var host = PlayStory.Load(new GameMode(false, false, false), prefs: prefs);
        host.RunThroughTick(1);
        return host;
    }

    [Theory]
    // switch (null: key absent), onset, rime, made, score after
    [InlineData(null, "d", "ick", false, 0)]
    [InlineData(1, "d", "ick", false, 0)]
    [InlineData(1, "wh", "ore", false, 0)]
    [InlineData(1, "h", "ell", false, 0)]
    [InlineData(1, "k", "ick", true, 2)]
    // a word read aloud sounds like another: blocked when that one is rude ("cox", "ho", "dam" as "damn"),
    // playable when the voice reads it as a harmless thing ("knob" of a door, a garden "hoe")
    [InlineData(1, "c", "ox", false, 0)]
    [InlineData(1, "h", "o", false, 0)]
    [InlineData(1, "d", "am", false, 0)]
    [InlineData(1, "kn", "ob", true, 2)]
    [InlineData(1, "h", "oe", true, 2)]
    [InlineData(1, "chr", "ist", false, 0)]
    [InlineData(1, "c", "oke", false, 0)]
    [InlineData(0, "c", "ox", true, 2)]
    [InlineData(0, "d", "ick", true, 2)]
    [InlineData(0, "h", "ell", true, 2)]
    public void Pair_IsMadeOnlyWhenNotBlocked_AndABlockedPairCostsNothing(int? childSafe, string onset, string rime, bool made, int score)
    {
        using var host = Ready(childSafe);
        host.SetTile("onset", 2, onset);
        host.SetTile("rime", 5, rime);

        host.Attempt(2, 5);

        var word = onset + rime;
        Assert.Equal(score, host.Gen().rewards.score);
        Assert.Equal(made, host.Gen().rewards.wordsMade.Contains(word + ", ", StringComparison.Ordinal));
        Assert.Equal(made, host.Log.DebugLines.Contains("Word Made: " + word));
        // Holds in both outcomes: a made pair did not fail, and a blocked one must not be logged
        // as a failure either.
        Assert.DoesNotContain("Word Failed: " + word, host.Log.DebugLines);
        if (!made)
        {
            Assert.Contains("Word Blocked", host.Log.DebugLines);
            Assert.False(host.View("word_footer").ActiveSelf);
            // The block is logged without its letters, so the word must not turn up anywhere in
            // the log.
            Assert.DoesNotContain(host.Log.DebugLines, l => l.Contains(word, StringComparison.Ordinal));
            // The tiles still show the error state, so the child sees that the pair was not taken
            // although it cost nothing.
            Assert.True(host.OnsetTile(2).hasError && host.RimeTile(5).hasError);
        }
    }

    [Fact]
    public void BlockedPair_ReleasesAHeldTileLikeAFailure()
    {
        using var host = Ready(null);
        host.SetTile("onset", 2, "d");
        host.SetTile("rime", 5, "ick");
        host.TapOnset(2);
        host.TapOnset(2);
        Assert.True(host.Gen().onsets.held);

        // With the onset held, one tap on a rime is enough to attempt the pair.
        host.TapRime(5);

        Assert.False(host.Gen().onsets.held);
        // The letters stay, because tiles are replaced only after a made word.
        Assert.Equal("d", host.Text("onset_2_text"));
        Assert.Equal("ick", host.Text("rime_5_text"));
    }

    [Fact]
    public void HintSearch_NeverProposesABlockedWord()
    {
        using var host = PlayStory.Load(new GameMode(false, false, false));
        // With the side cleared, the held "d" has just two partners: the blocked one in slot 3 and
        // "ot" in slot 8. The hint must therefore pass over slot 3 and settle on "dot".
        host.ClearSide("rime");
        host.SetTile("onset", 2, "d");
        host.SetTile("rime", 3, "ick");
        host.SetTile("rime", 8, "ot");
        host.TapOnset(2);
        host.TapOnset(2);

        host.RunThroughTick(5);

        Assert.True(host.Gen().hints.hintShown);
        Assert.False(host.RimeTile(3).isHint);
        Assert.True(host.RimeTile(8).isHint);
        Assert.Equal("dot", host.Gen().hints.curWord);
    }

    [Fact]
    public void BlockedWords_AreAllInTheWordList_OnceEach()
    {
        var words = new HashSet<string>(WordData.Words);
        // An entry missing from the word list could never match a playable word, so a misspelt one
        // shows up here.
        Assert.All(ChildSafeWords.Blocked, w => Assert.Contains(w, words));
        Assert.Equal(ChildSafeWords.Blocked.Length, ChildSafeWords.Blocked.Distinct().Count());
    }
}
