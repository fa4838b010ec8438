using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;

namespace OnsetRime.Desktop.Art;

/// <summary>
/// The menu's button icons in one colour (white for dark buttons, black for light ones), the sign-in
/// mark, the lock of a theme not owned and the theme page's browse arrows.
/// </summary>
internal static class MenuIconArt
{
    private const int S = IconArt.IconSize;

    public static Color Ink(bool white) => white ? ThemeTable.WhiteText : ThemeTable.BlackText;

    public static ArtPiece Play(bool white)
    {
        var ras = new Raster(S, S);
        ras.FillPolygon([(30, 16), (80, 48), (30, 80)], Ink(white));
        return new ArtPiece(ras);
    }

    /// <summary>A calendar page with a star on it.</summary>
    public static ArtPiece Daily(bool white)
    {
        var ras = new Raster(S, S);
        var c = Ink(white);
        ras.StrokeRoundedRect(14, 20, 68, 62, 10, 7, c);
        ras.FillRoundedRect(14, 20, 68, 18, 8, c);
        ras.FillRoundedRect(28, 10, 8, 20, 4, c);
        ras.FillRoundedRect(60, 10, 8, 20, 4, c);
        Star(ras, 48, 60, 15, 6.5f, c);
        return new ArtPiece(ras);
    }

    /// <summary>A painter's palette with three paint dots cut out.</summary>
    public static ArtPiece Themes(bool white)
    {
        var ras = new Raster(S, S);
        var c = Ink(white);
        ras.Shape(8, 12, 88, 86, (px, py) =>
        {
            float body = Sdf.Circle(px, py, 48, 50, 38);
            float thumb = Sdf.Circle(px, py, 62, 66, 9);
            return MathF.Max(body, -thumb);
        }, (_, _) => c);
        foreach (var (x, y) in new (float, float)[] { (30, 40), (46, 28), (64, 36), (30, 60) })
            for (int py = (int)y - 8; py <= y + 8; py++)
                for (int px = (int)x - 8; px <= x + 8; px++)
                    ras.Erase(px, py, Raster.Edge(Sdf.Circle(px + 0.5f, py + 0.5f, x, y, 6)));
        return new ArtPiece(ras);
    }

    /// <summary>A podium of three steps with a star over the top one.</summary>
    public static ArtPiece HighScores(bool white)
    {
        var ras = new Raster(S, S);
        var c = Ink(white);
        ras.FillRoundedRect(10, 58, 24, 28, 3, c);
        ras.FillRoundedRect(36, 42, 24, 44, 3, c);
        ras.FillRoundedRect(62, 66, 24, 20, 3, c);
        Star(ras, 48, 22, 15, 6.5f, c);
        return new ArtPiece(ras);
    }

    /// <summary>A person: head and shoulders.</summary>
    public static ArtPiece Login(bool white)
    {
        var ras = new Raster(S, S);
        var c = Ink(white);
        ras.FillCircle(48, 32, 18, c);
        ras.Shape(14, 54, 82, 88, (px, py) => MathF.Max(Sdf.Circle(px, py, 48, 92, 36), py - 86), (_, _) => c);
        return new ArtPiece(ras);
    }

    /// <summary>A grown-up and a child side by side, in white so the button's caption colour tints it.</summary>
    public static ArtPiece GrownUps()
    {
        var ras = new Raster(S, S);
        var c = Color.White;
        // the grown-up: tall, on the left
        ras.FillCircle(34, 20, 12, c);
        ras.FillRoundedRect(20, 36, 28, 52, 10, c);
        // the child: small, on the right, a gap from the grown-up
        ras.FillCircle(68, 46, 9, c);
        ras.FillRoundedRect(57, 58, 22, 30, 8, c);
        // hand in hand
        ras.Line(46, 60, 60, 66, 6, c);
        return new ArtPiece(ras);
    }

    /// <summary>A tick, in white so the button's caption colour tints it.</summary>
    public static ArtPiece Tick()
    {
        var ras = new Raster(S, S);
        ras.Line(20, 50, 40, 70, 11, Color.White);
        ras.Line(40, 70, 78, 28, 11, Color.White);
        return new ArtPiece(ras);
    }

    /// <summary>A shield with a tick on it (words kept safe for a child), in white so the button's caption colour tints it.</summary>
    public static ArtPiece Shield()
    {
        var ras = new Raster(S, S);
        var c = Color.White;
        (float X, float Y)[] rim = [(48, 10), (80, 20), (78, 50), (48, 86), (18, 50), (16, 20)];
        for (int i = 0; i < rim.Length; i++)
        {
            var (a, b) = (rim[i], rim[(i + 1) % rim.Length]);
            ras.Line(a.X, a.Y, b.X, b.Y, 7, c);
        }
        ras.Line(32, 48, 44, 60, 8, c);
        ras.Line(44, 60, 64, 36, 8, c);
        return new ArtPiece(ras);
    }

