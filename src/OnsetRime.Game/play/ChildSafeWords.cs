namespace OnsetRime.Game.Play;

/// <summary>
/// Entries of the word list that a game for young children must not accept, hint, voice or list:
/// swear words, sexual words, drug slang and slurs. Words whose everyday meaning is harmless
/// ("knob", "screw", "hump", "gay", "bum") stay playable.
/// </summary>
public static class ChildSafeWords
{
    public static readonly string[] Blocked =
    [
        "bitch", "chink", "cock", "crap", "cum", "dick", "fag", "gimp", "hell", "jew", "muff",
        "nob", "pimp", "pish", "poof", "poon", "porn", "prick", "rape", "schmuck", "sex", "shag",
        "skank", "slag", "slut", "smut", "sperm", "spunk", "squaw", "tit", "toke", "whore",
    ];

    private static readonly HashSet<string> Set = new(Blocked, StringComparer.Ordinal);

    public static bool Contains(string letters) => Set.Contains(letters);
}
