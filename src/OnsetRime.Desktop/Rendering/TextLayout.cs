using System.Numerics;
using OnsetRime.Engine;
using Raylib_cs;

namespace OnsetRime.Desktop.Rendering;

/// <summary>
/// Measured and wrapped text of one label, rebuilt only when its text, size or width changes,
/// so drawing a steady frame allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    public int Version = -1;
    public float FontSize = -1;
    public float Width = -1;
    public float FittedSize;
    public string[] Lines = [];
    public float[] LineWidths = [];
    public string? Source;
    public int FontGeneration;

    public const float Spacing = 1f;

    public void Build(Font font, string text, float fontSize, float width, float height, bool wrap, bool shrink)
    {
        Source = text;
        if (!wrap)
        {
            var size = fontSize;
            var measured = MeasureTextEx(font, text, size, Spacing).X;
            if (shrink && measured > width && measured > 0) size = Math.Max(6, size * width / measured);
            if (shrink && size > height && height > 0) size = height;
            FittedSize = size;
            Lines = [text];
            LineWidths = [MeasureTextEx(font, text, size, Spacing).X];
            return;
        }
        FittedSize = fontSize;
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var words = paragraph.Split(' ');
            var line = "";
            foreach (var w in words)
            {
                var candidate = line.Length == 0 ? w : line + " " + w;
                if (line.Length > 0 && MeasureTextEx(font, candidate, fontSize, Spacing).X > width)
                {
                    lines.Add(line);
                    line = w;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        Lines = [.. lines];
        LineWidths = Lines.Select(l => MeasureTextEx(font, l, fontSize, Spacing).X).ToArray();
    }

    private static Vector2 MeasureTextEx(Font font, string text, float size, float spacing) => Raylib.MeasureTextEx(font, text, size, spacing);
}
