/*
 * Opens the picture at the end of a round from words stored in the preferences, and checks its
 * views, sounds, texts and buttons. Load writes a summary such as "b+at c+at", the learn flag and
 * the language before it creates the host and loads the scene, so no round has to be played first.
 * The tests then find views by name, with families and sounds numbered from 1.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>The picture at the end of a learn-mode round: the words by their sound, read aloud, and the two ways on.</summary>
public class LearnOverTests
{
    /// <summary>
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Load(string words, int lang = 0, bool portrait = false)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.LearnRoundWords, words);
        prefs.Set(Keys.LearnMode, 1);
        prefs.Set(Keys.Lang, lang);
        var host = GameHost.Create(prefs);
        // The canvas is turned before the scene loads, so the picture is laid out for portrait
        // from the start.
        if (portrait) host.Engine.SetCanvas(720, 1280);
        host.Load(SceneNames.LearnOver);
        return host;
    }

    /// <summary>
    /// In the first row b+at comes twice: the title counts all 6 words, while the expected family
    /// names b once. Families are numbered in the order their sounds first appear, here at, ip, op.
    /// </summary>
    [Theory]
    // summary, the families as rime:onsets, the title in English
    [InlineData("b+at c+at h+ip b+at s+ip m+op", "at:b,c ip:h,s op:m", "you read 6 words!")]
    [InlineData("c+at", "at:c", "you read a word!")]
    [InlineData("c+at junk B+at +at h+ ", "at:c", "you read a word!")] // pieces that are no onset and rime are left out
    [InlineData("", "", "you read 0 words!")]
    public void Picture_ShowsEachSoundWithTheWordsMadeOfIt(string summary, string families, string title)
    {
        using var host = Load(summary);

        Assert.Equal(title, host.Text("learn_title"));
        var expected = families.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(f => f.Split(':')).ToList();
        for (var i = 0; i < expected.Count; i++)
        {
            var rime = expected[i][0];
            Assert.Equal(rime, host.Text($"sound_{i + 1}"));
            foreach (var onset in expected[i][1].Split(','))
            {
                var chip = host.View($"family_{i + 1}").GetInChildren($"word_{onset}{rime}");
                Assert.Equal(onset, chip.GetInChildren("onset").GetRequired<Label>().Text);
                Assert.Equal(rime, chip.GetInChildren("rime").GetRequired<Label>().Text);
                Assert.True(chip.Width > 0 && chip.X >= host.View($"sound_{i + 1}").Width, $"{onset}{rime} is placed after its sound");
            }
        }
        // Three expected families mean family_4 must be absent, which catches a family too many.
        Assert.Null(host.Scene.Find($"family_{expected.Count + 1}"));
    }

    [Fact]
    public void Words_AreReadAloudOneAfterAnother()
    {
        using var host = Load("b+at c+at h+ip");

        // The wait ends at the third word, and the comparison below then checks the order.
        // Filtering on the "word:" prefix leaves other sounds out of both.
        host.RunUntil(() => host.Audio.Played.Count(id => id.StartsWith("word:", StringComparison.Ordinal)) == 3, 10, "three words read");

        Assert.Equal(["word:bat", "word:cat", "word:hip"], host.Audio.Played.Where(id => id.StartsWith("word:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Load sets the learn flag to 1. Another round must keep it, because the game scene reads it
    /// to choose learn mode, and going home must clear it so that the next game is an ordinary one.
    /// </summary>
    [Theory]
    [InlineData("learn_again_button", "Game", 1)]
    [InlineData("learn_home_button", "MainMenu", 0)]
    public void Buttons_LeadToAnotherRoundOrHome(string button, string scene, int learnMode)
    {
        using var host = Load("b+at");

        Assert.True(host.Tap(button));
        host.Frame();

        Assert.Equal(scene, host.Engine.ActiveScene?.Name);
        Assert.Equal(learnMode, host.Prefs.Get(Keys.LearnMode));
    }

    [Theory]
    [InlineData(1, "tu as lu 2 mots !", "encore")]
    [InlineData(2, "你读了2个词！", "再来")]
    public void Texts_FollowTheMenuLanguage(int lang, string title, string again)
    {
        using var host = Load("b+at c+at", lang);

        Assert.Equal(title, host.Text("learn_title"));
        Assert.Equal(again, host.Text("again_label"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryView_StaysInsideTheCanvas_InBothOrientations(bool portrait)
    {
        // Ten words of one sound put ten chips in a single family, a hard case for the width.
        using var host = Load("b+at c+at h+at m+at p+at r+at s+at f+at t+at v+at", portrait: portrait);
        var (w, h) = portrait ? (720f, 1280f) : (1280f, 720f);

        // The filter drops bg_tile alone; views beneath it would still be checked, because Tree
        // walks them first.
        foreach (var view in Tree(host.View("canvas")).Where(v => v.Name != "bg_tile"))
        {
            var (x, y) = (view.WorldX, view.WorldY);
            // Half a unit is allowed at the right and bottom edges for rounding, none at the left
            // and top.
            Assert.True(x >= 0 && y >= 0 && x + view.Width <= w + 0.5f && y + view.Height <= h + 0.5f, $"{view.Name} at {x},{y} {view.Width}x{view.Height}");
        }
    }

    /// <summary>
    /// Lists each view before its children, to any depth. The root itself is not included.
    /// </summary>
    private static IEnumerable<View> Tree(View root) => root.Children.SelectMany(c => Tree(c).Prepend(c));
}
