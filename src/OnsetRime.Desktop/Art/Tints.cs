/*
 * Lighter and Darker blend towards white or black by k at the colour's own alpha, whereas Alpha
 * replaces the alpha instead of scaling it.
 */
using OnsetRime.Engine.Views;

namespace OnsetRime.Desktop.Art;

/// <summary>Colour helpers for the painters.</summary>
internal static class Tints
{
    public static Color Lighter(this Color c, float k) => c.Lerp(Color.White with { A = c.A }, k);
    public static Color Darker(this Color c, float k) => c.Lerp(Color.Black with { A = c.A }, k);
    public static Color Alpha(this Color c, float a) => c with { A = a };
    public static Color Hex(string hex) => Color.FromHex(hex);
}
