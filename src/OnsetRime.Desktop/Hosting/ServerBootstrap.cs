using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Net;
using OnsetRime.Engine.Time;
using OnsetRime.Game.Online;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Desktop.Hosting;

/// <summary>
/// Chooses the game server at start-up: the address in the data folder's settings file when one is set,
/// otherwise a server inside this process on 127.0.0.1 with its SQLite file in "server" below the data
/// folder, started when a request first needs it, so a first run has working accounts, sync and online lists.
/// </summary>
public static class ServerBootstrap
{
    public const string EmbeddedFolderName = "server";

    /// <summary>Where requests go when the embedded server could not start: a name that never resolves.</summary>
    public static readonly Uri Unreachable = new("http://game-server.invalid/");

    /// <summary>
    /// Like <see cref="StartAsync"/>, but the address is known at once: the embedded server's port is chosen (and
    /// held) here, and the server starts in the background when the first request needs it (<see cref="OnDemandServer"/>),
    /// or at <see cref="ServerStart.StartNow"/>. Requests sent through <see cref="ServerStart.Http"/> wait for it to
    /// listen, so neither the window nor a child who plays signed out waits for the server.
    /// </summary>
    /// <param name="dataFolder">The app's data folder, or null when it cannot be written: then no server is started.</param>
    /// <param name="http">The client that sends the requests (wrapped so that they wait for the embedded server).</param>
    /// <param name="startWhen">The embedded server starts no earlier than this completes (not at all when it is cancelled); at once by default.</param>
    /// <param name="clock">Tells whether a mail in the outbox is young enough that its link still works.</param>
    public static ServerStart Begin(string? dataFolder, Logger log, IHttpGet http, Task? startWhen = null, IClock? clock = null)
    {
        var none = Task.FromResult<IAsyncDisposable?>(null);
        if (dataFolder is null)
        {
            log.Debug("Game server: none, the data folder cannot be written; playing offline");
            return new ServerStart(Unreachable, http, none);
        }
        if (ServerSettings.ReadBaseUrl(dataFolder, log, out var refused) is { } configured)
        {
            log.Debug($"Game server: {configured.AbsoluteUri}");
            return new ServerStart(configured, http, none);
        }
        if (refused) return new ServerStart(Unreachable, http, none);

        var folder = Path.Combine(dataFolder, EmbeddedFolderName);
        int port;
        try
        {
            port = RememberedPort(folder, log);
        }
        catch (SocketException e)
        {
            log.Error($"The built-in game server could not start ({e.GetType().Name}: {e.Message}); playing offline");
            return new ServerStart(Unreachable, http, none);
        }
        var baseUrl = new Uri($"http://127.0.0.1:{port}/");
        // kept from other use while the server waits to be needed
        var hold = PortHold.Take(port);
        log.Debug($"Game server inside the app: {baseUrl.AbsoluteUri}, started when a request first needs it");
        var demand = new OnDemandServer(http, needed => Task.Run(async () =>
        {
            var gate = startWhen ?? Task.CompletedTask;
            try
            {
                // either one cancelled means no start, whichever ends first
                if (await Task.WhenAny(needed, gate).ConfigureAwait(false) is { IsCanceled: true }) throw new OperationCanceledException();
                await needed.ConfigureAwait(false);
                await gate.ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                hold.Dispose();
                return null;
            }
            hold.Dispose();
            return await StartEmbeddedAsync(folder, baseUrl, log).ConfigureAwait(false);
        }));
        if (RecentMail(Path.Combine(folder, OutboxFolderName), clock ?? new SystemClock()))
        {
            // a grown-up may open that mail's link any time now: the server must be there to answer it
            log.Debug("Game server inside the app: a mail of the last day is in the outbox; starting the server after the first frame");
            demand.Need();
        }
        return new ServerStart(baseUrl, demand, demand.Started, EmbeddedStarting: true) { OnDemand = demand };
    }

    public const string OutboxFolderName = "outbox";

    /// <summary>How long a mailed verification link is good for (the server's token lifetime).</summary>
    public static readonly TimeSpan MailedLinkLifetime = TimeSpan.FromHours(24);

