using OnsetRime.Engine.Components;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Platform;

/// <summary>
/// A card over the current scene in a theme: a root that takes every pointer press, a backdrop over the
/// whole window (dimmed, or the theme's own background), the theme's panel with a title, and buttons in
/// the theme. Views are named after the prefix: "prefix_backdrop", "prefix_card", "prefix_title".
/// </summary>
public sealed class DialogCard
{
    private DialogCard(View root, View card, Label title, int theme)
    {
        (Root, Card, Title, Theme) = (root, card, title, theme);
        Palette = ThemePalette.For(theme);
    }

    public View Root { get; }
    public View Card { get; }
    public Label Title { get; }
    public int Theme { get; }
    public ThemePalette Palette { get; }

    /// <summary>A new card; <paramref name="themedBackdrop"/> shows the theme's background behind it in place of the dimmed scene.</summary>
    public static DialogCard Create(string rootName, string prefix, string title, int theme, float titleSize = 40, bool themedBackdrop = false)
    {
        var root = new View(rootName) { BlocksPointer = true };
        var backdrop = themedBackdrop
            ? Ui.Backdrop(root, prefix + "_backdrop", ThemeArt.Background[theme])
            : Dimmed(root, prefix + "_backdrop");
        backdrop.BlocksPointer = true;
        var card = Ui.ImageView(root, prefix + "_card", ThemeArt.Panel[theme]);
        card.BlocksPointer = true;
        var palette = ThemePalette.For(theme);
        var titleLabel = Ui.Text(card, prefix + "_title", title, titleSize, palette.PanelText, bold: true);
        return new DialogCard(root, card, titleLabel, theme);
    }

    /// <summary>A text on the card in the panel's ink, or in <paramref name="color"/>.</summary>
    public Label Text(string name, string text, float size, Color? color = null, bool bold = false, bool wrap = false)
    {
        var label = Ui.Text(Card, name, text, size, color ?? Palette.PanelText, bold);
        label.Wrap = wrap;
        return label;
    }

    /// <summary>
    /// A button on the card in the theme's button picture. With an <paramref name="icon"/> (in the caption
    /// colour) the caption is on a child, "name_caption", that <see cref="PlaceButton"/> keeps clear of it.
    /// </summary>
    public View Button(string name, string text, Sprite? icon = null)
    {
        var v = Ui.ImageView(Card, name, ThemeArt.Button[Theme]);
        var label = new Label { Text = text, FontSize = 34, Bold = true, Color = Palette.ButtonText };
        if (icon is null)
        {
            v.AddComponent(label);
            return v;
        }
        Ui.ImageView(v, name + "_icon", icon, Palette.ButtonText).GetRequired<Image>().PreserveAspect = true;
        v.AddChild(name + "_caption").AddComponent(label);
        return v;
    }

    /// <summary>Places a button, its icon at the left and its caption in the room right of it.</summary>
    public static void PlaceButton(View button, float x, float y, float w, float h)
    {
        button.SetRect(x, y, w, h);
        var icon = button.FindInChildren(button.Name + "_icon");
        var caption = button.FindInChildren(button.Name + "_caption");
        if (icon is null || caption is null) return;
        var size = Math.Min(40, h - 24);
        const float inset = 18, gap = 8;
        icon.SetRect(inset, (h - size) / 2, size, size);
        var left = inset + size + gap;
        caption.SetRect(left, 0, w - left - inset, h);
    }

    /// <summary>Covers a window of <paramref name="w"/> × <paramref name="h"/>, centres the card, and sets the title across its top.</summary>
    public void Place(float w, float h, float cardW, float cardH, float titleH = 56)
    {
        Root.SetRect(0, 0, w, h);
        Card.SetRect((w - cardW) / 2, (h - cardH) / 2, cardW, cardH);
        Title.View.SetRect(24, 24, cardW - 48, titleH);
    }

    private static View Dimmed(View root, string name)
    {
        var v = root.AddChild(name);
        v.AddComponent(new Image { Color = Color.Black.WithAlpha(0.55f) });
        v.AddComponent(new FillWindow());
        return v;
    }
}
