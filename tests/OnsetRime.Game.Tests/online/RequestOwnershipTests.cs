using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Net;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Online;

/// <summary>Request tasks belong to the controller that started them.</summary>
public sealed class RequestOwnershipTests
{
    private const string Player = "880001";

    [Fact]
    public async Task AnAnswer_ArrivingAfterTheSceneChanged_IsDroppedButTheRequestWasSent()
    {
        await using var story = await OnlineStory.StartAsync();
        ProgressFlowTests.Register(story, Player, "ann");
        story.Prefs.Set(Keys.Jewels, "3");
        var handled = 0;

        // Both reach the server; their answers are held until the scene has changed.
        var held = new Results.HeldHttp();
        story.Host.Engine.Requests.Http = held;
        story.Caller.NextUpdate = caller =>
        {
            GameServer.UpdateJewels(caller, IdKey.UserId, Player, "21", _ => handled++);
            GameServer.GetJewels(caller, Player, a => { handled++; ServerAnswers.TryStoreCount(caller.Prefs, Keys.Jewels, a, caller.Log); });
        };
        story.Host.Frame();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (held.Answered < 2 && watch.Elapsed.TotalSeconds < 10) await Task.Delay(5);
        story.Host.Load(OnlineStory.OtherScene);
        held.Release();
        story.Host.WaitForRequests();
        story.Host.Engine.Requests.Http = new HttpClientGet();

        Assert.Equal(OnlineStory.OtherScene, story.Host.Scene.Name);
        Assert.Equal(0, handled);
        Assert.Equal("3", story.Prefs.GetText(Keys.Jewels));
        Assert.DoesNotContain(story.DebugLines, l => l.StartsWith(ServerCall.ResultPrefix, StringComparison.Ordinal) && l.Contains("21"));
        story.Host.Load(OnlineStory.CallerScene);
        // The client stopped waiting when its scene ended, so nothing tells it when the server has stored the
        // update: ask until it shows (the server commits each write durably, which takes a moment).
        var stored = "";
        var asking = System.Diagnostics.Stopwatch.StartNew();
        while (stored != "21" && asking.Elapsed < TimeSpan.FromSeconds(10))
            stored = story.Ask((c, done) => GameServer.GetJewels(c, Player, done));
        Assert.Equal("21", stored);
    }

    [Fact]
    public async Task ManyUpdatesAtOnce_AreEachAnsweredOnTheMainThreadAndOneOfThemWins()
    {
        await using var story = await OnlineStory.StartAsync();
        ProgressFlowTests.Register(story, Player, "ann");
        var mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(string Answer, int Thread)>();

        for (var i = 1; i <= 12; i++)
            GameServer.UpdateJewels(story.Caller, IdKey.UserId, Player, i.ToString(), a => answers.Add((a, Environment.CurrentManagedThreadId)));
        story.Host.WaitForRequests();
        var final = story.Ask((c, done) => GameServer.GetJewels(c, Player, done));

        Assert.Equal(12, answers.Count);
        Assert.All(answers, a => Assert.Equal(("success", mainThread), a));
        Assert.InRange(int.Parse(final), 1, 12);
    }

    [Fact]
    public void WithoutAGameServerEndpoint_TheRequestIsRefusedAtOnce()
    {
        using var host = new HeadlessHost();
        host.Engine.Register("T", scene => scene.AddRoot("caller").Add<Caller>());
        host.Load("T");

        var caller = host.Scene.Get("caller").GetRequired<Caller>();

        Assert.Throws<InvalidOperationException>(() => GameServer.GetScores(caller, _ => { }));
    }
}
