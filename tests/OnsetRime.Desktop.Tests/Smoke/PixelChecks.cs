using OnsetRime.Desktop.Rendering;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>Checks on a drawn screen: a text's contrast against what lies behind it, and texts kept off icons.</summary>
public static class PixelChecks
{
    /// <summary>
    /// The most common colour in the text's box (colours within a few steps counted as one, so a soft
    /// gradient is one colour) is what lies behind it; the text's own colour must stand 4.5:1 against it
    /// (3:1 for large text: 24 px and up, or bold from 19 px).
    /// </summary>
    public static void AssertReadable(ScreenshotCheck shot, SceneWindow window, View text)
    {
        var label = text.GetRequired<Label>();
        var fit = CanvasFit.For(window.Width, window.Height);
        int x0 = (int)(fit.OffsetX + text.WorldX * fit.Scale), y0 = (int)(fit.OffsetY + text.WorldY * fit.Scale);
        int w = (int)(text.Width * fit.Scale), h = (int)(text.Height * fit.Scale);
        var buckets = new Dictionary<int, (int Count, long R, long G, long B)>();
        for (var y = Math.Max(0, y0); y < Math.Min(shot.Height, y0 + h); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(shot.Width, x0 + w); x++)
            {
                var c = shot.At(x, y);
                var key = (c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4);
                var b = buckets.GetValueOrDefault(key);
                buckets[key] = (b.Count + 1, b.R + c.R, b.G + c.G, b.B + c.B);
            }
        Assert.True(buckets.Count > 1, $"{text.Name} draws nothing in its box");
        var most = buckets.Values.MaxBy(b => b.Count);
        var behind = new Color(most.R / (255f * most.Count), most.G / (255f * most.Count), most.B / (255f * most.Count), 1f);
        var back = ((int)(behind.R * 255) << 16 | (int)(behind.G * 255) << 8 | (int)(behind.B * 255)).ToString("X6");
        var large = label.FontSize >= 24 || (label.Bold && label.FontSize >= 19);
        var contrast = Color.Contrast(label.Color, behind);
        Assert.True(contrast >= (large ? 3.0 : 4.5), $"{text.Name} (\"{label.Text}\") stands {contrast:F2}:1 against {back}");
    }

    /// <summary>A text's box and an icon's box do not overlap.</summary>
    public static void AssertApart(View text, View icon)
    {
        var apart = text.WorldX >= icon.WorldX + icon.Width || icon.WorldX >= text.WorldX + text.Width
                    || text.WorldY >= icon.WorldY + icon.Height || icon.WorldY >= text.WorldY + text.Height;
        Assert.True(apart, $"{text.Name} lies over {icon.Name}");
    }
}
