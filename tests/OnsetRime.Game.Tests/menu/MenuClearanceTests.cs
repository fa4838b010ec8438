/*
 * Guards the spacing between neighbouring pieces on the high score, help, theme and home pages.
 * Each test opens the menu, taps its way to the state where the pieces could collide, and compares
 * their world rectangles. Right, Bottom and Apart do the arithmetic, mostly with a shared margin.
 * What is compared is the view's box and not the drawn text, so a test about text also needs its
 * label to stay within the box.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Menu;

namespace OnsetRime.Game.Tests.Menu;

/// <summary>Pieces of the menu that must keep clear of one another, in both orientations.</summary>
public class MenuClearanceTests
{
    /// <summary>
    /// The least clear space between two pieces, in the same units as the view positions.
    /// </summary>
    private const float Margin = 4;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HighScoreSubtitle_HasRoomForItsDescenders_AboveEveryListsHeader(bool portrait)
    {
        using var host = MenuStory.Open(MenuStory.Returning(), portrait: portrait);
        host.Tap("highscores_button");
        host.Frame();
        var subtitle = host.View("highscores_gc_text");

        // A line needs about a fifth more than its font size for letters such as g and p: a size
        // of 20 asks for a height of 24.
        Assert.True(subtitle.Height >= subtitle.GetRequired<Label>().FontSize * 1.2f, $"{subtitle.Height} tall for its font");
        Assert.True(Bottom(host.View("highscore_page_title")) <= subtitle.WorldY, "under the page title");
        // The tables share the space under the subtitle, so it must clear the top of each,
        // whichever list is on show.
        foreach (var list in new[] { HighScorePageList.TableName, "online_table", "trophy_table" })
            Assert.True(Bottom(subtitle) + Margin <= host.View(list).WorldY, $"the subtitle runs under the top of {list}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HelpPage_OK_TouchesNoPageDot_NorTheCaptionOrArrows(bool portrait)
    {
        using var host = MenuStory.Open(MenuStory.Returning(), portrait: portrait);
        host.Tap("settings_button");
        host.Tap("settings_help_button");
        // Seven steps lead from picture 1 to picture 8, where "OK" is shown; the Shown check below
        // confirms the page got there.
        for (var i = 0; i < 7; i++)
        {
            host.Tap("help_right_arrow");
            host.Frame();
        }
        var done = host.View("help_done_button");
        Assert.True(host.Shown("help_done_button"));

        var others = Enumerable.Range(1, 8).Select(n => $"help_dot_{n}").Append("help_caption").Append("help_left_arrow");
        foreach (var name in others)
            Assert.True(Apart(done, host.View(name), Margin), $"\"OK\" touches {name}");
        var left = host.View("help_left_arrow");
        foreach (var dot in Enumerable.Range(1, 8).Select(n => host.View($"help_dot_{n}")))
        {
            // A dot without a width would make the distance check below say little about the real
            // layout.
            Assert.True(dot.Width > 0, "the dots are laid out");
            Assert.True(Apart(left, dot, Margin), $"the back arrow touches {dot.Name}");
        }
        // With a margin of 0 the caption may touch the arrow but not run under it.
        Assert.True(Apart(host.View("help_caption"), left, 0), "the caption runs under the back arrow");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThemePreviewPadlock_LeavesTheCardsHeaderBandWithItsClockInSight(bool portrait)
    {
        using var host = MenuStory.Open(MenuStory.Returning(), portrait: portrait);
        // The padlock's place is checked on a locked theme, one step on from the theme the page
        // opens with.
        host.Tap("themes_button");
        host.Tap("next_theme_btn"); // a locked theme
        var card = host.View("theme_image");
        var padlock = host.View("theme_lock");

        Assert.True(host.Shown("theme_lock"));
        // The header band is a share of the card's height, so its lower edge is worked out from
        // the card as laid out and moves with the orientation.
        Assert.True(padlock.WorldY >= card.WorldY + card.Height * ThemePageLayout.PreviewBandShare + Margin, "the padlock covers the header band");
        Assert.True(padlock.WorldX >= card.WorldX && Right(padlock) <= Right(card), "inside the card");
        Assert.True(Bottom(padlock) <= Bottom(card));
        foreach (var arrow in new[] { "prev_theme_btn", "next_theme_btn" })
            Assert.True(Apart(padlock, host.View(arrow), Margin), arrow);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void HomeButtonCaptions_KeepClearOfTheirIcons_InEitherDifficulty(int proMode, bool portrait)
    {
        using var host = MenuStory.Open(MenuStory.Returning(proMode: proMode), portrait: portrait);
        host.Tap("settings_button");
        // Two presses return to the starting difficulty but make the switch write the captions
        // again, so the checks see its texts and not those set at opening.
        host.Tap("pro_switch_button");
        host.Tap("pro_switch_button");   // the switch's own labels, "daily challenge" in hard mode
        host.Tap("settings_page_back");

        foreach (var button in new[] { "play_button", "daily_solo_button", "highscores_button", "themes_button" })
        {
            var caption = host.Label(button);
            // Shrinking keeps a long caption inside its box, and the box is what the next two
            // checks measure.
            Assert.True(caption.ShrinkToFit, button);
            Assert.True(Apart(caption.View, host.View(button + "_icon"), Margin), $"the caption of {button} touches its icon");
            Assert.True(Right(caption.View) <= Right(host.View(button)), $"the caption of {button} runs past it");
        }
        // Also shows that the two presses cancelled out: hard mode must end on "daily challenge"
        // and easy mode on "practice".
        Assert.Equal(proMode == 1 ? "daily challenge" : "practice", host.Text("daily_solo_button"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    public void GrownUpsButton_KeepsClearOfTheSignInLine_AndTheHomeButtons(bool portrait, int signedIn)
    {
        // The sign-in line is checked for both a signed-in and a signed-out player, since either
        // state must leave the corner button clear.
        using var host = MenuStory.Open(MenuStory.Returning(loggedIn: signedIn), portrait: portrait);
        host.Frame();
        var corner = host.View("grownups_button");

        Assert.True(Apart(corner, host.View("login_text"), Margin), "the grown-ups' button touches the sign-in line");
        foreach (var name in (string[])["play_button", "learn_button", "themes_button", "menu_footer"])
            Assert.True(Apart(corner, host.View(name), Margin), $"the grown-ups' button touches {name}");
    }

    private static float Right(View v) => v.WorldX + v.Width;

    private static float Bottom(View v) => v.WorldY + v.Height;

    /// <summary>
    /// Being clear on one side is enough. With a margin of 4, a view ending at 100 is apart from
    /// one starting at 104; one starting at 103 must be clear above, below or on the other side.
    /// </summary>
    private static bool Apart(View a, View b, float margin) =>
        Right(a) + margin <= b.WorldX || Right(b) + margin <= a.WorldX || Bottom(a) + margin <= b.WorldY || Bottom(b) + margin <= a.WorldY;
}
