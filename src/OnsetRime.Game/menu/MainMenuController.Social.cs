/*
 * Signs the player in through Apple or Facebook and carries the result into the stored account
 * keys, the labels and the buttons. Apple delivers one credential, whose token becomes the user id
 * and is registered with the game server when the server does not know it. Facebook runs as a
 * chain of login, id request and name request, each started from the callback of the one before.
 * Platform callbacks are wrapped in Alive, so an answer that comes after the menu is destroyed
 * does nothing.
 */
using System.Globalization;
using System.Text;
using OnsetRime.Game.Online;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

// Sign in with Apple and Facebook login.
public sealed partial class MainMenuController
{
    public const string AppleFailure = "Retrieving Apple Id Token failed.";
    public static readonly string[] FacebookReadPermissions = ["public_profile", "email"];

    private IAppleSignIn? appleAuthManager;

    /// <summary>The text of the last failed Apple sign-in.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The pending callbacks of Sign in with Apple, once per frame.</summary>
    public override void Update() => appleAuthManager?.Update();

    public void LoginToApple()
    {
        // Created at the first login and kept for later ones; until then Update has nothing to
        // call.
        appleAuthManager ??= appleSignIn.Create();
        appleAuthManager.LoginWithAppleId(AppleLoginOptions.IncludeFullName | AppleLoginOptions.IncludeEmail,
            Alive<IAppleCredential>(AppleSignedIn), Alive<AppleSignInError>(error =>
            {
                Log.Debug("Sign-in with Apple error. Message: " + error);
                AppleFailed();
            }));
    }

    private void AppleSignedIn(IAppleCredential credential)
    {
        // The pattern rejects a null credential as well as one of another kind, so the token is
        // read only from an Apple ID credential.
        if (credential is not AppleIdCredential apple)
        {
            Log.Debug("Sign-in with Apple error. Message: appleIDCredential is null");
            AppleFailed();
            return;
        }
        var token = Encoding.UTF8.GetString(apple.IdentityToken);
        Log.Debug("Sign-in with Apple successfully done. email: " + apple.Email);
        loggedIn = true;
        // Only a first name for the account: saveUsername overwrites it with what the player
        // enters on the profile page opened below.
        Prefs.Set(Keys.Username, "apple");
        fbBtnObj.SetActive(false);
        appleBtnObj.SetActive(true);
        loginTextObj.SetActive(true);
        HideAllPages();
        profilePage.SetActive(true);
        const string pick = "pick username";
        ShowAccountLabels(pick, pick);
        profileUsernameText!.Text = pick;
        // Account reads this key, so the later jewel, trophy and theme requests ask for this
        // token; it must also be stored before AppleRegister reads it back.
        Prefs.Set(Keys.UserId, token);
        Prefs.Set(Keys.LoggedIn, 1);
        appleObj.SetActive(true);
        dailySoloButton.Interactable = true;
        loginType.Text = "apple";
        emailUser = token;
        GameServer.AppleGetUser(this, token, answer =>
        {
            if (ServerAnswers.Contains(answer, token))
            {
                Log.Debug("email exists");
                return;
            }
            // The name is read when the lookup answers, not when the login began, so a name typed
            // in the meantime is the one registered.
            GameServer.AppleRegister(this, Prefs.GetText(Keys.UserId), profileUsernameText!.Text, _ =>
            {
                GetJewels();
                GetTrophies();
                GetThemes();
            });
        });
    }

    private void AppleFailed()
    {
        // Both failure paths end here with the same text; the particular cause appears only in the
        // log.
        Error = AppleFailure;
        dialogs.ShowOneButton("apple fail", "You failed to log in. IDToken:  " + Error, "Okay");
    }

    /// <summary>Starts the Facebook service, or reports app activation when it already runs.</summary>
    private void InitFacebook()
    {
        if (facebook.IsInitialized) facebook.ActivateApp();
        else facebook.Init(Alive(FacebookInitialized), Alive<bool>(FacebookGameShown));
    }

    private void FacebookInitialized()
    {
        // The callback alone does not prove that the service started, so its state is tested again
        // before activation is reported.
        if (facebook.IsInitialized) facebook.ActivateApp();
        else Log.Debug("Failed to Initialize the Facebook SDK");
    }

    /// <summary>The game stops while the Facebook login covers it.</summary>
    private void FacebookGameShown(bool isGameShown) => Time.TimeScale = isGameShown ? 1 : 0;

    public void FBLoginTest()
    {
        // A player signed in by any method is shown the profile instead of starting a second
        // login.
        if (loggedIn)
        {
            HideAllPages();
            profilePage.SetActive(true);
            return;
        }
        facebook.LogInWithReadPermissions(FacebookReadPermissions, Alive<FacebookLoginResult>(FacebookLoggedIn));
    }

    private void FacebookLoggedIn(FacebookLoginResult result)
    {
        // Besides a cancelled login this catches a missing token, so the code below can rely on
        // token not being null.
        if (result.Cancelled || !facebook.IsLoggedIn || facebook.CurrentAccessToken is not { } token)
        {
            Log.Debug("User cancelled login");
            return;
        }
        Log.Debug(token.UserId);
        foreach (var permission in token.Permissions) Log.Debug(permission);
        facebook.GraphGet("/me?fields=id", Alive<FacebookGraphResult>(FacebookIdReceived));
    }

    private void FacebookIdReceived(FacebookGraphResult result)
    {
        if (result.Error is { } error)
        {
            Log.Debug(error);
            return;
        }
        var id = FieldText(result, "id");
        // UserId has to be written before the three requests at the end, which look the account up
        // by it; FbId is what saveUsername later sends to register the name.
        Prefs.Set(Keys.UserId, id);
        Prefs.Set(Keys.TempId, id);
        Prefs.Set(Keys.FbId, id);
        Prefs.Set(Keys.LoggedIn, 1);
        Log.Debug("fb_id: " + id);
        // Only once the account is known: a login whose id request fails leaves the player signed out.
        if (IsHardPref) dailySoloButton.Interactable = true;
        facebook.GraphGet("/me?fields=first_name", Alive<FacebookGraphResult>(FacebookNameReceived));
        appleObj.SetActive(false);
        GetJewels();
        GetTrophies();
        GetThemes();
    }

    private void FacebookNameReceived(FacebookGraphResult result)
    {
        if (result.Error is { } error)
        {
            Log.Debug(error);
            return;
        }
        var name = FieldText(result, "first_name");
        // The stored flag was set one step earlier, with the id. Between the two answers ShowLogin
        // therefore still opens the sign-in page.
        loggedIn = true;
        Prefs.Set(Keys.Username, name);
        fbBtnObj.SetActive(true);
        appleBtnObj.SetActive(false);
        loginTextObj.SetActive(true);
        ShowAccountLabels(LoggedInAs + name, name + "(logout)");
        loginPage.SetActive(false);
        profilePage.SetActive(true);
        // saveUsername registers a name with the server only while this value is "fb".
        typeLogin = "fb";
        loginType.Text = "FB: " + name;
        dailySoloButton.Interactable = true;
        profileUsernameText!.Text = name;
    }

    /// <summary>
    /// A missing or null field gives an empty string, not an exception. Other values are converted
    /// with the invariant culture, so a number reads the same under every device locale.
    /// </summary>
    private static string FieldText(FacebookGraphResult result, string field) =>
        result.ResultDictionary.TryGetValue(field, out var value) && value is not null
            ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""
            : "";
}
