/*
 * Plays short scripted scenes of the game and saves screenshots at set moments. For each theme,
 * Run builds a new HeadlessHost per effect through Game or Menu, overwrites tile letters with Set
 * and taps buttons to set the effect off. At then steps the host frame by frame and calls Shot,
 * which draws the scene in the Raylib window and exports it. Game time moves only when the host is
 * stepped, so slow drawing or export doesn't shift a shot. The window, fonts, art and renderer are
 * shared by all the scenes.
 */
using OnsetRime.Desktop.Art;
using OnsetRime.Desktop.Rendering;
using OnsetRime.Desktop.Text;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game;
using OnsetRime.Game.Online;
using OnsetRime.Game.Play;
using Raylib_cs;

namespace OnsetRime.DesktopBench;

/// <summary>
/// Screenshots of the game's effects at set times: the real game scene on the headless host's fixed
/// 60 fps clock, tapped through its own buttons, drawn by the real renderer in a window (run it under a
/// virtual screen). Writes PNGs named theme-effect-milliseconds into the given folder.
/// </summary>
internal static class EffectShots
{
    /// <summary>
    /// Name goes into the file names; Theme is the number stored under the "cur_theme" preference.
    /// </summary>
    private static readonly (string Name, int Theme)[] Themes = [("classic", 0), ("kids", 3), ("night", 4)];

    public static int Run(string folder, bool quick)
    {
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "OnsetRime effect shots");
        var fonts = new FontBank();
        fonts.LoadAll();
        var art = new ArtBank();
        art.LoadAll();
        var renderer = new ViewRenderer(new SpriteCache(art), fonts);
        var written = 0;

        // A quick run takes only the first theme and only the landscape, signed-out board, which
        // makes 20 screenshots; a full run makes 30 for each theme, 90 in all.
        foreach (var (name, theme) in quick ? Themes[..1] : Themes)
        {
            // Draws the host's current state without advancing it, so both passes show the same
            // moment. The fit comes from the window's present size, so the window must already
            // have the shape of the host's canvas.
            void Shot(HeadlessHost host, string effect, int ms)
            {
                var fit = CanvasFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                fonts.LoadWaiting();
                for (var pass = 0; pass < 2; pass++) // the second pass draws glyphs loaded after the first
                {
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Raylib_cs.Color.Black);
                    renderer.Draw(host.Scene, fit, host.Engine.Time.UnscaledSeconds);
                    if (pass == 1)
                    {
                        // Raylib queues its draw calls; without this flush the image read back
                        // could lack the last ones.
                        Rlgl.DrawRenderBatchActive();
                        var image = Raylib.LoadImageFromScreen();
                        Raylib.ExportImage(image, Path.Combine(folder, $"{name}-{effect}-{ms:D4}ms.png"));
                        Raylib.UnloadImage(image);
                        written++;
                    }
                    Raylib.EndDrawing();
                    fonts.LoadWaiting();
                }
            }

            // Times count from this call, not from the start of the scene, and must rise, since
            // the host can't step back. Whole frames are counted: 100 ms is reached at frame 6 (6
            // * 1000 / 60 = 100) and 650 ms at frame 39.
            void At(HeadlessHost host, string effect, params int[] times)
            {
                var start = host.Engine.Time.FrameCount;
                foreach (var ms in times)
                {
                    while ((host.Engine.Time.FrameCount - start) * 1000 / 60 < ms) host.Frame();
                    Shot(host, effect, ms);
                }
            }

