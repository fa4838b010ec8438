using OnsetRime.Game.Online;
using OnsetRime.Game.Platform;

namespace OnsetRime.Desktop.Hosting;

/// <summary>
/// The watch of the embedded game server while it is still starting: a refused connection then means
/// "not yet", not "down", so the server counts as reachable until the watch has seen it once started.
/// </summary>
internal sealed class StartingServerReachability : IInternetReachability
{
    private volatile ServerReachability? _watch;

    public StartingServerReachability(Uri baseUrl, Task started) =>
        started.ContinueWith(_ => _watch = new ServerReachability(baseUrl), TaskScheduler.Default);

    public bool IsReachable => _watch is not { } watch || watch.Checks == 0 || watch.IsReachable;
}
