using Raylib_cs;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>Looks at a saved screenshot without a window: size, how many colours, what a region holds.</summary>
public sealed class ScreenshotCheck
{
    private readonly Color[,] _pixels;

    public ScreenshotCheck(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Width = image.Width;
            Height = image.Height;
            _pixels = new Color[Width, Height];
            for (var y = 0; y < Height; y++)
                for (var x = 0; x < Width; x++)
                    _pixels[x, y] = Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int Width { get; }
    public int Height { get; }

    public Color At(int x, int y) => _pixels[x, y];

    /// <summary>Pixels of a region that differ clearly between this screenshot and <paramref name="other"/>.</summary>
    public int CountDiffering(ScreenshotCheck other, int x0, int y0, int w, int h)
    {
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
            {
                Color a = _pixels[x, y], b = other._pixels[x, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 48) count++;
            }
        return count;
    }

    /// <summary>Distinct colours in a region, sampled every few pixels.</summary>
    public int DistinctColours(int x0 = 0, int y0 = 0, int w = -1, int h = -1, int step = 2)
    {
        if (w < 0) w = Width - x0;
        if (h < 0) h = Height - y0;
        var seen = new HashSet<int>();
        for (var y = y0; y < y0 + h; y += step)
            for (var x = x0; x < x0 + w; x += step)
            {
                var c = _pixels[x, y];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }

    /// <summary>
    /// The contrast of a text's ink in a region against the commonest colour there (the fill it sits on):
    /// the pixel farthest from that fill, so the core of the strokes, not their smoothed edges.
    /// </summary>
    public double InkContrast(float x0, float y0, float w, float h)
    {
        var counts = new Dictionary<int, int>();
        var (left, top) = (Math.Max(0, (int)x0), Math.Max(0, (int)y0));
        var (right, bottom) = (Math.Min(Width, (int)(x0 + w)), Math.Min(Height, (int)(y0 + h)));
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                var c = _pixels[x, y];
                var key = c.R << 16 | c.G << 8 | c.B;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        var back = counts.MaxBy(p => p.Value).Key;
        var backL = Luminance((byte)(back >> 16), (byte)(back >> 8), (byte)back);
        var best = 1.0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                var c = _pixels[x, y];
                var l = Luminance(c.R, c.G, c.B);
                best = Math.Max(best, (Math.Max(l, backL) + 0.05) / (Math.Min(l, backL) + 0.05));
            }
        return best;
    }

    private static double Luminance(byte r, byte g, byte b)
    {
        static double Channel(byte v)
        {
            var s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(r) + 0.7152 * Channel(g) + 0.0722 * Channel(b);
    }
}
