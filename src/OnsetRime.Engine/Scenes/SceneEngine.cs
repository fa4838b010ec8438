using OnsetRime.Engine.Components;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Net;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Time;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Scenes;

/// <summary>
/// The headless scene engine: loads scenes by name, runs behaviours, delayed calls, requests and
/// input on one thread, one frame at a time. Hosts (the desktop window, tests) drive <see cref="Step"/>.
/// </summary>
public sealed class SceneEngine
{
    [ThreadStatic] private static SceneEngine? _current;

    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object> _services = [];
    private readonly List<Behaviour> _updating = [];
    private readonly List<View> _resized = [];
    private string? _pendingScene;

    public SceneEngine(PreferenceStore prefs, Logger log, IClock clock, RandomSource random, IAudioOutput audio)
    {
        Prefs = prefs;
        Log = log;
        Time = new EngineTime(clock);
        Random = random;
        Audio = audio;
        Scheduler = new Scheduler(Time);
        Requests = new RequestRunner(this);
        prefs.Now = () => Time.UnscaledSeconds;
    }

    /// <summary>The engine whose frame is running on this thread.</summary>
    public static SceneEngine? Current => _current;

    public PreferenceStore Prefs { get; private set; }

    /// <summary>Saves the current store and uses another from now on (another child's, on a shared computer).</summary>
    public void SwapPreferences(PreferenceStore prefs)
    {
        if (ReferenceEquals(prefs, Prefs)) return;
        Prefs.Save();
        Prefs = prefs;
        prefs.Now = () => Time.UnscaledSeconds;
    }
    public Logger Log { get; }
    public EngineTime Time { get; }
    public RandomSource Random { get; }
    public IAudioOutput Audio { get; set; }

    /// <summary>Sends a clip to the audio output and names it in the debug log, so runs without a device still show each cue.</summary>
    public void PlaySound(AudioClip clip, float volume)
    {
        Log.Debug(clip.SoundLine);
        Audio.Play(clip, volume);
    }
    public Scheduler Scheduler { get; }
    public RequestRunner Requests { get; }
    public MainThreadQueue MainThread { get; } = new();
    public PointerInput Input { get; } = new();
    public Scene? ActiveScene { get; private set; }
    public string? PendingScene => _pendingScene;
    public bool QuitRequested { get; private set; }

    /// <summary>The canvas (reference resolution) the scenes lay themselves out in.</summary>
    public float CanvasWidth { get; private set; } = 1280;
    public float CanvasHeight { get; private set; } = 720;

    /// <summary>
    /// The window's rectangle in canvas coordinates: wider or taller than the canvas when the window's
    /// shape differs from it. Backgrounds with <see cref="FillWindow"/> cover it.
    /// </summary>
    public float WindowX { get; private set; }
    public float WindowY { get; private set; }
    public float WindowWidth { get; private set; } = 1280;
    public float WindowHeight { get; private set; } = 720;

    public event Action<Scene>? SceneLoaded;

    public void Register(string sceneName, Action<Scene> builder) => _builders[sceneName] = builder;

    public bool HasScene(string sceneName) => _builders.ContainsKey(sceneName);

    public void Provide<T>(T service) where T : class => _services[typeof(T)] = service;

