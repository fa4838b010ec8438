/*
 * Paints a theme's backdrop at whatever size the caller asks for. Paint lays the palette's
 * vertical gradient first, then hands the same raster to one pattern method, which draws over it
 * in place, so later strokes cover earlier ones. Pattern sizes follow s, the shorter side over
 * 720, so 1280x720 and 720x1280 both draw at scale 1. Random placement comes from seeded
 * generators read in a fixed order; adding, removing or reordering a draw changes whatever is
 * placed after it.
 */
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;

namespace OnsetRime.Desktop.Art;

/// <summary>Each theme's full-canvas background: its gradient plus its pattern. Seeded, so always the same picture.</summary>
internal static class BackgroundArt
{
    public static Raster Paint(ThemePalette p, int theme, int w, int h)
    {
        var ras = new Raster(w, h);
        ras.VerticalGradient(p.BackgroundTop, p.BackgroundBottom);
        float s = MathF.Min(w, h) / 720f; // pattern scale
        var rng = new Random(1000 + theme);
        // The default takes any index but 0 to 4, so a theme added without its own case gets the
        // circuit pattern.
        switch (theme)
        {
            case 0: RuledLines(ras, s); break;
            case 1: Bamboo(ras, s, rng); break;
            case 2: PerspectiveGrid(ras, s, p); break;
            case 3: Confetti(ras, s, rng); break;
            case 4: Stars(ras, s, rng, p.Accent); break;
            default: Circuit(ras, s, rng); break;
        }
        return ras;
    }

    private static void RuledLines(Raster ras, float s)
    {
        var rule = Tints.Hex("#7E9CC4").Alpha(0.28f);
        float gap = MathF.Max(8, 32 * s);
        // Starting three gaps down leaves a blank head: at scale 1 the rules run from y = 96 to
        // 704 on a 720-high picture. The lambda captures the loop's own y, so Paint has to
        // evaluate it before the loop moves on.
        for (float y = gap * 3; y < ras.Height; y += gap)
            ras.Paint(0, y, ras.Width, y + 1, (_, py) => Raster.Edge(MathF.Abs(py - y) - 0.6f), (_, _) => rule);
        float mx = 96 * s;
        ras.Paint(mx - 2, 0, mx + 2, ras.Height, (px, _) => Raster.Edge(MathF.Abs(px - mx) - 0.9f), (_, _) => Tints.Hex("#E4572E").Alpha(0.3f));
    }

    private static void Bamboo(Raster ras, float s, Random rng)
    {
        int count = Math.Max(3, (int)(ras.Width / (150 * s)));
        for (int i = 0; i < count; i++)
        {
            // One stalk per equal slot, starting 20% to 80% of the way across it, which keeps the
            // spacing irregular without bunching. A width of 1280 gives 8 slots of 160, so the
            // first stalk starts between 32 and 128.
            float x = (i + 0.2f + (float)rng.NextDouble() * 0.6f) * ras.Width / count;
            float sw = (22 + (float)rng.NextDouble() * 20) * s;
            float a = 0.28f + (float)rng.NextDouble() * 0.2f;
            var stalk = Tints.Hex(i % 2 == 0 ? "#6E9B45" : "#5E8A3A").Alpha(a);
            ras.ShadowRoundedRect(x + 8 * s, 0, sw, ras.Height, 0, 6 * s, Color.Black.Alpha(0.08f));
            // The highlight is strongest at the left edge (0.25 lighter) and fades to nothing at
            // 60% of the width, which makes the flat strip look round.
            ras.Paint(x, 0, x + sw, ras.Height, (px, _) => Raster.Edge(MathF.Abs(px - (x + sw / 2)) - sw / 2),
                (px, _) => stalk.Lighter(Math.Clamp(1 - (px - x) / (sw * 0.6f), 0, 1) * 0.25f));
            float node = (float)rng.NextDouble() * 120 * s;
            float step = (130 + (float)rng.NextDouble() * 60) * s;
            for (float y = node; y < ras.Height; y += step)
            {
                ras.FillRoundedRect(x - 2 * s, y, sw + 4 * s, 5 * s, 2.5f * s, Tints.Hex("#3F6327").Alpha(a + 0.1f));
                ras.FillRoundedRect(x, y + 5 * s, sw, 2 * s, 1, Color.White.Alpha(0.18f));
            }
        }
    }

    private static void PerspectiveGrid(Raster ras, float s, ThemePalette p)
    {
        float horizon = ras.Height * 0.58f, cx = ras.Width / 2f;
        ras.Paint(0, horizon - 60 * s, ras.Width, horizon + 60 * s,
            (_, py) => Raster.SoftCoverage(MathF.Abs(py - horizon), 28 * s) * 0.35f, (_, _) => Tints.Hex("#FF4FD8"));
        var line = p.Accent.Alpha(0.3f);
        // Each line's end at the horizon is only 4% as far from the centre as its foot: at scale 1
        // feet are 144 apart and tops 5.76. The feet lie 40 * s below the picture, so the line
        // ends stay out of sight.
        for (int i = -24; i <= 24; i++)
        {
            float bx = cx + i * 90 * s * 1.6f;
            ras.Line(cx + (bx - cx) * 0.04f, horizon, bx, ras.Height + 40 * s, 1.6f * s + 0.4f, line);
        }
        for (int k = 1; k < 40; k++)
        {
            // rows crowd towards the horizon as they recede
            float y = horizon + (ras.Height - horizon) * 1.6f * (1 - 1f / (1 + k * 0.12f));
            // The offset factor is 0.975 at k = 13 and 1.003 at k = 14, so the loop stops after
            // thirteen rows whatever the picture's height.
            if (y > ras.Height) break;
            float a = 0.12f + 0.25f * (y - horizon) / (ras.Height - horizon);
            ras.Paint(0, y - 2, ras.Width, y + 2, (_, py) => Raster.Edge(MathF.Abs(py - y) - 0.8f * s), (_, _) => p.Accent.Alpha(a));
        }
        // A separate generator with a fixed seed, so these specks don't depend on the one made in
        // Paint. They stay within the top 90% of the sky, clear of the horizon line.
        var rng = new Random(2);
        for (int i = 0; i < 70; i++)
            ras.FillCircle((float)rng.NextDouble() * ras.Width, (float)rng.NextDouble() * horizon * 0.9f, 0.8f + (float)rng.NextDouble(), Color.White.Alpha(0.35f));
    }

