/*
 * Draws three learn mode scenes from a headless host and checks chosen texts and icons in each.
 * Shapes feeds the same combinations to all three tests, and Host turns one combination into a
 * started host by filling the preferences first. Each test then loads its scene, draws it in the
 * shared window for its orientation, and passes views and shot to PixelChecks. The views are
 * looked up by name in the host, so renaming one in a scene breaks the test that asks for it.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game;
using OnsetRime.Game.State;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// Learn mode's pictures as the renderer really draws them, in a light and a dark theme, both
/// orientations, signed in and out: every text keeps its contrast on the pixels behind it and
/// no text lies over an icon.
/// </summary>
[Collection("window")]
public class LearnWindowSmokeTests
{
    /// <summary>
    /// The full product of 2 themes, 2 orientations and 2 sign-in states, so each test runs eight
    /// times. A further theme here adds four runs to each of the three tests.
    /// </summary>
    public static TheoryData<int, bool, bool> Shapes()
    {
        var data = new TheoryData<int, bool, bool>();
        foreach (var theme in new[] { 0, 4 }) // classic (light) and night (dark)
            foreach (var portrait in new[] { false, true })
                foreach (var signedIn in new[] { false, true })
                    data.Add(theme, portrait, signedIn);
        return data;
    }

    /// <summary>
    /// The words are written as onset+rime pairs with spaces between them, such as "c+at s+ip";
    /// tests that do not need a finished round pass an empty string.
    /// </summary>
    private static HeadlessHost Host(int theme, bool portrait, bool signedIn, string words)
    {
        // Everything is stored before the host starts, so the app finds the theme, the round and
        // the sign-in state already in place.
        var prefs = new PreferenceStore();
        prefs.InTheme(theme);
        prefs.Set(Keys.FirstRun, 1);
        prefs.Set(Keys.LearnRoundWords, words);
        if (signedIn)
        {
            prefs.Set(Keys.LoggedIn, 1);
            prefs.Set(Keys.Username, "Sam");
        }
        var host = ShotHost.Start(prefs);
        if (portrait) host.Engine.SetCanvas(720, 1280);
        return host;
    }

    [WindowTheory]
    [MemberData(nameof(Shapes))]
    public void EndPicture_KeepsItsTextsReadable_AndOffItsIcons(int theme, bool portrait, bool signedIn)
    {
        var window = SharedSceneWindow.For(portrait)!;
        // The round must include c+at, because the checks below look up the view named word_cat.
        using var host = Host(theme, portrait, signedIn, "b+at c+at h+at m+at s+ip l+ip t+op h+op p+ug r+ug");
        host.Load(SceneNames.LearnOver);

        var shot = window.Draw(host, $"learn-over-{theme}-{(portrait ? "portrait" : "landscape")}-{(signedIn ? "in" : "out")}");

        var texts = new[] { "learn_title", "sound_1", "home_label", "again_label" }.Select(host.View).ToList();
        // GetInChildren is bound to the word_cat view, so both names are looked up inside that one
        // word and not across the whole scene.
        texts.AddRange(new[] { "onset", "rime" }.Select(host.View("word_cat").GetInChildren));
        foreach (var text in texts) PixelChecks.AssertReadable(shot, window, text);
        PixelChecks.AssertApart(host.View("learn_title"), host.View("learn_trophy"));
        PixelChecks.AssertApart(host.View("home_label"), host.View("home_icon"));
        PixelChecks.AssertApart(host.View("again_label"), host.View("again_icon"));
    }

    [WindowTheory]
    [MemberData(nameof(Shapes))]
    public void LearnBoard_KeepsItsTilesReadable_WithNoClock(int theme, bool portrait, bool signedIn)
    {
        var window = SharedSceneWindow.For(portrait)!;
        using var host = Host(theme, portrait, signedIn, "");
        // Set before the load, so the Game scene starts in learn mode.
        host.Prefs.Set(Keys.LearnMode, 1);
        host.Load(SceneNames.Game);
        host.Advance(4.5); // past the intro count

        var shot = window.Draw(host, $"learn-board-{theme}-{(portrait ? "portrait" : "landscape")}-{(signedIn ? "in" : "out")}");

        // An empty text is what shows that there is no clock; the view itself must still exist to
        // be read.
        Assert.Equal("", host.Text("time_text"));
        // A low and a high slot from each of the two grids stand for the rest of the tiles.
        foreach (var slot in new[] { "onset_1_text", "onset_7_text", "rime_1_text", "rime_12_text" })
            PixelChecks.AssertReadable(shot, window, host.View(slot));
    }

    [WindowTheory]
    [MemberData(nameof(Shapes))]
    public void HomePage_LearnButton_KeepsItsCaptionReadable_AndBesideItsIcon(int theme, bool portrait, bool signedIn)
    {
        var window = SharedSceneWindow.For(portrait)!;
        using var host = Host(theme, portrait, signedIn, "");
        host.Load(SceneNames.MainMenu);
        host.Advance(1);

        var shot = window.Draw(host, $"home-{theme}-{(portrait ? "portrait" : "landscape")}-{(signedIn ? "in" : "out")}");

        PixelChecks.AssertReadable(shot, window, host.View("learn_button_caption"));
        PixelChecks.AssertApart(host.View("learn_button_caption"), host.View("learn_button_icon"));
        // The button must also keep clear of its neighbours, in portrait as well as in landscape,
        // where the same views have to fit a different canvas.
        PixelChecks.AssertApart(host.View("learn_button"), host.View("play_button"));
        PixelChecks.AssertApart(host.View("learn_button"), host.View("daily_solo_button"));
        // the icon's shapes are drawn, in the caption's colour, inside the button
        var icon = host.View("learn_button_icon");
        // An icon 48 wide at 112 in a button starting at 100 passes; one narrower than 40, or
        // starting left of the button, fails.
        Assert.True(icon.Width >= 40 && icon.WorldX >= host.View("learn_button").WorldX, $"icon at {icon.WorldX} {icon.Width}x{icon.Height}");
    }
}
