namespace OnsetRime.Desktop.Art;

/// <summary>
/// The lettering the art needs, already rasterised: the logo word (with the x where each letter starts)
/// and the two difficulty tags. Made from the bold font by <see cref="FontMasks"/>, or by hand in tests.
/// </summary>
public sealed record TextMasks(Mask Logo, int[] LogoLetterStarts, int LogoSplit, Mask Easy, Mask Pro)
{
    public const string LogoWord = "OnsetRime";
    public const string EasyWord = "EASY";
    public const string ProWord = "PRO";

    /// <summary>The small words of the theme previews' miniature boards, by text; missing ones are left out of the picture.</summary>
    public IReadOnlyDictionary<string, Mask> Small { get; init; } = new Dictionary<string, Mask>();
}