    /// <summary>A clock crossed out (play with no clock), in white so the button's caption colour tints it.</summary>
    public static ArtPiece NoClock()
    {
        var ras = new Raster(S, S);
        var c = Color.White;
        ras.StrokeCircle(48, 50, 32, 7, c);
        ras.Line(48, 50, 48, 32, 7, c);
        ras.Line(48, 50, 62, 50, 7, c);
        ras.Line(16, 84, 82, 16, 8, c);
        return new ArtPiece(ras);
    }

    /// <summary>An open book (reading), in white so the button's caption colour tints it.</summary>
    public static ArtPiece Book()
    {
        var ras = new Raster(S, S);
        var c = Color.White;
        ras.FillPolygon([(10, 22), (44, 30), (44, 84), (10, 76)], c);
        ras.FillPolygon([(52, 30), (86, 22), (86, 76), (52, 84)], c);
        return new ArtPiece(ras);
    }

    /// <summary>The sign-in mark: a round fruit with a bite and a leaf.</summary>
    public static ArtPiece Apple(bool white)
    {
        var ras = new Raster(S, S);
        var c = Ink(white);
        ras.Shape(10, 22, 86, 92, (px, py) =>
        {
            float body = MathF.Min(Sdf.Circle(px, py, 36, 58, 27), Sdf.Circle(px, py, 60, 58, 27));
            float bite = Sdf.Circle(px, py, 88, 50, 12);
            return MathF.Max(body, -bite);
        }, (_, _) => c);
        ras.Shape(44, 6, 70, 30, (px, py) =>
        {
            // a leaf: the overlap of two circles
            return MathF.Max(Sdf.Circle(px, py, 64, 26, 16), Sdf.Circle(px, py, 48, 10, 16));
        }, (_, _) => c);
        return new ArtPiece(ras);
    }

    /// <summary>A golden padlock, the same in every theme.</summary>
    public static ArtPiece Lock()
    {
        var ras = new Raster(S, S);
        var gold = Tints.Hex("#F5B700");
        var dark = Tints.Hex("#8A5A00");
        ras.SoftCircle(48, 86, 26, 5, Color.Black.Alpha(0.2f));
        ras.StrokeRoundedRect(30, 12, 36, 46, 18, 9, dark);
        ras.StrokeRoundedRect(30, 12, 36, 46, 18, 5, Tints.Hex("#D9DEE4"));
        ras.FillRoundedRect(16, 40, 64, 48, 10, dark);
        ras.FillRoundedRect(19, 43, 58, 42, 8, gold.Lighter(0.3f), gold);
        ras.FillCircle(48, 60, 7, dark);
        ras.FillRoundedRect(45, 60, 6, 16, 3, dark);
        return new ArtPiece(ras);
    }

    /// <summary>A white disc with a dark chevron pointing right (or left), readable on any background.</summary>
    public static ArtPiece Arrow(bool next)
    {
        var ras = new Raster(S, S);
        ras.SoftCircle(48, 51, 40, 4, Color.Black.Alpha(0.25f));
        ras.FillCircle(48, 48, 40, Color.White);
        ras.StrokeCircle(48, 48, 40, 3, ThemeTable.BlackText.Alpha(0.85f));
        var ink = ThemeTable.BlackText;
        float d = next ? 1 : -1;
        ras.Line(48 - 8 * d, 28, 48 + 12 * d, 48, 9, ink);
        ras.Line(48 + 12 * d, 48, 48 - 8 * d, 68, 9, ink);
        return new ArtPiece(ras);
    }

    private static void Star(Raster ras, float cx, float cy, float outer, float inner, Color c)
    {
        // a five-pointed star as five convex kites around the centre
        for (int k = 0; k < 5; k++)
        {
            float a = -MathF.PI / 2 + k * 2 * MathF.PI / 5;
            float b1 = a - MathF.PI / 5, b2 = a + MathF.PI / 5;
            ras.FillPolygon([(cx, cy), (cx + inner * MathF.Cos(b1), cy + inner * MathF.Sin(b1)),
                (cx + outer * MathF.Cos(a), cy + outer * MathF.Sin(a)), (cx + inner * MathF.Cos(b2), cy + inner * MathF.Sin(b2))], c);
        }
    }
}
