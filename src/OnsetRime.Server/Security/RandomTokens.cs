using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace OnsetRime.Server.Security;

/// <summary>Random secrets handed to clients; only their SHA-256 is stored, which is enough for 256 random bits.</summary>
public static class RandomTokens
{
    /// <summary>The text length of a 256-bit token in base64url without padding.</summary>
    public const int Length = 43;

    public static string New() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static readonly SearchValues<char> TokenCharacters =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_");

    /// <summary>Upper-case hex of the SHA-256 of the text's UTF-8; a session check runs it on every request, so only the answer is allocated.</summary>
    public static string HashOf(string token)
    {
        var size = Encoding.UTF8.GetMaxByteCount(token.Length);
        Span<byte> text = size <= 512 ? stackalloc byte[size] : new byte[size];
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(text[..Encoding.UTF8.GetBytes(token, text)], hash);
        return Convert.ToHexString(hash);
    }

    /// <summary>Whether the text has the shape of a token, so that nothing else is hashed or looked up.</summary>
    public static bool LooksLikeToken(string text) =>
        text.Length == Length && !text.AsSpan().ContainsAnyExcept(TokenCharacters);
}
