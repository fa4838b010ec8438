using System.Collections.Frozen;

namespace OnsetRime.Server.Security;

/// <summary>
/// Passwords that guessers try first (common-passwords.txt, made by scripts/make-common-passwords.py), compared
/// without regard to case; refused at sign-up and reset with the answer "weak".
/// </summary>
public static class CommonPasswords
{
    public const string Answer = "weak";

    private static readonly Lazy<FrozenSet<string>> List = new(Load);

    public static int Count => List.Value.Count;

    public static bool Contains(string password) => List.Value.Contains(password.ToLowerInvariant());

    private static FrozenSet<string> Load()
    {
        using var stream = typeof(CommonPasswords).Assembly.GetManifestResourceStream("OnsetRime.Server.Security.common-passwords.txt")
            ?? throw new InvalidOperationException("The list of common passwords is missing from the build.");
        using var reader = new StreamReader(stream);
        var words = new HashSet<string>(StringComparer.Ordinal);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length > 0)
                words.Add(line.ToLowerInvariant());
        }
        return words.ToFrozenSet(StringComparer.Ordinal);
    }
}
