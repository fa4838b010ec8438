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
    /// <summary>
    /// Null until the first Build, so the caller's reference comparison fails for a new layout and
    /// it gets built.
    /// </summary>
    public string? Source;
    public int FontGeneration;
    private readonly List<string> _wrapped = [];

    public const float Spacing = 1f;

    public void Build(Font font, string text, float fontSize, float width, float height, bool wrap, bool shrink,
        float minSize = 6, bool ellipsis = false)
    {
        Source = text;
        if (!wrap && text.Contains('\n'))
        {
            BuildRows(font, text.Split('\n'), fontSize, width, height, shrink, minSize);
            return;
        }
        if (!wrap)
        {
            var size = fontSize;
            var measured = MeasureTextEx(font, text, size, Spacing).X;
            if (shrink && measured > width && measured > 0) size = Math.Max(minSize, size * width / measured);
            if (shrink && size > height && height > 0) size = height;
            FittedSize = size;
            // one line: the arrays of the last build are reused, so a clock tick allocates nothing here
            if (Lines.Length != 1) Lines = new string[1];
            if (LineWidths.Length != 1) LineWidths = new float[1];
            Lines[0] = ellipsis && shrink ? Ellipsised(font, text, size, width) : text;
            LineWidths[0] = MeasureTextEx(font, Lines[0], size, Spacing).X;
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

    /// <summary>
    /// Lines broken where the text breaks them, at one size: shrunk (when asked) until the widest fits the
    /// width and all of them the height, so the block centres as the lines it draws.
    /// </summary>
    private void BuildRows(Font font, string[] rows, float fontSize, float width, float height, bool shrink, float minSize)
    {
        var size = fontSize;
        if (shrink)
        {
            var widest = 0f;
            foreach (var row in rows) widest = Math.Max(widest, MeasureTextEx(font, row, size, Spacing).X);
            if (widest > width && widest > 0) size = Math.Max(minSize, size * width / widest);
            var tallest = height / (rows.Length * 1.15f);
            if (height > 0 && size > tallest) size = Math.Max(minSize, tallest);
        }
        FittedSize = size;
        Lines = rows;
        if (LineWidths.Length != rows.Length) LineWidths = new float[rows.Length];
        for (var i = 0; i < rows.Length; i++) LineWidths[i] = MeasureTextEx(font, rows[i], size, Spacing).X;
    }

    /// <summary>The text cut at its end with "…" until it fits the width (the text itself when it fits).</summary>
    private static string Ellipsised(Font font, string text, float size, float width)
    {
        if (MeasureTextEx(font, text, size, Spacing).X <= width) return text;
        // the longest start that fits beside the mark, found by halving (a rebuild happens only on a new text)
        int lo = 0, hi = text.Length;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (MeasureTextEx(font, string.Concat(text.AsSpan(0, mid), "…"), size, Spacing).X <= width) lo = mid;
            else hi = mid - 1;
        }
        // never split a surrogate pair
        if (lo > 0 && char.IsHighSurrogate(text[lo - 1])) lo--;
        return string.Concat(text.AsSpan(0, lo).TrimEnd(), "…");
    }

    private static Vector2 MeasureTextEx(Font font, string text, float size, float spacing) => Raylib.MeasureTextEx(font, text, size, spacing);
}
