using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;

namespace OnsetRime.Desktop.Art;

/// <summary>
/// The menu's moving layer: soft motes in the theme's accent and tile colours on a clear picture, drawn
/// over the still background and slid sideways (every other copy mirrored, so it runs on without a seam).
/// Seeded, so always the same picture. The window draws the motes one by one from <see cref="MotesOf"/>
/// with the white <see cref="Dot"/> tinted, so a step of the drift repaints only the motes; the whole
/// picture stands in until the dot is painted.
/// The motes look like out-of-focus lights: a round core with a short soft rim rather than a wide haze.
/// A wide haze showed little more, but each step of the drift repainted the haze's whole square, most of
/// the window, on a still menu that should cost a laptop next to nothing.
/// </summary>
public static class DriftArt
{
    public const int Width = 480, Height = 270;

    /// <summary>The radius the dot's picture is painted at; a mote of radius r draws it scaled by r / DotRadius.</summary>
    public const float DotRadius = 20;

    /// <summary>The width of a mote's soft rim as a share of its radius (the rim fades as a Gaussian of this width).</summary>
    public const float RimShare = 0.4f;

    /// <summary>One soft mote: its centre and radius in the layer's pixels, and its colour (alpha included).</summary>
    public readonly record struct Mote(float X, float Y, float Radius, Color Colour);

    /// <summary>A white soft mote of radius <see cref="DotRadius"/> at the centre of its picture.</summary>
    public static readonly Sprite Dot = new("soft_dot");

    private static readonly Mote[]?[] Motes = new Mote[]?[ArtCatalog.Themes];

    public static ArtPiece Paint(ThemePalette p, int theme)
    {
        var ras = new Raster(Width, Height);
        foreach (var m in Make(p, theme)) ras.SoftCircle(m.X, m.Y, m.Radius, m.Radius * RimShare, m.Colour);
        return new ArtPiece(ras);
    }

    /// <summary>
    /// The white mote the layer's motes are drawn with. Its picture reaches as far as a mote's fall-off still
    /// shows in eight-bit colour at the strongest mote's alpha (about 2.3 rim widths past the radius).
    /// </summary>
    public static ArtPiece PaintDot()
    {
        var size = 2 * (int)MathF.Ceiling(DotRadius * (1 + RimShare * 2.3f)) + 2;
        var ras = new Raster(size, size);
        ras.SoftCircle(size / 2f, size / 2f, DotRadius, DotRadius * RimShare, Color.White);
        return new ArtPiece(ras);
    }

    /// <summary>The motes of a "drift.T" sprite, or null for any other picture.</summary>
    public static Mote[]? MotesOf(string spriteId)
    {
        if (!spriteId.StartsWith("drift.", StringComparison.Ordinal)) return null;
        var theme = ArtCatalog.ThemeOf(spriteId);
        if (theme < 0) return null;
        return Motes[theme] ??= Make(ThemePalette.For(theme), theme);
    }

    private static Mote[] Make(ThemePalette p, int theme)
    {
        var rng = new Random(2000 + theme);
        // light papers get light motes (dark ones would read as smudges); dark skies get glowing ones
        var light = p.BackgroundTop.Luminance() > 0.4;
        Color[] colours = light
            ? [p.Accent, Color.White, Color.White, p.Accent.Lighter(0.5f)]
            : [p.Accent, p.OnsetBorder, p.RimeBorder, p.Accent.Lighter(0.4f)];
        var strength = light ? 0.6f : 1f;
        var motes = new Mote[34];
        for (var i = 0; i < motes.Length; i++)
        {
            float x = (float)rng.NextDouble() * Width, y = (float)rng.NextDouble() * Height;
            // every fifth mote a larger light
            float r = 3.5f + (float)rng.NextDouble() * (i % 5 == 0 ? 14 : 8);
            var c = colours[rng.Next(colours.Length)].Alpha((0.16f + 0.2f * (float)rng.NextDouble()) * strength);
            motes[i] = new Mote(x, y, r, c);
        }
        return motes;
    }
}
