using OnsetRime.Desktop.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Art;

/// <summary>
/// Rasterises text into coverage masks from a font's glyph bitmaps, in managed code. It reads only the
/// glyph data (no texture, no GPU), so it runs on any thread, before or while the window opens.
/// </summary>
public static class FontMasks
{
    public const float Spacing = 2f;

    /// <summary>The art's lettering from a loaded font (its glyph bitmaps).</summary>
    public static TextMasks Make(Font bold)
    {
        var glyphs = Glyphs.Of(bold);
        return glyphs is null ? Empty : Make(glyphs);
    }

    /// <summary>
    /// The art's lettering from the bundled bold font, read straight from its file without the GPU;
    /// blank lettering when the file is missing or unreadable.
    /// </summary>
    public static TextMasks FromBundledFont()
    {
        var path = Path.Combine(FontBank.FontFolder, "NotoSans-Bold.ttf");
        var glyphs = File.Exists(path) ? Glyphs.Load(File.ReadAllBytes(path), FontBank.BoldSize, FontCharset.Latin) : null;
        return glyphs is null ? Empty : Make(glyphs);
    }

    private static TextMasks Empty => new(new Mask(1, 1), new int[TextMasks.LogoWord.Length + 1], 0, new Mask(1, 1), new Mask(1, 1));

    private static TextMasks Make(Glyphs glyphs)
    {
        const int logoSize = 96;
        var logo = glyphs.Text(TextMasks.LogoWord, logoSize);
        var starts = new int[TextMasks.LogoWord.Length + 1];
        for (int i = 1; i <= TextMasks.LogoWord.Length; i++)
            starts[i] = (int)MathF.Round(glyphs.Width(TextMasks.LogoWord[..i], logoSize));
        return new TextMasks(logo, starts, starts[5], glyphs.Text(TextMasks.EasyWord, 34), glyphs.Text(TextMasks.ProWord, 34));
    }

    /// <summary>The coverage of a text drawn at a size; an empty one-pixel mask if the font gives nothing.</summary>
    public static Mask Text(Font font, string text, int size) => Glyphs.Of(font)?.Text(text, size) ?? new Mask(1, 1);

    /// <summary>Copies of a font's glyph bitmaps (coverage 0..1) and metrics, by code point.</summary>
    private sealed class Glyphs
    {
        private readonly Dictionary<int, Glyph> _byCodepoint = [];
        private int _baseSize;

        private readonly record struct Glyph(int OffsetX, int OffsetY, int Advance, int Width, int Height, float[] Coverage);

        public static unsafe Glyphs? Of(Font font)
        {
            if (font.Glyphs == null || font.GlyphCount <= 0) return null;
            var g = new Glyphs { _baseSize = font.BaseSize };
            for (int i = 0; i < font.GlyphCount; i++) g.Add(font.Glyphs[i], (int)font.Recs[i].Width);
            return g;
        }

        public static unsafe Glyphs? Load(byte[] file, int size, int[] codepoints)
        {
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* cps = codepoints)
                glyphs = LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            try
            {
                var g = new Glyphs { _baseSize = size };
                for (int i = 0; i < codepoints.Length; i++) g.Add(glyphs[i], glyphs[i].Image.Width);
                return g;
            }
            finally
            {
                UnloadFontData(glyphs, codepoints.Length);
            }
        }

        private unsafe void Add(GlyphInfo info, int width)
        {
            var img = info.Image;
            var coverage = new float[Math.Max(0, img.Width * img.Height)];
            var p = (byte*)img.Data;
            if (p != null)
            {
                // the glyph bitmaps are grey (one byte) as loaded, RGBA (alpha last) once a font has been packed
                var step = img.Format == PixelFormat.UncompressedR8G8B8A8 ? 4 : img.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
                for (int i = 0; i < coverage.Length; i++) coverage[i] = p[i * step + step - 1] / 255f;
            }
            _byCodepoint.TryAdd(info.Value, new Glyph(info.OffsetX, info.OffsetY, info.AdvanceX, width, img.Height, coverage));
        }

        private Glyph? Find(int codepoint) =>
            _byCodepoint.TryGetValue(codepoint, out var g) ? g : _byCodepoint.TryGetValue('?', out g) ? g : null;

        private float Advance(Glyph g) => g.Advance != 0 ? g.Advance : g.Width;

        /// <summary>The width of a text at a size, as the glyphs advance (spacing between letters).</summary>
        public float Width(string text, int size)
        {
            float w = 0;
            int n = 0;
            foreach (var r in text.EnumerateRunes())
            {
                if (Find(r.Value) is { } g) w += Advance(g);
                n++;
            }
            return w * size / _baseSize + Spacing * Math.Max(0, n - 1);
        }

        /// <summary>The text drawn at the font's own size and scaled to the asked one.</summary>
        public Mask Text(string text, int size)
        {
            var width = (int)MathF.Ceiling(Width(text, _baseSize));
            if (width <= 0) return new Mask(1, 1);
            var atBase = new Mask(width, _baseSize);
            float x = 0;
            foreach (var r in text.EnumerateRunes())
            {
                if (Find(r.Value) is not { } g) continue;
                int ox = (int)x + g.OffsetX;
                for (int gy = 0; gy < g.Height; gy++)
                    for (int gx = 0; gx < g.Width && gx < g.Coverage.Length / Math.Max(1, g.Height); gx++)
                    {
                        var c = g.Coverage[gy * (g.Coverage.Length / g.Height) + gx];
                        if (c <= 0) continue;
                        var tx = ox + gx;
                        var ty = g.OffsetY + gy;
                        atBase[tx, ty] = MathF.Max(atBase[tx, ty], c);
                    }
                x += Advance(g) + Spacing;
            }
            return size == _baseSize ? atBase : Scaled(atBase, (float)size / _baseSize);
        }

        private static Mask Scaled(Mask m, float k)
        {
            var s = new Mask((int)MathF.Round(m.Width * k), (int)MathF.Round(m.Height * k));
            // box filter: each target pixel averages the source pixels it covers
            for (int y = 0; y < s.Height; y++)
                for (int x = 0; x < s.Width; x++)
                {
                    float x0 = x / k, x1 = (x + 1) / k, y0 = y / k, y1 = (y + 1) / k, sum = 0, area = 0;
                    for (int sy = (int)y0; sy < (int)MathF.Ceiling(y1); sy++)
                        for (int sx = (int)x0; sx < (int)MathF.Ceiling(x1); sx++)
                        {
                            float a = (MathF.Min(x1, sx + 1) - MathF.Max(x0, sx)) * (MathF.Min(y1, sy + 1) - MathF.Max(y0, sy));
                            sum += m[sx, sy] * a;
                            area += a;
                        }
                    s[x, y] = area > 0 ? sum / area : 0;
                }
            return s;
        }
    }
}