    /// <summary>True when the outbox holds a mail young enough that its link still works.</summary>
    internal static bool RecentMail(string outbox, IClock clock)
    {
        try
        {
            var since = clock.LocalNow.ToUniversalTime() - MailedLinkLifetime;
            return Directory.Exists(outbox) && new DirectoryInfo(outbox).EnumerateFiles("*.eml").Any(f => f.LastWriteTimeUtc >= since);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Apart from Begin, so that the server's assemblies load only when it starts, not when its start is planned.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static async Task<IAsyncDisposable?> StartEmbeddedAsync(string folder, Uri baseUrl, Logger log)
    {
        try
        {
            var server = await EmbeddedGameServer.StartAsync(folder, b => b.WebHost.UseUrls(baseUrl.AbsoluteUri.TrimEnd('/'))).ConfigureAwait(false);
            log.Debug($"Game server: {server.BaseUrl.AbsoluteUri} (inside the app, data in {folder})");
            return server;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The game still plays; every request then fails in transport and changes nothing.
            log.Error($"The built-in game server could not start ({e.GetType().Name}: {e.Message}); playing offline");
            return null;
        }
    }

    public const string PortFileName = "port";

    /// <summary>
    /// The port of the last start when it is free again, else a new one, remembered for next time: a
    /// verification link mailed during one run then still works after the game restarts.
    /// </summary>
    internal static int RememberedPort(string folder, Logger log)
    {
        var file = Path.Combine(folder, PortFileName);
        try
        {
            if (File.Exists(file) && int.TryParse(File.ReadAllText(file).Trim(), out var last) && last is > 1023 and < 65536 && IsFree(last))
                return last;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // an unreadable note only costs the old links
        }
        var port = FreeLoopbackPort();
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.WriteAllText(file, port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Debug($"The game server's port could not be remembered ({e.Message})");
        }
        return port;
    }

    private static bool IsFree(int port)
    {
        try
        {
            using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            probe.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    // The port is free now; the server binds it a moment later (should another program take it first,
    // the server fails to start and the game plays offline, as when it cannot start at all).
    private static int FreeLoopbackPort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    /// <summary><see cref="Begin"/>, waiting for the embedded server: for callers that need it listening at once.</summary>
    /// <returns>The base address to use, and the embedded server to dispose of when the app quits (null when none was started).</returns>
    public static async Task<(Uri baseUrl, IAsyncDisposable? embedded)> StartAsync(string? dataFolder, Logger log)
    {
        var start = Begin(dataFolder, log, new HttpClientGet()).StartNow();
        var embedded = await start.Embedded.ConfigureAwait(false);
        // an embedded server that failed to start leaves nothing listening at its address
        return (start.EmbeddedStarting && embedded is null ? Unreachable : start.BaseUrl, embedded);
    }
}

/// <summary>
/// The game server's address, the GET client to reach it with, whether it is the embedded server (started in the
/// background when first needed), and the embedded server once started (null when none, when it could not start,
/// or when it was never needed).
/// </summary>
public sealed record ServerStart(Uri BaseUrl, IHttpGet Http, Task<IAsyncDisposable?> Embedded, bool EmbeddedStarting = false)
{
    internal OnDemandServer? OnDemand { get; init; }

    /// <summary>True once a request has needed the embedded server (always false without one).</summary>
    public bool EmbeddedNeeded => OnDemand?.WasNeeded == true;

    /// <summary>Starts the embedded server without waiting for a request to need it.</summary>
    public ServerStart StartNow()
    {
        OnDemand?.Need();
        return this;
    }

    /// <summary>At quit: an embedded server no request has needed is never started, and <see cref="Embedded"/> ends.</summary>
    public void StartNoLater() => OnDemand?.NeverNeeded();
}

/// <summary>
/// A port bound (not listened on) until the server binds it: the system then hands it to no outgoing connection
/// as its local port, the likeliest taker of a port chosen from the same free range.
/// </summary>
internal sealed class PortHold : IDisposable
{
    private Socket? _socket;

    private PortHold(Socket? socket) => _socket = socket;

    public static PortHold Take(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return new PortHold(socket);
        }
        catch (SocketException)
        {
            // taken already: the server finds out when it binds, and the game plays offline
            socket.Dispose();
            return new PortHold(null);
        }
    }

    public void Dispose() => Interlocked.Exchange(ref _socket, null)?.Dispose();
}
