/*
 * Drives one menu story through e-mail, Apple and Facebook sign-in, then searches the log file for
 * the passwords and tokens used on the way. The three paths share one host and one log, so a leak
 * from an earlier step still shows at the end. The log is read only after the host is disposed,
 * and the secrets are collected from the two fakes after they have issued them.
 */
using OnsetRime.Engine.Input;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Online;

public sealed class LogSecretsTests
{
    [Fact]
    public async Task EverySignInPath_LeavesNoPasswordOrTokenInTheLogFile()
    {
        var keys = await AppleKeySet.GetAsync();
        // StartAsync calls the factory before it returns, so this is set by the time the tokens
        // are read.
        TestAppleSignIn? apple = null;
        await using var story = (await MenuOnlineStory.StartAsync(keys, facebook: true, appleService: k => apple = new TestAppleSignIn(k!, "apple-secret-sub"))).Open();
        // Its space, &, +, # and % change under URL escaping (a space becomes %20), so the raw and
        // escaped forms are searched for separately.
        const string password = "Pa55 w&rd+#%";
        const string wrong = "N0t the one?";

        // E-mail: a refused registration, a sign-up with its verification, a wrong and a right sign-in.
        story.OpenEmailPage();
        story.Type("email_field", "not-an-address");
        story.Type("password_field", password);
        story.Tap("signup_button");
        await story.SignUpAndVerifyAsync("secret@example.org", password);
        story.Tap("login_button");
        story.Tap("logout_button");
        story.SignIn("secret@example.org", wrong);
        // The address is still in its field after the refused sign-in, so only the password is
        // retyped.
        story.Type("password_field", password);
        story.Tap("email_login_button");
        Assert.Equal(1, story.Prefs.Get(Keys.LoggedIn));
        story.Tap("login_button");
        story.Tap("logout_button");
        story.Host.Press(Key.Enter);

        // Apple, then its later look-ups that carry the token as the account value.
        story.Tap("login_button");
        story.Tap("apple_button");
        story.Host.Frame();
        story.Host.WaitForRequests();
        story.Host.Press(Key.Escape);
        story.Host.WaitForRequests();
        story.Tap("login_button");
        story.Tap("logout_button");
        story.Host.Press(Key.Enter);

        // Facebook login for devices.
        story.Tap("login_button");
        story.Tap("facebook_button");
        story.Graph!.Confirm(story.WaitForDeviceCode(), new FakeGraph.Player("31337", "Kim"));
        story.WaitUntil(() => story.Prefs.Get(Keys.LoggedIn) == 1, "the Facebook sign-in");
        Assert.Equal("31337", story.Prefs.GetText(Keys.FbId));
        story.Host.Dispose();

        var log = File.ReadAllText(story.LogPath);
        // Proves that a password request did reach the log, masked; with an empty log the absence
        // checks below would pass for nothing.
        Assert.Contains("password=********", log);
        Assert.Contains("resultString: ", log);
        var secrets = new List<string> { password, wrong, Uri.EscapeDataString(password), Uri.EscapeDataString(wrong), FakeGraph.ClientToken };
        secrets.AddRange(apple!.Tokens);
        secrets.AddRange(story.Graph.IssuedTokens);
        Assert.NotEmpty(apple.Tokens);
        Assert.NotEmpty(story.Graph.IssuedTokens);
        foreach (var secret in secrets) Assert.DoesNotContain(secret, log);
        // A signature or payload part of a token alone is a secret too.
        foreach (var part in apple.Tokens.SelectMany(t => t.Split('.')).Where(p => p.Length > 20)) Assert.DoesNotContain(part, log);
    }
}
