using System.Globalization;

namespace OnsetRime.Server.Progress;

public static class Counts
{
    /// <summary>Accepts only plain decimal digits that fit a non-negative 32-bit integer ("+1", "-1", " 1", "1.0" are refused).</summary>
    public static bool TryParse(string text, out int value)
    {
        value = 0;
        return text.Length > 0 && text.All(char.IsAsciiDigit)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    public static string Format(long value) => value.ToString(CultureInfo.InvariantCulture);
}
