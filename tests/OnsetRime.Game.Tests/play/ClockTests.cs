/*
 * Pins the timing of a game to exact frames and ticks: the intro count, the last five seconds, the
 * extra time of a level-up, the idle end of practice, and the earnings added to storage at the
 * end. Each test loads a mode, advances with RunThroughTick or RunToFrame, and compares labels,
 * beeps and the frame at which the game-over scene appears. PlayStory.TickFrame turns a tick
 * number into that frame, so an end that comes one tick early or late fails. ReachLevel lifts the
 * score over a level for the tests of earnings.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Play;

/// <summary>The intro count, the clock with its last five seconds, the practice idle end and what the end stores.</summary>
public class ClockTests
{
    [Fact]
    public void Intro_CountsTwoOneThenStartsTheClockAtFourSeconds()
    {
        using var host = PlayStory.LoadEasy();
        var seen = new List<string>();

        for (var s = 1; s <= 4; s++)
        {
            // Stops on the last frame before each second turns and samples again one frame later.
            // For s = 1 these are frames 60 and 61, where the count goes from 3 to 2; for s = 4
            // they are 240 and 241, where the clock goes from 60 to 59.
            host.RunToFrame(1 + s * 60 - 1);
            seen.Add($"{host.Text("intro_count")}|{host.View("overlay").ActiveSelf}|{host.Text("time_text")}");
            host.Frame();
            seen.Add($"{host.Text("intro_count")}|{host.View("overlay").ActiveSelf}|{host.Text("time_text")}");
        }

        Assert.Equal(
            ["3|True|60", "2|True|60", "2|True|60", "1|True|60", "1|True|60", "|False|60", "|False|60", "|False|59"],
            seen);
    }

    [Theory]
    // volume, beeps heard in the last five seconds
    [InlineData(1, 5)]
    [InlineData(0, 0)]
    public void LastFiveSeconds_ShowDigitsAndBeepOnlyWithVolume(int volume, int beeps)
    {
        var prefs = new GameMode(false, false, false).Prefs();
        prefs.Set(Keys.Volume, volume);
        using var host = PlayStory.Load(default, prefs: prefs);
        var seen = new List<string>();

        // Tick k leaves 60 - k seconds, so the loop runs from 11 to 1 and shows that the digit is
        // absent down to 6 and appears at 5.
        for (var k = 49; k <= 59; k++)
        {
            host.RunThroughTick(k);
            seen.Add(host.Text("countdown5") + "/" + host.Text("time_text"));
        }
        var endFrame = host.RunToGameOver();

        // The same labels are expected for both rows: volume 0 silences the beeps but keeps the
        // digits.
        Assert.Equal(["/11", "/10", "/09", "/08", "/07", "/06", "5/05", "4/04", "3/03", "2/02", "1/01"], seen);
        Assert.Equal(beeps, host.Audio.Played.Count(c => c == "beep"));
        Assert.Equal(PlayStory.TickFrame(60), endFrame);
    }

    [Fact]
    public void LevelUpWithThreeSecondsLeft_AddsThirtyAndStopsTheBeeps()
    {
        using var host = PlayStory.LoadEasy();
        host.RunThroughTick(57);
        Assert.Equal("03", host.Text("time_text"));
        var beepsBefore = host.Audio.Played.Count(c => c == "beep");

        // "bat" adds 2 and reaches 50, the first level, which brings 30 seconds: 3 + 30 = 33.
        host.Gen().rewards.score = 48;
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");
        host.Attempt(2, 5);
        Assert.Equal("33", host.Text("time_text"));
        host.RunThroughTick(58);

        Assert.Equal("", host.Text("countdown5"));
        Assert.Equal("32", host.Text("time_text"));
        Assert.Equal(beepsBefore, host.Audio.Played.Count(c => c == "beep"));
        // 33 seconds remain after tick 57, so the end moves from tick 60 to tick 90.
        Assert.Equal(PlayStory.TickFrame(90), host.RunToGameOver());
    }

    [Fact]
    public void PracticeIdle_CountsDownFourToOneAndEnds36TicksAfterTheLastTap()
    {
        using var host = PlayStory.Load(new GameMode(false, true, false));
        host.RunThroughTick(2);
        host.TapOnset(2);
        var digits = new List<string>();

        // The last tap came after tick 2. Ticks 3 to 32 show nothing, ticks 33 to 36 show 4 to 1,
        // tick 37 is empty again, and the game ends at tick 38, which is 2 + 36.
        for (var k = 3; k <= 37; k++)
        {
            host.RunThroughTick(k);
            digits.Add(host.Text("countdown5"));
        }
        var endFrame = host.RunToGameOver();

        Assert.Equal(Enumerable.Repeat("", 30).Concat(["4", "3", "2", "1", ""]), digits);
        Assert.Equal(PlayStory.TickFrame(38), endFrame);
        Assert.Contains("practiceCountdown: 29", host.Log.DebugLines);
        Assert.Contains("practiceCountdown: 0", host.Log.DebugLines);
        Assert.Equal(4, host.Audio.Played.Count(c => c == "beep"));
    }

    [Fact]
    public void PracticeIdle_ATapDuringTheEndingStartsTheCountAgain()
    {
        using var host = PlayStory.Load(new GameMode(false, true, false));
        host.RunThroughTick(32);
        Assert.Equal("3", host.Text("countdown5"));

        host.TapOnset(2);

        Assert.Equal("", host.Text("countdown5"));
        // The tap after tick 32 restarts the full wait, so the end comes at 32 + 36 = 68.
        Assert.Equal(PlayStory.TickFrame(33 + 35), host.RunToGameOver());
    }

    [Fact]
    public void Practice_TimeLabelStaysEmptyAfterALevelUp()
    {
        using var host = PlayStory.Load(new GameMode(false, true, false));
        host.RunThroughTick(1);
        host.Gen().rewards.score = 48;
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");

        // The level-up that would add time in a timed game happens here too, but practice has no
        // clock to show.
        host.Attempt(2, 5);

        Assert.Equal(1, host.Gen().rewards.curLevel);
        Assert.Equal("", host.Text("time_text"));
        Assert.Equal("", host.Text("time_caption"));
    }

    /// <summary>
    /// Each row plays two level-ups. The easy game earns 2 jewels a level (12 + 4 = 16), the hard
    /// one 3 (12 + 6 = 18), the hard daily 1 trophy (12 + 2 = 14) and the easy daily none. A stored
    /// count that cannot be read is taken as zero, so "lots" ends as 4.
    /// </summary>
    public static TheoryData<bool, bool, string, string, string> EndCounts() => new()
    {
        // hard, daily, stored count, key that takes the earnings, its value afterwards
        { false, false, "12", "jewels", "16" },
        { false, false, "lots", "jewels", "4" },
        { false, false, "", "jewels", "4" },
        { true, false, "12", "jewels", "18" },
        { true, true, "12", "trophies", "14" },
        { true, true, "9x", "trophies", "2" },
        { false, true, "12", "trophies", "12" },
    };

    [Theory]
    [MemberData(nameof(EndCounts))]
    public void GameOver_AddsEarningsToTheStoredCountEvenWhenItIsDamaged(bool hard, bool daily, string stored, string key, string expected)
    {
        var mode = new GameMode(hard, false, daily);
        var prefs = mode.Prefs();
        prefs.SetString(key, stored);
        using var host = PlayStory.Load(mode, prefs: prefs);
        host.RunThroughTick(1);
        ReachLevel(host, 48);
        ReachLevel(host, 98);

        host.RunToGameOver();

        Assert.Equal(expected, host.Prefs.GetString(key));
        var damaged = !PrefsExtensions.TryParseCount(stored, out _);
        // An empty count also starts from zero but is no damage, so an error naming the key is
        // expected only for text that is present and unreadable.
        Assert.Equal(damaged && stored.Length > 0, host.Log.ErrorLines.Any(l => l.Contains($"\"{key}\"")));
        if (!daily)
        {
            Assert.Equal(2 * mode.JewelsPerLevel, host.Prefs.Get(Keys.NumJewels));
            Assert.Contains(" first jewels: " + stored, host.Log.DebugLines);
            Assert.Contains("numJewels: " + 2 * mode.JewelsPerLevel, host.Log.DebugLines);
        }
        else
        {
            Assert.Equal((2 * mode.TrophiesPerLevel).ToString(), host.Prefs.GetText(Keys.CurTrophies));
        }
    }

    /// <summary>
    /// The score must be 2 below a multiple of 50, since "bat" adds 2. The tiles are set on each
    /// call because a made word replaces them.
    /// </summary>
    private static void ReachLevel(HeadlessHost host, int scoreBefore)
    {
        host.Gen().rewards.score = scoreBefore;
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");
        host.Attempt(2, 5);
    }
}
