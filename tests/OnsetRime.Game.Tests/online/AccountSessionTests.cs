/*
 * Drives the menu against a test server to see what the kind of sign-in changes: whether saving a
 * name also registers it with the Facebook request, what signing out clears, and when the Facebook
 * token is dropped. The tests share two helpers, one that signs in by confirming a device code and
 * one that signs out through the profile page. State is read back from the menu's fields, the
 * stored keys, the Facebook service and the captured debug lines.
 */
using OnsetRime.Engine.Input;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Online;

/// <summary>The account's kind across sign-ins and sign-outs: the name registration that only Facebook sends, and the Facebook token.</summary>
public sealed class AccountSessionTests
{
    /// <summary>
    /// Needs a story started with facebook: true, because Graph is dereferenced without a check.
    /// The code exists only after the button is tapped, so the helper waits for it before
    /// confirming, then waits for the profile page.
    /// </summary>
    private static void SignInWithFacebook(MenuOnlineStory story, FakeGraph.Player player)
    {
        story.Tap("login_button");
        story.Tap("facebook_button");
        story.Graph!.Confirm(story.WaitForDeviceCode(), player);
        story.WaitUntil(() => story.Shown("profile_page"), "the profile page");
    }

    private static void SignOut(MenuOnlineStory story)
    {
        story.Tap("logout_button");
        story.Host.Press(Key.Enter); // "Logout Success"
    }

    [Theory]
    [InlineData("email", false)]
    [InlineData("apple", false)]
    [InlineData("facebook", true)]
    [InlineData("facebook, signed out, then email", false)]
    public async Task SavingAFreeName_RegistersItOnlyForAFacebookAccount(string path, bool registers)
    {
        // Only the apple path gets a key set; for the others the null also leaves the Apple
        // service out.
        var keys = path == "apple" ? await AppleKeySet.GetAsync() : null;
        await using var story = (await MenuOnlineStory.StartAsync(keys, facebook: true, appleService: keys is null ? null : k => new TestAppleSignIn(k!, "apple-sub-9"))).Open();
        if (path.StartsWith("facebook", StringComparison.Ordinal)) SignInWithFacebook(story, new FakeGraph.Player("31337", "Ann"));
        if (path == "apple")
        {
            story.Tap("login_button");
            story.Tap("apple_button");
            story.Host.Frame();
            story.Host.WaitForRequests();
            Assert.True(story.Shown("profile_page"));
        }
        // Matches both "email" and "facebook, signed out, then email"; the second must sign out
        // first, and shows that the earlier Facebook sign-in leaves nothing behind that would
        // register the name.
        if (path.EndsWith("email", StringComparison.Ordinal))
        {
            if (path != "email") SignOut(story);
            await story.SignUpAndVerifyAsync("reader@example.org", "long enough words");
            // Sign-up does not end on the profile page, so this tap opens it for the name field
            // used below.
            story.Tap("login_button");
        }
        // Drops the lines logged while signing in, so the checks below see only the requests
        // caused by saving the name.
        story.Host.Log.ClearCaptured();

        story.Type("profile_username", "Reader Lu");
        story.Tap("save_username_button");

        Assert.Contains(story.DebugLines, l => l.Contains("check_username.php?id=Reader%20Lu", StringComparison.Ordinal));
        Assert.Equal(registers, story.DebugLines.Any(l => l.Contains("fb_register_user.php", StringComparison.Ordinal)));
        Assert.Equal("Reader Lu", story.Prefs.GetText(Keys.Username));
    }

    [Fact]
    public async Task Logout_ClearsTheKindOfSignIn_AndKeepsTheFacebookId()
    {
        await using var story = (await MenuOnlineStory.StartAsync(facebook: true)).Open();
        SignInWithFacebook(story, new FakeGraph.Player("4711", "Bo"));
        Assert.Equal("fb", story.Menu.typeLogin);

        story.Menu.Logout();

        Assert.Equal("", story.Menu.typeLogin);
        Assert.False(story.Menu.loggedIn);
        // The user id is emptied, while the Facebook id stays stored under its own key.
        Assert.Equal(("", "4711"), (story.Prefs.GetText(Keys.UserId), story.Prefs.GetText(Keys.FbId)));
    }

    [Fact]
    public async Task ANewFacebookLogin_DropsTheOldToken_EvenWhenItIsCancelled()
    {
        await using var story = (await MenuOnlineStory.StartAsync(facebook: true)).Open();
        var facebook = story.Host.Engine.Service<IFacebookService>();
        SignInWithFacebook(story, new FakeGraph.Player("1001", "Ann"));
        var first = facebook.CurrentAccessToken;
        Assert.True(facebook.IsLoggedIn);

        // Logout alone leaves the Facebook service signed in; the next login starts from nothing.
        story.Menu.Logout();
        story.Host.Press(Key.Enter);
        story.Tap("login_button");
        story.Tap("facebook_button");
        // A shown device code proves that the second login has begun, so the checks below look at
        // the state before anyone confirms it.
        story.WaitForDeviceCode();

        Assert.False(facebook.IsLoggedIn);
        Assert.Null(facebook.CurrentAccessToken);
        story.Tap(SceneDeviceCodePrompt.CancelButtonName);
        story.WaitUntil(() => story.DebugLines.Contains("User cancelled login"), "the cancelled login");
        Assert.False(facebook.IsLoggedIn);

        story.Tap("facebook_button");
        story.Graph!.Confirm(story.WaitForDeviceCode(), new FakeGraph.Player("2002", "Bo"));
        story.WaitUntil(() => story.Shown("profile_page"), "the profile page");

        // A different player confirms this time, so a token kept from the first login would show
        // up here and in the user id.
        Assert.NotEqual(first, facebook.CurrentAccessToken);
        Assert.Equal("2002", facebook.CurrentAccessToken!.UserId);
        Assert.Equal("2002", story.Prefs.GetText(Keys.UserId));
    }
}
