namespace OnsetRime.Game.Voice;

/// <summary>
/// Which onset clip starts a word when it is blended aloud: "th" is voiceless ("onset:th", as in thin)
/// except in the words that start with the voiced sound ("onset:th-voiced", as in the, this, them).
/// </summary>
public static class SpokenOnsets
{
    public const string VoicedTh = "th-voiced";

    /// <summary>The game's "th" words whose "th" is voiced, from the pronouncing dictionary.</summary>
    public static readonly string[] VoicedThWords =
    [
        "than", "that", "the", "thee", "their", "them", "then", "there", "they", "thine", "this", "those",
        "though", "thus", "thy",
    ];

    private static readonly HashSet<string> Voiced = new(VoicedThWords, StringComparer.Ordinal);

    /// <summary>The letters of the onset clip for <paramref name="onset"/> at the start of <paramref name="word"/>.</summary>
    public static string ClipLetters(string onset, string word) =>
        onset == "th" && Voiced.Contains(word) ? VoicedTh : onset;
}
