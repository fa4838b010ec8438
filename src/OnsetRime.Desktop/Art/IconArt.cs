/*
 * Paints small pictures in code, without reading image files. Each public method fills a new
 * Raster in painter's order, so later shapes cover earlier ones, and wraps it in an ArtPiece; no
 * state is kept between calls. Most coordinates are literal pixels on a 96-pixel square, so
 * changing IconSize would resize the canvas but not the drawing. Speaker builds both volume icons,
 * with Arc for its sound waves, while Sparkle adds the glint on the gem and the trophy.
 */
using OnsetRime.Engine.Views;

namespace OnsetRime.Desktop.Art;

/// <summary>The theme-free pictures: gems, trophies, icons, glows, badge and particle. Icons are white so a tint colours them.</summary>
internal static class IconArt
{
    public const int IconSize = 96;

    /// <summary>A rounded outline with a soft glow, for a highlight drawn 6 px outside a tile; 9-sliced.</summary>
    public static ArtPiece Glow(Color c, float stroke, float soft, float alpha)
    {
        // The corners end at inset + 24, which stays inside the 32-pixel slice border while stroke
        // is at most 14; a thicker one would push the curve into the stretched middle.
        const int size = 96, border = 32;
        var ras = new Raster(size, size);
        // Half the stroke plus one pixel keeps the line off the canvas edge: a stroke of 4 gives
        // an inset of 3 and a box 90 wide.
        float inset = 1 + stroke / 2;
        ras.GlowRoundedRect(inset, inset, size - 2 * inset, size - 2 * inset, 24, soft, c.Alpha(alpha * 0.55f));
        ras.StrokeRoundedRect(inset, inset, size - 2 * inset, size - 2 * inset, 24, stroke, c.Alpha(alpha));
        ras.StrokeRoundedRect(inset, inset, size - 2 * inset, size - 2 * inset, 24, stroke * 0.35f, Color.White.Alpha(alpha * 0.5f));
        return ArtPiece.Sliced(ras, border);
    }

    public static ArtPiece Jewel(Color body)
    {
        var ras = new Raster(IconSize, IconSize);
        (float, float) tl = (26, 22), tr = (70, 22), r = (88, 40), l = (8, 40), b = (48, 86);
        ras.SoftCircle(48, 84, 14, 5, Color.Black.Alpha(0.12f));
        // The facets below cover this whole outline again, so the dark fill can show at most along
        // their seams.
        ras.FillPolygon([tl, tr, r, b, l], body.Darker(0.25f));
        ras.FillPolygon([tl, tr, r, l], body.Lighter(0.2f));                       // crown
        ras.FillPolygon([(34, 22), (62, 22), (70, 40), (26, 40)], body.Lighter(0.45f)); // table
        ras.FillPolygon([(26, 40), (70, 40), b], body);                               // pavilion
        ras.FillPolygon([l, (26, 40), b], body.Darker(0.1f));
        ras.FillPolygon([r, (70, 40), b], body.Darker(0.35f));
        ras.Line(26, 40, 70, 40, 1.2f, Color.White.Alpha(0.5f));
        Sparkle(ras, 36, 30, 7);
        return new ArtPiece(ras);
    }

