namespace OnsetRime.Engine;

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
    private readonly List<GridLayout> _grids = [];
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

    public PreferenceStore Prefs { get; }
    public Logger Log { get; }
    public EngineTime Time { get; }
    public RandomSource Random { get; }
    public IAudioOutput Audio { get; set; }

    /// <summary>Sends a clip to the audio output and names it in the debug log, so runs without a device still show each cue.</summary>
    public void PlaySound(AudioClip clip, float volume)
    {
        Log.Debug("Sound: " + clip.Id);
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

    public void Quit() => QuitRequested = true;

    public void SetCanvas(float width, float height)
    {
        if (width == CanvasWidth && height == CanvasHeight) return;
        CanvasWidth = width;
        CanvasHeight = height;
        ActiveScene?.Relayout?.Invoke(width, height);
    }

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

    private void Layout(Scene scene)
    {
        _grids.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) CollectGrids(roots[i]);
        foreach (var g in _grids) g.Apply();
    }

    private void CollectGrids(View v)
    {
        if (!v.ActiveSelf) return;
        // Indexed loops: enumerating the read-only list views would box an enumerator per view every frame.
        var components = v.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is GridLayout { Enabled: true } g) _grids.Add(g);
        var children = v.Children;
        for (var i = 0; i < children.Count; i++) CollectGrids(children[i]);
    }

    private void ApplyPendingScene()
    {
        var name = _pendingScene!;
        _pendingScene = null;
        if (ActiveScene is { } old) EndScene(old);
        Prefs.Save();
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
