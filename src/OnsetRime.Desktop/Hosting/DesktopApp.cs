using System.Diagnostics;
using System.Runtime.InteropServices;
using OnsetRime.Desktop.Art;
using OnsetRime.Desktop.Audio;
using OnsetRime.Desktop.Rendering;
using OnsetRime.Desktop.Text;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Scenes;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using Raylib_cs;

namespace OnsetRime.Desktop.Hosting;

/// <summary>The window: owns the engine, the art, fonts and sounds, and runs the frame loop.</summary>
internal sealed class DesktopApp : IDisposable
{
    public const string WindowTitle = "OnsetRime";

    /// <summary>The window's size as it opens (the first scene is laid out for it before it is open).</summary>
    public const int OpeningWidth = 1280;
    public const int OpeningHeight = 720;

    private readonly string _dataFolder;
    private readonly Logger _log;
    private readonly Stopwatch _sinceLaunch;
    private readonly List<KeyboardKey> _keys = [];
    private ArtBank? _art;
    private FontBank? _fonts;
    private SoundBank? _sounds;
    private volatile bool _quit;
    private int _screenshots;

    public DesktopApp(string dataFolder, Logger log, Stopwatch sinceLaunch)
    {
        _dataFolder = dataFolder;
        _log = log;
        _sinceLaunch = sinceLaunch;
    }

    /// <summary>Asks the loop to end after the current frame (signals, window close).</summary>
    public void RequestQuit() => _quit = true;

    /// <summary>
    /// Starts loading the shown theme's art (pixels only; the uploads wait in the engine's main-thread queue).
    /// Needs no window, so it is called, from any thread, as soon as the engine exists.
    /// </summary>
    public void StartArt(SceneEngine engine)
    {
        _art = new ArtBank(engine.MainThread, _log, ArtPack.DefaultFolder);
        _art.Start(ThemeArt.Clamp(engine.Prefs.Get(Keys.CurTheme)));
    }

    /// <summary>
    /// Gives the engine its sound output. Needs no window: the sound device opens after the first frame, and
    /// cues asked for before then are played once it is open. A second call does nothing.
    /// </summary>
    public void ProvideSound(SceneEngine engine)
    {
        if (_sounds is not null) return;
        _sounds = new SoundBank(_log);
        engine.Audio = new AudioBridge(_sounds);
    }

