using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;

namespace OnsetRime.Engine.Layout;

/// <summary>
/// Stretches its view over the whole window, beyond the canvas where the window's shape differs
/// from it. Meant for backgrounds only: controls stay inside the canvas.
/// </summary>
public sealed class FillWindow : Component
{
    /// <summary>Puts the view on the window's rectangle; true when anything moved.</summary>
    internal bool Apply(SceneEngine engine)
    {
        var v = View;
        float px = v.Parent?.WorldX ?? 0, py = v.Parent?.WorldY ?? 0;
        float x = engine.WindowX - px, y = engine.WindowY - py;
        if (v.X == x && v.Y == y && v.Width == engine.WindowWidth && v.Height == engine.WindowHeight) return false;
        v.SetRect(x, y, engine.WindowWidth, engine.WindowHeight);
        return true;
    }
}
