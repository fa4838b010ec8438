using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;

namespace OnsetRime.Desktop.Art;

/// <summary>
/// The theme page's preview: a miniature of the game board in the theme, drawn the way the game draws
/// it (background, header band with score and clock, twelve onset and twelve rime tiles with letters and
/// points, the word footer).
/// </summary>
internal static class PreviewArt
{
    public const int Width = 512, Height = 320, LetterSize = 22;

    private static readonly string[] Onsets = { "b", "ch", "st", "c", "fl", "m", "sh", "d", "tr", "p", "gr", "s" };
    private static readonly string[] Rimes = { "at", "ick", "ow", "ay", "ill", "en", "ug", "op", "ake", "in", "ess", "ump" };
    private static readonly int[] Points = { 1, 3, 2, 1, 2, 1, 3, 1, 2, 1, 3, 2 };
    private const string Score = "SCORE 48", Clock = "0:42", Word = "chat +4";

    /// <summary>Every word the miniature letters, so the lettering can be rasterised up front.</summary>
    public static IEnumerable<string> Words =>
        Onsets.Concat(Rimes).Concat(Points.Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture))).Append(Score).Append(Clock).Append(Word);

    public static ArtPiece Paint(ThemePalette p, int theme, TextMasks text)
    {
        const int w = Width, h = Height, r = 16;
        var card = BackgroundArt.Paint(p, theme, w, h);

        // header band
        const float band = 40;
        card.Paint(0, 0, w, band, (_, _) => 1, (_, y) => p.PanelFill.Lighter(0.06f).Lerp(p.PanelFill, y / band).Alpha(0.92f));
        card.Paint(0, band - 2, w, band, (_, _) => 1, (_, _) => theme is 0 or 1 ? p.OnsetBorder : p.Accent);
        Letters(card, text, Score, 16, (int)(band / 2), p.PanelText, centre: false);
        Letters(card, text, Clock, w - 16, (int)(band / 2), p.PanelText, centre: false, right: true);
        card.FillRoundedRect(w / 2f - 40, 12, 80, 16, 8, p.Accent);

        // the two grids, three columns and four rows each, with the previews above
        const float tile = 50, gap = 7, top = band + 12;
        float gridW = 3 * tile + 2 * gap;
        float leftX = (w / 2f - gridW) / 2, rightX = w / 2f + (w / 2f - gridW) / 2;
        float radius = MathF.Max(3, p.CornerRadius * 0.4f);
        var badgeFill = p.Text.Luminance() > 0.5 ? Color.Black.Alpha(0.45f) : Color.White.Alpha(0.92f);
        for (int side = 0; side < 2; side++)
        {
            var fill = side == 0 ? p.OnsetFill : p.RimeFill;
            var edge = side == 0 ? p.OnsetBorder : p.RimeBorder;
            var words = side == 0 ? Onsets : Rimes;
            for (int i = 0; i < 12; i++)
            {
                int row = i / 3, col = i % 3;
                float x = (side == 0 ? leftX : rightX) + col * (tile + gap), y = top + row * (tile + gap);
                card.ShadowRoundedRect(x + 1, y + 3, tile, tile, radius, 3, Color.Black.Alpha(0.18f));
                TileArt.Surface(card, theme, x, y, tile, tile, radius, fill, edge);
                Letters(card, text, words[i], (int)(x + tile / 2), (int)(y + tile / 2 - 2), p.Text);
                card.FillCircle(x + tile - 10, y + tile - 10, 8, badgeFill);
                Letters(card, text, Points[i].ToString(System.Globalization.CultureInfo.InvariantCulture), (int)(x + tile - 10), (int)(y + tile - 10), p.Text, scale: 0.6f);
            }
        }
        // the held onset glows like a picked tile
        card.StrokeRoundedRect(leftX + tile + gap - 3, top - 3, tile + 6, tile + 6, radius + 3, 3, Tints.Hex("#2EE86B"));

        // the word footer
        float footY = h - 34;
        card.FillRoundedRect(w / 2f - 70, footY, 140, 26, 13, p.PanelFill.Alpha(0.9f));
        Letters(card, text, Word, w / 2, (int)(footY + 13), p.PanelText);

        // rounded card corners and an accent rim
        var ras = new Raster(w, h);
        ras.Paint(0, 0, w, h, (px, py) => Raster.Edge(Sdf.RoundedRect(px, py, 0, 0, w, h, r)), (px, py) =>
            card.Get(Math.Min((int)px, w - 1), Math.Min((int)py, h - 1)) with { A = 1 });
        ras.StrokeRoundedRect(1.5f, 1.5f, w - 3, h - 3, r - 1.5f, 3, p.Accent);
        return new ArtPiece(ras);
    }

    /// <summary>Draws a word centred on (cx, cy), or with its left (or right) edge there; a smaller scale by sampling.</summary>
    private static void Letters(Raster ras, TextMasks text, string word, int cx, int cy, Color ink, bool centre = true, bool right = false, float scale = 1)
    {
        if (!text.Small.TryGetValue(word, out var mask)) return;
        int mw = (int)(mask.Width * scale), mh = (int)(mask.Height * scale);
        if (mw <= 0 || mh <= 0) return;
        int ox = centre ? cx - mw / 2 : right ? cx - mw : cx;
        int oy = cy - mh / 2;
        for (int y = 0; y < mh; y++)
            for (int x = 0; x < mw; x++)
            {
                float a = Sample(mask, x / scale, y / scale, scale);
                if (a > 0) ras.Blend(ox + x, oy + y, ink, a);
            }
    }

    private static float Sample(Mask m, float x, float y, float scale)
    {
        if (scale >= 1) return m[Math.Min((int)x, m.Width - 1), Math.Min((int)y, m.Height - 1)];
        // average the source pixels this target pixel covers
        int x0 = (int)x, y0 = (int)y, n = (int)MathF.Ceiling(1 / scale);
        float sum = 0; int count = 0;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int sx = x0 + i, sy = y0 + j;
                if (sx >= m.Width || sy >= m.Height) continue;
                sum += m[sx, sy]; count++;
            }
        return count == 0 ? 0 : sum / count;
    }
}
