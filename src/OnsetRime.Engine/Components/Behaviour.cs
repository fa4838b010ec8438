using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Net;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Time;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Components;

/// <summary>
/// Code attached to a view: controllers and tile behaviours. The engine calls the hooks on the
/// main thread; delayed calls and requests started here end with the behaviour.
/// </summary>
public abstract class Behaviour : Component
{
    public bool Destroyed { get; internal set; }
    private CancellationTokenSource? _ended;

    /// <summary>Cancelled when this behaviour ends; its requests stop waiting then.</summary>
    public CancellationToken EndedToken => Destroyed ? new CancellationToken(true) : (_ended ??= new()).Token;

    internal void SignalEnded()
    {
        _ended?.Cancel();
        _ended?.Dispose();
        _ended = null;
    }
    internal bool Awoken;
    internal bool Started;

    public SceneEngine Engine => View.Scene?.Engine ?? throw new InvalidOperationException("Behaviour is not in a loaded scene");
    public Scene Scene => View.Scene ?? throw new InvalidOperationException("Behaviour is not in a scene");
    public PreferenceStore Prefs => Engine.Prefs;
    public Logger Log => Engine.Log;
    public EngineTime Time => Engine.Time;
    public RandomSource Random => Engine.Random;

    /// <summary>When the scene loads, before any <see cref="Start"/>.</summary>
    public virtual void Awake() { }

    /// <summary>When the scene starts, before the first frame.</summary>
    public virtual void Start() { }

    /// <summary>Once every frame.</summary>
    public virtual void Update() { }

    /// <summary>When the scene ends or the view is destroyed.</summary>
    public virtual void OnDestroy() { }

    /// <summary>Runs <paramref name="operation"/> once after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action operation, float seconds) =>
        Engine.Scheduler.Schedule(this, operation.Method.Name, operation, seconds);

    public void CancelInvoke(string operationName) => Engine.Scheduler.Cancel(this, operationName);

    public bool IsInvoking(string operationName) => Engine.Scheduler.IsPending(this, operationName);

    /// <summary>Sends a request (a GET unless <paramref name="send"/> holds a form); the answer is handled on the main thread unless this behaviour ended first.</summary>
    public RequestTask Request(string url, Action<string> onAnswer, Func<string, string>? maskForLog = null, HttpSend? send = null) =>
        Engine.Requests.Start(this, url, onAnswer, maskForLog, send);

    protected override void OnCloned()
    {
        Destroyed = false;
        _ended = null;
        Awoken = false;
        Started = false;
    }
}
