using OnsetRime.Engine.Components;
using OnsetRime.Engine.Net;

namespace OnsetRime.Game.Online;

public static partial class GameServer
{
    // E-mail accounts

    /// <summary>The answer contains the e-mail exactly when the account exists.</summary>
    public static RequestTask EmailGetUser(Behaviour owner, EmailLookup lookup, string email, Action<string> onAnswer) =>
        ServerCall.Send(owner, new(lookup == EmailLookup.SignUp ? Prefix.Signup : Prefix.Login, "email_get_user.php",
            QueryValue.Account("email", email)), onAnswer);

    /// <summary>The answer contains "success" when the password is right.</summary>
    public static RequestTask EmailLogin(Behaviour owner, string email, string password, Action<string> onAnswer) =>
        ServerCall.Send(owner, new(Prefix.Login2, "email_login_user.php",
            QueryValue.Account("email", email), QueryValue.Password(password)), onAnswer);

    /// <summary>The answer contains "success" when the account was made.</summary>
    public static RequestTask EmailRegister(Behaviour owner, string email, string password, Action<string> onAnswer) =>
        ServerCall.Send(owner, new(Prefix.Login2, "email_register_user.php",
            QueryValue.Account("email", email), QueryValue.Password(password)), onAnswer);

    /// <summary>Sends the verification mail; the answer ("success" when it went out) is only logged.</summary>
    public static RequestTask EmailSendVerification(Behaviour owner, string email, Action<string>? onAnswer = null) =>
        ServerCall.Send(owner, new(Prefix.Login2, "email_send_user.php", QueryValue.Account("email", email)), onAnswer);

    /// <summary>The answer contains "verified" when the address is verified; with the right password it also grants a session.</summary>
    public static RequestTask CheckEmailVerified(Behaviour owner, string email, string password, Action<string> onAnswer) =>
        ServerCall.Send(owner, new(Prefix.Login2, "check_email_verified.php",
            QueryValue.Account("email", email), QueryValue.Password(password)), onAnswer);

    /// <summary>Mails a reset code; the answer is "success" whether or not the account exists.</summary>
    public static RequestTask EmailResetSend(Behaviour owner, string email, Action<string> onAnswer) =>
        ServerCall.Send(owner, new(Prefix.Login2, "email_reset_send.php", QueryValue.Account("email", email)), onAnswer);

    /// <summary>The new password with the mailed code: "success" and a session, "failed" for a wrong code, "weak" for a common password.</summary>
    public static RequestTask EmailResetUser(Behaviour owner, string email, string code, string password, Action<string> onAnswer) =>
        ServerCall.Send(owner, new(Prefix.Login2, "email_reset_user.php",
            QueryValue.Account("email", email), new QueryValue("code", code, LogMask.Always), QueryValue.Password(password)), onAnswer);

    /// <summary>An e-mail account's name in the online lists: "success", "exists" when taken, "invalid" for a name the server refuses.</summary>
    public static RequestTask UpdateName(Behaviour owner, string account, string username, Action<string> onAnswer) =>
        ServerCall.Send(owner, Account(Prefix.User, "user_update_name.php",
            QueryValue.Account("id", account), QueryValue.Plain("username", username)), onAnswer);

    /// <summary>Ends the session whose token the request carries; the answer ("success") is only logged.</summary>
    public static RequestTask EndSession(Behaviour owner, Action<string>? onAnswer = null) =>
        ServerCall.Send(owner, Account(Prefix.Login2, "session_end.php"), onAnswer);

    // Sign in with Apple and Facebook

    /// <summary>The answer contains the token exactly when the account exists. The token is masked in every log line.</summary>
    public static RequestTask AppleGetUser(Behaviour owner, string identityToken, Action<string> onAnswer) =>
        ServerCall.Send(owner, new(Prefix.Login2, "apple_get_user.php", QueryValue.Token("id", identityToken)), onAnswer);

    /// <summary>Registers the Apple account under the profile name field's text ("success" when made).</summary>
    public static RequestTask AppleRegister(Behaviour owner, string identityToken, string username, Action<string>? onAnswer = null) =>
        ServerCall.Send(owner, new(Prefix.Login2, "apple_register_user.php",
            QueryValue.Token("id", identityToken), QueryValue.Plain("username", username)), onAnswer);

    /// <summary>The answer contains "exists" when the name is taken.</summary>
    public static RequestTask CheckUsername(Behaviour owner, string username, Action<string> onAnswer) =>
        ServerCall.Send(owner, new(Prefix.User, "check_username.php", QueryValue.Plain("id", username)), onAnswer);

    /// <summary>Registers the Facebook account under its user id; the answer contains "success" when made.</summary>
    public static RequestTask FacebookRegister(Behaviour owner, string facebookId, string username, Action<string> onAnswer) =>
        ServerCall.Send(owner, Account(Prefix.Login2, "fb_register_user.php",
            QueryValue.Account("id", facebookId), QueryValue.Plain("username", username)), onAnswer);

    /// <summary>The server checks the access token with Facebook; "success" with a session when it belongs to the id. The token is masked in every log line.</summary>
    public static RequestTask FacebookLogin(Behaviour owner, string facebookId, string accessToken, Action<string> onAnswer) =>
        ServerCall.Send(owner, new(Prefix.Login2, "fb_login_user.php",
            QueryValue.Account("id", facebookId), QueryValue.Token("access_token", accessToken)), onAnswer);

    /// <summary>The debug-log prefixes of the request addresses.</summary>
    public static class Prefix
    {
        public const string Jewel = "jewelURL: ";
        public const string Themes = "themesURL: ";
        public const string Login = "loginURL: ";
        public const string Signup = "signupURL: ";
        public const string Login2 = "loginURL2: ";
        public const string User = "userURL: ";
        public const string Scores = "scoresURL: ";
        public const string Trophies = "trophiesURL: ";
        public const string Score1 = "score1URL: ";
        public const string Score = "scoreURL: ";
    }
}
