/*
 * Pins down the address each GameServer operation sends and the line it logs, without a server.
 * The constructor puts a recording client and a fixed base address into a headless host and loads
 * a scene whose only behaviour is a Caller, which owns the requests. A test picks an operation by
 * name from the Operations table, runs it on that Caller, waits for the requests, and then
 * compares the recorded addresses and the debug log. Another client, which always fails, checks
 * that error text leaks no secret into the log.
 */
using System.Collections.Concurrent;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Net;
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Tests.Online;

/// <summary>What each typed operation sends and logs: path, key form, order and prefix.</summary>
public sealed class GameServerRequestTests : IDisposable
{
    private const string Base = "https://game.example.org/";
    /// <summary>
    /// A constant, so that it can also be used in the InlineData attributes, which accept only
    /// compile-time values.
    /// </summary>
    private const string Token = "eyJhbGciOiJSUzI1NiJ9.eyJzdWIiOiJhcHBsZSJ9.c2ln";
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Holds what this test alone has sent, since xUnit creates a new instance of the class for
    /// each case.
    /// </summary>
    private readonly RecordingHttp _http = new();

    /// <summary>
    /// The client and the endpoint are in place before the scene loads, so no request can go out
    /// without them.
    /// </summary>
    public GameServerRequestTests()
    {
        _host.Engine.Requests.Http = _http;
        _host.Engine.Provide(new GameServerEndpoint(new Uri(Base)));
        _host.Engine.Register("T", scene => scene.AddRoot("caller").Add<Caller>());
        _host.Load("T");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Maps the names used in the InlineData rows to calls; a row whose name is missing here fails
    /// with a KeyNotFoundException. Entries that differ only in IdKey or EmailLookup pin the two
    /// forms of one operation: IdKey changes the query key from id to user_id, and EmailLookup
    /// changes only the log prefix.
    /// </summary>
    private static readonly Dictionary<string, Func<Behaviour, RequestTask>> Operations = new()
    {
        ["GetJewels"] = c => GameServer.GetJewels(c, "me@x.org", _ => { }),
        ["GetTrophies"] = c => GameServer.GetTrophies(c, "me@x.org", _ => { }),
        ["GetThemes"] = c => GameServer.GetThemes(c, "", _ => { }),
        ["UpdateJewels menu"] = c => GameServer.UpdateJewels(c, IdKey.Id, "me@x.org", "12"),
        ["UpdateJewels page"] = c => GameServer.UpdateJewels(c, IdKey.UserId, "me@x.org", "12"),
        ["UpdateTrophies menu"] = c => GameServer.UpdateTrophies(c, IdKey.Id, "fb1", "3"),
        ["UpdateTrophies page"] = c => GameServer.UpdateTrophies(c, IdKey.UserId, "fb1", "3"),
        ["GetScore"] = c => GameServer.GetScore(c, "fb1", _ => { }),
        ["UpdateScore"] = c => GameServer.UpdateScore(c, "fb1", "120"),
        ["UpdateTheme"] = c => GameServer.UpdateTheme(c, 4, "fb1"),
        ["GetScores"] = c => GameServer.GetScores(c, _ => { }),
        ["GetTrophyList"] = c => GameServer.GetTrophyList(c, _ => { }),
        ["EmailGetUser sign-in"] = c => GameServer.EmailGetUser(c, EmailLookup.SignIn, "me@x.org", _ => { }),
        ["EmailGetUser sign-up"] = c => GameServer.EmailGetUser(c, EmailLookup.SignUp, "me@x.org", _ => { }),
        ["EmailLogin"] = c => GameServer.EmailLogin(c, "me@x.org", "pa ss", _ => { }),
        ["EmailRegister"] = c => GameServer.EmailRegister(c, "me@x.org", "pa ss", _ => { }),
        ["EmailSendVerification"] = c => GameServer.EmailSendVerification(c, "me@x.org"),
        ["CheckEmailVerified"] = c => GameServer.CheckEmailVerified(c, "me@x.org", "pa ss", _ => { }),
        ["EmailResetSend"] = c => GameServer.EmailResetSend(c, "me@x.org", _ => { }),
        ["EmailResetUser"] = c => GameServer.EmailResetUser(c, "me@x.org", "123456", "pa ss", _ => { }),
        ["UpdateName"] = c => GameServer.UpdateName(c, "me@x.org", "Zoë", _ => { }),
        ["EndSession"] = c => GameServer.EndSession(c),
        ["FacebookLogin"] = c => GameServer.FacebookLogin(c, "fb1", "EAAGsecret", _ => { }),
        ["AppleGetUser"] = c => GameServer.AppleGetUser(c, Token, _ => { }),
        ["AppleRegister"] = c => GameServer.AppleRegister(c, Token, "pick username"),
        ["CheckUsername"] = c => GameServer.CheckUsername(c, "Zoë", _ => { }),
        ["FacebookRegister"] = c => GameServer.FacebookRegister(c, "fb1", "Zoë", _ => { }),
    };

    // operation, address sent (after the base), debug-log line
    [Theory]
    [InlineData("GetJewels", "user_get_jewels.php?id=me%40x.org", "jewelURL: ")]
    [InlineData("GetTrophies", "user_get_trophies.php?id=me%40x.org", "loginURL: ")]
    [InlineData("GetThemes", "user_get_themes.php?id=", "themesURL: ")]
    [InlineData("UpdateJewels menu", "user_update_jewels.php?id=me%40x.org&jewels=12", "loginURL: ")]
    [InlineData("UpdateJewels page", "user_update_jewels.php?user_id=me%40x.org&jewels=12", "loginURL: ")]
    [InlineData("UpdateTrophies menu", "user_update_trophies.php?id=fb1&trophies=3", "loginURL: ")]
    [InlineData("UpdateTrophies page", "user_update_trophies.php?user_id=fb1&trophies=3", "loginURL: ")]
    [InlineData("GetScore", "user_get_score.php?id=fb1", "score1URL: ")]
    [InlineData("UpdateScore", "user_update_score.php?user_id=fb1&high_score=120", "scoreURL: ")]
    [InlineData("UpdateTheme", "user_update_theme_4.php?user_id=fb1", "loginURL: ")]
    [InlineData("GetScores", "get_scores.php", "scoresURL: ")]
    [InlineData("GetTrophyList", "get_trophies.php", "trophiesURL: ")]
    [InlineData("EmailGetUser sign-in", "email_get_user.php?email=me%40x.org", "loginURL: ")]
    [InlineData("EmailGetUser sign-up", "email_get_user.php?email=me%40x.org", "signupURL: ")]
    [InlineData("EmailLogin", "email_login_user.php?email=me%40x.org&password=pa%20ss", "loginURL2: ", "email_login_user.php?email=me%40x.org&password=********")]
    [InlineData("EmailRegister", "email_register_user.php?email=me%40x.org&password=pa%20ss", "loginURL2: ", "email_register_user.php?email=me%40x.org&password=********")]
    [InlineData("EmailSendVerification", "email_send_user.php?email=me%40x.org", "loginURL2: ")]
    [InlineData("CheckEmailVerified", "check_email_verified.php?email=me%40x.org&password=pa%20ss", "loginURL2: ", "check_email_verified.php?email=me%40x.org&password=********")]
    [InlineData("EmailResetSend", "email_reset_send.php?email=me%40x.org", "loginURL2: ")]
    [InlineData("EmailResetUser", "email_reset_user.php?email=me%40x.org&code=123456&password=pa%20ss", "loginURL2: ", "email_reset_user.php?email=me%40x.org&code=********&password=********")]
    [InlineData("UpdateName", "user_update_name.php?id=me%40x.org&username=Zo%C3%AB", "userURL: ")]
    [InlineData("EndSession", "session_end.php", "loginURL2: ")]
    [InlineData("FacebookLogin", "fb_login_user.php?id=fb1&access_token=EAAGsecret", "loginURL2: ", "fb_login_user.php?id=fb1&access_token=********")]
    [InlineData("AppleGetUser", "apple_get_user.php?id=" + Token, "loginURL2: ", "apple_get_user.php?id=********")]
    [InlineData("AppleRegister", "apple_register_user.php?id=" + Token + "&username=pick%20username", "loginURL2: ", "apple_register_user.php?id=********&username=pick%20username")]
    [InlineData("CheckUsername", "check_username.php?id=Zo%C3%AB", "userURL: ")]
    [InlineData("FacebookRegister", "fb_register_user.php?id=fb1&username=Zo%C3%AB", "loginURL2: ")]
    public void Operation_SendsItsAddressAndLogsItBehindItsPrefix(string operation, string sent, string prefix, string? logged = null)
    {
        // The address and the log line are compared separately because secrets are sent in full
        // but logged masked. EmailLogin sends password=pa%20ss and logs password=********.
        Operations[operation](_host.Scene.Get("caller").GetRequired<Caller>());
        _host.WaitForRequests();

        // Compares the whole list, so a second request would fail as surely as a wrong address.
        Assert.Equal([Base + sent], _http.Asked);
        // Rows without a logged form expect the sent address to appear unchanged in the log.
        Assert.Contains(prefix + Base + (logged ?? sent), _host.Log.DebugLines);
        // The recording client answers with an empty text, so nothing follows the prefix.
        Assert.Contains("resultString: ", _host.Log.DebugLines);
    }

    /// <summary>
    /// These operations log an ordinary id such as me%40x.org in the clear, as the rows above show,
    /// so here the mask depends on the id's value and not on the operation.
    /// </summary>
    [Fact]
    public void SignedInWithApple_TheTokenIsMaskedInProgressRequestsToo()
    {
        var caller = _host.Scene.Get("caller").GetRequired<Caller>();

        GameServer.GetJewels(caller, Token, _ => { });
        GameServer.UpdateJewels(caller, IdKey.UserId, Token, "7");
        _host.WaitForRequests();

        // The server still has to receive the real token; only the log hides it.
        Assert.All(_http.Asked, url => Assert.Contains(Token, url));
        Assert.Contains("jewelURL: " + Base + "user_get_jewels.php?id=********", _host.Log.DebugLines);
        Assert.Contains("loginURL: " + Base + "user_update_jewels.php?user_id=********&jewels=7", _host.Log.DebugLines);
        // Searches all log lines, not just the debug ones.
        Assert.DoesNotContain(_host.Log.Lines, l => l.Text.Contains(Token, StringComparison.Ordinal));
    }

    // A client whose failure text echoes the address and the values themselves, as some proxies and stacks do.
    [Theory]
    [InlineData("EmailLogin", "pa ss")]
    [InlineData("EmailRegister", "pa ss")]
    [InlineData("AppleGetUser", Token)]
    [InlineData("AppleRegister", Token)]
    public void AFailedExchange_LogsNoPasswordOrToken(string operation, string secret)
    {
        // Replaces the recording client set up by the constructor; it has to happen before the
        // operation runs.
        _host.Engine.Requests.Http = new EchoingFailureHttp();
        var caller = _host.Scene.Get("caller").GetRequired<Caller>();

        var task = Operations[operation](caller);
        _host.WaitForRequests();

        // Confirms that the exchange really failed, otherwise the log check would prove nothing
        // about error text.
        Assert.NotNull(task.Error);
        // Looks for the secret both as it is and as it appears in an address: "pa ss" and
        // "pa%20ss".
        Assert.DoesNotContain(_host.Log.Lines, l => l.Text.Contains(secret, StringComparison.Ordinal)
            || l.Text.Contains(Uri.EscapeDataString(secret), StringComparison.Ordinal));
    }

    private sealed class EchoingFailureHttp : IHttpGet
    {
        public Task<string> GetStringAsync(string url, CancellationToken cancel)
        {
            // Takes what follows the question mark. Without one, IndexOf gives -1 and the slice
            // starts at 0, so the whole address is used.
            var query = url[(url.IndexOf('?') + 1)..];
            var values = string.Join(", ", query.Split('&').Select(p => Uri.UnescapeDataString(p)));
            // Thrown from the call itself and not through a failed task, as the method is not
            // async.
            throw new HttpRequestException($"Failed {url} with {values}");
        }
    }

    /// <summary>Answers every request at once with an empty text, keeping the addresses asked for.</summary>
    private sealed class RecordingHttp : IHttpGet
    {
        /// <summary>
        /// A concurrent queue keeps the order of the requests and accepts additions from more than
        /// one thread.
        /// </summary>
        private readonly ConcurrentQueue<string> _asked = new();

        /// <summary>
        /// Copies the queue on each read, so a list already taken does not grow with later
        /// requests.
        /// </summary>
        public IReadOnlyList<string> Asked => [.. _asked];

        public Task<string> GetStringAsync(string url, CancellationToken cancel)
        {
            _asked.Enqueue(url);
            return Task.FromResult("");
        }
    }
}
