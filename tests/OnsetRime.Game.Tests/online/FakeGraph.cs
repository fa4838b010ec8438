/*
 * Plays the device-login and Graph endpoints on a local port, with all state in memory.
 * DeviceLogin hands out a device code and a user code, Confirm attaches a player to the user code,
 * and LoginStatus then trades the device code for an access token that Me and Permissions accept.
 * Requests arrive on server threads while the test calls Confirm, so the shared maps are
 * concurrent. Create it with StartAsync, which sets GraphUrl once the port is known.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.Tests.Online;

/// <summary>
/// Facebook's side of login for devices and the Graph API for the tests, on 127.0.0.1: device codes that the
/// test confirms as a player would on another device, access tokens, "/me" and "/me/permissions".
/// </summary>
internal sealed class FakeGraph : IAsyncDisposable
{
    public const string AppId = "4242";
    public const string ClientToken = "client-token-9f8e";

    private readonly WebApplication _app;
    /// <summary>
    /// A null player means the code is still waiting for confirmation, whereas a missing entry is
    /// answered as expired.
    /// </summary>
    private readonly ConcurrentDictionary<string, Player?> _codes = new(); // device code → the player who confirmed it
    private readonly ConcurrentDictionary<string, string> _userCodes = new(); // user code → device code
    private readonly ConcurrentDictionary<string, Player> _tokens = new();

    private FakeGraph(WebApplication app) => _app = app;

    public sealed record Player(string Id, string? FirstName);

    public Uri GraphUrl { get; private set; } = null!;

    public FacebookSettings Settings => new(AppId, ClientToken, GraphUrl);

    /// <summary>Access tokens handed out so far (they must never reach a log).</summary>
    public IReadOnlyCollection<string> IssuedTokens => (IReadOnlyCollection<string>)_tokens.Keys;

    /// <summary>When set, "/me" answers with a Graph error.</summary>
    public bool FailMe { get; set; }

    /// <summary>
    /// A field and not a property, because Interlocked.Increment needs a reference to it.
    /// </summary>
    public int Polls;

    public static async Task<FakeGraph> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        // The instance has to exist before the routes are mapped, as they bind to its methods.
        var graph = new FakeGraph(app);
        app.MapPost("/v19.0/device/login", graph.DeviceLogin);
        app.MapPost("/v19.0/device/login_status", graph.LoginStatus);
        app.MapGet("/v19.0/me", graph.Me);
        app.MapGet("/v19.0/me/permissions", graph.Permissions);
        await app.StartAsync();
        // The trailing slash matters: resolving "me" against a base that ended in "v19.0" would
        // replace that segment instead of extending it.
        graph.GraphUrl = new Uri(app.Urls.First().TrimEnd('/') + "/v19.0/");
        return graph;
    }

    /// <summary>The player confirms the code shown in the game.</summary>
    public void Confirm(string userCode, Player player)
    {
        // An unknown user code throws, so a mistyped code fails the test at once and does not
        // leave the client polling.
        if (!_userCodes.TryGetValue(userCode, out var code)) throw new InvalidOperationException($"No login waits for {userCode}");
        _codes[code] = player;
    }

    private async Task<IResult> DeviceLogin(HttpRequest request)
    {
        var form = await request.ReadFormAsync();
        if (form["access_token"] != AppId + "|" + ClientToken) return Error(190, 0, "Invalid OAuth access token");
        if (form["scope"] != "public_profile,email") return Error(100, 0, "Unexpected scope");
        var code = Guid.NewGuid().ToString("N");
        // With no earlier logins and a device code starting "3fa9", the user code is "FB01-3FA9".
        var userCode = $"FB{_userCodes.Count + 1:00}-{code[..4].ToUpperInvariant()}";
        // Stored before the user code is published, so this null cannot overwrite a player set by
        // Confirm.
        _codes[code] = null;
        _userCodes[userCode] = code;
        return Json(new { code, user_code = userCode, verification_uri = "https://www.facebook.com/device", expires_in = 420, interval = 1 });
    }

    private async Task<IResult> LoginStatus(HttpRequest request)
    {
        // Counted before any check, so refused and still pending polls are included.
        Interlocked.Increment(ref Polls);
        var form = await request.ReadFormAsync();
        if (form["access_token"] != AppId + "|" + ClientToken) return Error(190, 0, "Invalid OAuth access token");
        // Codes are not removed or timed out here, so this answer is given only for a code that
        // was not handed out.
        if (!_codes.TryGetValue(form["code"].ToString(), out var player)) return Error(31, 1349152, "The code has expired");
        if (player is null) return Error(31, 1349174, "User has not yet authorized your application");
        // The device code stays valid after the exchange, so another poll with it yields a further
        // token for the same player.
        var token = "EAAG" + Guid.NewGuid().ToString("N");
        _tokens[token] = player;
        return Json(new { access_token = token, expires_in = 5183944 });
    }

    private IResult Me(HttpRequest request)
    {
        // The token is checked before FailMe, so an unknown token gets error 190 even while the
        // failure is switched on.
        if (!_tokens.TryGetValue(request.Query["access_token"].ToString(), out var player)) return Error(190, 0, "Invalid OAuth access token");
        if (FailMe) return Error(2, 0, "Service temporarily unavailable");
        var fields = request.Query["fields"].ToString().Split(',');
        var answer = new Dictionary<string, object> { ["id"] = player.Id };
        // The name is sent only if it was requested and the player has one; otherwise the property
        // is absent, not null.
        if (fields.Contains("first_name") && player.FirstName is { } name) answer["first_name"] = name;
        return Json(answer);
    }

    private IResult Permissions(HttpRequest request) =>
        _tokens.ContainsKey(request.Query["access_token"].ToString())
            ? Json(new { data = new[] { new { permission = "public_profile", status = "granted" }, new { permission = "email", status = "granted" } } })
            : Error(190, 0, "Invalid OAuth access token");

    private static IResult Json(object value) => Microsoft.AspNetCore.Http.Results.Text(JsonSerializer.Serialize(value), "application/json");

    /// <summary>
    /// Every error goes out with status 400, so a client has to tell pending from expired by the
    /// subcode in the body.
    /// </summary>
    private static IResult Error(int code, int subcode, string message) =>
        Microsoft.AspNetCore.Http.Results.Text(JsonSerializer.Serialize(new { error = new { message, type = "OAuthException", code, error_subcode = subcode } }), "application/json", statusCode: 400);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
