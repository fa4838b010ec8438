using OnsetRime.Engine;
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

    /// <summary>A button on the card in the theme's button picture.</summary>
    public View Button(string name, string text)
    {
        var v = Ui.ImageView(Card, name, ThemeArt.Button[Theme]);
        v.AddComponent(new Label { Text = text, FontSize = 34, Bold = true, Color = Palette.ButtonText });
        return v;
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
