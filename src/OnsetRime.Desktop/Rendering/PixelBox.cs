using Raylib_cs;

namespace OnsetRime.Desktop.Rendering;

/// <summary>A box of whole window pixels (left, top, width, height).</summary>
internal readonly record struct PixelBox(int X, int Y, int W, int H)
{
    /// <summary>The whole pixels a rectangle touches (either way round), grown by <paramref name="margin"/> on each side.</summary>
    public static PixelBox Around(Rectangle r, float margin)
    {
        var (left, right) = r.Width >= 0 ? (r.X, r.X + r.Width) : (r.X + r.Width, r.X);
        var (top, bottom) = r.Height >= 0 ? (r.Y, r.Y + r.Height) : (r.Y + r.Height, r.Y);
        var x = (int)MathF.Floor(left - margin);
        var y = (int)MathF.Floor(top - margin);
        return new PixelBox(x, y, (int)MathF.Ceiling(right + margin) - x, (int)MathF.Ceiling(bottom + margin) - y);
    }

    /// <summary>The smallest box holding both.</summary>
    public PixelBox Join(PixelBox o)
    {
        int x = Math.Min(X, o.X), y = Math.Min(Y, o.Y);
        return new PixelBox(x, y, Math.Max(X + W, o.X + o.W) - x, Math.Max(Y + H, o.Y + o.H) - y);
    }

    /// <summary>True when the two share at least one pixel.</summary>
    public bool Overlaps(PixelBox o) => X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;

    /// <summary>Where both overlap (empty, at the first's corner, when they do not).</summary>
    public PixelBox Meet(PixelBox o)
    {
        int x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        int w = Math.Min(X + W, o.X + o.W) - x, h = Math.Min(Y + H, o.Y + o.H) - y;
        return w <= 0 || h <= 0 ? new PixelBox(x, y, 0, 0) : new PixelBox(x, y, w, h);
    }
}
