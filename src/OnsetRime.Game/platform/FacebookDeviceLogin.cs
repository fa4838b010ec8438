using OnsetRime.Engine.Components;
using OnsetRime.Engine.Net;
using OnsetRime.Engine.Scenes;

namespace OnsetRime.Game.Platform;

/// <summary>
/// Facebook for the desktop: login for devices (the app shows a code, the player confirms it on another
/// device, the app polls for the token) and the Graph API. Every exchange is a request task of the calling
/// behaviour, so answers arrive on the main thread and end with it. The access token is never logged.
/// </summary>
public sealed class FacebookDeviceLogin : IFacebookService
{
    private readonly SceneEngine _engine;
    private string? _accessToken;
    private FacebookLoginAttempt? _login;

    public FacebookDeviceLogin(SceneEngine engine, FacebookSettings settings, IDeviceCodePrompt? prompt = null)
    {
        _engine = engine;
        Settings = settings;
        Prompt = prompt ?? new SceneDeviceCodePrompt(engine);
    }

    internal FacebookSettings Settings { get; }
    internal IDeviceCodePrompt Prompt { get; }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => _accessToken is not null;

    public FacebookAccessToken? CurrentAccessToken { get; private set; }

    /// <summary>How many times the app reported its activation.</summary>
    public int Activations { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        // The code is shown inside the game's own window, so the game is never hidden and onHideUnity never runs.
        IsInitialized = Settings.Configured;
        _engine.MainThread.Post(onInitComplete);
    }

    public void ActivateApp() => Activations++;

    public void LogInWithReadPermissions(Behaviour owner, IReadOnlyList<string> permissions, Action<FacebookLoginResult> callback)
    {
        if (!IsInitialized)
        {
            _engine.MainThread.Post(() => callback(new FacebookLoginResult(Cancelled: true, "Facebook is not initialised")));
            return;
        }
        // A new login replaces whatever session there was: until it succeeds nobody is logged in.
        _login?.Cancel();
        Forget();
        var login = _login = new FacebookLoginAttempt(this, owner, string.Join(",", permissions), callback);
        login.Begin();
    }

    public void GraphGet(Behaviour owner, string query, Action<FacebookGraphResult> callback)
    {
        if (_accessToken is not { } token)
        {
            _engine.MainThread.Post(() => callback(FacebookGraphResult.Failed("No user is logged in to Facebook")));
            return;
        }
        Get(owner, query, token, answer => callback(answer.ToResult()));
    }

    public void LogOut()
    {
        _login?.Cancel();
        Forget();
    }

    /// <summary>The attempt's token, once its user is known; an attempt replaced meanwhile gives nothing.</summary>
    internal void LoggedIn(FacebookLoginAttempt login, string token, FacebookAccessToken user)
    {
        if (login != _login) return;
        _accessToken = token;
        CurrentAccessToken = user;
    }

    private void Forget()
    {
        _accessToken = null;
        CurrentAccessToken = null;
    }

    internal void Post(Behaviour owner, string path, Action<GraphAnswer> onAnswer, params (string Key, string Value)[] form) =>
        owner.Request(new Uri(Settings.GraphUrl, path).AbsoluteUri, answer => onAnswer(GraphAnswer.Read(answer)), Masked(form.Select(f => f.Value)),
            HttpSend.PostForm(form));

    internal void Get(Behaviour owner, string pathAndQuery, string token, Action<GraphAnswer> onAnswer)
    {
        pathAndQuery = pathAndQuery.TrimStart('/');
        var separator = pathAndQuery.Contains('?', StringComparison.Ordinal) ? '&' : '?';
        var url = new Uri(Settings.GraphUrl, pathAndQuery + separator + "access_token=" + Uri.EscapeDataString(token));
        owner.Request(url.AbsoluteUri, answer => onAnswer(GraphAnswer.Read(answer)), Masked([token]));
    }

    /// <summary>A failure text with the tokens taken out, before it reaches the log.</summary>
    private static Func<string, string> Masked(IEnumerable<string> secrets)
    {
        var list = secrets.Where(s => s.Length > 0).ToArray();
        return text => list.Aggregate(text, (t, s) => t.Replace(s, "*****", StringComparison.Ordinal).Replace(Uri.EscapeDataString(s), "*****", StringComparison.Ordinal));
    }
}
