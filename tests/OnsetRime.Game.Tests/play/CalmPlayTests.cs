/*
 * Plays games on a headless host with the calm-play key set to 1, and checks what goes away
 * (clock, countdown, beeps, penalty) and what stays (spoken blending, word scores, levels, hints).
 * Calm stores the key before the scene loads; the tests then drive the host by clock ticks, frames
 * and taps and read back labels, views, log lines and stored preferences. Two tests mark the
 * limits of the setting: the daily challenge keeps its clock, and other values of the key leave
 * the timed game unchanged. Rect, Overlap and Inside serve the layout test of the finish button.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Play;

/// <summary>
/// Calm play ("calm_play" 1): no clock, no countdown, no beeps, no penalty and no idle end; the child
/// ends the game with the finish button. Off, the timed and practice games stand as they are.
/// </summary>
public class CalmPlayTests
{
    /// <summary>
    /// The arguments are hard, practice and daily in that order, so these are the easy timed, the
    /// practice and the hard timed game. The daily game is left out because it keeps its clock,
    /// which has its own test.
    /// </summary>
    public static TheoryData<GameMode> Modes => new()
    {
        new GameMode(false, false, false),
        new GameMode(false, true, false),
        new GameMode(true, false, false),
    };

    /// <summary>
    /// The jewels argument is the count already stored before the game, as text, so that a test can
    /// check what the end of the game adds to it.
    /// </summary>
    private static HeadlessHost Calm(GameMode mode, string jewels = "0")
    {
        var prefs = mode.Prefs(jewels);
        prefs.Set(Keys.CalmPlay, 1);
        return PlayStory.Load(mode, prefs: prefs);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void AfterTwoMinutes_NothingHasEnded_NoClockShowsAndNoBeepWasHeard(GameMode mode)
    {
        using var host = Calm(mode);
        var seen = new HashSet<string>();

        // 120 ticks lie well past both automatic ends of the other games: the timed clock runs out
        // at tick 60, and practice ends 36 ticks after the last tap.
        for (var k = 1; k <= 120; k++)
        {
            host.RunThroughTick(k);
            seen.Add(host.Text("time_text"));
            seen.Add(host.Text("countdown5"));
        }

        Assert.True(host.InGame());
        // The set gathers both labels over the whole run, so a single digit shown at one tick
        // would add a second entry and fail here.
        Assert.Equal([""], seen);
        Assert.Equal("", host.Text("time_caption"));
        Assert.False(host.View("countdown5_plate").ActiveSelf);
        Assert.DoesNotContain("Sound: beep", host.Log.DebugLines);
        Assert.DoesNotContain(host.Log.DebugLines, l => l.StartsWith("practiceCountdown", StringComparison.Ordinal));
        Assert.True(host.View("finish_button").ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void AFailedPair_CostsNothing_ShowsNoPenalty_AndIsStillBlendedAloud(GameMode mode)
    {
        using var host = Calm(mode);
        host.RunThroughTick(1);
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "q5");
        // Remembers the length of the log before the attempt, so that sounds from loading and the
        // first tick are skipped below.
        var from = host.Log.DebugLines.Count();

        host.Attempt(2, 5);

        // The same pair takes the score from 0 to -2 when calm play is off.
        Assert.Equal(0, host.Gen().rewards.score);
        Assert.Equal("0", host.Text("score_text"));
        Assert.False(host.View("word_footer").ActiveSelf);
        Assert.Contains("Word Failed: bq5", host.Log.DebugLines);
        // The voice speaks over several frames, so the log is complete only when nothing is
        // waiting any more.
        host.RunUntil(() => !host.Gen().voice.Waiting, 5, "the voice to finish");
        string[] heard = [.. host.Log.DebugLines.Skip(from).Where(l => l.StartsWith("Sound: ", StringComparison.Ordinal) && l != "Sound: click")];
        // The order matters: the two parts are heard, then heard again as the blend, then comes
        // the failure sound and last the spoken encouragement. Clicks are filtered out above
        // because they belong to the taps.
        Assert.Equal(["Sound: onset:b", "Sound: rime:q5", "Sound: onset:b", "Sound: rime:q5", "Sound: word_failed.0",
            "Sound: " + OnsetRime.Game.Voice.SpokenText.ClipId("try another one")], heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDailyChallenge_KeepsItsClock_ForItsScoreGoesBesideOtherPlayers(bool hard)
    {
        // The key is 1 here as well, so a running clock shows that the daily mode outranks the
        // setting.
        using var host = Calm(new GameMode(hard, false, true));
        host.RunThroughTick(3);

        Assert.NotEqual("", host.Text("time_text"));
        Assert.False(host.View("finish_button").ActiveSelf);
    }

    [Fact]
    public void MadeWords_KeepTheirRules_ButALevelShowsNoClock()
    {
        using var host = Calm(new GameMode(false, false, false));
        host.RunThroughTick(1);
        // Two points short of the first level at 50: the tile values 1 and 2 add 3, which gives
        // 51, level 1 and the easy game's two jewels.
        host.Gen().rewards.score = 48;
        host.SetTile("onset", 2, "b", "1");
        host.SetTile("rime", 5, "est", "2");

        host.Attempt(2, 5);
        host.Frame();

        Assert.Equal(51, host.Gen().rewards.score);
        Assert.Equal(1, host.Gen().rewards.curLevel);
        Assert.Equal(2, host.Gen().rewards.numJewels);
        // In a timed game a level-up adds seconds and writes them to this label, so it is checked
        // after the level and not just at the start.
        Assert.Equal("", host.Text("time_text"));
    }

    [Fact]
    public void FinishButton_EndsTheGameAsTheClockWould_AndStoresItOnce()
    {
        using var host = Calm(new GameMode(false, false, false), jewels: "12");
        host.RunThroughTick(1);
        host.Gen().rewards.score = 48;
        host.SetTile("onset", 2, "b", "1");
        host.SetTile("rime", 5, "est", "2");
        host.Attempt(2, 5);
        // Far beyond the 60 ticks of a timed game, so the end that follows can come only from the
        // button.
        host.RunThroughTick(200);

        // two taps in the same frame, as an eager child gives them
        var finish = host.View("finish_button").GetRequired<Button>();
        // Both clicks are posted before the next frame runs, so the second one arrives while the
        // first is still ending the game.
        host.Engine.MainThread.Post(() => finish.Click());
        host.Engine.MainThread.Post(() => finish.Click());
        host.Frame();
        host.Frame();

        Assert.Equal(SceneNames.GameOver, host.Scene.Name);
        Assert.Equal("51", host.Prefs.GetText(Keys.TempScore));
        Assert.Equal("best, ", host.Prefs.GetText(Keys.WordsMade));
        Assert.Equal(2, host.Prefs.Get(Keys.NumJewels));
        // 12 stored plus 2 earned gives 14; earnings added twice would read 16.
        Assert.Equal("14", host.Prefs.GetText(Keys.Jewels));
    }

    [Theory]
    // calm play, whether the hint outline pulses
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheHint_StillComes_ButKeepsStillInCalmPlay(bool calm, bool pulses)
    {
        var mode = new GameMode(false, false, false);
        var prefs = mode.Prefs();
        if (calm) prefs.Set(Keys.CalmPlay, 1);
        using var host = PlayStory.Load(mode, prefs: prefs);
        host.RunThroughTick(1);
        host.SetTile("onset", 2, "c");
        host.SetTile("rime", 5, "at");
        // Two taps on the same onset hold it, and the hint then looks for a rime that makes a word
        // with it, here "at" for "cat".
        host.TapOnset(2);
        host.TapOnset(2);

        host.RunUntil(() => host.OnsetTile(2).isHint, 10, "the hint");
        var scales = new HashSet<float>();
        // Sixty frames are one second of play. A still outline leaves one scale in the set, while
        // a pulsing one leaves several.
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
            scales.Add(host.View("rainbow_onset").Scale);
        }

        Assert.Equal(pulses, scales.Count > 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FinishButton_HasItsFlagBesideTheWord_AndTakesNoOtherViewsPlace(bool portrait)
    {
        var prefs = new GameMode(false, false, false).Prefs();
        prefs.Set(Keys.CalmPlay, 1);
        using var host = GameHost.LoadGame(prefs, portrait: portrait);
        host.RunThroughTick(1);

        var button = Rect(host.View("finish_button"));
        var icon = Rect(host.View("finish_icon"));
        var word = Rect(host.View("finish_text"));
        Assert.Equal("FINISH", host.Text("finish_text"));
        Assert.False(Overlap(icon, word), "the word is drawn over the flag");
        Assert.True(Inside(icon, button) && Inside(word, button));
        Assert.True(Inside(button, Rect(host.View("header"))));
        // These are the header's other views; the finish button must keep clear of them in both
        // orientations.
        foreach (var other in new[] { "home_button", "volume_button", "logo", "score_text", "score_caption", "game_number", "jewels_icon", "jewels_text", "pro_free" })
            Assert.False(Overlap(button, Rect(host.View(other))), $"the finish button covers {other}");
    }

    private static (float X, float Y, float W, float H) Rect(View v) => (v.WorldX, v.WorldY, v.Width, v.Height);

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap: with a from 0 to 10
    /// and b starting at 10, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    /// <summary>
    /// Shared edges count as inside, so a view may fill its container exactly.
    /// </summary>
    private static bool Inside((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        a.X >= b.X && a.Y >= b.Y && a.X + a.W <= b.X + b.W && a.Y + a.H <= b.Y + b.H;

    [Theory]
    // the key's value (null: absent); only 1 turns calm play on
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void Off_TheTimedGameStands(int? calm)
    {
        var mode = new GameMode(false, false, false);
        var prefs = mode.Prefs();
        // Null skips the write, which leaves the key absent instead of storing a zero.
        if (calm is { } c) prefs.Set(Keys.CalmPlay, c);
        using var host = PlayStory.Load(mode, prefs: prefs);
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "q5");
        host.RunThroughTick(1);
        host.Attempt(2, 5);

        Assert.False(host.View("finish_button").ActiveSelf);
        // A failed pair costs 2 and the score may go below zero.
        Assert.Equal(-2, host.Gen().rewards.score);
        host.RunThroughTick(55);
        // 60 - 55 leaves 5, the first second that shows a digit and beeps.
        Assert.Equal("5", host.Text("countdown5"));
        Assert.True(host.View("countdown5_plate").ActiveSelf);
        Assert.Contains("Sound: beep", host.Log.DebugLines);
        Assert.Equal(PlayStory.TickFrame(60), host.RunToGameOver());
    }
}
