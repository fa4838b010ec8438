/*
 * Paints the three language flags on rasters of one fixed size. Each public method fills the whole
 * rectangle with square corners, back to front, then passes it to Finish, which trims the corners,
 * adds the edge and wraps the result without slice borders. Finish has to come last, since
 * anything painted after it could fill the cleared corners again.
 */
using OnsetRime.Engine.Views;

namespace OnsetRime.Desktop.Art;

/// <summary>Small rounded flags for the language page: English, French and Chinese.</summary>
internal static class FlagArt
{
    /// <summary>
    /// Stroke widths and star positions are plain pixels chosen for this size, so changing it means
    /// placing them again.
    /// </summary>
    private const int W = 120, H = 80, Radius = 12;

    public static ArtPiece English()
    {
        var ras = new Raster(W, H);
        ras.Clear(Tints.Hex("#012169"));
        var white = Color.White;
        var red = Tints.Hex("#C8102E");
        ras.Line(0, 0, W, H, 16, white);
        ras.Line(W, 0, 0, H, 16, white);
        ras.Line(0, 0, W, H, 5, red);
        ras.Line(W, 0, 0, H, 5, red);
        // The upright cross must follow the diagonals to cover their crossing. White bands 26 wide
        // under red ones 16 wide leave a 5-pixel white border on each side.
        ras.Paint(0, H / 2f - 13, W, H / 2f + 13, (_, _) => 1, (_, _) => white);
        ras.Paint(W / 2f - 13, 0, W / 2f + 13, H, (_, _) => 1, (_, _) => white);
        ras.Paint(0, H / 2f - 8, W, H / 2f + 8, (_, _) => 1, (_, _) => red);
        ras.Paint(W / 2f - 8, 0, W / 2f + 8, H, (_, _) => 1, (_, _) => red);
        return Finish(ras);
    }

    public static ArtPiece French()
    {
        var ras = new Raster(W, H);
        ras.Paint(0, 0, W, H, (_, _) => 1, (px, _) => px < W / 3f ? Tints.Hex("#0055A4") : px < 2 * W / 3f ? Color.White : Tints.Hex("#EF4135"));
        return Finish(ras);
    }

    public static ArtPiece Chinese()
    {
        var ras = new Raster(W, H);
        ras.Clear(Tints.Hex("#DE2910"));
        var gold = Tints.Hex("#FFDE00");
        // Y grows downwards, so -90 degrees points the first tip straight up, here at (22, 9).
        Star(ras, 22, 22, 13, -90, gold);
        Star(ras, 42, 9, 4.5f, -60, gold);
        Star(ras, 50, 17, 4.5f, -80, gold);
        Star(ras, 50, 28, 4.5f, -100, gold);
        Star(ras, 42, 36, 4.5f, -120, gold);
        return Finish(ras);
    }

    /// <summary>A five-pointed star as a pentagon and five triangles (the raster fills convex shapes).</summary>
    private static void Star(Raster ras, float cx, float cy, float r, float rotationDeg, Color c)
    {
        // 0.382 is the inner-to-outer radius ratio of a regular five-pointed star, whose edges
        // line up across the points.
        var inner = r * 0.382f;
        var outerPts = new (float X, float Y)[5];
        var innerPts = new (float X, float Y)[5];
        for (var i = 0; i < 5; i++)
        {
            var a = (rotationDeg + i * 72) * MathF.PI / 180;
            var b = (rotationDeg + 36 + i * 72) * MathF.PI / 180;
            outerPts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            innerPts[i] = (cx + inner * MathF.Cos(b), cy + inner * MathF.Sin(b));
        }
        ras.FillPolygon(innerPts, c);
        // Tip i lies between inner corners i - 1 and i; adding 4 modulo 5 steps back one, so tip 0
        // uses corners 0 and 4.
        for (var i = 0; i < 5; i++)
            ras.FillPolygon([outerPts[i], innerPts[i], innerPts[(i + 4) % 5]], c);
    }

    /// <summary>Rounds the corners and adds a thin dark edge so light flags read on light panels.</summary>
    private static ArtPiece Finish(Raster ras)
    {
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                // Distance is measured at the pixel's centre and is negative inside. The erased
                // share is 0 from half a pixel inside, 0.5 on the outline and 1 from half a pixel
                // outside, which smooths the corners.
                var d = Sdf.RoundedRect(x + 0.5f, y + 0.5f, 0, 0, W, H, Radius);
                ras.Erase(x, y, Math.Clamp(0.5f + d, 0f, 1f));
            }
        ras.StrokeRoundedRect(0.75f, 0.75f, W - 1.5f, H - 1.5f, Radius, 1.5f, Color.Black.Alpha(0.25f));
        return new ArtPiece(ras);
    }
}
