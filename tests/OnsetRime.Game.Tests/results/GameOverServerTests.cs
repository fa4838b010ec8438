/*
 * Checks the traffic between the game-over page and the game server. On loading, the page reports
 * jewels and trophies and asks for the online best; only when that answer is lower than the new
 * score does it send the score as a follow-up. Each test starts a server story, seeds the best
 * score, opens the page on chosen keys, then compares the logged URLs, the sub text and the counts
 * the server holds.
 */
using OnsetRime.Engine.Net;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Online;

namespace OnsetRime.Game.Tests.Results;

/// <summary>The game-over page reports to a real game server on 127.0.0.1.</summary>
public sealed class GameOverServerTests
{
    private const string Player = "990001";

    [Fact]
    public async Task PageStart_ReportsTheStoredCounts_AndSendsAScoreAboveTheOnlineBest()
    {
        await using var story = await StartAsync();
        // Seeds an online best of 120, so the 150 below beats it and has to be sent.
        story.Send(c => GameServer.UpdateScore(c, Player, "120"));

        OpenGameOver(story, GameOverStory.AfterGame(GameKind.Timed, 150, jewels: "17", trophies: "4", userId: Player));

        Assert.Equal("your previous high score was: 120", story.Host.Text("score_sub_text"));
        var url = story.BaseUrl.AbsoluteUri;
        Assert.Contains($"loginURL: {url}user_update_jewels.php?user_id={Player}&jewels=17", story.DebugLines);
        Assert.Contains($"loginURL: {url}user_update_trophies.php?user_id={Player}&trophies=4", story.DebugLines);
        Assert.Contains($"score1URL: {url}user_get_score.php?id={Player}", story.DebugLines);
        Assert.Contains($"scoreURL: {url}user_update_score.php?user_id={Player}&high_score=150", story.DebugLines);
        // Asked last, because ServerCounts leaves the game-over scene and its labels with it.
        Assert.Equal(("17", "4", "150"), ServerCounts(story));
    }

    [Fact]
    public async Task APracticeGame_BeatingTheOnlineBest_AlsoSendsItsScore()
    {
        await using var story = await StartAsync();
        story.Send(c => GameServer.UpdateScore(c, Player, "10"));

        OpenGameOver(story, GameOverStory.AfterGame(GameKind.Practice, 45, userId: Player));

        // Practice offers no name entry for the local table, but 45 against 10 still updates the
        // online best.
        Assert.Equal("45", ServerCounts(story).Best);
    }

