namespace OnsetRime.Desktop.Art;

/// <summary>
/// The lettering the art needs, already rasterised: the logo word (with the x where each letter starts).
/// The difficulty tags carry no words: the game writes them in the menu's language. Made from the bold
/// font by <see cref="FontMasks"/>, or by hand in tests.
/// </summary>
public sealed record TextMasks(Mask Logo, int[] LogoLetterStarts, int LogoSplit)
{
    public const string LogoWord = "OnsetRime";

    /// <summary>The small words of the theme previews' miniature boards, by text; missing ones are left out of the picture.</summary>
    public IReadOnlyDictionary<string, Mask> Small { get; init; } = new Dictionary<string, Mask>();
}