    /// <summary>Opens the window and loads the fonts, whose glyphs are rasterised on another thread meanwhile.</summary>
    public void OpenWindow()
    {
        var fonts = StartupThread<FontBank>.Start("fonts", () =>
        {
            var bank = new FontBank(_log);
            bank.Prepare();
            return bank;
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(OpeningWidth, OpeningHeight, WindowTitle);
        Raylib.SetWindowMinSize(360, 360);
        // the loop paces itself (FramePacer) and ends its frames itself, so raylib's own F12 capture never runs
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        var windowOpen = _sinceLaunch.ElapsedMilliseconds;
        _fonts = fonts.Join();
        _fonts.LoadAll();
        _log.Debug($"Window ready after {_sinceLaunch.ElapsedMilliseconds} ms (window open after {windowOpen} ms; " +
            $"fonts rasterised in {_fonts.PrepareMilliseconds:F0} ms, uploaded in {_fonts.LoadMilliseconds:F0} ms, {_fonts.AtlasBytes / 1048576.0:F1} MiB of atlases)");
    }

    /// <param name="onFirstFrame">Called once the first frame is on the screen.</param>
    public void Run(SceneEngine engine, Action? onFirstFrame = null)
    {
        if (_fonts is null) throw new InvalidOperationException("OpenWindow comes first");
        var art = _art ?? throw new InvalidOperationException("StartArt comes first");
        art.Settled += () => _log.Debug($"Art settled: {art.Ids.Count} pictures ({art.PackedUnits} sets from packs, {art.PaintedUnits} painted; {art.TextureBytes / 1048576.0:F1} MiB of textures), {ResidentMemory.Describe()}");
        ProvideSound(engine);
        var sounds = _sounds!;

        var spriteCache = new SpriteCache(art);
        using var effects = new EffectRenderer(spriteCache);
        var renderer = new ViewRenderer(spriteCache, _fonts) { Effects = effects };
        var input = new InputBridge();
        var pacer = new FramePacer();
        var everyFrame = Environment.GetEnvironmentVariable("ONSETRIME_DRAW_EVERY_FRAME") == "1";
        var partial = SoftwareRenderer.Drawing(out var rendererName) && Environment.GetEnvironmentVariable("ONSETRIME_WHOLE_FRAMES") != "1";
        _log.Debug($"Renderer: {rendererName}; frames drawn {(everyFrame ? "every step" : partial ? "when they change, only where they change" : "when they change")}");
        var gate = new FrameGate { DrawEveryFrame = everyFrame, PartialFrames = partial };
        var snapshot = new PageSnapshot(engine.MainThread, _log);
        engine.Provide<OnsetRime.Game.Platform.IPagePicture>(snapshot);
        var firstFrame = true;
        var fullFrame = false;
        var lastWindowSize = (0, 0);
        var focused = true;

        while (!_quit && !Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            var dt = pacer.BeginStep();
            var fit = CanvasFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var windowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (windowSize != lastWindowSize || firstFrame)
                _log.Debug($"Canvas {fit.CanvasWidth}x{fit.CanvasHeight} in a {windowSize.Item1}x{windowSize.Item2} window");
            lastWindowSize = windowSize;
            engine.SetCanvas(fit.CanvasWidth, fit.CanvasHeight);
            var window = fit.WindowInCanvas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.SetWindow(window.X, window.Y, window.Width, window.Height);
            input.Poll(engine.Input, fit, _keys);
            WheelScroll.Poll(engine, fit, renderer);
            engine.Step(dt);

            _fonts.LoadWaiting();
            var filmed = engine.ActiveScene is { } withCameras && effects.Render(withCameras);
            if (engine.ActiveScene is { } scene) renderer.Record(scene, fit, engine.Time.UnscaledSeconds, gate.Next);
            else gate.Next.Clear();
            // a window shown again (focus, restore) may have lost its picture
            var nowFocused = Raylib.IsWindowFocused();
            var forced = filmed || firstFrame || _keys.Contains(KeyboardKey.F12) || snapshot.Pending || Raylib.IsWindowResized() || nowFocused != focused;
            focused = nowFocused;
            var clear = ViewRenderer.ToRaylib(ThemePalette.For(engine.Prefs.Get(Keys.CurTheme)).BackgroundBottom);
            if (gate.Decide(windowSize.Item1, windowSize.Item2, clear, _fonts.Generation, forced, pacer.Seconds))
            {
                Raylib.BeginDrawing();
                if (gate.Damage is not null)
                {
                    // the rest of the window still shows the last frame
                    var boxes = gate.DamageBoxes;
                    for (var i = 0; i < boxes.Count; i++)
                    {
                        var changed = boxes[i];
                        Raylib.BeginScissorMode(changed.X, changed.Y, changed.W, changed.H);
                        Raylib.ClearBackground(clear);
                        gate.Shown.Replay(changed);
                    }
                }
                else
                {
                    Raylib.ClearBackground(clear);
                    gate.Shown.Replay();
                }
                snapshot.CaptureIfAsked();
                if (_keys.Contains(KeyboardKey.F12)) SaveScreenshot();
                Rlgl.DrawRenderBatchActive();
                Raylib.SwapScreenBuffer();
            }
            Raylib.PollInputEvents();

            if (firstFrame) _log.Debug($"First frame after {_sinceLaunch.ElapsedMilliseconds} ms" + (art.FirstReady ? "" : " (art still loading)"));
            if (!fullFrame && art.FirstReady)
            {
                // the first frame drawn with the shown theme's art (the same frame, unless loading ran late)
                fullFrame = true;
                _log.Debug($"First full frame after {_sinceLaunch.ElapsedMilliseconds} ms (art loaded in {art.PaintMilliseconds:F0} ms, uploaded after {art.FirstReadyMilliseconds:F0} ms; {ResidentMemory.Describe()})");
            }
            if (firstFrame)
            {
                firstFrame = false;
                art.FirstFrameShown();
                // a scene's making leaves its garbage behind, returned as it loads (the first scene's goes with the art's)
                engine.SceneLoaded += _ => ResidentMemory.ReturnGarbage();
                onFirstFrame?.Invoke();
                sounds.LoadAll();
                _log.Debug($"Sound ready after {_sinceLaunch.ElapsedMilliseconds} ms (synthesis {sounds.SynthesisMilliseconds:F0} ms, voice {sounds.VoiceMilliseconds:F0} ms)");
            }
            pacer.WaitForNext();
        }
        _log.Debug($"Frames drawn: {gate.Drawn} of {gate.Drawn + gate.Skipped}"
            + (gate.Partial > 0 ? $" ({gate.Partial} in part, {gate.PartialShare:P0} of the window on average)" : ""));
        engine.Shutdown();
    }

    private void SaveScreenshot()
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.Combine(_dataFolder, "screenshots");
#pragma warning disable RS0030 // screenshot files are named by the wall time
        var path = Path.Combine(folder, $"onsetrime-{DateTime.Now:yyyyMMdd-HHmmss}-{++_screenshots}.png");
#pragma warning restore RS0030
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Screenshot not saved: {folder} cannot be made ({e.Message})");
            return;
        }
        var shot = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(shot, path);
        Raylib.UnloadImage(shot);
        if (saved) _log.Debug($"Screenshot saved: {path}");
        else _log.Error($"Screenshot not saved: {path} cannot be written");
    }

    public void Dispose()
    {
        _sounds?.Dispose();
        _art?.Dispose();
        _fonts?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    /// <summary>The window needs a display; without one the native library would crash the process.</summary>
    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static IDisposable[] TrapSignals(DesktopApp app) =>
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; app.RequestQuit(); }),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, ctx => { ctx.Cancel = true; app.RequestQuit(); }),
    ];
}
