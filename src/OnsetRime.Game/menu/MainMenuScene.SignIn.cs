/*
 * Builds the three sign-in pages and the online part of the high-score page, and gives the account
 * its platform services. Build calls AssignOnlineServices before any page exists, and
 * BuildSignInFrames before BuildThemeSkin, which reads the sign-in and profile panels. Most
 * controls are stored twice: look.Views.online holds views for placing, and menu.account.Views
 * holds the labels, fields and buttons that the account code changes. A control added to one set
 * usually needs its partner in the other. The small helpers BrandButton, TextButton, Caption,
 * Field, Lines and Tab keep the repeated controls alike.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Online;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

// The sign-in pages (choice of sign-in, e-mail, profile), the online lists of the high-score page and the
// platform services they use.
public static partial class MainMenuScene
{
    // a shade darker than the brand blue, so its white caption keeps 4.5:1
    private static readonly Color FacebookBlue = Color.FromHex("#1466D8");
    private static readonly Color AppleBlack = Color.FromHex("#111111");

    /// <summary>
    /// Each service is looked up in the engine first, so one provided before the scene is built
    /// wins over the defaults. Reachability has no default: it stays null when the engine has none,
    /// and its users must allow for that.
    /// </summary>
    private static void AssignOnlineServices(SceneEngine engine, MainMenuController menu)
    {
        // The Facebook service outlives the scene (it stays initialised), so a default one is kept by the engine.
        var account = menu.account;
        // The type argument is written out so that the service is provided as IFacebookService,
        // the type TryService asks for. Left to inference, T would be FacebookDeviceLogin.
        account.facebook = engine.TryService<IFacebookService>() ?? Keep<IFacebookService>(engine, new FacebookDeviceLogin(engine, FacebookSettings.None));
        account.appleSignIn = engine.TryService<IAppleSignInFactory>() ?? Keep<IAppleSignInFactory>(engine, new UnavailableAppleSignIn());
        account.Network.Reachability = engine.TryService<IInternetReachability>();
    }

    /// <summary>
    /// Registers the service with the engine and returns the same instance, which lets a default be
    /// created, kept and assigned within one ?? expression.
    /// </summary>
    private static T Keep<T>(SceneEngine engine, T service) where T : class
    {
        engine.Provide(service);
        return service;
    }

    private static void BuildSignInFrames(View canvas, MainMenuController menu, Look look)
    {
        BuildLoginChoice(canvas, menu, look);
        BuildEmailPage(canvas, menu, look);
        BuildProfilePage(canvas, menu, look);
    }

    private static void BuildLoginChoice(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var o = v.online;
        var a = menu.account.Views;
        var (page, _) = v.signinPage = look.Page(canvas, "signin_page", "login", menu.HomeButtonPressed);
        menu.loginPage = page;
        // Two steps in a fixed order: the controller shows the e-mail page, then the e-mail logic
        // is told that it has been opened.
        o.emailChoice = look.BigButton(page, "signin_email_button", "e-mail", () =>
        {
            menu.showEmailLogin();
            menu.account.Email.Opened();
        });

        // The Apple button sits in a row of its own, and both are handed to the account views, so
        // hiding the row hides the button with it.
        a.appleObj = o.appleRow = page.AddChild("apple_signin");
        a.appleBtnObj = o.appleButton = BrandButton(a.appleObj, "apple_button", "Sign in with Apple", AppleBlack, menu.LoginToApple);
        a.appleButton = a.appleBtnObj.GetRequired<Button>();

        a.fbBtnObj = o.facebookButton = BrandButton(page, "facebook_button", "Continue with Facebook", FacebookBlue, menu.FBLoginTest);

        o.gameServiceButton = look.BigButton(page, "game_service_button", "game service", menu.LoginGoogle);
        a.googleButton = o.gameServiceButton.GetRequired<Button>();
    }

    /// <summary>
    /// Makes a button in a provider's own colour with a white caption, where look.BigButton takes
    /// its looks from the theme. A new fill must be dark enough for white text to be read on it.
    /// </summary>
    private static View BrandButton(View parent, string name, string text, Color fill, Action onClick)
    {
        var v = Ui.Rect(parent, name, fill, 20);
        // Components draw in the order they are added, so the label has to follow the fill that
        // Ui.Rect made.
        v.AddComponent(new Label { Text = text, FontSize = 34, Bold = true, Color = Color.White });
        Ui.Clickable(v, onClick, speaks: true);
        return v;
    }

    private static void BuildEmailPage(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var o = v.online;
        var a = menu.account.Views;
        // Back leads to the choice of sign-in, not to the home page as on the other two pages
        // built here.
        var (page, _) = v.emailPage = look.Page(canvas, "email_page", "e-mail", menu.ShowLogin);
        menu.emailPage = page;

        o.emailCaption = Caption(page, "email_caption", "e-mail address", look);
        (a.emailTextImage, a.emailText) = Field(page, "email_field", "name@example.org", password: false, menu);
        (o.emailFrame, o.emailField) = (a.emailTextImage.View, a.emailText.View);
        a.emailText.CharacterLimit = 254;
        o.passwordCaption = a.passwordCaption = Caption(page, "password_caption", "password", look);
        (a.emailTextPasswordImage, a.emailPasswordText) = Field(page, "password_field", "at least 8 characters", password: true, menu);
        (o.passwordFrame, o.passwordField) = (a.emailTextPasswordImage.View, a.emailPasswordText.View);
        // The new-password field below has the same limit of 128. Keep the two equal, or a player
        // could set a password too long to type here when signing in.
        a.emailPasswordText.CharacterLimit = 128;
        // The words start empty; the label comes out through a.forgotText so that the account code
        // can set them, while the returned view is kept for placing and hiding.
        a.forgotBtnObj = o.forgot = TextButton(page, "forgot_password_button", look, menu.account.Email.Reset.Forgot, out a.forgotText);

        // The reset: the mailed code and the new password, side by side in the password's place
        a.codeCaption = look.Text(page, "reset_code_caption", "", 26);
        // This caption and the new password's are kept as labels because their text starts empty
        // and is set later. Caption returns only the view, so they are made with look.Text and
        // aligned by hand.
        a.codeCaption.Align = TextAlign.Left;
        (a.codeTextImage, a.codeText) = Field(page, "reset_code_field", "123456", password: false, menu);
        // Six characters, the same length as the sample code in the placeholder.
        a.codeText.CharacterLimit = 6;
        a.newPasswordCaption = look.Text(page, "new_password_caption", "", 26);
        a.newPasswordCaption.Align = TextAlign.Left;
        (a.newPasswordTextImage, a.newPasswordText) = Field(page, "new_password_field", "", password: true, menu);
        a.newPasswordText.CharacterLimit = 128;
        (o.codeCaption, o.codeFrame, o.codeField) = (a.codeCaption.View, a.codeTextImage.View, a.codeText.View);
        (o.newPasswordCaption, o.newPasswordFrame, o.newPasswordField) = (a.newPasswordCaption.View, a.newPasswordTextImage.View, a.newPasswordText.View);

        a.loginErrorInfo = Ui.Text(page, "login_error_info", "", 30, look.Palette.PanelText, bold: true);
        o.errorInfo = a.loginErrorInfo.View;
        a.verifyOutboxText = look.Text(page, "verify_outbox_text", "", 22);
        o.outboxNote = a.verifyOutboxText.View;
        // The note about the outbox starts empty and hidden, so it leaves no trace on the page
        // until it is needed.
        o.outboxNote.SetActive(false);

        a.signupBtnObj = o.signUp = look.BigButton(page, "signup_button", "sign up", menu.emailSignUp);
        a.loginBtnObj = o.signIn = look.BigButton(page, "email_login_button", "sign in", menu.emailLogin);
        a.verifyBtnObj = o.verify = look.BigButton(page, "verify_button", "verify", menu.verifyTest);
        a.verifyBtnObj.SetActive(false);
        a.resetBtnObj = o.reset = look.BigButton(page, "set_password_button", "set password", menu.account.Email.Reset.SetPassword);
        // The button's label is kept as well as the button, so its words can change without a
        // search through the view.
        a.resetText = a.resetBtnObj.GetRequired<Label>();
        // This must stay last. ShowState works on the page's views, and all of them have been
        // assigned by now; called earlier, it could meet fields that are still null.
        menu.account.Email.ShowState(EmailPageState.Entry);
    }

    /// <summary>A line of words that is a button: the page's ink on the panel, as its captions.</summary>
    private static View TextButton(View page, string name, Look look, Action onClick, out Label text)
    {
        text = look.Text(page, name, "", 24);
        text.Align = TextAlign.Right;
        text.Bold = true;
        // The label's own view takes the click, so the area that answers a tap is the area the
        // layout gives to the words.
        Ui.Clickable(text.View, onClick);
        return text.View;
    }

    private static View Caption(View page, string name, string text, Look look)
    {
        var label = look.Text(page, name, text, 26);
        label.Align = TextAlign.Left;
        return label.View;
    }

    /// <summary>An input field in a frame whose colour shows an error; typing clears the error, Enter presses the page's default button.</summary>
    private static (Image Frame, InputField Field) Field(View page, string name, string placeholder, bool password, MainMenuController menu)
    {
        // The frame takes the name with a suffix and the field keeps the plain name: "email_field"
        // gives "email_field_frame" with "email_field" inside it.
        var frame = Ui.Rect(page, name + "_frame", Color.White, 22);
        var field = frame.AddChild(name).AddComponent(new InputField { Placeholder = placeholder, IsPassword = password });
        // The e-mail, password, code and new-password fields share these two handlers, and the
        // event's argument is ignored. The controller therefore has to work out from the page's
        // state what an edit or Enter means.
        field.Changed += _ => menu.EmailEdited();
        field.Submitted += _ => menu.EmailSubmitted();
        return (frame.GetRequired<Image>(), field);
    }

    private static void BuildProfilePage(View canvas, MainMenuController menu, Look look)
    {
        var v = look.Views;
        var o = v.online;
        var a = menu.account.Views;
        var (profile, _) = v.profilePage = look.Page(canvas, "profile_page", "profile", menu.HomeButtonPressed);
        menu.profilePage = profile;
        a.loginType = look.Text(profile, "login_type_text", "", 28);
        o.loginType = a.loginType.View;
        o.usernameCaption = Caption(profile, "username_caption", "user name", look);
        // An e-mail account's name is its address, set by code and shown whole; a name the player
        // types is held to the one limit for names.
        o.usernameFrame = Ui.Rect(profile, "profile_username_frame", Color.White, 22);
        // One view under two names: the online views and the main views both point to it. It is
        // not made with Field, whose handlers belong to the e-mail page.
        o.usernameField = v.profileUsername = o.usernameFrame.AddChild("profile_username");
        a.profileUsernameText = o.usernameField.AddComponent(new InputField { Placeholder = "pick username", CharacterLimit = PlayerNames.MaxLength });
        // Enter in the name field does just what the save button does.
        a.profileUsernameText.Submitted += _ => menu.saveUsername();
        o.save = look.BigButton(profile, "save_username_button", "save", menu.saveUsername);
        o.signOut = look.BigButton(profile, "logout_button", "sign out", menu.FBLogout);
    }

    /// <summary>
    /// Adds the online and trophy lists and the three tabs to the high-score page. The
    /// views.highscorePage record must be set already, since its title is shared with the list
    /// code, and offlineTable is the table that HighScorePageList built.
    /// </summary>
    private static void BuildOnlineLists(View page, View offlineTable, MainMenuController menu, Look look)
    {
        var o = look.Views.online;
        var l = menu.account.Lists.Views;
        l.highScoreTitleText = look.Views.highscorePage.Title;
        l.offlineTable = offlineTable;
        (o.onlineList, l.highScore) = Lines(page, "online_table", "high_score_", o.onlineRows, look);
        (o.trophyList, l.trophy) = Lines(page, "trophy_table", "trophy_", o.trophyRows, look);
        l.onlineTable = o.onlineList;
        l.trophyTable = o.trophyList;
        // Tab returns the Button, which the list code keeps; the views for placing are taken from
        // the three buttons afterwards.
        l.offlineBtnBtn = Tab(page, "offline_list_button", "offline", menu.OfflineClicked, look);
        l.onlineBtnBtn = Tab(page, "online_list_button", "online", menu.OnlineClicked, look);
        l.trophyBtnBtn = Tab(page, "trophy_list_button", "trophies", menu.TrophyBtnClicked, look);
        (o.offlineTab, o.onlineTab, o.trophyTab) = (l.offlineBtnBtn.View, l.onlineBtnBtn.View, l.trophyBtnBtn.View);
    }

    /// <summary>A list of eight lines on rows of alternating shade; the server formats each line.</summary>
    private static (View List, Label[] Lines) Lines(View page, string name, string linePrefix, View[] rows, Look look)
    {
        var list = page.AddChild(name);
        // Both lists made here start hidden, which leaves the offline table as the one in sight
        // when the page is first shown.
        list.SetActive(false);
        // The labels go into a new array, but the row views are written into the caller's array,
        // which must have room for ListLines entries.
        var lines = new Label[OnlineListViews.ListLines];
        var ink = look.Palette.PanelText;
        for (var i = 0; i < lines.Length; i++)
        {
            // Names count from 1 while i counts from 0. For the online table, i = 0 gives
            // "online_table_row_1" at 0.08 opacity with a bold "high_score_1"; i = 3 gives row 4
            // at 0.03 in plain weight, as only the first three lines are bold.
            rows[i] = Ui.Rect(list, $"{name}_row_{i + 1}", ink.WithAlpha(i % 2 == 0 ? 0.08f : 0.03f), 10);
            lines[i] = Ui.Text(rows[i], linePrefix + (i + 1), "", 28, ink, bold: i < 3);
        }
        return (list, lines);
    }

    private static Button Tab(View page, string name, string text, Action onClick, Look look)
    {
        // The picture is the current theme's button, added before the label so that the caption
        // draws on top of it.
        var v = Ui.ImageView(page, name, ThemeArt.Button[look.Theme]);
        v.AddComponent(new Label { Text = text, FontSize = 28, Bold = true, Color = look.Palette.ButtonText });
        return Ui.Clickable(v, onClick, speaks: true);
    }
}
