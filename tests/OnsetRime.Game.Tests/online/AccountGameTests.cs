using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Play;

namespace OnsetRime.Game.Tests.Online;

/// <summary>A signed-in player's games: what they earn reaches the server from the game-over page and comes back to the menu.</summary>
public sealed class AccountGameTests
{
    private const string Email = "daily.player@example.org";
    private static readonly string Id = Uri.EscapeDataString(Email);

    private static ScriptedPlayer PlayToLevel(MenuOnlineStory story, GameMode mode, int level)
    {
        var host = story.Host;
        Assert.Equal(SceneNames.Game, host.Scene.Name);
        host.RunUntil(() => host.Gen().clock.introCount == 0, 10, "the intro count");
        var player = new ScriptedPlayer(host, mode);
        while (player.Level < level)
        {
            player.MakeWord();
            host.Frames(8);
        }
        host.RunToGameOver();
        host.WaitForRequests();
        return player;
    }

    [Fact]
    public async Task TheDailyChallenge_EarnsTrophies_AndATimedGameJewels_BothFollowTheAccount()
    {
        await using var story = (await MenuOnlineStory.StartAsync(seed: p => p.Set(Keys.ProMode, 1))).Open();
        await story.SignUpAndVerifyAsync(Email, "long enough");

        // The hard daily challenge, open now that the player is signed in.
        story.Tap("daily_solo_button");
        story.Tap("daily_play_button");
        story.Host.Frame();
        var daily = PlayToLevel(story, new GameMode(Hard: true, Practice: false, Daily: true), level: 2);

        Assert.Equal(daily.Trophies.ToString(), await story.ServerAnswerAsync("user_get_trophies.php?id=" + Id));
        Assert.Equal(daily.Score.ToString(), await story.ServerAnswerAsync("user_get_score.php?id=" + Id));

        story.Tap("menu_button");
        story.Host.Frame();
        story.Host.WaitForRequests();
        Assert.Equal(daily.Trophies.ToString(), story.Text("footer_trophies_text"));
        Assert.True(story.Shown("footer_trophies_text"));

        // A timed game: its jewels go to the account, and a restart shows them from the server.
        story.Tap("play_button");
        story.Host.Frame();
        var timed = PlayToLevel(story, new GameMode(Hard: true, Practice: false, Daily: false), level: 1);

        Assert.Equal(timed.Jewels.ToString(), await story.ServerAnswerAsync("user_get_jewels.php?id=" + Id));
        story.Restart();
        Assert.Equal((timed.Jewels.ToString(), daily.Trophies.ToString()), (story.Prefs.GetText(Keys.Jewels), story.Prefs.GetText(Keys.Trophies)));
        Assert.Equal(daily.Trophies.ToString(), story.Text("footer_trophies_text"));
        Assert.Equal(timed.Jewels.ToString(), story.Text("themes_jewels_text"));
    }
}
