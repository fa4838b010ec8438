/*
 * Signs the player in with Apple and ties the identity token to a server account. LoginToApple
 * starts the request, and Update has to keep running for its callbacks to arrive. A credential
 * goes to SignedIn, which shows and stores the signed-in state first and only then asks the
 * server, so the profile page opens without waiting for the network. An unknown token is
 * registered, and the session token comes from whichever answer carries it. Both failure paths end
 * in Failed.
 */
using System.Text;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>Sign in with Apple: the credential's identity token becomes the account, registered on first use.</summary>
public sealed class AppleAccount(AccountSession session)
{
    public const string AppleFailure = "Retrieving Apple Id Token failed.";

    /// <summary>
    /// Null until the first LoginToApple, so Update does nothing before then; later attempts reuse
    /// the same instance.
    /// </summary>
    private IAppleSignIn? _appleAuthManager;

    /// <summary>The text of the last failed Apple sign-in.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The pending callbacks of the service, once per frame.</summary>
    public void Update() => _appleAuthManager?.Update();

    public void LoginToApple()
    {
        _appleAuthManager ??= session.appleSignIn.Create();
        // Alive drops either callback once the menu's owner is destroyed, so neither touches dead
        // views.
        _appleAuthManager.LoginWithAppleId(AppleLoginOptions.IncludeFullName | AppleLoginOptions.IncludeEmail,
            session.Alive<IAppleCredential>(SignedIn), session.Alive<AppleSignInError>(error =>
            {
                session.Log.Debug("Sign-in with Apple error. Message: " + error);
                Failed();
            }));
    }

    private void SignedIn(IAppleCredential credential)
    {
        // Checked before any state changes, so a refused credential leaves the stored account as
        // it was.
        if (credential is not AppleIdCredential apple)
        {
            session.Log.Debug("Sign-in with Apple error. Message: appleIDCredential is null");
            Failed();
            return;
        }
        var token = Encoding.UTF8.GetString(apple.IdentityToken);
        var (menu, views, prefs) = (session.Menu, session.Views, session.Prefs);
        session.Log.Debug("Sign-in with Apple successfully done. email: " + apple.Email);
        session.loggedIn = true;
        // ShowSignedIn restores this name at the next start unless saveUsername has stored another
        // by then.
        prefs.Set(Keys.Username, "apple");
        // Stays hidden until FBLogout shows it again.
        views.fbBtnObj.SetActive(false);
        views.appleBtnObj.SetActive(true);
        menu.LoginTextView.SetActive(true);
        menu.HideAllPages();
        menu.ProfilePage.SetActive(true);
        const string pick = "pick username";
        session.ShowAccountLabels(pick, pick);
        views.profileUsernameText!.Text = pick;
        // Must be stored before the look-up, because the registration reads the token back from
        // here.
        prefs.Set(Keys.UserId, token);
        prefs.Set(Keys.LoggedIn, 1);
        views.appleObj.SetActive(true);
        menu.DailySoloButton.Interactable = true;
        views.loginType.Text = "apple";
        session.emailUser = token;
        GameServer.AppleGetUser(session.Owner, token, answer =>
        {
            // An answer that repeats the token means the account exists; any other answer leads to
            // registration.
            if (ServerAnswers.Contains(answer, token))
            {
                session.KeepSession(answer);
                session.Log.Debug("email exists");
                return;
            }
            // the name field's text when the look-up answers (normally still "pick username")
            GameServer.AppleRegister(session.Owner, prefs.GetText(Keys.UserId), views.profileUsernameText!.Text, registered =>
            {
                if (SessionAnswer.TryRead(registered, out _))
                {
                    session.KeepSession(registered);
                    session.Sync.GetAll();
                    return;
                }
                // otherwise the new account's session comes with the look-up, now that the account exists
                GameServer.AppleGetUser(session.Owner, token, again =>
                {
                    // Without a token in this answer KeepSession stores an empty one, and the sync
                    // still runs.
                    session.KeepSession(again);
                    session.Sync.GetAll();
                });
            });
        });
    }

    private void Failed()
    {
        Error = AppleFailure;
        session.Menu.Dialogs.ShowOneButton("apple fail", "You failed to log in. IDToken:  " + Error, "Okay");
    }
}
