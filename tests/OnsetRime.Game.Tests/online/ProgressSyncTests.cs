/*
 * Checks how the menu merges what the server says about jewels, trophies and themes with what is
 * kept in the preferences. The first four tests use MenuOnlineStory, change the account behind the
 * menu's back with ServerAnswerAsync, and then return to the home page, because that is when the
 * look-ups run again. The others build a GameHost directly, with a scripted server, a silent one
 * or a switchable network state, to show that bad or missing answers leave the local values alone
 * and that the daily button follows the network.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Menu;

namespace OnsetRime.Game.Tests.Online;

/// <summary>Jewels, trophies and themes following the account into the menu, and the network watch.</summary>
public sealed class ProgressSyncTests
{
    [Fact]
    public async Task SignedOut_TheLookUpsGoOutWithAnEmptyId_AndTheLocalCountsStay()
    {
        await using var story = await MenuOnlineStory.StartAsync(seed: p =>
        {
            // One count is present and the other key is missing, so the test covers both: 8 must
            // survive, and the missing trophies must read as "0" in the store and in the footer.
            p.Set(Keys.Jewels, "8");
            p.DeleteKey("trophies");
        });

        story.Open();

        var url = story.BaseUrl.AbsoluteUri;
        // Load, start and the home page: three rounds of the three look-ups.
        Assert.Equal(3, story.DebugLines.Count(l => l == $"jewelURL: {url}user_get_jewels.php?id="));
        // The trophy look-up is logged under the label "loginURL", so label and page name have to
        // be matched together.
        Assert.Equal(3, story.DebugLines.Count(l => l == $"loginURL: {url}user_get_trophies.php?id="));
        Assert.Equal(3, story.DebugLines.Count(l => l == $"themesURL: {url}user_get_themes.php?id="));
        Assert.Equal(("8", "0"), (story.Prefs.GetText(Keys.Jewels), story.Prefs.GetText(Keys.Trophies)));
        Assert.Equal(("8", "0"), (story.Text("footer_jewels_text"), story.Text("footer_trophies_text")));
        Assert.Equal("8", story.Text("themes_jewels_text"));
    }

    [Fact]
    public async Task ThemesOwnedOnTheServer_AreMarked_OthersKeepTheirValue()
    {
        // Theme 2 is owned locally and unknown to the server, while theme 4 is bought on the
        // server further down. The expected marks are therefore true at places 2 and 4, and a
        // server answer without theme 2 must not clear it.
        await using var story = (await MenuOnlineStory.StartAsync(seed: p => p.Set(Keys.ThemeOwnedKey(2), "true"))).Open();
        await story.SignUpAndVerifyAsync("themes@example.org", "long enough");
        await story.ServerAnswerAsync("user_update_theme_4.php?user_id=themes%40example.org");

        story.Host.Press(Key.Escape); // back home: the look-ups run again
        story.Tap("themes_button");
        story.Tap("themes_page_back");

        Assert.Equal(["false", "true", "false", "true", "false"], Keys.ThemeOwned.Select(k => story.Prefs.GetText(k)));
        Assert.Contains("has theme 4", story.DebugLines);
        // Theme 2 keeps its mark from the preferences, so it must not be logged as if the answer
        // had named it.
        Assert.DoesNotContain("has theme 2", story.DebugLines);
        Assert.Contains("41", story.Prefs.GetText(Keys.HasThemes));
    }

    [Fact]
    public async Task CountsEarnedOnTheAccount_ReplaceTheLocalOnes_AtTheNextHomePage()
    {
        await using var story = (await MenuOnlineStory.StartAsync(seed: p => p.Set(Keys.ProMode, 1))).Open();
        await story.SignUpAndVerifyAsync("counts@example.org", "long enough");
        await story.ServerAnswerAsync("user_update_jewels.php?user_id=counts%40example.org&jewels=23");
        await story.ServerAnswerAsync("user_update_trophies.php?user_id=counts%40example.org&trophies=4");

        // Any page would do: coming back shows the home page again, and its look-ups fetch the 23
        // and 4 just stored on the server.
        story.Tap("settings_button");
        story.Tap("settings_page_back");

        Assert.Equal(("23", "4"), (story.Prefs.GetText(Keys.Jewels), story.Prefs.GetText(Keys.Trophies)));
        Assert.Equal(("23", "4"), (story.Text("footer_jewels_text"), story.Text("footer_trophies_text")));

        // The menu's own update operations report the stored counts under "id", with the total last read as the base.
        story.Prefs.Set(Keys.Jewels, "30");
        story.Menu.UpdateJewels();
        story.Menu.UpdateTrophies();
        // The updates go out as requests, so both must finish before the log and the server's
        // count are read.
        story.Host.WaitForRequests();
        Assert.Contains(story.DebugLines, l => l.EndsWith("user_update_jewels.php?id=counts%40example.org&jewels=30&base=23", StringComparison.Ordinal));
        // The server ends at 30 and not at 53, so the count sent is not added on top of the base
        // of 23.
        Assert.Equal("30", await story.ServerAnswerAsync("user_get_jewels.php?id=counts%40example.org"));
    }

    [Fact]
    public async Task ASignedInHardPlayer_SeesOnlyTrophiesInTheFooter_FromTheFirstFrameOn()
    {
        await using var story = (await MenuOnlineStory.StartAsync(seed: p => p.Set(Keys.ProMode, 1))).Open();
        await story.SignUpAndVerifyAsync("footer@example.org", "long enough");

        // Signing in happened in the running menu; the restart makes the footer come up with the
        // account already stored. The first pass of the loop checks before any time is advanced,
        // which catches jewels that show briefly and are hidden later.
        story.Restart();
        for (var second = 0; second < 3; second++)
        {
            Assert.True(story.Shown("footer_trophies_text"));
            Assert.False(story.Shown("footer_jewels_text"));
            Assert.False(story.Shown("footer_jewel_icon"));
            story.Host.Advance(1);
        }
    }

    /// <summary>
    /// Three kinds of non-count: an error page, digits followed by letters, and nothing. "12abc"
    /// would pass as 12 if a parser accepted leading digits.
    /// </summary>
    [Theory]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("12abc")]
    [InlineData("")]
    public async Task AnswersThatAreNotACount_ChangeNothing(string answer)
    {
        await using var server = await ScriptedServer.StartAsync();
        server["user_get_jewels.php"] = answer;
        server["user_get_trophies.php"] = answer;
        server["user_get_themes.php"] = answer;
        var prefs = MenuStory.Returning();
        prefs.Set(Keys.Jewels, "7");
        prefs.Set(Keys.Trophies, "2");
        using var host = GameHost.Create(prefs, server: server.BaseUrl);

        host.Load(SceneNames.MainMenu);
        host.WaitForRequests();

        Assert.Equal(("7", "2"), (prefs.GetText(Keys.Jewels), prefs.GetText(Keys.Trophies)));
        Assert.Equal(("7", "2"), (host.Text("footer_jewels_text"), host.Text("footer_trophies_text")));
        Assert.All(Keys.ThemeOwned, k => Assert.Equal("false", prefs.GetText(k)));
        // An empty answer is left out of this check; for the other two the log must say that the
        // jewels answer is not a number.
        if (answer.Length > 0)
            Assert.Contains(host.Log.ErrorLines, l => l.Contains("jewels", StringComparison.Ordinal) && l.Contains("not a number", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AServerThatNeverAnswers_EndsAsAFailedExchange_AndTheMenuKeepsRunning()
    {
        using var silent = new SilentServer();
        var prefs = MenuStory.Returning();
        prefs.Set(Keys.Jewels, "5");
        using var host = GameHost.Create(prefs, server: silent.BaseUrl);
        host.Load(SceneNames.MainMenu);
        // Proves that look-ups are really under way; without it the wait below could pass with
        // nothing to wait for.
        Assert.True(host.Engine.Requests.InFlight > 0);

        host.WaitForRequests(maxRealSeconds: 30);

        Assert.Equal("5", prefs.GetText(Keys.Jewels));
        // The line equals the bare prefix, which means the exchange ended with an empty result.
        Assert.Contains(host.Log.DebugLines, l => l == ServerCall.ResultPrefix);
        host.Tap("settings_button");
        Assert.True(host.View("settings_page").ActiveInHierarchy);
    }

    // "proMode", reachable after the switch
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void NetworkWatch_GreysTheDailyButtonInHardMode_WithinASecond_AndRestoresIt(int proMode)
    {
        var reach = new SwitchReachability();
        using var host = GameHost.Create(MenuStory.Returning(proMode));
        // Provided before the menu loads, so the test decides whether the network is reachable,
        // not the machine it runs on.
        host.Engine.Provide<OnsetRime.Game.Platform.IInternetReachability>(reach);
        host.Load(SceneNames.MainMenu);
        var image = host.View("daily_solo_button").GetRequired<Image>();
        var button = host.View("daily_solo_button").GetRequired<Button>();
        Assert.Equal((1f, true), (image.Color.A, button.Enabled));

        reach.IsReachable = false;
        // Slightly more than one second, so a watch that looks once a second has had its turn.
        host.Advance(1.05);

        // With proMode 1 the button is half transparent and disabled; with proMode 0 the lost
        // network changes nothing.
        Assert.Equal(proMode == 1 ? (0.5f, false) : (1f, true), (image.Color.A, button.Enabled));

        reach.IsReachable = true;
        host.Advance(1.05);

        Assert.Equal((1f, true), (image.Color.A, button.Enabled));
    }
}
