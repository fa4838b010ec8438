/*
 * Logs a player in through the Graph API's device flow and then answers Graph queries with the
 * token that login produced. Init decides whether logins may start, LogInWithReadPermissions
 * launches a background poll, and GraphGet reads the stored token. The session fields have no
 * lock: background tasks change them only inside actions posted to the engine's main thread, so
 * callers need to stay on that thread too. Each login owns a cancellation source, which is how a
 * log-out or a newer login keeps an older one from storing its token.
 */
using System.Globalization;
using System.Text.Json;
using OnsetRime.Engine;

namespace OnsetRime.Game.Platform;

/// <summary>
/// Facebook for the desktop: login for devices (the app shows a code, the player confirms it on another
/// device, the app polls for the token) and the Graph API over HTTPS. The network work runs in the
/// background; every callback is handed to the main thread. The access token is never logged.
/// </summary>
public sealed class FacebookDeviceLogin : IFacebookService
{
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    // Graph error subcodes of the device login status.
    private const int AuthorizationPending = 1349174, SlowDown = 1349172;

    /// <summary>
    /// Used when the constructor gets no client. The timeout limits one request, not a whole login,
    /// and surfaces as a TaskCanceledException; a client passed in keeps its own timeout.
    /// </summary>
    private static readonly HttpClient SharedHttp = new() { Timeout = RequestTimeout };

    private readonly SceneEngine _engine;
    private readonly FacebookSettings _settings;
    private readonly IDeviceCodePrompt _prompt;
    private readonly HttpClient _http;
    private string? _accessToken;
    /// <summary>
    /// Source of the latest login. It stays set after that login ends and is not disposed here, so
    /// cancelling it again later is harmless.
    /// </summary>
    private CancellationTokenSource? _login;

    public FacebookDeviceLogin(SceneEngine engine, FacebookSettings settings, IDeviceCodePrompt? prompt = null, HttpClient? http = null)
    {
        _engine = engine;
        _settings = settings;
        _prompt = prompt ?? new SceneDeviceCodePrompt(engine);
        _http = http ?? SharedHttp;
    }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => _accessToken is not null;

    public FacebookAccessToken? CurrentAccessToken { get; private set; }

    /// <summary>How many times the app reported its activation.</summary>
    public int Activations { get; private set; }

