using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Menu;

// The menu's side of the theme page: the theme page skins the menu; the menu asks it to.
public sealed partial class MainMenuController
{
    /// <summary>Applies a theme to the menu through the theme page (which is not in the scene yet).</summary>
    private void SetTheme(int theme) { }

    /// <summary>Wears the stored theme when it is owned, else Classic.</summary>
    public void CheckExistingTheme()
    {
        var current = Prefs.Get(Keys.CurTheme);
        if (!ThemeTable.IsTheme(current)) SetTheme(ThemeTable.Classic);
        else SetTheme(ThemeTable.For(current).IsOwned(Prefs) ? current : ThemeTable.Classic);
    }
}
