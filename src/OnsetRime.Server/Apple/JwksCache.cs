using Microsoft.Extensions.Options;
using Microsoft.IdentityModel.Tokens;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Apple;

/// <summary>Apple's published signing keys, fetched from the configured URL and kept for a while.</summary>
public sealed class JwksCache(HttpClient http, IOptions<ServerOptions> options, TimeProvider clock, ILogger<JwksCache> logger)
{
    private static readonly TimeSpan MinRefreshInterval = TimeSpan.FromSeconds(30);
    private readonly SemaphoreSlim _refresh = new(1, 1);
    private IList<SecurityKey> _keys = [];
    private DateTimeOffset _fetchedAt = DateTimeOffset.MinValue;
    private DateTimeOffset _attemptedAt = DateTimeOffset.MinValue;

    public async Task<IList<SecurityKey>> GetKeysAsync(CancellationToken ct)
    {
        if (clock.GetUtcNow() - _fetchedAt < options.Value.Apple.KeyCacheLifetime)
            return _keys;
        return await RefreshAsync(ct);
    }

    /// <summary>Fetches again when a token names a key we do not hold; at most twice a minute, also while the URL fails.</summary>
    public async Task<IList<SecurityKey>> RefreshAsync(CancellationToken ct)
    {
        await _refresh.WaitAsync(ct);
        try
        {
            if (clock.GetUtcNow() - _attemptedAt < MinRefreshInterval)
                return _keys;
            _attemptedAt = clock.GetUtcNow();
            var json = await http.GetStringAsync(options.Value.Apple.JwksUrl, ct);
            _keys = new JsonWebKeySet(json).GetSigningKeys();
            _fetchedAt = clock.GetUtcNow();
            logger.LogInformation("Fetched {Count} Apple signing keys", _keys.Count);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or ArgumentException or System.Text.Json.JsonException)
        {
            logger.LogWarning("Could not fetch Apple signing keys: {Error}", e.Message);
        }
        finally
        {
            _refresh.Release();
        }
        return _keys;
    }
}
