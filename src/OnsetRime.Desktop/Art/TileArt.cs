/*
 * Paints stretchable interface surfaces into new rasters and wraps each with the insets used for
 * slicing. Tiles and buttons share Surface, which layers fill, edge and theme detail, while panels
 * and bands paint their own layers. The theme number picks the look, and themes 2 and 5 get a neon
 * glow in each surface that has one. Blending is source-over, so the order of the calls decides
 * what stays visible.
 */
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;

namespace OnsetRime.Desktop.Art;

/// <summary>Tiles, buttons, panels, header and footer bands: the 9-sliced surfaces of each theme.</summary>
internal static class TileArt
{
    public const int TileSize = 160;

    public static ArtPiece Tile(ThemePalette p, int theme, bool onset)
    {
        var fill = onset ? p.OnsetFill : p.RimeFill;
        var edge = onset ? p.OnsetBorder : p.RimeBorder;
        float r = p.CornerRadius;
        var ras = new Raster(TileSize, TileSize);
        Surface(ras, theme, 0, 0, TileSize, TileSize, r, fill, edge);
        // The inset passes the corner radius by 10 pixels and is at least 20, so the rounded
        // corner stays out of the stretched middle.
        return ArtPiece.Sliced(ras, (int)MathF.Max(r + 10, 20));
    }

    public static ArtPiece Button(ThemePalette p, int theme)
    {
        const int w = 360, h = 88;
        float r = theme == 3 ? 40 : p.CornerRadius + 4;
        var ras = new Raster(w, h);
        var edge = theme switch { 0 => p.ButtonFill.Darker(0.35f), 1 => p.ButtonFill.Darker(0.4f), 4 => p.Accent, _ => p.Accent };
        if (theme == 3) edge = Tints.Hex("#1B1B3A");
        Surface(ras, theme, 0, 0, w, h, r, p.ButtonFill, edge);
        // Capped at 42 because two insets must fit in the height of 88: theme 3 has radius 40, so
        // 48 is cut to 42, which still covers the corner and leaves 4 rows to stretch.
        int border = (int)MathF.Min(MathF.Max(r + 8, 24), 42);
        return new ArtPiece(ras, border, border, border, border);
    }

    public static ArtPiece Panel(ThemePalette p, int theme)
    {
        const int size = 256;
        float r = p.CornerRadius + 10;
        var ras = new Raster(size, size);
        var edge = theme is 2 or 5 ? p.Accent : theme == 4 ? p.OnsetBorder : p.OnsetBorder.Alpha(0.85f);
        ras.FillRoundedRect(0, 0, size, size, r, p.PanelFill.Lighter(theme is 2 or 4 or 5 ? 0.04f : 0.3f), p.PanelFill);
        if (theme is 2 or 5) ras.InnerGlowRoundedRect(0, 0, size, size, r, 10, p.Accent.Alpha(0.35f));
        // The stroke is centred 1.5 pixels in, so its 3-pixel width runs from the panel's rim
        // inward; the radius shrinks by the same 1.5 to keep the curves concentric.
        ras.StrokeRoundedRect(1.5f, 1.5f, size - 3, size - 3, r - 1.5f, 3, edge);
        return ArtPiece.Sliced(ras, (int)r + 12);
    }

    /// <summary>A band across the top (or bottom) of the canvas in the panel colour, edged with the accent.</summary>
    public static ArtPiece Band(ThemePalette p, int theme, int height, bool top)
    {
        const int w = 64;
        var ras = new Raster(w, height);
        var baseFill = p.PanelFill.Alpha(theme is 2 or 4 or 5 ? 0.9f : 0.88f);
        ras.Paint(0, 0, w, height, (_, _) => 1,
            (_, y) => (top ? baseFill.Lighter(0.08f).Lerp(baseFill, y / height) : baseFill.Lerp(baseFill.Lighter(0.08f), y / height)));
        var line = theme is 0 or 1 ? p.OnsetBorder : p.Accent;
        float ly = top ? height - 3 : 0;
        // Paint includes both end rows, so a box 2 high with full coverage fills three rows:
        // height - 3 to height - 1 for a top band, 0 to 2 for a bottom one.
        ras.Paint(0, ly, w, ly + 2, (_, _) => 1, (_, _) => line);
        if (theme is 2 or 5)
        {
            // a neon glow along the edge
            float cy = top ? height - 2 : 2;
            // Coverage is 0.5 within a pixel of cy, about 0.18 at 6 pixels away (0.5 times
            // exp(-1)), and zero from 16 pixels on.
            ras.Paint(0, 0, w, height, (_, py) => Raster.SoftCoverage(MathF.Abs(py - cy) - 1, 5) * 0.5f, (_, _) => p.Accent);
        }
        return new ArtPiece(ras, 0, top ? 0 : 12, 0, top ? 12 : 0);
    }

