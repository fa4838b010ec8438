using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace OnsetRime.Game.Tests.Online;

/// <summary>
/// A game server whose answers the test writes, for answers the real server never gives (more than eight list
/// entries, error pages) and for the session wire form: each path answers the text set for it, or what its
/// handler makes of the request, or "" when neither is set. Every request is recorded with its bearer token.
/// </summary>
internal sealed class ScriptedServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentDictionary<string, string> _answers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Func<IQueryCollection, string?, string>> _handlers = new(StringComparer.Ordinal);

    /// <summary>A request as the server saw it: path and query (decoded) and the bearer token, if any.</summary>
    public sealed record Seen(string Path, IQueryCollection Query, string? Bearer)
    {
        public string this[string key] => Query[key].ToString();
    }

    public ConcurrentQueue<Seen> Requests { get; } = new();

    /// <summary>The requests to one path, in order.</summary>
    public Seen[] To(string path) => [.. Requests.Where(r => r.Path == path)];

    /// <summary>Answers a path from the request's query and bearer token.</summary>
    public void Handle(string path, Func<IQueryCollection, string?, string> handler) => _handlers[path] = handler;

    private ScriptedServer(WebApplication app) => _app = app;

    public Uri BaseUrl { get; private set; } = null!;

    public string this[string path]
    {
        set
        {
            _handlers.TryRemove(path, out _);
            _answers[path] = value;
        }
    }

    public static async Task<ScriptedServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var server = new ScriptedServer(app);
        app.Run(context =>
        {
            var path = context.Request.Path.Value!.TrimStart('/');
            var authorization = context.Request.Headers.Authorization.ToString();
            var bearer = authorization.StartsWith("Bearer ", StringComparison.Ordinal) ? authorization["Bearer ".Length..] : null;
            server.Requests.Enqueue(new Seen(path, context.Request.Query, bearer));
            var answer = server._handlers.TryGetValue(path, out var handler) ? handler(context.Request.Query, bearer) : server._answers.GetValueOrDefault(path, "");
            context.Response.ContentType = "text/html; charset=utf-8";
            return context.Response.WriteAsync(answer);
        });
        await app.StartAsync();
        server.BaseUrl = new Uri(app.Urls.First().TrimEnd('/') + "/");
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}

/// <summary>A server that accepts connections and never answers, unless told to answer each with "200 OK".</summary>
internal sealed class SilentServer : IDisposable
{
    private static readonly byte[] Ok = "HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"u8.ToArray();
    private readonly TcpListener _listener;
    private readonly List<TcpClient> _held = [];
    private readonly CancellationTokenSource _stop = new();
    private int _accepted;

    public SilentServer(int port = 0)
    {
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        _ = AcceptAsync();
    }

    public Uri BaseUrl => new($"http://127.0.0.1:{Port}/");

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Connections taken so far.</summary>
    public int Accepted => Volatile.Read(ref _accepted);

    /// <summary>While set, each new connection gets an answer.</summary>
    public bool Answering { get; set; }

    private async Task AcceptAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                Interlocked.Increment(ref _accepted);
                if (Answering) _ = AnswerAsync(client);
                else lock (_held) _held.Add(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    private static async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                _ = await stream.ReadAsync(buffer);
                await stream.WriteAsync(Ok);
            }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
