namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    /// <summary>True while the home page is the page shown.</summary>
    public bool HomeShown => Pages.HomeShown;

    public void HideAllPages() => Pages.HideAll();

    private void SetFooter() => Pages.ShowFooterCount();

    public void HomeButtonPressed()
    {
        Pages.Show(views.menuPage, views.footer, views.logo);
        CheckExistingTheme();
        GetJewels();
        GetTrophies();
        GetThemes();
    }

    public void ThemesPressed() => Pages.Show(views.themesPage.panel, views.logo);

    public void SettingsPressed()
    {
        Pages.Show(views.settingsPage.panel, views.logo);
        ShowYoungSwitches();
    }

    public void HighScoresPressed() => Pages.Show(views.highscorePage.panel, views.logo);

    public void OfflinePressed() => Pages.Show(views.highscorePage.panel, views.subtitle);

    public void ChangeLanguage() => Pages.Show(views.langPage.panel);

    /// <summary>The home page's sign-in button: the profile when signed in, else the choice of sign-in.</summary>
    public void ShowLogin() => Pages.Show(loggedIn ? views.profilePage.panel : views.signinPage.panel);

    public void showEmailLogin() => Pages.Show(views.emailPage.panel);
}
