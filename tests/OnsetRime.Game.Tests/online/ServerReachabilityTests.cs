using Microsoft.Extensions.Time.Testing;
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Tests.Online;

/// <summary>The watch of the game server against real sockets: answers, silence, and a server going away.</summary>
public sealed class ServerReachabilityTests
{
    [Fact]
    public async Task ASilentServer_IsUnreachable_AndAskedAfterPausesDoublingTo30Seconds_UntilItAnswers()
    {
        using var server = new SilentServer();
        var time = new FakeTimeProvider();
        using var watch = new ServerReachability(server.BaseUrl, time);
        TimeSpan[] pauses = [TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4), TimeSpan.FromSeconds(8), TimeSpan.FromSeconds(16), TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(30)];

        for (var i = 0; i < pauses.Length; i++)
        {
            await WaitForAsync(() => server.Accepted == i + 1, "check " + (i + 1));
            time.Advance(ServerReachability.AnswerTimeout);
            await WaitForAsync(() => watch.Checks == i + 1, "the silence seen");
            Assert.False(watch.IsReachable);
            Assert.Equal(pauses[i], watch.Pause);
            time.Advance(pauses[i] - TimeSpan.FromMilliseconds(1));
            Assert.Equal(i + 1, server.Accepted);
            time.Advance(TimeSpan.FromMilliseconds(1));
        }

        // an answer brings back the regular interval
        server.Answering = true;
        await WaitForAsync(() => server.Accepted == pauses.Length + 1, "the check after the last pause");
        time.Advance(ServerReachability.AnswerTimeout); // the check still held open from before: it was silent
        await WaitForAsync(() => watch.Checks == pauses.Length + 1, "the last silent check");
        await AdvanceUntilAsync(time, () => watch.IsReachable, "an answer");
        Assert.Equal(TimeSpan.Zero, watch.Pause);
    }

    [Fact]
    public async Task FollowsTheServerGoingAwayAndComingBack()
    {
        var server = new SilentServer { Answering = true };
        var port = server.Port;
        using var watch = new ServerReachability(server.BaseUrl);
        await WaitForAsync(() => watch.Checks > 0 && watch.IsReachable, "reachable");

        server.Dispose();
        await WaitForAsync(() => !watch.IsReachable, "unreachable");
        Assert.Equal(TimeSpan.Zero, watch.Pause); // refused is not silent: the watch keeps its interval

        using var back = new SilentServer(port) { Answering = true };
        await WaitForAsync(() => watch.IsReachable, "reachable again");
    }

    private static async Task WaitForAsync(Func<bool> condition, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "timed out waiting for " + what);
            await Task.Yield();
            await Task.Delay(TimeSpan.FromMilliseconds(5), TimeProvider.System);
        }
    }

    /// <summary>Moves the fake clock a second at a time until the condition holds.</summary>
    private static async Task AdvanceUntilAsync(FakeTimeProvider time, Func<bool> condition, string what)
    {
        for (var i = 0; i < 120 && !condition(); i++)
        {
            time.Advance(TimeSpan.FromSeconds(1));
            await Task.Delay(TimeSpan.FromMilliseconds(5), TimeProvider.System);
        }
        Assert.True(condition(), "timed out waiting for " + what);
    }
}
