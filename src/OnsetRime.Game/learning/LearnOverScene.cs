/*
 * Builds the picture shown after a learn-mode round from the words that LearnPlay saved in the
 * preferences just before loading the scene. Build creates the views, hands them and the word list
 * to the LearnOverPage controller, and wires both buttons to its methods. Nothing is positioned
 * here: LearnOverLayout does that through the scene's Relayout callback.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Learning;

/// <summary>
/// The "Learn Over" scene: the picture at the end of a learn-mode round. The words of the round
/// sit in families under the sound they share (the rime's tile, then each word as its onset tile
/// joined to the rime), drawn with the theme's own tiles; "again" starts another round, "home" goes back.
/// </summary>
public static class LearnOverScene
{
    public static void Build(Scene scene)
    {
        var prefs = scene.Engine.Prefs;
        var theme = ThemeTable.Current(prefs).Index;
        var palette = ThemePalette.For(theme);
        var language = LearnTexts.Language(prefs);
        // This one list feeds the title's count, the families and the words read aloud, so picture
        // and voice agree.
        var words = LearnSummary.Read(prefs.GetText(Keys.LearnRoundWords));

        var canvas = scene.AddRoot("canvas");
        var views = new LearnOverViews { canvas = canvas, background = Ui.Backdrop(canvas, "bg_tile", ThemeArt.Background[theme]) };
        var page = canvas.AddChild("LearnOverPage", tag: "LearnOverPage").Add<LearnOverPage>();

        var panel = views.panel = Ui.ImageView(canvas, "learn_panel", ThemeArt.Panel[theme]);
        views.trophy = Ui.ImageView(panel, "learn_trophy", ThemeArt.Trophy);
        views.title = Ui.Text(panel, "learn_title", LearnTexts.Title(language, words.Count), 44, palette.PanelText, bold: true).View;

        var n = 0;
        foreach (var (rime, onsets) in LearnSummary.Families(words))
        {
            // The counter rises here and is reused for the sound tile, so the first family is
            // family_1 with sound_1.
            var family = new LearnOverViews.FamilyViews { row = panel.AddChild($"family_{++n}") };
            family.sound = Tile(family.row, $"sound_{n}", ThemeArt.RimeTile[theme], rime, palette.Text);
            foreach (var onset in onsets)
            {
                // The chip draws nothing itself; it holds the two tiles, which the layout places
                // relative to it. Onset "c" with rime "at" gives word_cat.
                var chip = family.row.AddChild($"word_{onset}{rime}");
                family.words.Add((chip, Tile(chip, "onset", ThemeArt.OnsetTile[theme], onset, palette.Text),
                    Tile(chip, "rime", ThemeArt.RimeTile[theme], rime, palette.Text)));
            }
            views.families.Add(family);
        }

        var bottom = views.bottomBand = Ui.ImageView(canvas, "bottom_image", ThemeArt.Bottom[theme]);
        var home = views.homeButton = Ui.ImageView(bottom, "learn_home_button", ThemeArt.Button[theme]);
        views.homeIcon = Ui.ImageView(home, "home_icon", ThemeArt.Home, palette.ButtonText);
        views.homeLabel = Ui.Text(home, "home_label", LearnTexts.Home[language], 40, palette.ButtonText, bold: true).View;
        Ui.Clickable(home, page.GoHome);
        var again = views.againButton = Ui.Rect(bottom, "learn_again_button", palette.Accent, 24);
        // The play picture comes in two colours, chosen to match the caption, where the home icon
        // is given its colour instead.
        views.againIcon = Ui.ImageView(again, "again_icon", palette.AccentText == ThemeTable.WhiteText ? ThemeArt.PlayWhite : ThemeArt.PlayBlack);
        views.againLabel = Ui.Text(again, "again_label", LearnTexts.Again[language], 40, palette.AccentText, bold: true).View;
        Ui.Clickable(again, page.Again);

        views.Check(scene.Name);
        page.views = views;
        // LearnOverPage.Start checks the word count once to decide whether to speak, so the list
        // must be set before it runs.
        page.words = words;
        scene.Relayout = (w, h) => LearnOverLayout.Apply(views, w, h);
    }

    /// <summary>
    /// The Label sits on the image's own view because the layout looks it up there, replacing this
    /// font size with half the tile's height.
    /// </summary>
    private static View Tile(View parent, string name, Sprite sprite, string letters, Color ink)
    {
        var tile = Ui.ImageView(parent, name, sprite);
        tile.AddComponent(new Label { Text = letters, FontSize = 40, Bold = true, Color = ink });
        return tile;
    }
}
