using OnsetRime.Desktop.Rendering;
using OnsetRime.Desktop.Text;
using Raylib_cs;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// Reads a drawn frame for text a child cannot read: a line whose ink contrasts less than 4.5:1 (3:1 for
/// large text) with the pixels behind it, or a line that a picture smaller than the screen half covers
/// or sits on, rather than holding it whole (a tile or a button plate holds its label; an icon does not).
/// </summary>
public static class Readability
{
    public readonly record struct Fault(string Text, string Kind, string Detail);

    /// <param name="full">The frame as drawn; <paramref name="behind"/> the same frame without its text (RGBA rows).</param>
    /// <param name="alone">Where one of the frame's draws, drawn alone, puts ink.</param>
    internal static List<Fault> Check(DrawList draws, byte[] full, byte[] behind, int width, int height, Func<int, bool[]> alone)
    {
        var faults = new List<Fault>();
        for (var i = 0; i < draws.Count; i++)
        {
            var t = draws[i];
            if (t.Kind != DrawKind.Text || string.IsNullOrWhiteSpace(t.Text)) continue;
            var measured = Raylib.MeasureTextEx(t.Font, t.Text, t.A, t.B);
            var box = new Rectangle(t.Dest.X, t.Dest.Y, measured.X, measured.Y);
            if (box.X >= width || box.Y >= height || box.X + box.Width <= 0 || box.Y + box.Height <= 0) continue;

            // a line with something drawn over it: where its own ink lies, drawn alone
            var ink = CoveredLater(draws, i, box) ? alone(i) : null;
            // a faded line is a control that cannot be used now, or one still fading in
            if (t.Colour.A == 255 && Contrast(t, box, full, behind, ink, width, height) is var (ratio, needed) && ratio < needed)
                faults.Add(new Fault(t.Text, "low contrast", $"{ratio:F2}:1, needs {needed}:1 at {Where(box)}"));
            if (ink is not null && Hidden(ink, full, behind, box, width, height) is var (hidden, covered) && covered > 0 && hidden > covered * 0.15)
                faults.Add(new Fault(t.Text, "hidden", $"{100 * hidden / covered}% of its ink at {Where(box)} is painted over by a later draw"));
            for (var j = 0; j < draws.Count; j++)
            {
                var p = draws[j];
                if (p.Kind is not (DrawKind.Texture or DrawKind.Premultiplied)) continue;
                // a faint picture (the backdrop's drifting motes, at most a third opaque) is ground, not an icon
                if (p.Colour.A < 100) continue;
                var d = Normal(p.Dest);
                if (d.Width * d.Height > width * height / 4f) continue;
                int x0 = (int)Math.Max(Math.Max(box.X, d.X), 0), y0 = (int)Math.Max(Math.Max(box.Y, d.Y), 0);
                int x1 = (int)Math.Min(Math.Min(box.X + box.Width, d.X + d.Width), width), y1 = (int)Math.Min(Math.Min(box.Y + box.Height, d.Y + d.Height), height);
                if (x1 <= x0 || y1 <= y0) continue;
                // the boxes meet: does the line's own ink reach into the picture?
                ink ??= alone(i);
                var (inked, uneven) = InkOn(ink, behind, x0, y0, x1, y1, width);
                // a tile or plate holding the line whole is its ground, unless what is behind the ink is
                // uneven: then the ground is a picture (an icon) and not one colour
                if (j < i && Holds(d, box) ? uneven > inked / 10 : inked > 3)
                    faults.Add(new Fault(t.Text, j > i ? "under a picture" : "over a picture", $"{inked} px of {Where(box)} on the picture at {Where(d)}"));
            }
        }
        return faults;
    }

