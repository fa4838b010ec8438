/*
 * Runs the client's GameServer calls against a server started for the test and checks the answers
 * with ServerAnswers. Each test opens its own OnlineStory, so players and counts do not carry over
 * from one test to another. Where a player is needed, Register creates it first; then story.Send
 * writes and story.Ask reads back, and the order of these calls is what is being tested.
 */
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Tests.Online;

/// <summary>Counts, themes, the best score and the online lists between the client and a real server.</summary>
public sealed class ProgressFlowTests
{
    private const string Player = "555001";

    [Fact]
    public async Task Counts_WrittenInEitherKeyForm_AreReadBackAndStored()
    {
        await using var story = await OnlineStory.StartAsync();
        Register(story, Player, "ann");

        story.Send(c => GameServer.UpdateJewels(c, IdKey.Id, Player, "12"));
        story.Send(c => GameServer.UpdateTrophies(c, IdKey.Id, Player, "2"));
        // Read between the two rounds of writes: the same getters later give 30 and 5, which shows
        // that both key forms reach the same stored counts.
        var menuForm = (J: story.Ask((c, done) => GameServer.GetJewels(c, Player, done)), T: story.Ask((c, done) => GameServer.GetTrophies(c, Player, done)));
        story.Send(c => GameServer.UpdateJewels(c, IdKey.UserId, Player, "30"));
        story.Send(c => GameServer.UpdateTrophies(c, IdKey.UserId, Player, "5"));
        var pageForm = (J: story.Ask((c, done) => GameServer.GetJewels(c, Player, done)), T: story.Ask((c, done) => GameServer.GetTrophies(c, Player, done)));

        Assert.Equal(("12", "2"), menuForm);
        Assert.Equal(("30", "5"), pageForm);
    }

    [Fact]
    public async Task Themes_BoughtOnTheServer_AreTheOnlyCodesInTheAnswer()
    {
        await using var story = await OnlineStory.StartAsync();
        Register(story, Player, "ann");

        // Asked before any purchase, so codes 1 and 3 in the later answer can come from nothing
        // but the two updates.
        var none = story.Ask((c, done) => GameServer.GetThemes(c, Player, done));
        story.Send(c => GameServer.UpdateTheme(c, 1, Player));
        story.Send(c => GameServer.UpdateTheme(c, 3, Player));
        var two = story.Ask((c, done) => GameServer.GetThemes(c, Player, done));

        Assert.Empty(ServerAnswers.OwnedThemes(none));
        Assert.Equal([1, 3], ServerAnswers.OwnedThemes(two));
    }

    [Fact]
    public async Task BestScore_KeepsTheHighestSent()
    {
        await using var story = await OnlineStory.StartAsync();
        Register(story, Player, "ann");

        story.Send(c => GameServer.UpdateScore(c, Player, "140"));
        // The lower score goes second on purpose: a server that kept the latest value would answer
        // 90 here.
        story.Send(c => GameServer.UpdateScore(c, Player, "90"));
        var answer = story.Ask((c, done) => GameServer.GetScore(c, Player, done));

        Assert.True(ServerAnswers.TryReadNumber(answer, out var best));
        Assert.Equal(140, best);
    }

    [Fact]
    public async Task OnlineLists_HoldOneEntryPerPlayerBestFirst()
    {
        await using var story = await OnlineStory.StartAsync();
        for (var i = 1; i <= 10; i++)
        {
            // The two-digit format gives ids 7001 to 7010. Player p1 scores 10 with 1 trophy, p10
            // scores 100 with 10 trophies.
            var id = $"70{i:00}";
            Register(story, id, $"p{i}");
            story.Send(c => GameServer.UpdateScore(c, id, (i * 10).ToString()));
            story.Send(c => GameServer.UpdateTrophies(c, IdKey.UserId, id, i.ToString()));
        }

        var scores = ServerAnswers.SplitList(story.Ask((c, done) => GameServer.GetScores(c, done)));
        var trophies = ServerAnswers.SplitList(story.Ask((c, done) => GameServer.GetTrophyList(c, done)));

        // Ten players sent a score but the list stops at eight: 100 down to 30, so the last entry
        // is p3, and p2 and p1 drop out.
        Assert.Equal(8, scores.Length);
        Assert.StartsWith("p10", scores[0]);
        Assert.Contains("100", scores[0]);
        Assert.StartsWith("p3", scores[7]);
        Assert.Equal(8, trophies.Length);
        Assert.StartsWith("p10", trophies[0]);
    }

    [Fact]
    public async Task SignedOut_TheLookUpsGoOutWithAnEmptyId_AndAnswerNoCount()
    {
        await using var story = await OnlineStory.StartAsync();

        var jewels = story.Ask((c, done) => GameServer.GetJewels(c, "", done));
        var trophies = story.Ask((c, done) => GameServer.GetTrophies(c, "", done));

        Assert.Contains("jewelURL: " + story.BaseUrl + "user_get_jewels.php?id=", story.DebugLines);
        Assert.False(ServerAnswers.TryReadNumber(jewels, out _));
        Assert.False(ServerAnswers.TryReadNumber(trophies, out _));
    }

    [Fact]
    public async Task AFailedExchange_LogsThePlatformErrorAndChangesNoCount()
    {
        await using var story = await OnlineStory.StartAsync();
        // The server goes down after the story has its address, so the request has a real target
        // that no longer answers. The log is cleared next so that the indexes below count from
        // this exchange.
        await story.StopServerAsync();
        story.Host.Log.ClearCaptured();
        var failed = story.Ask((c, done) => GameServer.GetJewels(c, Player, done));

        Assert.Equal("", failed);
        // The order matters: the address, then a non-empty error text, then the result label with
        // nothing after it.
        var lines = story.DebugLines.ToList();
        Assert.StartsWith("jewelURL: ", lines[0]);
        Assert.NotEmpty(lines[1]);
        Assert.Equal("resultString: ", lines[2]);
    }

    /// <summary>
    /// Asserts success so that a failed registration stops the test here and not at a later,
    /// misleading check.
    /// </summary>
    internal static void Register(OnlineStory story, string facebookId, string name) =>
        Assert.Contains("success", story.Ask((c, done) => GameServer.FacebookRegister(c, facebookId, name, done)));
}