    private static void Confetti(Raster ras, float s, Random rng)
    {
        string[] colours = { "#FF6B6B", "#FFD166", "#06D6A0", "#118AB2", "#FFFFFF", "#EF476F" };
        // Dividing by s squared ties the count to the picture's shape rather than its resolution:
        // 1280x720 and 2560x1440 both get 102 dots.
        int n = (int)(ras.Width * ras.Height / (9000 * s * s));
        for (int i = 0; i < n; i++)
        {
            float x = (float)rng.NextDouble() * ras.Width, y = (float)rng.NextDouble() * ras.Height;
            float r = (4 + (float)rng.NextDouble() * 8) * s;
            ras.FillCircle(x, y, r, Tints.Hex(colours[rng.Next(colours.Length)]).Alpha(0.45f));
        }
    }

    private static void Stars(Raster ras, float s, Random rng, Color moon)
    {
        int n = (int)(ras.Width * ras.Height / (4200 * s * s));
        for (int i = 0; i < n; i++)
        {
            float x = (float)rng.NextDouble() * ras.Width, y = (float)rng.NextDouble() * ras.Height;
            float r = (0.6f + (float)rng.NextDouble() * 1.4f) * s + 0.3f;
            float a = 0.35f + (float)rng.NextDouble() * 0.55f;
            // The chance is drawn for every star, halo or not, and about 8% pass. The halo goes
            // down first so that the star's core stays crisp on top.
            if (rng.NextDouble() < 0.08) ras.SoftCircle(x, y, r, 4 * s, Color.White.Alpha(a * 0.3f));
            ras.FillCircle(x, y, r, Color.White.Alpha(a));
        }
        // The moon keeps to a corner no control covers in either orientation: beside the logo under the
        // corner buttons in landscape, above the first onset column of the board in portrait.
        bool tall = ras.Height > ras.Width;
        float mx = (tall ? 100 : 70) * s, my = (tall ? 246 : 165) * s, mr = (tall ? 34 : 40) * s;
        ras.SoftCircle(mx, my, mr, 30 * s, moon.Alpha(0.22f));
        float ox = mx + 26 * s, oy = my - 16 * s, or = mr * 0.9f;
        // The larger of one circle's distance and the other's negated distance is the first circle
        // minus the second, which leaves a crescent. In landscape at scale 1 a disc of radius 40
        // at (70, 165) loses a disc of radius 36 at (96, 149), so the lit part faces lower left.
        ras.Shape(mx - mr, my - mr, mx + mr, my + mr,
            (px, py) => MathF.Max(Sdf.Circle(px, py, mx, my, mr), -Sdf.Circle(px, py, ox, oy, or)), (_, _) => moon);
    }

    /// <summary>
    /// Draws traces that start on a 40 * s grid, each a ring, three chained segments and a filled
    /// end dot. The scan lines come last because they must darken the traces as well as the
    /// gradient.
    /// </summary>
    private static void Circuit(Raster ras, float s, Random rng)
    {
        var green = Tints.Hex("#39FF14").Alpha(0.2f);
        var pink = Tints.Hex("#FF2E88").Alpha(0.16f);
        float grid = 40 * s;
        int n = (int)(ras.Width * ras.Height / (26000 * s * s));
        for (int i = 0; i < n; i++)
        {
            var c = i % 4 == 0 ? pink : green;
            float x = MathF.Round((float)rng.NextDouble() * ras.Width / grid) * grid;
            float y = MathF.Round((float)rng.NextDouble() * ras.Height / grid) * grid;
            float t = 2 * s + 0.3f;
            ras.StrokeCircle(x, y, 4 * s, t, c.Alpha(c.A * 1.6f));
            for (int seg = 0; seg < 3; seg++)
            {
                float len = (1 + rng.Next(4)) * grid;
                int dir = rng.Next(4);
                float nx = x, ny = y;
                switch (dir)
                {
                    case 0: nx += len; break;
                    case 1: nx -= len; break;
                    // With 0.7 on both axes the diagonal is about as long as a straight run (0.99
                    // of len), but it can end off the grid, and the next segment carries on from
                    // there.
                    case 2: nx += len * 0.7f; ny += len * 0.7f; break;
                    default: ny += len; break;
                }
                ras.Line(x, y, nx, ny, t, c);
                x = nx; y = ny;
            }
            ras.FillCircle(x, y, 3.5f * s, c.Alpha(c.A * 2f));
        }
        // scan lines
        for (int y = 0; y < ras.Height; y += 3)
            for (int x = 0; x < ras.Width; x++)
                ras.Blend(x, y, Color.Black, 0.22f);
    }
}
