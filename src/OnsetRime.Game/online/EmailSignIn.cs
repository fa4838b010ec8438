using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>The e-mail page: sign-up with a verification mail, verify, sign-in, the password reset, and the words and tints of a refusal.</summary>
public sealed class EmailSignIn
{
    public static readonly Color ErrorTint = new(1f, 0.7f, 0.7f, 1f);

    private readonly AccountSession session;
    private bool _errorShown;

    public EmailSignIn(AccountSession session)
    {
        this.session = session;
        Reset = new PasswordReset(session, this);
    }

    public PasswordReset Reset { get; }

    /// <summary>The address whose registration succeeded on this page; verify asks about it alone.</summary>
    private string? _registeredEmail;

    private AccountViews Views => session.Views;
    private Behaviour Owner => session.Owner;

    /// <summary>The page is awaiting a verification (verify shown, sign-up and sign-in hidden).</summary>
    public bool AwaitingVerification => Views.verifyBtnObj.ActiveSelf;

    /// <summary>The page back at its entry state (sign-up and sign-in shown, verify and the reset hidden), its words in the menu's language.</summary>
    public void ShowEntry()
    {
        ShowState(EmailPageState.Entry);
        Views.verifyOutboxText?.View.SetActive(false);
        _registeredEmail = null;
        Reset.ApplyLanguage();
    }

    /// <summary>The page opened from the choice of sign-in: a reset left earlier starts over, the words follow the menu's language.</summary>
    public void Opened()
    {
        if (Reset.Resetting) ShowEntry();
        else Reset.ApplyLanguage();
    }

    public void ShowState(EmailPageState state)
    {
        Views.signupBtnObj.SetActive(state == EmailPageState.Entry);
        Views.loginBtnObj.SetActive(state == EmailPageState.Entry);
        Views.verifyBtnObj.SetActive(state == EmailPageState.AwaitingVerification);
        Reset.Show(state == EmailPageState.Resetting);
    }

    private IEnumerable<Image> Frames => [Views.emailTextImage, Views.emailTextPasswordImage, Views.codeTextImage, Views.newPasswordTextImage];

    public void EmailError()
    {
        foreach (var frame in Frames) frame.Color = ErrorTint;
        _errorShown = true;
    }

    public void ClearEmail()
    {
        foreach (var frame in Frames) frame.Color = Color.White;
        Views.loginErrorInfo.Text = "";
        _errorShown = false;
    }

    /// <summary>The fields tinted and the words under them.</summary>
    internal void Refuse(string words)
    {
        EmailError();
        Views.loginErrorInfo.Text = words;
    }

    /// <summary>Typing into either field takes away a shown error (its tint and its words).</summary>
    public void EmailEdited()
    {
        if (_errorShown) ClearEmail();
    }

    /// <summary>Enter on the page: the new password while resetting, verify while a verification is awaited, otherwise sign in.</summary>
    public void EmailSubmitted()
    {
        if (Reset.Resetting) Reset.SetPassword();
        else if (AwaitingVerification) verifyTest();
        else emailLogin();
    }

    public void emailLogin()
    {
        var email = session.emailUser = Views.emailText.Text;
        GameServer.EmailGetUser(Owner, EmailLookup.SignIn, email, found =>
        {
            if (!ServerAnswers.Contains(found, email))
            {
                Refuse("email not found");
                return;
            }
            Owner.Log.Debug("email exists");
            GameServer.EmailLogin(Owner, email, Views.emailPasswordText.Text, login =>
            {
                if (!ServerAnswers.Contains(login, "success"))
                {
                    Refuse("password incorrect");
                    return;
                }
                Owner.Log.Debug("Login worked!");
                session.KeepSession(login);
                SignedIn(email);
                session.Menu.HomeButtonPressed();
                session.Sync.GetJewels();
                session.Sync.GetTrophies();
            });
        });
    }

    public void emailSignUp()
    {
        var email = session.emailUser = Views.emailText.Text;
        GameServer.EmailGetUser(Owner, EmailLookup.SignUp, email, found =>
        {
            if (ServerAnswers.Contains(found, email))
            {
                Refuse("user already exists");
                Owner.Log.Debug("email exists");
                return;
            }
            if (Views.emailPasswordText.Text.Length == 0)
            {
                Refuse("enter password");
                return;
            }
            GameServer.EmailRegister(Owner, email, Views.emailPasswordText.Text, registered =>
            {
                if (ServerAnswers.Contains(registered, "weak"))
                {
                    Refuse(AccountTexts.In(AccountTexts.Weak, Owner.Prefs.Get(Keys.Lang)));
                    return;
                }
                if (!ServerAnswers.Contains(registered, "success"))
                {
                    Refuse("password incorrect");
                    return;
                }
                Owner.Log.Debug("Login worked!");
                _registeredEmail = email;
                ShowState(EmailPageState.AwaitingVerification);
                Views.loginErrorInfo.Text = "please verify email";
                ShowOutboxNote();
                GameServer.EmailSendVerification(Owner, email);
            });
        });
    }

    /// <summary>The verify button: signed in once the registered address is verified; otherwise nothing changes.</summary>
    public void verifyTest()
    {
        // Only the address registered on this page: the field may have been edited since.
        var email = _registeredEmail ?? Views.emailText.Text;
        // With the password typed at sign-up (still in its field), a verified address also grants a session.
        GameServer.CheckEmailVerified(Owner, email, Views.emailPasswordText.Text, answer =>
        {
            if (!ServerAnswers.Contains(answer, "verified")) return;
            Owner.Log.Debug("Login worked!");
            session.KeepSession(answer);
            session.emailUser = email;
            SignedIn(email);
            Views.loginType.Text = email;
            session.Sync.GetAll();
            session.Menu.HomeButtonPressed();
        });
    }

    /// <summary>The e-mail account's signed-in state; the signed-in player may play the daily challenge at once.</summary>
    internal void SignedIn(string email)
    {
        session.ShowAccountLabels(email, email);
        Views.profileUsernameText!.Text = email;
        var prefs = Owner.Prefs;
        prefs.Set(Keys.UserId, email);
        prefs.Set(Keys.Username, email);
        prefs.Set(Keys.LoggedIn, 1);
        session.loggedIn = true;
        session.typeLogin = "";
        Views.emailText.Text = "";
        Views.emailPasswordText.Text = "";
        ShowEntry();
        session.Menu.DailySoloButton.Interactable = true;
    }

    internal void ShowOutboxNote()
    {
        if (Views.verifyOutboxText is null || Owner.Engine.TryService<MailOutbox>() is not { } outbox) return;
        Views.verifyOutboxText.Text = outbox.Note;
        Views.verifyOutboxText.View.SetActive(true);
    }
}
