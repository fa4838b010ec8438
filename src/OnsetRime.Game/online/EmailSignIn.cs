using OnsetRime.Engine;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>The e-mail page: sign-up with a verification mail, verify, sign-in, and the words and tints of a refusal.</summary>
public sealed class EmailSignIn(AccountSession session)
{
    public static readonly Color ErrorTint = new(1f, 0.7f, 0.7f, 1f);

    private bool _errorShown;

    /// <summary>The address whose registration succeeded on this page; verify asks about it alone.</summary>
    private string? _registeredEmail;

    private AccountViews Views => session.Views;
    private Behaviour Owner => session.Owner;

    /// <summary>The page is awaiting a verification (verify shown, sign-up and sign-in hidden).</summary>
    public bool AwaitingVerification => Views.verifyBtnObj.ActiveSelf;

    /// <summary>The page back at its entry state: sign-up and sign-in shown, verify hidden.</summary>
    public void ShowEntry()
    {
        ShowVerify(false);
        Views.verifyOutboxText?.View.SetActive(false);
        _registeredEmail = null;
    }

    private void ShowVerify(bool awaiting)
    {
        Views.signupBtnObj.SetActive(!awaiting);
        Views.loginBtnObj.SetActive(!awaiting);
        Views.verifyBtnObj.SetActive(awaiting);
    }

    public void EmailError()
    {
        Views.emailTextImage.Color = ErrorTint;
        Views.emailTextPasswordImage.Color = ErrorTint;
        _errorShown = true;
    }

    public void ClearEmail()
    {
        Views.emailTextImage.Color = Color.White;
        Views.emailTextPasswordImage.Color = Color.White;
        Views.loginErrorInfo.Text = "";
        _errorShown = false;
    }

    /// <summary>The fields tinted and the words under them.</summary>
    private void Refuse(string words)
    {
        EmailError();
        Views.loginErrorInfo.Text = words;
    }

    /// <summary>Typing into either field takes away a shown error (its tint and its words).</summary>
    public void EmailEdited()
    {
        if (_errorShown) ClearEmail();
    }

    /// <summary>Enter on the page: verify while a verification is awaited, otherwise sign in.</summary>
    public void EmailSubmitted()
    {
        if (AwaitingVerification) verifyTest();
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
                if (!ServerAnswers.Contains(registered, "success"))
                {
                    Refuse("password incorrect");
                    return;
                }
                Owner.Log.Debug("Login worked!");
                _registeredEmail = email;
                ShowVerify(true);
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
        GameServer.CheckEmailVerified(Owner, email, answer =>
        {
            if (!ServerAnswers.Contains(answer, "verified")) return;
            Owner.Log.Debug("Login worked!");
            session.emailUser = email;
            SignedIn(email);
            Views.loginType.Text = email;
            session.Sync.GetAll();
            session.Menu.HomeButtonPressed();
        });
    }

    /// <summary>The e-mail account's signed-in state; the signed-in player may play the daily challenge at once.</summary>
    private void SignedIn(string email)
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

    private void ShowOutboxNote()
    {
        if (Views.verifyOutboxText is null || Owner.Engine.TryService<MailOutbox>() is not { } outbox) return;
        Views.verifyOutboxText.Text = outbox.Note;
        Views.verifyOutboxText.View.SetActive(true);
    }
}