            using (var host = Game(theme))
            {
                // The letters are written over the dealt ones before the taps, so the pair is
                // known whatever was dealt: "b" and "at" make a word.
                Set(host, "onset", 2, "b");
                Set(host, "rime", 5, "at");
                host.Tap("onset_2");
                At(host, "picked", 200);
                host.Tap("rime_5");
                At(host, "made", 100, 300, 600);
            }
            using (var host = Game(theme))
            {
                Set(host, "onset", 2, "p");
                Set(host, "rime", 5, "ank");
                host.Tap("onset_2");
                host.Tap("rime_5");
                At(host, "failed", 100, 300);
            }
            using (var host = Game(theme))
            {
                Set(host, "onset", 2, "c");
                // Fills the rimes with "q1" to "q12" so that they make no word with "c"; rime 5
                // must be set after this loop, or it would be overwritten with "q5".
                for (var n = 1; n <= 12; n++) Set(host, "rime", n, "q" + n);
                Set(host, "rime", 5, "at");
                host.Tap("onset_2");
                host.Tap("onset_2");
                // Waits for the hint to show itself, so the shot times count from its appearance
                // rather than from the taps.
                host.RunUntil(() => host.Scene.Get("rainbow_onset").ActiveSelf, 20);
                At(host, "hint", 300, 650);
            }
            using (var host = Game(theme))
            {
                // Set before the taps, so the points for "best" come on top of 48 and the level
                // effect follows.
                host.Scene.Get("GameGen").GetRequired<GameGen>().rewards.score = 48;
                Set(host, "onset", 2, "b");
                Set(host, "rime", 5, "est");
                host.Tap("onset_2");
                host.Tap("rime_5");
                At(host, "level", 100, 1000, 1300);
            }
            using (var host = Game(theme))
            {
                host.Tap("onset_1"); // "qu" and "ick", always dealt
                host.Tap("rime_1");
                // Lets 70 frames, a little over a second, pass after "quick" before the tiles are
                // relabelled for the second word, "quill".
                host.Frames(70);
                Set(host, "onset", 1, "qu");
                Set(host, "rime", 2, "ill");
                host.Tap("onset_1");
                host.Tap("rime_2");
                At(host, "bonus", 1000, 1300);
            }
            using (var host = Game(theme))
            {
                // Shortens the round to 7, then runs until the countdown label has text; the shots
                // are timed from that moment.
                host.Scene.Get("GameGen").GetRequired<GameGen>().clock.timeLeft = 7;
                host.RunUntil(() => host.Scene.Get("countdown5").GetRequired<Label>().Text.Length > 0, 5);
                At(host, "countdown", 50, 500);
            }
            // the child's board: a pair that makes no word, mid-blend, and calm play with its finish button,
            // in both orientations, signed out and signed in
            foreach (var portrait in quick ? [false] : new[] { false, true })
                foreach (var signedIn in quick ? [false] : new[] { false, true })
                {
                    // Becomes part of the effect name, giving files such as
                    // classic-portrait-signed-in-calm-0300ms.png, so the four variants don't
                    // overwrite one another.
                    var shape = (portrait ? "portrait-" : "") + (signedIn ? "signed-in-" : "");
                    // Shot fits the scene to the window, so the window takes the portrait canvas's
                    // shape here and goes back to landscape before the next scene.
                    if (portrait) Raylib.SetWindowSize(720, 1280);
                    using (var host = Game(theme, portrait, signedIn: signedIn))
                    {
                        Set(host, "onset", 2, "j");
                        Set(host, "rime", 5, "ore");
                        host.Tap("onset_2");
                        host.Tap("rime_5");
                        At(host, shape + "failed-blend", 300, 1100);
                    }
                    using (var host = Game(theme, portrait, calm: true, signedIn: signedIn))
                    {
                        Set(host, "onset", 2, "c");
                        Set(host, "rime", 5, "at");
                        host.Tap("onset_2");
                        At(host, shape + "calm", 300);
                    }
                    if (portrait) Raylib.SetWindowSize(1280, 720);
                }
            using (var host = Menu(theme))
            {
                host.Tap("settings_button");
                At(host, "settings", 200);
                // Tapped on the same host, so the settings opened by the first tap are still there
                // when the reset question is shot.
                host.Tap("reset_button");
                At(host, "reset-asks", 200);
            }
            if (!quick)
            {
                using var host = Game(theme, portrait: true);
                host.Scene.Get("GameGen").GetRequired<GameGen>().clock.timeLeft = 7;
                host.RunUntil(() => host.Scene.Get("countdown5").GetRequired<Label>().Text.Length > 0, 5);
                Raylib.SetWindowSize(720, 1280);
                At(host, "portrait-countdown", 400);
                Raylib.SetWindowSize(1280, 720);
            }
        }

        // Art and fonts are released while the window, and with it the graphics context, still
        // exists.
        art.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        Console.WriteLine($"{written} screenshots in {folder}");
        return 0;
    }

    /// <summary>
    /// Builds a game scene that is past its intro and ready for taps. Preferences, endpoint and
    /// canvas are all set before the scene loads, so that it starts with them. The fixed seed gives
    /// each host the same random start.
    /// </summary>
    private static HeadlessHost Game(int theme, bool portrait = false, bool calm = false, bool signedIn = false)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("cur_theme", theme);
        prefs.SetInt("proMode", 0);
        prefs.SetInt("practice", 0);
        prefs.SetInt("volume", 1);
        if (calm) prefs.SetInt("calm_play", 1);
        if (signedIn)
        {
            prefs.SetInt("logged_in", 1);
            prefs.SetString("username", "Mia");
            prefs.SetString("user_id", "42");
            prefs.SetString("session_token", "shots-session");
        }
        var host = new HeadlessHost(prefs, seed: 3, captureLog: false);
        // Port 9 on the loopback address keeps online calls on this machine, away from any real
        // game server.
        host.Engine.Provide(new GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
        OnsetRimeApp.Register(host.Engine);
        if (portrait) host.Engine.SetCanvas(720, 1280);
        host.Load(SceneNames.Game);
        host.Advance(4.5); // past the intro count
        return host;
    }

    /// <summary>
    /// Does the same for the main menu, with the first-run preference set and one second for the
    /// scene to settle.
    /// </summary>
    private static HeadlessHost Menu(int theme)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("cur_theme", theme);
        prefs.SetInt("firstrun", 1);
        prefs.SetInt("volume", 1);
        var host = new HeadlessHost(prefs, seed: 3, captureLog: false);
        host.Engine.Provide(new GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
        OnsetRimeApp.Register(host.Engine);
        host.Load(SceneNames.MainMenu);
        host.Advance(1);
        return host;
    }

    /// <summary>
    /// Changes only the text of a tile's label: side "onset" and n 2 address "onset_2_text", while
    /// the button to tap is "onset_2".
    /// </summary>
    private static void Set(HeadlessHost host, string side, int n, string letters)
    {
        host.Label($"{side}_{n}_text").Text = letters;
    }
}