    public static ArtPiece Trophy(Color metal)
    {
        var ras = new Raster(IconSize, IconSize);
        var dark = metal.Darker(0.3f);
        // The handles go first so that the bowl hides their inner halves and they seem to join its
        // sides.
        ras.StrokeCircle(24, 34, 13, 6, dark);                     // handles
        ras.StrokeCircle(72, 34, 13, 6, dark);
        ras.Paint(20, 14, 76, 60, (px, py) =>
        {
            // a bowl: the lower half of an ellipse under a flat rim
            float ex = (px - 48) / 28, ey = (py - 16) / 42;
            // The ellipse is centred at (48, 16) with radii 28 and 42, so inside is 1 at the
            // centre and 0 at the lip (48, 58). Multiplying by 30 makes the edge fade within about
            // a pixel. The highlight peaks at x = 40 and is gone by 24 and 56.
            float inside = py < 16 ? 0 : 1 - MathF.Sqrt(ex * ex + ey * ey);
            return Math.Clamp(inside * 30, 0, 1);
        }, (px, _) => metal.Lerp(metal.Lighter(0.45f), Math.Clamp(1 - MathF.Abs(px - 40) / 16, 0, 1)));
        // The rim spans y = 12 to 19 and so hides the bowl's flat cut at y = 16.
        ras.FillRoundedRect(20, 12, 56, 7, 3, metal.Lighter(0.2f));
        ras.FillRoundedRect(43, 56, 10, 14, 2, dark);
        ras.FillRoundedRect(30, 68, 36, 8, 3, metal);
        ras.FillRoundedRect(24, 76, 48, 10, 3, dark);
        Sparkle(ras, 36, 28, 6);
        return new ArtPiece(ras);
    }

    public static ArtPiece VolumeOn() => Speaker(on: true);
    public static ArtPiece VolumeOff() => Speaker(on: false);

    private static ArtPiece Speaker(bool on)
    {
        var ras = new Raster(IconSize, IconSize);
        var w = Color.White;
        ras.FillRoundedRect(12, 36, 18, 24, 3, w);
        ras.FillPolygon([(24, 36), (48, 16), (48, 80), (24, 60)], w);
        // Both states share the speaker body; the waves are centred on the cone's mouth at x = 48,
        // and the cross takes the same space when off.
        if (on)
        {
            Arc(ras, 48, 48, 16, 7, w);
            Arc(ras, 48, 48, 30, 7, w);
        }
        else
        {
            ras.Line(60, 34, 84, 62, 7, w);
            ras.Line(84, 34, 60, 62, 7, w);
        }
        return new ArtPiece(ras);
    }

    /// <summary>
    /// Paints the part of a ring that faces right. The box starts at cx, so the angular limit has
    /// to stay under a quarter turn or the box would cut the ends square.
    /// </summary>
    private static void Arc(Raster ras, float cx, float cy, float radius, float thickness, Color c) =>
        ras.Paint(cx, cy - radius - thickness, cx + radius + thickness, cy + radius + thickness, (px, py) =>
        {
            float ring = Raster.Edge(MathF.Abs(Sdf.Circle(px, py, cx, cy, radius)) - thickness / 2);
            // Angle 0 points right and the arc reaches 0.85 radians either way. Multiplying by the
            // radius turns the angle left over into pixels, so the ends fade over one pixel at
            // either size: at radius 30, an angle of 0.84 gives 0.3.
            float angle = MathF.Atan2(py - cy, px - cx);
            return ring * Math.Clamp((0.85f - MathF.Abs(angle)) * radius, 0, 1);
        }, (_, _) => c);

    /// <summary>
    /// The door's shape runs down to y = 96 but the cutting loop stops at 84, the foot of the
    /// walls, so the door has rounded corners at the top and a straight bottom.
    /// </summary>
    public static ArtPiece Home()
    {
        var ras = new Raster(IconSize, IconSize);
        var w = Color.White;
        ras.FillPolygon([(48, 12), (88, 48), (8, 48)], w);
        ras.FillRoundedRect(20, 42, 56, 42, 4, w);
        ras.FillRoundedRect(62, 18, 10, 22, 2, w); // chimney
        // the door is cut out, so the tint's background shows through
        for (int y = 56; y < 84; y++)
            for (int x = 40; x < 56; x++)
                ras.Erase(x, y, Raster.Edge(Sdf.RoundedRect(x + 0.5f, y + 0.5f, 40, 56, 16, 40, 5)));
        return new ArtPiece(ras);
    }

