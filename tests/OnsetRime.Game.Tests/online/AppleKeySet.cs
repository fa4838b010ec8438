/*
 * Serves the public half of one RSA key from a local web endpoint and signs identity tokens with
 * the private half, so that a server pointed at JwksUrl can verify them. GetAsync starts the
 * endpoint on first use and gives all callers the same instance. Await it before reading JwksUrl,
 * and configure the verifying server with the same Issuer and Audience.
 */
using System.Security.Claims;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace OnsetRime.Game.Tests.Online;

/// <summary>Apple's side of Sign in with Apple for the tests: a key set served on 127.0.0.1 and identity tokens signed with it.</summary>
internal sealed class AppleKeySet
{
    public const string Issuer = "https://appleid.apple.com";
    public const string Audience = "org.onsetrime.tests";

    /// <summary>
    /// The Lazy holds the task itself, so concurrent callers await one start, and a failed start is
    /// remembered as well.
    /// </summary>
    private static readonly Lazy<Task<AppleKeySet>> Shared = new(StartAsync);
    private readonly RsaSecurityKey _key = new(RSA.Create(2048)) { KeyId = "game-tests" };

    public static Task<AppleKeySet> GetAsync() => Shared.Value;

    public string JwksUrl { get; private set; } = "";

    /// <summary>A fresh identity token for the player <paramref name="subject"/>.</summary>
    public string Token(string subject) => new JsonWebTokenHandler().CreateToken(new SecurityTokenDescriptor
    {
        Issuer = Issuer,
        Audience = Audience,
        Subject = new ClaimsIdentity([new Claim("sub", subject), new Claim("nonce", Guid.NewGuid().ToString("N"))]),
        IssuedAt = DateTime.UtcNow,
        NotBefore = DateTime.UtcNow,
        Expires = DateTime.UtcNow.AddMinutes(10),
        SigningCredentials = new SigningCredentials(_key, SecurityAlgorithms.RsaSha256),
    });

    private static async Task<AppleKeySet> StartAsync()
    {
        var keys = new AppleKeySet();
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the real address can be read only after
        // StartAsync.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.MapGet("/auth/keys", () => Microsoft.AspNetCore.Http.Results.Text(keys.Jwks(), "application/json"));
        await app.StartAsync();
        keys.JwksUrl = app.Urls.First().TrimEnd('/') + "/auth/keys";
        return keys;
    }

    private string Jwks()
    {
        // Passing false leaves the private parameters out of the export.
        var p = _key.Rsa.ExportParameters(false);
        // The kid has to equal the KeyId of the signing key, because that is how a verifier
        // matches a token to its key.
        var key = new { kty = "RSA", kid = _key.KeyId, use = "sig", alg = "RS256", n = Base64UrlEncoder.Encode(p.Modulus), e = Base64UrlEncoder.Encode(p.Exponent) };
        return JsonSerializer.Serialize(new { keys = new[] { key } });
    }
}
