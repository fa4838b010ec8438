using OnsetRime.Desktop.Rendering;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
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
    internal static Component? Target(Scene scene, float x, float y) =>
        HitTest.Topmost(scene, x, y, Scrolls) is { } v ? (Component?)Scrollable(v) : null;

    private static bool Scrolls(View v) => Scrollable(v) is not null;

    private static Component? Scrollable(View v) =>
        v.GetComponent<DataTable>() is { Enabled: true } table ? table
        : v.GetComponent<Label>() is { Enabled: true, Wrap: true } label ? label
        : null;
}
