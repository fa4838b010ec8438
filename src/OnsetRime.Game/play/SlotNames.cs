namespace OnsetRime.Game.Play;

/// <summary>Names of the board's slot views and labels ("onset_3", "rime_7_text"), built once.</summary>
public static class SlotNames
{
    public const int Count = 12;

    public static string[] Onset => TileSide.Onset.SlotViews;
    public static string[] Rime => TileSide.Rime.SlotViews;
    public static string[] OnsetText => TileSide.Onset.SlotTexts;
    public static string[] OnsetValue => TileSide.Onset.SlotValues;
    public static string[] RimeText => TileSide.Rime.SlotTexts;
    public static string[] RimeValue => TileSide.Rime.SlotValues;

    /// <summary>The name of slot <paramref name="n"/> (1..12) of a side, or of one of its labels ("text", "value").</summary>
    public static string Label(string side, int n, string part)
    {
        var s = side == TileSide.Onset.Name ? TileSide.Onset : TileSide.Rime;
        return part switch { "text" => s.SlotTexts[n], "value" => s.SlotValues[n], _ => s.SlotViews[n] };
    }

    // Index 0 is unused so that slot N sits at index N.
    internal static string[] Build(string side, string suffix) =>
        Enumerable.Range(0, Count + 1).Select(n => n == 0 ? "" : $"{side}_{n}{suffix}").ToArray();
}
