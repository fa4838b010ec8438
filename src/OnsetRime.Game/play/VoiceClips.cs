using OnsetRime.Engine.Views;
using OnsetRime.Game.Voice;

namespace OnsetRime.Game.Play;

/// <summary>
/// The spoken clips: "onset:b", "rime:at", "word:bat", and the clips of the phrases the board says in
/// the menu's language (a praise, "try another one"), named by <see cref="SpokenText.ClipId"/>. The host
/// holds the recordings; a clip is made once per id and kept, so taps after the first allocate nothing.
/// </summary>
public static class VoiceClips
{
    private static readonly Dictionary<string, AudioClip> Onsets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> Rimes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> Words = new(StringComparer.Ordinal);

    // by menu language: 0 English, 1 French, 2 Chinese
    private static readonly AudioClip[][] Praises =
        [.. Enumerable.Range(0, SpokenPhrases.TryAnother.Length).Select(l => SpokenPhrases.Praise(l).Select(Phrase).ToArray())];

    private static readonly AudioClip[] TryAnothers = [.. SpokenPhrases.TryAnother.Select(Phrase)];

    public static AudioClip Onset(string letters) => Get(Onsets, "onset:", letters);
    public static AudioClip Rime(string letters) => Get(Rimes, "rime:", letters);
    public static AudioClip Word(string letters) => Get(Words, "word:", letters);

    /// <summary>The onset's sound as it starts <paramref name="word"/>: the voiced "th" of "the", the voiceless one of "thin".</summary>
    public static AudioClip OnsetOf(string onset, string word) => Onset(SpokenOnsets.ClipLetters(onset, word));

    /// <summary>Praise number <paramref name="n"/> (taken round the set) in menu language <paramref name="lang"/>; an unknown language speaks English.</summary>
    public static AudioClip Praise(int lang, int n)
    {
        var praises = Praises[Language(lang)];
        return praises[(int)((uint)n % (uint)praises.Length)];
    }

    /// <summary>"try another one" in menu language <paramref name="lang"/>.</summary>
    public static AudioClip TryAnother(int lang) => TryAnothers[Language(lang)];

    private static int Language(int lang) => lang >= 0 && lang < TryAnothers.Length ? lang : 0;

    private static AudioClip Phrase(string text) => new(SpokenText.ClipId(text));

    private static AudioClip Get(Dictionary<string, AudioClip> clips, string prefix, string letters)
    {
        lock (clips)
        {
            if (!clips.TryGetValue(letters, out var clip)) clips[letters] = clip = new AudioClip(prefix + letters);
            return clip;
        }
    }
}
