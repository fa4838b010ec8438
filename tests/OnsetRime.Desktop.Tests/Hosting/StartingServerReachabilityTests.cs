using OnsetRime.Desktop.Hosting;

namespace OnsetRime.Desktop.Tests.Hosting;

/// <summary>While the embedded server starts, its refused connections do not count as the server being down.</summary>
public class StartingServerReachabilityTests
{
    [Fact]
    public void ReachableWhileStarting_ThenAsTheWatchSeesIt()
    {
        var started = new TaskCompletionSource();
        // nothing listens on the discard port: once started, the watch finds the server down
        var reachability = new StartingServerReachability(new Uri("http://127.0.0.1:9/"), started.Task);

        Assert.True(reachability.IsReachable);

        started.SetResult();
        Poll.Until(() => !reachability.IsReachable, 10000, everyMs: 20);
        Assert.False(reachability.IsReachable);
    }
}
