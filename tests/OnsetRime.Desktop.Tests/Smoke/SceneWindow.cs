using System.Runtime.InteropServices;
using OnsetRime.Desktop.Art;
using OnsetRime.Desktop.Rendering;
using OnsetRime.Desktop.Text;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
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

    /// <summary>The draws of the last frame, as the renderer recorded them.</summary>
    internal DrawList Draws { get; } = new();

    /// <summary>Turns the window (portrait when taller than wide; the virtual screen must hold it) and waits until it has the size.</summary>
    public void Resize(int width, int height) => OnWindowThread(() =>
    {
        Raylib.SetWindowSize(width, height);
        Assert.True(Poll.Until(() =>
        {
            Raylib.PollInputEvents();
            return Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height;
        }, 5000, everyMs: 20), $"the window did not become {width}x{height}");
        (Width, Height) = (width, height);
        // the drawing surface takes the new size on a frame of its own
        for (var i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
    });

    /// <summary>
    /// Runs one frame of the host and draws its scene twice: as it is, and without its text, so the
    /// pixels behind each label can be read. Returns both pictures (RGBA, row by row).
    /// </summary>
    /// <param name="name">Also kept as a PNG under this name (in the temp folder, and in ONSETRIME_SMOKE_SHOTS when set).</param>
    public (byte[] Full, byte[] Behind) DrawWithAndWithoutText(HeadlessHost host, string name) => OnWindowThread(() =>
    {
        var fit = CanvasFit.For(Width, Height);
        host.Frame();
        _renderer.Record(host.Scene, fit, host.Engine.Time.UnscaledSeconds, Draws);
        // glyphs beyond the start-up set load between frames, as in the app: the first record asks for them
        var generation = _fonts.Generation;
        _fonts.LoadWaiting();
        if (_fonts.Generation != generation) _renderer.Record(host.Scene, fit, host.Engine.Time.UnscaledSeconds, Draws);
        var withoutText = new DrawList();
        for (var i = 0; i < Draws.Count; i++)
            if (!Draws[i].IsText) withoutText.Add(Draws[i]);
        // The two pictures share every draw but the text: if they differ over much of the window, or not at
        // all though there is text, one of them was read from a surface still changing (a window being mapped
        // on a busy machine), so both are drawn again.
        var texts = Draws.Count - withoutText.Count;
        byte[] full = [], behind = [];
        for (var attempt = 0; attempt < 5; attempt++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Draws.Replay();
            full = Capture(attempt == 0 ? name : null);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            withoutText.Replay();
            behind = Capture(null);
            Raylib.EndDrawing();
            var differing = Differing(full, behind);
            if (differing < full.Length / 4 / 5 && (differing > 20 || texts == 0)) break;
        }
        return (full, behind);
    });

    private static int Differing(byte[] a, byte[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 48) n++;
        return n;
    }

    /// <summary>Where one of the last frame's draws puts ink: the draw alone, on a ground it stands out from.</summary>
    public bool[] InkOf(int index) => OnWindowThread(() =>
    {
        var d = Draws[index];
        var ground = Readability.Luminance(d.Colour.R, d.Colour.G, d.Colour.B) > 0.3 ? Raylib_cs.Color.Black : Raylib_cs.Color.White;
        var one = new DrawList();
        one.Add(d);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ground);
        one.Replay();
        var pixels = Capture(null);
        Raylib.EndDrawing();
        var ink = new bool[pixels.Length / 4];
        for (var i = 0; i < ink.Length; i++)
            ink[i] = Math.Abs(pixels[4 * i] - ground.R) + Math.Abs(pixels[4 * i + 1] - ground.G) + Math.Abs(pixels[4 * i + 2] - ground.B) > 96;
        return ink;
    });

    private unsafe byte[] Capture(string? name)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (name is not null) Keep(image, name);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void Keep(Raylib_cs.Image image, string name)
    {
        var path = Path.Combine(_shots, $"{++_count:00}-{name}.png");
        Raylib.ExportImage(image, path);
        var keep = Environment.GetEnvironmentVariable("ONSETRIME_SMOKE_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), true);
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

    private bool FitsUnshrunkHere(Label label) => FittedSizeHere(label) >= label.FontSize;

    /// <summary>The size <paramref name="label"/>'s text is drawn at once shrunk to fit its view, in the real font.</summary>
    public float FittedSize(Label label) => OnWindowThread(() => FittedSizeHere(label));

    private float FittedSizeHere(Label label)
    {
        var layout = new TextLayout();
        var v = label.View;
        layout.Build(_fonts.For(label.Text, label.Bold), label.Text, label.FontSize, v.Width, v.Height, label.Wrap, true);
        return layout.FittedSize;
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
