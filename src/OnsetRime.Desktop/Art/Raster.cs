using System.Runtime.CompilerServices;
using OnsetRime.Engine.Views;

namespace OnsetRime.Desktop.Art;

/// <summary>
/// A managed RGBA pixel buffer (premultiplied floats) with anti-aliased shapes drawn from signed distances.
/// Everything here is plain managed code, so art can be generated and checked without a window.
/// </summary>
public sealed class Raster
{
    private readonly float[] _px;

    public Raster(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The straight (not premultiplied) colour of a pixel.</summary>
    public Color Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        return a <= 0 ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    public void Clear(Color c)
    {
        for (int i = 0; i < _px.Length; i += 4)
        {
            _px[i] = c.R * c.A; _px[i + 1] = c.G * c.A; _px[i + 2] = c.B * c.A; _px[i + 3] = c.A;
        }
    }

    /// <summary>Source-over blend of a straight colour at a coverage from 0 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = c.A * Math.Clamp(coverage, 0f, 1f);
        if (a <= 0) return;
        int i = (y * Width + x) * 4;
        float k = 1 - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    /// <summary>Multiplies the alpha (and premultiplied colour) of a pixel; used to cut holes.</summary>
    public void Erase(int x, int y, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float k = 1 - Math.Clamp(coverage, 0f, 1f);
        int i = (y * Width + x) * 4;
        _px[i] *= k; _px[i + 1] *= k; _px[i + 2] *= k; _px[i + 3] *= k;
    }

    /// <summary>A vertical gradient over the whole buffer, replacing what was there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void VerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = top.Lerp(bottom, Height == 1 ? 0 : y / (float)(Height - 1));
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                _px[i] = c.R * c.A; _px[i + 1] = c.G * c.A; _px[i + 2] = c.B * c.A; _px[i + 3] = c.A;
            }
        }
    }

    /// <summary>
    /// Blends a colour over a box with a per-pixel coverage (sampled at pixel centres). The general form of every shape.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paint(float x0, float y0, float x1, float y1, Func<float, float, float> coverage, Func<float, float, Color> colour)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (int y = iy0; y <= iy1; y++)
        {
            float py = y + 0.5f;
            for (int x = ix0; x <= ix1; x++)
            {
                float px = x + 0.5f;
                float cov = coverage(px, py);
                if (cov > 0) Blend(x, y, colour(px, py), cov);
            }
        }
    }

    /// <summary>
    /// Paints a shape given by its signed distance (negative inside) over a bounding box: a one-pixel
    /// anti-aliased edge, or with <paramref name="soft"/> a Gaussian fall-off of that width outside it.
    /// </summary>
    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, float> distance, Func<float, float, Color> colour, float soft = 0)
    {
        float pad = 1 + soft * 3;
        Paint(x0 - pad, y0 - pad, x1 + pad, y1 + pad,
            soft > 0 ? (px, py) => SoftCoverage(distance(px, py), soft) : (px, py) => Math.Clamp(0.5f - distance(px, py), 0f, 1f),
            colour);
    }

    /// <summary>Coverage of an anti-aliased edge at a signed distance.</summary>
    public static float Edge(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public static float SoftCoverage(float d, float soft)
    {
        if (d <= 0) return 1;
        float t = d / soft;
        return t >= 3 ? 0 : MathF.Exp(-t * t);
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color c) =>
        Shape(x, y, x + w, y + h, (px, py) => Sdf.RoundedRect(px, py, x, y, w, h, radius), (_, _) => c);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color top, Color bottom) =>
        Shape(x, y, x + w, y + h, (px, py) => Sdf.RoundedRect(px, py, x, y, w, h, radius),
            (_, py) => top.Lerp(bottom, Math.Clamp((py - y) / h, 0, 1)));

    /// <summary>An outline centred on the rounded rectangle's edge.</summary>
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color c) =>
        Shape(x - thickness, y - thickness, x + w + thickness, y + h + thickness,
            (px, py) => MathF.Abs(Sdf.RoundedRect(px, py, x, y, w, h, radius)) - thickness / 2, (_, _) => c);

    /// <summary>A soft halo (Gaussian fall-off of width <paramref name="soft"/>) around a rounded rectangle's outline.</summary>
    public void GlowRoundedRect(float x, float y, float w, float h, float radius, float soft, Color c) =>
        Shape(x, y, x + w, y + h, (px, py) => MathF.Abs(Sdf.RoundedRect(px, py, x, y, w, h, radius)), (_, _) => c, soft);

    /// <summary>A glow inside a rounded rectangle, strongest at its edge and fading inward over <paramref name="soft"/>.</summary>
    public void InnerGlowRoundedRect(float x, float y, float w, float h, float radius, float soft, Color c) =>
        Paint(x, y, x + w, y + h, (px, py) =>
        {
            float d = Sdf.RoundedRect(px, py, x, y, w, h, radius);
            return Edge(d) * SoftCoverage(-d, soft);
        }, (_, _) => c);

    /// <summary>A soft drop shadow of a rounded rectangle.</summary>
    public void ShadowRoundedRect(float x, float y, float w, float h, float radius, float soft, Color c) =>
        Shape(x, y, x + w, y + h, (px, py) => Sdf.RoundedRect(px, py, x, y, w, h, radius), (_, _) => c, soft);

    public void FillCircle(float cx, float cy, float r, Color c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, (px, py) => Sdf.Circle(px, py, cx, cy, r), (_, _) => c);

    public void SoftCircle(float cx, float cy, float r, float soft, Color c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, (px, py) => Sdf.Circle(px, py, cx, cy, r), (_, _) => c, soft);

    public void StrokeCircle(float cx, float cy, float r, float thickness, Color c) =>
        Shape(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness,
            (px, py) => MathF.Abs(Sdf.Circle(px, py, cx, cy, r)) - thickness / 2, (_, _) => c);

    /// <summary>A line with round caps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Line(float x0, float y0, float x1, float y1, float thickness, Color c)
    {
        float half = thickness / 2 + 1;
        float dx = x1 - x0, dy = y1 - y0;
        if (MathF.Abs(dx) < 24 || MathF.Abs(dy) < 24)
        {
            Shape(MathF.Min(x0, x1) - half, MathF.Min(y0, y1) - half, MathF.Max(x0, x1) + half, MathF.Max(y0, y1) + half,
                (px, py) => Sdf.Segment(px, py, x0, y0, x1, y1) - thickness / 2, (_, _) => c);
            return;
        }
        // Long diagonal lines: only visit the pixels near the line on each row.
        float len = MathF.Sqrt(dx * dx + dy * dy);
        float reach = half * len / MathF.Abs(dy) + 1;
        int ya = Math.Max(0, (int)MathF.Floor(MathF.Min(y0, y1) - half)), yb = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(y0, y1) + half));
        for (int y = ya; y <= yb; y++)
        {
            float py = y + 0.5f;
            float xc = x0 + (py - y0) * dx / dy;
            int xa = Math.Max(0, (int)MathF.Floor(xc - reach)), xb = Math.Min(Width - 1, (int)MathF.Ceiling(xc + reach));
            for (int x = xa; x <= xb; x++)
            {
                float cov = Edge(Sdf.Segment(x + 0.5f, py, x0, y0, x1, y1) - thickness / 2);
                if (cov > 0) Blend(x, y, c, cov);
            }
        }
    }

    /// <summary>A convex polygon, points in either winding.</summary>
    public void FillPolygon(ReadOnlySpan<(float X, float Y)> points, Color c)
    {
        var pts = points.ToArray();
        float x0 = pts.Min(p => p.X), y0 = pts.Min(p => p.Y), x1 = pts.Max(p => p.X), y1 = pts.Max(p => p.Y);
        Shape(x0, y0, x1, y1, (px, py) => Sdf.ConvexPolygon(px, py, pts), (_, _) => c);
    }

    /// <summary>Paints a coverage mask with its top-left corner at (<paramref name="ox"/>, <paramref name="oy"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawMask(Mask mask, int ox, int oy, Func<int, int, Color> colour)
    {
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
            {
                float a = mask[x, y];
                if (a > 0) Blend(ox + x, oy + y, colour(x, y), a);
            }
    }

    public void DrawMask(Mask mask, int ox, int oy, Color c) => DrawMask(mask, ox, oy, (_, _) => c);

    /// <summary>Draws another raster over this one (source-over), its top-left at (ox, oy).</summary>
    public void Draw(Raster src, int ox, int oy)
    {
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
            {
                var c = src.Get(x, y);
                if (c.A > 0) Blend(ox + x, oy + y, c with { A = 1 }, c.A);
            }
    }

    /// <summary>
    /// Straight-alpha RGBA bytes. Fully transparent pixels borrow the colour of an opaque neighbour,
    /// so bilinear filtering does not fringe edges with black.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int p = 0, i = 0; p < Width * Height; p++, i += 4)
        {
            float a = _px[i + 3];
            if (a <= 0) continue;
            float inv = 1 / a;
            bytes[i] = ToByte(_px[i] * inv);
            bytes[i + 1] = ToByte(_px[i + 1] * inv);
            bytes[i + 2] = ToByte(_px[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        BleedEdges(bytes);
        return bytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BleedEdges(byte[] bytes)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                if (bytes[i + 3] != 0) continue;
                int best = -1, bestA = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                        int j = (ny * Width + nx) * 4;
                        if (bytes[j + 3] > bestA) { bestA = bytes[j + 3]; best = j; }
                    }
                if (best < 0) continue;
                bytes[i] = bytes[best]; bytes[i + 1] = bytes[best + 1]; bytes[i + 2] = bytes[best + 2];
            }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
