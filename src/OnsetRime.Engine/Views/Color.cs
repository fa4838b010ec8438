/*
 * Holds a colour as four floats that nothing clamps, parses it from hex text, blends it, and
 * measures contrast from luminance, which ignores alpha.
 */
using System.Globalization;

namespace OnsetRime.Engine.Views;

/// <summary>An RGBA colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"Not a colour: {hex}");
        // Six digits move up a byte to make room for full alpha, so FF8000 becomes FF8000FF and
        // both forms unpack alike.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Color Lerp(Color to, float t) =>
        new(R + (to.R - R) * t, G + (to.G - G) * t, B + (to.B - B) * t, A + (to.A - A) * t);

    /// <summary>Relative luminance as used for contrast ratios.</summary>
    public double Luminance()
    {
        // Undoes the sRGB curve, since the weights below only hold for linear light.
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(R) + 0.7152 * Channel(G) + 0.0722 * Channel(B);
    }

    public static double Contrast(Color a, Color b)
    {
        double la = a.Luminance(), lb = b.Luminance();
        // Argument order does not matter, and 0.05 keeps black from dividing by zero: white on
        // black gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
