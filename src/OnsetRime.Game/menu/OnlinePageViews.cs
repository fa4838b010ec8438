using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

/// <summary>The views of the sign-in, e-mail and profile pages and of the online lists that <see cref="OnlinePagesLayout"/> places.</summary>
public sealed class OnlinePageViews : SceneViews
{
    // Choice of sign-in
    public View emailChoice = null!, appleRow = null!, appleButton = null!, facebookButton = null!, gameServiceButton = null!;

    // E-mail page
    public View emailCaption = null!, emailFrame = null!, emailField = null!, passwordCaption = null!, passwordFrame = null!, passwordField = null!;
    public View errorInfo = null!, outboxNote = null!, signUp = null!, signIn = null!, verify = null!;
    public View forgot = null!, codeCaption = null!, codeFrame = null!, codeField = null!;
    public View newPasswordCaption = null!, newPasswordFrame = null!, newPasswordField = null!, reset = null!;

    // Profile page
    public View loginType = null!, usernameCaption = null!, usernameFrame = null!, usernameField = null!, save = null!, signOut = null!;

    // Online lists: the two lists, their rows (each holding its line's label) and the switch buttons
    public View onlineList = null!, trophyList = null!, offlineTab = null!, onlineTab = null!, trophyTab = null!;
    public View[] onlineRows = new View[MainMenuController.ListLines];
    public View[] trophyRows = new View[MainMenuController.ListLines];
}
