using Microsoft.Extensions.Configuration;
using MimeKit;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Online;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.UI;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Game.Tests.Online;

/// <summary>
/// The real menu scene on the headless host, talking to a real game server on 127.0.0.1 (embedded as in the
/// app, with its SQLite file and mail outbox in a fresh folder) and, when asked, to the fake Graph service and
/// the test's Sign in with Apple. Its preferences live in a file, so a restart reads what the menu wrote.
/// </summary>
internal sealed class MenuOnlineStory : IAsyncDisposable
{
    private readonly EmbeddedGameServer? _server;
    private readonly ScriptedServer? _scripted;
    private readonly Func<HeadlessHost, IFacebookService?> _facebook;
    private bool _serverStopped;

    private MenuOnlineStory(string folder, EmbeddedGameServer? server, ScriptedServer? scripted, FakeGraph? graph, IAppleSignInFactory? apple, Func<HeadlessHost, IFacebookService?>? facebook)
    {
        Folder = folder;
        _server = server;
        _scripted = scripted;
        Graph = graph;
        Apple = apple;
        _facebook = facebook ?? (h => graph is null ? null : new FacebookDeviceLogin(h.Engine, graph.Settings));
        Host = NewHost();
    }

    public string Folder { get; }
    public HeadlessHost Host { get; private set; }
    public FakeGraph? Graph { get; }
    public IAppleSignInFactory? Apple { get; }
    public SwitchReachability Reachability { get; } = new();
    public Uri BaseUrl => _scripted?.BaseUrl ?? _server!.BaseUrl;
    public string Outbox => Path.Combine(Folder, "outbox");
    public string PrefsPath => Path.Combine(Folder, "preferences.json");
    public string LogPath => Path.Combine(Folder, "onsetrime.log");
    public PreferenceStore Prefs => Host.Prefs;
    public MainMenuController Menu => Host.Scene.Get("MainMenuController").GetRequired<MainMenuController>();
    public IEnumerable<string> DebugLines => Host.Log.DebugLines;

