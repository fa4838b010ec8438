using System.Text;

namespace OnsetRime.Game.Voice;

/// <summary>
/// The clip that speaks a text shown on screen (a button, a dialog, a help page, a praise):
/// "say:" and the 32-bit FNV-1a hash of the text's normalised UTF-8 form, written as eight hex digits.
/// tools/voice_texts.py names the clips the same way, so a button can find its words from its label.
/// </summary>
public static class SpokenText
{
    /// <summary>The text as it is hashed: runs of white space as one space, trimmed, lower case.</summary>
    public static string Normalise(string text) =>
        string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)).ToLowerInvariant();

    public static string ClipId(string text)
    {
        var hash = 0x811C9DC5u;
        foreach (var b in Encoding.UTF8.GetBytes(Normalise(text)))
            hash = unchecked((hash ^ b) * 0x01000193u);
        return "say:" + hash.ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    }
}
