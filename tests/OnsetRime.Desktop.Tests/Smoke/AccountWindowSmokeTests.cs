using System.Text.RegularExpressions;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// A newcomer's account in the real window with the server built into the app: sign-up, the verification link
/// from the mail file, verify, a game whose result reaches the server, a restart, sign-out and sign-in.
/// </summary>
[Collection("window")]
public partial class AccountWindowSmokeTests
{
    private const string Email = "window.player@example.org";
    private const string Password = "window player password";

    // Where the buttons are in a 1280 x 720 window, from the scenes' own layout.
    private static readonly (int X, int Y) LoginButton = At("MainMenu", "login_button"), EmailChoice = At("MainMenu", "signin_email_button"),
        EmailField = At("MainMenu", "email_field"), SignUp = At("MainMenu", "signup_button"), Verify = At("MainMenu", "verify_button"),
        SignOut = At("MainMenu", "logout_button"), Play = At("MainMenu", "play_button"), OnsetQu = At("Game", "onset_1"), RimeIck = At("Game", "rime_1");

    private static (int X, int Y) At(string scene, string view)
    {
        var box = SmokeLayout.Of(scene, view);
        return (box.CentreX, box.CentreY);
    }

    private static readonly (int X, int Y) Gate = GateSteps.HoldCentre();

    private static readonly HttpClient Browser = new();

    [WindowFact]
    public async Task SignUp_Verify_Play_Restart_SignOut_SignIn()
    {
        using var screen = new VirtualScreen();
        var home = Directory.CreateTempSubdirectory("onsetrime-smoke-").FullName;
        try
        {
            string serverUrl;
            using (var app = DesktopProcess.InHome(screen, home, folder =>
                File.WriteAllText(Path.Combine(folder, "preferences.json"), """{ "firstrun": 1, "proMode": 0, "lang": 0, "volume": 1 }""")))
            {
                app.WaitForWindow();
                app.WaitForLog("Scene loaded: MainMenu");

                // Sign up on the e-mail page (its first request starts the server built into the app).
                app.Click(LoginButton.X, LoginButton.Y);
                app.PassGrownUpsGate(Gate.X, Gate.Y); // signing in is for a grown-up
                app.Click(EmailChoice.X, EmailChoice.Y);
                app.Click(EmailField.X, EmailField.Y);
                app.Type(Email);
                app.Key("Tab");
                app.Type(Password);
                app.Click(SignUp.X, SignUp.Y);
                serverUrl = ServerUrl().Match(app.WaitForLog("Game server: ")).Value;
                var outbox = Path.Combine(app.DataFolder, "server", "outbox");
                Assert.True(app.WaitFor(() => Directory.Exists(outbox) && Directory.GetFiles(outbox, "*.eml").Length == 1, 15000), "no verification mail in the outbox");
                app.WaitForLog("email_send_user.php");
                Keep(app, "email-verify");

                // The player opens the link of the mail, then presses verify.
                var mail = MimeKit.MimeMessage.Load(Directory.GetFiles(outbox, "*.eml")[0]);
                var link = VerifyLink().Match(mail.TextBody ?? "").Value;
                Assert.StartsWith(serverUrl, link);
                using (var page = await Browser.GetAsync(link)) Assert.True(page.IsSuccessStatusCode);
                app.Click(Verify.X, Verify.Y);
                Assert.True(app.WaitFor(() => app.StoredInt("logged_in") == 1 && app.StoredText("user_id") == Email, 15000), "verify did not sign in");

                // Jewels the account earned elsewhere show on the next home page.
                // (Another device signs in with the same address and writes with its own session.)
                var otherDevice = await Ask(serverUrl, $"email_login_user.php?email={Uri.EscapeDataString(Email)}&password={Uri.EscapeDataString(Password)}");
                var token = otherDevice.Split('\n')[1]["token=".Length..];
                await Ask(serverUrl, $"user_update_jewels.php?id={Uri.EscapeDataString(Email)}&jewels=5", token);
                app.Click(LoginButton.X, LoginButton.Y);
                app.PassGrownUpsGate(Gate.X, Gate.Y); // the profile page, past the grown-ups' gate
                app.Key("Escape");                        // home again: the look-ups run
                Assert.True(app.WaitFor(() => app.StoredText("jewels") == "5", 15000), "the account's jewels did not reach the menu");
                Keep(app, "home-signed-in");

                // A game with one word; its result goes to the server from the game-over page.
                app.Click(Play.X, Play.Y);
                app.WaitForLog("Scene loaded: Game");
                SmokeNavigation.MakeQuick(app, OnsetQu, RimeIck);
                app.WaitForLog("Scene loaded: Game Over", 120000);
                Assert.True(await WaitForServer(serverUrl, "user_get_score.php?id=" + Uri.EscapeDataString(Email), "3", token), "the best score did not reach the server");
                Assert.Equal("5", await Ask(serverUrl, "user_get_jewels.php?id=" + Uri.EscapeDataString(Email), token));
                Assert.Equal(0, app.Stop());
            }

            // After a restart the player is still signed in with the same counts; then signs out and in again.
            using (var app = DesktopProcess.InHome(screen, home))
            {
                app.WaitForWindow();
                app.WaitForLog("Scene loaded: MainMenu");
                serverUrl = ServerUrl().Match(app.WaitForLog("Game server: ")).Value;
                Assert.True(app.WaitFor(() => app.LogCount("resultString: 5") >= 1, 15000), "the jewels were not read back; prefs:\n" + File.ReadAllText(app.PreferencesPath) + "\nlog:\n" + app.Log);
                Assert.Equal(1, app.StoredInt("logged_in"));
                Assert.Equal("5", app.StoredText("jewels"));
                Keep(app, "home-after-restart");

                app.Click(LoginButton.X, LoginButton.Y);
                app.PassGrownUpsGate(Gate.X, Gate.Y); // signing in is for a grown-up
                Keep(app, "profile");
                app.Click(SignOut.X, SignOut.Y);
                Assert.True(app.WaitFor(() => app.StoredInt("logged_in") == 0 && app.StoredText("user_id") == "" && app.StoredText("jewels") == "0", 15000), "sign-out did not clear the account");
                app.Key("Return"); // "Logout Success"

                app.Click(LoginButton.X, LoginButton.Y);
                app.PassGrownUpsGate(Gate.X, Gate.Y); // signing in is for a grown-up
                app.Click(EmailChoice.X, EmailChoice.Y);
                app.Click(EmailField.X, EmailField.Y);
                app.Type(Email);
                app.Key("Tab");
                app.Type(Password);
                app.Key("Return"); // signs in
                Assert.True(app.WaitFor(() => app.StoredInt("logged_in") == 1 && app.StoredText("jewels") == "5", 15000), "sign-in did not bring the account back");
                Assert.DoesNotContain(Password, app.Log);
                Assert.Equal(0, app.Stop());
            }
        }
        finally
        {
            try { Directory.Delete(home, true); } catch (IOException) { }
        }
    }

