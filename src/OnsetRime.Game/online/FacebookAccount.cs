using System.Globalization;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>Facebook login: the service started with the menu, then the user's id and first name from Graph.</summary>
public sealed class FacebookAccount(AccountSession session)
{
    public static readonly string[] FacebookReadPermissions = ["public_profile", "email"];

    private IFacebookService Facebook => session.facebook;

    /// <summary>Starts the service, or reports app activation when it already runs.</summary>
    public void InitFacebook()
    {
        if (Facebook.IsInitialized) Facebook.ActivateApp();
        else Facebook.Init(session.Alive(Initialized), session.Alive<bool>(GameShown));
    }

    private void Initialized()
    {
        if (Facebook.IsInitialized) Facebook.ActivateApp();
        else session.Log.Debug("Failed to Initialize the Facebook SDK");
    }

    /// <summary>The game stops while the Facebook login covers it.</summary>
    private void GameShown(bool isGameShown) => session.Owner.Time.TimeScale = isGameShown ? 1 : 0;

    public void FBLoginTest()
    {
        if (session.loggedIn)
        {
            session.Menu.HideAllPages();
            session.Menu.ProfilePage.SetActive(true);
            return;
        }
        Facebook.LogInWithReadPermissions(session.Owner, FacebookReadPermissions, session.Alive<FacebookLoginResult>(LoggedIn));
    }

    private void LoggedIn(FacebookLoginResult result)
    {
        if (result.Cancelled || !Facebook.IsLoggedIn || Facebook.CurrentAccessToken is not { } token)
        {
            session.Log.Debug("User cancelled login");
            return;
        }
        session.Log.Debug(token.UserId);
        foreach (var permission in token.Permissions) session.Log.Debug(permission);
        Facebook.GraphGet(session.Owner, "/me?fields=id", session.Alive<FacebookGraphResult>(IdReceived));
    }

    private void IdReceived(FacebookGraphResult result)
    {
        if (result.Error is { } error)
        {
            session.Log.Debug(error);
            return;
        }
        var id = FieldText(result, "id");
        var prefs = session.Prefs;
        prefs.Set(Keys.UserId, id);
        prefs.Set(Keys.TempId, id);
        prefs.Set(Keys.FbId, id);
        prefs.Set(Keys.LoggedIn, 1);
        session.Log.Debug("fb_id: " + id);
        // Only once the account is known: a login whose id request fails leaves the player signed out.
        if (session.Menu.HardMode) session.Menu.DailySoloButton.Interactable = true;
        Facebook.GraphGet(session.Owner, "/me?fields=first_name", session.Alive<FacebookGraphResult>(NameReceived));
        session.Views.appleObj.SetActive(false);
        // The server checks the access token with Facebook and opens a session; the look-ups carry it.
        SignInToServer(session.Sync.GetAll);
    }

    /// <summary>Asks the game server for a session of the Facebook account, then runs <paramref name="then"/> whatever it answered.</summary>
    internal void SignInToServer(Action then)
    {
        if (Facebook.CurrentAccessToken is not { Token.Length: > 0 } access)
        {
            then();
            return;
        }
        GameServer.FacebookLogin(session.Owner, session.Prefs.GetText(Keys.FbId), access.Token, answer =>
        {
            session.KeepSession(answer);
            then();
        });
    }

    private void NameReceived(FacebookGraphResult result)
    {
        if (result.Error is { } error)
        {
            session.Log.Debug(error);
            return;
        }
        var name = FieldText(result, "first_name");
        var (menu, views) = (session.Menu, session.Views);
        session.loggedIn = true;
        session.Prefs.Set(Keys.Username, name);
        views.fbBtnObj.SetActive(true);
        views.appleBtnObj.SetActive(false);
        menu.LoginTextView.SetActive(true);
        session.ShowAccountLabels(AccountSession.LoggedInAs + name, name + "(logout)");
        menu.LoginPage.SetActive(false);
        menu.ProfilePage.SetActive(true);
        session.typeLogin = "fb";
        views.loginType.Text = "FB: " + name;
        menu.DailySoloButton.Interactable = true;
        views.profileUsernameText!.Text = name;
    }

    private static string FieldText(FacebookGraphResult result, string field) =>
        result.ResultDictionary.TryGetValue(field, out var value) && value is not null
            ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""
            : "";
}
