using OnsetRime.Engine;
using OnsetRime.Game.Online;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

// Sign-in: the choice of sign-in, the e-mail page, the profile page and signing out.
public sealed partial class MainMenuController
{
    public const string LoggedInAs = "Logged in as:\n";

    // Platform services of sign-in and the network watch
    public IFacebookService facebook = null!;
    public IAppleSignInFactory appleSignIn = null!;
    public IInternetReachability? reachability;

    // E-mail page
    public InputField emailText = null!, emailPasswordText = null!;
    public Image emailTextImage = null!, emailTextPasswordImage = null!;
    public Label loginErrorInfo = null!;
    public View signupBtnObj = null!, loginBtnObj = null!, verifyBtnObj = null!;

    /// <summary>Under the e-mail page's words while a verification is awaited: where the mail was written.</summary>
    public Label? verifyOutboxText;

    // Sign-in and profile pages
    public Label loginType = null!;
    public View fbBtnObj = null!, appleBtnObj = null!, appleObj = null!;
    public Button googleButton = null!, appleButton = null!;

    private static readonly Color ErrorTint = new(1f, 0.7f, 0.7f, 1f);
    private bool _emailErrorShown;

    /// <summary>The address whose registration succeeded on this page; verify asks about it alone.</summary>
    private string? _registeredEmail;

    /// <summary>The e-mail page is awaiting a verification (verify shown, sign-up and sign-in hidden).</summary>
    public bool AwaitingVerification => verifyBtnObj.ActiveSelf;

    /// <summary>The game-service button on Android, Sign in with Apple elsewhere.</summary>
    private void EnablePlatformSignIn()
    {
        var android = OperatingSystem.IsAndroid();
        googleButton.Interactable = android;
        appleButton.Interactable = !android;
    }

    /// <summary>The e-mail page back at its entry state: sign-up and sign-in shown, verify hidden.</summary>
    private void ShowEmailEntry()
    {
        signupBtnObj.SetActive(true);
        loginBtnObj.SetActive(true);
        verifyBtnObj.SetActive(false);
        verifyOutboxText?.View.SetActive(false);
        _registeredEmail = null;
    }

    public void EmailError()
    {
        emailTextImage.Color = ErrorTint;
        emailTextPasswordImage.Color = ErrorTint;
        _emailErrorShown = true;
    }

    public void ClearEmail()
    {
        emailTextImage.Color = Color.White;
        emailTextPasswordImage.Color = Color.White;
        loginErrorInfo.Text = "";
        _emailErrorShown = false;
    }

    /// <summary>Typing into either field takes away a shown error (its tint and its words).</summary>
    public void EmailEdited()
    {
        if (_emailErrorShown) ClearEmail();
    }

    /// <summary>Enter on the e-mail page: verify while a verification is awaited, otherwise sign in.</summary>
    public void EmailSubmitted()
    {
        if (AwaitingVerification) verifyTest();
        else emailLogin();
    }

    public void emailLogin()
    {
        emailUser = emailText.Text;
        GameServer.EmailGetUser(this, EmailLookup.SignIn, emailUser, found =>
        {
            if (!ServerAnswers.Contains(found, emailUser))
            {
                EmailError();
                loginErrorInfo.Text = "email not found";
                return;
            }
            Log.Debug("email exists");
            var email = emailText.Text;
            GameServer.EmailLogin(this, email, emailPasswordText.Text, login =>
            {
                if (!ServerAnswers.Contains(login, "success"))
                {
                    EmailError();
                    loginErrorInfo.Text = "password incorrect";
                    return;
                }
                Log.Debug("Login worked!");
                ShowEmailSignedIn(email);
                // As after a verification: the signed-in player may play the daily challenge at once.
                dailySoloButton.Interactable = true;
                HomeButtonPressed();
                GetJewels();
                GetTrophies();
            });
        });
    }

    public void emailSignUp()
    {
        emailUser = emailText.Text;
        GameServer.EmailGetUser(this, EmailLookup.SignUp, emailUser, found =>
        {
            if (ServerAnswers.Contains(found, emailUser))
            {
                EmailError();
                loginErrorInfo.Text = "user already exists";
                Log.Debug("email exists");
                return;
            }
            if (emailPasswordText.Text.Length == 0)
            {
                EmailError();
                loginErrorInfo.Text = "enter password";
                return;
            }
            var email = emailText.Text;
            GameServer.EmailRegister(this, email, emailPasswordText.Text, registered =>
            {
                if (!ServerAnswers.Contains(registered, "success"))
                {
                    EmailError();
                    loginErrorInfo.Text = "password incorrect";
                    return;
                }
                Log.Debug("Login worked!");
                _registeredEmail = email;
                verifyBtnObj.SetActive(true);
                signupBtnObj.SetActive(false);
                loginBtnObj.SetActive(false);
                loginErrorInfo.Text = "please verify email";
                ShowOutboxNote();
                GameServer.EmailSendVerification(this, email);
            });
        });
    }