    /// <summary>The fill, edge and theme detail of a tile-like surface covering the whole rectangle.</summary>
    public static void Surface(Raster ras, int theme, float x, float y, float w, float h, float r, Color fill, Color edge)
    {
        switch (theme)
        {
            case 2: // glass with a neon edge
            case 5:
                ras.FillRoundedRect(x, y, w, h, r, fill.Lighter(0.06f), fill);
                ras.InnerGlowRoundedRect(x, y, w, h, r, theme == 2 ? 12 : 8, edge.Alpha(0.35f));
                if (theme == 2)
                    ras.FillRoundedRect(x + 4, y + 4, w - 8, h * 0.38f, MathF.Max(r - 4, 2), Color.White.Alpha(0.06f));
                ras.StrokeRoundedRect(x + 1.5f, y + 1.5f, w - 3, h - 3, MathF.Max(r - 1.5f, 0), 2.5f, edge);
                break;
            default:
                float lip = theme == 3 ? 7 : theme == 4 ? 0 : 5;
                // The edge colour fills the whole shape and later layers cover all but its rim, so
                // a translucent fill would let it show through.
                ras.FillRoundedRect(x, y, w, h, r, edge);
                float bw = theme == 3 ? 4 : theme == 4 ? 2 : 3;
                float ix = x + bw, iy = y + bw, iw = w - 2 * bw, ih = h - 2 * bw, ir = MathF.Max(r - bw, 1);
                // The darker layer shows only as a lip below the shorter face: a theme 0 tile has
                // a 154-pixel interior and a 149-pixel face, leaving 5 rows.
                if (lip > 0) ras.FillRoundedRect(ix, iy, iw, ih, ir, fill.Darker(0.14f));
                // a lighter top; gentler on dark fills so light letters keep their contrast
                ras.FillRoundedRect(ix, iy, iw, ih - lip, ir, fill.Lighter(fill.Luminance() < 0.2 ? 0.08f : 0.35f), fill);
                if (theme == 1) Grain(ras, ix, iy, iw, ih - lip, ir, fill);
                if (theme == 3) ras.FillRoundedRect(ix + 6, iy + 4, iw - 12, (ih - lip) * 0.3f, MathF.Max(ir - 4, 4), Color.White.Alpha(0.3f));
                if (theme == 4) ras.StrokeRoundedRect(ix + 1, iy + 1, iw - 2, ih - 2, ir, 1, Color.White.Alpha(0.12f));
                break;
        }
    }

    private static void Grain(Raster ras, float x, float y, float w, float h, float r, Color fill)
    {
        var grain = fill.Darker(0.25f);
        ras.Paint(x, y, x + w, y + h, (px, py) =>
        {
            float inside = Raster.Edge(Sdf.RoundedRect(px, py, x, y, w, h, r));
            // Bands repeat about every 11 pixels down (2π / 0.55), and the inner sine bends them
            // up to 4 pixels either way (2.2 / 0.55).
            float wave = MathF.Sin(py * 0.55f + MathF.Sin(px * 0.05f) * 2.2f);
            // Only wave crests above 0.75 leave a mark, at a coverage of at most 0.25 * 0.35,
            // about 0.09; the inside factor clips them to the rounded face.
            return inside * MathF.Max(0, wave - 0.75f) * 0.35f;
        }, (_, _) => grain);
    }
}
