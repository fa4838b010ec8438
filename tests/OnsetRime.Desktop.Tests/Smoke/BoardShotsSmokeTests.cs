/*
 * Plays the board on a headless host up to chosen moments, draws each through a shared window and
 * measures the picture. Game prepares the preferences, loads the scene and returns once the intro
 * count is over. The tests then write known letters on the tiles, tap them or move the clock, and
 * run the host until the wanted state is reached. Each moment gets its own host, so sounds, score
 * and calm setting do not carry over from one to the next. Measured contrasts go to the test
 * output as well as into the assertions.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game;
using OnsetRime.Game.Online;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;
using Xunit.Abstractions;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The child's board as the renderer draws it, in Classic and Night, landscape and portrait, signed out and
/// in: a pair that makes no word caught mid-blend (its onset said again, its rime still to come), calm play
/// with its finish button, and the timed game's last seconds. The words and digits keep their contrast in
/// the pixels, and the failed pair is shown without red.
/// </summary>
[Collection("window")]
public sealed class BoardShotsSmokeTests(ITestOutputHelper output)
{
    /// <summary>
    /// The theme's index, stored in the preferences; Name labels any other index "classic", so a
    /// third theme would need its own label there.
    /// </summary>
    private const int Night = 4;

    /// <summary>
    /// The preferences are filled before the host is built and the scene loaded, so the board
    /// starts in the requested theme, language and mode. The caller owns the returned host and
    /// disposes it.
    /// </summary>
    private static HeadlessHost Game(int theme, bool portrait, bool signedIn, bool calm, int lang = 0)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.Lang, lang);
        prefs.Set(Keys.FirstRun, 1);
        prefs.Set(Keys.Volume, 1);
        prefs.Set(Keys.ProMode, 0);
        prefs.Set(Keys.Practice, 0);
        prefs.Set(Keys.CurTheme, theme);
        prefs.Set(Keys.Theme, theme);
        // Theme 0 gets no ownership entry; any higher one is also marked as owned, so Night sets
        // the key for theme 4.
        if (theme > 0) prefs.Set(Keys.ThemeOwnedKey(theme), "true");
        if (calm) prefs.Set(Keys.CalmPlay, 1);
        if (signedIn)
        {
            // The signed-in state comes from stored values alone; no sign-in is performed.
            prefs.Set(Keys.LoggedIn, 1);
            prefs.Set(Keys.UserId, "42");
            prefs.Set(Keys.Username, "Mia");
            prefs.Set(Keys.SessionToken, "board-shots");
        }
        var host = new HeadlessHost(prefs, seed: 3);
        // A loopback address keeps whatever the game asks of its server on this machine.
        host.Engine.Provide(new GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
        OnsetRimeApp.Register(host.Engine);
        if (portrait) host.Engine.SetCanvas(720, 1280);
        host.Load(SceneNames.Game);
        // Callers tap tiles or change the clock straight away, so the intro has to be finished
        // first.
        host.RunUntil(() => host.Scene.Get("GameGen").GetRequired<GameGen>().clock.introCount == 0, 10, "the intro count");
        return host;
    }

    /// <summary>
    /// For example, "calm" with theme 4, portrait and signed out gives "calm-night-portrait-out",
    /// so no two cases of a test share a name.
    /// </summary>
    private static string Name(string what, int theme, bool portrait, bool signedIn) =>
        $"{what}-{(theme == Night ? "night" : "classic")}-{(portrait ? "portrait" : "landscape")}-{(signedIn ? "in" : "out")}";

    /// <summary>
    /// Counts whole log lines since the host was created, so a count of 2 includes the saying at
    /// the first tap.
    /// </summary>
    private static int Said(HeadlessHost host, string clip) => host.Log.DebugLines.Count(l => l == "Sound: " + clip);

    [WindowTheory]
    // theme, portrait, signed in
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    [InlineData(Night, false, true)]
    [InlineData(Night, true, false)]
    [InlineData(0, false, true)]
    [InlineData(Night, true, true)]
    [InlineData(0, true, false)]
    [InlineData(Night, false, false)]
    public void TheBoard_FailedPairMidBlend_CalmPlay_AndTheCountdown_ReadClearly(int theme, bool portrait, bool signedIn)
    {
        var window = SharedSceneWindow.For(portrait)!;

        using (var host = Game(theme, portrait, signedIn, calm: false))
        {
            // Overwriting the labels fixes the pair whatever letters were dealt: "j" and "ore"
            // make no word.
            host.Label("onset_2_text").Text = "j";
            host.Label("rime_5_text").Text = "ore";
            host.Tap("onset_2");
            host.Tap("rime_5");
            // mid-blend: the onset is said a second time, the rime's second saying is still to come
            host.RunUntil(() => Said(host, "onset:j") == 2, 5, "the blend's onset");
            // A second "rime:ore" would mean the blend had already moved past the moment this
            // picture is for.
            Assert.Equal(1, Said(host, "rime:ore"));
            var shot = window.Draw(host, Name("failed-blend", theme, portrait, signedIn));

            var hero = host.View("hero_word");
            Assert.True(hero.ActiveInHierarchy, "the failed pair is not shown");
            // The pair is shown apart: the onset, an ellipsis character, a space, then the rime.
            Assert.Equal("j\u2026 ore", host.Text("hero_word"));
            var words = shot.InkContrast(hero.WorldX, hero.WorldY, hero.Width, hero.Height);
            output.WriteLine($"{Name("failed-blend", theme, portrait, signedIn)}: the pair reads {words:F2}:1");
            Assert.True(words >= 4.5, $"the blended pair reads {words:F2}:1");
            Assert.Equal(0, Reds(shot, hero));
        }

        using (var host = Game(theme, portrait, signedIn, calm: true))
        {
            host.Label("onset_2_text").Text = "c";
            // Only an onset is tapped, so no pair is completed and the board is drawn with one
            // tile chosen.
            host.Tap("onset_2");
            host.Advance(0.3);
            var shot = window.Draw(host, Name("calm", theme, portrait, signedIn));

            var finish = host.View("finish_text");
            Assert.True(host.View("finish_button").ActiveInHierarchy);
            var words = shot.InkContrast(finish.WorldX, finish.WorldY, finish.Width, finish.Height);
            output.WriteLine($"{Name("calm", theme, portrait, signedIn)}: FINISH reads {words:F2}:1");
            Assert.True(words >= 4.5, $"the finish button's word reads {words:F2}:1");
            Assert.True(window.FitsUnshrunk(finish.GetRequired<Label>()), "the finish button's word is squeezed");
            // Calm play shows no time, so the label has to be empty.
            Assert.Equal("", host.Text("time_text"));
        }

        using (var host = Game(theme, portrait, signedIn, calm: false))
        {
            // Putting the clock near its end avoids playing through a whole timed game before the
            // countdown digit appears.
            host.Scene.Get("GameGen").GetRequired<GameGen>().clock.timeLeft = 7;
            host.RunUntil(() => host.Text("countdown5").Length > 0, 5, "the countdown");
            var shot = window.Draw(host, Name("countdown", theme, portrait, signedIn));

            // inside the plate's ring, so the tiles' letters around it are not taken for the digit's ink
            var plate = host.View("countdown5_plate");
            // The inset is taken from the width and used on all four sides: a plate 100 wide and
            // 100 high is measured over its middle 70 by 70.
            var inset = plate.Width * 0.15f;
            var ratio = shot.InkContrast(plate.WorldX + inset, plate.WorldY + inset, plate.Width - 2 * inset, plate.Height - 2 * inset);
            output.WriteLine($"{Name("countdown", theme, portrait, signedIn)}: the digit reads {ratio:F2}:1");
            Assert.True(ratio >= 3.0, $"the countdown digit reads {ratio:F2}:1");
        }
    }

    // the board's own words in French and Chinese: the header's captions, the level banner, the finish button
    [WindowTheory]
    // theme, menu language, portrait, signed in
    [InlineData(0, 1, false, false)]
    [InlineData(Night, 2, true, true)]
    [InlineData(0, 2, true, false)]
    [InlineData(Night, 1, false, true)]
    public void TheBoardsWords_InTheMenuLanguage_FitAndReadClearly(int theme, int lang, bool portrait, bool signedIn)
    {
        var window = SharedSceneWindow.For(portrait)!;
        var tag = $"{Name("words", theme, portrait, signedIn)}-{lang}";

        using (var host = Game(theme, portrait, signedIn, calm: false, lang))
        {
            // From 49, the single word "quick" made below is enough to bring up the level 1
            // banner.
            host.Scene.Get("GameGen").GetRequired<GameGen>().rewards.score = 49;
            host.Label("onset_1_text").Text = "qu";
            host.Label("rime_1_text").Text = "ick";
            host.Tap("onset_1");
            host.Tap("rime_1");
            // the word made shows first, then the banner sweeps in
            var banner = host.View("vfx_word_made");
            // The made word and the banner use the same view, so being active and opaque is not
            // enough; the text must also have changed to the level's words.
            host.RunUntil(() => banner.ActiveInHierarchy && banner.Alpha >= 1f && host.Text("vfx_word_made") == BoardTexts.Level(lang, 1), 5, "the level banner");
            // These frames let the banner's movement go on before the picture; the next check
            // makes sure it has not ended meanwhile.
            host.Frames(20);
            Assert.True(banner.ActiveInHierarchy, "the banner is gone before it is drawn");
            var shot = window.Draw(host, tag);
            // Each entry holds a view, the words expected in it and its lowest contrast; the
            // banner is held to 3.0, the captions to 4.5.
            foreach (var (view, words, needed) in new[]
                     {
                         ("game_number_caption", BoardTexts.In(BoardTexts.Game, lang), 4.5), ("score_caption", BoardTexts.In(BoardTexts.Score, lang), 4.5),
                         ("time_caption", BoardTexts.In(BoardTexts.Time, lang), 4.5), ("vfx_word_made", BoardTexts.Level(lang, 1), 3.0),
                     })
            {
                var v = host.View(view);
                // Checked before fit and contrast, so those are measured on the words of the
                // chosen language.
                Assert.Equal(words, host.Text(view));
                Assert.True(window.FitsUnshrunk(v.GetRequired<Label>()), $"\"{words}\" is squeezed into {v.Width} px");
                var ratio = shot.InkContrast(v.WorldX, v.WorldY, v.Width, v.Height);
                output.WriteLine($"{tag}: {words} reads {ratio:F2}:1");
                Assert.True(ratio >= needed, $"\"{words}\" reads {ratio:F2}:1");
            }
        }

        // Calm play is set through the preferences before loading, so it needs a second host.
        using (var host = Game(theme, portrait, signedIn, calm: true, lang))
        {
            host.Advance(0.3);
            var shot = window.Draw(host, tag + "-calm");
            var finish = host.View("finish_text");
            Assert.Equal(BoardTexts.In(BoardTexts.Finish, lang), host.Text("finish_text"));
            Assert.True(window.FitsUnshrunk(finish.GetRequired<Label>()), "the finish button's word is squeezed");
            var ratio = shot.InkContrast(finish.WorldX, finish.WorldY, finish.Width, finish.Height);
            Assert.True(ratio >= 4.5, $"the finish button's word reads {ratio:F2}:1");
        }
    }

    /// <summary>Pixels of a view's area in a plain, strong red (the old strike-through's ink).</summary>
    private static int Reds(ScreenshotCheck shot, View v)
    {
        var count = 0;
        // View coordinates serve directly as pixels, cut to whole numbers with the end left out: a
        // view at 10.6 that is 20 wide covers columns 10 to 29.
        for (var y = (int)v.WorldY; y < (int)(v.WorldY + v.Height); y++)
            for (var x = (int)v.WorldX; x < (int)(v.WorldX + v.Width); x++)
            {
                var c = shot.At(x, y);
                // All three limits must hold: (200, 40, 40) counts, while the orange (200, 100,
                // 40) does not because its green is too high.
                if (c.R > 170 && c.G < 80 && c.B < 80) count++;
            }
        return count;
    }
}
