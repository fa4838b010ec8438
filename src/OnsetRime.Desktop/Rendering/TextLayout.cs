using System.Numerics;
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
    private readonly List<string> _wrapped = [];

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
            // one line: the arrays of the last build are reused, so a clock tick allocates nothing here
            if (Lines.Length != 1) Lines = new string[1];
            if (LineWidths.Length != 1) LineWidths = new float[1];
            Lines[0] = text;
            LineWidths[0] = MeasureTextEx(font, text, size, Spacing).X;
            return;
        }
        FittedSize = fontSize;
        var lines = _wrapped;
        lines.Clear();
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
        if (Lines.Length != lines.Count) Lines = new string[lines.Count];
        if (LineWidths.Length != lines.Count) LineWidths = new float[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            Lines[i] = lines[i];
            LineWidths[i] = MeasureTextEx(font, lines[i], fontSize, Spacing).X;
        }
    }

    private static Vector2 MeasureTextEx(Font font, string text, float size, float spacing) => Raylib.MeasureTextEx(font, text, size, spacing);
}
