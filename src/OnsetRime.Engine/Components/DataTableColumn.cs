using System.Globalization;

namespace OnsetRime.Engine.Components;

/// <summary>
/// One column of a <see cref="DataTable"/>: its header title and its width, given as text:
/// "40" for 40 reference pixels, "25%" for a quarter of the table's width, or none for the default width.
/// </summary>
public sealed class DataTableColumn(string title, string? width = null)
{
    public string Title { get; } = title;
    public string? Width { get; } = width;

    /// <summary>The width in reference pixels, or null when the column takes the default width.</summary>
    public float? Resolve(float tableWidth)
    {
        if (string.IsNullOrWhiteSpace(Width)) return null;
        var text = Width.Trim();
        var percent = text.EndsWith('%');
        if (percent) text = text[..^1];
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < 0) return null;
        return percent ? tableWidth * value / 100f : value;
    }
}
