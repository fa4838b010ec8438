using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Menu;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Learning;

/// <summary>
/// What the children's pages (the picker, the grown-ups' page of children, the parents' page) are built on:
/// the applied theme and its look, the menu language, the children's profiles (a store of its own when the
/// app provided none) and the canvas with the theme's backdrop.
/// </summary>
public readonly record struct LearningPageFrame(int Theme, Look Look, int Lang, ProfileStore Profiles, View Canvas, View Background)
{
    public static LearningPageFrame Build(Scene scene)
    {
        var engine = scene.Engine;
        var theme = ThemeArt.Clamp(engine.Prefs.Get(Keys.CurTheme));
        var look = new Look(theme, ThemePalette.For(theme));
        var lang = engine.Prefs.Get(Keys.Lang);
        var profiles = engine.TryService<ProfileStore>() ?? ProfileStore.Open(null);
        var canvas = scene.AddRoot("canvas");
        return new LearningPageFrame(theme, look, lang, profiles, canvas, Ui.Backdrop(canvas, "background", ThemeArt.Background[theme]));
    }
}
