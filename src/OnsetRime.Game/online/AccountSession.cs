using OnsetRime.Engine.Components;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>
/// The player's account as the menu sees it: whether and how the player is signed in, the labels that show
/// it, signing out, and the parts that each handle one concern (e-mail, Apple, Facebook, the profile name,
/// progress sync, the online lists, the network watch). Owned by the menu, which forwards its buttons here.
/// </summary>
public sealed class AccountSession
{
    public const string LoggedInAs = "Logged in as:\n";

    public AccountSession(IAccountMenu menu)
    {
        Menu = menu;
        Email = new EmailSignIn(this);
        Apple = new AppleAccount(this);
        Facebook = new FacebookAccount(this);
        Profile = new AccountProfile(this);
        Sync = new ProgressSync(menu);
        Lists = new OnlineLists(menu);
        Network = new NetworkWatch(menu);
    }

    public IAccountMenu Menu { get; }
    public AccountViews Views { get; } = new();

    public EmailSignIn Email { get; }
    public AppleAccount Apple { get; }
    public FacebookAccount Facebook { get; }
    public AccountProfile Profile { get; }
    public ProgressSync Sync { get; }
    public OnlineLists Lists { get; }
    public NetworkWatch Network { get; }

    // State
    public bool loggedIn;

    /// <summary>"fb" after a Facebook sign-in, empty otherwise.</summary>
    public string typeLogin = "";

    /// <summary>The value an account look-up answer must contain.</summary>
    public string emailUser = "";

    // Platform services of sign-in
    public IFacebookService facebook = null!;
    public IAppleSignInFactory appleSignIn = null!;

    internal Behaviour Owner => Menu.Owner;
    internal PreferenceStore Prefs => Owner.Prefs;
    internal Logger Log => Owner.Log;

    /// <summary>The game-service button on Android, Sign in with Apple elsewhere.</summary>
    public void EnablePlatformSignIn()
    {
        var android = OperatingSystem.IsAndroid();
        Views.googleButton.Interactable = android;
        Views.appleButton.Interactable = !android;
    }

    /// <summary>Each scene start: the e-mail page at its entry state, the high-score page on the offline list.</summary>
    public void ResetPages()
    {
        Email.ShowEntry();
        Lists.Reset();
    }

    /// <summary>The signed-in labels, restored from the store at start-up.</summary>
    public void ShowSignedIn()
    {
        loggedIn = true;
        var name = Prefs.GetText(Keys.Username);
        Menu.LoginTextView.SetActive(true);
        ShowAccountLabels(LoggedInAs + name, name + "(logout)");
        if (Views.profileUsernameText is not null) Views.profileUsernameText.Text = name;
    }

    /// <summary>The account's name on the login button, the sign-in page and the daily page, and the theme page's text.</summary>
    internal void ShowAccountLabels(string text, string themesText)
    {
        Menu.LoginButtonText.Text = text;
        Menu.LoginText.Text = text;
        Menu.DailyLoginText.Text = text;
        if (Menu.ThemesLoginText is not null) Menu.ThemesLoginText.Text = themesText;
    }

    /// <summary>
    /// A sign-in's session: the token of its answer, or none when the answer grants none (a server without
    /// sessions), so a token of an earlier account is never sent for this one.
    /// </summary>
    internal void KeepSession(string answer) =>
        Prefs.Set(Keys.SessionToken, SessionAnswer.TryRead(answer, out var token) ? token : "");

    public bool HasSession => Prefs.GetText(Keys.SessionToken).Length > 0;

    /// <summary>The server ends the session (the request carries it), and this device forgets it.</summary>
    private void EndSession()
    {
        if (!HasSession) return;
        GameServer.EndSession(Owner);
        Prefs.Set(Keys.SessionToken, "");
    }

    /// <summary>The pending callbacks of Sign in with Apple, once per frame.</summary>
    public void Update() => Apple.Update();

    /// <summary>The game-service button; there is no game-service sign-in on this platform.</summary>
    public void LoginGoogle() => Log.Debug("loginGoogle");

    /// <summary>Signs out of every kind of account.</summary>
    public void FBLogout()
    {
        Menu.HideAllPages();
        facebook.LogOut();
        Views.fbBtnObj.SetActive(true);
        Views.appleBtnObj.SetActive(true);
        Menu.LoginButtonText.Text = "login";
        Prefs.Set(Keys.LoggedIn, 0);
        Menu.ShowHomePages();
        loggedIn = false;
        Views.appleObj.SetActive(true);
        Menu.JewelsText.Text = "0";
        Menu.TrophyText.Text = "0";
        if (Menu.HardMode) Menu.DailySoloButton.Interactable = false;
        Logout();
    }

    public void Logout()
    {
        EndSession();
        loggedIn = false;
        typeLogin = "";
        Menu.LoginText.Text = "";
        Menu.DailyLoginText.Text = "";
        if (Menu.ThemesLoginText is not null) Menu.ThemesLoginText.Text = "";
        Prefs.Set(Keys.LoggedIn, 0);
        Prefs.Set(Keys.UserId, "");
        foreach (var owned in Keys.ThemeOwned) Prefs.Set(owned, "false");
        Prefs.Set(Keys.Jewels, "0");
        Prefs.Set(Keys.Trophies, "0");
        Menu.SetTheme(0);
        Menu.JewelsText.Text = "0";
        Menu.JewelsTextThemes.Text = "0";
        Menu.TrophyText.Text = "0";
        Prefs.Set(Keys.Username, "");
        Menu.HomeButtonPressed();
        Menu.LoginButtonText.Text = "login";
        Menu.Dialogs.ShowOneButton("Logout Success", "You have successfully logged out.", "Okay");
    }

    /// <summary>A callback of a platform service that runs only while the menu lives.</summary>
    internal Action Alive(Action callback) => () =>
    {
        if (!Owner.Destroyed) callback();
    };

    internal Action<T> Alive<T>(Action<T> callback) => value =>
    {
        if (!Owner.Destroyed) callback(value);
    };
}
