/*
 * Forwards the menu's account buttons and properties to one AccountSession, which holds the
 * sign-in, sync, online list and network state. Control runs both ways: calls on the menu go down
 * to the session's parts, and the session reaches back through IAccountMenu for labels, pages,
 * dialogs and the theme. The properties copy nothing, so each read gives the session's current
 * value. The session is created with the menu and advanced from the menu's Update.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Online;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.Menu;

// The account: sign-in, progress sync, the online lists and the network watch live in the session; the
// menu's buttons and the names other code calls forward to it.
public sealed partial class MainMenuController : IAccountMenu
{
    /// <summary>
    /// These constants take their values from the classes that own them, so a change belongs there
    /// and not here.
    /// </summary>
    public const string LoggedInAs = AccountSession.LoggedInAs;
    public const string AppleFailure = AppleAccount.AppleFailure;
    public const int ListLines = OnlineListViews.ListLines;
    public const float DisabledDailyAlpha = NetworkWatch.DisabledDailyAlpha;

    /// <summary>
    /// The session receives this menu while it is still being constructed, so views assigned after
    /// construction cannot be read from the session's constructor.
    /// </summary>
    public MainMenuController() => account = new AccountSession(this);

    /// <summary>The player's account, its pages and its requests.</summary>
    public readonly AccountSession account;

    /// <summary>
    /// Null until FooterCounters is first read, then kept for the life of the menu.
    /// </summary>
    private View[]? _footerCounters;

    public bool loggedIn => account.loggedIn;
    public string typeLogin => account.typeLogin;
    public string emailUser => account.emailUser;

    /// <summary>The text of the last failed Apple sign-in.</summary>
    public string Error => account.Apple.Error;

    public bool AwaitingVerification => account.Email.AwaitingVerification;
    public bool NetworkReachable => account.Network.NetworkReachable;

    /// <summary>
    /// A class can hold only one Update override, so per-frame work added to another part of this
    /// class has to be called from here.
    /// </summary>
    public override void Update() => account.Update();

    // Sign-in
    public void emailLogin() => account.Email.emailLogin();
    public void emailSignUp() => account.Email.emailSignUp();
    public void verifyTest() => account.Email.verifyTest();
    public void EmailError() => account.Email.EmailError();
    public void ClearEmail() => account.Email.ClearEmail();
    public void EmailEdited() => account.Email.EmailEdited();
    public void EmailSubmitted() => account.Email.EmailSubmitted();
    public void LoginToApple() => account.Apple.LoginToApple();
    public void FBLoginTest() => account.Facebook.FBLoginTest();
    public void LoginGoogle() => account.LoginGoogle();
    public void saveUsername() => account.Profile.saveUsername();
    public void FBLogout() => account.FBLogout();
    public void Logout() => account.Logout();

    // Progress sync and the network watch
    public void GetJewels() => account.Sync.GetJewels();
    public void GetTrophies() => account.Sync.GetTrophies();
    public void GetThemes() => account.Sync.GetThemes();
    public void UpdateJewels() => account.Sync.UpdateJewels();
    public void UpdateTrophies() => account.Sync.UpdateTrophies();
    public void CheckNetwork() => account.Network.CheckNetwork();

    // Online lists
    public void OnlineClicked() => account.Lists.OnlineClicked();
    public void TrophyBtnClicked() => account.Lists.TrophyBtnClicked();
    public void OfflineClicked() => account.Lists.OfflineClicked();

    /// <summary>
    /// Explicit implementations: these members are reachable only through an IAccountMenu reference
    /// and add nothing to the menu's public surface.
    /// </summary>
    Behaviour IAccountMenu.Owner => this;
    IDialogService IAccountMenu.Dialogs => dialogs;
    bool IAccountMenu.HardMode => IsHardPref;
    View IAccountMenu.LoginPage => loginPage;
    View IAccountMenu.EmailPage => emailPage;
    View IAccountMenu.ProfilePage => profilePage;
    Label IAccountMenu.LoginButtonText => loginBtnText;
    Label IAccountMenu.LoginText => loginText;
    Label IAccountMenu.DailyLoginText => dailyLoginText;
    /// <summary>
    /// May be null, unlike the other labels, so a user of it must check first.
    /// </summary>
    Label? IAccountMenu.ThemesLoginText => themesLoginText;
    View IAccountMenu.LoginTextView => loginTextObj;
    Label IAccountMenu.JewelsText => jewelsText;
    Label IAccountMenu.JewelsTextThemes => jewelsTextThemes;
    Label IAccountMenu.TrophyText => trophyText;
    /// <summary>
    /// The array keeps the four views as they are at the first read; reading it before they are
    /// assigned would store nulls for good, and a view replaced later would not be picked up.
    /// </summary>
    IReadOnlyList<View> IAccountMenu.FooterCounters => _footerCounters ??= [jewelImageObj, jewelTextObj, trophyImageObj, trophyTextObj];
    Button IAccountMenu.DailySoloButton => dailySoloButton;
    Image IAccountMenu.DailySoloImage => dailySoloImg;
    void IAccountMenu.SetFooter() => SetFooter();
    void IAccountMenu.SetTheme(int theme) => SetTheme(theme);

    /// <summary>
    /// Switches three views on and hides none, so closing an open page is left to the caller.
    /// </summary>
    void IAccountMenu.ShowHomePages()
    {
        menuPageObject.SetActive(true);
        menuFooterObject.SetActive(true);
        logoObject.SetActive(true);
    }
}
