/*
 * Opens the menu's home page in a test host as a signed-in player and compares view rectangles,
 * label flags and field text with what that player should see. Each test builds its own host from
 * preset account keys, looks views up by name and disposes the host when it ends. The footer test
 * goes on to sign out through taps and a key press, so its checks before and after those steps
 * depend on their order.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Tests.UI;

namespace OnsetRime.Game.Tests.Menu;

/// <summary>The home page of a signed-in player: the sign-in button's label, the footer's sign-in line and the profile field.</summary>
public class SignedInHomeTests
{
    private const float Margin = 4;

    /// <summary>
    /// Runs in landscape and portrait, since the gaps and bounds have to hold in both layouts.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoginButtonLabel_SitsBesideThePersonIconAndTheAppleMark_InsideTheButton(bool portrait)
    {
        using var host = MenuStory.Open(MenuStory.Returning(loggedIn: 1), portrait: portrait);
        var button = host.View("login_button");
        var text = host.View("login_button_text");

        Assert.StartsWith(MainMenuController.LoggedInAs, host.Text("login_button_text"), StringComparison.Ordinal);
        foreach (var icon in new[] { "login_button_icon", "apple_mark" })
        {
            Assert.True(host.Shown(icon), icon);
            Assert.True(Apart(text, host.View(icon), Margin), $"the label touches {icon}");
        }
        Assert.True(text.WorldX >= button.WorldX && text.WorldX + text.Width <= button.WorldX + button.Width);
        Assert.True(text.WorldY >= button.WorldY && text.WorldY + text.Height <= button.WorldY + button.Height);
        Assert.True(text.GetRequired<Label>().ShrinkToFit, "a long address shrinks to the room it has");
    }

    [Fact]
    public void FooterSignInLine_IsDrawnOverItsPill_AndNoEmptyPillStaysAfterSignOut()
    {
        using var host = MenuStory.Open(MenuStory.Returning(loggedIn: 1));
        var line = host.View("login_text");
        var components = line.Components.ToList();
        var pill = line.GetRequired<Image>();

        Assert.True(components.IndexOf(pill) < components.IndexOf(line.GetRequired<Label>()), "the pill is drawn first, the text over it");
        Assert.True(host.Shown("login_text"));
        Assert.True(pill.Enabled);
        // drawn a line per row, each shrunk into the pill, so a long address never runs past it
        host.Frame();
        Assert.Equal(SignedInPlayer.Email, host.Text("login_text_row_2"));
        foreach (var row in new[] { "login_text_row_1", "login_text_row_2" })
        {
            var r = host.View(row);
            Assert.True(r.GetRequired<Label>() is { ShrinkToFit: true, Wrap: false, Enabled: true }, row);
            // Row coordinates are relative to the footer line, so they compare with its width and
            // height alone. The sides need a real gap, while the top and bottom edges may touch.
            Assert.True(r.X > 0 && r.Y >= 0 && r.X + r.Width < line.Width && r.Y + r.Height <= line.Height, $"{row} inside the pill");
        }

        host.TapPastGate("login_button");
        host.Tap("logout_button");
        host.Press(Key.Enter); // "Logout Success"
        host.Frame();

        Assert.Equal("", host.Text("login_text"));
        // Either a hidden line or a disabled pill passes; only a visible line with its pill still
        // enabled fails.
        Assert.False(host.Shown("login_text") && pill.Enabled, "an empty pill is left in the footer");
    }

    [Fact]
    public void ProfileField_OfAnAddressLongerThanANameMayBe_ShowsItWithoutACount()
    {
        using var host = MenuStory.Open(MenuStory.Returning(loggedIn: 1));
        var field = host.View("profile_username").GetRequired<InputField>();

        // Guards the premise: with an address within the limit, the checks below would pass
        // without proving anything.
        Assert.True(SignedInPlayer.Email.Length > field.CharacterLimit);
        Assert.Equal(SignedInPlayer.Email, field.Text);
        Assert.False(field.AtLimit);
    }

    /// <summary>
    /// True when a gap of at least the margin separates the rectangles on one axis. With margin 4,
    /// a view from 0 to 100 is apart from one starting at 104, but not from one starting at 103.
    /// </summary>
    private static bool Apart(View a, View b, float margin) =>
        a.WorldX + a.Width + margin <= b.WorldX || b.WorldX + b.Width + margin <= a.WorldX
        || a.WorldY + a.Height + margin <= b.WorldY || b.WorldY + b.Height + margin <= a.WorldY;
}
