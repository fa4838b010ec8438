/*
 * Plays the game scene by key presses on a headless host and checks the focus ring, the logged
 * word, the score and the held state. Every test loads its own game; those that pick tiles first
 * advance 3.5 seconds, because Enter picks nothing while the intro runs. The first key press just
 * brings up the ring on onset slot 1, so the tests need one press more than the steps they take.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;

namespace OnsetRime.Game.Tests.Play;

public class GameKeysTests
{
    [Fact]
    public void Keyboard_PicksTilesThroughTheirButtons_AndMakesAWord()
    {
        using var host = GameHost.LoadGame();
        host.Advance(3.5); // past the intro overlay

        host.Press(Key.Enter);     // shows the ring on onset slot 1
        Assert.True(host.View("onset_1").GetRequired<Button>().Focused);
        host.Press(Key.Enter);     // "qu"
        host.Press(Key.Tab);       // rime slot 1
        host.Press(Key.Enter);     // "ick"

        Assert.Contains("Word Made: quick", host.Log.DebugLines);
        // The score adds both tile values: "qu" is dealt with 2, which leaves 1 for "ick".
        Assert.Equal("3", host.Text("score_text"));
    }

    [Fact]
    public void Arrows_CrossFromTheOnsetGridToTheRimeGrid()
    {
        using var host = GameHost.LoadGame();
        host.Advance(3.5);

        host.Press(Key.Right); // ring appears on onset slot 1
        host.Press(Key.Right);
        host.Press(Key.Right); // onset slot 3, the last column in landscape
        host.Press(Key.Right); // rime slot 1
        // With three columns, one row down from slot 1 is slot 1 + 3 = 4.
        host.Press(Key.Down);  // rime slot 4

        Assert.True(host.View("rime_4").GetRequired<Button>().Focused);
        Assert.False(host.View("onset_3").GetRequired<Button>().Focused);
    }

    [Fact]
    public void KeysDuringTheIntro_PickNothing()
    {
        using var host = GameHost.LoadGame();

        host.Press(Key.Enter);
        // One press would merely bring up the ring; the second is the one that would pick a tile.
        host.Press(Key.Enter);

        Assert.DoesNotContain(host.Log.DebugLines, l => l.StartsWith("Word", StringComparison.Ordinal));
        Assert.False(host.View("onset_top").ActiveSelf);
    }

    [Fact]
    public void Escape_ReleasesAHeldOnset()
    {
        using var host = GameHost.LoadGame();
        host.Advance(3.5);
        host.Press(Key.Enter);
        host.Press(Key.Enter);
        host.Press(Key.Enter); // the same onset twice: held

        var gen = host.Scene.FindWithTag("GameGen")!.GetRequired<OnsetRime.Game.Play.GameGen>();
        Assert.True(gen.onsets.held);
        host.Press(Key.Escape);
        Assert.False(gen.onsets.held);
        Assert.False(gen.onsets.pressed);
    }
}