    private static async Task<string> Ask(string serverUrl, string pathAndQuery, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, serverUrl + pathAndQuery);
        if (token is not null) request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        using var answer = await Browser.SendAsync(request);
        answer.EnsureSuccessStatusCode();
        return await answer.Content.ReadAsStringAsync();
    }

    private static async Task<bool> WaitForServer(string serverUrl, string pathAndQuery, string expected, string token)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 15000)
        {
            if (await Ask(serverUrl, pathAndQuery, token) == expected) return true;
            await Task.Delay(100);
        }
        return false;
    }

    /// <summary>Keeps a screenshot where ONSETRIME_SMOKE_SHOTS points, for looking at the pages.</summary>
    private static void Keep(DesktopProcess app, string name)
    {
        var keep = Environment.GetEnvironmentVariable("ONSETRIME_SMOKE_SHOTS");
        if (string.IsNullOrEmpty(keep)) return;
        // The target folder must already exist, as File.Copy does not create it; a shot of the
        // same name is overwritten.
        File.Copy(app.Screenshot(), Path.Combine(keep, $"account-{name}.png"), true);
    }

    [GeneratedRegex(@"http://127\.0\.0\.1:\d+/")]
    private static partial Regex ServerUrl();

    /// <summary>
    /// The token runs up to the next whitespace in the mail's text.
    /// </summary>
    [GeneratedRegex(@"http://127\.0\.0\.1:\d+/verify\?token=\S+")]
    private static partial Regex VerifyLink();
}
