namespace OnsetRime.Server.Progress;

/// <summary>
/// Themes 1 to 5 can be bought; theme 0 is always owned. The answer names each theme with its number and
/// 1 (owned) or 0, joined by commas so that no code forms across a separator: "11,20,31,40,50".
/// </summary>
public static class ThemeCodes
{
    public const int First = 1;
    public const int Last = 5;

    public static string Format(long owned) =>
        string.Join(',', Enumerable.Range(First, Last - First + 1).Select(n => $"{n}{((owned >> n) & 1)}"));
}
