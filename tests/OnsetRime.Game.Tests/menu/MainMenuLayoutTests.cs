/*
 * Checks the menu's geometry on a 1280 x 720 canvas and a 720 x 1280 one. The tests open the menu
 * through MenuStory and compare world positions: the home buttons against the logo and footer,
 * then every view of the listed pages against the canvas and the buttons of a page against each
 * other. Visit and Overlap do the tree walk and the rectangle test.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Tests.Menu;

public class MainMenuLayoutTests
{
    /// <summary>
    /// Listed from top to bottom. The stacking test measures each button against the one before it,
    /// so the order must match the screen.
    /// </summary>
    private static readonly string[] HomeStack = ["play_button", "learn_button", "daily_solo_button", "highscores_button", "themes_button"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void HomeButtons_AreStackedInTheCentre_16Apart_BelowTheLogo(int w, int h)
    {
        using var host = MenuStory.Open(MenuStory.Returning(), portrait: w < h);

        // Full size where the canvas has room (portrait); the five fit a landscape canvas a little lower and closer.
        var views = HomeStack.Select(host.View).ToArray();
        // The gap runs from the first button's bottom to the second's top: tops at 400 and 504
        // with a height of 88 leave 16. The loops below hold the other buttons to these two
        // values.
        var (height, gap) = (views[0].Height, views[1].WorldY - views[0].WorldY - views[0].Height);
        // Portrait must give exactly the full size; landscape only has to stay within the ranges
        // below.
        if (w < h) Assert.Equal((88f, 16f), (height, gap));
        Assert.InRange(height, 72f, 88f);
        Assert.InRange(gap, 8f, 16f);
        foreach (var v in views)
        {
            Assert.Equal((360f, height), (v.Width, v.Height));
            Assert.Equal(w / 2f, v.WorldX + v.Width / 2, 0.5f);
        }
        for (var i = 1; i < views.Length; i++) Assert.Equal(gap, views[i].WorldY - (views[i - 1].WorldY + height), 0.5f);
        var logo = host.View("logo");
        Assert.True(logo.WorldY + logo.Height / 2 < h / 3f, "logo centre in the upper third");
        Assert.True(views[0].WorldY >= logo.WorldY + logo.Height, "buttons under the logo");
        Assert.True(views[^1].WorldY + height <= host.View("menu_footer").WorldY, "buttons above the footer");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void EveryPage_FitsTheCanvas_AndNoTwoButtonsOfAPageOverlap(int w, int h)
    {
        using var host = MenuStory.Open(MenuStory.Returning(), portrait: w < h);
        var pages = new[] { "menu_page", "settings_page", "lang_page", "daily_page", "themes_page", "highscore_page", "signin_page", "email_page", "profile_page" };

        foreach (var page in pages)
        {
            var buttons = new List<View>();
            // The pages are measured without being opened, so their layout must hold while they
            // are hidden.
            Visit(host.View(page), v =>
            {
                // The bounds apply to every view, including inactive ones; only the overlap check
                // leaves out buttons that are switched off themselves.
                Assert.True(v.WorldX >= 0 && v.WorldY >= 0 && v.WorldX + v.Width <= w && v.WorldY + v.Height <= h, $"{v.Name} inside {w}x{h}");
                // A button hidden by its page's state (verify, in place of sign-up and sign-in) never shows beside the others.
                if (v.GetComponent<Button>() is not null && v.ActiveSelf) buttons.Add(v);
            });
            for (var i = 0; i < buttons.Count; i++)
                for (var j = i + 1; j < buttons.Count; j++)
                    Assert.False(Overlap(buttons[i], buttons[j]), $"{buttons[i].Name} overlaps {buttons[j].Name}");
        }
    }

    [Fact]
    public void TurningTheWindow_LaysTheMenuOutAgain()
    {
        using var host = MenuStory.Open(MenuStory.Returning());

        // Resizes the open menu, so the new sizes must come from a fresh layout and not from
        // opening in portrait.
        host.Engine.SetCanvas(720, 1280);

        Assert.Equal((720f, 1280f), (host.View("background").Width, host.View("background").Height));
        // The footer keeps to the bottom edge: its top sits 72 above 1280, at 1208.
        Assert.Equal(1280f - 72f, host.View("menu_footer").WorldY);
    }

    private static void Visit(View v, Action<View> visit)
    {
        visit(v);
        foreach (var c in v.Children) Visit(c, visit);
    }

    /// <summary>
    /// The comparisons are strict, so buttons that only share an edge, one ending at 100 and the
    /// next starting there, do not overlap.
    /// </summary>
    private static bool Overlap(View a, View b) =>
        a.WorldX < b.WorldX + b.Width && b.WorldX < a.WorldX + a.Width && a.WorldY < b.WorldY + b.Height && b.WorldY < a.WorldY + a.Height;
}
