using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

/// <summary>Which of the menu's pages shows: one at a time, with the logo and footer that go with it.</summary>
public sealed class MenuPages(PreferenceStore prefs, MainMenuViews v)
{
    public bool HomeShown => v.menuPage.ActiveSelf;

    public void HideAll()
    {
        foreach (var page in (ReadOnlySpan<View>)[v.menuPage, v.footer, v.subtitle, v.logo, v.helpPage.panel])
            page.SetActive(false);
        foreach (var page in v.PagesUnderLogo) page.panel.SetActive(false);
        foreach (var page in v.CentredPages) page.panel.SetActive(false);
        ShowFooterCount();
    }

    /// <summary>Hides every page, then shows these views.</summary>
    public void Show(params ReadOnlySpan<View> views)
    {
        HideAll();
        foreach (var view in views) view.SetActive(true);
    }

    /// <summary>Trophies for a signed-in player in hard mode, jewels for everyone else.</summary>
    public void ShowFooterCount()
    {
        var trophies = prefs.Get(Keys.ProMode) == 1 && prefs.Get(Keys.LoggedIn) == 1;
        v.footerTrophiesText.SetActive(trophies);
        v.footerTrophy.SetActive(trophies);
        v.footerJewelIcon.SetActive(!trophies);
        v.footerJewelsText.SetActive(!trophies);
    }
}
