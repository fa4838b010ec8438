/*
 * Stores coverage as floats and derives new masks from it by padding, growing or blurring. Each
 * operation returns a new Mask and leaves its source unchanged, so results can be chained and
 * shared. Only Padded enlarges the image, so it belongs before the other two when the shape needs
 * room to spread.
 */
using System.Runtime.CompilerServices;
namespace OnsetRime.Desktop.Art;

/// <summary>A single-channel coverage image (0..1), used for text and for blurred shadows and glows.</summary>
public sealed class Mask
{
    /// <summary>
    /// Row by row: pixel (x, y) is at y * Width + x.
    /// </summary>
    private readonly float[] _a;

    public Mask(int width, int height)
    {
        // At least 1 px each way, so a mask for empty text still has a pixel to read.
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _a = new float[Width * Height];
    }

    public int Width { get; }
    public int Height { get; }

    public float this[int x, int y]
    {
        // The cast turns negative numbers into huge ones, so one comparison checks both ends.
        // Outside reads give 0, which Dilated relies on near the borders.
        get => (uint)x < (uint)Width && (uint)y < (uint)Height ? _a[y * Width + x] : 0;
        set { if ((uint)x < (uint)Width && (uint)y < (uint)Height) _a[y * Width + x] = value; }
    }

    /// <summary>A copy with <paramref name="pad"/> empty pixels on every side, room for outlines and blur.</summary>
    public Mask Padded(int pad)
    {
        var m = new Mask(Width + 2 * pad, Height + 2 * pad);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                m[x + pad, y + pad] = this[x, y];
        return m;
    }

    /// <summary>Grows the shape by a disc of the radius (an outline when drawn under the original).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Dilated(int radius)
    {
        var m = new Mask(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float best = 0;
                for (int dy = -radius; dy <= radius && best < 1; dy++)
                    for (int dx = -radius; dx <= radius; dx++)
                    {
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        if (d >= radius + 1) continue;
                        // Full weight up to the radius, then a fade over one pixel. For radius 6,
                        // an offset of (6, 2) is 6.32 away and weighs 0.68.
                        float v = this[x + dx, y + dy] * Math.Min(1, radius + 1 - d);
                        if (v > best) best = v;
                    }
                m[x, y] = best;
            }
        return m;
    }

    /// <summary>Three box-blur passes each way: close to a Gaussian.</summary>
    public Mask Blurred(int radius)
    {
        // Works on a copy, and each pair of passes ends with the result back in src.
        var src = (float[])_a.Clone();
        var tmp = new float[src.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            BoxBlur(src, tmp, Width, Height, radius, horizontal: true);
            BoxBlur(tmp, src, Width, Height, radius, horizontal: false);
        }
        var m = new Mask(Width, Height);
        Array.Copy(src, m._a, src.Length);
        return m;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxBlur(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        // Keeps a running sum, so the cost per pixel doesn't depend on the radius. With r = 2,
        // pixel 0 sums -2 to 2, then the step adds 3 and drops -2. That dropped value must still
        // be unblurred, so src and dst have to be different arrays.
        int lines = horizontal ? h : w, len = horizontal ? w : h;
        float norm = 1f / (2 * r + 1);
        for (int l = 0; l < lines; l++)
        {
            float sum = 0;
            for (int k = -r; k <= r; k++) sum += At(k);
            for (int k = 0; k < len; k++)
            {
                Set(k, sum * norm);
                sum += At(k + r + 1) - At(k - r);
            }

            // Pixels beyond the line count as 0 while norm stays the same, so shapes touching the
            // border fade there.
            float At(int k) => k < 0 || k >= len ? 0 : src[horizontal ? l * w + k : k * w + l];
            void Set(int k, float v) => dst[horizontal ? l * w + k : k * w + l] = v;
        }
    }
}
