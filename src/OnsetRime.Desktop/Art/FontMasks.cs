using System.Runtime.InteropServices;
using OnsetRime.Desktop.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Art;

/// <summary>
/// Rasterises text into coverage masks from a font's glyph bitmaps, in managed code. Only the glyph data is
/// read (no texture, no GPU, no raylib text call), so it runs on any thread, before or while the window opens.
/// </summary>
public static class FontMasks
{
    public const float Spacing = 2f;

    public static TextMasks Make(Font bold)
    {
        const int logoSize = 96;
        var logo = Text(bold, TextMasks.LogoWord, logoSize);
        var starts = new int[TextMasks.LogoWord.Length + 1];
        for (int i = 1; i <= TextMasks.LogoWord.Length; i++)
            starts[i] = (int)MathF.Round(Measure(bold, TextMasks.LogoWord[..i], logoSize));
        var small = PreviewArt.Words.Distinct().ToDictionary(w => w, w => Text(bold, w, PreviewArt.LetterSize));
        return new TextMasks(logo, starts, starts[5]) { Small = small };
    }

    /// <summary>
    /// The art's lettering from the bundled bold font, read straight from its file (glyph bitmaps only, no
    /// atlas, no GPU); blank lettering when the file is missing or unreadable.
    /// </summary>
    public static unsafe TextMasks FromBundledFont()
    {
        var path = Path.Combine(FontBank.FontFolder, "NotoSans-Bold.ttf");
        var file = OnsetRime.Desktop.Text.FontFile.Read(path, null) ?? [];
        var codepoints = FontCharset.Latin;
        GlyphInfo* glyphs = null;
        if (file.Length > 0)
            fixed (byte* data = file)
            fixed (int* cps = codepoints)
                glyphs = LoadFontData(data, file.Length, FontBank.BoldSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return new TextMasks(new Mask(1, 1), new int[TextMasks.LogoWord.Length + 1], 0);
        var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(codepoints.Length * sizeof(Rectangle)));
        try
        {
            for (int i = 0; i < codepoints.Length; i++) recs[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
            var font = new Font { BaseSize = FontBank.BoldSize, GlyphCount = codepoints.Length, Glyphs = glyphs, Recs = recs };
            return Make(font);
        }
        finally
        {
            NativeMemory.Free(recs);
            UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>The width of a text at a size, as raylib measures it (glyph advances plus spacing).</summary>
    public static float Measure(Font font, string text, int size) => GlyphsOf(font)?.Width(text, size) ?? 0;

    /// <summary>The coverage of a text drawn at a size; an empty one-pixel mask if the font gives nothing.</summary>
    public static Mask Text(Font font, string text, int size) => GlyphsOf(font)?.Text(text, size) ?? new Mask(1, 1);

    private static unsafe Glyphs? GlyphsOf(Font font) =>
        font.Glyphs == null || font.Recs == null || font.GlyphCount <= 0 ? null : new Glyphs(font);

    /// <summary>A font's glyph bitmaps as coverage (0..1), converted on first use, and its metrics.</summary>
    private sealed unsafe class Glyphs
    {
        private readonly Font _font;
        private readonly Dictionary<int, int> _index = [];
        private readonly Dictionary<int, float[]> _coverage = [];

        public Glyphs(Font font)
        {
            _font = font;
            for (int i = 0; i < font.GlyphCount; i++) _index.TryAdd(font.Glyphs[i].Value, i);
        }

        private int Find(int codepoint) =>
            _index.TryGetValue(codepoint, out var i) ? i : _index.TryGetValue('?', out i) ? i : -1;

        private float Advance(int i) => _font.Glyphs[i].AdvanceX != 0 ? _font.Glyphs[i].AdvanceX : _font.Recs[i].Width;

        public float Width(string text, int size)
        {
            float w = 0;
            int n = 0;
            foreach (var r in text.EnumerateRunes())
            {
                var i = Find(r.Value);
                if (i >= 0) w += Advance(i);
                n++;
            }
            return w * size / _font.BaseSize + Spacing * Math.Max(0, n - 1);
        }

        private float[] Coverage(int i)
        {
            if (_coverage.TryGetValue(i, out var c)) return c;
            var img = _font.Glyphs[i].Image;
            c = new float[Math.Max(0, img.Width * img.Height)];
            var p = (byte*)img.Data;
            if (p != null)
            {
                // grey (one byte) as loaded, grey and alpha or RGBA once converted: the coverage is the last byte
                var step = img.Format switch
                {
                    PixelFormat.UncompressedR8G8B8A8 => 4,
                    PixelFormat.UncompressedGrayAlpha => 2,
                    _ => 1,
                };
                for (int k = 0; k < c.Length; k++) c[k] = p[k * step + step - 1] / 255f;
            }
            _coverage[i] = c;
            return c;
        }

        /// <summary>The text drawn at the font's own size, then scaled to the asked one.</summary>
        public Mask Text(string text, int size)
        {
            var width = (int)Width(text, _font.BaseSize);
            if (width <= 0) return new Mask(1, 1);
            var atBase = new Mask(width, _font.BaseSize);
            float x = 0;
            foreach (var r in text.EnumerateRunes())
            {
                var i = Find(r.Value);
                if (i < 0) continue;
                var g = _font.Glyphs[i];
                var c = Coverage(i);
                int ox = (int)x + g.OffsetX, w = g.Image.Width;
                for (int gy = 0; gy < g.Image.Height; gy++)
                    for (int gx = 0; gx < w; gx++)
                    {
                        var v = c[gy * w + gx];
                        if (v > 0) atBase[ox + gx, g.OffsetY + gy] = MathF.Max(atBase[ox + gx, g.OffsetY + gy], v);
                    }
                x += Advance(i) + Spacing;
            }
            return size == _font.BaseSize ? atBase : Scaled(atBase, (float)size / _font.BaseSize);
        }

        private static Mask Scaled(Mask m, float k)
        {
            var s = new Mask((int)(m.Width * k), (int)(m.Height * k));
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
