using OnsetRime.Engine;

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

    /// <summary>The answer contains "verified" when the address is verified.</summary>
    public static RequestTask CheckEmailVerified(Behaviour owner, string email, Action<string> onAnswer) =>
        ServerCall.Send(owner, new(Prefix.Login2, "check_email_verified.php", QueryValue.Account("email", email)), onAnswer);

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
        ServerCall.Send(owner, new(Prefix.Login2, "fb_register_user.php",
            QueryValue.Account("id", facebookId), QueryValue.Plain("username", username)), onAnswer);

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
