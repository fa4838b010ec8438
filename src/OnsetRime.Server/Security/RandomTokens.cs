using System.Security.Cryptography;
using System.Text;

namespace OnsetRime.Server.Security;

/// <summary>Random secrets handed to clients; only their SHA-256 is stored, which is enough for 256 random bits.</summary>
public static class RandomTokens
{
    /// <summary>The text length of a 256-bit token in base64url without padding.</summary>
    public const int Length = 43;

    public static string New() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static string HashOf(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>Whether the text has the shape of a token, so that nothing else is hashed or looked up.</summary>
    public static bool LooksLikeToken(string text) =>
        text.Length == Length && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
