using System.Text.RegularExpressions;

namespace OnsetRime.Game.Online;

/// <summary>
/// The session token in an answer that grants one: the answer's word, a new line, then "token=" and the
/// token (base64url). Answers are masked with <see cref="Masked"/> before they reach a log.
/// </summary>
public static partial class SessionAnswer
{
    public const string Prefix = "token=";

    /// <summary>The token after "\ntoken=" on a line of its own; false when the answer grants none.</summary>
    public static bool TryRead(string answer, out string token)
    {
        var match = TokenLine().Match(answer);
        token = match.Success ? match.Groups[1].Value : "";
        return match.Success;
    }

    /// <summary>The answer with any token it holds replaced by the mask.</summary>
    public static string Masked(string answer) =>
        answer.Contains(Prefix, StringComparison.Ordinal) ? AnyToken().Replace(answer, Prefix + QueryValue.MaskText) : answer;

    [GeneratedRegex(@"\ntoken=([A-Za-z0-9_-]{16,128})\r?(?:\n|$)")]
    private static partial Regex TokenLine();

    [GeneratedRegex(@"token=[^\s&]*")]
    private static partial Regex AnyToken();
}
