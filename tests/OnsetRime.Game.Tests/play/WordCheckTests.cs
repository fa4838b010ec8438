/*
 * Checks what the game does when an onset and a rime are put together: points, penalty, footer,
 * replacement, level gain, the one-time bonus for "quick" and "quill", and the sound of a made
 * word. Ready supplies a running game, and a test writes the tiles it needs, sets score or level
 * directly where a threshold matters, then makes the attempt. Tiles must be written again before
 * every repeated word, because a made word replaces the ones it used. For one word the order is
 * points, then a single level check, then the bonus, and several expected scores depend on it.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Play;

/// <summary>The word check: points, the footer, failures, the level check and the bonus pair.</summary>
public class WordCheckTests
{
    /// <summary>
    /// The fixed seed makes the dealt board repeatable, and the tests start after the first clock
    /// tick.
    /// </summary>
    private static HeadlessHost Ready(bool practice = false, int seed = 3)
    {
        var host = PlayStory.Load(new GameMode(false, practice, false), seed);
        host.RunThroughTick(1);
        return host;
    }

    [Fact]
    public void MadeWord_ScoresBothTilesShowsFooterAndReplacesThem()
    {
        using var host = Ready();
        host.SetTile("onset", 2, "b", "1");
        host.SetTile("rime", 5, "est", "2");

        host.Attempt(2, 5);

        Assert.Equal("3", host.Text("score_text"));
        Assert.Equal("best +3", host.Text("word_footer"));
        Assert.True(host.View("word_footer").ActiveSelf);
        Assert.Contains("Word Made: best", host.Log.DebugLines);
        Assert.Equal("best, ", host.Gen().rewards.wordsMade);
        Assert.NotEqual("est", host.Text("rime_5_text"));
        // The rime was worth 2, so a 1 shows that the value was replaced along with the letters;
        // at level 0 new tiles are worth one point.
        Assert.Equal("1", host.Text("rime_5_value"));
        Assert.Equal(0, host.OnsetTile(2).expiration);
        Assert.Equal(0, host.RimeTile(5).expiration);

        // The footer goes with the 60th frame after the attempt, and by then both previews are
        // hidden as well.
        host.Frames(59);
        Assert.True(host.View("word_footer").ActiveSelf);
        host.Frame();
        Assert.False(host.View("word_footer").ActiveSelf);
        Assert.False(host.View("onset_top").ActiveSelf);
        Assert.False(host.View("rime_top").ActiveSelf);
    }

    [Theory]
    // practice, score after one failed attempt, footer: a penalty is shown only where it is taken
    [InlineData(false, -2, "-2")]
    [InlineData(true, 0, "")]
    public void FailedWord_CostsTwoOutsidePractice_AndShowsMinusTwoWhenTaken(bool practice, int expected, string footer)
    {
        using var host = Ready(practice);
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "q5");

        host.Attempt(2, 5);

        Assert.Equal(expected, host.Gen().rewards.score);
        Assert.Equal(expected.ToString(), host.Text("score_text"));
        Assert.Equal(footer.Length > 0, host.View("word_footer").ActiveSelf);
        if (footer.Length > 0) Assert.Equal(footer, host.Text("word_footer"));
        Assert.Contains("Word Failed: bq5", host.Log.DebugLines);
        // A failed pair stays on the board, marked with hasError, and is not replaced as a made
        // word's tiles are.
        Assert.Equal(("b", "q5"), (host.Text("onset_2_text"), host.Text("rime_5_text")));
        Assert.True(host.OnsetTile(2).hasError);
        Assert.True(host.RimeTile(5).hasError);
    }

    [Theory]
    // score and level before, points of the word, level after
    [InlineData(48, 0, 3, 1)]
    [InlineData(47, 0, 2, 0)]
    [InlineData(149, 0, 3, 1)]
    [InlineData(98, 1, 2, 2)]
    [InlineData(99, 2, 2, 2)]
    [InlineData(997, 19, 3, 20)]
    [InlineData(1200, 20, 3, 20)]
    public void LevelCheck_GainsAtMostOneLevelPerWord(int scoreBefore, int levelBefore, int points, int levelAfter)
    {
        using var host = Ready();
        var gen = host.Gen();
        // The next level needs 50 x (level + 1) points, reached or passed: 98 + 2 = 100 gives
        // level 2, 47 + 2 = 49 gives nothing. 149 + 3 = 152 is past three thresholds but gains one
        // level, 997 + 3 = 1000 reaches level 20, and 1200 shows that 20 is the top.
        gen.rewards.score = scoreBefore;
        gen.rewards.curLevel = levelBefore;
        var timeBefore = gen.clock.timeLeft;
        host.SetTile("onset", 2, "b", "1");
        // The onset is fixed at 1 point, so the rime carries the rest of the word's points.
        host.SetTile("rime", 5, "est", (points - 1).ToString());

        host.Attempt(2, 5);

        var gained = levelAfter - levelBefore;
        Assert.Equal(levelAfter, gen.rewards.curLevel);
        // A level is worth 30 more on the clock and 2 jewels in this mode; without a gain both
        // must stay as they were.
        Assert.Equal(timeBefore + 30 * gained, gen.clock.timeLeft);
        Assert.Equal(2 * gained, gen.rewards.numJewels);
        Assert.Equal(gained, host.Audio.Played.Count(c => c == "level_up.0"));
        // This line is logged on reaching level 1 only, whatever the score: 51 and 152 both
        // produce it, while the gains to levels 2 and 20 do not.
        Assert.Equal(gained == 1 && levelAfter == 1 ? 1 : 0, host.Log.DebugLines.Count("score 10"));
        if (gained == 1)
        {
            Assert.Equal(gen.clock.timeLeft.ToString(), host.Text("time_text"));
            Assert.True(host.View("vfx_word_made").ActiveSelf);
            Assert.Equal($"LEVEL {levelAfter}", host.Text("vfx_word_made"));
        }
    }

    [Fact]
    public void ScorePastSeveralThresholds_EachFurtherWordGainsOneLevel()
    {
        using var host = Ready();
        var gen = host.Gen();
        // The words bring 162, 164, 166 and 168. The first three gain a level each, for the
        // thresholds 50, 100 and 150; the fourth would need 200.
        gen.rewards.score = 160;

        var levels = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            host.SetTile("onset", 2, "b", "1");
            host.SetTile("rime", 5, "at", "1");
            host.Attempt(2, 5);
            levels.Add(gen.rewards.curLevel);
        }

        Assert.Equal([1, 2, 3, 3], levels);
    }

    [Theory]
    [InlineData("ick", "ill")]
    [InlineData("ill", "ick")]
    public void BonusPair_PaysOnceInEitherOrder(string first, string second)
    {
        using var host = Ready();
        var gen = host.Gen();

        // Writes both tiles afresh, since the previous word has replaced them; each word is worth
        // 2 + 1 = 3.
        void Make(string rime)
        {
            host.SetTile("onset", 1, "qu", "2");
            host.SetTile("rime", 1, rime, "1");
            host.Attempt(1, 1);
        }

        Make(first);
        Assert.Equal(3, gen.rewards.score);
        Assert.False(host.View("vfx_word_made").ActiveSelf);
        Make(second);
        // Both words at 3 points plus the bonus of 24 make 30, which is below 50, so the level
        // stays 0.
        Assert.Equal(3 + 3 + 24, gen.rewards.score);
        Assert.True(gen.rewards.quickQuillMade);
        Assert.True(host.View("vfx_word_made").ActiveSelf);
        Assert.Equal("BONUS +24", host.Text("vfx_word_made"));
        Assert.Equal(0, gen.rewards.curLevel);
        // The bonus uses the level-up sound although no level was gained, so the sound alone does
        // not prove a gain.
        Assert.Single(host.Audio.Played, c => c == "level_up.0");
        Assert.Equal("30", host.Text("score_text"));

        // Making the pair a second time earns the plain 6 points, with no further bonus or sound.
        Make(first);
        Make(second);
        Assert.Equal(30 + 6, gen.rewards.score);
        Assert.Single(host.Audio.Played, c => c == "level_up.0");
    }

    [Fact]
    public void BonusPair_LevelCheckComesBeforeTheBonus()
    {
        using var host = Ready();
        var gen = host.Gen();
        host.SetTile("onset", 1, "qu", "2");
        host.SetTile("rime", 1, "ick", "1");
        host.Attempt(1, 1);
        // Chosen so that "quill" brings 48, short of 50, and only the bonus carries the score past
        // it.
        gen.rewards.score = 45;

        host.SetTile("onset", 1, "qu", "2");
        host.SetTile("rime", 1, "ill", "1");
        host.Attempt(1, 1);

        // 45 + 3 + 24 = 72. The level check saw 48, so the level stays 0 until another word runs
        // the check again, at 74.
        Assert.Equal(72, gen.rewards.score);
        Assert.Equal(0, gen.rewards.curLevel);

        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");
        host.Attempt(2, 5);
        Assert.Equal(74, gen.rewards.score);
        Assert.Equal(1, gen.rewards.curLevel);
        Assert.Equal("LEVEL 1", host.Text("vfx_word_made"));
    }

    [Fact]
    public void BonusPair_ShownOneSecondAfterALevelUp_HidesWithTheLevelUp()
    {
        using var host = Ready();
        var gen = host.Gen();
        host.SetTile("onset", 1, "qu", "2");
        host.SetTile("rime", 1, "ick", "1");
        // "quick" brings the score to exactly 50, so its level banner is already up when the bonus
        // arrives.
        gen.rewards.score = 47;
        host.Attempt(1, 1); // level 1 with "quick", banner shown
        var shownAt = host.FrameCount();
        Assert.Equal("LEVEL 1", host.Text("vfx_word_made"));

        host.Frames(59);
        host.SetTile("onset", 1, "qu", "2");
        host.SetTile("rime", 1, "ill", "1");
        host.Attempt(1, 1); // the bonus, one second later
        Assert.Equal("BONUS +24", host.Text("vfx_word_made"));

        // The banner lasts 2.4 seconds, 144 frames, counted from the level-up. The bonus changes
        // the text but does not extend the time, so frame 143 is the last one visible.
        host.RunToFrame(shownAt + (int)(2.4 * 60) - 1);
        Assert.True(host.View("vfx_word_made").ActiveSelf);
        host.Frame();
        Assert.False(host.View("vfx_word_made").ActiveSelf);
        // Ninety more frames run past the point where 2.4 seconds counted from the bonus would
        // end, and the banner must not come back.
        host.Frames(90);
        Assert.False(host.View("vfx_word_made").ActiveSelf);
    }

    [Theory]
    // cur_sound (null: absent), cur_theme, volume, the made-word clips heard over two words
    [InlineData(null, 0, 1, "word_made.0,word_made.0")]
    [InlineData(2, 0, 1, "word_made.2,word_made.2")]
    [InlineData(9, 3, 1, "word_made.3,word_made.3")]
    [InlineData(9, 9, 1, "")] // neither names a theme: the player keeps its clip, and it has none yet
    [InlineData(1, 0, 0, "")]
    public void SoundSet_FollowsCurSoundThenTheTheme(int? curSound, int curTheme, int volume, string expected)
    {
        var prefs = new GameMode(false, false, false).Prefs();
        // A missing key is a case of its own: null leaves cur_sound unset, and the theme then
        // chooses the set.
        if (curSound is { } s) prefs.Set(Keys.CurSound, s);
        prefs.Set(Keys.CurTheme, curTheme);
        prefs.Set(Keys.Volume, volume);
        using var host = PlayStory.Load(default, prefs: prefs);
        host.RunThroughTick(1);

        // The second word shows that the choice holds beyond the first sound.
        for (var i = 0; i < 2; i++)
        {
            host.SetTile("onset", 2, "b");
            host.SetTile("rime", 5, "at");
            host.Attempt(2, 5);
        }

        Assert.Equal(expected, string.Join(",", host.Audio.Played.Where(c => c.StartsWith("word_made"))));
    }

    // A sound key damaged during the game: the player keeps the clip the last good key chose.
    [Fact]
    public void SoundSet_WithBothKeysDamaged_KeepsThePlayersPreviousClip()
    {
        var prefs = new GameMode(false, false, false).Prefs();
        prefs.Set(Keys.CurSound, 2);
        // Theme 9 names no sound set, so it cannot step in once cur_sound is damaged as well.
        prefs.Set(Keys.CurTheme, 9);
        prefs.Set(Keys.Volume, 1);
        using var host = PlayStory.Load(default, prefs: prefs);
        host.RunThroughTick(1);

        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");
        host.Attempt(2, 5);
        // Neither 7 nor 9 names a set now, so the second word has to repeat clip 2. With no
        // earlier good key, the same state gives silence, as the case with 9 and 9 above shows.
        prefs.Set(Keys.CurSound, 7);
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");
        host.Attempt(2, 5);

        Assert.Equal("word_made.2,word_made.2", string.Join(",", host.Audio.Played.Where(c => c.StartsWith("word_made"))));
    }
}
