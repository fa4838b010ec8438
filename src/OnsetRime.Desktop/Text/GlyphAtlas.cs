using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Text;

/// <summary>
/// Packs a face's glyph bitmaps into rows of one atlas, tallest first, sized to what they cover. raylib's own
/// packer reserves a full font-size row per glyph and rounds the atlas up to a power of two, which for our
/// faces left half of each atlas empty; on a software renderer that is process memory.
/// </summary>
internal static unsafe class GlyphAtlas
{
    /// <summary>
    /// The atlas (grey-alpha, as raylib draws text from) and one rectangle per glyph, with
    /// <paramref name="padding"/> blank pixels around each; both are allocated by raylib, so unloading the
    /// image and the font frees them.
    /// </summary>
    public static Image Pack(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        long area = 0;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            var (w, h) = (glyphs[i].Image.Width + 2 * padding, glyphs[i].Image.Height + 2 * padding);
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        // a little over the glyphs' own area, for the ends of the rows
        var width = Math.Max(widest, AlignUp((int)Math.Ceiling(Math.Sqrt(area * 1.15)), 4));
        var order = new int[count];
        for (var i = 0; i < count; i++) order[i] = i;
        Array.Sort(order, (a, b) => glyphs[b].Image.Height != glyphs[a].Image.Height
            ? glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height)
            : glyphs[b].Image.Width.CompareTo(glyphs[a].Image.Width));

        var at = new (int X, int Y)[count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = (glyphs[i].Image.Width + 2 * padding, glyphs[i].Image.Height + 2 * padding);
            if (x + w > width)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            at[i] = (x + padding, y + padding);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        var height = Math.Max(4, AlignUp(y + rowHeight, 4));

        recs = (Rectangle*)MemAlloc((uint)(count * sizeof(Rectangle)));
        var pixels = (byte*)MemAlloc((uint)(width * height * 2));
        for (var k = 0; k < width * height * 2; k += 2) pixels[k] = 255; // white everywhere; the glyphs are the alpha
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            recs[i] = new Rectangle(at[i].X, at[i].Y, image.Width, image.Height);
            if (image.Data is null) continue;
            var source = (byte*)image.Data;
            for (var row = 0; row < image.Height; row++)
            for (var col = 0; col < image.Width; col++)
                pixels[((at[i].Y + row) * width + at[i].X + col) * 2 + 1] = source[row * image.Width + col];
        }
        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static int AlignUp(int value, int step) => (value + step - 1) / step * step;
}
