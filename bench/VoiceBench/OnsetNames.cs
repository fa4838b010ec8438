/*
 * Measures which onset clips a recogniser takes for the name of their first letter.
 * DictionaryLines builds a small vocabulary of name_ and sound_ words, Measure has Recogniser.Hear
 * match each clip against it, and a clip counts when the answer is name_ plus its own first
 * letter.
 */
using OnsetRime.Desktop.Audio;
using OnsetRime.Game.Play;

namespace OnsetRime.VoiceBench;

/// <summary>
/// Whether an onset clip sounds like its first letter's name ("bee" for "b"): the recogniser chooses
/// among the 26 letter names and the consonant sounds, alone or with a short vowel.
/// </summary>
public sealed record OnsetNames(int Clips, IReadOnlyList<(string Onset, string Heard)> HeardAsName, IReadOnlyDictionary<string, string> Heard)
{
    /// <summary>
    /// Ordered a to z, because DictionaryLines finds the letter by index; moving an entry would
    /// label it with the wrong letter.
    /// </summary>
    private static readonly string[] Names =
    [
        "EY", "B IY", "S IY", "D IY", "IY", "EH F", "JH IY", "EY CH", "AY", "JH EY", "K EY", "EH L", "EH M",
        "EH N", "OW", "P IY", "K Y UW", "AA R", "EH S", "T IY", "Y UW", "V IY", "D AH B AH L Y UW", "EH K S", "W AY", "Z IY",
    ];

    private static readonly (string Key, string Phones)[] Sounds =
    [
        ("b", "B"), ("k", "K"), ("d", "D"), ("f", "F"), ("g", "G"), ("h", "HH"), ("j", "JH"), ("l", "L"), ("m", "M"),
        ("n", "N"), ("p", "P"), ("r", "R"), ("s", "S"), ("t", "T"), ("v", "V"), ("w", "W"), ("y", "Y"), ("z", "Z"),
        ("sh", "SH"), ("ch", "CH"), ("th", "TH"), ("dh", "DH"), ("kw", "K W"),
    ];

    public override string ToString() =>
        $"onset clips heard as their letter's name: {HeardAsName.Count} of {Clips}" +
        (HeardAsName.Count > 0 ? " (" + string.Join(", ", HeardAsName.Select(h => h.Onset)) + ")" : "");

    public static IEnumerable<string> DictionaryLines()
    {
        // For example, i = 1 gives "name_b B IY".
        for (var i = 0; i < 26; i++) yield return $"name_{(char)('a' + i)} {Names[i]}";
        foreach (var (key, phones) in Sounds)
        {
            yield return $"sound_{key} {phones}";
            // The (2) marks a second pronunciation of the same word, so "B" and "B AH" both stand
            // for sound_b and the grammar lists that word once.
            yield return $"sound_{key}(2) {phones} AH";
        }
    }

    public static OnsetNames Measure(VoicePack pack, int processes = 6)
    {
        var onsets = WordData.OnsetGroups.SelectMany(g => g).Distinct().Append("th-voiced").Where(o => pack.Contains("onset:" + o)).ToList();
        var clips = onsets.Select(o => (o, ClipAudio.Samples(pack, "onset:" + o))).ToList();
        var heard = Recogniser.Hear(clips, DictionaryLines(), processes);
        // Only the first character decides: "sh" counts when heard as name_s. A clip with no
        // result or an empty one can't match, so heard[o] exists for each one kept.
        var asName = onsets.Where(o => heard.GetValueOrDefault(o) == "name_" + o[0]).Select(o => (o, heard[o])).ToList();
        return new OnsetNames(onsets.Count, asName, heard);
    }
}
