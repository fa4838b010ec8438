/*
 * Drives the board with short tap scripts and checks how a tile becomes picked, held or released,
 * and how it is coloured meanwhile. Board prepares a game with known tiles, Play turns a script
 * into taps, and the tests then read the selection state of the onset and rime sides from the
 * running game. A made word replaces the tiles that are not held, so a script can rely on a known
 * tile only until it is used in a word. Side and Rgb reduce state and colour to short texts that
 * fit in the case tables.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Play;

/// <summary>Selecting, holding and releasing tiles, and the colours each state gives them.</summary>
public class SelectionTests
{
    // Board for every case: onsets 2 "b" and 3 "c"; rime 5 "at" (bat, cat), rime 6 "q6" (no word).
    private static HeadlessHost Board(int theme = 0)
    {
        // The theme has to be in the prefs before the game loads, while the tiles are written over
        // the dealt ones afterwards.
        var prefs = new GameMode(false, false, false).Prefs();
        prefs.Set(Keys.CurTheme, theme);
        var host = PlayStory.Load(default, prefs: prefs);
        host.RunThroughTick(1);
        host.SetTile("onset", 2, "b");
        host.SetTile("onset", 3, "c");
        host.SetTile("rime", 5, "at");
        host.SetTile("rime", 6, "q6");
        return host;
    }

    /// <summary>Taps "o2", "r5", or the release controls "O" (onset preview) and "R" (rime preview).</summary>
    private static void Play(HeadlessHost host, string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The capitals are matched first because the fallback tests only for a lower-case 'o'
            // and would take anything else for a rime: "o2" becomes "onset_2", "r5" becomes
            // "rime_5".
            var view = step switch
            {
                "O" => "onset_top",
                "R" => "rime_top",
                _ => (step[0] == 'o' ? "onset_" : "rime_") + step[1..],
            };
            // A tap that nothing reacts to fails here, at its own step, instead of as a puzzling
            // end state.
            Assert.True(host.Tap(view), $"{view} did not react");
        }
    }

    /// <summary>
    /// The held flag counts only while the side is pressed, so "none" says nothing about it; the
    /// test compares held with heldObj separately.
    /// </summary>
    private static string Side(bool pressed, bool held) => !pressed ? "none" : held ? "held" : "picked";

    [Theory]
    // taps, then: onset side, rime side, score
    [InlineData("o2", "picked", "none", 0)]
    [InlineData("o2 o2", "held", "none", 0)]
    [InlineData("o2 o3", "picked", "none", 0)]
    [InlineData("o2 o2 o3", "none", "none", 0)]
    [InlineData("o2 o2 O", "none", "none", 0)]
    [InlineData("o2 r5", "none", "none", 2)]
    [InlineData("o2 o2 r5", "held", "none", 2)]
    [InlineData("o2 o2 r5 r6", "none", "none", 0)]
    [InlineData("o2 r6 o2", "held", "none", -2)]
    [InlineData("r5 r5 o2", "none", "held", 2)]
    [InlineData("r5 r5 o2 o3", "none", "held", 4)]
    [InlineData("r6 r6 o2 R", "none", "none", -2)]
    public void Taps_MoveTheSelectionThroughItsStates(string taps, string onset, string rime, int score)
    {
        using var host = Board();
        var gen = host.Gen();

        // For "o2 o2 r5 r6", the second tap holds "b", "bat" earns 2 and keeps the hold, then
        // "bq6" costs 2 and releases it, ending at 0. In "o2 r6 o2" a single tap after the failure
        // is enough to hold the tile.
        Play(host, taps);

        Assert.Equal(onset, Side(gen.onsets.pressed, gen.onsets.held));
        Assert.Equal(rime, Side(gen.rimes.pressed, gen.rimes.held));
        Assert.Equal(score, gen.rewards.score);
        Assert.Equal(gen.onsets.held, gen.onsets.heldObj is not null);
        Assert.Equal(gen.rimes.held, gen.rimes.heldObj is not null);
    }

    [Fact]
    public void HeldOnset_MakesTwoWordsThenAFailureReleasesIt()
    {
        using var host = Board();
        var gen = host.Gen();
        host.SetTile("onset", 4, "c");
        host.SetTile("rime", 7, "an");

        // Two taps hold "c", then "cat" and "can" are made with it; the held onset keeps its
        // letters while the used rimes are replaced.
        Play(host, "o4 o4 r5 r7");
        Assert.Equal("c", host.Text("onset_4_text"));
        Assert.True(gen.onsets.held);
        Assert.Equal("cat, can, ", gen.rewards.wordsMade);

        Play(host, "r6");
        Assert.False(gen.onsets.held);
        // Two words at 2 points less the penalty of 2 leave 2.
        Assert.Equal(2, gen.rewards.score);
        Assert.Equal("c", host.Text("onset_4_text"));
        // Failure ends the hold, yet the tile remains the picked object.
        Assert.Equal(host.View("onset_4"), gen.onsets.pickedObj);
    }

    /// <summary>
    /// Matches none of the letter colours expected below, so a label still showing it was left
    /// alone or given its own colour back.
    /// </summary>
    private static readonly Color Ink = new(0.1f, 0.2f, 0.3f);

    [Theory]
    // theme, taps, the view whose colours are read, image colour, letters colour ("-" unchanged from the scene;
    // a dimmed tile's letters turn white, which reads on its dimmed fill, and get their own colour back after)
    [InlineData(0, "o2", "onset_2", "1,1,1", "-")]
    [InlineData(0, "o2", "onset_7", "0.33,0.33,0.33", "1,1,1")]
    [InlineData(0, "o2 o2", "onset_2", "1,0.8,0.8", "-")]
    [InlineData(0, "r5 r5", "rime_5", "0.8,0.8,1", "-")]
    [InlineData(0, "o2 r6", "onset_7", "1,1,1", "-")]
    [InlineData(4, "o2 o2", "onset_2", "1,0.8,0.8", "1,0,0")]
    [InlineData(4, "r5 r5", "rime_5", "0.8,0.8,1", "0.2,0.2,1")]
    [InlineData(4, "o2", "onset_2", "1,1,1", "1,1,1")]
    [InlineData(4, "o2 o2 o3", "onset_2", "1,1,1", "1,1,1")]
    public void Selection_ColoursTilesAndNightLetters(int theme, string taps, string view, string image, string letters)
    {
        using var host = Board(theme);
        var label = host.Label(view + "_text");
        // Set before the taps, so that the game meets this colour when it first changes the label.
        label.Color = Ink;

        Play(host, taps);

        Assert.Equal(image, Rgb(host.View(view).GetRequired<Image>().Color));
        Assert.Equal(letters == "-" ? Rgb(Ink) : letters, Rgb(label.Color));
    }

    /// <summary>
    /// Rounding to two decimals hides float noise, so a third reads as 0.33; alpha is not compared.
    /// </summary>
    private static string Rgb(Color c) => $"{Math.Round(c.R, 2)},{Math.Round(c.G, 2)},{Math.Round(c.B, 2)}";
}