    /// <summary>The verify button: signed in once the registered address is verified; otherwise nothing changes.</summary>
    public void verifyTest()
    {
        // Only the address registered on this page: the field may have been edited since.
        var email = _registeredEmail ?? emailText.Text;
        GameServer.CheckEmailVerified(this, email, answer =>
        {
            if (!ServerAnswers.Contains(answer, "verified")) return;
            Log.Debug("Login worked!");
            emailUser = email;
            ShowEmailSignedIn(email);
            dailySoloButton.Interactable = true;
            loginType.Text = email;
            GetJewels();
            GetTrophies();
            GetThemes();
            HomeButtonPressed();
        });
    }

    /// <summary>The account's name on the login button, the sign-in page and the daily page, and the theme page's text.</summary>
    private void ShowAccountLabels(string text, string themesText)
    {
        loginBtnText.Text = text;
        loginText.Text = text;
        dailyLoginText.Text = text;
        if (themesLoginText is not null) themesLoginText.Text = themesText;
    }

    private void ShowEmailSignedIn(string email)
    {
        ShowAccountLabels(email, email);
        profileUsernameText!.Text = email;
        Prefs.Set(Keys.UserId, email);
        Prefs.Set(Keys.Username, email);
        Prefs.Set(Keys.LoggedIn, 1);
        loggedIn = true;
        typeLogin = "";
        emailText.Text = "";
        emailPasswordText.Text = "";
        ShowEmailEntry();
    }

    private void ShowOutboxNote()
    {
        if (verifyOutboxText is null || Engine.TryService<MailOutbox>() is not { } outbox) return;
        verifyOutboxText.Text = outbox.Note;
        verifyOutboxText.View.SetActive(true);
    }

    /// <summary>The profile page: checks the name with the server and shows it at once.</summary>
    public void saveUsername()
    {
        var name = profileUsernameText!.Text;
        GameServer.CheckUsername(this, name, answer =>
        {
            if (ServerAnswers.Contains(answer, "exists"))
            {
                Log.Debug("user exists");
                return;
            }
            if (typeLogin != "fb") return;
            GameServer.FacebookRegister(this, Prefs.GetText(Keys.FbId), profileUsernameText!.Text, registered =>
            {
                if (ServerAnswers.Contains(registered, "success")) HomeButtonPressed();
                GetJewels();
                GetTrophies();
                GetThemes();
            });
        });

        ShowAccountLabels(name, name);
        Prefs.Set(Keys.Username, name);
        Prefs.Set(Keys.LoggedIn, 1);
        dialogs.ShowOneButton("Username saved", "username saved.", "Okay", Alive(HomeButtonPressed));
    }

    /// <summary>The game-service button; there is no game-service sign-in on this platform.</summary>
    public void LoginGoogle() => Log.Debug("loginGoogle");

    /// <summary>Signs out of every kind of account.</summary>
    public void FBLogout()
    {
        HideAllPages();
        facebook.LogOut();
        fbBtnObj.SetActive(true);
        appleBtnObj.SetActive(true);
        loginBtnText.Text = "login";
        Prefs.Set(Keys.LoggedIn, 0);
        menuPageObject.SetActive(true);
        menuFooterObject.SetActive(true);
        logoObject.SetActive(true);
        loggedIn = false;
        appleObj.SetActive(true);
        jewelsText.Text = "0";
        trophyText.Text = "0";
        if (IsHardPref) dailySoloButton.Interactable = false;
        Logout();
    }

    public void Logout()
    {
        loggedIn = false;
        typeLogin = "";
        loginText.Text = "";
        dailyLoginText.Text = "";
        if (themesLoginText is not null) themesLoginText.Text = "";
        Prefs.Set(Keys.LoggedIn, 0);
        Prefs.Set(Keys.UserId, "");
        foreach (var owned in Keys.ThemeOwned) Prefs.Set(owned, "false");
        Prefs.Set(Keys.Jewels, "0");
        Prefs.Set(Keys.Trophies, "0");
        SetTheme(0);
        jewelsText.Text = "0";
        jewelsTextThemes.Text = "0";
        trophyText.Text = "0";
        Prefs.Set(Keys.Username, "");
        HomeButtonPressed();
        loginBtnText.Text = "login";
        dialogs.ShowOneButton("Logout Success", "You have successfully logged out.", "Okay");
    }

    /// <summary>A callback of a platform service that runs only while this menu lives.</summary>
    private Action Alive(Action callback) => () =>
    {
        if (!Destroyed) callback();
    };

    private Action<T> Alive<T>(Action<T> callback) => value =>
    {
        if (!Destroyed) callback(value);
    };
}
