using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Online;

/// <summary>The views of the sign-in choice, the e-mail page and the profile page that the session reads and writes.</summary>
public sealed class AccountViews
{
    // E-mail page
    public InputField emailText = null!, emailPasswordText = null!;
    public Image emailTextImage = null!, emailTextPasswordImage = null!;
    public Label loginErrorInfo = null!;
    public View signupBtnObj = null!, loginBtnObj = null!, verifyBtnObj = null!;

    /// <summary>Under the e-mail page's words while a verification is awaited: where the mail was written.</summary>
    public Label? verifyOutboxText;

    // Password reset on the e-mail page: the code and the new password take the password's row
    public View forgotBtnObj = null!, resetBtnObj = null!, passwordCaption = null!;
    public InputField codeText = null!, newPasswordText = null!;
    public Image codeTextImage = null!, newPasswordTextImage = null!;
    public Label forgotText = null!, codeCaption = null!, newPasswordCaption = null!, resetText = null!;

    // Sign-in and profile pages
    public Label loginType = null!;
    public View fbBtnObj = null!, appleBtnObj = null!, appleObj = null!;
    public Button googleButton = null!, appleButton = null!;
    public InputField? profileUsernameText;
}
