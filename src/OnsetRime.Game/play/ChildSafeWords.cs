namespace OnsetRime.Game.Play;

/// <summary>
/// Entries of the word list that a game for young children must not accept, hint, voice or list:
/// swear words, sexual words, drug slang and slurs, and words a child hears as one of those when the
/// game reads them. Words whose everyday meaning is harmless and that the voice reads that way
/// ("knob", "hoe", "screw", "hump", "gay", "bum") stay playable.
/// </summary>
public static class ChildSafeWords
{
    public static readonly string[] Blocked =
    [
        "bitch", "chink", "cock", "crap", "cum", "dick", "fag", "gimp", "hell", "jew", "muff",
        "nob", "pimp", "pish", "poof", "poon", "porn", "prick", "rape", "schmuck", "sex", "shag",
        "skank", "slag", "slut", "smut", "sperm", "spunk", "squaw", "tit", "toke", "whore",
        // sexual words and words that sound like one when read aloud ("cox", "ho", "dam" as "damn")
        "raunch", "letch", "grope", "whang", "skeet", "tup", "lust", "thong", "spank", "cox", "nude",
        "kink", "dong", "ho", "wench", "dam",
        // slurs and insults
        "dike", "dinge", "gip", "butch", "queer", "git", "prat", "sod", "christ",
        // drugs and drink
        "skag", "scag", "kif", "bong", "dope", "coke", "booze",
    ];

    private static readonly HashSet<string> Set = new(Blocked, StringComparer.Ordinal);

    public static bool Contains(string letters) => Set.Contains(letters);
}
