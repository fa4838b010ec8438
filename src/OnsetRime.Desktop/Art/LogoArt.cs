using OnsetRime.Engine;
using OnsetRime.Game.Themes;

namespace OnsetRime.Desktop.Art;

/// <summary>The "OnsetRime" logo in each theme's treatment, the theme preview cards and the difficulty tags.</summary>
internal static class LogoArt
{
    public const int LogoWidth = 640, LogoHeight = 160;
    private const int Pad = 16;

    /// <summary>Outline and glow masks shared by all six logos.</summary>
    public sealed class Shared
    {
        private readonly Lazy<Mask> _outline, _glow, _outlineShadow;

        public Shared(TextMasks text)
        {
            Text = text;
            Letters = text.Logo.Padded(Pad);
            _outline = new(() => Letters.Dilated(6));
            _glow = new(() => Letters.Blurred(6));
            _outlineShadow = new(() => Outline.Blurred(4));
        }

        public TextMasks Text { get; }
        public Mask Letters { get; }
        public Mask Outline => _outline.Value;
        public Mask Glow => _glow.Value;
        public Mask OutlineShadow => _outlineShadow.Value;
    }

    public static ArtPiece Logo(ThemePalette p, int theme, Shared m)
    {
        var ras = new Raster(LogoWidth, LogoHeight);
        int ox = (LogoWidth - m.Letters.Width) / 2, oy = (LogoHeight - m.Letters.Height) / 2;
        int split = m.Text.LogoSplit + Pad;
        var starts = m.Text.LogoLetterStarts;
        switch (theme)
        {
            case 0:
                ras.DrawMask(m.OutlineShadow, ox + 3, oy + 5, Color.Black.Alpha(0.25f));
                ras.DrawMask(m.Outline, ox, oy, Color.White);
                ras.DrawMask(m.Letters, ox, oy, (x, _) => x < split ? Tints.Hex("#2B3A55") : p.Accent);
                break;
            case 1:
                ras.DrawMask(m.OutlineShadow, ox + 2, oy + 6, Tints.Hex("#2F2A1E").Alpha(0.35f));
                ras.DrawMask(m.Outline, ox, oy, Tints.Hex("#F3E3C3"));
                ras.DrawMask(m.Letters, ox, oy, (_, y) => Tints.Hex("#4F8A2A").Lerp(Tints.Hex("#2F6B2A"), y / (float)m.Letters.Height));
                break;
            case 2:
                ras.DrawMask(m.Glow, ox, oy, (x, _) => Tints.Hex("#3EE6FF").Lerp(Tints.Hex("#FF4FD8"), x / (float)m.Letters.Width).Alpha(0.9f));
                ras.DrawMask(m.Letters, ox, oy, (x, y) => Tints.Hex("#C9F8FF").Lerp(Tints.Hex("#FFD0F4"), x / (float)m.Letters.Width)
                    .Lighter(y < m.Letters.Height / 2 ? 0.4f : 0f));
                break;
            case 3:
                string[] colours = { "#FF6B6B", "#FFD166", "#06D6A0", "#118AB2", "#EF476F", "#FF9F1C", "#06D6A0", "#118AB2", "#FF6B6B" };
                ras.DrawMask(m.Outline, ox + 4, oy + 6, Color.White.Alpha(0.8f));
                ras.DrawMask(m.Outline, ox, oy, Tints.Hex("#1B1B3A"));
                ras.DrawMask(m.Letters, ox, oy, (x, y) =>
                {
                    int letter = 0;
                    while (letter < starts.Length - 2 && x - Pad >= starts[letter + 1]) letter++;
                    var c = Tints.Hex(colours[letter % colours.Length]);
                    return y < m.Letters.Height * 0.45f ? c.Lighter(0.25f) : c;
                });
                break;
            case 4:
                ras.DrawMask(m.Glow, ox, oy, p.Accent.Alpha(0.55f));
                ras.DrawMask(m.Letters, ox, oy, (_, y) => Tints.Hex("#FFF1C2").Lerp(p.Accent, y / (float)m.Letters.Height));
                var rng = new Random(44);
                for (int i = 0; i < 9; i++)
                    ras.SoftCircle((float)rng.NextDouble() * LogoWidth, 8 + (float)rng.NextDouble() * 20 + (i % 2) * 120, 1.3f, 2, Color.White.Alpha(0.8f));
                break;
            default:
                ras.DrawMask(m.Glow, ox, oy, p.Accent.Alpha(0.8f));
                ras.DrawMask(m.Letters, ox - 3, oy, Tints.Hex("#FF2E88").Alpha(0.75f));
                ras.DrawMask(m.Letters, ox, oy, Tints.Hex("#DFFFD6"));
                for (int y = 0; y < LogoHeight; y += 3)
                    for (int x = 0; x < LogoWidth; x++)
                        ras.Erase(x, y, 0.25f);
                break;
        }
        return new ArtPiece(ras);
    }

    /// <summary>A small card showing a mini board in the theme, for the theme page.</summary>
    public static ArtPiece Preview(ThemePalette p, int theme)
    {
        const int w = 320, h = 200, r = 14;
        var card = BackgroundArt.Paint(p, theme, w, h);
        card.Paint(0, 0, w, 28, (_, _) => 1, (_, _) => p.PanelFill.Alpha(0.85f));
        card.Paint(0, 27, w, 29, (_, _) => 1, (_, _) => p.Accent);
        card.FillRoundedRect(w / 2 - 30, 9, 60, 10, 5, p.Text.Alpha(0.8f));
        const float tw = 42, th = 32, gap = 7, top = 44;
        float tileR = MathF.Max(2, p.CornerRadius * 0.3f);
        for (int side = 0; side < 2; side++)
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 3; col++)
                {
                    float x = (side == 0 ? 12 : w / 2 + 12) + col * (tw + gap), y = top + row * (th + gap);
                    var fill = side == 0 ? p.OnsetFill : p.RimeFill;
                    var edge = side == 0 ? p.OnsetBorder : p.RimeBorder;
                    TileArt.Surface(card, theme is 2 or 5 ? theme : -1, x, y, tw, th, tileR, fill, edge);
                    float bar = 10 + (row * 3 + col * 5 + side * 7) % 12;
                    card.FillRoundedRect(x + tw / 2 - bar / 2, y + th / 2 - 3, bar, 6, 3, p.Text);
                }
        // round the card's corners
        var ras = new Raster(w, h);
        ras.Paint(0, 0, w, h, (px, py) => Raster.Edge(Sdf.RoundedRect(px, py, 0, 0, w, h, r)), (px, py) =>
        {
            var c = card.Get(Math.Min((int)px, w - 1), Math.Min((int)py, h - 1));
            return c with { A = 1 };
        });
        ras.StrokeRoundedRect(1, 1, w - 2, h - 2, r - 1, 2, p.Accent);
        return new ArtPiece(ras);
    }

    public static ArtPiece Tag(Mask word, Color fill, Color edge, Color ink)
    {
        const int h = 56;
        int w = Math.Max(96, word.Width + 44);
        var ras = new Raster(w, h);
        ras.FillRoundedRect(0, 0, w, h, h / 2f, edge);
        ras.FillRoundedRect(3, 3, w - 6, h - 6, h / 2f - 3, fill.Lighter(0.2f), fill);
        ras.DrawMask(word, (w - word.Width) / 2, (h - word.Height) / 2, ink);
        return new ArtPiece(ras);
    }
}
