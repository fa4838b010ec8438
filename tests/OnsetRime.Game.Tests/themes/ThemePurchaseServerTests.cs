using OnsetRime.Game.Online;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Menu;
using OnsetRime.Game.Tests.Online;
using OnsetRime.Game.Tests.UI;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Themes;

/// <summary>A theme bought on the theme page, against a real game server on 127.0.0.1.</summary>
public sealed class ThemePurchaseServerTests
{
    private const string Player = "555077";

    [Fact]
    public async Task ABoughtTheme_IsRecordedByTheServer_KeptOverARestart_AndOwnedOnAFreshDataFolder()
    {
        await using var story = await OnlineStory.StartAsync();
        ProgressFlowTests.Register(story, Player, "ann");
        // The menu reads the account's jewels from the server when it opens: the server holds the same 7,
        // so the purchase does not depend on whether that answer comes before the tap.
        story.Send(c => GameServer.UpdateJewels(c, IdKey.Id, Player, "7"));

        var prefs = MenuStory.Returning(loggedIn: 1);
        prefs.Set(Keys.UserId, Player);
        prefs.Set(Keys.Jewels, "7");
        using (var menu = GameHost.Create(prefs, server: story.BaseUrl))
        {
            menu.Load(SceneNames.MainMenu);
            menu.Tap("themes_button");
            menu.Tap("next_theme_btn");
            menu.TapPastGate("theme_jewels_button");
            menu.WaitForRequests();
            Assert.DoesNotContain(menu.Log.DebugLines, l => l.Contains("Exception", StringComparison.Ordinal));
        }

        // the same store after a restart: the bought theme is still worn
        using (var again = GameHost.Create(prefs, server: story.BaseUrl))
        {
            again.Load(SceneNames.MainMenu);
            Assert.Equal(ThemeTable.Bamboo, again.Prefs.Get(Keys.CurTheme));
            Assert.False(again.Shown("theme_lock"));
        }

        // a fresh data folder signed in to the same account learns it from the server
        var themes = story.Ask((c, done) => GameServer.GetThemes(c, Player, a => { ServerAnswers.StoreThemes(c.Prefs, a, c.Log); done(a); }));
        var jewels = story.Ask((c, done) => GameServer.GetJewels(c, Player, done));
        Assert.Equal([1], ServerAnswers.OwnedThemes(themes));
        Assert.Equal("true", story.Prefs.GetText(Keys.ThemeOwnedKey(ThemeTable.Bamboo)));
        Assert.Equal("2", jewels.Trim());
    }
}
