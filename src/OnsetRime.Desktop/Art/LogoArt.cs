/*
 * Paints the logo for a theme number and the pill behind a difficulty tag. A Shared object is
 * built from the rasterised lettering and passed to Logo, which stacks its masks back to front in
 * the colours of the chosen theme. Themes 0, 1 and 3 rest on the outline, the others on the glow.
 * Mask positions include the Pad margin while letter positions from TextMasks do not, so Pad has
 * to be added or subtracted wherever the two meet.
 */
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Desktop.Art;

/// <summary>The "OnsetRime" logo in each theme's treatment, and the difficulty tags.</summary>
internal static class LogoArt
{
    public const int LogoWidth = 640, LogoHeight = 160;
    /// <summary>
    /// Clear margin around the letters, giving the outline and the blurs room to spread within the
    /// mask.
    /// </summary>
    private const int Pad = 16;

    /// <summary>Outline and glow masks shared by all six logos.</summary>
    public sealed class Shared
    {
        /// <summary>
        /// Built on first use and then kept, so a mask that no drawn theme asks for costs nothing.
        /// </summary>
        private readonly Lazy<Mask> _outline, _glow, _outlineShadow;

        public Shared(TextMasks text)
        {
            Text = text;
            Letters = text.Logo.Padded(Pad);
            _outline = new(() => Letters.Dilated(6));
            _glow = new(() => Letters.Blurred(6));
            // Reads Outline, so asking for the shadow first builds the outline too.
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
        // The split is measured from the first letter, so Pad moves it into mask coordinates.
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
                    // Finds the letter under x by walking the start positions. With starts 0, 60
                    // and 110, x = 80 is 64 without the pad, which gives letter 1. The last entry
                    // is the end of the word, not a letter, hence the bound of Length - 2; x in
                    // the left margin stays on letter 0.
                    int letter = 0;
                    while (letter < starts.Length - 2 && x - Pad >= starts[letter + 1]) letter++;
                    var c = Tints.Hex(colours[letter % colours.Length]);
                    return y < m.Letters.Height * 0.45f ? c.Lighter(0.25f) : c;
                });
                break;
            case 4:
                ras.DrawMask(m.Glow, ox, oy, p.Accent.Alpha(0.55f));
                ras.DrawMask(m.Letters, ox, oy, (_, y) => Tints.Hex("#FFF1C2").Lerp(p.Accent, y / (float)m.Letters.Height));
                // The fixed seed puts the stars in the same places on every run. Even ones fall at
                // y = 8 to 28 and odd ones at 128 to 148, near the top and bottom edges.
                var rng = new Random(44);
                for (int i = 0; i < 9; i++)
                    ras.SoftCircle((float)rng.NextDouble() * LogoWidth, 8 + (float)rng.NextDouble() * 20 + (i % 2) * 120, 1.3f, 2, Color.White.Alpha(0.8f));
                break;
            default:
                ras.DrawMask(m.Glow, ox, oy, p.Accent.Alpha(0.8f));
                ras.DrawMask(m.Letters, ox - 3, oy, Tints.Hex("#FF2E88").Alpha(0.75f));
                ras.DrawMask(m.Letters, ox, oy, Tints.Hex("#DFFFD6"));
                // Scan lines: every third row is partly erased. This comes last so that it cuts
                // through the glow and both letter layers alike.
                for (int y = 0; y < LogoHeight; y += 3)
                    for (int x = 0; x < LogoWidth; x++)
                        ras.Erase(x, y, 0.25f);
                break;
        }
        return new ArtPiece(ras);
    }

    /// <summary>A difficulty tag's pill: a rim and a fill a little lighter at the top, as wide as the game places it.</summary>
    public static ArtPiece Tag(Color fill, Color edge)
    {
        const int h = 56;
        const int w = (int)(h * ModeTag.Aspect);
        var ras = new Raster(w, h);
        // The fill is inset by 3 and its radius drops by 3 as well, from 28 to 25, so the rim
        // keeps an even width around the ends.
        ras.FillRoundedRect(0, 0, w, h, h / 2f, edge);
        // lightened only a little, so the word written on it keeps its contrast to the top
        ras.FillRoundedRect(3, 3, w - 6, h - 6, h / 2f - 3, fill.Lighter(0.08f), fill);
        return new ArtPiece(ras);
    }
}
