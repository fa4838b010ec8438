using OnsetRime.Engine.Net;

namespace OnsetRime.Desktop.Hosting;

/// <summary>
/// The client of the embedded game server, which is started by the first request that needs it: a child who
/// plays signed out never starts it (about 30 MiB and a burst of start-up work saved). Until then a look-up
/// that names no account and carries no session (<see cref="SignedOutLookUp"/>) is answered here with the
/// server's refusal, an empty text; every other request starts the server and waits for it, and once it was
/// needed every request goes to it.
/// </summary>
internal sealed class OnDemandServer : IHttpGet
{
    private readonly TaskCompletionSource _needed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly IHttpGet _inner;

    /// <param name="inner">The client that sends the requests to the server.</param>
    /// <param name="start">Starts the server once the task it is given completes (and gives up when it is cancelled).</param>
    public OnDemandServer(IHttpGet inner, Func<Task, Task<IAsyncDisposable?>> start)
    {
        _inner = inner;
        Started = start(_needed.Task);
    }

    /// <summary>The server once started; null when it could not start or was never needed (<see cref="NeverNeeded"/>).</summary>
    public Task<IAsyncDisposable?> Started { get; }

    /// <summary>True once a request (or <see cref="Need"/>) has asked for the server.</summary>
    public bool WasNeeded => _needed.Task.IsCompletedSuccessfully;

    public void Need() => _needed.TrySetResult();

    /// <summary>At quit: a server that nothing needed is not started after all.</summary>
    public void NeverNeeded() => _needed.TrySetCanceled();

    public async Task<string> GetStringAsync(string url, CancellationToken cancel)
    {
        if (!_needed.Task.IsCompleted && SignedOutLookUp.Matches(url, HttpSend.Current)) return "";
        Need();
        await Started.WaitAsync(cancel).ConfigureAwait(false);
        return await _inner.GetStringAsync(url, cancel).ConfigureAwait(false);
    }
}

/// <summary>
/// The account look-ups and reports that the menu and the game-over page send even when nobody is signed in,
/// with an empty account value and no session. The game server refuses each of them with an empty answer,
/// so they need no server to be answered.
/// </summary>
internal static class SignedOutLookUp
{
    /// <summary>The progress requests of one account, keyed by "id" or "user_id".</summary>
    public static readonly IReadOnlySet<string> Paths = new HashSet<string>(StringComparer.Ordinal)
    {
        "user_get_jewels.php", "user_get_trophies.php", "user_get_themes.php", "user_get_score.php",
        "user_update_jewels.php", "user_update_trophies.php", "user_update_score.php",
        "user_update_theme_1.php", "user_update_theme_2.php", "user_update_theme_3.php", "user_update_theme_4.php", "user_update_theme_5.php",
    };

    /// <summary>True for one of <see cref="Paths"/> sent as a plain GET without a session, whose account value is present and empty.</summary>
    public static bool Matches(string url, HttpSend? send)
    {
        if (send is { Form: not null } || send?.Bearer is { Length: > 0 }) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        var path = uri.AbsolutePath;
        if (!Paths.Contains(path[(path.LastIndexOf('/') + 1)..])) return false;
        var query = uri.Query.TrimStart('?');
        if (query.Length == 0) return false;
        var named = false;
        foreach (var pair in query.Split('&'))
        {
            var equals = pair.IndexOf('=');
            var key = equals < 0 ? pair : pair[..equals];
            if (key is not ("id" or "user_id")) continue;
            if (equals >= 0 && equals < pair.Length - 1) return false; // it names an account: the server must answer
            named = true;
        }
        return named;
    }
}
