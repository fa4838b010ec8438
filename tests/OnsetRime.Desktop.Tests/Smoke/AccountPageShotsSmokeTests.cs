/*
 * Drives the main menu on a headless host, draws its pages through a shared window and checks the
 * pictures and the view layout. One test walks to the e-mail page, measures its forgot button,
 * then switches the same page to its reset state. The other draws the home and profile pages
 * signed in, for two themes. Both pick the window by orientation, and a portrait run also sets the
 * host's canvas to 720 x 1280 before loading the scene.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game;
using OnsetRime.Game.Online;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The e-mail page with its "forgot password?" button and the reset's two fields, as the renderer draws them:
/// in Classic and Bamboo, signed out and in, landscape and portrait. The forgot button's words keep 4.5:1
/// against the panel, fit unshrunk in every language and touch neither field's ring.
/// </summary>
[Collection("window")]
public sealed class AccountPageShotsSmokeTests
{
    private static string Name(string page, int theme, bool signedIn, bool portrait) => $"{page}-{ShotHost.Tag(theme, signedIn, portrait)}";

    [WindowTheory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 2, false)]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, true)]
    public void EmailPage_TheForgotButton_AndTheResetFields_ReadClearly(int theme, int lang, bool portrait)
    {
        var window = SharedSceneWindow.For(portrait)!;
        using var host = ShotHost.Host(theme, signedIn: false, lang);
        if (portrait) host.Engine.SetCanvas(720, 1280);
        host.Load(SceneNames.MainMenu);
        host.TapPastGate("login_button");
        host.Tap("signin_email_button");
        host.Settle();
        // This picture is kept for the contrast check below, so it has to be taken before the page
        // changes to the reset state.
        var entry = window.Draw(host, Name("email", theme, false, portrait));

        var forgot = host.View("forgot_password_button");
        Assert.True(window.FitsUnshrunk(forgot.GetRequired<Label>()), $"\"{forgot.GetRequired<Label>().Text}\" is squeezed into {forgot.Width} px");
        foreach (var frame in (string[])["email_field_frame", "password_field_frame"]) Assert.False(Overlap(forgot, host.View(frame)), $"the forgot button touches {frame}");
        var contrast = Contrast(entry, forgot);
        Assert.True(contrast >= 4.5, $"the forgot button's words are {contrast:0.00}:1 against the panel");

        // Setting the state directly shows the reset fields without going through a reset request.
        host.Scene.Get("MainMenuController").GetRequired<Game.Menu.MainMenuController>().account.Email.ShowState(EmailPageState.Resetting);
        host.Settle();
        window.Draw(host, Name("email-reset", theme, false, portrait));
        foreach (var caption in (string[])["reset_code_caption", "new_password_caption"])
            Assert.True(window.FitsUnshrunk(host.View(caption).GetRequired<Label>()), $"{caption} is squeezed");
        Assert.False(Overlap(host.View("reset_code_field_frame"), host.View("new_password_field_frame")), "the reset's fields overlap");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void SignedIn_TheHomeAndProfilePages_AreDrawn(bool portrait)
    {
        var window = SharedSceneWindow.For(portrait)!;
        foreach (var theme in (int[])[0, 1])
        {
            // Declared inside the loop, so each theme gets a fresh host that is disposed before
            // the next one starts.
            using var host = ShotHost.Host(theme, signedIn: true, lang: 0);
            if (portrait) host.Engine.SetCanvas(720, 1280);
            host.Load(SceneNames.MainMenu);
            host.Settle();
            // A page that came out as a flat fill has only a few colours, so it fails this count.
            Assert.True(window.Draw(host, Name("home", theme, true, portrait)).DistinctColours() > 50);
            host.TapPastGate("login_button");
            host.Settle();
            Assert.True(window.Draw(host, Name("profile", theme, true, portrait)).DistinctColours() > 50);
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one spanning 0
    /// to 100 and one starting at 100 give 100 &lt; 100, which is false.
    /// </summary>
    private static bool Overlap(View a, View b) =>
        a.WorldX < b.WorldX + b.Width && b.WorldX < a.WorldX + a.Width && a.WorldY < b.WorldY + b.Height && b.WorldY < a.WorldY + a.Height;

    /// <summary>The contrast of a label's ink (the pixel farthest from the commonest colour) against that colour.</summary>
    private static double Contrast(ScreenshotCheck shot, View v) => shot.InkContrast(v.WorldX, v.WorldY, v.Width, v.Height);
}
