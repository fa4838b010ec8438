namespace OnsetRime.Game.Online;

/// <summary>
/// The words of the password reset and of a refused common password in English, French and Chinese,
/// indexed as the menu's languages ("lang": 0 English, 1 French, 2 Chinese).
/// </summary>
public static class AccountTexts
{
    public static readonly string[] Forgot = ["forgot password?", "mot de passe oublié ?", "忘记密码？"];
    public static readonly string[] CodeCaption = ["code", "code", "验证码"];
    public static readonly string[] NewPasswordCaption = ["new password", "nouveau mot de passe", "新密码"];
    public static readonly string[] SetPassword = ["set password", "valider", "设置密码"];
    public static readonly string[] CodeSent = ["we mailed you a code", "un code vous a été envoyé", "验证码已发送到邮箱"];
    public static readonly string[] WrongCode = ["wrong code", "code incorrect", "验证码不对"];
    public static readonly string[] Weak = ["pick a less common password", "choisis un mot de passe moins courant", "请换一个不常见的密码"];
    public static readonly string[] EnterEmail = ["enter your e-mail address", "écris ton adresse e-mail", "请输入邮箱地址"];
    public static readonly string[] TryAgain = ["please try again", "réessaie, s'il te plaît", "请再试一次"];

    /// <summary>The text in the language of index <paramref name="lang"/>; English for any other index.</summary>
    public static string In(string[] texts, int lang) => texts[lang is >= 0 and <= 2 ? lang : 0];
}
