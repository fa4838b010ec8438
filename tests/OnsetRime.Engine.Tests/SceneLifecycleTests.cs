/*
 * Checks how the engine takes a scene through its life: building, awaking, starting, updating,
 * giving way to another scene and shutting down. Tests register scene builders under short names,
 * load one and then move time by hand with Frame, Frames or Advance. Probes attached to the views
 * write their calls into one shared journal, from which the assertions read order and counts. Load
 * already runs one update, so a probe shown from the start counts one update more than the frames
 * a test asks for.
 */
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Tests;

/// <summary>
/// xUnit builds a new instance for each test, so the host and the journal start fresh and nothing
/// carries over between tests.
/// </summary>
public sealed class SceneLifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Probes made here share the journal, so the order of calls across different views can be
    /// compared. The probe is returned so a builder can still hook OnStart or OnUpdate before the
    /// scene starts.
    /// </summary>
    private Probe Attach(View view, string id) => view.AddComponent(new Probe(id, _journal));

    [Fact]
    public void LoadScene_ByName_BuildsTheRegisteredScene()
    {
        _host.Engine.Register("Menu", s => s.AddRoot("title"));

        _host.Load("Menu");

        Assert.Equal("Menu", _host.Scene.Name);
        Assert.True(_host.Scene.Loaded);
        Assert.NotNull(_host.Scene.Find("title"));
        Assert.Contains("Scene loaded: Menu", _host.Log.DebugLines);
        // An unregistered name throws at the call itself and leaves the loaded scene in place, as
        // the next assertion confirms.
        Assert.Throws<ArgumentException>(() => _host.Engine.LoadScene("Nowhere"));
        Assert.Equal("Menu", _host.Scene.Name);
    }

    [Fact]
    public void StartPendingScene_StartsItOnTheCallingThread_LeavingTheMainThreadsWorkAndTheFirstUpdateToTheStep()
    {
        SceneEngine? currentInStart = null;
        var ranOnMainThread = false;
        var relayouts = new List<(float, float)>();
        _host.Engine.Register("A", s =>
        {
            Attach(s.AddRoot("root"), "a").OnStart = p => currentInStart = SceneEngine.Current;
            s.Relayout = (w, h) => relayouts.Add((w, h));
        });
        _host.Engine.MainThread.Post(() => ranOnMainThread = true);
        _host.Engine.LoadScene("A");

        // The second call finds no pending scene and must do nothing; a repeat would show up as
        // extra Awake and Start entries in the journal.
        var starter = new Thread(() => { _host.Engine.StartPendingScene(); _host.Engine.StartPendingScene(); });
        starter.Start();
        starter.Join();

        Assert.Equal(["a.Awake", "a.Start"], _journal);
        Assert.Same(_host.Engine, currentInStart);
        Assert.False(ranOnMainThread); // queued work (the GL uploads) waits for the main thread's step
        Assert.Null(_host.Engine.PendingScene);
        // Start saw the engine as Current on the starter thread, yet it is null here, so starting
        // a scene leaves nothing set for the test's thread.
        Assert.Null(SceneEngine.Current);

        // the window opened another size than the scene was laid out for
        _host.Engine.SetCanvas(720, 1280);
        _host.Frame();
        // The step must carry on with the scene already started: one Update is added, with no
        // second Awake or Start.
        Assert.Equal(["a.Awake", "a.Start", "a.Update"], _journal);
        Assert.True(ranOnMainThread);
        Assert.Equal((720f, 1280f), relayouts[^1]);
    }

    [Fact]
    public void Load_AwakesEveryBehaviourBeforeAnyStart()
    {
        _host.Engine.Register("A", s =>
        {
            var root = s.AddRoot("root");
            Attach(root, "p1");
            var hidden = root.AddChild("hidden");
            // Hidden before its probe is attached, to show that being hidden delays neither Awake
            // nor Start.
            hidden.SetActive(false);
            Attach(hidden, "p2");
            Attach(s.AddRoot("second"), "p3");
        });

        _host.Load("A");

        // All Awakes come first, so a Start may rely on any other behaviour of the scene having
        // awoken. Only six entries are compared because Load goes on to run an update.
        Assert.Equal(["p1.Awake", "p2.Awake", "p3.Awake", "p1.Start", "p2.Start", "p3.Start"], _journal.Take(6));
    }

    [Fact]
    public void Update_RunsEachFrameOnlyForShownEnabledBehaviours()
    {
        Probe shown = null!, hidden = null!, underHidden = null!, disabled = null!;
        _host.Engine.Register("A", s =>
        {
            var root = s.AddRoot("root");
            shown = Attach(root, "shown");
            var h = root.AddChild("hidden");
            h.SetActive(false);
            hidden = Attach(h, "hidden");
            // The child's own view is left active; only its parent is hidden, and that alone must
            // hold back its updates.
            underHidden = Attach(h.AddChild("child"), "underHidden");
            disabled = Attach(root.AddChild("d"), "disabled");
            disabled.Enabled = false;
        });

        _host.Load("A");
        _host.Frames(4);
        hidden.View.SetActive(true);
        _host.Frames(2);

        // One update from Load, then 4 and 2 frames make 7. The two hidden probes count just the 2
        // frames after their view was shown.
        Assert.Equal(7, shown.Updates);
        Assert.Equal(2, hidden.Updates);
        Assert.Equal(2, underHidden.Updates);
        Assert.Equal(0, disabled.Updates);
    }

    [Fact]
    public void SceneChange_EndsOldBehavioursAndTheirDelayedCalls()
    {
        Probe old = null!;
        _host.Engine.Register("A", s =>
        {
            old = Attach(s.AddRoot("root"), "old");
            // Late is due 2 seconds after Start. It is still pending when B is loaded half a
            // second in, and the 3 seconds run afterwards go well past its due time.
            old.OnStart = p => p.Invoke(p.Late, 2f);
        });
        _host.Engine.Register("B", s => Attach(s.AddRoot("root"), "new"));
        _host.Load("A");
        _host.Advance(0.5);
        Assert.True(old.IsInvoking("Late"));

        _host.Load("B");
        _host.Advance(3);

        Assert.Equal(1, old.Destroys);
        Assert.True(old.Destroyed);
        Assert.DoesNotContain("Late", _journal);
        Assert.Equal(0, _host.Engine.Scheduler.PendingCount);
        // Updates before the change are legitimate, so the search begins at the entry for
        // OnDestroy.
        Assert.DoesNotContain("old.Update", _journal.SkipWhile(e => e != "old.OnDestroy"));
    }

    [Fact]
    public void LoadScene_DuringAFrame_AppliesAtTheEndOfThatFrame()
    {
        _host.Engine.Register("A", s =>
        {
            var root = s.AddRoot("root");
            Attach(root, "a1").OnUpdate = p => { if (p.Updates == 3) p.Engine.LoadScene("B"); };
            Attach(root.AddChild("later"), "a2");
        });
        _host.Engine.Register("B", s => Attach(s.AddRoot("root"), "b"));
        _host.Load("A");
        _host.Frames(1);
        _journal.Clear();

        _host.Frame(); // the third update of a1 asks for B

        Assert.Equal("B", _host.Scene.Name);
        // The request does not cut the frame short: a2, which comes after a1, still gets its
        // update. Only then is A torn down and B awoken and started, all in the same frame, while
        // B's first update waits for the next one.
        Assert.Equal(["a1.Update", "a2.Update", "a1.OnDestroy", "a2.OnDestroy", "b.Awake", "b.Start"], _journal);
        _host.Frame();
        Assert.Equal("b.Update", _journal[^1]);
    }

    [Fact]
    public void ClonedView_GetsItsBehaviourStartedOnTheNextFrame()
    {
        View template = null!;
        View holder = null!;
        _host.Engine.Register("A", s =>
        {
            holder = s.AddRoot("holder");
            template = holder.AddChild("template");
            template.SetActive(false);
            Attach(template, "tile");
            Attach(s.AddRoot("controller"), "ctl").OnUpdate = p =>
            {
                // Update 1 happens inside Load, so the clone is made in the first frame the test
                // runs itself.
                if (p.Updates != 2) return;
                var copy = template.Clone();
                // The template is hidden, so its copy has to be shown before it can get updates.
                copy.SetActive(true);
                // Adding the copy does not awake it at once. That is why the Id set afterwards
                // already appears in its Awake entry.
                holder.Add(copy);
                ((Probe)copy.Components[0]).Id = "copy";
                p.Journal.Add("cloned");
            };
        });
        _host.Load("A");
        _journal.Clear();

        _host.Frame();
        var sameFrame = _journal.ToList();
        _host.Frame();

        Assert.Equal(["ctl.Update", "cloned"], sameFrame);
        Assert.Equal(["copy.Awake", "copy.Start"], _journal.Skip(2).Take(2));
        // Sorted because the test does not fix which of the two updates runs first.
        Assert.Equal(["copy.Update", "ctl.Update"], _journal.Skip(4).Order(StringComparer.Ordinal));
        var names = new List<string>();
        _host.Scene.Walk(v => names.Add(v.Name));
        // A clone keeps its template's name, so finding the name twice shows that both views are
        // in the tree.
        Assert.Equal(2, names.Count(n => n == "template"));
    }

    [Fact]
    public void DestroyView_EndsItsBehavioursAndTheirCalls_LeavesOthersRunning()
    {
        Probe doomed = null!, keeper = null!;
        _host.Engine.Register("A", s =>
        {
            var root = s.AddRoot("root");
            doomed = Attach(root.AddChild("doomed"), "doomed");
            doomed.OnStart = p => p.Invoke(p.Late, 1f);
            keeper = Attach(root.AddChild("keeper"), "keeper");
            keeper.OnStart = p => p.Invoke(p.Ping, 1f);
        });
        _host.Load("A");

        _host.Scene.Destroy(doomed.View);
        _host.Advance(2);

        Assert.Equal(1, doomed.Destroys);
        Assert.Equal(1, doomed.Updates);
        Assert.Null(_host.Scene.Find("doomed"));
        Assert.DoesNotContain("Late", _journal);
        Assert.Contains(_journal, e => e.StartsWith("Ping@", StringComparison.Ordinal));
        // Load gives one update and 2 seconds at 60 frames a second give 120 more. The doomed
        // probe stays at the one from Load.
        Assert.Equal(121, keeper.Updates);
    }

    [Fact]
    public void Shutdown_EndsTheSceneOnce()
    {
        Probe p = null!;
        _host.Engine.Register("A", s => p = Attach(s.AddRoot("root"), "p"));
        _host.Load("A");

        _host.Engine.Shutdown();
        // A repeated shutdown must not destroy the behaviours again, so Destroys stays at 1.
        _host.Engine.Shutdown();

        Assert.Equal(1, p.Destroys);
        Assert.Null(_host.Engine.ActiveScene);
    }
}
