using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;

namespace OnsetRime.Desktop.Art;

/// <summary>
/// The menu's moving layer: soft motes in the theme's accent and tile colours on a clear picture, drawn
/// over the still background and slid sideways (every other copy mirrored, so it runs on without a seam).
/// Seeded, so always the same picture.
/// </summary>
internal static class DriftArt
{
    public const int Width = 480, Height = 270;

    public static ArtPiece Paint(ThemePalette p, int theme)
    {
        var ras = new Raster(Width, Height);
        var rng = new Random(2000 + theme);
        // light papers get light motes (dark ones would read as smudges); dark skies get glowing ones
        var light = p.BackgroundTop.Luminance() > 0.4;
        Color[] colours = light
            ? [p.Accent, Color.White, Color.White, p.Accent.Lighter(0.5f)]
            : [p.Accent, p.OnsetBorder, p.RimeBorder, p.Accent.Lighter(0.4f)];
        var strength = light ? 0.6f : 1f;
        for (var i = 0; i < 34; i++)
        {
            float x = (float)rng.NextDouble() * Width, y = (float)rng.NextDouble() * Height;
            float r = 3 + (float)rng.NextDouble() * (i % 5 == 0 ? 16 : 7);
            var c = colours[rng.Next(colours.Length)].Alpha((0.16f + 0.2f * (float)rng.NextDouble()) * strength);
            ras.SoftCircle(x, y, r, r * 0.9f, c);
        }
        return new ArtPiece(ras);
    }
}