    public T Service<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"No {typeof(T).Name} service");

    public T? TryService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void LoadScene(string sceneName)
    {
        if (!_builders.ContainsKey(sceneName)) throw new ArgumentException($"Unknown scene '{sceneName}'", nameof(sceneName));
        _pendingScene = sceneName;
    }

    /// <summary>
    /// Loads the scene <see cref="LoadScene"/> asked for, lays it out in the current canvas and starts its
    /// behaviours, ahead of the first <see cref="Step"/> and on the calling thread: start-up does this while the
    /// main thread is still opening the window, so the first frame only updates, lays out again if the canvas
    /// turned out otherwise, and draws. Nothing else may touch the engine meanwhile. Does nothing once a scene is loaded.
    /// </summary>
    public void StartPendingScene()
    {
        if (ActiveScene is not null || _pendingScene is null) return;
        var previous = _current;
        _current = this;
        try
        {
            ApplyPendingScene();
        }
        finally
        {
            _current = previous;
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Sets the canvas; the window is taken to be exactly the canvas until <see cref="SetWindow"/> says otherwise.</summary>
    public void SetCanvas(float width, float height)
    {
        if (width == CanvasWidth && height == CanvasHeight) return;
        CanvasWidth = width;
        CanvasHeight = height;
        (WindowX, WindowY, WindowWidth, WindowHeight) = (0, 0, width, height);
        ActiveScene?.Relayout?.Invoke(width, height);
    }

    /// <summary>The window's rectangle in canvas coordinates (see <see cref="WindowX"/>).</summary>
    public void SetWindow(float x, float y, float width, float height) =>
        (WindowX, WindowY, WindowWidth, WindowHeight) = (x, y, width, height);

    public bool Portrait => CanvasWidth < CanvasHeight;

    /// <summary>Runs one frame that lasted <paramref name="seconds"/> of real time.</summary>
    public void Step(double seconds)
    {
        var previous = _current;
        _current = this;
        try
        {
            Time.Advance(seconds);
            if (ActiveScene is null && _pendingScene is not null) ApplyPendingScene();
            MainThread.Drain();
            Input.Apply(ActiveScene);
            var scene = ActiveScene;
            if (scene is not null)
            {
                StartPending(scene);
                UpdateBehaviours(scene);
                Scheduler.RunDue();
                Layout(scene);
            }
            if (_pendingScene is not null) ApplyPendingScene();
            Prefs.SaveIfDue();
        }
        finally
        {
            _current = previous;
        }
    }

    /// <summary>Ends the current scene and writes the preferences (the host calls this when the app quits).</summary>
    public void Shutdown()
    {
        if (ActiveScene is { } scene) EndScene(scene);
        ActiveScene = null;
        Prefs.Save();
    }

    private void StartPending(Scene scene)
    {
        while (scene.Pending.Count > 0)
        {
            var batch = scene.Pending.ToArray();
            scene.Pending.Clear();
            foreach (var b in batch) if (!b.Destroyed) scene.Behaviours.Add(b);
            foreach (var b in batch) if (!b.Destroyed && !b.Awoken) { b.Awoken = true; b.Awake(); }
            foreach (var b in batch) if (!b.Destroyed && !b.Started) { b.Started = true; b.Start(); }
        }
    }

    private void UpdateBehaviours(Scene scene)
    {
        _updating.Clear();
        _updating.AddRange(scene.Behaviours);
        foreach (var b in _updating)
        {
            if (b.Destroyed || !b.Enabled || !b.View.ActiveInHierarchy) continue;
            b.Update();
            if (!ReferenceEquals(ActiveScene, scene)) break;
        }
    }

    /// <summary>
    /// The layout phase: tells resize listeners about views whose size changed, then runs the passes of
    /// every dirty layout group. Nothing runs when nothing changed, so a still frame costs a list scan.
    /// </summary>
    private void Layout(Scene scene)
    {
        // a layout can resize views that have listeners or groups of their own: go round until all is still
        var fillers = scene.WindowFillers;
        for (var i = 0; i < fillers.Count; i++)
            if (fillers[i].Enabled) fillers[i].Apply(this);
        for (var round = 0; round < MaxLayoutRounds; round++)
        {
            var worked = NotifyResized(scene);
            var groups = scene.LayoutGroups;
            for (var i = 0; i < groups.Count; i++)
            {
                var g = groups[i];
                if (!g.IsDirty || !g.Enabled || !g.View.ActiveInHierarchy) continue;
                worked = true;
                try
                {
                    g.Rebuild();
                }
                catch (NotImplementedException e)
                {
                    Log.Error($"Layout of '{g.View.Name}' failed: {e.Message}");
                }
            }
            if (!worked) return;
        }
    }

    private const int MaxLayoutRounds = 4;

    private bool NotifyResized(Scene scene)
    {
        if (scene.Resized.Count == 0) return false;
        _resized.Clear();
        _resized.AddRange(scene.Resized);
        scene.Resized.Clear();
        for (var i = 0; i < _resized.Count; i++)
        {
            var v = _resized[i];
            v.ResizeQueued = false;
            var components = v.Components;
            for (var k = 0; k < components.Count; k++)
                if (components[k] is IResizeListener { } l && components[k].Enabled) l.OnRectResized();
        }
        return true;
    }

    private void ApplyPendingScene()
    {
        var name = _pendingScene!;
        _pendingScene = null;
        if (ActiveScene is { } old)
        {
            EndScene(old);
            // a scene change writes at once, the ending scene's writes included
            Prefs.Save();
        }
        // (the first scene's: what start-up wrote waits for the autosave, a file write being no part of the first frame)
        Input.Reset();
        var scene = new Scene(name, this);
        ActiveScene = scene;
        _builders[name](scene);
        scene.Relayout?.Invoke(CanvasWidth, CanvasHeight);
        scene.Loaded = true;
        Log.Debug($"Scene loaded: {name}");
        StartPending(scene);
        Layout(scene);
        SceneLoaded?.Invoke(scene);
    }

    private void EndScene(Scene scene)
    {
        scene.Loaded = false;
        foreach (var b in scene.Behaviours.Concat(scene.Pending).ToArray()) EndBehaviour(b);
        scene.Behaviours.Clear();
        scene.Pending.Clear();
        Scheduler.Clear();
    }

    internal void EndBehaviour(Behaviour b)
    {
        if (b.Destroyed) return;
        b.Destroyed = true;
        Scheduler.CancelAll(b);
        b.SignalEnded();
        if (b.Awoken) b.OnDestroy();
    }
}
