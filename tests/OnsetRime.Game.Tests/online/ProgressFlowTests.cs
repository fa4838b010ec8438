using OnsetRime.Game.Online;
using OnsetRime.Game.State;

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
        var menuForm = (J: story.Ask((c, done) => GameServer.GetJewels(c, Player, done)), T: story.Ask((c, done) => GameServer.GetTrophies(c, Player, done)));
        story.Send(c => GameServer.UpdateJewels(c, IdKey.UserId, Player, "30"));
        story.Send(c => GameServer.UpdateTrophies(c, IdKey.UserId, Player, "5"));
        story.Ask((c, done) => GameServer.GetJewels(c, Player, a => { ServerAnswers.TryStoreCount(c.Prefs, Keys.Jewels, a, c.Log); done(a); }));
        story.Ask((c, done) => GameServer.GetTrophies(c, Player, a => { ServerAnswers.TryStoreCount(c.Prefs, Keys.Trophies, a, c.Log); done(a); }));

        Assert.Equal(("12", "2"), menuForm);
        Assert.Equal("30", story.Prefs.GetText(Keys.Jewels));
        Assert.Equal("5", story.Prefs.GetText(Keys.Trophies));
    }

    [Fact]
    public async Task Themes_BoughtOnTheServer_MarkOnlyThoseOwned()
    {
        await using var story = await OnlineStory.StartAsync();
        Register(story, Player, "ann");
        story.Prefs.Set(Keys.ThemeOwnedKey(5), "true");

        var none = story.Ask((c, done) => GameServer.GetThemes(c, Player, done));
        story.Send(c => GameServer.UpdateTheme(c, 1, Player));
        story.Send(c => GameServer.UpdateTheme(c, 3, Player));
        story.Ask((c, done) => GameServer.GetThemes(c, Player, a => { ServerAnswers.StoreThemes(c.Prefs, a, c.Log); done(a); }));

        Assert.Empty(ServerAnswers.OwnedThemes(none));
        Assert.Equal(["true", "", "true", "", "true"], Enumerable.Range(1, 5).Select(t => story.Prefs.GetText(Keys.ThemeOwnedKey(t))));
        Assert.Contains("has theme 3", story.DebugLines);
    }

    [Fact]
    public async Task BestScore_KeepsTheHighestSent()
    {
        await using var story = await OnlineStory.StartAsync();
        Register(story, Player, "ann");

        story.Send(c => GameServer.UpdateScore(c, Player, "140"));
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
            var id = $"70{i:00}";
            Register(story, id, $"p{i}");
            story.Send(c => GameServer.UpdateScore(c, id, (i * 10).ToString()));
            story.Send(c => GameServer.UpdateTrophies(c, IdKey.UserId, id, i.ToString()));
        }

        var scores = ServerAnswers.SplitList(story.Ask((c, done) => GameServer.GetScores(c, done)));
        var trophies = ServerAnswers.SplitList(story.Ask((c, done) => GameServer.GetTrophyList(c, done)));

        Assert.Equal(8, scores.Length);
        Assert.StartsWith("p10", scores[0]);
        Assert.Contains("100", scores[0]);
        Assert.StartsWith("p3", scores[7]);
        Assert.Equal(8, trophies.Length);
        Assert.StartsWith("p10", trophies[0]);
    }

    [Fact]
    public async Task SignedOut_TheLookUpsGoOutWithAnEmptyIdAndChangeNoCount()
    {
        await using var story = await OnlineStory.StartAsync();
        story.Prefs.Set(Keys.Jewels, "8");
        story.Prefs.Set(Keys.Trophies, "3");

        story.Ask((c, done) => GameServer.GetJewels(c, "", a => { ServerAnswers.TryStoreCount(c.Prefs, Keys.Jewels, a, c.Log); done(a); }));
        story.Ask((c, done) => GameServer.GetTrophies(c, "", a => { ServerAnswers.TryStoreCount(c.Prefs, Keys.Trophies, a, c.Log); done(a); }));

        Assert.Contains("jewelURL: " + story.BaseUrl + "user_get_jewels.php?id=", story.DebugLines);
        Assert.Equal("8", story.Prefs.GetText(Keys.Jewels));
        Assert.Equal("3", story.Prefs.GetText(Keys.Trophies));
    }

    [Fact]
    public async Task AFailedExchange_LogsThePlatformErrorAndChangesNoCount()
    {
        await using var story = await OnlineStory.StartAsync();
        story.Prefs.Set(Keys.Jewels, "8");
        await story.StopServerAsync();
        story.Host.Log.ClearCaptured();
        var failed = story.Ask((c, done) => GameServer.GetJewels(c, Player, a => { ServerAnswers.TryStoreCount(c.Prefs, Keys.Jewels, a, c.Log); done(a); }));

        Assert.Equal("", failed);
        Assert.Equal("8", story.Prefs.GetText(Keys.Jewels));
        var lines = story.DebugLines.ToList();
        Assert.StartsWith("jewelURL: ", lines[0]);
        Assert.NotEmpty(lines[1]);
        Assert.Equal("resultString: ", lines[2]);
    }

    [Fact]
    public async Task AnErrorPage_IsLoggedAsNotANumber()
    {
        await using var story = await OnlineStory.StartAsync();
        story.Prefs.Set(Keys.Trophies, "4");

        story.Ask((c, done) => GameServer.GetTrophies(c, new string('9', 5000), a => { ServerAnswers.TryStoreCount(c.Prefs, Keys.Trophies, a, c.Log); done(a); }));

        Assert.Equal("4", story.Prefs.GetText(Keys.Trophies));
        Assert.Contains(story.ErrorLines, l => l.Contains("trophies", StringComparison.Ordinal) && l.Contains("not a number", StringComparison.Ordinal));
    }

    internal static void Register(OnlineStory story, string facebookId, string name) =>
        Assert.Contains("success", story.Ask((c, done) => GameServer.FacebookRegister(c, facebookId, name, done)));
}
