using System.Text.RegularExpressions;

namespace OnsetRime.ServerBench;

/// <summary>
/// Every bench account "bench-N" has a session whose token is made from N (43 characters, like a real one),
/// so the load sends what the game sends: the account's bearer token on each account request.
/// </summary>
public static partial class BenchSessions
{
    public static string TokenFor(int account) => "benchsession" + account.ToString("D31", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The header line for a request path that names a bench account, or nothing.</summary>
    public static string HeaderFor(string path) =>
        Account().Match(path) is { Success: true } m ? $"Authorization: Bearer {TokenFor(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))}\r\n" : "";

    [GeneratedRegex(@"[?&](?:id|user_id)=bench-(\d+)")]
    private static partial Regex Account();
}