    [Fact]
    public async Task AnEqualOnlineBest_ShowsNothingAndSendsNothing()
    {
        await using var story = await StartAsync();
        story.Send(c => GameServer.UpdateScore(c, Player, "150"));

        // The score equals the stored 150. Only a strictly higher one counts, so neither the text
        // nor the follow-up request appears.
        OpenGameOver(story, GameOverStory.AfterGame(GameKind.Daily, 150, userId: Player));

        Assert.Equal("", story.Host.Text("score_sub_text"));
        Assert.DoesNotContain(story.DebugLines, l => l.StartsWith("scoreURL: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task SignedOut_TheReportsCarryAnEmptyId_AndTheEmptyAnswerSendsNoScore()
    {
        await using var story = await StartAsync();

        OpenGameOver(story, GameOverStory.AfterGame(GameKind.Timed, 80, jewels: "6", trophies: "1", userId: ""));

        var url = story.BaseUrl.AbsoluteUri;
        Assert.Contains($"loginURL: {url}user_update_jewels.php?user_id=&jewels=6", story.DebugLines);
        Assert.Contains($"loginURL: {url}user_update_trophies.php?user_id=&trophies=1", story.DebugLines);
        Assert.Contains($"score1URL: {url}user_get_score.php?id=", story.DebugLines);
        // Three results are logged, one each for jewels, trophies and the best score; a fourth
        // would mean that a score had been sent.
        Assert.Equal(3, story.DebugLines.Count(l => l.StartsWith(ServerCall.ResultPrefix, StringComparison.Ordinal)));
        Assert.DoesNotContain(story.DebugLines, l => l.StartsWith("scoreURL: ", StringComparison.Ordinal));
        Assert.Equal("", story.Host.Text("score_sub_text"));
    }

    [Fact]
    public async Task AnswersArrivingAfterTheSceneEnded_AreDropped_ThoughTheReportsWereSent()
    {
        await using var story = await StartAsync();
        story.Send(c => GameServer.UpdateScore(c, Player, "20"));
        var held = new HeldHttp();
        // Must be in place before the scene loads, since the page sends its requests at the start.
        story.Host.Engine.Requests.Http = held;
        story.Host.Log.ClearCaptured();

        story.Host.Engine.Prefs.Set(Keys.UserId, Player);
        foreach (var (key, value) in new[] { (Keys.TempScore, "90"), (Keys.Jewels, "33"), (Keys.Trophies, "0") }) story.Prefs.Set(key, value);
        story.Prefs.Set(Keys.TempScoreInt, 90);
        story.Host.Load(SceneNames.GameOver);
        // Waits until the server has answered all three requests while HeldHttp keeps the answers
        // back. The loop gives up after ten seconds, and the count asserted below then fails.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (held.Answered < 3 && DateTime.UtcNow < deadline) await Task.Delay(5);
        // The scene has to end before the release; otherwise the answers would still find their
        // page.
        story.Host.Load(OnlineStory.OtherScene);
        held.Release();
        story.Host.WaitForRequests();
        // ServerCounts sends requests of its own below, and these go through an ordinary client
        // again.
        story.Host.Engine.Requests.Http = new HttpClientGet();

        Assert.Equal(3, held.Answered);
        Assert.DoesNotContain(story.DebugLines, l => l.StartsWith(ServerCall.ResultPrefix, StringComparison.Ordinal));
        Assert.DoesNotContain(story.DebugLines, l => l.StartsWith("scoreURL: ", StringComparison.Ordinal));
        // The jewels and trophies arrived, but the best stays at 20 although 90 is higher: the
        // dropped answer never led to the follow-up that sends the score.
        Assert.Equal(("33", "0", "20"), ServerCounts(story));
    }

    private static async Task<OnlineStory> StartAsync()
    {
        var story = await OnlineStory.StartAsync();
        OnsetRimeApp.Register(story.Host.Engine);
        // The server needs an account with this id before a test can seed or read its counts.
        ProgressFlowTests.Register(story, Player, "ann");
        return story;
    }

    /// <summary>Loads the game-over scene on these keys and waits for its requests and their follow-ups.</summary>
    private static void OpenGameOver(OnlineStory story, PreferenceStore keys)
    {
        // The story's host already has its store, so the keys are copied into it, each as the type
        // it was stored with, integer or text.
        foreach (var key in keys.Keys)
        {
            if (keys.IsInt(key)) story.Prefs.SetInt(key, keys.GetInt(key));
            else story.Prefs.SetString(key, keys.GetString(key));
        }
        // Clears earlier lines, such as those from seeding the score, so the log assertions see
        // this page load alone.
        story.Host.Log.ClearCaptured();
        story.Host.Load(SceneNames.GameOver);
        story.Host.WaitForRequests();
    }

    /// <summary>The account's jewels, trophies and best score as the server now holds them.</summary>
    private static (string Jewels, string Trophies, string Best) ServerCounts(OnlineStory story)
    {
        // Returns to the scene the questions are asked from, so read the page's texts before
        // calling this.
        if (story.Host.Scene.Name != OnlineStory.CallerScene) story.Host.Load(OnlineStory.CallerScene);
        return (story.Ask((c, done) => GameServer.GetJewels(c, Player, done)),
            story.Ask((c, done) => GameServer.GetTrophies(c, Player, done)),
            story.Ask((c, done) => GameServer.GetScore(c, Player, done)));
    }
}
