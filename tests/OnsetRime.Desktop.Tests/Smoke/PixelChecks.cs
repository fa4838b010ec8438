using OnsetRime.Desktop.Rendering;
using OnsetRime.Engine;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>Checks on a drawn screen: a text's contrast against what lies behind it, and texts kept off icons.</summary>
public static class PixelChecks
{
    /// <summary>
    /// The most common colour in the text's box is what lies behind it; the text's own colour must stand
    /// 4.5:1 against it (3:1 for large text: 24 px and up, or bold from 19 px).
    /// </summary>
    public static void AssertReadable(ScreenshotCheck shot, SceneWindow window, View text)
    {
        var label = text.GetRequired<Label>();
        var fit = CanvasFit.For(window.Width, window.Height);
        int x0 = (int)(fit.OffsetX + text.WorldX * fit.Scale), y0 = (int)(fit.OffsetY + text.WorldY * fit.Scale);
        int w = (int)(text.Width * fit.Scale), h = (int)(text.Height * fit.Scale);
        var counts = new Dictionary<int, int>();
        for (var y = Math.Max(0, y0); y < Math.Min(shot.Height, y0 + h); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(shot.Width, x0 + w); x++)
            {
                var c = shot.At(x, y);
                var key = c.R << 16 | c.G << 8 | c.B;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        Assert.True(counts.Count > 1, $"{text.Name} draws nothing in its box");
        var back = counts.MaxBy(kv => kv.Value).Key;
        var behind = new Color(((back >> 16) & 255) / 255f, ((back >> 8) & 255) / 255f, (back & 255) / 255f, 1f);
        var large = label.FontSize >= 24 || (label.Bold && label.FontSize >= 19);
        var contrast = Color.Contrast(label.Color, behind);
        Assert.True(contrast >= (large ? 3.0 : 4.5), $"{text.Name} (\"{label.Text}\") stands {contrast:F2}:1 against {back:X6}");
    }

    /// <summary>A text's box and an icon's box do not overlap.</summary>
    public static void AssertApart(View text, View icon)
    {
        var apart = text.WorldX >= icon.WorldX + icon.Width || icon.WorldX >= text.WorldX + text.Width
                    || text.WorldY >= icon.WorldY + icon.Height || icon.WorldY >= text.WorldY + text.Height;
        Assert.True(apart, $"{text.Name} lies over {icon.Name}");
    }
}
