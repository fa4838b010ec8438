using OnsetRime.Engine.Components;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>Small builders that keep scene layouts short: images, labels and buttons on new views.</summary>
public static class Ui
{
    public static View ImageView(View parent, string name, Sprite? sprite, Color? color = null, string tag = "")
    {
        var v = parent.AddChild(name, tag: tag);
        v.AddComponent(new Image { Sprite = sprite, Color = color ?? Color.White });
        return v;
    }

    /// <summary>A full-window background: the picture covers the whole window, beyond the canvas, keeping its aspect.</summary>
    public static View Backdrop(View parent, string name, Sprite sprite)
    {
        var v = parent.AddChild(name);
        v.AddComponent(new Image { Sprite = sprite, Cover = true });
        v.AddComponent(new FillWindow());
        return v;
    }

    public static View Rect(View parent, string name, Color color, float cornerRadius = 0)
    {
        var v = parent.AddChild(name);
        v.AddComponent(new Image { Color = color, CornerRadius = cornerRadius });
        return v;
    }

    public static Label Text(View parent, string name, string text, float size, Color color, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var v = parent.AddChild(name);
        return v.AddComponent(new Label { Text = text, FontSize = size, Color = color, Bold = bold, Align = align });
    }

    /// <summary>
    /// Makes the view a button that clicks when tapped; with <paramref name="speaks"/> it also says its words
    /// on hover and on tap (menus and dialogs: the board's tiles have their own voice).
    /// </summary>
    public static Button Clickable(View view, Action onClick, bool speaks = false)
    {
        var b = view.GetComponent<Button>();
        if (b is null)
        {
            b = view.AddComponent(new Button());
            b.OnClick(() => UiSounds.PlayClick(view));
            if (speaks) MenuSpeech.Attach(view, b);
        }
        b.OnClick(onClick);
        return b;
    }

    /// <summary>Places a child to fill its parent, inset on every side.</summary>
    public static void Fill(View v, float inset = 0)
    {
        // The view must have a parent. Its current size is used: 200 by 100 with an inset of 10
        // gives 180 by 80.
        var p = v.Parent!;
        v.SetRect(inset, inset, p.Width - 2 * inset, p.Height - 2 * inset);
    }
}