    /// <param name="apple">When given, the server checks Apple identity tokens against this key set.</param>
    /// <param name="scripted">When given, the menu talks to this scripted server instead of the real one.</param>
    /// <param name="tokenless">The real server also serves requests without a session (to seed other players' accounts).</param>
    public static async Task<MenuOnlineStory> StartAsync(AppleKeySet? apple = null, bool facebook = false, Func<AppleKeySet?, IAppleSignInFactory>? appleService = null,
        Action<PreferenceStore>? seed = null, Func<HeadlessHost, IFacebookService?>? facebookService = null, ScriptedServer? scripted = null, bool tokenless = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "onsetrime-menu-online", Guid.NewGuid().ToString("N"));
        var graph = facebook ? await FakeGraph.StartAsync() : null;
        var server = scripted is not null ? null : await EmbeddedGameServer.StartAsync(folder, builder =>
        {
            var settings = new Dictionary<string, string?> { ["OnsetRime:Accounts:AllowTokenless"] = tokenless ? "true" : "false" };
            if (graph is not null) settings["OnsetRime:FacebookGraphUrl"] = graph.GraphUrl.AbsoluteUri;
            if (apple is not null)
            {
                settings["OnsetRime:Apple:JwksUrl"] = apple.JwksUrl;
                settings["OnsetRime:Apple:Issuer"] = AppleKeySet.Issuer;
                settings["OnsetRime:Apple:Audience"] = AppleKeySet.Audience;
            }
            builder.Configuration.AddInMemoryCollection(settings);
        });
        Directory.CreateDirectory(folder);
        var prefs = PreferenceStore.Open(Path.Combine(folder, "preferences.json"));
        prefs.Set(Keys.FirstRun, 1);
        prefs.Set(Keys.Volume, 1);
        seed?.Invoke(prefs);
        prefs.Save();
        return new MenuOnlineStory(folder, server, scripted, graph, appleService?.Invoke(apple), facebookService);
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(PreferenceStore.Open(PrefsPath));
        host.Log.OpenFile(LogPath);
        host.Engine.Provide(new GameServerEndpoint(BaseUrl));
        host.Engine.Provide(new MailOutbox(Outbox));
        host.Engine.Provide<IInternetReachability>(Reachability);
        if (_facebook(host) is { } facebook) host.Engine.Provide(facebook);
        if (Apple is not null) host.Engine.Provide(Apple);
        OnsetRimeApp.Register(host.Engine);
        return host;
    }

    /// <summary>Opens the menu and waits for its start-up requests.</summary>
    public MenuOnlineStory Open()
    {
        Host.Load(SceneNames.MainMenu);
        Host.WaitForRequests();
        return this;
    }

    /// <summary>Quits the app and starts it again on the same files.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = NewHost();
        Open();
    }

    /// <summary>
    /// Taps a button as the pointer would and waits for the requests it started and their follow-ups. A grown-up
    /// is at hand: a control behind the grown-ups' gate (the login button) is let through it.
    /// </summary>
    public void Tap(string name)
    {
        Assert.True(Host.Tap(name), $"{name} did not react");
        if (Host.GateOpen()) Host.PassGrownUpsGate();
        Host.WaitForRequests();
    }

    /// <summary>Clicks into a field and types; with <paramref name="replace"/> the old text is first erased with Backspace.</summary>
    public void Type(string field, string text, bool replace = true)
    {
        var (x, y) = Centre(field);
        Host.PointerTap(x, y);
        var input = Host.View(field).GetRequired<InputField>();
        Assert.True(input.Focused, $"{field} did not take the keyboard");
        if (replace)
        {
            while (input.Text.Length > 0) Host.Press(Key.Backspace);
        }
        Host.Type(text);
    }

    /// <summary>Runs frames in real time until the condition holds (background work such as the device login's polls), then waits for requests.</summary>
    public void WaitUntil(Func<bool> condition, string what, double maxRealSeconds = 20)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > maxRealSeconds) throw new TimeoutException("Timed out waiting for " + what);
            Host.Engine.MainThread.WaitForWork(TimeSpan.FromMilliseconds(20));
            Host.Frame();
        }
        Host.WaitForRequests();
    }

    /// <summary>Waits until the device-login code is on screen, and returns it.</summary>
    public string WaitForDeviceCode()
    {
        WaitUntil(() => Host.Scene.Find(SceneDeviceCodePrompt.CodeName) is { } code && code.GetRequired<Label>().Text.Length > 0, "the login code");
        return Text(SceneDeviceCodePrompt.CodeName);
    }

    public (float X, float Y) Centre(string name)
    {
        var v = Host.View(name);
        return (v.WorldX + v.Width / 2, v.WorldY + v.Height / 2);
    }

    public bool Shown(string name) => Host.View(name).ActiveInHierarchy;

    public string Text(string name) => Host.Text(name);

    public string FieldText(string name) => Host.View(name).GetRequired<InputField>().Text;

    public Color Tint(string frame) => Host.View(frame).GetRequired<Image>().Color;

    /// <summary>The e-mail page, reached from the home page as a player would.</summary>
    public void OpenEmailPage()
    {
        while (Host.Scene.Roots.Any(r => r.Name == SceneDialogService.RootName)) Host.Press(Key.Enter);
        if (!Shown("menu_page")) Host.Press(Key.Escape);
        Host.WaitForRequests();
        Tap("login_button");
        Tap("signin_email_button");
    }

    /// <summary>A newcomer's sign-up through the e-mail page, the link from the outbox mail and the verify button.</summary>
    public async Task SignUpAndVerifyAsync(string email, string password)
    {
        OpenEmailPage();
        Type("email_field", email);
        Type("password_field", password);
        Tap("signup_button");
        Assert.Equal("please verify email", Text("login_error_info"));
        using var page = await Follow(LatestVerificationLink(email));
        Assert.True(page.IsSuccessStatusCode);
        Tap("verify_button");
        Assert.Equal(1, Prefs.Get(Keys.LoggedIn));
    }

    /// <summary>Sign-in through the e-mail page with address and password.</summary>
    public void SignIn(string email, string password)
    {
        OpenEmailPage();
        Type("email_field", email);
        Type("password_field", password);
        Tap("email_login_button");
    }

    /// <summary>What a player's mail program shows: the link of the latest verification mail to the address.</summary>
    public Uri LatestVerificationLink(string address)
    {
        var mail = Directory.GetFiles(Outbox, "*.eml").Order().Select(f => MimeMessage.Load(f))
            .Last(m => m.To.Mailboxes.Any(b => string.Equals(b.Address, address, StringComparison.OrdinalIgnoreCase)));
        var link = (mail.TextBody ?? "").Split((char[])[' ', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries)
            .First(word => word.StartsWith(BaseUrl.AbsoluteUri, StringComparison.Ordinal));
        return new Uri(link);
    }

    public static Task<HttpResponseMessage> Follow(Uri link) => Browser.GetAsync(link);

    /// <summary>
    /// What the server holds for an account, asked outside the menu, as another device signed in to the same
    /// account would: with the menu's session, when it has one.
    /// </summary>
    public async Task<string> ServerAnswerAsync(string pathAndQuery)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(BaseUrl, pathAndQuery));
        if (Prefs.GetText(Keys.SessionToken) is { Length: > 0 } token) request.Headers.Authorization = new("Bearer", token);
        using var answer = await Browser.SendAsync(request);
        answer.EnsureSuccessStatusCode();
        return await answer.Content.ReadAsStringAsync();
    }

    public async Task StopServerAsync()
    {
        if (_serverStopped || _server is null) return;
        _serverStopped = true;
        await _server.DisposeAsync();
    }

    private static readonly HttpClient Browser = new();

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        await StopServerAsync();
        if (Graph is not null) await Graph.DisposeAsync();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Internet reachability that the test switches off and on.</summary>
internal sealed class SwitchReachability : IInternetReachability
{
    public bool IsReachable { get; set; } = true;
}
