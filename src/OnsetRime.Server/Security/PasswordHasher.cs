using System.Security.Cryptography;
using System.Text;

namespace OnsetRime.Server.Security;

/// <summary>
/// PBKDF2-HMAC-SHA512 password hashes, stored as "pbkdf2-sha512$iterations$salt$hash" so that the
/// work factor can be raised later without breaking existing hashes.
/// </summary>
public static class PasswordHasher
{
    /// <summary>
    /// Used for new hashes only; raising it leaves stored ones verifiable at their own count.
    /// </summary>
    public const int Iterations = 210_000;
    public const int MinLength = 8;
    public const int MaxLength = 128;
    private const string Scheme = "pbkdf2-sha512";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(password, salt, Iterations, HashBytes);
        return $"{Scheme}${Iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    /// <summary>
    /// <see cref="Hash"/> on a pool thread: a derivation takes tens of milliseconds, and the server's request code may
    /// run on the threads that serve every connection's sockets, where it would hold up other players' answers.
    /// </summary>
    public static Task<string> HashAsync(string password) => Task.Run(() => Hash(password));

    /// <summary><see cref="Verify"/> on a pool thread, for the reason given at <see cref="HashAsync"/>.</summary>
    public static Task<bool> VerifyAsync(string password, string stored) => Task.Run(() => Verify(password, stored));

    public static bool Verify(string password, string stored)
    {
        // Base64 has no '$', so a hash made by Hash splits into exactly four parts.
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme || !int.TryParse(parts[1], out var iterations) || iterations < 1)
            return false;
        var salt = Convert.FromBase64String(parts[2]);
        var expected = Convert.FromBase64String(parts[3]);
        var actual = Derive(password, salt, iterations, expected.Length);
        // The comparison takes the same time wherever the bytes differ, so timing does not show
        // how much matched.
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    private static byte[] Derive(string password, byte[] salt, int iterations, int length) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA512, length);
}