    /// <summary>
    /// The callback is posted even when the settings are not configured, so callers must read
    /// IsInitialized to learn the outcome.
    /// </summary>
    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        // The code is shown inside the game's own window, so the game is never hidden and onHideUnity never runs.
        IsInitialized = _settings.Configured;
        _engine.MainThread.Post(onInitComplete);
    }

    public void ActivateApp() => Activations++;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<FacebookLoginResult> callback)
    {
        if (!IsInitialized)
        {
            _engine.MainThread.Post(() => callback(new FacebookLoginResult(Cancelled: true, "Facebook is not initialised")));
            return;
        }
        // A new login replaces whatever session there was: until it succeeds nobody is logged in.
        _login?.Cancel();
        _accessToken = null;
        CurrentAccessToken = null;
        // The task gets this source as an argument because the field may already point to a newer
        // login by the time the task checks for cancellation.
        var login = _login = new CancellationTokenSource();
        _ = LoginAsync(string.Join(",", permissions), login, callback);
    }

    /// <summary>
    /// The token is taken at the moment of the call, so a log-out afterwards does not stop a query
    /// already under way.
    /// </summary>
    public void GraphGet(string query, Action<FacebookGraphResult> callback)
    {
        if (_accessToken is not { } token)
        {
            _engine.MainThread.Post(() => callback(FacebookGraphResult.Failed("No user is logged in to Facebook")));
            return;
        }
        _ = GraphAsync(query, token, callback);
    }

    /// <summary>
    /// A login still polling ends through its cancellation path, and its callback receives a
    /// Cancelled result.
    /// </summary>
    public void LogOut()
    {
        _login?.Cancel();
        _accessToken = null;
        CurrentAccessToken = null;
    }

    private async Task LoginAsync(string scope, CancellationTokenSource login, Action<FacebookLoginResult> callback)
    {
        IDisposable? shown = null;
        // The prompt handle is assigned and disposed only inside posted actions, so the background
        // loop never touches it and it needs no lock.
        void End(FacebookLoginResult result) => _engine.MainThread.Post(() =>
        {
            shown?.Dispose();
            callback(result);
        });

        try
        {
            using var start = await PostAsync("device/login", [("access_token", _settings.ClientAccessToken), ("scope", scope)], login.Token);
            var root = start.RootElement;
            if (ErrorOf(root) is { } refused)
            {
                End(new FacebookLoginResult(Cancelled: true, refused.Message));
                return;
            }
            var code = root.GetProperty("code").GetString() ?? "";
            var userCode = root.GetProperty("user_code").GetString() ?? "";
            var verification = new Uri(root.GetProperty("verification_uri").GetString() ?? "https://www.facebook.com/device");
            // The floor of one second keeps the loop below moving: a zero interval would never
            // advance the waited time. With the fallbacks of 5 and 420 seconds the loop polls at
            // most 84 times.
            var interval = TimeSpan.FromSeconds(Math.Max(1, Number(root, "interval", 5)));
            var expires = TimeSpan.FromSeconds(Math.Max(1, Number(root, "expires_in", 420)));

            _engine.MainThread.Post(() =>
            {
                // The login may have been cancelled while this action was queued, and then no
                // prompt should open. The prompt receives the login's own Cancel, so dismissing it
                // ends the poll just as a log-out does.
                if (!login.IsCancellationRequested) shown = _prompt.Show(userCode, verification, login.Cancel);
            });

            var waited = TimeSpan.Zero;
            while (waited < expires)
            {
                await Task.Delay(interval, login.Token);
                waited += interval;
                using var status = await PostAsync("device/login_status", [("access_token", _settings.ClientAccessToken), ("code", code)], login.Token);
                var answer = status.RootElement;
                // While the player has not confirmed yet, the status arrives as an error, so two
                // subcodes mean "keep polling" and any other error ends the login.
                if (ErrorOf(answer) is { } error)
                {
                    if (error.Subcode == AuthorizationPending) continue;
                    if (error.Subcode == SlowDown)
                    {
                        // The longer interval holds for the rest of this login: 5 seconds becomes
                        // 10, then 15 if asked again.
                        interval += TimeSpan.FromSeconds(5);
                        continue;
                    }
                    End(new FacebookLoginResult(Cancelled: true, error.Message));
                    return;
                }
                var token = answer.GetProperty("access_token").GetString() ?? "";
                // User id and permissions are fetched before anything is stored, so the token and
                // CurrentAccessToken change together in one main-thread action.
                var (userId, granted) = await ReadTokenAsync(token, login.Token);
                _engine.MainThread.Post(() =>
                {
                    shown?.Dispose();
                    // A log-out or newer login can run between the token's arrival and this
                    // action; without the check the old login would overwrite the newer state.
                    if (login.IsCancellationRequested)
                    {
                        callback(new FacebookLoginResult(Cancelled: true));
                        return;
                    }
                    _accessToken = token;
                    CurrentAccessToken = new FacebookAccessToken(userId, granted);
                    callback(new FacebookLoginResult(Cancelled: false));
                });
                return;
            }
            End(new FacebookLoginResult(Cancelled: true, "The login code expired"));
        }
        catch (OperationCanceledException) when (login.IsCancellationRequested)
        {
            // Reached only when this login's source was cancelled. A request timeout raises the
            // same exception family but fails the filter and is reported by the next handler.
            End(new FacebookLoginResult(Cancelled: true));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or KeyNotFoundException or InvalidOperationException or UriFormatException)
        {
            // Besides network failures this covers malformed answers: a missing property, a value
            // of the wrong JSON kind or an unusable verification address.
            End(new FacebookLoginResult(Cancelled: true, Describe(e)));
        }
    }

    /// <summary>The token's user id and granted permissions.</summary>
    private async Task<(string UserId, IReadOnlyList<string> Granted)> ReadTokenAsync(string token, CancellationToken cancel)
    {
        using var me = await GetAsync("me?fields=id", token, cancel);
        var id = me.RootElement.TryGetProperty("id", out var v) ? FieldValue(v)?.ToString() ?? "" : "";
        var granted = new List<string>();
        using var permissions = await GetAsync("me/permissions", token, cancel);
        if (permissions.RootElement.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Array)
        {
            foreach (var p in data.EnumerateArray())
            {
                // Entries with any other status, such as a permission the player declined, are
                // left out.
                if (p.TryGetProperty("status", out var s) && s.GetString() == "granted" && p.TryGetProperty("permission", out var name))
                    granted.Add(name.GetString() ?? "");
            }
        }
        return (id, granted);
    }

    private async Task GraphAsync(string query, string token, Action<FacebookGraphResult> callback)
    {
        FacebookGraphResult result;
        try
        {
            // A leading slash would make the Uri resolve from the host's root and drop any path in
            // GraphUrl, so "/me" is sent as "me".
            using var answer = await GetAsync(query.TrimStart('/'), token, CancellationToken.None);
            var root = answer.RootElement;
            // Error answers are JSON objects too, so this test must come before the fields are
            // read.
            if (ErrorOf(root) is { } error) result = FacebookGraphResult.Failed(error.Message);
            else if (root.ValueKind != JsonValueKind.Object) result = FacebookGraphResult.Failed("The Graph answer is not an object");
            else
            {
                var fields = new Dictionary<string, object?>(StringComparer.Ordinal);
                // The indexer lets a repeated property name overwrite the earlier one, where Add
                // would throw.
                foreach (var p in root.EnumerateObject()) fields[p.Name] = FieldValue(p.Value);
                result = new FacebookGraphResult(null, fields);
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
        {
            result = FacebookGraphResult.Failed(Describe(e));
        }
        _engine.MainThread.Post(() => callback(result));
    }

    /// <summary>
    /// The HTTP status is not examined: a refusal with a JSON body is returned for ErrorOf to read,
    /// and a body that is not JSON throws JsonException. The caller disposes the document.
    /// </summary>
    private async Task<JsonDocument> PostAsync(string path, (string Key, string Value)[] form, CancellationToken cancel)
    {
        using var content = new FormUrlEncodedContent(form.Select(f => KeyValuePair.Create(f.Key, f.Value)));
        using var response = await _http.PostAsync(new Uri(_settings.GraphUrl, path), content, cancel);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync(cancel));
    }

    private async Task<JsonDocument> GetAsync(string pathAndQuery, string token, CancellationToken cancel)
    {
        // "me?fields=id" already has a query and gets "&access_token=", while "me/permissions"
        // gets "?access_token=".
        var separator = pathAndQuery.Contains('?', StringComparison.Ordinal) ? '&' : '?';
        var url = new Uri(_settings.GraphUrl, pathAndQuery + separator + "access_token=" + Uri.EscapeDataString(token));
        using var response = await _http.GetAsync(url, cancel);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync(cancel));
    }

    /// <summary>
    /// Null means the answer holds no error. A missing subcode becomes 0, which matches neither
    /// polling case and so ends a login.
    /// </summary>
    private static (string Message, int Subcode)? ErrorOf(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("error", out var error)) return null;
        var message = error.ValueKind == JsonValueKind.Object && error.TryGetProperty("message", out var m) ? m.GetString() ?? "" : error.ToString();
        var subcode = error.ValueKind == JsonValueKind.Object && error.TryGetProperty("error_subcode", out var s) && s.TryGetInt32(out var n) ? n : 0;
        return (message.Length > 0 ? message : "Facebook refused the request", subcode);
    }

    /// <summary>
    /// The fallback covers a missing property; a value that is not a JSON number throws
    /// InvalidOperationException, which LoginAsync turns into a failed result.
    /// </summary>
    private static double Number(JsonElement root, string name, double fallback) =>
        root.TryGetProperty(name, out var v) && v.TryGetDouble(out var d) ? d : fallback;

    /// <summary>
    /// Objects and arrays are cloned because the caller disposes the document before the posted
    /// callback reads the fields.
    /// </summary>
    private static object? FieldValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.TryGetInt64(out var l) ? l : value.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => value.Clone(),
    };

    /// <summary>An error for the debug log: the kind of failure and its message, never an address (it may hold a token).</summary>
    private static string Describe(Exception e) =>
        e is TaskCanceledException ? "Facebook did not answer in time" : string.Create(CultureInfo.InvariantCulture, $"Facebook could not be reached ({e.GetType().Name}: {e.Message})");
}
