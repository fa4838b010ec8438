/*
 * Builds the help page and puts a "?" button on the settings page that leads to it. BuildHelpPage
 * needs look.Views.settingsPage to be filled, so Build calls it after BuildSettingsPage. Its views
 * are stored twice: in look.Views, which the window layout reads, and on the HelpPage component,
 * whose methods the two arrows call. MenuHelp ties that component to the preferences and receives
 * a callback that makes the pictures.
 */
using System.Numerics;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

public static partial class MainMenuScene
{
    /// <summary>The help page: eight pictures with a caption, back and forward arrows and a row of page dots.</summary>
    private static void BuildHelpPage(View canvas, MainMenuController menu, Look look)
    {
        var views = look.Views.helpPage = look.Page(canvas, "help_page", HelpPictures.Titles[0], menu.HelpBackPressed);
        var page = views.panel;
        var help = page.Add<HelpPage>();

        var hv = look.Views.help;
        var pictures = hv.pictures = page.AddChild("help_pictures");
        help.pageImg = pictures;
        // The callback reads pictures.Width and Height at the moment it runs, so each picture is
        // fitted to the size the container has then. HelpPictures.Build must return at least eight
        // pictures, because p[0] to p[7] are read by index.
        menu.Help = new MenuHelp(menu.Prefs, views, help, () =>
        {
            var p = HelpPictures.Build(pictures, look.Theme, look.Palette);
            (help.page1, help.page2, help.page3, help.page4, help.page5, help.page6, help.page7, help.page8) =
                (p[0], p[1], p[2], p[3], p[4], p[5], p[6], p[7]);
            foreach (var picture in p) HelpPictures.Layout(picture, pictures.Width, pictures.Height);
        });

        help.caption = look.Text(page, "help_caption", HelpPictures.Captions[0], 34, bold: true);
        help.caption.Wrap = true;
        hv.caption = help.caption.View;
        help.captions = HelpPictures.Captions;
        // a page says its caption when the caption or the picture is tapped, or the pointer comes onto it
        Ui.Clickable(hv.caption, () => { }, speaks: true);
        MenuSpeech.AttachFor(pictures, Ui.Clickable(pictures, () => { }), hv.caption);

        // DiscButton hands back the icon, and the disc around it is the icon's parent. Keeping the
        // parent means that moving or hiding an arrow takes disc and icon together.
        help.leftArrow = hv.leftArrow = look.DiscButton(page, "help_left_arrow", ThemeArt.Back, help.LeftArrow).View.Parent!;
        help.rightArrow = hv.rightArrow = look.DiscButton(page, "help_right_arrow", ThemeArt.Forward, help.RightArrow).View.Parent!;
        help.doneButton = hv.done = look.BigButton(page, "help_done_button", "OK", menu.HelpBackPressed);
        // The OK button starts hidden and leaves the page by the same handler as the page's back
        // button.
        help.doneButton.SetActive(false);

        // the page dots: a one-row grid of uniform cells, centred under the caption
        var dots = hv.dots = page.AddChild("help_dots");
        // The gap is as wide as a dot, so eight dots and seven gaps make a row 15 dots wide.
        dots.AddComponent(new MonsterGridLayout
        {
            gridPriority = GridPriority.FixedRows,
            rows = 1,
            cellSize = new Vector2(HelpLayout.Dot, HelpLayout.Dot),
            spacing = new Vector2(HelpLayout.Dot, 0),
            magnetizeCells = true,
            ChildAlignment = TextAnchor.MiddleCenter,
        });
        help.dots = new Image[HelpPage.PageCount];
        for (var i = 0; i < help.dots.Length; i++)
            help.dots[i] = Ui.Rect(dots, $"help_dot_{i + 1}", look.Palette.PanelText, 400).GetRequired<Image>();
        // HelpPage gets both dot colours here: the accent, and the panel ink at a quarter of its
        // opacity.
        help.dotOn = look.Palette.Accent;
        help.dotOff = look.Palette.PanelText.WithAlpha(0.25f);

        // reachable from the settings page: a "?" in its top-right corner
        var settings = look.Views.settingsPage.panel;
        var ask = hv.settingsHelp = Ui.Rect(settings, "settings_help_button", look.Palette.ButtonFill, 36);
        ask.AddComponent(new Label { Text = "?", FontSize = 40, Bold = true, Color = look.Palette.ButtonText });
        Ui.Clickable(ask, menu.HelpFromSettingsPressed, speaks: true);
    }
}
