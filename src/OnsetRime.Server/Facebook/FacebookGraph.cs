using System.Text.Json;
using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Facebook;

/// <summary>Asks Graph's "/me" which Facebook user an access token belongs to.</summary>
public sealed class FacebookGraph(HttpClient http, IOptions<ServerOptions> options, ILogger<FacebookGraph> logger)
{
    /// <summary>The token's user id, or null when Graph refuses the token or cannot be reached.</summary>
    public async Task<string?> UserIdOfAsync(string accessToken, CancellationToken ct)
    {
        var baseUrl = options.Value.FacebookGraphUrl;
        if (!baseUrl.EndsWith('/'))
            baseUrl += "/";
        var url = new Uri(new Uri(baseUrl), "me?fields=id&access_token=" + Uri.EscapeDataString(accessToken));
        try
        {
            using var response = await http.GetAsync(url, ct);
            if (!response.IsSuccessStatusCode)
                return null;
            await using var body = await response.Content.ReadAsStreamAsync(ct);
            using var json = await JsonDocument.ParseAsync(body, cancellationToken: ct);
            return json.RootElement.ValueKind == JsonValueKind.Object && json.RootElement.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String
                ? id.GetString()
                : null;
        }
        catch (Exception e) when (e is HttpRequestException or JsonException or TaskCanceledException && !ct.IsCancellationRequested)
        {
            // The message names the host only; the token stays out of the log.
            logger.LogWarning("Facebook Graph did not answer a sign-in check: {Error}", e.GetType().Name);
            return null;
        }
    }
}
