using Microsoft.Extensions.Configuration;
using MimeKit;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Net;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Online;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Game.Tests.Online;

/// <summary>
/// A headless host whose test scene talks to a real game server on 127.0.0.1, with its own SQLite file
/// and mail outbox in a fresh folder. The scene "T" holds one controller, <see cref="Caller"/>, that owns the requests.
/// </summary>
internal sealed class OnlineStory : IAsyncDisposable
{
    public const string CallerScene = "T";
    public const string OtherScene = "Other";

    private static readonly HttpClient Browser = new();
    private readonly EmbeddedGameServer _server;
    private bool _serverStopped;

    private OnlineStory(string folder, EmbeddedGameServer server)
    {
        Folder = folder;
        _server = server;
        Host = new HeadlessHost();
        Host.Engine.Provide(new GameServerEndpoint(server.BaseUrl));
        Host.Engine.Register(CallerScene, scene => scene.AddRoot("caller").Add<Caller>());
        Host.Engine.Register(OtherScene, scene => scene.AddRoot("other"));
        Host.Load(CallerScene);
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public PreferenceStore Prefs => Host.Prefs;
    public Uri BaseUrl => _server.BaseUrl;
    public Caller Caller => Host.Scene.Get("caller").GetRequired<Caller>();
    public IEnumerable<string> DebugLines => Host.Log.DebugLines;
    public IEnumerable<string> ErrorLines => Host.Log.ErrorLines;

    /// <param name="apple">When given, the server checks Apple identity tokens against this key set.</param>
    /// <param name="tokenless">
    /// The server serves requests without a session, as the protocol did before sessions (its setting for such
    /// clients): these stories ask for accounts' values directly, as a client of that protocol would.
    /// </param>
    public static async Task<OnlineStory> StartAsync(AppleKeySet? apple = null, bool tokenless = true)
    {
        var folder = Path.Combine(Path.GetTempPath(), "onsetrime-online-tests", Guid.NewGuid().ToString("N"));
        var server = await EmbeddedGameServer.StartAsync(folder, builder =>
        {
            var settings = new Dictionary<string, string?> { ["OnsetRime:Accounts:AllowTokenless"] = tokenless ? "true" : "false" };
            if (apple is not null)
            {
                settings["OnsetRime:Apple:JwksUrl"] = apple.JwksUrl;
                settings["OnsetRime:Apple:Issuer"] = AppleKeySet.Issuer;
                settings["OnsetRime:Apple:Audience"] = AppleKeySet.Audience;
            }
            builder.Configuration.AddInMemoryCollection(settings);
        });
        return new OnlineStory(folder, server);
    }

    /// <summary>Starts a request on the scene's controller and runs frames until its answer has been handled.</summary>
    public string Ask(Func<Behaviour, Action<string>, RequestTask> send)
    {
        string? answer = null;
        send(Caller, a => answer = a);
        Host.WaitForRequests();
        return answer ?? throw new InvalidOperationException("The answer was not handled");
    }

    /// <summary>Starts a request whose answer is only logged, and waits for it.</summary>
    public void Send(Func<Behaviour, RequestTask> send)
    {
        send(Caller);
        Host.WaitForRequests();
    }

    /// <summary>What a player's mail program shows: the link of the latest verification mail to the address.</summary>
    public Uri LatestVerificationLink(string address)
    {
        var outbox = Path.Combine(Folder, "outbox");
        var mail = Directory.GetFiles(outbox, "*.eml").Order().Select(f => MimeMessage.Load(f))
            .Last(m => m.To.Mailboxes.Any(b => string.Equals(b.Address, address, StringComparison.OrdinalIgnoreCase)));
        var link = (mail.TextBody ?? mail.HtmlBody ?? "").Split((char[])[' ', '\r', '\n', '<', '>', '"'], StringSplitOptions.RemoveEmptyEntries)
            .First(word => word.StartsWith(BaseUrl.AbsoluteUri, StringComparison.Ordinal));
        return new Uri(link);
    }

    /// <summary>Opens a link the way a browser would.</summary>
    public static Task<HttpResponseMessage> Follow(Uri link) => Browser.GetAsync(link);

    /// <summary>Stops the server while the game goes on, so later requests fail in transport.</summary>
    public async Task StopServerAsync()
    {
        if (_serverStopped) return;
        _serverStopped = true;
        await _server.DisposeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        await StopServerAsync();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