    /// <summary>
    /// The line's ink pixels in a region, and how many of them lie on pixels far from the most common
    /// colour behind the ink there.
    /// </summary>
    private static (int Inked, int Uneven) InkOn(bool[] ink, byte[] behind, int x0, int y0, int x1, int y1, int width)
    {
        var colours = new Dictionary<int, int>();
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var at = (y * width + x) * 4;
                if (!ink[at / 4]) continue;
                var key = (behind[at] >> 4) << 8 | (behind[at + 1] >> 4) << 4 | behind[at + 2] >> 4;
                colours[key] = colours.GetValueOrDefault(key) + 1;
            }
        if (colours.Count == 0) return (0, 0);
        var common = colours.MaxBy(c => c.Value).Key;
        int r = (common >> 8 & 15) * 16 + 8, g = (common >> 4 & 15) * 16 + 8, b = (common & 15) * 16 + 8;
        int inked = 0, uneven = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var at = (y * width + x) * 4;
                if (!ink[at / 4]) continue;
                inked++;
                if (Math.Abs(behind[at] - r) + Math.Abs(behind[at + 1] - g) + Math.Abs(behind[at + 2] - b) > 96) uneven++;
            }
        return (inked, uneven);
    }

    /// <summary>Whether anything drawn after the line (not text) meets its box.</summary>
    private static bool CoveredLater(DrawList draws, int i, Rectangle box)
    {
        for (var j = i + 1; j < draws.Count; j++)
        {
            var p = draws[j];
            if (p.IsText || p.Kind is DrawKind.BeginClip or DrawKind.EndClip) continue;
            var d = Normal(p.Dest);
            if (d.X < box.X + box.Width && box.X < d.X + d.Width && d.Y < box.Y + box.Height && box.Y < d.Y + d.Height) return true;
        }
        return false;
    }

    /// <summary>Of the line's ink pixels (drawn alone), how many do not show in the frame.</summary>
    private static (int Hidden, int Inked) Hidden(bool[] ink, byte[] full, byte[] behind, Rectangle box, int width, int height)
    {
        int hidden = 0, inked = 0;
        for (var y = Math.Max(0, (int)box.Y); y < Math.Min(height, (int)(box.Y + box.Height)); y++)
            for (var x = Math.Max(0, (int)box.X); x < Math.Min(width, (int)(box.X + box.Width)); x++)
            {
                var at = (y * width + x) * 4;
                if (!ink[at / 4]) continue;
                inked++;
                if (Ratio(Luminance(full[at], full[at + 1], full[at + 2]), Luminance(behind[at], behind[at + 1], behind[at + 2])) < 1.25) hidden++;
            }
        return (hidden, inked);
    }

    /// <summary>
    /// The contrast the line's ink has with what is behind it: its colour against the pixels behind nine in
    /// ten of its ink pixels, or the ink as drawn against them in the strongest fifth (the glyphs' cores, so
    /// a plate laid over the text counts) if that is weaker. It needs 3:1 from 24 px (18.7 px bold), else 4.5:1.
    /// </summary>
    /// <param name="ink">The line drawn alone, when known: its ink pixels; otherwise those where the frame differs from the one without text.</param>
    private static (double Ratio, double Needed) Contrast(DrawCommand t, Rectangle box, byte[] full, byte[] behind, bool[]? ink, int width, int height)
    {
        var bold = t.Font.BaseSize == FontBank.BoldSize;
        var needed = t.A >= 24 || (bold && t.A >= 18.66f) ? 3.0 : 4.5;
        var colour = Luminance(t.Colour.R, t.Colour.G, t.Colour.B);
        var ratios = new List<double>();
        var shown = new List<double>();
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = Math.Max(0, (int)box.Y); y < Math.Min(height, (int)(box.Y + box.Height)); y++)
            for (var x = Math.Max(0, (int)box.X); x < Math.Min(width, (int)(box.X + box.Width)); x++)
            {
                var at = (y * width + x) * 4;
                r += behind[at]; g += behind[at + 1]; b += behind[at + 2]; n++;
                var inked = ink is not null
                    ? ink[at / 4]
                    : Math.Abs(full[at] - behind[at]) + Math.Abs(full[at + 1] - behind[at + 1]) + Math.Abs(full[at + 2] - behind[at + 2]) > 48;
                if (!inked) continue;
                var back = Luminance(behind[at], behind[at + 1], behind[at + 2]);
                ratios.Add(Ratio(colour, back));
                shown.Add(Ratio(Luminance(full[at], full[at + 1], full[at + 2]), back));
            }
        if (n == 0) return (double.PositiveInfinity, needed);
        // a line that barely shows against its background leaves almost no ink to find: judge it on the mean
        if (ratios.Count < 8) return (Ratio(colour, Luminance((byte)(r / n), (byte)(g / n), (byte)(b / n))), needed);
        // the ink's colour against what is behind it, and the ink as it shows (a plate over it dims it): the weaker
        ratios.Sort();
        shown.Sort();
        return (Math.Min(ratios[ratios.Count / 10], shown[shown.Count * 4 / 5]), needed);
    }

    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>Relative luminance of an sRGB colour.</summary>
    public static double Luminance(byte r, byte g, byte b)
    {
        static double Linear(byte c)
        {
            var s = c / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);
    }

    private static Rectangle Normal(Rectangle r) => new(
        r.Width < 0 ? r.X + r.Width : r.X, r.Height < 0 ? r.Y + r.Height : r.Y, Math.Abs(r.Width), Math.Abs(r.Height));

    private static bool Holds(Rectangle plate, Rectangle text) =>
        plate.X <= text.X + 4 && plate.Y <= text.Y + 4 && plate.X + plate.Width >= text.X + text.Width - 4 && plate.Y + plate.Height >= text.Y + text.Height - 4;

    private static string Where(Rectangle r) => $"({r.X:F0},{r.Y:F0} {r.Width:F0}x{r.Height:F0})";
}
