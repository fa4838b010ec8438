using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>
/// "forgot password?" on the e-mail page: the server mails a code to the address; the player types it and a
/// new password, and the answer signs them in. A common password is refused ("weak") as at sign-up.
/// </summary>
public sealed class PasswordReset(AccountSession session, EmailSignIn page)
{
    private string _email = "";

    private AccountViews Views => session.Views;
    private Behaviour Owner => session.Owner;
    private int Lang => Owner.Prefs.Get(Keys.Lang);

    /// <summary>The code and new-password fields are shown in place of the password.</summary>
    public bool Resetting => Views.resetBtnObj.ActiveSelf;

    /// <summary>The page's own words in the menu's language.</summary>
    public void ApplyLanguage()
    {
        var lang = Lang;
        Views.forgotText.Text = AccountTexts.In(AccountTexts.Forgot, lang);
        Views.codeCaption.Text = AccountTexts.In(AccountTexts.CodeCaption, lang);
        Views.newPasswordCaption.Text = AccountTexts.In(AccountTexts.NewPasswordCaption, lang);
        Views.resetText.Text = AccountTexts.In(AccountTexts.SetPassword, lang);
    }

    /// <summary>Shows the reset fields, or the password and the forgot button again.</summary>
    public void Show(bool resetting)
    {
        var v = Views;
        foreach (var view in (ReadOnlySpan<View>)[v.passwordCaption, v.emailTextPasswordImage.View, v.forgotBtnObj]) view.SetActive(!resetting);
        foreach (var view in (ReadOnlySpan<View>)[v.codeCaption.View, v.codeTextImage.View, v.newPasswordCaption.View, v.newPasswordTextImage.View, v.resetBtnObj])
            view.SetActive(resetting);
        if (!resetting)
        {
            v.codeText.Text = "";
            v.newPasswordText.Text = "";
        }
    }

    /// <summary>The forgot button: a code is mailed to the address in the field.</summary>
    public void Forgot()
    {
        var email = Views.emailText.Text.Trim();
        if (email.Length == 0)
        {
            page.Refuse(AccountTexts.In(AccountTexts.EnterEmail, Lang));
            return;
        }
        GameServer.EmailResetSend(Owner, email, answer =>
        {
            if (!ServerAnswers.Contains(answer, "success"))
            {
                page.Refuse(AccountTexts.In(AccountTexts.TryAgain, Lang));
                return;
            }
            _email = email;
            page.ShowState(EmailPageState.Resetting);
            Views.loginErrorInfo.Text = AccountTexts.In(AccountTexts.CodeSent, Lang);
            page.ShowOutboxNote();
        });
    }

    /// <summary>The set-password button: signed in with the new password when the code is right.</summary>
    public void SetPassword()
    {
        var email = _email.Length > 0 ? _email : Views.emailText.Text.Trim();
        GameServer.EmailResetUser(Owner, email, Views.codeText.Text.Trim(), Views.newPasswordText.Text, answer =>
        {
            if (ServerAnswers.Contains(answer, "weak"))
            {
                page.Refuse(AccountTexts.In(AccountTexts.Weak, Lang));
                return;
            }
            if (!ServerAnswers.Contains(answer, "success"))
            {
                page.Refuse(AccountTexts.In(AccountTexts.WrongCode, Lang));
                return;
            }
            Owner.Log.Debug("Login worked!");
            session.KeepSession(answer);
            session.emailUser = email;
            page.SignedIn(email);
            session.Menu.HomeButtonPressed();
        });
    }
}
