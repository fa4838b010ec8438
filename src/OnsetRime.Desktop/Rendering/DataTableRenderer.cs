using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using Raylib_cs;

namespace OnsetRime.Desktop.Rendering;

/// <summary>
/// The host's part in drawing a data table: the rows are clipped to the table's body, and a scroll bar
/// (a track and a thumb) is drawn at its right edge when the rows do not all fit.
/// </summary>
internal static class DataTableRenderer
{
    /// <summary>True when <paramref name="child"/> is the body of the table on <c>parent</c>.</summary>
    public static bool IsBody(DataTable? table, View child) => table is { Enabled: true } && ReferenceEquals(table.Body, child);

    public static void BeginBody(DrawList list, View body, float parentX, float parentY, Transform2D xf)
    {
        float x = xf.X(parentX + body.X), y = xf.Y(parentY + body.Y);
        list.BeginClip((int)MathF.Floor(x), (int)MathF.Floor(y),
            (int)MathF.Ceiling(body.Width * xf.ScaleX), (int)MathF.Ceiling(body.Height * xf.ScaleY));
    }

    /// <summary>Ends the clip and draws the scroll bar over the body's right edge.</summary>
    public static void EndBody(DrawList list, DataTable table, float tableX, float tableY, Transform2D xf, float alpha)
    {
        list.EndClip();
        if (table.ScrollThumb() is not { } thumb) return;
        var w = table.ScrollBarWidth;
        var x = tableX + table.View.Width - w;
        var y = tableY + table.HeaderHeight;
        var track = new Rectangle(xf.X(x), xf.Y(y), w * xf.ScaleX, table.ViewportHeight * xf.ScaleY);
        list.Rounded(track, 1f, 8, ViewRenderer.ToRaylib(table.ScrollTrackColor, alpha));
        var inset = w * 0.2f;
        var knob = new Rectangle(xf.X(x + inset), xf.Y(y + thumb.Top), (w - 2 * inset) * xf.ScaleX, thumb.Height * xf.ScaleY);
        list.Rounded(knob, 1f, 8, ViewRenderer.ToRaylib(table.ScrollThumbColor, alpha));
    }
}
