using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>
/// A button's icon at its left and its caption in the room right of it, placed again whenever the layout
/// gives the button another size, so a long caption shrinks there instead of running onto the icon.
/// </summary>
public sealed class IconCaption : Behaviour
{
    private const float Inset = 18, Gap = 8, MaxIcon = 44;

    public View icon = null!, caption = null!;
    private (float W, float H) _placed = (-1, -1);

    /// <summary>Puts an icon in <paramref name="color"/> (the caption's) on a button whose caption is on its child <paramref name="caption"/>.</summary>
    public static View Attach(View button, View caption, Sprite sprite, Color color)
    {
        var icon = Ui.ImageView(button, button.Name + "_icon", sprite, color);
        icon.GetRequired<Image>().PreserveAspect = true;
        var placer = button.Add<IconCaption>();
        (placer.icon, placer.caption) = (icon, caption);
        placer.Place();
        return icon;
    }

    public override void Update() => Place();

    private void Place()
    {
        var (w, h) = (View.Width, View.Height);
        if ((w, h) == _placed) return;
        _placed = (w, h);
        var size = Math.Max(0, Math.Min(MaxIcon, h - 24));
        icon.SetRect(Inset, (h - size) / 2, size, size);
        var left = Inset + size + Gap;
        caption.SetRect(left, 0, Math.Max(0, w - left - Inset), h);
    }
}
