using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Menu;

// The menu's side of the theme page: the theme page skins the menu; the menu asks it to.
public sealed partial class MainMenuController
{
    /// <summary>The theme page's controller, which skins the menu.</summary>
    public MenuThemes? menuThemes { get; internal set; }

    /// <summary>Applies a theme to the menu through the theme page, and readies its jingle for the end of the start-up.</summary>
    private void SetTheme(int theme)
    {
        if (menuThemes is null) return;
        menuThemes.SetTheme(theme);
        menuThemes.LoadJingle();
    }

    /// <summary>Wears the stored theme when it is owned, else Classic.</summary>
    public void CheckExistingTheme()
    {
        var current = Prefs.Get(Keys.CurTheme);
        if (!ThemeTable.IsTheme(current)) SetTheme(ThemeTable.Classic);
        else SetTheme(ThemeTable.For(current).IsOwned(Prefs) ? current : ThemeTable.Classic);
    }
}
