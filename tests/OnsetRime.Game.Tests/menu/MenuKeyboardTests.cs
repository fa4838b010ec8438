/*
 * Checks that the menu can be worked from the keyboard: Escape leads back home, Tab and the arrows
 * move the focus, and Enter presses the focused button. Keys are sent through the host, and the
 * focus is read from the MenuKeys component on the MainMenuController view. That focus must follow
 * the page on show, so hidden home buttons are out of reach.
 */
using OnsetRime.Engine.Input;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Tests.UI;

namespace OnsetRime.Game.Tests.Menu;

public class MenuKeyboardTests
{
    [Theory]
    // the page's button; whether it stands behind the grown-ups' gate
    [InlineData("settings_button", false)]
    [InlineData("highscores_button", false)]
    [InlineData("themes_button", false)]
    [InlineData("login_button", true)]
    public void Escape_GoesBackToTheHomePage(string pageButton, bool gated)
    {
        using var host = MenuStory.Open(MenuStory.Returning());
        if (gated) host.TapPastGate(pageButton);
        else host.Tap(pageButton);
        // Proves that the page really opened; otherwise the checks after Escape would pass without
        // any navigation.
        Assert.False(host.Shown("menu_page"));

        host.Press(Key.Escape);

        Assert.True(host.Shown("menu_page"));
        Assert.True(host.Shown("menu_footer"));
    }

    [Fact]
    public void Tab_WalksTheHomeButtonsInOrder_AndEnterPressesTheFocusedOne()
    {
        var prefs = MenuStory.Returning();
        using var host = MenuStory.Open(prefs);
        var keys = host.View("MainMenuController").GetRequired<MenuKeys>();

        host.Press(Key.Tab);
        Assert.Equal("play_button", keys.Focused?.View.Name);
        Assert.True(keys.Focused!.Focused);
        host.Press(Key.Down);
        Assert.Equal("learn_button", keys.Focused?.View.Name);
        // Up undoes the Down, so Enter lands on play_button again and numGames becomes 1.
        host.Press(Key.Up);
        host.Press(Key.Enter);
        host.Frame();

        Assert.True(host.InGame());
        Assert.Equal(1, prefs.GetInt("numGames"));
    }

    [Fact]
    public void Focus_StaysOnTheButtonsOfThePageShown()
    {
        using var host = MenuStory.Open(MenuStory.Returning());
        host.Tap("settings_button");
        var keys = host.View("MainMenuController").GetRequired<MenuKeys>();

        // A set, because Tab may come back to a button already visited. Only membership is
        // checked, so the page's tab order can change without breaking this.
        var seen = new HashSet<string>();
        for (var i = 0; i < 8; i++)
        {
            host.Press(Key.Tab);
            seen.Add(keys.Focused!.View.Name);
        }

        Assert.Contains("pro_switch_button", seen);
        Assert.Contains("settings_page_back", seen);
        Assert.DoesNotContain("play_button", seen);
    }
}
