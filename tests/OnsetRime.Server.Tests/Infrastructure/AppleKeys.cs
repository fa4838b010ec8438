/*
 * Serves an RSA public key from a small local web app and signs identity tokens with the matching
 * private key. GetAsync starts the app on first use and gives the same instance to later callers;
 * ServerTest passes its JwksUrl to the game server, and tests call Token. Nothing here stops the
 * app, so it runs until the test process ends.
 */
using System.Security.Claims;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace OnsetRime.Server.Tests.Infrastructure;

/// <summary>
/// Stands in for Apple's side of Sign in with Apple: an RSA key set served as JWKS on 127.0.0.1, and identity
/// tokens signed with it.
/// </summary>
public sealed class AppleKeys
{
    public const string Issuer = "https://appleid.apple.com";
    public const string Audience = "org.onsetrime.game";

    /// <summary>
    /// Lazy runs StartAsync once even when test classes ask in parallel. A failed start is kept
    /// too, so later callers get the same exception.
    /// </summary>
    private static readonly Lazy<Task<AppleKeys>> Shared = new(StartAsync);
    private readonly RsaSecurityKey _key = new(RSA.Create(2048)) { KeyId = "test-key" };
    /// <summary>
    /// Has the same key id as _key but is not served by JwksJson, so a token signed with it names a
    /// published key that does not match its signature.
    /// </summary>
    private readonly RsaSecurityKey _strangerKey = new(RSA.Create(2048)) { KeyId = "test-key" };

    public static Task<AppleKeys> GetAsync() => Shared.Value;

    public string JwksUrl { get; private set; } = "";

    public string Token(string subject, TimeSpan? age = null, string audience = Audience, string issuer = Issuer, bool signedByStranger = false)
    {
        // Age moves the whole ten-minute lifetime into the past: with an age of 11 minutes the
        // token expired one minute ago.
        var issued = DateTime.UtcNow - (age ?? TimeSpan.Zero);
        return new JsonWebTokenHandler().CreateToken(new SecurityTokenDescriptor
        {
            Issuer = issuer,
            Audience = audience,
            Subject = new ClaimsIdentity([new Claim("sub", subject), new Claim("email", "player@privaterelay.example")]),
            IssuedAt = issued,
            NotBefore = issued,
            Expires = issued + TimeSpan.FromMinutes(10),
            SigningCredentials = new SigningCredentials(signedByStranger ? _strangerKey : _key, SecurityAlgorithms.RsaSha256),
        });
    }

    private static async Task<AppleKeys> StartAsync()
    {
        var keys = new AppleKeys();
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.MapGet("/auth/keys", () => Results.Text(keys.JwksJson(), "application/json"));
        await app.StartAsync();
        // Port 0 lets the system choose, so the real address is known only after StartAsync.
        keys.JwksUrl = app.Urls.First().TrimEnd('/') + "/auth/keys";
        return keys;
    }

    private string JwksJson()
    {
        // False exports the public half only.
        var parameters = _key.Rsa.ExportParameters(false);
        return JsonSerializer.Serialize(new
        {
            keys = new[]
            {
                new { kty = "RSA", kid = _key.KeyId, use = "sig", alg = "RS256", n = Base64UrlEncoder.Encode(parameters.Modulus), e = Base64UrlEncoder.Encode(parameters.Exponent) },
            },
        });
    }
}
