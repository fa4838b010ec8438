/*
 * Measures what a steady frame of the game scene costs in CPU time, wall time and managed bytes,
 * in a real raylib window. Run warms up the engine and renderer, records one frame's draw
 * commands, then passes three loops through Measure: the engine with its renderer, the recorded
 * draws replayed straight to raylib, and small plain shapes in matching numbers. The closing
 * ratios divide the first loop's cost by each of the others. RunBareOnly times the plain shapes
 * alone. The window must be open before fonts and art load, because raylib textures need its GL
 * context.
 */
using System.Diagnostics;
using System.Numerics;
using OnsetRime.Desktop.Art;
using OnsetRime.Desktop.Rendering;
using OnsetRime.Desktop.Text;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Time;
using OnsetRime.Game;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace OnsetRime.DesktopBench;

internal static class FrameBench
{
    private const int WarmUp = 300;

    public static int Run(int frames)
    {
        OpenWindow();
        var fonts = new FontBank();
        fonts.LoadAll();
        var art = new ArtBank();
        art.LoadAll();

        var log = new Logger();
        var engine = new SceneEngine(new PreferenceStore(), log, new SystemClock(), new RandomSource(5), new RecordingAudio());
        OnsetRimeApp.Register(engine);
        engine.SetCanvas(1280, 720);
        engine.LoadScene(SceneNames.Game);
        var renderer = new ViewRenderer(new SpriteCache(art), fonts);
        var fit = CanvasFit.For(1280, 720);

        void Frame()
        {
            // The step is a fixed 1/60 s however long the frame really took, so 2000 measured
            // frames advance the engine by about 33 s even when the uncapped loop finishes much
            // sooner.
            engine.Step(1.0 / 60);
            fonts.LoadWaiting(); // as the app's loop does between frames
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            if (engine.ActiveScene is { } scene) renderer.Draw(scene, fit, engine.Time.UnscaledSeconds);
            Raylib.EndDrawing();
        }

        for (var i = 0; i < WarmUp; i++) Frame();
        // Without this reset the 300 warm-up frames would be added to the image and text counts,
        // which are printed as per-frame figures and also set the size of the small-shapes loop.
        renderer.ResetCounts();
        Frame();
        var recorded = new DrawList();
        renderer.Record(engine.ActiveScene!, fit, engine.Time.UnscaledSeconds, recorded);
        var images = renderer.ImagesDrawn;
        var texts = renderer.TextsDrawn;

        var timeText = engine.ActiveScene!.Get("time_text").GetComponent<Label>()!;
        var ticks = 0;
        var shown = timeText.Text;
        var game = Measure(frames, () =>
        {
            Frame();
            // Compares references, not characters, so a tick is counted when the label holds a new
            // string object. The check allocates nothing itself and leaves the byte count around
            // the frame undisturbed.
            if (!ReferenceEquals(shown, timeText.Text)) ticks++;
            shown = timeText.Text;
        });
        Console.WriteLine($"game scene: {images} images and {texts} texts per frame, {ticks} clock ticks among the {frames} measured frames");
        Report("game scene (update + draw)", game);

        // The anchor: a bare loop of plain raylib calls, no engine, no renderer, drawing the same rectangles
        // (the same sizes, places and pictures) and the same labels as one game frame.
        var draws = Enumerable.Range(0, recorded.Count).Select(i => recorded[i]).Where(d => d.Kind is not (DrawKind.BeginClip or DrawKind.EndClip or DrawKind.Shadow or DrawKind.Premultiplied)).ToArray();
        for (var i = 0; i < WarmUp; i++) Replay(draws);
        var bare = Measure(frames, () => Replay(draws));
        Report($"bare raylib loop, the same {images} rectangles and {texts} labels", bare);

        // For scale: as many small plain rounded rectangles and labels (far less to fill).
        var font = fonts.For("abc", true);
        // Built before the loop, so that formatting the strings is not charged to the frames being
        // measured.
        var labels = Enumerable.Range(0, texts).Select(i => $"label {i}").ToArray();
        for (var i = 0; i < WarmUp; i++) BareFrame(images, labels, font);
        var small = Measure(frames, () => BareFrame(images, labels, font));
        Report($"bare raylib loop, {images} small plain rectangles and {texts} labels", small);
        // The goals are only printed, and Run returns 0 whatever the ratio: 2.30 ms against 2.00
        // ms shows 1.15, just within the goal.
        Console.WriteLine($"CPU ratio game/bare loop: {game.CpuMsPerFrame / bare.CpuMsPerFrame:F2} (goal <= 1.15); game/small shapes {game.CpuMsPerFrame / small.CpuMsPerFrame:F2}");
        Console.WriteLine($"wall ratio game/bare loop: {game.WallMsPerFrame / bare.WallMsPerFrame:F2}; game/small shapes {game.WallMsPerFrame / small.WallMsPerFrame:F2}");
        Console.WriteLine($"steady frames allocating: {game.Frames - game.ZeroFrames} of {game.Frames} (goal 0)");

        art.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    public static int RunBareOnly(int frames)
    {
        OpenWindow();
        var fonts = new FontBank();
        fonts.LoadAll();
        var labels = Enumerable.Range(0, 60).Select(i => $"label {i}").ToArray();
        var font = fonts.For("abc", true);
        for (var i = 0; i < WarmUp; i++) BareFrame(120, labels, font);
        Report("bare raylib", Measure(frames, () => BareFrame(120, labels, font)));
        Raylib.CloseWindow();
        return 0;
    }

    private static void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "OnsetRime bench");
        // A target of 0 lifts raylib's frame cap. With a cap, EndDrawing would wait out the rest
        // of each frame and the wall time would show the cap instead of the work.
        Raylib.SetTargetFPS(0);
    }

    /// <summary>The recorded draws of one game frame, issued straight to raylib with nothing else.</summary>
    private static void Replay(DrawCommand[] draws)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        foreach (var d in draws)
        {
            // Texture id 0 is raylib's mark for no texture, so such a command becomes a plain
            // filled rectangle. Otherwise the source covers the whole texture and is stretched to
            // Dest.
            if (d.IsText) Raylib.DrawTextEx(d.Font, d.Text!, new Vector2(d.Dest.X, d.Dest.Y), d.A, 1, d.Colour);
            else if (d.Tex.Id != 0) Raylib.DrawTexturePro(d.Tex, new Rectangle(0, 0, d.Tex.Width, d.Tex.Height), d.Dest, Vector2.Zero, 0, d.Colour);
            else Raylib.DrawRectangleRec(d.Dest, d.Colour);
        }
        Raylib.EndDrawing();
    }

    private static void BareFrame(int rectangles, string[] labels, Font font)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        for (var i = 0; i < rectangles; i++)
        {
            // Sixteen columns, 78 apart, fit the 1280 width, the last ending at 1242. The row
            // comes from integer division before the float multiplication, so rectangle 17 lands
            // at x 78, y 80.
            var x = i % 16 * 78f;
            var y = i / 16 * 80f;
            Raylib.DrawRectangleRounded(new Rectangle(x, y, 72, 72), 0.25f, 12, new Color(200, 180, 120, 255));
        }
        for (var i = 0; i < labels.Length; i++)
            Raylib.DrawTextEx(font, labels[i], new Vector2(i % 8 * 160f, i / 8 * 60f), 32, 1, Color.White);
        Raylib.EndDrawing();
    }

    private sealed record Result(double CpuMsPerFrame, double WallMsPerFrame, double MeanBytesPerFrame, long MedianBytesPerFrame, long MaxBytesPerFrame, int ZeroFrames, int Frames);

    /// <summary>
    /// Needs at least one frame, since the average, median and maximum have no value for an empty
    /// array. CPU time covers the whole process, driver threads included, while bytes are counted
    /// on the calling thread only.
    /// </summary>
    private static Result Measure(int frames, Action frame)
    {
        var perFrame = new long[frames];
        var process = Process.GetCurrentProcess();
        // Process keeps the figures it has read, so it is refreshed before both readings;
        // otherwise the second could repeat the first and the difference come out as zero.
        process.Refresh();
        var cpu0 = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        wall.Stop();
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpu0).TotalMilliseconds;
        var sorted = perFrame.Order().ToArray();
        // For an even count this takes the upper of the two middle values: 0, 0, 8, 16 gives a
        // median of 8.
        return new Result(cpu / frames, wall.Elapsed.TotalMilliseconds / frames, perFrame.Average(), sorted[frames / 2], sorted[^1],
            perFrame.Count(b => b == 0), frames);
    }

    private static void Report(string what, Result r) =>
        Console.WriteLine($"{what}: {r.CpuMsPerFrame:F2} ms CPU/frame, {r.WallMsPerFrame:F2} ms wall/frame, " +
                          $"allocated {r.MeanBytesPerFrame:F1} B/frame mean, {r.MedianBytesPerFrame} B median, {r.MaxBytesPerFrame} B max, " +
                          $"{r.ZeroFrames}/{r.Frames} frames allocated nothing");
}