    /// <summary>A chequered flag on its pole: the end of a game the child chooses. White, cut squares show the tint's background.</summary>
    public static ArtPiece Finish()
    {
        var ras = new Raster(IconSize, IconSize);
        var w = Color.White;
        ras.FillRoundedRect(14, 8, 9, 82, 4, w); // pole
        ras.FillRoundedRect(20, 12, 64, 44, 4, w);
        // every other square of the cloth is cut out
        const float cell = 16;
        // The loop stays two pixels inside the cloth, which leaves a thin uncut frame around the
        // squares.
        for (int y = 14; y < 54; y++)
            for (int x = 22; x < 82; x++)
            {
                // Squares are 16 wide and 11 high, giving four columns and four rows. Pixel (36,
                // 14) is column 1, row 0, an odd sum, so it is cut; (22, 14) is column 0 and
                // stays.
                int cx = (int)((x - 20) / cell), cy = (int)((y - 12) / 11f);
                if ((cx + cy) % 2 == 1) ras.Erase(x, y, 1f);
            }
        return new ArtPiece(ras);
    }

    public static ArtPiece Back()
    {
        var ras = new Raster(IconSize, IconSize);
        ras.Line(22, 48, 76, 48, 10, Color.White);
        ras.Line(22, 48, 44, 26, 10, Color.White);
        ras.Line(22, 48, 44, 70, 10, Color.White);
        return new ArtPiece(ras);
    }

    /// <summary>The back arrow turned to point forward.</summary>
    public static ArtPiece Forward()
    {
        // Each x is 96 minus its partner in Back (22 becomes 74, 44 becomes 52), so a change to
        // one arrow needs the same change in the other.
        var ras = new Raster(IconSize, IconSize);
        ras.Line(74, 48, 20, 48, 10, Color.White);
        ras.Line(74, 48, 52, 26, 10, Color.White);
        ras.Line(74, 48, 52, 70, 10, Color.White);
        return new ArtPiece(ras);
    }

    public static ArtPiece Close()
    {
        var ras = new Raster(IconSize, IconSize);
        ras.Line(26, 26, 70, 70, 10, Color.White);
        ras.Line(70, 26, 26, 70, 10, Color.White);
        return new ArtPiece(ras);
    }

    /// <summary>A round points badge: white, lightly shaded, so a tint gives it the theme's colour.</summary>
    public static ArtPiece Badge()
    {
        const int s = 64;
        var ras = new Raster(s, s);
        ras.SoftCircle(32, 34, 27, 3, Color.Black.Alpha(0.25f));
        ras.FillCircle(32, 32, 28, Tints.Hex("#DDE3EA"));
        // The smaller disc leaves a 3-pixel grey ring of the one beneath. Its shading runs from y
        // = 7 to 57, exactly the disc's height.
        ras.Paint(4, 4, 60, 60, (px, py) => Raster.Edge(Sdf.Circle(px, py, 32, 32, 25)),
            (_, py) => Color.White.Lerp(Tints.Hex("#F1F4F8"), (py - 7) / 50));
        return new ArtPiece(ras);
    }

    public static ArtPiece Particle()
    {
        const int s = 32;
        var ras = new Raster(s, s);
        ras.Paint(0, 0, s, s, (px, py) =>
        {
            // A circle of radius 0 gives the plain distance from the centre. Dividing by 15 ends
            // the fade a pixel before the canvas edge, so no square outline shows; halfway out the
            // alpha is 0.75 squared, about 0.56.
            float d = Sdf.Circle(px, py, 16, 16, 0) / 15;
            return d >= 1 ? 0 : MathF.Pow(1 - d * d, 2);
        }, (_, _) => Color.White);
        return new ArtPiece(ras);
    }

    public static ArtPiece White()
    {
        var ras = new Raster(4, 4);
        ras.Clear(Color.White);
        return new ArtPiece(ras);
    }

    private static void Sparkle(Raster ras, float cx, float cy, float r)
    {
        // The glint scales with r: at 7 the dot has a radius of 1.75 and the arms are 14 long.
        ras.SoftCircle(cx, cy, r * 0.25f, r * 0.35f, Color.White.Alpha(0.9f));
        ras.Line(cx - r, cy, cx + r, cy, 1.6f, Color.White.Alpha(0.8f));
        ras.Line(cx, cy - r, cx, cy + r, 1.6f, Color.White.Alpha(0.8f));
    }
}
