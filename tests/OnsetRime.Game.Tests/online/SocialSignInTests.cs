/*
 * Plays sign-in as a player would, by tapping the menu's buttons, and checks the pages, the saved
 * preferences, the debug log and the server's answers. Facebook tests use the device-code login
 * with a fake graph that confirms the code, while the Apple tests swap in a sign-in service
 * through a factory argument. Both kinds of login finish later than the tap that starts them, so a
 * test has to wait, run frames or let requests end before it asserts. HidingFacebook stands apart:
 * it answers at once and lets the test fire the hide callback itself.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Online;

/// <summary>Facebook login for devices and Sign in with Apple through the menu's handlers, the real server behind them.</summary>
public sealed class SocialSignInTests
{
    [Theory]
    [InlineData("Zoë", "Logged in as:\nZoë")]
    [InlineData(null, "Logged in as:\n")]
    public async Task Facebook_DeviceLogin_CodeConfirmedOnAnotherDevice_SignsIn(string? firstName, string label)
    {
        // The ProMode preference is seeded before the menu starts, because the test ends by
        // opening the daily challenge, which wants a hard-mode player as well as a signed-in one.
        await using var story = (await MenuOnlineStory.StartAsync(facebook: true, seed: p => p.Set(Keys.ProMode, 1))).Open();
        Assert.DoesNotContain("Failed to Initialize the Facebook SDK", story.DebugLines);
        story.Tap("login_button");
        story.Tap("facebook_button");

        var code = story.WaitForDeviceCode();
        Assert.Contains("facebook.com/device", story.Text("device_code_message"));
        // Confirming needs the code shown on the card, so the wait for it has to come first. The
        // player's id and first name given here are the values that the asserts below follow into
        // preferences and labels.
        story.Graph!.Confirm(code, new FakeGraph.Player("10203040", firstName));
        story.WaitUntil(() => story.Shown("profile_page"), "the profile page");

        Assert.Null(story.Host.Scene.Find(SceneDeviceCodePrompt.RootName));
        Assert.Equal(("10203040", "10203040", "10203040"), (story.Prefs.GetText(Keys.UserId), story.Prefs.GetText(Keys.FbId), story.Prefs.GetText(Keys.TempId)));
        Assert.Equal(1, story.Prefs.Get(Keys.LoggedIn));
        // A player without a first name still signs in: null is saved as an empty name, the labels
        // end after "Logged in as:\n", and the login type reads "FB: " with nothing behind it.
        Assert.Equal(firstName ?? "", story.Prefs.GetText(Keys.Username));
        Assert.Equal(label, story.Text("login_button"));
        Assert.Equal(label, story.Text("login_text"));
        Assert.Equal("FB: " + firstName, story.Text("login_type_text"));
        Assert.Equal(firstName ?? "", story.FieldText("profile_username"));
        Assert.Equal("fb", story.Menu.typeLogin);
        Assert.Contains("fb_id: 10203040", story.DebugLines);
        Assert.Contains("public_profile", story.DebugLines);
        Assert.Contains("email", story.DebugLines);
        Assert.Contains(story.DebugLines, l => l.StartsWith("jewelURL: ", StringComparison.Ordinal) && l.EndsWith("?id=10203040", StringComparison.Ordinal));
        Assert.False(story.Host.View("apple_signin").ActiveSelf);

        // The daily challenge opens for the signed-in hard-mode player.
        story.Host.Press(Key.Escape);
        Assert.True(story.Host.Tap("daily_solo_button"));
    }

    [Fact]
    public async Task Facebook_SavingAName_RegistersTheAccountUnderIt()
    {
        await using var story = (await MenuOnlineStory.StartAsync(facebook: true)).Open();
        story.Tap("login_button");
        story.Tap("facebook_button");
        story.Graph!.Confirm(story.WaitForDeviceCode(), new FakeGraph.Player("555", "Ann"));
        story.WaitUntil(() => story.Shown("profile_page"), "the profile page");

        story.Type("profile_username", "Reader Ann");
        story.Tap("save_username_button");

        Assert.Equal("Username saved", story.Text("dialog_title"));
        Assert.Equal("username saved.", story.Text("dialog_message"));
        Assert.Equal("Reader Ann", story.Prefs.GetText(Keys.Username));
        Assert.Equal("Reader Ann", story.Text("login_button"));
        // Asks the server directly, past the client, so the answer shows that the name was
        // registered there and not just saved in the preferences. The space has to be written as
        // %20 in the query.
        Assert.Contains("exists", await story.ServerAnswerAsync("check_username.php?id=Reader%20Ann"));
        story.Host.Press(Key.Enter);
        Assert.True(story.Shown("menu_page"));

        // A second player cannot take the name: the check answers "exists" and nothing is registered.
        story.Host.Log.ClearCaptured();
        story.Tap("login_button");
        story.Tap("save_username_button");
        Assert.Contains("user exists", story.DebugLines);
        Assert.DoesNotContain(story.DebugLines, l => l.Contains("fb_register_user.php", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Facebook_CancellingTheCode_OrAFailedIdRequest_LeavesThePlayerSignedOut()
    {
        await using var story = (await MenuOnlineStory.StartAsync(facebook: true)).Open();
        story.Tap("login_button");
        story.Tap("facebook_button");
        story.WaitForDeviceCode();

        story.Tap(SceneDeviceCodePrompt.CancelButtonName);
        story.WaitUntil(() => story.DebugLines.Contains("User cancelled login"), "the cancelled login");
        Assert.Equal(0, story.Prefs.Get(Keys.LoggedIn));

        // Set before the second login, so the code itself is confirmed and the failure comes one
        // step later, when the player's id is requested. A login that gets this far must still
        // leave LoggedIn at 0 and FbId empty.
        story.Graph!.FailMe = true;
        story.Tap("facebook_button");
        story.Graph.Confirm(story.WaitForDeviceCode(), new FakeGraph.Player("777", "Bo"));
        story.WaitUntil(() => story.DebugLines.Contains("Service temporarily unavailable"), "the failed id request");

        Assert.Equal(0, story.Prefs.Get(Keys.LoggedIn));
        Assert.Equal("", story.Prefs.GetText(Keys.FbId));
        Assert.False(story.Menu.loggedIn);

        // Escape answers the code card, not the page under it.
        story.Tap("facebook_button");
        story.WaitForDeviceCode();
        story.Host.Press(Key.Escape);
        // The first cancel already left this line in the log, so a plain Contains would pass at
        // once. Waiting for a count of 2 ties the wait to the Escape press.
        story.WaitUntil(() => story.DebugLines.Count(l => l == "User cancelled login") == 2, "the second cancelled login");
        Assert.True(story.Shown("signin_page"));
        Assert.Null(story.Host.Scene.Find(SceneDeviceCodePrompt.RootName));
    }

    [Fact]
    public async Task Facebook_WithoutAnAppId_FailsToInitialise_AndLoginEndsCancelled()
    {
        // Uses the real device login with empty settings instead of the fake graph. Initialising
        // fails while the menu starts, yet a later tap still has to end in a cancelled login with
        // no code card left over.
        await using var story = (await MenuOnlineStory.StartAsync(facebookService: h => new FacebookDeviceLogin(h.Engine, FacebookSettings.None))).Open();

        Assert.Contains("Failed to Initialize the Facebook SDK", story.DebugLines);
        story.Tap("login_button");
        story.Tap("facebook_button");
        story.Host.Frames(2);

        Assert.Contains("User cancelled login", story.DebugLines);
        Assert.Null(story.Host.Scene.Find(SceneDeviceCodePrompt.RootName));
        Assert.Equal(0, story.Prefs.Get(Keys.LoggedIn));
    }

    [Fact]
    public async Task Facebook_HideCallback_StopsAndRestartsTheGameTime()
    {
        // Created outside the factory lambda, because the test needs the same instance that the
        // menu initialises in order to call Hide on it.
        var facebook = new HidingFacebook();
        await using var story = (await MenuOnlineStory.StartAsync(facebookService: _ => facebook)).Open();

        facebook.Hide(isGameShown: false);
        Assert.Equal(0f, story.Host.Engine.Time.TimeScale);
        facebook.Hide(isGameShown: true);
        Assert.Equal(1f, story.Host.Engine.Time.TimeScale);
        // One activation in total after start-up, a hide and a show.
        Assert.Equal(1, facebook.Activations);
    }

    [Fact]
    public async Task Apple_SignIn_PicksAUsername_RegistersTheAccount_AndFollowsItsCounts()
    {
        var keys = await AppleKeySet.GetAsync();
        // Stays null until the factory lambda runs and assigns it, which gives the test a handle
        // on the service that the menu uses. Reading it is valid only after the menu has asked for
        // its sign-in.
        TestAppleSignIn? apple = null;
        await using var story = (await MenuOnlineStory.StartAsync(keys, appleService: k => apple = new TestAppleSignIn(k!, "apple-sub-7"), seed: p => p.Set(Keys.ProMode, 1))).Open();
        story.Tap("login_button");

        story.Tap("apple_button");
        // TestAppleSignIn queues its answer until Update, so a frame has to run first to deliver
        // the credential. Only then are there server requests to wait for; in the other order the
        // wait could end with nothing sent.
        story.Host.Frame();
        story.Host.WaitForRequests();

        var token = Assert.Single(apple!.Tokens);
        Assert.Equal(AppleLoginOptions.IncludeFullName | AppleLoginOptions.IncludeEmail, apple.AskedFor);
        Assert.True(story.Shown("profile_page"));
        // The identity token itself is kept as the user id. The saved name is "apple", while the
        // login button reads "pick username", so the two are checked separately.
        Assert.Equal(token, story.Prefs.GetText(Keys.UserId));
        Assert.Equal("apple", story.Prefs.GetText(Keys.Username));
        Assert.Equal(1, story.Prefs.Get(Keys.LoggedIn));
        Assert.Equal("pick username", story.Text("login_button"));
        Assert.Equal("apple", story.Text("login_type_text"));
        Assert.Contains(story.DebugLines, l => l.StartsWith("loginURL2: ", StringComparison.Ordinal) && l.Contains("apple_register_user.php", StringComparison.Ordinal));
        Assert.Contains("Sign-in with Apple successfully done. email: apple-sub-7@privaterelay.appleid.com", story.DebugLines);

        // The account now exists on the server: a later game's jewels come back to the menu.
        await story.ServerAnswerAsync("user_update_jewels.php?user_id=" + Uri.EscapeDataString(token) + "&jewels=14");
        story.Host.Press(Key.Escape);
        story.Host.WaitForRequests();
        Assert.Equal("14", story.Prefs.GetText(Keys.Jewels));
        Assert.True(story.Host.Tap("daily_solo_button"));

        // A second sign-in finds the account and registers nothing.
        story.Host.Log.ClearCaptured();
        story.Host.Press(Key.Escape);
        story.Menu.LoginToApple();
        story.Host.Frame();
        story.Host.WaitForRequests();
        Assert.Contains("email exists", story.DebugLines);
        // Still 1 after two sign-ins: the menu keeps the service that it created the first time.
        // Tokens holds one entry for each sign-in, and the loop below looks for each of them in
        // the log file on disk.
        Assert.Equal(1, apple.Created);
        foreach (var t in apple.Tokens) Assert.DoesNotContain(t, File.ReadAllText(story.LogPath));
    }

    [Theory]
    [InlineData(false, "Sign-in with Apple error. Message: " + UnavailableAppleSignIn.NotAvailableMessage)]
    [InlineData(true, "Sign-in with Apple error. Message: appleIDCredential is null")]
    public async Task Apple_Failure_ShowsTheAppleFailDialog(bool passwordCredential, string logLine)
    {
        var keys = await AppleKeySet.GetAsync();
        // Two different causes share one outcome. Without the flag the service is unavailable and
        // reports an error; with it the sign-in succeeds but hands over a password credential,
        // which carries no identity token. The log line differs, the dialog does not.
        await using var story = (await MenuOnlineStory.StartAsync(keys, appleService: k =>
            passwordCredential ? new TestAppleSignIn(k!, "apple-sub-8") { PasswordCredential = true } : new UnavailableAppleSignIn())).Open();
        story.Tap("login_button");

        story.Tap("apple_button");
        story.Host.Frame();

        Assert.Contains(logLine, story.DebugLines);
        Assert.Equal("apple fail", story.Text("dialog_title"));
        Assert.Equal("You failed to log in. IDToken:  Retrieving Apple Id Token failed.", story.Text("dialog_message"));
        Assert.Equal("Okay", story.Text(SceneDialogService.OkButtonName));
        Assert.Equal("Retrieving Apple Id Token failed.", story.Menu.Error);
        Assert.Equal(0, story.Prefs.Get(Keys.LoggedIn));
        story.Host.Press(Key.Enter);
        Assert.True(story.Shown("signin_page"));
    }

    [Fact]
    public async Task GameServiceButton_OnlyLogs_AndIsNotPressableOffAndroid()
    {
        await using var story = (await MenuOnlineStory.StartAsync()).Open();
        story.Tap("login_button");

        // Host.Tap reports whether the press was taken, so false is the expected result here. The
        // handler is therefore called directly below to show what it logs.
        Assert.False(story.Host.Tap("game_service_button"));
        Assert.True(story.Host.View("apple_button").GetRequired<Button>().Interactable);
        story.Menu.LoginGoogle();
        Assert.Contains("loginGoogle", story.DebugLines);
    }

    /// <summary>A Facebook service whose hide callback the test fires, as the platform would around its login screen.</summary>
    private sealed class HidingFacebook : IFacebookService
    {
        /// <summary>
        /// Null until Init stores the callback. Hide calls it without a check, so a test must let
        /// the menu initialise the service first.
        /// </summary>
        private Action<bool>? _hide;

        public bool IsInitialized { get; private set; }
        public bool IsLoggedIn => false;
        public FacebookAccessToken? CurrentAccessToken => null;
        public int Activations { get; private set; }

        /// <summary>
        /// The state and the callback are stored before onInitComplete runs, since the caller may
        /// use the service from inside that callback. All of it happens within the call, so no
        /// frame has to pass.
        /// </summary>
        public void Init(Action onInitComplete, Action<bool> onHideUnity)
        {
            IsInitialized = true;
            _hide = onHideUnity;
            onInitComplete();
        }

        public void Hide(bool isGameShown) => _hide!(isGameShown);
        public void ActivateApp() => Activations++;
        /// <summary>
        /// Answers within the call, as GraphGet does, and neither changes IsLoggedIn or the access
        /// token: this service never gets a player signed in.
        /// </summary>
        public void LogInWithReadPermissions(Behaviour owner, IReadOnlyList<string> permissions, Action<FacebookLoginResult> callback) => callback(new(true));
        public void GraphGet(Behaviour owner, string query, Action<FacebookGraphResult> callback) => callback(FacebookGraphResult.Failed("no"));
        public void LogOut() { }
    }
}
