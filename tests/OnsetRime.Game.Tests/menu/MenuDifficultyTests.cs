/*
 * Follows the difficulty setting from the stored "proMode" key to the menu's field, sprites,
 * captions and footer counts. Each test prepares preferences with MenuStory.Returning, opens the
 * menu on them and taps the switch or reset button. Those that keep the preferences object read it
 * again afterwards to see what was stored. Being signed in matters as well: hard mode shows
 * trophies and allows the second home button only then.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Game.Platform;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Menu;

public class MenuDifficultyTests
{
    // "proMode", "logged_in", trophies in the footer
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, 0, false)]
    public void Footer_CountsTrophiesOnlyForASignedInHardPlayer(int proMode, int loggedIn, bool trophies)
    {
        using var host = MenuStory.Open(MenuStory.Returning(proMode, loggedIn));

        // The footer is read after a trip through settings, so it must still be right when the
        // player comes back to the home page.
        host.Tap("settings_button");
        host.Tap("settings_page_back");

        Assert.True(host.Shown("menu_footer"));
        Assert.Equal(trophies, host.Shown("footer_trophies_text"));
        Assert.Equal(trophies, host.Shown("footer_trophy_icon"));
        // Jewels and trophies take turns in the footer: exactly one pair of icon and text is shown
        // in each case.
        Assert.Equal(!trophies, host.Shown("footer_jewel_icon"));
        Assert.Equal(!trophies, host.Shown("footer_jewels_text"));
    }

    [Fact]
    public void SwitchingASignedInHardPlayerToEasy_BringsTheJewelsBack()
    {
        using var host = MenuStory.Open(MenuStory.Returning(proMode: 1, loggedIn: 1));
        host.Tap("settings_button");

        // The player stays signed in, so the change of difficulty alone must swap the counts.
        host.Tap("pro_switch_button");
        host.Tap("settings_page_back");

        Assert.True(host.Shown("footer_jewels_text"));
        Assert.False(host.Shown("footer_trophies_text"));
    }

    [Fact]
    public void DifficultySwitch_TogglesTheKeyTheFieldAndTheLook()
    {
        var prefs = MenuStory.Returning(proMode: 0);
        using var host = MenuStory.Open(prefs);
        host.Tap("settings_button");

        host.Tap("pro_switch_button");

        Assert.Equal(1, prefs.GetInt("proMode"));
        Assert.True(host.Menu().proMode);
        // Assert.Same compares references, so the image must hold the shared ThemeArt sprite
        // itself and not a lookalike.
        Assert.Same(ThemeArt.ProTag, host.View("settings_hard_image").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.ProTag, host.View("logo_top_image").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.BlueJewel, host.View("themes_jewel_icon").GetRequired<Image>().Sprite);
        Assert.Equal("daily challenge", host.Text("daily_solo_button"));

        // The second press must undo the first in the key, the field and the sprites alike.
        host.Tap("pro_switch_button");

        Assert.Equal(0, prefs.GetInt("proMode"));
        Assert.False(host.Menu().proMode);
        Assert.Same(ThemeArt.FreeTag, host.View("settings_hard_image").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.Jewel, host.View("themes_jewel_icon").GetRequired<Image>().Sprite);
        Assert.Equal("practice", host.Text("daily_solo_button"));
    }

    [Fact]
    public void ResetSettings_GoesEasyWithSoundOnAndNoCounts_ThenOnePressSelectsHard()
    {
        var prefs = MenuStory.Returning(proMode: 1);
        // Difficulty, volume and both counts start away from their reset values, so a reset that
        // skipped one would be noticed.
        prefs.SetInt("volume", 0);
        prefs.SetString("jewels", "9");
        prefs.SetString("trophies", "4");
        using var host = MenuStory.Open(prefs);
        host.Tap("settings_button");

        host.Tap("reset_button");
        // The button only asks; until OK is pressed the stored jewels must stay at 9.
        Assert.Equal("9", prefs.GetString("jewels"));
        host.Tap(SceneDialogService.OkButtonName);

        Assert.Equal(0, prefs.GetInt("proMode"));
        Assert.False(host.Menu().proMode);
        Assert.Equal(1, prefs.GetInt("volume"));
        Assert.True(host.Menu().volume);
        Assert.Same(ThemeArt.VolumeOn, host.View("volume_button_icon").GetRequired<Image>().Sprite);
        // The counts are stored as strings, so a reset writes "0", and the footer must show it
        // without the menu being reopened.
        Assert.Equal(("0", "0"), (prefs.GetString("jewels"), prefs.GetString("trophies")));
        Assert.Equal(("0", "0"), (host.Text("footer_jewels_text"), host.Text("footer_trophies_text")));

        // A single press must be enough. Had the reset changed the key but left the field hard,
        // this press would switch to easy instead.
        host.Tap("pro_switch_button");

        Assert.Equal(1, prefs.GetInt("proMode"));
        Assert.True(host.Menu().proMode);
    }

    // "proMode", "logged_in", second home button pressable
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    public void SecondHomeButton_InHardModeOnlyForASignedInPlayer(int proMode, int loggedIn, bool pressable)
    {
        using var host = MenuStory.Open(MenuStory.Returning(proMode, loggedIn));

        // Tap reports whether the press was taken, so a signed-out player in hard mode must get
        // false.
        Assert.Equal(pressable, host.Tap("daily_solo_button"));
    }

    [Fact]
    public void AbsentProMode_StartsEasy_AndTheSecondButtonStartsPractice()
    {
        var prefs = MenuStory.Returning();
        // A missing key is a different case from a stored 0, so it is removed before the menu
        // opens and reads it.
        prefs.DeleteKey("proMode");
        using var host = MenuStory.Open(prefs);

        host.Tap("daily_solo_button");
        host.Frame();

        Assert.True(host.InGame());
        // The stored flag tells a practice game apart from an ordinary one, which InGame alone
        // would not.
        Assert.Equal(1, prefs.GetInt("practice"));
    }
}
