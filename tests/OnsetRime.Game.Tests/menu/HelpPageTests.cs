/*
 * Drives the help page through a headless host, reaching it from settings as a child would. The
 * tests step through its eight pictures, leave and reopen it, measure the layout in both
 * orientations and compare its words with the menu language. Taps by name change the state and a
 * Frame call follows before the pictures are read. ShownPicture and LabelsUnder turn the view tree
 * into a picture number and a list of texts for the assertions.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Play;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Tests.Menu;

public sealed class HelpPageTests
{
    /// <summary>
    /// Asserts both taps, so a broken route to the page fails here and not in a later check. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost OpenFromSettings(bool portrait = false)
    {
        var host = MenuStory.Open(MenuStory.Returning(), portrait: portrait);
        Assert.True(host.Tap("settings_button"));
        Assert.True(host.Tap("settings_help_button"));
        host.Frame();
        return host;
    }

    /// <summary>
    /// Assert.Single fails when no picture or more than one is shown, so each call also checks that
    /// the pictures replace one another.
    /// </summary>
    private static int ShownPicture(HeadlessHost host)
    {
        var shown = Enumerable.Range(1, 8).Where(n => host.Shown($"help_picture_{n}")).ToArray();
        return Assert.Single(shown);
    }

    [Fact]
    public void ArrowsStepToTheEndAndBack_HidingThemselvesAtEachEnd()
    {
        using var host = OpenFromSettings();
        var help = host.View("help_page").GetRequired<HelpPage>();
        Assert.Equal(1, ShownPicture(host));
        Assert.False(host.Shown("help_left_arrow"));
        Assert.True(host.Shown("help_right_arrow"));

        // Picture 1 was checked above, so the loop starts at the picture the first tap should
        // bring.
        for (var n = 2; n <= 8; n++)
        {
            Assert.True(host.Tap("help_right_arrow"));
            host.Frame();
            Assert.Equal(n, ShownPicture(host));
            // Captions are indexed from 0 and pictures from 1, so picture 2 goes with captions[1].
            Assert.Equal(help.captions[n - 1], host.Text("help_caption"));
            Assert.True(host.Shown("help_left_arrow"));
        }
        Assert.False(host.Shown("help_right_arrow"));
        Assert.True(host.Shown("help_done_button"));
        // Called directly because the arrow is hidden by now and this checks the method's own
        // limit.
        help.RightArrow();   // past the end nothing moves
        // pageNum counts from 0, so 7 is the eighth picture.
        Assert.Equal(7, help.pageNum);

        for (var n = 7; n >= 1; n--)
        {
            Assert.True(host.Tap("help_left_arrow"));
            host.Frame();
            Assert.Equal(n, ShownPicture(host));
            Assert.True(host.Shown("help_right_arrow"));
        }
        Assert.False(host.Shown("help_left_arrow"));
        Assert.False(host.Shown("help_done_button"));
    }

    [Fact]
    public void BackFromHelpOpenedInSettings_ReturnsToSettings_AndReopeningStartsAtTheFirstPicture()
    {
        using var host = OpenFromSettings();
        // Moving on to picture 3 first makes the final check meaningful: a page that kept its
        // place would reopen there and not at picture 1.
        host.Tap("help_right_arrow");
        host.Tap("help_right_arrow");
        host.Frame();
        Assert.Equal(3, ShownPicture(host));

        Assert.True(host.Tap("help_page_back"));
        Assert.True(host.Shown("settings_page"));
        Assert.False(host.Shown("help_page"));

        Assert.True(host.Tap("settings_help_button"));
        host.Frame();
        Assert.Equal(1, ShownPicture(host));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryPicture_FitsInsideThePage_WithItsItemsInsideThePicture(bool portrait)
    {
        using var host = OpenFromSettings(portrait);
        var page = host.View("help_page");
        var pictures = host.View("help_pictures");
        Assert.True(pictures.X >= 0 && pictures.Y >= 0 && pictures.X + pictures.Width <= page.Width && pictures.Y + pictures.Height <= page.Height);
        // Pictures 2 to 8 are measured without being stepped to, so their layout has to be in
        // place while they are hidden.
        for (var n = 1; n <= 8; n++)
        {
            var picture = host.View($"help_picture_{n}");
            foreach (var row in picture.Children.Where(c => c.Name.StartsWith("help_row_", StringComparison.Ordinal)))
                foreach (var item in row.Children)
                {
                    // An item's position is relative to its row, so the row's offset is added to
                    // get its place in the picture.
                    var (x, y) = (row.X + item.X, row.Y + item.Y);
                    // The minimum size catches an item that was squeezed or never laid out, which
                    // would pass the bounds check below with ease.
                    Assert.True(item.Width > 20 && item.Height > 20, $"picture {n}: {item.Name} is {item.Width} x {item.Height}");
                    Assert.True(x >= 0 && y >= 0 && x + item.Width <= picture.Width + 0.5f && y + item.Height <= picture.Height + 0.5f,
                        $"picture {n}: {item.Name} at {x},{y} size {item.Width} x {item.Height} leaves {picture.Width} x {picture.Height}");
                }
        }
        // the page dots: eight in a block centred in their row, the room between the back arrow and "OK"
        var dotRow = host.View("help_dots");
        var dots = dotRow.Children;
        Assert.Equal(8, dots.Count);
        // From the left edge of the first dot to the right edge of the last. Eight dots 12 wide
        // with gaps of 10 span 166, so in a row 300 wide the first belongs at (300 - 166) / 2 =
        // 67.
        var span = dots[7].X + dots[7].Width - dots[0].X;
        Assert.Equal((dotRow.Width - span) / 2, dots[0].X, 0.5f);
        Assert.True(dotRow.X >= 0 && dotRow.X + dotRow.Width <= page.Width);
    }

    [Theory]
    [InlineData(0, "how to play", "Tap a start sound.")]
    [InlineData(1, "comment jouer", "Touche un son du début.")]
    public void Captions_FollowTheMenuLanguage(int lang, string title, string first)
    {
        using var host = MenuStory.Open(MenuStory.Returning(lang: lang));
        host.Tap("settings_button");
        host.Tap("settings_help_button");
        host.Frame();
        Assert.Equal(title, host.Text("help_page_title"));
        Assert.Equal(first, host.Text("help_caption"));
    }

    // The last picture's words name the button the child looks for, so they read in the menu's language,
    // also when the pictures were first drawn in another one.
    [Theory]
    [InlineData(0, "Daily Challenge")]
    [InlineData(1, "Défi du jour")]
    [InlineData(2, "每日挑战")]
    public void DailyPictureWords_FollowTheMenuLanguage_AlsoAfterASwitch(int lang, string words)
    {
        // Starts in a language other than the one under test: French for the English case, English
        // for the other two. The first visit to the help page then draws the pictures in the wrong
        // language, and the switch has to replace their words.
        using var host = MenuStory.Open(MenuStory.Returning(lang: lang == 0 ? 1 : 0));
        Assert.True(host.Tap("settings_button"));
        Assert.True(host.Tap("settings_help_button"));
        host.Frame();
        Assert.True(host.Tap("help_page_back"));
        Assert.True(host.Tap("language_button"));
        Assert.True(host.Tap(new[] { "lang_en_button", "lang_fr_button", "lang_cn_button" }[lang]));
        Assert.True(host.Tap("settings_button"));
        Assert.True(host.Tap("settings_help_button"));
        // The reopened page begins at picture 1, so seven taps reach picture 8.
        for (var i = 0; i < 7; i++) Assert.True(host.Tap("help_right_arrow"));
        host.Frame();

        Assert.Equal(8, ShownPicture(host));
        // The match is against a whole label, so the words must stand alone in one and not inside
        // a longer text.
        Assert.Contains(words, LabelsUnder(host.View("help_picture_8")));
        // In English the phrase is the expected text, so only the other languages can check that
        // it is gone.
        if (lang != 0)
            for (var n = 1; n <= 8; n++)
                Assert.DoesNotContain("Daily Challenge", LabelsUnder(host.View($"help_picture_{n}")));
    }

    // The pictures' words are the board's own, in the menu's language: a child meets the same word in the game.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void PictureWords_AreTheBoardsWordsInTheMenuLanguage_NotEnglish(int lang)
    {
        using var host = MenuStory.Open(MenuStory.Returning(lang: lang));
        Assert.True(host.Tap("settings_button"));
        Assert.True(host.Tap("settings_help_button"));
        host.Frame();

        // Collects labels from all eight pictures, shown or hidden, because LabelsUnder does not
        // look at visibility.
        var words = Enumerable.Range(1, 8).SelectMany(n => LabelsUnder(host.View($"help_picture_{n}"))).ToList();
        // The expected words come from the game's own tables, so rewording the board does not
        // break this test as long as the pictures follow.
        Assert.Contains(BoardTexts.In(BoardTexts.Time, lang), words);
        Assert.Contains(BoardTexts.Level(lang, 2), words);
        Assert.Contains(HelpPictures.EasyWords[lang], words);
        foreach (var english in new[] { "TIME", "LEVEL 2", "EASY", "Daily Challenge" })
            Assert.DoesNotContain(english, words);
        if (lang == 2) Assert.Contains("+30秒", words);
    }

    /// <summary>
    /// Walks the whole subtree, giving a view's own labels before those of its children.
    /// </summary>
    private static IEnumerable<string> LabelsUnder(View view) =>
        view.Components.OfType<Label>().Select(l => l.Text).Concat(view.Children.SelectMany(LabelsUnder));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Arrows_AnswerRealPointerTaps(bool portrait)
    {
        using var host = OpenFromSettings(portrait);
        // Tapping at coordinates goes through pointer input, so it also depends on where the arrow
        // is laid out, unlike a tap by name. The left arrow's centre is read only after the step
        // to picture 2, when that arrow is showing.
        var (x, y) = host.Centre("help_right_arrow");
        host.PointerTap(x, y);
        host.Frame();
        Assert.Equal(2, ShownPicture(host));
        (x, y) = host.Centre("help_left_arrow");
        host.PointerTap(x, y);
        host.Frame();
        Assert.Equal(1, ShownPicture(host));
    }
}
