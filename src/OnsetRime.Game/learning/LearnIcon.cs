using OnsetRime.Engine.Components;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Learning;

/// <summary>
/// Learn mode's icon: an onset tile and a wider rime tile side by side, the first filled and the
/// second drawn in outline with a bar for its letters, as a word is made on the board. Made of the engine's own shapes
/// in fractions of its view, so it draws at any size in the colour of the button it sits on.
/// </summary>
public sealed class LearnIcon : Component, IResizeListener
{
    private View _onset = null!, _rime = null!, _dot = null!;

    public static LearnIcon Build(View parent, string name, Color ink)
    {
        var v = parent.AddChild(name);
        var icon = v.AddComponent(new LearnIcon());
        icon._onset = Ui.Rect(v, name + "_onset", ink, 3);
        icon._rime = v.AddChild(name + "_rime");
        icon._rime.AddComponent(new Image { Color = ink, CornerRadius = 3, Outline = 3 });
        icon._dot = Ui.Rect(v, name + "_letters", ink, 1.5f);
        // on a button it takes the caption colour, and follows the theme as the caption does
        foreach (var part in (View[])[icon._onset, icon._rime, icon._dot]) ThemeColour.Mark(part, fill: PaletteRole.ButtonText);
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
        var tileH = Math.Min(h * 0.72f, w * 0.72f);
        var (onsetW, gap, rimeW) = (tileH * 0.62f, tileH * 0.14f, tileH * 0.9f);
        var left = (w - onsetW - gap - rimeW) / 2;
        var top = (h - tileH) / 2;
        _onset.SetRect(left, top, onsetW, tileH);
        _rime.SetRect(left + onsetW + gap, top, rimeW, tileH);
        var bar = tileH * 0.14f;
        _dot.SetRect(left + onsetW + gap + rimeW * 0.25f, top + (tileH - bar) / 2, rimeW * 0.5f, bar);
    }
}
