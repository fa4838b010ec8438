/*
 * Checks the ways a game starts from the menu: the play button, the daily challenge, the one-game
 * preview, and a tap once an interstitial is out of the way. The tests open the menu scene through
 * MenuStory and drive it by view name or by pointer position. Where preferences matter, the store
 * handed to the host is both input and output: the test seeds it, the menu writes to it, and the
 * same object is read afterwards. Keys set before Open are visible to start-up, which may
 * overwrite them, so the moment of seeding is part of a test.
 */
using OnsetRime.Engine.Input;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.Tests.Menu;

public class MenuGameStartTests
{
    /// <summary>
    /// The 99th day of a common year: 31 + 28 + 31 + 9 = 99, the number the daily page and the game
    /// must show.
    /// </summary>
    private static readonly DateTime NinthOfApril2025 = new(2025, 4, 9, 18, 30, 0, DateTimeKind.Local);

    [Fact]
    public void Play_WritesATimedGame_CountsIt_AndLoadsTheGame()
    {
        var prefs = MenuStory.Returning(proMode: 1);
        // Both keys start away from the expected result, so 0 for practice proves a write, and 4
        // becoming 5 proves an increment rather than a reset to 1.
        prefs.SetInt("practice", 1);
        prefs.SetInt("numGames", 4);
        using var host = MenuStory.Open(prefs);

        host.Tap("play_button");

        Assert.True(host.InGame());
        Assert.Equal(0, prefs.GetInt("practice"));
        Assert.Equal(5, prefs.GetInt("numGames"));
    }

    [Fact]
    public void NumGames_CountsOnlyThePlayButton()
    {
        // In easy mode the second home button starts a practice game directly. Three games are
        // started, but only the two play taps count, so numGames ends at 2.
        var prefs = MenuStory.Returning(proMode: 0);
        using var host = MenuStory.Open(prefs);

        host.Tap("play_button");
        host.Tap("home_button");
        host.Tap("play_button");
        host.Tap("home_button");
        host.Tap("daily_solo_button");

        Assert.True(host.InGame());
        Assert.Equal(1, prefs.GetInt("practice"));
        Assert.Equal(2, prefs.GetInt("numGames"));
    }

    [Fact]
    public void Daily_HardAndSignedIn_OpensThePage_ThenPlaysTheDayNumber()
    {
        var prefs = MenuStory.Returning(proMode: 1, loggedIn: 1);
        prefs.SetInt("practice", 1);
        using var host = MenuStory.Open(prefs, NinthOfApril2025);

        host.Tap("daily_solo_button");

        Assert.True(host.Shown("daily_page"));
        Assert.False(host.Shown("menu_page"));
        // Opening the page already clears practice; the daily game has not been started yet.
        Assert.Equal(0, prefs.GetInt("practice"));
        Assert.Equal("Daily Challenge (#99)", host.Text("daily_page_title"));

        host.Tap("daily_play_button");

        Assert.True(host.InGame());
        Assert.Equal((1, 1), (prefs.GetInt("daily_game_mode"), prefs.GetInt("daily_game_score")));
        // The stored number is the plain text "99", while the game pads it to three digits.
        Assert.Equal("99", prefs.GetString("daily_game_score_num"));
        Assert.Equal("099", host.Text("game_number"));
        Assert.Equal(0, prefs.GetInt("numGames"));
    }

    [Fact]
    public void OpeningTheDailyPage_WritesATimedGame_EvenWhenThePlayerGoesBack()
    {
        var prefs = MenuStory.Returning(proMode: 1, loggedIn: 1);
        prefs.SetInt("practice", 1);
        using var host = MenuStory.Open(prefs);

        host.Tap("daily_solo_button");
        host.Tap("daily_page_back");

        Assert.Equal(0, prefs.GetInt("practice"));
        // Only the page's own play button sets the daily mode, so going back leaves the timed
        // setting changed but no daily game marked.
        Assert.Equal(0, prefs.GetInt("daily_game_mode"));
        Assert.True(host.Shown("menu_page"));
    }

    [Fact]
    public void DailyMode_SurvivesLeavingTheGameByTheHomeButton()
    {
        var prefs = MenuStory.Returning(proMode: 1, loggedIn: 1);
        using var host = MenuStory.Open(prefs);
        host.Tap("daily_solo_button");
        host.Tap("daily_play_button");

        host.Tap("home_button");
        Assert.Equal(SceneNames.MainMenu, host.Scene.Name);
        Assert.Equal(1, prefs.GetInt("exit"));
        // The plain play button does not clear daily_game_mode, so the 1 from the earlier daily
        // start is still there in this game.
        host.Tap("play_button");

        Assert.True(host.InGame());
        Assert.Equal(1, prefs.GetInt("daily_game_mode"));
        Assert.Equal(0, prefs.GetInt("practice"));
    }

    [Fact]
    public void OneGamePreview_AsksFirst_ThenPlaysOneTimedGame()
    {
        var prefs = MenuStory.Returning();
        using var host = MenuStory.Open(prefs);
        // This must come after Open, because start-up resets oneGamePreview to 0 and the dialog
        // would then not appear.
        prefs.SetInt("oneGamePreview", 1);

        host.Menu().OneGamePreview();
        // The controller is called directly, not through a tap, so the test runs a frame itself
        // before reading the outcome.
        host.Frame();

        Assert.False(host.InGame());
        Assert.Equal("One Game Preview", host.Text("dialog_title"));
        Assert.Equal("You can preview this theme for one game.", host.Text("dialog_message"));
        Assert.Equal("Play", host.Text(SceneDialogService.OkButtonName));
        Assert.Null(host.Scene.Find(SceneDialogService.CancelButtonName));

        host.Tap(SceneDialogService.OkButtonName);

        Assert.True(host.InGame());
        Assert.Equal(0, prefs.GetInt("practice"));
    }

    [Fact]
    public void OneGamePreview_WithoutAPreviewedTheme_PlaysAtOnce()
    {
        var prefs = MenuStory.Returning();
        using var host = MenuStory.Open(prefs);

        host.Menu().OneGamePreview();
        host.Frame();

        Assert.True(host.InGame());
        Assert.Equal(0, host.OpenDialogs());
    }

    [Fact]
    public void Interstitial_AppearsOnlyWhenTheLogoIsTapped_AndCloses()
    {
        using var host = MenuStory.Open(MenuStory.Returning());
        host.Tap("play_button");
        host.Tap("home_button");
        host.Tap("settings_button");
        host.Tap("settings_page_back");
        Assert.Null(host.Scene.Find(HouseInterstitials.RootName));

        host.Tap("logo");

        Assert.True(host.Shown(HouseInterstitials.RootName));
        // The position is taken while the interstitial covers the button. The same point does
        // nothing now and starts a game after closing, which shows that the overlay took the first
        // tap.
        var (x, y) = host.Centre("play_button");
        host.PointerTap(x, y);
        Assert.False(host.InGame());

        host.Tap(HouseInterstitials.CloseButtonName);

        Assert.Null(host.Scene.Find(HouseInterstitials.RootName));
        host.PointerTap(x, y);
        Assert.True(host.InGame());
    }

    [Fact]
    public void Interstitial_ClosesWithEscape_WithoutLeavingThePage()
    {
        using var host = MenuStory.Open(MenuStory.Returning());
        host.Tap("settings_button");
        host.Tap("logo");

        // On the settings page Escape normally leads home, so the interstitial has to use up the
        // key press before the page sees it.
        host.Press(Key.Escape);

        Assert.Null(host.Scene.Find(HouseInterstitials.RootName));
        Assert.True(host.Shown("settings_page"));
    }
}
