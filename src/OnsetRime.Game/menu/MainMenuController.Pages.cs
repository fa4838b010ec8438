/*
 * Moves the menu from page to page. Each handler first calls HideAllPages and then activates the
 * views its page needs, so the hiding must come first or it would undo the showing. Going home
 * also checks the theme and asks the server for jewels, trophies and themes; those answers arrive
 * through callbacks, so the page appears with the counts already on its labels.
 */
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    /// <summary>True while the home page is the page shown.</summary>
    public bool HomeShown => menuPageObject.ActiveSelf;

    public void HideAllPages()
    {
        menuPageObject.SetActive(false);
        menuFooterObject.SetActive(false);
        themesPageObject.SetActive(false);
        highScoresPageObject.SetActive(false);
        dailyPageObject.SetActive(false);
        settingsPageObject.SetActive(false);
        menuSubtitleObject.SetActive(false);
        langPageObject.SetActive(false);
        logoObject.SetActive(false);
        profilePage.SetActive(false);
        loginPage.SetActive(false);
        emailPage.SetActive(false);
        // The footer's choice is made again on each page change, so a new difficulty or sign-in
        // state shows without a call of its own.
        SetFooter();
    }

    /// <summary>Trophies for a signed-in player in hard mode, jewels for everyone else.</summary>
    private void SetFooter()
    {
        // Both conditions are needed: a hard-mode player who is signed out gets false here and
        // therefore sees jewels, not trophies.
        var trophies = IsHardPref && IsSignedInPref;
        trophyTextObj.SetActive(trophies);
        footerTrophy.SetActive(trophies);
        jewelImageObj.SetActive(!trophies);
        jewelTextObj.SetActive(!trophies);
    }

    public void HomeButtonPressed()
    {
        HideAllPages();
        menuPageObject.SetActive(true);
        menuFooterObject.SetActive(true);
        logoObject.SetActive(true);
        CheckExistingTheme();
        GetJewels();
        GetTrophies();
        GetThemes();
    }

    public void ThemesPressed()
    {
        HideAllPages();
        themesPageObject.SetActive(true);
        logoObject.SetActive(true);
    }

    public void SettingsPressed()
    {
        HideAllPages();
        settingsPageObject.SetActive(true);
        logoObject.SetActive(true);
        ShowYoungSwitches();
    }

    public void HighScoresPressed()
    {
        HideAllPages();
        highScoresPageObject.SetActive(true);
        logoObject.SetActive(true);
    }

    public void OfflinePressed()
    {
        HideAllPages();
        highScoresPageObject.SetActive(true);
        menuSubtitleObject.SetActive(true);
    }

    public void ChangeLanguage()
    {
        HideAllPages();
        langPageObject.SetActive(true);
    }

    /// <summary>The home page's sign-in button: the profile when signed in, else the choice of sign-in.</summary>
    public void ShowLogin()
    {
        HideAllPages();
        // This tests the loggedIn field, while the footer goes by the stored preference; code that
        // signs a player in or out has to set both.
        if (loggedIn) profilePage.SetActive(true);
        else loginPage.SetActive(true);
    }

    public void showEmailLogin()
    {
        HideAllPages();
        emailPage.SetActive(true);
    }
}
