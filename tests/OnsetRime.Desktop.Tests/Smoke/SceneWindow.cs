using System.Runtime.InteropServices;
using OnsetRime.Desktop.Art;
using OnsetRime.Desktop.Rendering;
using OnsetRime.Desktop.Text;
using OnsetRime.Engine;
using Raylib_cs;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// A window on a virtual screen, in this process, that draws scenes of a headless host with the app's
/// own renderer, art and fonts. For pages a smoke run cannot reach quickly by clicking (the game-over
/// page needs a whole game first); the pixels come from the real drawing all the same.
/// </summary>
public sealed class SceneWindow : IDisposable
{
    private readonly FontBank _fonts;
    private readonly ArtBank _art;
    private readonly ViewRenderer _renderer;
    private readonly string _shots = Directory.CreateTempSubdirectory("onsetrime-scene-").FullName;
    private int _count;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    public SceneWindow(VirtualScreen screen, int width = 1280, int height = 720)
    {
        _thread = new Thread(Serve) { IsBackground = true, Name = "scene window" };
        _thread.Start();
        Width = width;
        Height = height;
        (_fonts, _art, _renderer) = OnWindowThread(() =>
        {
            // The native window library reads the display from the process environment, not .NET's copy.
            SetEnv("DISPLAY", screen.Display, 1);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(width, height, "OnsetRime scene test");
            var fonts = new FontBank();
            fonts.LoadAll();
            var art = new ArtBank();
            art.LoadAll();
            return (fonts, art, new ViewRenderer(new SpriteCache(art), fonts));
        });
    }

    // The window's GL context is current on the thread that made it, and a test's thread-pool thread can be a
    // different one from test to test (or retire while a long test waits): every call to raylib runs here.
    private readonly Thread _thread;
    private readonly System.Collections.Concurrent.BlockingCollection<Action> _work = [];

    private void Serve()
    {
        foreach (var job in _work.GetConsumingEnumerable()) job();
    }

    private T OnWindowThread<T>(Func<T> job)
    {
        if (Thread.CurrentThread == _thread) return job();
        T result = default!;
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try { result = job(); }
            catch (Exception e) { failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }

    private void OnWindowThread(Action job) => OnWindowThread(() => { job(); return 0; });

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Turns the window (portrait when taller than wide); the virtual screen must hold the new size.</summary>
    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        OnWindowThread(() =>
        {
            Raylib.SetWindowSize(width, height);
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        });
    }

    /// <summary>Runs one frame of the host, draws its scene and returns the pixels on the screen.</summary>
    public ScreenshotCheck Draw(HeadlessHost host, string name) => OnWindowThread(() => DrawHere(host, name));

    private ScreenshotCheck DrawHere(HeadlessHost host, string name)
    {
        var fit = CanvasFit.For(Width, Height);
        host.Frame();
        // Glyphs a text needs beyond the start-up set load between frames, as in the app: one frame asks for them.
        Raylib.BeginDrawing();
        _renderer.Draw(host.Scene, fit, host.Engine.Time.UnscaledSeconds);
        Raylib.EndDrawing();
        _fonts.LoadWaiting();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _renderer.Draw(host.Scene, fit, host.Engine.Time.UnscaledSeconds);
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        var path = Path.Combine(_shots, $"{++_count:00}-{name}.png");
        Raylib.ExportImage(shot, path);
        Raylib.UnloadImage(shot);
        Raylib.EndDrawing();
        var keep = Environment.GetEnvironmentVariable("ONSETRIME_SMOKE_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), true);
        return new ScreenshotCheck(path);
    }

    /// <summary>Whether <paramref name="label"/>'s text fits its view at the size it asks for, in the real font.</summary>
    public bool FitsUnshrunk(Label label) => OnWindowThread(() => FitsUnshrunkHere(label));

    private bool FitsUnshrunkHere(Label label)
    {
        var layout = new TextLayout();
        var v = label.View;
        layout.Build(_fonts.For(label.Text, label.Bold), label.Text, label.FontSize, v.Width, v.Height, label.Wrap, true);
        return layout.FittedSize >= label.FontSize;
    }

    public void Dispose()
    {
        OnWindowThread(() =>
        {
            _art.Dispose();
            _fonts.Dispose();
            Raylib.CloseWindow();
        });
        _work.CompleteAdding();
        try { Directory.Delete(_shots, true); } catch (IOException) { }
    }
}
