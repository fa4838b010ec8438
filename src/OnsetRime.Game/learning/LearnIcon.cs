using OnsetRime.Engine;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Learning;

/// <summary>
/// Learn mode's icon: an onset tile and a rime tile side by side, the first filled and the second
/// drawn in outline, with a small dot for the sound between them. Made of the engine's own shapes
/// in fractions of its view, so it draws at any size in the colour of the button it sits on.
/// </summary>
public sealed class LearnIcon : Component, IResizeListener
{
    private View _onset = null!, _rime = null!, _dot = null!;

    public static LearnIcon Build(View parent, string name, Color ink)
    {
        var v = parent.AddChild(name);
        var icon = v.AddComponent(new LearnIcon());
        icon._onset = Ui.Rect(v, name + "_onset", ink, 6);
        icon._rime = v.AddChild(name + "_rime");
        icon._rime.AddComponent(new Image { Color = ink, CornerRadius = 6, Outline = 4 });
        icon._dot = Ui.Rect(v, name + "_dot", ink, 4);
        return icon;
    }

    /// <summary>Gives all three shapes a new colour (a theme change).</summary>
    public void Paint(Color ink)
    {
        foreach (var part in (View[])[_onset, _rime, _dot]) part.GetRequired<Image>().Color = ink;
    }

    public void OnRectResized()
    {
        var (w, h) = (View.Width, View.Height);
        var side = Math.Min(w / 2.3f, h * 0.8f);
        var top = (h - side) / 2;
        var left = (w - side * 2.3f) / 2;
        _onset.SetRect(left, top, side, side);
        _rime.SetRect(left + side * 1.3f, top, side, side);
        var dot = side * 0.18f;
        _dot.SetRect(left + side * 1.15f - dot / 2, top + (side - dot) / 2, dot, dot);
    }
}
