using OnsetRime.Desktop.Rendering;
using OnsetRime.Engine;
using Raylib_cs;

namespace OnsetRime.Desktop.Hosting;

/// <summary>
/// The mouse wheel scrolls what is under the pointer: a data table by rows, a wrapped text block by lines
/// (as far as its text reaches). The scroll runs on the engine's main-thread queue, like other input.
/// </summary>
internal static class WheelScroll
{
    public static void Poll(SceneEngine engine, CanvasFit fit, ViewRenderer renderer)
    {
        var move = Raylib.GetMouseWheelMove();
        if (move == 0 || engine.ActiveScene is not { } scene) return;
        var p = Raylib.GetMousePosition();
        var (x, y) = fit.ToCanvas(p.X, p.Y);
        if (Target(scene, x, y) is not { } target) return;
        engine.MainThread.Post(() => Scroll(target, move, renderer));
    }

    private static void Scroll(Component target, float move, ViewRenderer renderer)
    {
        switch (target)
        {
            case DataTable table:
                table.ScrollBy(-move * table.RowHeight);
                break;
            case Label label when renderer.TryGetTextHeight(label, out var height):
                var max = Math.Max(0, height - label.View.Height);
                label.ScrollOffset = Math.Clamp(label.ScrollOffset - move * label.FontSize * 1.15f, 0, max);
                break;
        }
    }

    /// <summary>The last shown table or wrapped label under the point, in drawing order.</summary>
    private static Component? Target(Scene scene, float x, float y)
    {
        Component? hit = null;
        foreach (var root in scene.Roots) Visit(root, x, y, ref hit);
        return hit;
    }

    private static void Visit(View v, float x, float y, ref Component? hit)
    {
        if (!v.ActiveSelf) return;
        if (v.Contains(x, y))
        {
            if (v.GetComponent<DataTable>() is { Enabled: true } table) hit = table;
            else if (v.GetComponent<Label>() is { Enabled: true, Wrap: true } label) hit = label;
        }
        foreach (var child in v.Children) Visit(child, x, y, ref hit);
    }
}
