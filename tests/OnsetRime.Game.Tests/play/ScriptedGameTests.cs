/*
 * Plays games from loading to game over and compares what the prefs then hold with an account kept
 * outside the game. ScriptedPlayer chooses the tiles, taps them and books score, level and words
 * by its own arithmetic, while the host runs the frames. The tests that tap first run through
 * clock tick 1, and the prefs are read only after RunToGameOver has returned. The frame it returns
 * is checked too, so the length of a game is covered along with its result.
 */
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Play;

/// <summary>Whole games played by the scripted player against the real word list, one per mode.</summary>
public class ScriptedGameTests
{
    public static TheoryData<bool, bool, bool> Modes()
    {
        var data = new TheoryData<bool, bool, bool>();
        // Two values for each of three switches give 2 x 2 x 2 = 8 rows, so no combination of
        // modes is left out.
        foreach (var hard in new[] { false, true })
            foreach (var practice in new[] { false, true })
                foreach (var daily in new[] { false, true })
                    data.Add(hard, practice, daily);
        return data;
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void WholeGame_StoresWhatThePlayerDid(bool hard, bool practice, bool daily)
    {
        var mode = new GameMode(hard, practice, daily);
        // The totals start at different non-zero values, so a gain that replaces a total, or lands
        // in the wrong one, shows up below.
        using var host = PlayStory.Load(mode, seed: 11, jewels: "5", trophies: "7");
        var player = new ScriptedPlayer(host, mode);
        host.RunThroughTick(1);

        player.FailWord();
        player.HoldOnsetAcrossWords();
        // A word raises the level by one at most, so the loop ends at exactly level 2, once the
        // score has reached 100.
        while (player.Level < 2)
        {
            player.MakeWord();
            host.Frames(8);
        }
        player.FailWord();
        var endFrame = host.RunToGameOver();

        var prefs = host.Prefs;
        Assert.Equal(player.Score.ToString(), prefs.GetText(Keys.TempScore));
        Assert.Equal(player.Score, prefs.Get(Keys.TempScoreInt));
        Assert.Equal(player.WordsMade, prefs.GetText(Keys.WordsMade));
        Assert.Equal(player.Made, player.WordsMade.Split(", ", StringSplitOptions.RemoveEmptyEntries).Length);
        // A daily game pays trophies and must leave the jewel total at 5 with no NumJewels key;
        // other games pay jewels and leave the trophies at 7.
        if (daily)
        {
            Assert.Equal(player.Trophies.ToString(), prefs.GetText(Keys.CurTrophies));
            Assert.Equal((7 + player.Trophies).ToString(), prefs.GetText(Keys.Trophies));
            Assert.Equal("5", prefs.GetText(Keys.Jewels));
            Assert.False(prefs.Has(Keys.NumJewels));
        }
        else
        {
            Assert.Equal(player.Jewels, prefs.Get(Keys.NumJewels));
            Assert.Equal((5 + player.Jewels).ToString(), prefs.GetText(Keys.Jewels));
            Assert.Equal("7", prefs.GetText(Keys.Trophies));
            Assert.Equal("0", prefs.GetText(Keys.CurTrophies));
        }

        if (practice)
        {
            // The 36th tick after the last tap ends it.
            var firstTickAfterTap = Enumerable.Range(1, 10_000).First(k => PlayStory.TickFrame(k) >= player.LastTapFrame);
            // A tick on the very frame of the last tap counts as the first, so 35 more make the
            // 36th.
            Assert.Equal(PlayStory.TickFrame(firstTickAfterTap + 35), endFrame);
        }
        else
        {
            // Each level adds 30 ticks to the initial 60: level 2 ends the game on tick 120.
            Assert.Equal(PlayStory.TickFrame(60 + 30 * player.Level), endFrame);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GameWithoutTaps_EndsOnTheClockOrIdle(bool practice)
    {
        var mode = new GameMode(Hard: false, Practice: practice, Daily: false);
        using var host = PlayStory.Load(mode);

        var endFrame = host.RunToGameOver();

        Assert.Equal(PlayStory.TickFrame(practice ? 36 : 60), endFrame);
        Assert.Equal("0", host.Prefs.GetText(Keys.TempScore));
        Assert.Equal("", host.Prefs.GetText(Keys.WordsMade));
        Assert.Equal(0, host.Prefs.Get(Keys.NumJewels));
        // The key has to exist, so the zero above is a stored result and not just a missing entry.
        Assert.True(host.Prefs.Has(Keys.NumJewels));
    }

    [Fact]
    public void TwoFailedAttempts_EndWithMinusFour()
    {
        var mode = new GameMode(false, false, false);
        using var host = PlayStory.Load(mode);
        var player = new ScriptedPlayer(host, mode);
        host.RunThroughTick(1);

        player.FailWord();
        player.FailWord();
        host.RunToGameOver();

        // Two penalties of 2 go below zero without a floor, and the text and the integer copy must
        // agree.
        Assert.Equal("-4", host.Prefs.GetText(Keys.TempScore));
        Assert.Equal(-4, host.Prefs.Get(Keys.TempScoreInt));
    }
}
