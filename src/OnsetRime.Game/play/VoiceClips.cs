using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

/// <summary>
/// The spoken clips: "onset:b", "rime:at", "word:bat". The host holds the recordings; a clip is
/// made once per id and kept, so taps after the first allocate nothing.
/// </summary>
public static class VoiceClips
{
    private static readonly Dictionary<string, AudioClip> Onsets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> Rimes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> Words = new(StringComparer.Ordinal);

    public static AudioClip Onset(string letters) => Get(Onsets, "onset:", letters);
    public static AudioClip Rime(string letters) => Get(Rimes, "rime:", letters);
    public static AudioClip Word(string letters) => Get(Words, "word:", letters);

    private static AudioClip Get(Dictionary<string, AudioClip> clips, string prefix, string letters)
    {
        lock (clips)
        {
            if (!clips.TryGetValue(letters, out var clip)) clips[letters] = clip = new AudioClip(prefix + letters);
            return clip;
        }
    }
}
