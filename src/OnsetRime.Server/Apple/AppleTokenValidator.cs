using Microsoft.Extensions.Options;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Apple;

/// <summary>Checks a Sign in with Apple identity token and gives the player's stable subject.</summary>
public sealed class AppleTokenValidator(JwksCache keys, IOptions<ServerOptions> options, TimeProvider clock)
{
    private static readonly TimeSpan ClockSkew = TimeSpan.FromMinutes(1);
    // made on the first Apple token, so a server that never sees one never loads the token libraries
    private JsonWebTokenHandler? _handler;

    /// <summary>A compact JWS: three base64url parts joined by dots.</summary>
    public static bool LooksLikeToken(string value)
    {
        var parts = value.Split('.');
        return parts.Length == 3 && parts.All(p => p.Length > 0 && p.All(IsBase64Url));
    }

    /// <returns>The token's "sub", or null when the token fails any check.</returns>
    public async Task<string?> ValidateAsync(string token, bool checkLifetime, CancellationToken ct)
    {
        var apple = options.Value.Apple;
        if (string.IsNullOrEmpty(apple.Audience) || !LooksLikeToken(token))
            return null;

        var result = await ValidateWithAsync(token, await keys.GetKeysAsync(ct), checkLifetime);
        if (result.Exception is SecurityTokenSignatureKeyNotFoundException)
            result = await ValidateWithAsync(token, await keys.RefreshAsync(ct), checkLifetime);
        if (!result.IsValid)
            return null;
        return result.Claims.TryGetValue("sub", out var sub) && sub is string subject && subject.Length > 0 ? subject : null;
    }

    private Task<TokenValidationResult> ValidateWithAsync(string token, IList<SecurityKey> signingKeys, bool checkLifetime)
    {
        var apple = options.Value.Apple;
        return (_handler ??= new JsonWebTokenHandler()).ValidateTokenAsync(token, new TokenValidationParameters
        {
            ValidIssuer = apple.Issuer,
            ValidAudience = apple.Audience,
            IssuerSigningKeys = signingKeys,
            ValidateIssuerSigningKey = true,
            RequireSignedTokens = true,
            ValidAlgorithms = [SecurityAlgorithms.RsaSha256],
            ValidateLifetime = checkLifetime,
            LifetimeValidator = checkLifetime ? IsCurrent : (_, _, _, _) => true,
        });
    }

    private bool IsCurrent(DateTime? notBefore, DateTime? expires, SecurityToken token, TokenValidationParameters parameters)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        return expires is { } end && now <= end + ClockSkew && (notBefore is not { } start || now >= start - ClockSkew);
    }

    private static bool IsBase64Url(char c) => c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-' or '_';
}
