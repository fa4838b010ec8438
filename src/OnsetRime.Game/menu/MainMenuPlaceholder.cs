/*
 * Builds a bare title screen in the stored theme's art, with one button that loads the game scene;
 * the views are made once, and the relayout callback alone places them.
 */
using OnsetRime.Engine;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

/// <summary>A minimal main menu: one button that starts a game.</summary>
public static class MainMenuPlaceholder
{
    public static void Build(Scene scene)
    {
        // The stored number passes through Clamp before it indexes the Background, Logo and Button
        // art.
        var theme = ThemeArt.Clamp(scene.Engine.Prefs.Get(Keys.CurTheme));
        var palette = ThemePalette.For(theme);
        var canvas = scene.AddRoot("canvas");
        var bg = Ui.ImageView(canvas, "background", ThemeArt.Background[theme]);
        var logo = Ui.ImageView(canvas, "logo", ThemeArt.Logo[theme]);
        logo.GetRequired<Image>().PreserveAspect = true;
        var play = Ui.ImageView(canvas, "play_button", ThemeArt.Button[theme]);
        play.AddComponent(new Label { Text = "PLAY", FontSize = 44, Bold = true, Color = palette.ButtonText });
        Ui.Clickable(play, () => scene.Engine.LoadScene(SceneNames.Game));
        // On a 1280 × 720 canvas the logo lands at (320, 86.4) and the button at (460, 396).
        scene.Relayout = (w, h) =>
        {
            canvas.SetRect(0, 0, w, h);
            bg.SetRect(0, 0, w, h);
            logo.SetRect((w - 640) / 2, h * 0.12f, 640, 160);
            play.SetRect((w - 360) / 2, h * 0.55f, 360, 88);
        };
    }
}
