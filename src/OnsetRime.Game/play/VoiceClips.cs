using System.Globalization;
using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

/// <summary>
/// The spoken clips: "onset:b", "rime:at", "word:bat", the praise "praise/en/0" and the nudge after a
/// pair that makes no word, "say/en/try-another", in the menu's language (en, fr, zh). The host holds
/// the recordings; a clip is made once per id and kept, so taps after the first allocate nothing.
/// </summary>
public static class VoiceClips
{
    /// <summary>Praise clips per language; they are said in turn.</summary>
    public const int PraiseCount = 7;

    /// <summary>The voice's language codes by the menu's language index (0 English, 1 French, 2 Chinese).</summary>
    public static readonly string[] Languages = ["en", "fr", "zh"];

    private static readonly Dictionary<string, AudioClip> Onsets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> Rimes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> Words = new(StringComparer.Ordinal);

    private static readonly AudioClip[][] Praises =
        [.. Languages.Select(l => Enumerable.Range(0, PraiseCount)
            .Select(n => new AudioClip("praise/" + l + "/" + n.ToString(CultureInfo.InvariantCulture))).ToArray())];

    private static readonly AudioClip[] TryAnothers = [.. Languages.Select(l => new AudioClip("say/" + l + "/try-another"))];

    public static AudioClip Onset(string letters) => Get(Onsets, "onset:", letters);
    public static AudioClip Rime(string letters) => Get(Rimes, "rime:", letters);
    public static AudioClip Word(string letters) => Get(Words, "word:", letters);

    /// <summary>Praise number <paramref name="n"/> (taken round the set) in menu language <paramref name="lang"/>; an unknown language speaks English.</summary>
    public static AudioClip Praise(int lang, int n) => Praises[Language(lang)][(int)((uint)n % PraiseCount)];

    /// <summary>"try another one" in menu language <paramref name="lang"/>.</summary>
    public static AudioClip TryAnother(int lang) => TryAnothers[Language(lang)];

    private static int Language(int lang) => lang >= 0 && lang < Languages.Length ? lang : 0;

    private static AudioClip Get(Dictionary<string, AudioClip> clips, string prefix, string letters)
    {
        lock (clips)
        {
            if (!clips.TryGetValue(letters, out var clip)) clips[letters] = clip = new AudioClip(prefix + letters);
            return clip;
        }
    }
}
