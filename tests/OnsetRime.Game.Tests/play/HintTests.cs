using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;

namespace OnsetRime.Game.Tests.Play;

/// <summary>Hints for a held tile: when the search runs, what it marks, and the highlight fade.</summary>
public class HintTests
{
    /// <summary>Onset 2 "c" held during the intro; only rime 5 ("at") makes a word with it.</summary>
    private static HeadlessHost HeldC(bool hard = false)
    {
        var host = PlayStory.Load(new GameMode(hard, false, false));
        host.ClearSide("rime");
        host.SetTile("onset", 2, "c");
        host.SetTile("rime", 5, "at");
        host.TapOnset(2);
        host.TapOnset(2);
        return host;
    }

    /// <summary>'-' no hint, 'H' a hint marking onset 2 and rime 5, 'h' a hint that found nothing.</summary>
    private static char State(HeadlessHost host)
    {
        var gen = host.Gen();
        if (!gen.hints.hintShown) return '-';
        return host.OnsetTile(2).isHint && host.RimeTile(5).isHint ? 'H' : 'h';
    }

    private static string Timeline(HeadlessHost host, int fromTick, int toTick)
    {
        var states = new List<char>();
        for (var k = fromTick; k <= toTick; k++)
        {
            host.RunToFrame(PlayStory.TickFrame(k) + 1);
            states.Add(State(host));
        }
        return new string([.. states]);
    }

    [Fact]
    public void Search_RunsOnTheFifthTickThenEverySeventh_GoingOnFromTheLastProbe()
    {
        using var host = HeldC();

        // Ticks 1..20. The second search probes rimes 6..12 and 1..4 and misses slot 5; the third starts there.
        Assert.Equal("----HHHH---hhhh---HH", Timeline(host, 1, 20));
    }

    [Fact]
    public void Hint_FadesInOverTheMarkedTilesAndOutAgain()
    {
        using var host = HeldC();
        host.RunThroughTick(5);
        var gen = host.Gen();

        // The frame after the search starts the fade; sixteen more bring it to 0.8.
        host.Frames(16);
        Assert.InRange(gen.glow.rainbowAlpha, 0.7f, 0.78f);
        host.Frame();
        Assert.True(host.View("rainbow_onset").ActiveSelf);
        Assert.True(host.View("rainbow_rime").ActiveSelf);
        Assert.Equal(0.8f, gen.glow.rainbowAlpha, 3);
        Assert.Equal(0.8f, host.View("rainbow_rime").GetRequired<Image>().Color.A, 3);
        Assert.Equal(host.View("onset_2").WorldX, host.View("rainbow_onset").WorldX);
        Assert.Equal(host.View("rime_5").WorldY, host.View("rainbow_rime").WorldY);

        host.RunToFrame(PlayStory.TickFrame(9) + 16);
        Assert.False(gen.hints.hintShown);
        Assert.InRange(gen.glow.rainbowAlpha, 0.05f, 0.1f);
        host.Frames(30);
        Assert.InRange(gen.glow.rainbowAlpha, 0.05f, 0.1f);
    }

    [Fact]
    public void WordAttempt_EndsTheHintAndPutsTheNextSearchFiveTicksAway()
    {
        using var host = HeldC();
        host.RunThroughTick(6);
        Assert.Equal('H', State(host));

        host.TapRime(5); // "cat", made with the held onset
        Assert.False(host.OnsetTile(2).isHint);
        Assert.False(host.Gen().hints.hintShown);
        Assert.True(host.Gen().onsets.held);
        host.SetTile("rime", 5, "at");

        // The search on tick 11 goes on after rime 5, so it finds nothing this time.
        Assert.Equal("----h", Timeline(host, 7, 11));
    }

    [Fact]
    public void HeldRime_IsMatchedFromTheOnsetSide()
    {
        using var host = PlayStory.Load(new GameMode(false, false, false));
        host.ClearSide("onset");
        host.SetTile("rime", 3, "at");
        host.SetTile("onset", 5, "c");
        host.TapRime(3);
        host.TapRime(3);

        host.RunToFrame(PlayStory.TickFrame(5) + 1);

        Assert.True(host.Gen().hints.hintShown);
        Assert.True(host.RimeTile(3).isHint);
        Assert.True(host.OnsetTile(5).isHint);
        Assert.Equal("cat", host.Gen().hints.curWord);
    }

    [Fact]
    public void NoHeldTile_SearchFindsNothingButStillCountsAsShown()
    {
        using var host = PlayStory.Load(new GameMode(false, false, false));

        Assert.Equal("----hhhh---hhhh", Timeline(host, 1, 15));
        Assert.True(host.View("rainbow_onset").ActiveSelf);
    }

    [Fact]
    public void Hard_NeverSearches()
    {
        using var host = HeldC(hard: true);

        Assert.Equal(new string('-', 20), Timeline(host, 1, 20));
        Assert.False(host.View("rainbow_onset").ActiveSelf);
        Assert.False(host.View("rainbow_rime").ActiveSelf);
    }
}
