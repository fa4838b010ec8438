using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

/// <summary>The menu's building blocks in one theme: big buttons, page panels with a title and a back control.</summary>
public sealed record Look(int Theme, ThemePalette Palette)
{
    /// <summary>The views the builders make, handed to the layout.</summary>
    public MainMenuViews Views { get; } = new();

    public View BigButton(View parent, string name, string text, Action onClick)
    {
        var v = Ui.ImageView(parent, name, ThemeArt.Button[Theme]);
        v.AddComponent(new Label { Text = text, FontSize = 40, Bold = true, Color = Palette.ButtonText });
        ThemeColour.Mark(v, text: PaletteRole.ButtonText);
        Ui.Clickable(v, onClick, speaks: true);
        return v;
    }

    /// <summary>
    /// A big button with an icon at its left: its caption is on a child ("<paramref name="name"/>_caption") that
    /// the layout places in the room right of the icon, so a long caption shrinks there instead of running onto it.
    /// </summary>
    public View IconButton(View parent, string name, string text, Action onClick)
    {
        var v = Ui.ImageView(parent, name, ThemeArt.Button[Theme]);
        var caption = v.AddChild(name + "_caption");
        caption.AddComponent(new Label { Text = text, FontSize = 40, Bold = true, Color = Palette.ButtonText });
        ThemeColour.Mark(caption, text: PaletteRole.ButtonText);
        Ui.Clickable(v, onClick, speaks: true);
        return v;
    }

    /// <summary>A page: a panel named <paramref name="name"/>, its title "<paramref name="name"/>_title" and back control "<paramref name="name"/>_back".</summary>
    public PageViews Page(View canvas, string name, string title, Action back)
    {
        var page = Ui.ImageView(canvas, name, ThemeArt.Panel[Theme]);
        page.BlocksPointer = true;
        var titleLabel = Ui.Text(page, name + "_title", title, 44, Palette.PanelText, bold: true);
        ThemeColour.Mark(titleLabel.View, text: PaletteRole.PanelText);
        var icon = DiscButton(page, name + "_back", ThemeArt.Back, back).View;
        page.SetActive(false);
        return new PageViews { panel = page, title = titleLabel.View, back = icon.Parent!, backIcon = icon };
    }

    /// <summary>A round button in the button colour with an icon "<paramref name="name"/>_icon" on it in the caption colour.</summary>
    public Image DiscButton(View parent, string name, Sprite icon, Action onClick)
    {
        var disc = ThemeColour.Mark(Ui.Rect(parent, name, Palette.ButtonFill, 36), fill: PaletteRole.ButtonFill);
        Ui.Clickable(disc, onClick, speaks: true);
        // the white icon takes the caption colour, dark on the light buttons of Classic and Kids
        var image = ThemeColour.Mark(Ui.ImageView(disc, name + "_icon", icon, Palette.ButtonText), fill: PaletteRole.ButtonText).GetRequired<Image>();
        image.PreserveAspect = true;
        return image;
    }

    public Label Text(View parent, string name, string text, float size, bool bold = false)
    {
        var label = Ui.Text(parent, name, text, size, Palette.PanelText, bold);
        ThemeColour.Mark(label.View, text: PaletteRole.PanelText);
        return label;
    }
}
