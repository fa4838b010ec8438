/*
 * Checks when tiles are replaced, by a made word or by a countdown in the hard difficulty, and how
 * long the highlights stay on them. Each tile carries an expiration counter that drops by one per
 * second, and the tests set it directly to bring the end near or to push it out of reach. A
 * counter that has run out keeps falling below zero, and its slot does not expire again; a slot
 * refilled after a word starts at 0 and so is in the same position. The tests stay within the 60
 * ticks a game lasts without a level gain.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Play;

namespace OnsetRime.Game.Tests.Play;

/// <summary>Replacement after made words, expiry in the hard difficulty, and the tile highlights.</summary>
public class TileExpiryTests
{
    private static readonly GameMode Hard = new(true, false, false);
    private static readonly GameMode Easy = new(false, false, false);

    /// <summary>
    /// Puts the 24 counters far beyond the length of a game, so that only a tile whose counter is
    /// set afterwards can expire.
    /// </summary>
    private static void Freeze(HeadlessHost host)
    {
        for (var n = 1; n <= 12; n++)
        {
            host.OnsetTile(n).expiration = 1000;
            host.RimeTile(n).expiration = 1000;
        }
    }

    [Fact]
    public void Hard_RimeExpiresWhenItsCounterEnds_WithATileOfTheLevelsGroup()
    {
        using var host = PlayStory.Load(Hard);
        Freeze(host);
        host.RimeTile(5).expiration = 30;
        // The value "9" cannot be taken for the "1" expected on the replacement.
        host.SetTile("rime", 5, "zzz", "9");

        // Thirty steps of 60 frames counted from frame 1 end on frame 1801; this stops on 1800,
        // the last frame with the old tile.
        host.RunToFrame(1 + 30 * 60 - 1);
        Assert.Equal("zzz", host.Text("rime_5_text"));
        host.Frame();

        Assert.Contains(host.Text("rime_5_text"), WordData.RimeList1);
        Assert.Equal("1", host.Text("rime_5_value"));
        // With the other counters frozen, a single replacement may be logged.
        Assert.Equal(1, host.Log.DebugLines.Count("rime randomly replaced."));
        Assert.InRange(host.RimeTile(5).expiration, 30, 59);
    }

    [Fact]
    public void Hard_NoOnsetExpiresBeforeSixtySeconds()
    {
        using var host = PlayStory.Load(Hard);
        // ToArray takes the snapshot now; a lazy query would read the board at the comparison and
        // match itself.
        var onsets = Enumerable.Range(1, 12).Select(n => host.Text($"onset_{n}_text")).ToArray();

        host.RunToFrame(1 + 60 * 60 - 1);

        Assert.Equal(onsets, Enumerable.Range(1, 12).Select(n => host.Text($"onset_{n}_text")));
        // The counters the game dealt are used here without freezing, so this also shows that none
        // had reached its end by frame 3600.
        Assert.All(Enumerable.Range(1, 12), n => Assert.True(host.OnsetTile(n).expiration > 0));
    }

    [Fact]
    public void Easy_TilesNeverChangeButAfterWords()
    {
        using var host = PlayStory.Load(Easy);
        // Both counters run out early in the game, which gives the easy mode every chance to
        // replace the tiles.
        host.RimeTile(5).expiration = 3;
        host.OnsetTile(2).expiration = 3;
        var board = host.Board();

        // Tick 60 would end the game, so 59 is the longest wait possible.
        host.RunThroughTick(59);

        Assert.Equal(board, host.Board());
        // The end of the countdown is noticed and recorded even here; only the replacement is left
        // out.
        Assert.Equal(host.View("rime_5"), host.Gen().rimes.expiredObj);
        Assert.Equal(host.View("onset_2"), host.Gen().onsets.expiredObj);
        Assert.DoesNotContain("rime randomly replaced.", host.Log.DebugLines);
    }

    [Fact]
    public void Hard_TilePickedWhenItsCounterEnds_StaysAndItsSlotNeverExpires()
    {
        using var host = PlayStory.Load(Hard);
        Freeze(host);
        host.RunThroughTick(1);
        host.SetTile("rime", 4, "zzz");
        host.TapRime(4);
        // Set after the tap, so the counter reaches its end while the tile is picked.
        host.RimeTile(4).expiration = 2;

        host.Advance(3);
        Assert.Equal("zzz", host.Text("rime_4_text"));
        Assert.True(host.Tap("rime_top"));
        // Released now, the tile is still not replaced: the counter goes from 2 to about -41 over
        // the 43 seconds, and passing zero earlier was its only chance.
        host.Advance(40);

        Assert.Equal("zzz", host.Text("rime_4_text"));
        Assert.True(host.RimeTile(4).expiration < -30);
    }

    [Fact]
    public void Hard_SlotsUsedInAWordNeverExpireAgain()
    {
        using var host = PlayStory.Load(Hard);
        Freeze(host);
        host.RunThroughTick(1);
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");
        host.Attempt(2, 5);
        // Read after the attempt, so these are the replacement tiles, which must then outlast the
        // 50 seconds.
        var (onset, rime) = (host.Text("onset_2_text"), host.Text("rime_5_text"));
        // A control: this rime does expire in the same game, so the unchanged slots are not due to
        // a stopped countdown.
        host.RimeTile(6).expiration = 20;
        host.SetTile("rime", 6, "zzz");

        host.Advance(50);

        Assert.Equal((onset, rime), (host.Text("onset_2_text"), host.Text("rime_5_text")));
        Assert.True(host.OnsetTile(2).expiration < -40);
        Assert.NotEqual("zzz", host.Text("rime_6_text"));
    }

    [Fact]
    public void MadeWordWithAHeldOnset_ReplacesOnlyTheRime()
    {
        using var host = PlayStory.Load(Hard);
        host.RunThroughTick(1);
        host.OnsetTile(4).expiration = 50;
        host.SetTile("onset", 4, "c");
        host.SetTile("rime", 6, "at");

        host.TapOnset(4);
        host.TapOnset(4);
        host.TapRime(6);

        Assert.Equal("c", host.Text("onset_4_text"));
        // The held onset keeps its own countdown, allowing for up to two steps during the taps,
        // while the replaced rime restarts at 0.
        Assert.InRange(host.OnsetTile(4).expiration, 48, 50);
        Assert.Equal(0, host.RimeTile(6).expiration);
        Assert.NotEqual("at", host.Text("rime_6_text"));
    }

    /// <summary>
    /// From level 3 on the onsets move up to the 3 and 4 point groups, but the rimes stay at 2 and
    /// 3.
    /// </summary>
    public static TheoryData<int, int[], int[]> Groups() => new()
    {
        // level, points new onsets may be worth, points new rimes may be worth
        { 0, [1], [1] },
        { 1, [1, 2], [1, 2] },
        { 2, [2, 3], [2, 3] },
        { 3, [3, 4], [2, 3] },
        { 7, [3, 4], [2, 3] },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void NewTiles_ComeFromTheGroupsTheLevelAllows(int level, int[] onsetPoints, int[] rimePoints)
    {
        using var host = PlayStory.Load(Easy, seed: 5);
        host.RunThroughTick(1);
        var gen = host.Gen();
        var onsets = new HashSet<int>();
        var rimes = new HashSet<int>();

        for (var i = 0; i < 30; i++)
        {
            // Level and score are reset before every word, since 30 words at 2 points would
            // otherwise pass the threshold of 50 and change the level under test.
            gen.rewards.curLevel = level;
            gen.rewards.score = 0;
            host.SetTile("onset", 2, "b");
            host.SetTile("rime", 5, "at");
            host.Attempt(2, 5);
            var o = int.Parse(host.Text("onset_2_value"));
            var r = int.Parse(host.Text("rime_5_value"));
            // The group worth p points sits at index p - 1, so the value shown must agree with the
            // list the letters came from.
            Assert.Contains(host.Text("onset_2_text"), WordData.OnsetGroups[o - 1]);
            Assert.Contains(host.Text("rime_5_text"), WordData.RimeGroups[r - 1]);
            onsets.Add(o);
            rimes.Add(r);
        }

        // Comparing whole sets also requires that every allowed group turned up at least once in
        // the 30 draws; the fixed seed makes that repeatable.
        Assert.Equal(onsetPoints, onsets.Order());
        Assert.Equal(rimePoints, rimes.Order());
    }

    [Theory]
    // side, highlight view, frames of the made-word highlight (the last one hides it)
    [InlineData("onset", "green_onset", 10)]
    [InlineData("rime", "green_rime", 20)]
    public void MadeWordHighlight_SitsOnTheTileForItsFrames(string side, string highlight, int frames)
    {
        using var host = PlayStory.Load(Easy);
        host.RunThroughTick(1);
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");
        var tile = host.View(side == "onset" ? "onset_2" : "rime_5");

        host.Attempt(2, 5);
        // Starts at 1 to count the frame of the attempt itself; the bound of 100 keeps a highlight
        // that never hides from looping forever.
        var shown = 1;
        while (host.View(highlight).ActiveSelf && shown < 100)
        {
            host.Frame();
            shown++;
        }

        Assert.Equal(frames, shown);
        // The highlight is hidden by now but must still be where the tile is.
        Assert.Equal((tile.WorldX, tile.WorldY), (host.View(highlight).WorldX, host.View(highlight).WorldY));
        Assert.Contains("tintTime: 0.9", host.Log.DebugLines);
    }

    [Fact]
    public void FailedWordHighlight_LastsTenFramesOnBothTiles()
    {
        using var host = PlayStory.Load(Easy);
        host.RunThroughTick(1);
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "q5");

        host.Attempt(2, 5);
        // The attempt counts as frame 1, these make 9, and the next one hides both, which gives
        // the ten.
        host.Frames(8);
        Assert.True(host.View("red_onset").ActiveSelf && host.View("red_rime").ActiveSelf);
        host.Frame();

        Assert.False(host.View("red_onset").ActiveSelf);
        Assert.False(host.View("red_rime").ActiveSelf);
        Assert.Contains("errorTime: 0.9", host.Log.DebugLines);
    }
}
