using Microsoft.AspNetCore.Http;
using OnsetRime.Engine.Input;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Online;

/// <summary>
/// The session wire form through the menu's own handlers, against a scripted server that speaks it: tokens from
/// granting answers kept and sent as bearers, never logged; sign-out ending the session; the password reset;
/// the e-mail account's name; the bases of jewel and trophy updates.
/// </summary>
public sealed class SessionWireTests
{
    private const string Email = "kid@example.org", Password = "long enough words";
    private static readonly string Token = "Tk" + new string('a', 41), ResetToken = "Rs" + new string('b', 41);

    /// <summary>One verified e-mail account; its progress answers only to its session.</summary>
    private static async Task<ScriptedServer> AccountServerAsync(bool verified = true)
    {
        var server = await ScriptedServer.StartAsync();
        var jewels = "12";
        server.Handle("email_get_user.php", (q, _) => q["email"] == Email ? Email : "");
        server.Handle("email_register_user.php", (_, _) => "success");
        server.Handle("email_login_user.php", (q, _) => q["email"] == Email && q["password"] == Password ? "success\ntoken=" + Token : "failed");
        server.Handle("check_email_verified.php", (q, _) => !verified ? "" : q["password"] == Password ? "verified\ntoken=" + Token : "verified");
        server.Handle("user_get_jewels.php", (_, bearer) => bearer == Token ? jewels : "");
        server.Handle("user_update_jewels.php", (q, bearer) =>
        {
            if (bearer != Token) return "";
            var total = int.Parse(jewels) + int.Parse(q["jewels"]!) - int.Parse(q["base"].ToString() is { Length: > 0 } b ? b : jewels);
            return jewels = Math.Max(0, total).ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
        server.Handle("session_end.php", (_, bearer) => bearer == Token ? "success" : "");
        server.Handle("user_update_name.php", (_, bearer) => bearer == Token ? "success" : "");
        return server;
    }

    private static void AssertNoTokenLogged(MenuOnlineStory story, params string[] tokens) =>
        Assert.DoesNotContain(story.Host.Log.Lines, l => tokens.Any(t => l.Text.Contains(t, StringComparison.Ordinal)));

    [Theory]
    [InlineData("sign in")]
    [InlineData("sign up, then verify")]
    public async Task TheGrantedToken_IsKept_AndSentOnAccountRequestsOnly_NeverLogged(string path)
    {
        await using var server = await AccountServerAsync();
        await using var story = (await MenuOnlineStory.StartAsync(scripted: server)).Open();
        story.OpenEmailPage();
        story.Type("email_field", Email);
        story.Type("password_field", Password);
        if (path == "sign in") story.Tap("email_login_button");
        else
        {
            server.Handle("email_get_user.php", (_, _) => "");
            story.Tap("signup_button");
            story.Tap("verify_button");
            Assert.Equal(Password, server.To("check_email_verified.php").Single()["password"]);
        }

        Assert.Equal(Token, story.Prefs.GetText(Keys.SessionToken));
        Assert.Equal("12", story.Text("footer_jewels_text"));
        var afterGrant = server.Requests.SkipWhile(r => r.Path is not ("email_login_user.php" or "check_email_verified.php")).Skip(1).ToArray();
        Assert.Contains(afterGrant, r => r.Path == "user_get_jewels.php");
        Assert.All(afterGrant.Where(r => r.Path.StartsWith("user_", StringComparison.Ordinal)), r => Assert.Equal(Token, r.Bearer));
        story.Tap("highscores_button");
        story.Tap("online_list_button");
        Assert.All(server.Requests.Where(r => r.Path is "get_scores.php" or "email_get_user.php"), r => Assert.Null(r.Bearer));
        Assert.Contains(story.DebugLines, l => l == ServerCall.ResultPrefix + "success\ntoken=" + QueryValue.MaskText || l == ServerCall.ResultPrefix + "verified\ntoken=" + QueryValue.MaskText);
        AssertNoTokenLogged(story, Token, Password);
        Assert.DoesNotContain(Token, File.ReadAllText(story.LogPath));
    }

    [Fact]
    public async Task SigningOut_EndsTheSessionWithItsToken_ThenForgetsIt()
    {
        await using var server = await AccountServerAsync();
        await using var story = (await MenuOnlineStory.StartAsync(scripted: server)).Open();
        story.SignIn(Email, Password);

        story.Tap("login_button");
        var beforeSignOut = server.Requests.Count;
        story.Tap("logout_button");

        Assert.Equal(Token, server.To("session_end.php").Single().Bearer);
        Assert.Equal("", story.Prefs.GetText(Keys.SessionToken));
        // home again, the menu asks for the (now signed-out) counts without the ended token; that look-up goes
        // out beside the session's end, so either may reach the server first
        ScriptedServer.Seen[] AfterSignOut() => [.. server.Requests.Skip(beforeSignOut).Where(r => r.Path != "session_end.php")];
        story.WaitUntil(() => AfterSignOut().Any(r => r.Path == "user_get_jewels.php"), "the home page's look-up after the sign-out");
        Assert.All(AfterSignOut(), r => Assert.Null(r.Bearer));
    }

    [Theory]
    [InlineData("success", 0, null)]
    [InlineData("failed", 0, "wrong code")]
    [InlineData("weak", 0, "pick a less common password")]
    [InlineData("weak", 1, "choisis un mot de passe moins courant")]
    [InlineData("weak", 2, "请换一个不常见的密码")]
    public async Task ForgotPassword_MailsACode_AndTheCodeWithANewPasswordSignsIn(string answer, int lang, string? refusal)
    {
        await using var server = await AccountServerAsync();
        server["email_reset_send.php"] = "success";
        server.Handle("email_reset_user.php", (_, _) => answer == "success" ? "success\ntoken=" + ResetToken : answer);
        await using var story = (await MenuOnlineStory.StartAsync(scripted: server, seed: p => p.Set(Keys.Lang, lang))).Open();
        story.OpenEmailPage();
        Assert.False(story.Shown("reset_code_field"));
        story.Type("email_field", Email);

        story.Tap("forgot_password_button");

        Assert.Equal(Email, server.To("email_reset_send.php").Single()["email"]);
        Assert.True(story.Shown("reset_code_field") && story.Shown("new_password_field") && story.Shown("set_password_button"));
        Assert.False(story.Shown("password_field") || story.Shown("email_login_button") || story.Shown("forgot_password_button"));
        Assert.Equal(AccountTexts.In(AccountTexts.CodeSent, lang), story.Text("login_error_info"));
        story.Type("reset_code_field", "123456");
        story.Type("new_password_field", "a new long password");
        story.Host.Press(Key.Enter); // Enter in a field sets the password
        story.Host.WaitForRequests();

        var sent = server.To("email_reset_user.php").Single();
        Assert.Equal((Email, "123456", "a new long password"), (sent["email"], sent["code"], sent["password"]));
        AssertNoTokenLogged(story, ResetToken, "a new long password", "123456");
        if (refusal is null)
        {
            Assert.Equal(ResetToken, story.Prefs.GetText(Keys.SessionToken));
            Assert.Equal((1, Email), (story.Prefs.Get(Keys.LoggedIn), story.Prefs.GetText(Keys.UserId)));
            Assert.True(story.Shown("menu_page"));
            return;
        }
        Assert.Equal(refusal, story.Text("login_error_info"));
        Assert.Equal(EmailSignIn.ErrorTint, story.Tint("new_password_field_frame"));
        Assert.Equal(0, story.Prefs.Get(Keys.LoggedIn));
        Assert.True(story.Shown("set_password_button"));
    }

    [Fact]
    public async Task ForgotPassword_WithoutAnAddress_AsksForIt_AndSendsNothing()
    {
        await using var server = await AccountServerAsync();
        await using var story = (await MenuOnlineStory.StartAsync(scripted: server)).Open();
        story.OpenEmailPage();

        story.Tap("forgot_password_button");

        Assert.Equal("enter your e-mail address", story.Text("login_error_info"));
        Assert.Empty(server.To("email_reset_send.php"));
        Assert.True(story.Shown("password_field"));
    }

    [Fact]
    public async Task TheEmailPage_FollowsALanguageChange_AndAResetLeftEarlierStartsOver()
    {
        await using var server = await AccountServerAsync();
        server["email_reset_send.php"] = "success";
        await using var story = (await MenuOnlineStory.StartAsync(scripted: server)).Open();
        story.OpenEmailPage();
        Assert.Equal("forgot password?", story.Text("forgot_password_button"));
        story.Type("email_field", Email);
        story.Tap("forgot_password_button");
        Assert.True(story.Shown("set_password_button"));

        story.Menu.SetLanguageFrench();
        story.OpenEmailPage();

        Assert.Equal("mot de passe oublié ?", story.Text("forgot_password_button"));
        Assert.True(story.Shown("password_field") && story.Shown("email_login_button"));
        Assert.False(story.Shown("set_password_button") || story.Shown("reset_code_field"));
    }

    [Fact]
    public async Task SignUp_WithACommonPassword_TintsTheFields_AndSaysWhy()
    {
        await using var server = await AccountServerAsync();
        server.Handle("email_get_user.php", (_, _) => "");
        server["email_register_user.php"] = "weak";
        await using var story = (await MenuOnlineStory.StartAsync(scripted: server)).Open();
        story.OpenEmailPage();
        story.Type("email_field", "new@example.org");
        story.Type("password_field", "password");

        story.Tap("signup_button");

        Assert.Equal("pick a less common password", story.Text("login_error_info"));
        Assert.Equal(EmailSignIn.ErrorTint, story.Tint("password_field_frame"));
        Assert.False(story.Shown("verify_button"));
        Assert.Empty(server.To("email_send_user.php"));
    }

    [Fact]
    public async Task AnEmailPlayersSavedName_IsSetOnTheServer_BehindTheSession()
    {
        await using var server = await AccountServerAsync();
        await using var story = (await MenuOnlineStory.StartAsync(scripted: server)).Open();
        story.SignIn(Email, Password);
        story.Tap("login_button");

        story.Type("profile_username", "Reader Lu");
        story.Tap("save_username_button");

        var named = server.To("user_update_name.php").Single();
        Assert.Equal((Email, "Reader Lu", Token), (named["id"], named["username"], named.Bearer));
        Assert.Empty(server.To("fb_register_user.php"));
    }

    [Fact]
    public async Task Updates_SendTheTotalLastRead_AsTheirBase_AndKeepTheAnsweredTotal()
    {
        await using var server = await AccountServerAsync();
        await using var story = (await MenuOnlineStory.StartAsync(scripted: server)).Open();
        story.SignIn(Email, Password);
        Assert.Equal("12", story.Prefs.GetText(Keys.Jewels));

        // another device adds 5 meanwhile; this one earned 3 since it read 12
        await new HttpClient { DefaultRequestHeaders = { { "Authorization", "Bearer " + Token } } }
            .GetStringAsync(new Uri(server.BaseUrl, "user_update_jewels.php?id=kid%40example.org&jewels=17&base=12"));
        story.Prefs.Set(Keys.Jewels, "15");
        story.Menu.UpdateJewels();
        story.Host.WaitForRequests();

        var update = server.To("user_update_jewels.php").Last();
        Assert.Equal(("15", "12"), (update["jewels"], update["base"]));
        Assert.Equal("20", story.Prefs.GetText(Keys.Jewels));
        Assert.Equal("20", story.Prefs.GetText(Keys.ServerBase(Keys.Jewels, Email)));

        // a base belongs to its account: another account's update goes without one
        GameServer.UpdateJewels(story.Menu, IdKey.Id, "other@example.org", "4");
        story.Host.WaitForRequests();
        Assert.Equal("", server.To("user_update_jewels.php").Last()["base"]);
    }

    [Fact]
    public async Task Facebook_TheServerChecksTheAccessToken_AndGrantsASession()
    {
        var facebookToken = "Fb" + new string('c', 41);
        await using var server = await ScriptedServer.StartAsync();
        await using var story = (await MenuOnlineStory.StartAsync(facebook: true, scripted: server)).Open();
        server.Handle("fb_login_user.php", (q, _) => q["id"] == "8080" && story.Graph!.IssuedTokens.Contains(q["access_token"].ToString()) ? "success\ntoken=" + facebookToken : "failed");
        server.Handle("user_get_jewels.php", (_, bearer) => bearer == facebookToken ? "9" : "");
        story.Tap("login_button");
        story.Tap("facebook_button");
        story.Graph!.Confirm(story.WaitForDeviceCode(), new FakeGraph.Player("8080", "Ann"));
        story.WaitUntil(() => story.Shown("profile_page"), "the profile page");
        story.Host.WaitForRequests();

        Assert.Single(server.To("fb_login_user.php"));
        Assert.Equal(facebookToken, story.Prefs.GetText(Keys.SessionToken));
        Assert.Equal("9", story.Prefs.GetText(Keys.Jewels));
        AssertNoTokenLogged(story, [facebookToken, .. story.Graph.IssuedTokens]);
    }
}
