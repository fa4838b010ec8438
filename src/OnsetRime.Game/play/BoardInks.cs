using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Play;

/// <summary>The board's ink choices: a colour that reads on the fill behind it, in the theme's own family where it can.</summary>
public static class BoardInks
{
    /// <summary>The dimmed fill of a tile: its fill under the dimming colour the rules give.</summary>
    public static Color Dimmed(Color fill) =>
        new(fill.R * GameGen.DimmedTile.R, fill.G * GameGen.DimmedTile.G, fill.B * GameGen.DimmedTile.B);

    /// <summary>The tile's own ink when it reads at 4.5:1 on the fill, else white or black, whichever reads better.</summary>
    public static Color ReadableOn(Color fill, Color ink)
    {
        if (Color.Contrast(fill, ink) >= 4.5) return ink;
        return Color.Contrast(fill, Color.White) >= Color.Contrast(fill, Color.Black) ? Color.White : Color.Black;
    }

    /// <summary>
    /// The accent, taken step by step toward black (on light fills) or white (on dark ones) until it reads
    /// at 4.5:1 on every fill given: the hurried clock stays in the theme's colour family and readable.
    /// </summary>
    public static Color ReadableAccent(Color accent, ReadOnlySpan<Color> fills)
    {
        var light = 0.0;
        foreach (var f in fills) light += f.Luminance();
        var toward = light / fills.Length > 0.18 ? Color.Black : Color.White;
        for (var i = 0; i <= 20; i++)
        {
            var c = accent.Lerp(toward, i / 20f);
            var reads = true;
            foreach (var f in fills) reads &= Color.Contrast(f, c) >= 4.5;
            if (reads) return c.WithAlpha(accent.A);
        }
        return toward.WithAlpha(accent.A);
    }

    /// <summary>A see-through colour laid over an opaque one.</summary>
    public static Color Over(Color top, Color below) => below.Lerp(top.WithAlpha(1), top.A);
}
