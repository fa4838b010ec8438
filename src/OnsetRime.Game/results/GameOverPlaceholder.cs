/*
 * Builds a plain game-over page in one call, without a controller behaviour. The score and words
 * are read from the preferences once, during Build, so they must be stored before it runs. The
 * views it creates are captured by the Relayout callback, which sets their rectangles for a given
 * canvas size.
 */
using OnsetRime.Engine;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Results;

/// <summary>A minimal game-over page: the score, the words made and a way back to the menu.</summary>
public static class GameOverPlaceholder
{
    public static void Build(Scene scene)
    {
        var prefs = scene.Engine.Prefs;
        // The clamped index picks both the pictures and the palette, keeping them on the same
        // theme.
        var theme = ThemeArt.Clamp(prefs.Get(Keys.CurTheme));
        var palette = ThemePalette.For(theme);
        var canvas = scene.AddRoot("canvas");
        var bg = Ui.ImageView(canvas, "background", ThemeArt.Background[theme]);
        var caption = Ui.Text(canvas, "score_caption", "your score was:", 40, palette.Text);
        var score = Ui.Text(canvas, "score", prefs.GetText(Keys.TempScore), 140, palette.Text, bold: true);
        // Drops the separator after the last word: "cat, dog, " becomes "cat, dog".
        var words = Ui.Text(canvas, "words", prefs.GetText(Keys.WordsMade).TrimEnd(' ', ','), 30, palette.Text);
        words.Wrap = true;
        var menu = Ui.ImageView(canvas, "menu_button", ThemeArt.Button[theme]);
        menu.AddComponent(new Label { Text = "MENU", FontSize = 44, Bold = true, Color = palette.ButtonText });
        Ui.Clickable(menu, () => scene.Engine.LoadScene(SceneNames.MainMenu));
        scene.Relayout = (w, h) =>
        {
            canvas.SetRect(0, 0, w, h);
            bg.SetRect(0, 0, w, h);
            caption.View.SetRect(0, h * 0.1f, w, 60);
            score.View.SetRect(0, h * 0.1f + 60, w, 170);
            words.View.SetRect(w * 0.1f, h * 0.45f, w * 0.8f, h * 0.3f);
            // Held 140 above the bottom edge, which leaves 52 below the button, while the texts
            // start at fractions of the height.
            menu.SetRect((w - 360) / 2, h - 140, 360, 88);
        };
    }
}
