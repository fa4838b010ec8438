namespace OnsetRime.Game.Voice;

/// <summary>
/// What the game may say besides the tiles and the menus' own words, in the menu languages. Each text
/// has a clip in the voice pack named by <see cref="SpokenText.ClipId"/>.
/// </summary>
public static class SpokenPhrases
{
    public static readonly string[] PraiseEnglish =
        ["great reading!", "well done!", "you did it!", "super!", "brilliant!", "you read it!", "good job!"];

    public static readonly string[] PraiseFrench =
        ["bravo !", "bien lu !", "super !", "tu as réussi !", "très bien !", "génial !", "bien joué !"];

    public static readonly string[] PraiseChinese =
        ["读得真好！", "做得好！", "你做到了！", "太棒了！", "真厉害！", "很好！", "真棒！"];

    /// <summary>After a pair that makes no word, by menu language (0 English, 1 French, 2 Chinese).</summary>
    public static readonly string[] TryAnother = ["try another one", "essaie un autre", "再试一个"];

    /// <summary>The praise of a menu language; any other index gives the English.</summary>
    public static string[] Praise(int lang) => lang switch
    {
        1 => PraiseFrench,
        2 => PraiseChinese,
        _ => PraiseEnglish,
    };
}
