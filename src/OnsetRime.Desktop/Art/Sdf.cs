/*
 * Distance functions without state: each takes a point and a shape and returns how far the point
 * is from the outline, which Raster turns into coverage as 0.5 minus the distance, so a pixel
 * centre on the outline is half covered.
 */
namespace OnsetRime.Desktop.Art;

/// <summary>Signed distances (negative inside) of the shapes the art is built from.</summary>
public static class Sdf
{
    public static float RoundedRect(float px, float py, float x, float y, float w, float h, float radius)
    {
        // Capped at half the shorter side, so a 360 by 88 box asked for radius 60 gets 44 and
        // becomes a pill.
        float r = MathF.Min(radius, MathF.Min(w, h) / 2);
        float qx = MathF.Abs(px - (x + w / 2)) - (w / 2 - r);
        float qy = MathF.Abs(py - (y + h / 2)) - (h / 2 - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public static float Circle(float px, float py, float cx, float cy, float r) =>
        MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r;

    public static float Segment(float px, float py, float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float len2 = dx * dx + dy * dy;
        // A segment of zero length would divide by zero, so t stays 0 and the result is the
        // distance to the single point.
        float t = len2 == 0 ? 0 : Math.Clamp(((px - x0) * dx + (py - y0) * dy) / len2, 0, 1);
        float ex = px - (x0 + t * dx), ey = py - (y0 + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>Distance to a convex polygon: the largest signed distance to its edge lines (exact inside, close outside).</summary>
    public static float ConvexPolygon(float px, float py, (float X, float Y)[] pts)
    {
        float area = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % pts.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        // The sign of the area gives the winding, and flips the normals below so they point
        // outward either way.
        float sign = area >= 0 ? 1 : -1;
        float d = float.MinValue;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % pts.Length];
            float ex = b.X - a.X, ey = b.Y - a.Y;
            float len = MathF.Sqrt(ex * ex + ey * ey);
            // Repeated points give an edge without a direction, so it is skipped.
            if (len == 0) continue;
            // outward normal for the winding
            float nx = ey / len * sign, ny = -ex / len * sign;
            d = MathF.Max(d, (px - a.X) * nx + (py - a.Y) * ny);
        }
        return d;
    }
}
