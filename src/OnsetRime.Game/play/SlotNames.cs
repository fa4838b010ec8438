namespace OnsetRime.Game.Play;

/// <summary>Names of the board's slot views and labels ("onset_3", "rime_7_text"), built once.</summary>
public static class SlotNames
{
    public const int Count = 12;

    public static readonly string[] Onset = Build("onset", "");
    public static readonly string[] Rime = Build("rime", "");
    public static readonly string[] OnsetText = Build("onset", "_text");
    public static readonly string[] OnsetValue = Build("onset", "_value");
    public static readonly string[] RimeText = Build("rime", "_text");
    public static readonly string[] RimeValue = Build("rime", "_value");

    /// <summary>The name of slot <paramref name="n"/> (1..12) of a side, or of one of its labels ("text", "value").</summary>
    public static string Label(string side, int n, string part) => (side, part) switch
    {
        ("onset", "text") => OnsetText[n],
        ("onset", "value") => OnsetValue[n],
        ("rime", "text") => RimeText[n],
        ("rime", "value") => RimeValue[n],
        ("onset", _) => Onset[n],
        _ => Rime[n],
    };

    // Index 0 is unused so that slot N sits at index N.
    private static string[] Build(string side, string suffix) =>
        Enumerable.Range(0, Count + 1).Select(n => n == 0 ? "" : $"{side}_{n}{suffix}").ToArray();
}
