using OnsetRime.Engine.Components;

namespace OnsetRime.Game.Platform;

/// <summary>
/// The Facebook service as the menu uses it: initialisation with its two callbacks, app activation,
/// login with read permissions, the current access token, Graph GET requests and logout. Every callback
/// runs on the main thread; the exchanges of a login or a Graph request belong to the behaviour that asked.
/// </summary>
public interface IFacebookService
{
    bool IsInitialized { get; }

    /// <summary>True while a user is logged in (an access token is held).</summary>
    bool IsLoggedIn { get; }

    FacebookAccessToken? CurrentAccessToken { get; }

    /// <param name="onInitComplete">Runs once initialisation has ended; <see cref="IsInitialized"/> tells whether it worked.</param>
    /// <param name="onHideUnity">Runs with false while the game is hidden (the login covers it) and true when it is shown again.</param>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    void ActivateApp();

    /// <summary>Logs in; the callback runs when the login has ended, with <see cref="IsLoggedIn"/> false when it was cancelled or failed.</summary>
    void LogInWithReadPermissions(Behaviour owner, IReadOnlyList<string> permissions, Action<FacebookLoginResult> callback);

    /// <summary>A Graph API GET such as "/me?fields=id" with the current access token.</summary>
    void GraphGet(Behaviour owner, string query, Action<FacebookGraphResult> callback);

    void LogOut();
}

/// <summary>The token of a logged-in user: the user id, the permissions granted, and the token itself (for the game server to check; never logged).</summary>
public sealed record FacebookAccessToken(string UserId, IReadOnlyList<string> Permissions, string Token = "")
{
    /// <summary>Without the token: a record's text must not carry it into a log.</summary>
    public override string ToString() => $"FacebookAccessToken {{ UserId = {UserId}, Permissions = [{string.Join(", ", Permissions)}] }}";
}

/// <summary>How a login ended; <see cref="Error"/> holds the reason when it did not succeed.</summary>
public sealed record FacebookLoginResult(bool Cancelled, string? Error = null);

/// <summary>The result of a Graph request: an error text, or the fields of the answer.</summary>
public sealed record FacebookGraphResult(string? Error, IReadOnlyDictionary<string, object?> ResultDictionary)
{
    public static FacebookGraphResult Failed(string error) => new(error, new Dictionary<string, object?>());
}
