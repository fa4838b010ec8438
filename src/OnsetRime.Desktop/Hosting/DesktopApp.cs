using System.Diagnostics;
using System.Runtime.InteropServices;
using OnsetRime.Desktop.Art;
using OnsetRime.Desktop.Audio;
using OnsetRime.Desktop.Rendering;
using OnsetRime.Desktop.Text;
using OnsetRime.Engine;
using OnsetRime.Game;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using Raylib_cs;

namespace OnsetRime.Desktop.Hosting;

/// <summary>The window: owns the engine, the art, fonts and sounds, and runs the frame loop.</summary>
internal sealed class DesktopApp : IDisposable
{
    public const string WindowTitle = "OnsetRime";

    private readonly string _dataFolder;
    private readonly Logger _log;
    private readonly SceneEngine _engine;
    private readonly Stopwatch _sinceLaunch;
    private readonly List<KeyboardKey> _keys = [];
    private ArtBank? _art;
    private FontBank? _fonts;
    private SoundBank? _sounds;
    private volatile bool _quit;
    private int _screenshots;

    public DesktopApp(string dataFolder, Logger log, SceneEngine engine, Stopwatch sinceLaunch)
    {
        _dataFolder = dataFolder;
        _log = log;
        _engine = engine;
        _sinceLaunch = sinceLaunch;
    }

    /// <summary>Asks the loop to end after the current frame (signals, window close).</summary>
    public void RequestQuit() => _quit = true;

    public void Run()
    {
        // The shown theme's art is painted (pixels only) while the window opens; the uploads wait in the main-thread queue.
        _art = new ArtBank(_engine.MainThread, _log);
        _art.Start(ThemeArt.Clamp(_engine.Prefs.Get(Keys.CurTheme)));
        _art.Settled += () => _log.Debug($"Art settled: {_art.Ids.Count} pictures, {ResidentMemory.Describe()}");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, WindowTitle);
        Raylib.SetWindowMinSize(360, 360);
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null);

        _fonts = new FontBank(_log);
        _fonts.LoadAll();
        _sounds = new SoundBank(_log);
        _sounds.LoadAll();
        _engine.Audio = new AudioBridge(_sounds);
        _log.Debug($"Window ready after {_sinceLaunch.ElapsedMilliseconds} ms (fonts {_fonts.LoadMilliseconds:F0} ms, sounds {_sounds.SynthesisMilliseconds:F0} ms, voice {_sounds.VoiceMilliseconds:F0} ms)");

        var spriteCache = new SpriteCache(_art);
        using var effects = new EffectRenderer(spriteCache);
        var renderer = new ViewRenderer(spriteCache, _fonts) { Effects = effects };
        var input = new InputBridge();
        var firstFrame = true;
        var fullFrame = false;
        var lastWindowSize = (0, 0);

        while (!_quit && !Raylib.WindowShouldClose() && !_engine.QuitRequested)
        {
            var fit = CanvasFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var windowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (windowSize != lastWindowSize || firstFrame)
                _log.Debug($"Canvas {fit.CanvasWidth}x{fit.CanvasHeight} in a {windowSize.Item1}x{windowSize.Item2} window");
            lastWindowSize = windowSize;
            _engine.SetCanvas(fit.CanvasWidth, fit.CanvasHeight);
            var window = fit.WindowInCanvas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _engine.SetWindow(window.X, window.Y, window.Width, window.Height);
            input.Poll(_engine.Input, fit, _keys);
            WheelScroll.Poll(_engine, fit, renderer);
            _engine.Step(Math.Min(Raylib.GetFrameTime(), 0.1));

            _fonts.LoadWaiting();
            if (_engine.ActiveScene is { } filmed) effects.Render(filmed);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ViewRenderer.ToRaylib(ThemePalette.For(_engine.Prefs.Get(Keys.CurTheme)).BackgroundBottom));
            if (_engine.ActiveScene is { } scene) renderer.Draw(scene, fit, _engine.Time.UnscaledSeconds);
            if (_keys.Contains(KeyboardKey.F12)) SaveScreenshot();
            Raylib.EndDrawing();

            if (firstFrame)
            {
                firstFrame = false;
                _log.Debug($"First frame after {_sinceLaunch.ElapsedMilliseconds} ms" + (_art.FirstReady ? "" : " (art still painting)"));
                _art.PaintRest();
            }
            if (!fullFrame && _art.FirstReady)
            {
                // the first frame drawn with the shown theme's art (the same frame, unless painting ran late)
                fullFrame = true;
                _log.Debug($"First full frame after {_sinceLaunch.ElapsedMilliseconds} ms (art painted in {_art.PaintMilliseconds:F0} ms, uploaded after {_art.FirstReadyMilliseconds:F0} ms; {ResidentMemory.Describe()})");
            }
        }
        _engine.Shutdown();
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
