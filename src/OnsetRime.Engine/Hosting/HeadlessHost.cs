using OnsetRime.Engine.Components;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Time;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Hosting;

/// <summary>
/// The engine without a window: a fixed 60 frames a second on a virtual clock, captured logs,
/// recorded sounds (neither kept when <c>captureLog</c> is false). Tests and benchmarks drive real scenes through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public HeadlessHost(PreferenceStore? prefs = null, int seed = 1, DateTime? localNow = null, bool captureLog = true)
    {
        Log = new Logger { Capture = captureLog };
        Clock = new ManualClock(localNow ?? new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local));
        Audio = new RecordingAudio { Capture = captureLog };
        Engine = new SceneEngine(prefs ?? new PreferenceStore(), Log, Clock, new RandomSource(seed), Audio);
    }

    public SceneEngine Engine { get; }
    public Logger Log { get; }
    public ManualClock Clock { get; }
    public RecordingAudio Audio { get; }
    public PreferenceStore Prefs => Engine.Prefs;
    public Scene Scene => Engine.ActiveScene ?? throw new InvalidOperationException("No scene is loaded");

    /// <summary>Loads a scene and runs the frame that brings it in.</summary>
    public HeadlessHost Load(string sceneName)
    {
        Engine.LoadScene(sceneName);
        Frame();
        return this;
    }

    public void Frame()
    {
        Engine.Step(FrameSeconds);
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for this much game time.</summary>
    public void Advance(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Runs frames until the condition holds, or fails after the limit.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 30, string? what = null)
    {
        var frames = (int)(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            Frame();
        }
        if (!condition()) throw new TimeoutException($"Timed out waiting for {what ?? "a condition"}");
    }

    /// <summary>Waits in real time for background requests, running frames meanwhile.</summary>
    public void WaitForRequests(double maxRealSeconds = 10)
    {
        // Runs on the test's own thread, which plays the part of the render loop: waiting here blocks nobody.
        var until = System.Diagnostics.Stopwatch.StartNew();
        while (Engine.Requests.InFlight > 0 || !Engine.MainThread.IsEmpty)
        {
            if (until.Elapsed.TotalSeconds > maxRealSeconds) throw new TimeoutException("Requests did not finish");
            Engine.MainThread.WaitForWork(TimeSpan.FromMilliseconds(2));
            Frame();
        }
    }

    public View View(string name) => Scene.Get(name);

    public Label Label(string name) => View(name).GetComponentInChildren<Label>()
        ?? throw new InvalidOperationException($"View '{name}' has no label");

    public string Text(string name) => Label(name).Text;

    /// <summary>Clicks the button on the named view as a pointer tap would; returns whether it reacted.</summary>
    public bool Tap(string name)
    {
        var button = View(name).GetComponent<Button>() ?? throw new InvalidOperationException($"View '{name}' has no button");
        var handled = false;
        Engine.MainThread.Post(() => handled = button.Click());
        Frame();
        return handled;
    }

    /// <summary>Presses and releases the pointer at a canvas point, like a real tap.</summary>
    public void PointerTap(float x, float y)
    {
        Engine.Input.Move(x, y);
        Engine.Input.Down(x, y);
        Frame();
        Engine.Input.Up(x, y);
        Frame();
    }

    public void Press(Key key)
    {
        Engine.Input.KeyPress(key);
        Frame();
    }

    public void Type(string text)
    {
        Engine.Input.TypeText(text);
        Frame();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Log.Dispose();
    }
}
