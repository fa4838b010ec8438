/*
 * Plays the menu's e-mail page as a user would, typing into fields and tapping buttons by name,
 * against a test server whose mail lands in an outbox folder. Each test starts its own story and
 * reads the result from page texts, frame tints, stored keys and debug lines. SignUpAndVerifyAsync
 * leaves the player signed in, so tests that need the e-mail page afterwards first sign out
 * through login_button and logout_button. Snapshot turns the stored keys into a dictionary, so
 * that sign-out can be compared key by key.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Menu;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Online;

/// <summary>The e-mail page of the menu against the real server: sign-up, the mailed link, verify, sign-in, its words and tints.</summary>
public sealed class EmailSignInTests
{
    /// <summary>
    /// The frame colour expected on a refused field; a field without an error is expected to be
    /// white.
    /// </summary>
    private static readonly Color ErrorTint = new(1f, 0.7f, 0.7f, 1f);

    [Fact]
    public async Task Newcomer_SignsUp_OpensTheMailedLink_Verifies_AndStaysSignedInAfterARestart()
    {
        await using var story = (await MenuOnlineStory.StartAsync()).Open();
        const string email = "newcomer@example.org";

        story.OpenEmailPage();
        Assert.True(story.Shown("signup_button") && story.Shown("email_login_button"));
        Assert.False(story.Shown("verify_button"));
        story.Type("email_field", email);
        story.Type("password_field", "horse battery staple");
        story.Tap("signup_button");

        Assert.Equal("please verify email", story.Text("login_error_info"));
        Assert.True(story.Shown("verify_button"));
        Assert.False(story.Shown("signup_button") || story.Shown("email_login_button"));
        Assert.True(story.Shown("verify_outbox_text"));
        Assert.Contains("outbox", story.Text("verify_outbox_text"));
        // Exactly one mail file may exist, so a sign-up that sent its mail twice would fail here.
        Assert.Single(Directory.GetFiles(story.Outbox, "*.eml"));

        // Verify before the link is opened changes nothing; the player may press it again.
        story.Tap("verify_button");
        Assert.Equal(0, story.Prefs.Get(Keys.LoggedIn));
        Assert.True(story.Shown("verify_button"));

        using var page = await MenuOnlineStory.Follow(story.LatestVerificationLink(email));
        Assert.True(page.IsSuccessStatusCode);
        // The same button that changed nothing before the link was opened now signs the player in.
        story.Tap("verify_button");

        Assert.Equal(1, story.Prefs.Get(Keys.LoggedIn));
        Assert.Equal(email, story.Prefs.GetText(Keys.UserId));
        Assert.Equal(email, story.Prefs.GetText(Keys.Username));
        Assert.True(story.Menu.loggedIn);
        Assert.True(story.Shown("menu_page"));
        // Right after verifying, the button shows the bare address; after the restart below it
        // carries the LoggedInAs prefix as well.
        Assert.Equal(email, story.Text("login_button"));
        Assert.Equal("0", story.Text("footer_jewels_text"));
        Assert.Equal(("", ""), (story.FieldText("email_field"), story.FieldText("password_field")));
        // Only part of the password is searched for, in its unescaped form with the space.
        Assert.DoesNotContain(story.DebugLines, l => l.Contains("horse battery", StringComparison.Ordinal));

        // What follows has to come from the stored keys, as nobody signs in again.
        story.Restart();

        Assert.True(story.Menu.loggedIn);
        Assert.Equal(MainMenuController.LoggedInAs + email, story.Text("login_button"));
        Assert.Equal(MainMenuController.LoggedInAs + email, story.Text("login_text"));
        Assert.True(story.Shown("login_text"));
        Assert.Equal(email, story.FieldText("profile_username"));
        // The sign-in button now leads to the profile page; the e-mail page is back at its entry state.
        story.Tap("login_button");
        Assert.True(story.Shown("profile_page"));
        // Checks the button's own active flag, because the e-mail page is not the page on show and
        // Shown could be false for that reason alone.
        Assert.False(story.Host.View("verify_button").ActiveSelf);
    }

    [Fact]
    public async Task SignIn_WithAWrongPassword_TintsTheFields_EditingClearsThem_TheRightOneSignsIn()
    {
        // The daily challenge at the end needs hard mode as well as a signed-in player, so the
        // mode is seeded here.
        await using var story = (await MenuOnlineStory.StartAsync(seed: p => p.Set(Keys.ProMode, 1))).Open();
        const string email = "ann@example.org";
        await story.SignUpAndVerifyAsync(email, "correct horse");
        story.Tap("login_button");
        story.Tap("logout_button");
        story.Host.Press(Key.Enter); // "Logout Success"
        // Keeps the sign-up's log lines from satisfying the checks on "email exists" and "Login
        // worked!".
        story.Host.Log.ClearCaptured();

        story.SignIn(email, "wrong horse");

        Assert.Equal("password incorrect", story.Text("login_error_info"));
        Assert.Equal(ErrorTint, story.Tint("email_field_frame"));
        Assert.Equal(ErrorTint, story.Tint("password_field_frame"));
        Assert.Equal(0, story.Prefs.Get(Keys.LoggedIn));
        // The address was found, so the refusal comes from the password and not from the lookup.
        Assert.Contains("email exists", story.DebugLines);

        // Editing the password alone clears the message and also the tint of the e-mail frame.
        story.Type("password_field", "correct horse");
        Assert.Equal("", story.Text("login_error_info"));
        Assert.Equal(Color.White, story.Tint("email_field_frame"));

        // Enter in a field presses the page's default button: sign in.
        story.Host.Press(Key.Enter);
        // The key press only starts the requests; their answers must be in before the stored keys
        // are read.
        story.Host.WaitForRequests();

        Assert.Contains("Login worked!", story.DebugLines);
        Assert.Equal(1, story.Prefs.Get(Keys.LoggedIn));
        Assert.Equal(email, story.Prefs.GetText(Keys.UserId));
        Assert.True(story.Shown("menu_page"));
        Assert.True(story.Host.Tap("daily_solo_button"), "the daily challenge opens for the signed-in hard player");
    }

    [Fact]
    public async Task TheEmailPagesWords_ForAKnownAddress_AnEmptyPassword_AndAnUnknownAddress()
    {
        await using var story = (await MenuOnlineStory.StartAsync()).Open();
        await story.SignUpAndVerifyAsync("known@example.org", "long enough");
        story.Tap("login_button");
        story.Tap("logout_button");
        story.Host.Log.ClearCaptured();

        story.OpenEmailPage();
        story.Type("email_field", "known@example.org");
        story.Type("password_field", "another password");
        story.Tap("signup_button");
        Assert.Equal("user already exists", story.Text("login_error_info"));
        // A known address ends the sign-up after the lookup, so no registration may be sent.
        Assert.DoesNotContain(story.DebugLines, l => l.Contains("email_register_user.php", StringComparison.Ordinal));

        story.Type("email_field", "fresh@example.org");
        story.Type("password_field", "");
        story.Tap("signup_button");
        Assert.Equal("enter password", story.Text("login_error_info"));
        Assert.Equal(ErrorTint, story.Tint("password_field_frame"));

        story.Type("email_field", "nobody@example.org");
        story.Type("password_field", "whatever");
        story.Tap("email_login_button");
        Assert.Equal("email not found", story.Text("login_error_info"));
        // Likewise, an unknown address must stop the sign-in before a password is sent.
        Assert.DoesNotContain(story.DebugLines, l => l.Contains("email_login_user.php", StringComparison.Ordinal));
        Assert.Equal(0, story.Prefs.Get(Keys.LoggedIn));
    }

    [Fact]
    public async Task Tab_MovesBetweenTheTwoFields()
    {
        await using var story = (await MenuOnlineStory.StartAsync()).Open();
        story.OpenEmailPage();
        story.Type("email_field", "tab@example.org");

        // Typed text goes to the focused field, so "secret" reaches the password field only if
        // this Tab moved the focus; the second Tab has to wrap round to the first field.
        story.Host.Press(Key.Tab);
        story.Host.Type("secret");
        story.Host.Press(Key.Tab);

        Assert.Equal("secret", story.FieldText("password_field"));
        Assert.True(story.Host.View("email_field").GetRequired<InputField>().Focused);
        Assert.True(story.Host.View("password_field").GetRequired<InputField>().IsPassword);
    }

    /// <summary>
    /// At the verify tap the field holds an address that is already verified, while the sign-up
    /// just made was for another whose link was never opened. The player must therefore stay signed
    /// out.
    /// </summary>
    [Fact]
    public async Task VerifyAsksOnlyAboutTheRegisteredAddress_NotOneTypedAfterwards()
    {
        await using var story = (await MenuOnlineStory.StartAsync()).Open();
        await story.SignUpAndVerifyAsync("victim@example.org", "victim password");
        story.Tap("login_button");
        story.Tap("logout_button");

        story.OpenEmailPage();
        story.Type("email_field", "mallory@example.org");
        story.Type("password_field", "mallory password");
        story.Tap("signup_button");
        story.Type("email_field", "victim@example.org");
        story.Tap("verify_button");

        Assert.Equal(0, story.Prefs.Get(Keys.LoggedIn));
        Assert.Equal("", story.Prefs.GetText(Keys.UserId));
    }

    [Fact]
    public async Task SigningOut_ClearsTheAccountKeys_KeepsFbId_AndShowsTheDialog()
    {
        // The Facebook id is seeded to show that sign-out keeps it, and hard mode so that the
        // daily challenge depends on the sign-in alone.
        await using var story = (await MenuOnlineStory.StartAsync(seed: p =>
        {
            p.Set(Keys.FbId, "1002003");
            p.Set(Keys.ProMode, 1);
        })).Open();
        await story.SignUpAndVerifyAsync("leaver@example.org", "long enough");
        // Theme 2 and nine jewels are set on the server directly. The visit to the themes page
        // then brings them into the stored keys, so sign-out has values other than the defaults to
        // clear.
        await story.ServerAnswerAsync("user_update_theme_2.php?user_id=leaver%40example.org");
        await story.ServerAnswerAsync("user_update_jewels.php?id=leaver%40example.org&jewels=9");
        story.Tap("themes_button");
        story.Tap("themes_page_back");
        Assert.Equal("true", story.Prefs.GetText(Keys.ThemeOwnedKey(2)));
        Assert.Equal("9", story.Prefs.GetText(Keys.Jewels));
        Assert.True(story.Host.Tap("daily_solo_button"), "signed in, the daily challenge opens in hard mode");
        // Leaves the daily challenge so that the home page's buttons can be reached again.
        story.Host.Press(Key.Escape);

        story.Tap("login_button");
        // Taken right before sign-out, so that earlier changes do not count as its effect.
        var before = Snapshot(story.Prefs);
        story.Tap("logout_button");

        // Only the account's keys change ("has_themes" is the signed-out look-up that follows on the home page).
        string[] cleared = ["logged_in", "user_id", "username", "session_token", "theme_1", "theme_2", "theme_3", "theme_4", "theme_5", "jewels", "trophies", "has_themes"];
        var after = Snapshot(story.Prefs);
        // The key set must stay the same: sign-out resets values and neither removes keys nor adds
        // them. Sorting makes the comparison independent of storage order.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        // Collects each key that changed without being listed above, so a failure names the
        // offending keys. Indexing the earlier snapshot cannot miss, because the key sets were
        // just found equal.
        Assert.Empty(after.Where(kv => !cleared.Contains(kv.Key) && !Equals(before[kv.Key], kv.Value)).Select(kv => kv.Key));
        Assert.Equal(0, story.Prefs.Get(Keys.LoggedIn));
        Assert.Equal("", story.Prefs.GetText(Keys.UserId));
        Assert.Equal("", story.Prefs.GetText(Keys.Username));
        Assert.Equal("", story.Prefs.GetText(Keys.SessionToken));
        Assert.All(Keys.ThemeOwned, k => Assert.Equal("false", story.Prefs.GetText(k)));
        Assert.Equal(("0", "0"), (story.Prefs.GetText(Keys.Jewels), story.Prefs.GetText(Keys.Trophies)));
        Assert.Equal("1002003", story.Prefs.GetText(Keys.FbId));
        Assert.Equal("login", story.Text("login_button"));
        Assert.Equal(("0", "0"), (story.Text("footer_jewels_text"), story.Text("footer_trophies_text")));
        Assert.True(story.Shown("menu_page"));
        // Hard mode is still stored, so the challenge is now closed by the sign-out alone.
        Assert.False(story.Host.Tap("daily_solo_button"));
        Assert.Equal("You have successfully logged out.", story.Text("dialog_message"));
        Assert.Equal("Logout Success", story.Text("dialog_title"));
    }

    /// <summary>
    /// Keeps integers as boxed integers and reads the rest as strings, so Equals compares type as
    /// well as value: a key that went from the number 0 to the text "0" counts as changed.
    /// </summary>
    private static Dictionary<string, object> Snapshot(PreferenceStore prefs) =>
        prefs.Keys.ToDictionary(k => k, k => prefs.IsInt(k) ? (object)prefs.GetInt(k) : prefs.GetString(k));
}
