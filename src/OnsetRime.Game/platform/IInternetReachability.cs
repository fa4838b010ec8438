namespace OnsetRime.Game.Platform;

/// <summary>
/// Whether the game server can be reached, as last seen. Reading it never blocks: the check runs in the
/// background and the main thread reads its latest result.
/// </summary>
public interface IInternetReachability
{
    bool IsReachable { get; }
}
