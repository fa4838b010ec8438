/*
 * Checks what the menu does to the preference store and the scene as it starts, for a new player,
 * a returning one and a signed-in one. A new player meets an empty store: start-up fills in
 * missing keys, then a dialog asks for the difficulty, and answering it leads to the help
 * pictures. Returning players skip both, because MenuStory.Returning sets the firstrun key.
 * Several tests open two hosts in turn over one store to stand for closing and reopening the app,
 * so whatever must survive a restart has to be in that store.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Platform;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Menu;

public class MenuStartUpTests
{
    [Fact]
    public void EmptyStore_FirstStart_FillsTheCountsAndThemeKeys_AndAsksTheDifficultyOnce()
    {
        var prefs = new PreferenceStore();

        using var host = MenuStory.Open(prefs);

        // The counts are kept as text, not as integers, so code that reads or writes them must use
        // the string calls.
        foreach (var count in new[] { "jewels", "trophies", "curTrophies" })
        {
            Assert.False(prefs.IsInt(count));
            Assert.Equal("0", prefs.GetString(count));
        }
        // The theme flags are text as well: "false", not 0.
        for (var t = 1; t <= 5; t++) Assert.Equal("false", prefs.GetString($"theme_{t}"));
        Assert.Equal(0, prefs.GetInt("lang"));
        Assert.True(prefs.HasKey("lang"));
        Assert.Equal(0, prefs.GetInt("cur_theme")); // the theme page applies Classic
        Assert.False(host.Menu().proMode);
        Assert.Equal("en", host.Menu().curLang);

        Assert.Equal(1, host.OpenDialogs());
        Assert.Equal("first run", host.Text("dialog_title"));
        Assert.Equal("choose difficulty level", host.Text("dialog_message"));
        Assert.Equal("hard", host.Text(SceneDialogService.OkButtonName));
        Assert.Equal("easy", host.Text(SceneDialogService.CancelButtonName));
        // The first run is recorded as soon as the question is shown, while proMode stays absent
        // until it is answered. That is why an unanswered dialog does not return on the next
        // start.
        Assert.Equal(1, prefs.GetInt("firstrun"));
        Assert.False(prefs.HasKey("proMode"));
        Assert.True(host.Shown("menu_page"));
    }

    [Fact]
    public void FirstStart_WithoutVolumeKey_EndsWithSoundOnAndPlaysTheJingle()
    {
        var prefs = new PreferenceStore();

        using var host = MenuStory.Open(prefs);

        Assert.Equal(1, prefs.GetInt("volume"));
        Assert.True(host.Menu().volume);
        Assert.Same(ThemeArt.VolumeOn, host.View("volume_button_icon").GetRequired<Image>().Sprite);
        // The whole list is compared, so a second sound at start-up would fail the test too.
        Assert.Equal(["jingle.0"], host.Audio.Played);
    }

    [Fact]
    public void StoredVolumeOff_StartsSilent_AndTheSwitchTurnsItOn()
    {
        var prefs = MenuStory.Returning();
        // Replaces the 1 that Returning stored, so that start-up finds the sound switched off.
        prefs.SetInt("volume", 0);
        using var host = MenuStory.Open(prefs);

        Assert.Empty(host.Audio.Played);
        Assert.Same(ThemeArt.VolumeOff, host.View("volume_button_icon").GetRequired<Image>().Sprite);

        host.Tap("volume_button");

        Assert.Equal(1, prefs.GetInt("volume"));
        Assert.Same(ThemeArt.VolumeOn, host.View("volume_button_icon").GetRequired<Image>().Sprite);
    }

    // answer button, "proMode" after, log line, second home label
    [Theory]
    [InlineData(SceneDialogService.OkButtonName, 1, "go Button pressed", "daily challenge")]
    [InlineData(SceneDialogService.CancelButtonName, 0, "Cancel Button pressed", "practice")]
    public void FirstRunDialog_AnswerSetsTheDifficulty(string button, int proMode, string logLine, string secondLabel)
    {
        var prefs = new PreferenceStore();
        using var host = MenuStory.Open(prefs);

        Assert.True(host.Tap(button));

        // OK stands for hard and stores 1; Cancel stands for easy and stores 0. Both answers write
        // the key, so an easy choice can be told from no choice.
        Assert.Equal(proMode, prefs.GetInt("proMode"));
        Assert.Equal(proMode == 1, host.Menu().proMode);
        Assert.Contains(logLine, host.Log.DebugLines);
        Assert.Equal(secondLabel, host.Text("daily_solo_button"));
        Assert.Equal(0, host.OpenDialogs());
    }

    // key, "proMode" after
    [Theory]
    [InlineData(Key.Enter, 1)]
    [InlineData(Key.Escape, 0)]
    public void FirstRunDialog_AnswersFromTheKeyboard_ThenTheHelpPicturesLeadHome(Key key, int proMode)
    {
        var prefs = new PreferenceStore();
        using var host = MenuStory.Open(prefs);

        // Enter acts as the OK button and Escape as Cancel, so Escape here picks easy rather than
        // merely closing the dialog.
        host.Press(key);

        Assert.Equal(proMode, prefs.GetInt("proMode"));
        Assert.Equal(0, host.OpenDialogs());
        // After the answer the player sees the first help picture, not the home page; going back
        // from it leads home without starting a game.
        Assert.True(host.Shown("help_page"));
        Assert.True(host.Shown("help_picture_1"));
        Assert.False(host.Shown("menu_page"));

        Assert.True(host.Tap("help_page_back"));
        Assert.True(host.Shown("menu_page"));
        Assert.False(host.Shown("help_page"));
        Assert.False(host.InGame());
    }

    [Fact]
    public void HelpPictures_AreShownOnlyOnce_NotOnTheNextStart()
    {
        var prefs = new PreferenceStore();
        // The block closes the first host before the second opens, while the store lives on
        // between them, as it would across a restart.
        using (var first = MenuStory.Open(prefs))
        {
            first.Press(Key.Escape);
            Assert.True(first.Shown("help_page"));
        }
        using var second = MenuStory.Open(prefs);
        Assert.Equal(0, second.OpenDialogs());
        Assert.True(second.Shown("menu_page"));
        Assert.False(second.Shown("help_page"));
    }

    [Fact]
    public void FirstRunDialog_BlocksTheHomePageUnderIt()
    {
        using var host = MenuStory.Open(new PreferenceStore());
        // A tap by position goes to whatever lies on top at that point, so it tests the dialog's
        // cover and not the button itself.
        var (x, y) = host.Centre("play_button");

        host.PointerTap(x, y);

        Assert.False(host.InGame());
        Assert.Equal(1, host.OpenDialogs());
    }

    [Fact]
    public void ClosingTheAppWithTheDialogOpen_DoesNotAskAgain()
    {
        var prefs = new PreferenceStore();
        // The empty body is the whole action: the menu opens, shows the dialog and is closed
        // without an answer.
        using (MenuStory.Open(prefs)) { }

        using var host = MenuStory.Open(prefs);

        Assert.Equal(0, host.OpenDialogs());
        // With no answer stored, the menu falls back to easy, and the second button reads
        // accordingly.
        Assert.False(host.Menu().proMode);
        Assert.Equal("practice", host.Text("daily_solo_button"));
    }

    [Fact]
    public void StoredCounts_AreShownInTheFooterAndOnTheThemePage()
    {
        var prefs = MenuStory.Returning();
        // Set as text, the form in which start-up itself writes the counts. Existing values must
        // be shown and kept; only missing ones become "0".
        prefs.SetString("jewels", "12");
        prefs.SetString("trophies", "3");
        using var host = MenuStory.Open(prefs);

        Assert.Equal("12", host.Text("footer_jewels_text"));
        Assert.Equal("12", host.Text("themes_jewels_text"));
        Assert.Equal("3", host.Text("footer_trophies_text"));
        Assert.Equal("12", prefs.GetString("jewels"));
    }

    [Fact]
    public void StartUp_ClearsTheOneGamePreview_AndEndsOnTheHomePage()
    {
        var prefs = MenuStory.Returning();
        // Stands for a preview flag left over from an earlier session, which start-up must drop.
        prefs.SetInt("oneGamePreview", 1);

        using var host = MenuStory.Open(prefs);

        Assert.Equal(0, prefs.GetInt("oneGamePreview"));
        Assert.True(host.Shown("menu_page"));
        Assert.True(host.Shown("menu_footer"));
        Assert.True(host.Shown("logo"));
        // The page name is also passed as the failure message, because the loop would otherwise
        // not tell which page was showing.
        foreach (var page in new[] { "settings_page", "lang_page", "daily_page", "themes_page", "highscore_page", "signin_page", "email_page", "profile_page", "menu_subtitle" })
            Assert.False(host.Shown(page), page);
    }

    [Fact]
    public void NetworkWatch_KeepsTheCountsPresentEverySecond()
    {
        var prefs = MenuStory.Returning();
        using var host = MenuStory.Open(prefs);

        // Deleted after Open, so the filling done at start-up cannot be what brings them back.
        prefs.DeleteKey("curTrophies");
        prefs.DeleteKey("jewels");
        // Slightly more than one second, so that the repeating check comes due at least once.
        host.Advance(1.1);

        Assert.Equal("0", prefs.GetString("curTrophies"));
        Assert.Equal("0", prefs.GetString("jewels"));
    }

    [Fact]
    public void SignedInStore_RestoresTheSignedInLabels()
    {
        var prefs = MenuStory.Returning(loggedIn: 1);

        using var host = MenuStory.Open(prefs);

        const string name = SignedInPlayer.Email;
        Assert.True(host.Menu().loggedIn);
        // The same name appears in two forms: after a heading and a line break on the login
        // labels, and directly before "(logout)", without a space, on the theme page.
        Assert.Equal("Logged in as:\n" + name, host.Text("login_button"));
        Assert.Equal("Logged in as:\n" + name, host.Text("daily_login_text"));
        Assert.Equal(name + "(logout)", host.Text("themes_login_text"));
        Assert.Equal(name, host.View("profile_username").GetRequired<OnsetRime.Engine.Components.InputField>().Text);
        Assert.True(host.Shown("login_text"));
    }
}
