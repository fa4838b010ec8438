/*
 * Drives the theme page of the menu scene in a headless host and checks what every step leaves in
 * the stored preferences, the shown views, the played cues and the debug log. A test seeds a
 * preference store, opens the menu on it and taps controls by view name. Browsing starts from
 * Classic at index 0 and moves one theme a tap, so a number of forward taps doubles as a theme
 * index. The later classes reach or leave the same page by other ways: the advert behind the logo,
 * the way home, and the moving background.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Menu;
using OnsetRime.Game.Tests.UI;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Themes;

/// <summary>The theme page on the real menu scene: browsing applies, the lock and price, buying with jewels.</summary>
public class ThemePageTests
{
    /// <summary>
    /// Looks the component up in the current scene at each call, so the result belongs to whichever
    /// scene is loaded at that moment.
    /// </summary>
    private static MenuThemes Themes(HeadlessHost host) => host.Scene.Get("MenuThemes").GetRequired<MenuThemes>();

    /// <summary>
    /// Values the menu should find when it opens must be in the store before this call. The caller
    /// owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost OpenThemes(PreferenceStore prefs)
    {
        var host = MenuStory.Open(prefs);
        host.Tap("themes_button");
        return host;
    }

    /// <summary>
    /// The tint's alpha tells how an arrow is drawn: 0.5 at the end of the row, where no further
    /// step exists, and 1 where one does.
    /// </summary>
    private static float Alpha(HeadlessHost host, string name) => host.View(name).GetRequired<Image>().Color.A;

    /// <summary>
    /// Classic is 0 and Techno is 5, so the fifth tap lands on the last theme and the sixth has
    /// nowhere to go. The state is read before and after the sixth tap, and both readings must
    /// agree.
    /// </summary>
    [Fact]
    public void FiveStepsForward_ReachTechno_ASixthOnlySetsTheArrows()
    {
        using var host = OpenThemes(MenuStory.Returning());
        // Cues played while the menu opened are dropped, so the list compared below holds what the
        // taps caused.
        host.Audio.Clear();

        for (var i = 0; i < 5; i++) host.Tap("next_theme_btn");
        var atTechno = (Themes(host).themePage, Next: Alpha(host, "next_theme_btn"), Prev: Alpha(host, "prev_theme_btn"));
        // A local function rather than a value, because it filters the cue log afresh at each
        // call. The copy taken before the sixth tap fixes the five cues and their order; the
        // second call, still counting five, shows that the last tap played no preview.
        string[] Previews() => [.. host.Audio.Played.Where(c => c.StartsWith("theme_preview.", StringComparison.Ordinal))];
        var played = Previews();
        host.Tap("next_theme_btn");

        Assert.Equal((5, 0.5f, 1f), atTechno);
        Assert.Equal(["theme_preview.1", "theme_preview.2", "theme_preview.3", "theme_preview.4", "theme_preview.5"], played);
        Assert.Equal((5, 0.5f, 1f), (Themes(host).themePage, Alpha(host, "next_theme_btn"), Alpha(host, "prev_theme_btn")));
        Assert.Equal(5, Previews().Length);
        Assert.Equal(5, host.Prefs.Get(Keys.CurTheme));
        Assert.Equal("Techno", host.Text("theme_name"));
        Assert.Same(ThemeArt.Preview[5], host.View("theme_image").GetRequired<Image>().Sprite);
    }

    /// <summary>
    /// A step onto an unowned theme is stored at once, before any purchase: theme and sound both
    /// become 1, and the preview flag is set. Stepping back clears the lock, the offer and the
    /// price but leaves the flag at 1.
    /// </summary>
    [Fact]
    public void SteppingOntoATheme_NotOwned_StoresItAndOffersThePreview_BackToClassicKeepsTheFlag()
    {
        using var host = OpenThemes(MenuStory.Returning());

        host.Tap("next_theme_btn");
        // Everything about Bamboo is captured in one tuple here, since the next tap changes the
        // same keys and views.
        var onBamboo = (Cur: host.Prefs.Get(Keys.CurTheme), Sound: host.Prefs.Get(Keys.CurSound), Preview: host.Prefs.Get(Keys.OneGamePreview),
            Lock: host.Shown("theme_lock"), Try: host.Shown("theme_preview_btn"), Buy: host.Shown("theme_jewels_button"), Price: host.Text("theme_cost_text"));
        host.Tap("prev_theme_btn");

        Assert.Equal((1, 1, 1, true, true, true, "5"), onBamboo);
        Assert.Equal(0, host.Prefs.Get(Keys.CurTheme));
        Assert.Equal(1, host.Prefs.Get(Keys.OneGamePreview));
        Assert.False(host.Shown("theme_lock"));
        Assert.False(host.Shown("theme_preview_btn"));
        Assert.Equal("0", host.Text("theme_cost_text"));
        Assert.Equal(0.5f, Alpha(host, "prev_theme_btn"));
    }

    /// <summary>
    /// Traces the flag through one run: 0 at the start, 1 on unowned Bamboo, 0 on owned Future, 1
    /// on Bamboo again, still 1 on Classic, and 0 once Bamboo is bought.
    /// </summary>
    [Fact]
    public void OneGamePreview_FollowsItsEventTable()
    {
        var prefs = MenuStory.Returning();
        prefs.Set(Keys.ThemeOwnedKey(2), "true");
        using var host = OpenThemes(prefs);
        var atStart = host.Prefs.Get(Keys.OneGamePreview);

        host.Tap("next_theme_btn");                 // Bamboo, not owned
        var notOwned = host.Prefs.Get(Keys.OneGamePreview);
        host.Tap("next_theme_btn");                 // Future, owned
        var owned = host.Prefs.Get(Keys.OneGamePreview);
        // This second visit matters: it raises the flag from Future's 0 to 1, so the 1 read on
        // Classic is a value that was kept, not one left from the first visit.
        host.Tap("prev_theme_btn");                 // Bamboo again
        host.Tap("prev_theme_btn");                 // Classic: unchanged
        var classic = host.Prefs.Get(Keys.OneGamePreview);
        host.Tap("next_theme_btn");
        // The balance changes in the store while the page is already open, hence the CheckJewels
        // call before the button is tapped. Five is exactly the price, so the purchase goes
        // through.
        host.Prefs.SetString("jewels", "5");
        Themes(host).CheckJewels();
        host.TapPastGate("theme_jewels_button");    // bought
        var bought = host.Prefs.Get(Keys.OneGamePreview);

        Assert.Equal((0, 1, 0, 1, 0), (atStart, notOwned, owned, classic, bought));
    }

    /// <summary>
    /// The theme stays chosen through the game although it is not owned, and gives way to Classic
    /// when the menu scene loads again. The onset tile and its label colour prove that the game
    /// really wore Night.
    /// </summary>
    [Fact]
    public void ThePreviewButton_PlaysOneGameInTheUnownedTheme_AndTheMenuThenPutsClassicBack()
    {
        using var host = OpenThemes(MenuStory.Returning());
        for (var i = 0; i < 4; i++) host.Tap("next_theme_btn");   // Night

        host.Tap("theme_preview_btn");
        Assert.Equal("One Game Preview", host.Text("dialog_title"));
        host.Tap(OnsetRime.Game.Platform.SceneDialogService.OkButtonName);

        Assert.True(host.InGame());
        Assert.Same(ThemeArt.OnsetTile[ThemeTable.Night], host.View("onset_1").GetRequired<Image>().Sprite);
        Assert.Equal(Color.White, host.Label("onset_1_text").Color);   // Night's white labels

        host.Load(SceneNames.MainMenu);
        Assert.Equal(ThemeTable.Classic, host.Prefs.Get(Keys.CurTheme));
        Assert.Same(ThemeArt.Button[ThemeTable.Classic], host.View("play_button").GetRequired<Image>().Sprite);
    }

    /// <summary>
    /// A theme costs 5, so 7 leaves 2 and an exact 5 leaves 0, while 4 is one short and changes
    /// nothing. An owned theme is not charged again. A balance that is no number buys nothing and
    /// stays as the text it was.
    /// </summary>
    public static TheoryData<string, int, string?, string, string, bool> Purchases => new()
    {
        // jewels, theme shown, already owned, jewels after, ownership after, requests sent
        { "7", 1, null, "2", "true", true },
        { "5", 3, null, "0", "true", true },
        { "4", 2, null, "4", "false", false },
        { "9", 4, "true", "9", "true", false },
        { "nine", 5, null, "nine", "false", false },
    };

    /// <summary>
    /// Calls the purchase directly instead of through the button, so the grown-ups' gate plays no
    /// part and each row tests the purchase rule alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_TheShownTheme(string jewels, int theme, string? owned, string jewelsAfter, string ownedAfter, bool sent)
    {
        var prefs = MenuStory.Returning();
        prefs.Set(Keys.Jewels, jewels);
        prefs.Set(Keys.UserId, "ann@example.org");
        if (owned is not null) prefs.Set(Keys.ThemeOwnedKey(theme), owned);
        using var host = OpenThemes(prefs);
        for (var i = 0; i < theme; i++) host.Tap("next_theme_btn");
        // Opening and browsing write debug lines as well; counting them first lets the checks
        // below look at what the purchase added.
        var before = host.Log.DebugLines.Count();

        Themes(host).PurchaseThemeJewel();
        // The log is read after the requests have finished, so a report still under way cannot be
        // taken for one that was not sent.
        host.WaitForRequests();

        var lines = host.Log.DebugLines.Skip(before).ToArray();
        Assert.Equal(jewelsAfter, host.Prefs.GetText(Keys.Jewels));
        Assert.Equal(jewelsAfter, host.Text("themes_jewels_text"));
        // For the refused rows the key must read "false", although the row itself stores no
        // ownership.
        Assert.Equal(ownedAfter, host.Prefs.GetText(Keys.ThemeOwnedKey(theme)));
        // The report carries the new balance, not the price: with 7 jewels the line must end in
        // "&jewels=2".
        Assert.Equal(sent, lines.Any(l => l.StartsWith("loginURL: ", StringComparison.Ordinal) && l.Contains("user_update_jewels.php?user_id=", StringComparison.Ordinal) && l.EndsWith("&jewels=" + jewelsAfter, StringComparison.Ordinal)));
        Assert.Equal(sent, lines.Any(l => l.StartsWith("loginURL: ", StringComparison.Ordinal) && l.Contains($"user_update_theme_{theme}.php?user_id=", StringComparison.Ordinal)));
        if (sent)
        {
            Assert.Equal(jewelsAfter, host.Text("footer_jewels_text"));
            Assert.False(host.Shown("theme_lock"));
            Assert.Equal("0", host.Text("theme_cost_text"));
            Assert.Equal(theme, host.Prefs.Get(Keys.CurTheme)); // stays applied
        }
        else Assert.DoesNotContain(lines, l => l.Contains("user_update_theme_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Six jewels would cover the price, so the unchanged balance after the first call shows that
    /// Classic cannot be bought. Bamboo then takes 5 of them and leaves 1, with no user id stored
    /// by the test.
    /// </summary>
    [Fact]
    public void Buying_Classic_DoesNothing_AndSignedOut_TheLocalPurchaseStands()
    {
        var prefs = MenuStory.Returning();
        prefs.Set(Keys.Jewels, "6");
        using var host = OpenThemes(prefs);
        Themes(host).PurchaseThemeJewel();
        Assert.Equal("6", host.Prefs.GetText(Keys.Jewels));

        host.Tap("next_theme_btn");
        host.TapPastGate("theme_jewels_button");
        host.WaitForRequests();

        // nobody signed in: both reports still go out with an empty user id, and the purchase is kept
        Assert.Contains(host.Log.DebugLines, l => l.Contains("user_update_jewels.php?user_id=&jewels=1", StringComparison.Ordinal));
        Assert.Equal(("1", "true"), (host.Prefs.GetText(Keys.Jewels), host.Prefs.GetText(Keys.ThemeOwnedKey(1))));
        // Loading the menu again is the real proof of ownership, because it puts an unowned theme
        // back to Classic.
        host.Load(SceneNames.MainMenu);
        Assert.Equal(ThemeTable.Bamboo, host.Prefs.Get(Keys.CurTheme)); // owned now, so the menu keeps it
    }

    /// <summary>
    /// Expected art and palette colours are looked up by theme index, so this pins which view wears
    /// which entry, not the colour values themselves.
    /// </summary>
    [Theory]
    [InlineData(0, IconSet.Black)]
    [InlineData(1, IconSet.White)]
    [InlineData(2, IconSet.White)]
    [InlineData(3, IconSet.Black)]
    [InlineData(4, IconSet.White)]
    [InlineData(5, IconSet.White)]
    public void EachTheme_WearsItsIconSetAndCaptionColours(int theme, IconSet set)
    {
        using var host = OpenThemes(MenuStory.Returning());
        for (var i = 0; i < theme; i++) host.Tap("next_theme_btn");

        // Icons and the menu caption follow the set, while the two footer counters stay white in
        // both.
        var white = set == IconSet.White;
        Assert.Same(white ? ThemeArt.PlayWhite : ThemeArt.PlayBlack, host.View("play_button_icon").GetRequired<Image>().Sprite);
        Assert.Same(white ? ThemeArt.LoginWhite : ThemeArt.LoginBlack, host.View("login_button_icon").GetRequired<Image>().Sprite);
        Assert.Same(white ? ThemeArt.AppleWhite : ThemeArt.AppleBlack, host.View("apple_mark").GetRequired<Image>().Sprite);
        Assert.Equal(white ? ThemeTable.WhiteText : ThemeTable.BlackText, host.Label("themes_button").Color);
        Assert.Equal(ThemeTable.WhiteText, host.Label("footer_jewels_text").Color);
        Assert.Equal(ThemeTable.WhiteText, host.Label("footer_trophies_text").Color);
        // The login text runs the other way: black where the icons are white, and white where they
        // are black.
        Assert.Equal(white ? ThemeTable.BlackText : ThemeTable.WhiteText, host.Label("login_text").Color);
        Assert.Same(ThemeArt.Panel[theme], host.View("settings_page").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.Background[theme], host.View("background").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.Bottom[theme], host.View("menu_footer").GetRequired<Image>().Sprite);
        Assert.Equal(ThemeTable.For(theme).Palette.PanelText, host.Label("settings_page_title").Color);
        Assert.Equal(ThemeTable.For(theme).Palette.ButtonText, host.View("volume_button_icon").GetRequired<Image>().Color);
        Assert.Equal(ThemeTable.For(theme).Palette.ButtonFill, host.View("volume_button").GetRequired<Image>().Color);
    }

    /// <summary>
    /// Covers an index past the last theme, one below zero, and the lowest int, which has no
    /// positive counterpart. Both theme keys are damaged together, so neither can supply a good
    /// value for the other.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-3)]
    [InlineData(int.MinValue)]
    public void ADamagedStoredTheme_LeavesClassic(int stored)
    {
        var prefs = MenuStory.Returning();
        prefs.Set(Keys.Theme, stored);
        prefs.Set(Keys.CurTheme, stored);

        using var host = MenuStory.Open(prefs);

        Assert.Equal(ThemeTable.Classic, host.Prefs.Get(Keys.CurTheme));
        Assert.Same(ThemeArt.Button[ThemeTable.Classic], host.View("play_button").GetRequired<Image>().Sprite);
        // The game scene picks its own art by theme, so it is loaded too, to show that the
        // repaired value reaches it.
        host.Load(SceneNames.Game);
        Assert.Same(ThemeArt.OnsetTile[ThemeTable.Classic], host.View("onset_1").GetRequired<Image>().Sprite);
    }

    /// <summary>
    /// Ownership is seeded along with both theme keys; without it the menu would fall back to
    /// Classic and the Kids art would not appear.
    /// </summary>
    [Fact]
    public void AStoredOwnedTheme_IsWornFromTheStart_WithItsJingle()
    {
        var prefs = MenuStory.Returning();
        prefs.Set(Keys.Theme, ThemeTable.Kids);
        prefs.Set(Keys.CurTheme, ThemeTable.Kids);
        prefs.Set(Keys.ThemeOwnedKey(ThemeTable.Kids), "true");

        using var host = MenuStory.Open(prefs);

        Assert.Same(ThemeArt.Logo[ThemeTable.Kids], host.View("logo").GetRequired<Image>().Sprite);
        // The last jingle counts, so an earlier one in the log would not disturb the check.
        Assert.Equal("jingle.3", host.Audio.Played.Last(c => c.StartsWith("jingle.", StringComparison.Ordinal)));
        Assert.Equal("Kids", host.Text("theme_name"));
    }
}

/// <summary>
/// Follows the advert from the logo to the theme page. The featured theme is read from the advert
/// rather than written down here, so the test holds whichever theme is shown off, as long as the
/// player does not own it.
/// </summary>
public class HouseAdvertThemeTests
{
    [Fact]
    public void TheAdvertBehindTheLogo_LeadsToTheThemePage_OnTheThemeItShowsOff()
    {
        using var host = MenuStory.Open(MenuStory.Returning());
        host.Tap("logo");
        // Read before the show button is tapped, because that tap takes the advert out of the
        // scene.
        var featured = ((OnsetRime.Game.Platform.HouseInterstitials)host.Menu().adExample).FeaturedTheme;

        host.Tap(OnsetRime.Game.Platform.HouseInterstitials.ShowButtonName);

        Assert.DoesNotContain(host.Scene.Roots, r => r.Name == OnsetRime.Game.Platform.HouseInterstitials.RootName);
        Assert.True(host.Shown("themes_page"));
        Assert.Equal(featured, host.Prefs.Get(Keys.CurTheme));
        Assert.Equal(ThemeTable.For(featured).Name, host.Text("theme_name"));
        // A visible lock means the advert led to a theme still to be bought; it did not hand the
        // theme over.
        Assert.True(host.Shown("theme_lock"));
        Assert.Equal($"theme_preview.{featured}", host.Audio.Played.Last(c => c.StartsWith("theme_preview.", StringComparison.Ordinal)));
    }
}

/// <summary>Going home from the theme page wears the theme browsed to only when the player owns it.</summary>
public class HomeFromThemePageTests
{
    /// <summary>
    /// The steps value serves twice, as the number of taps and as the index whose ownership is
    /// stored. A locked theme gives way to Classic on the way home, whether it is next to Classic
    /// or further on.
    /// </summary>
    [Theory]
    [InlineData(1, false, ThemeTable.Classic)]   // Bamboo, locked
    [InlineData(3, false, ThemeTable.Classic)]   // a locked theme further on
    [InlineData(1, true, 1)]                     // Bamboo, bought
    public void BrowsingToATheme_ThenHome_WearsItOnlyWhenOwned(int steps, bool owned, int worn)
    {
        var prefs = MenuStory.Returning();
        if (owned) prefs.Set(Keys.ThemeOwnedKey(steps), "true");
        using var host = MenuStory.Open(prefs);
        host.Tap("themes_button");
        for (var i = 0; i < steps; i++) host.Tap("next_theme_btn");

        host.Tap("themes_page_back");

        Assert.True(host.Shown("menu_page"));
        // Browsing stores the theme at once, so going home has to settle it: both keys must end on
        // the worn theme, and the art must match them.
        Assert.Equal(worn, host.Prefs.Get(Keys.CurTheme));
        Assert.Equal(worn, host.Prefs.Get(Keys.Theme));
        Assert.Same(ThemeArt.Button[worn], host.View("play_button").GetRequired<Image>().Sprite);
        Assert.Same(ThemeArt.Background[worn], host.View("background").GetRequired<Image>().Sprite);
    }
}

/// <summary>
/// The drifting layer is a view of its own beside the still background, so it needs its own check.
/// Two taps from Classic reach Future at index 2.
/// </summary>
public class MovingBackgroundThemeTests
{
    [Fact]
    public void BrowsingToATheme_SwapsTheMovingBackgroundToo()
    {
        using var host = MenuStory.Open(MenuStory.Returning());
        host.Tap("themes_button");
        host.Tap("next_theme_btn");
        host.Tap("next_theme_btn");

        Assert.Same(ThemeArt.Drift[ThemeTable.Future], host.View("background_drift").GetRequired<Image>().Sprite);
    }
}
