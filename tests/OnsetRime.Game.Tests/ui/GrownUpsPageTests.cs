/*
 * Checks that the menu's guarded controls do nothing before the gate is passed, and that the
 * grown-ups' page behind it works. The first test opens the menu itself and tries each control
 * three times: untouched gate, short hold, passed gate. The others go through OpenPage, which
 * passes the gate for them, then tap rows and compare their text with the stored preferences. The
 * host reads the same PreferenceStore the test holds, so a tap on a row can be seen in prefs at
 * once.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Menu;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.UI;

/// <summary>What stands behind the grown-ups' gate, and the grown-ups' page behind it, on the real menu.</summary>
public class GrownUpsPageTests
{
    [Theory]
    // the page to open first, the control a child taps, what must not have happened
    [InlineData("", "grownups_button", "page")]
    [InlineData("", "login_button", "sign-in page")]
    [InlineData("settings_button", "child_safe_switch", "child-safe words")]
    [InlineData("settings_button", "children_button", "children's page")]
    [InlineData("themes_button", "theme_jewels_button", "jewels")]
    public void EachGatedControl_OpensTheGate_AndDoesNothingUntilAGrownUpPasses(string page, string control, string effect)
    {
        var prefs = MenuStory.Returning();
        // Gives the jewels a known count, so that a purchase shows as a text other than "5".
        prefs.SetString("jewels", "5");
        using var host = MenuStory.Open(prefs);
        // An empty page name means the control is already on the home page.
        if (page.Length > 0) host.Tap(page);
        if (control == "theme_jewels_button")
        {
            host.Tap("next_theme_btn"); // a theme not owned
            host.Scene.Get("MenuThemes").GetRequired<MenuThemes>().CheckJewels();
        }
        // Worked out afresh at each call, so the same question can be put before the gate, after a
        // short hold and after passing. For the child-safe switch the mere presence of the key
        // counts, whatever its value, because nothing has written it before the tap.
        bool Happened() => effect switch
        {
            "page" => GrownUpsPage.IsOpen(host.Scene),
            "sign-in page" => host.Shown("signin_page"),
            "child-safe words" => prefs.HasKey("child_safe"),
            "children's page" => host.Scene.Name == ProfileEditScene.Name,
            _ => host.Prefs.GetText(Keys.Jewels) != "5",
        };

        Assert.True(host.Tap(control));
        host.Frame();
        Assert.True(host.GateOpen(), $"{control}: no gate");
        Assert.False(Happened(), $"{control}: {effect} before the gate");

        host.HoldGate(1.0); // a child's press
        // Closing the gate must drop the waiting action, not carry it out on the way.
        host.Press(Key.Escape);
        Assert.False(host.GateOpen());
        Assert.False(Happened(), $"{control}: {effect} after a short hold");

        // Escape closed the first gate, so the control is tapped anew and its gate passed this
        // time. This proves that the earlier checks were not passing just because the control was
        // dead.
        host.TapPastGate(control);
        host.Frame();
        Assert.True(Happened(), $"{control}: {effect} did not follow the gate");
    }

    /// <summary>
    /// Goes through the gate as a user would instead of opening the page directly. The caller
    /// disposes the host.
    /// </summary>
    private static HeadlessHost OpenPage(PreferenceStore prefs, bool portrait = false)
    {
        var host = MenuStory.Open(prefs, portrait: portrait);
        host.TapPastGate("grownups_button");
        Assert.True(GrownUpsPage.IsOpen(host.Scene));
        return host;
    }

    [Theory]
    // row, stored key (the name other parts of the game read), on while the key is absent, labels
    [InlineData(GrownUpsPage.ChildSafeName, "child_safe", true, "child-safe words: on", "child-safe words: off")]
    [InlineData(GrownUpsPage.CalmPlayName, "calm_play", false, "calm play: on", "calm play: off")]
    [InlineData(GrownUpsPage.ThemeCardName, "theme_card_after_game", true, "theme card: on", "theme card: off")]
    public void EachSwitch_ShowsItsDefault_AndFlipsItsKey(string row, string key, bool absentOn, string on, string off)
    {
        var prefs = MenuStory.Returning();
        using var host = OpenPage(prefs);
        // Nothing has been stored yet, so the row must show the default that holds for a missing
        // key.
        Assert.Equal(absentOn ? on : off, host.Text(row));

        host.Tap(row);
        // The first tap stores the opposite of the default: child_safe counts as on while absent,
        // so it becomes 0 and reads off; calm_play counts as off, so it becomes 1 and reads on.
        // The second tap stores the default itself as a value.
        Assert.Equal((absentOn ? 0 : 1, absentOn ? off : on), (prefs.GetInt(key), host.Text(row)));
        host.Tap(row);
        Assert.Equal((absentOn ? 1 : 0, absentOn ? on : off), (prefs.GetInt(key), host.Text(row)));
    }

    [Theory]
    // menu language, the calm-play row off and on, the account row signed out
    [InlineData(1, "jeu calme : non", "jeu calme : oui", "se connecter")]
    [InlineData(2, "轻松模式：关", "轻松模式：开", "登录")]
    public void InFrenchAndChinese_EveryRowReadsInTheMenuLanguage_AndASwitchKeepsItWhenFlipped(int lang, string off, string on, string signIn)
    {
        var prefs = MenuStory.Returning();
        prefs.Set(Keys.Lang, lang);
        using var host = OpenPage(prefs);
        string[] rows = [GrownUpsPage.ChildSafeName, GrownUpsPage.CalmPlayName, GrownUpsPage.ThemeCardName, GrownUpsPage.AccountName, GrownUpsPage.ChildrenName];
        // Pieces of the English labels. Finding one in any row means that row was left
        // untranslated, so the other rows need no exact text here.
        string[] english = ["child-safe", "calm play", "theme card", "account", "sign in", "children and", ": on", ": off"];

        Assert.Equal((off, signIn), (host.Text(GrownUpsPage.CalmPlayName), host.Text(GrownUpsPage.AccountName)));
        foreach (var row in rows)
            Assert.DoesNotContain(english, e => host.Text(row).Contains(e, StringComparison.Ordinal));
        host.Tap(GrownUpsPage.CalmPlayName);
        // Calm play is off by default, so one tap stores 1, and the new label must still be in the
        // menu's language.
        Assert.Equal((1, on), (prefs.GetInt("calm_play"), host.Text(GrownUpsPage.CalmPlayName)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheThemeCard_SwitchedOff_IsNeverPutBeforeTheChild(bool switchedOff)
    {
        using var host = OpenPage(MenuStory.Returning());
        // The card is on while its key is absent, so a single tap switches it off.
        if (switchedOff) host.Tap(GrownUpsPage.ThemeCardName);
        host.Tap(GrownUpsPage.CloseButtonName);
        host.Frame();
        Assert.False(GrownUpsPage.IsOpen(host.Scene));

        host.Tap("logo");

        // Tapping the logo is what may bring up the card. The case with the switch left alone
        // proves that it would appear, so its absence in the other case means something.
        Assert.Equal(!switchedOff, host.Scene.Find(HouseInterstitials.RootName) is not null);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ThePage_FitsTheWindow_AndNamesTheAccountAsItIs(bool portrait, bool signedIn)
    {
        // The two cases vary shape and account together: landscape signed out, portrait signed in.
        using var host = OpenPage(MenuStory.Returning(loggedIn: signedIn ? 1 : 0), portrait);
        host.Frame();
        Assert.Equal(signedIn ? "account" : "sign in", host.Text(GrownUpsPage.AccountName));
        var (w, h) = (host.Engine.CanvasWidth, host.Engine.CanvasHeight);
        foreach (var name in (string[])[GrownUpsPage.ChildSafeName, GrownUpsPage.CalmPlayName, GrownUpsPage.ThemeCardName, GrownUpsPage.AccountName, GrownUpsPage.ChildrenName])
        {
            var v = host.View(name);
            // WorldX and WorldY are the row's top-left corner, so adding the size gives the far
            // edges. Touching the window's edge is allowed, and a row must be at least 60 high to
            // stay easy to tap.
            Assert.True(v.WorldX >= 0 && v.WorldY >= 0 && v.WorldX + v.Width <= w && v.WorldY + v.Height <= h && v.Height >= 60, $"{name} leaves the window");
        }

        host.Tap(GrownUpsPage.AccountName);
        // Gives the change of page time to finish before its result is read.
        host.Frames(30);
        Assert.False(GrownUpsPage.IsOpen(host.Scene));
        Assert.True(host.Shown(signedIn ? "profile_page" : "signin_page"));
    }
}
