/*
 * Checks where the game-over page places its two counts, and that one length limit governs player
 * names from typing to saving. The layout test measures views in a loaded scene, in both canvas
 * shapes. The name tests put a username in the store before the page opens, type one more letter,
 * save with Enter and read back the first row of the local table.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Results;

public class GameOverLayoutTests
{
    private static float CentreX(View v) => v.WorldX + v.Width / 2;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachCount_StacksItsNumberAndCaption_CentredUnderItsIcon(bool portrait)
    {
        // The canvas shape is settled before the scene loads, so the measurements below belong to
        // that shape.
        using var host = GameOverStory.Open(GameOverStory.AfterGame(GameKind.Timed, 64), portrait);

        foreach (var (icon, number, caption) in new[] { ("icon_left", "game_jewels_text", "text_left"), ("icon_right", "jewels_text", "text_right") })
        {
            var (i, n, c) = (host.View(icon), host.View(number), host.View(caption));
            // The centres may differ by up to half a unit, which leaves room for rounding in the
            // layout.
            Assert.Equal(CentreX(i), CentreX(n), 0.5f);
            Assert.Equal(CentreX(i), CentreX(c), 0.5f);
            Assert.Equal(TextAlign.Center, n.GetRequired<Label>().Align);
            Assert.Equal(TextAlign.Center, c.GetRequired<Label>().Align);
            // Y grows downwards: with an icon at 100 that is 40 high, the number must start at 140
            // or lower on the page.
            Assert.True(n.WorldY >= i.WorldY + i.Height && c.WorldY >= n.WorldY + n.Height, $"{icon}: icon, number and caption overlap");
            Assert.True(c.WorldY + c.Height <= i.Parent!.WorldY + i.Parent.Height + 0.5f, $"{caption} runs out of its count");
        }
    }
}

/// <summary>One limit for a player's name, the one the profile and the game-over entry both keep.</summary>
public class PlayerNameLimitTests
{
    [Fact]
    public void TheLimit_IsWithinWhatTheServerAccepts() =>
        Assert.InRange(PlayerNames.MaxLength, 16, OnsetRime.Server.Accounts.Usernames.MaxLength);

    [Fact]
    public void ANameAsLongAsTheProfileTakes_IsSavedWholeIntoTheLocalTable()
    {
        // Exactly MaxLength characters long, with a different last letter that marks the end of
        // the name.
        var name = new string('k', PlayerNames.MaxLength - 1) + "z";
        var prefs = GameOverStory.AfterGame(GameKind.Timed, 64);
        prefs.Set(Keys.Username, name);
        using var host = GameOverStory.Open(prefs);

        host.Type("q"); // one more than the limit: refused
        host.Press(Key.Enter);

        // Row 1 is the place to look because AfterGame writes no high scores, so the table starts
        // empty.
        Assert.Equal(name, host.Prefs.GetText(Keys.HighScoreName(1)));
        Assert.Equal(1, host.NameInput().Refused);
    }

    [Fact]
    public void AnEmailAccountsName_LongerThanTheLimit_IsSavedWhole_ButNotLengthenedByTyping()
    {
        var address = "grandparent.of.three@example-family.org"; // an e-mail account's name is its address
        // Guards the premise: the address has 39 characters, and a limit of 39 or more would leave
        // nothing to test.
        Assert.True(address.Length > PlayerNames.MaxLength);
        var prefs = GameOverStory.AfterGame(GameKind.Timed, 64);
        prefs.Set(Keys.Username, address);
        using var host = GameOverStory.Open(prefs);

        host.Type("x");
        host.Press(Key.Enter);

        Assert.Equal(address, host.Prefs.GetText(Keys.HighScoreName(1)));
        Assert.Equal(1, host.NameInput().Refused);
    }

    [Fact]
    public void TheProfileField_AndTheGameOverEntry_KeepTheSameLimit()
    {
        using var menu = GameHost.Create(Menu.MenuStory.Returning());
        menu.Load(SceneNames.MainMenu);
        using var gameOver = GameOverStory.Open(GameOverStory.AfterGame(GameKind.Timed, 64));

        Assert.Equal(PlayerNames.MaxLength, menu.View("profile_username").GetRequired<InputField>().CharacterLimit);
        Assert.Equal(PlayerNames.MaxLength, gameOver.NameInput().CharacterLimit);
    }
}
