using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Input;

/// <summary>Finds what lies under a point of the canvas: the last shown view in drawing order that a test accepts.</summary>
public static class HitTest
{
    public static View? Topmost(Scene scene, float x, float y, Func<View, bool> accepts)
    {
        View? hit = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], x, y, accepts, ref hit);
        return hit;
    }

    private static void Visit(View v, float x, float y, Func<View, bool> accepts, ref View? hit)
    {
        if (!v.ActiveSelf) return;
        if (v.Contains(x, y) && accepts(v)) hit = v;
        var children = v.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], x, y, accepts, ref hit);
    }
}
