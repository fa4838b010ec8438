using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace OnsetRime.Server.Tests.Infrastructure;

/// <summary>Facebook's Graph "/me" on 127.0.0.1: answers the id of each access token the test handed out.</summary>
public sealed class FakeGraph : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentDictionary<string, string> _tokens = new();

    private FakeGraph(WebApplication app) => _app = app;

    public Uri GraphUrl { get; private set; } = null!;

    /// <summary>Access tokens that "/me" was asked about.</summary>
    public ConcurrentQueue<string> Asked { get; } = new();

    public static async Task<FakeGraph> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var graph = new FakeGraph(app);
        app.MapGet("/v19.0/me", graph.Me);
        await app.StartAsync();
        graph.GraphUrl = new Uri(app.Urls.First().TrimEnd('/') + "/v19.0/");
        return graph;
    }

    /// <summary>An access token of the Facebook user with this id, as the login on the device would give.</summary>
    public string TokenFor(string id)
    {
        var token = "EAAG" + Guid.NewGuid().ToString("N");
        _tokens[token] = id;
        return token;
    }

    private IResult Me(HttpRequest request)
    {
        var token = request.Query["access_token"].ToString();
        Asked.Enqueue(token);
        if (!_tokens.TryGetValue(token, out var id))
            return Results.Text(JsonSerializer.Serialize(new { error = new { message = "Invalid OAuth access token", type = "OAuthException", code = 190 } }), "application/json", statusCode: 400);
        return Results.Text(JsonSerializer.Serialize(new { id }), "application/json");
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
