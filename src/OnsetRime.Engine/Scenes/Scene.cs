using OnsetRime.Engine.Components;
using OnsetRime.Engine.Effects;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Scenes;

/// <summary>A loaded scene: root views in scene order and the behaviours found on them.</summary>
public sealed class Scene
{
    private readonly List<View> _roots = [];
    internal readonly List<Behaviour> Behaviours = [];
    internal readonly List<Behaviour> Pending = [];
    internal readonly List<LayoutGroup> LayoutGroups = [];
    internal readonly List<View> Resized = [];
    internal readonly List<FillWindow> WindowFillers = [];
    private readonly List<Camera> _cameras = [];

    /// <summary>The cameras of the scene, for the host to render before it draws the views.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    internal Scene(string name, SceneEngine engine)
    {
        Name = name;
        Engine = engine;
    }

    public string Name { get; }
    public SceneEngine Engine { get; }
    public bool Loaded { get; internal set; }
    public IReadOnlyList<View> Roots => _roots;
    public InputField? FocusedField { get; private set; }

    /// <summary>Called with the canvas width and height whenever they change, and once at load.</summary>
    public Action<float, float>? Relayout { get; set; }

    public View AddRoot(View root)
    {
        _roots.Add(root);
        root.AttachTo(this);
        return root;
    }

    public View AddRoot(string name, float x = 0, float y = 0, float width = 0, float height = 0)
    {
        var v = new View(name);
        v.SetRect(x, y, width, height);
        return AddRoot(v);
    }

    public void RemoveRoot(View root) => _roots.Remove(root);

    /// <summary>The first view with this name: roots in scene order, each view before its children.</summary>
    public View? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name) return root;
            var found = root.FindInChildren(name);
            if (found is not null) return found;
        }
        return null;
    }

    public View Get(string name) => Find(name) ?? throw new MissingViewException(Name, name);

    public View? FindWithTag(string tag)
    {
        View? hit = null;
        Walk(v => { if (hit is null && v.Tag == tag) hit = v; });
        return hit;
    }

    public View[] FindAllWithTag(string tag)
    {
        var list = new List<View>();
        Walk(v => { if (v.Tag == tag) list.Add(v); });
        return [.. list];
    }

    /// <summary>Visits every view depth-first in drawing order.</summary>
    public void Walk(Action<View> visit)
    {
        foreach (var root in _roots) WalkFrom(root, visit);
    }

    private static void WalkFrom(View v, Action<View> visit)
    {
        visit(v);
        foreach (var c in v.Children) WalkFrom(c, visit);
    }

    private static bool IsWithin(View v, View ancestor)
    {
        for (var p = v; p is not null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    public void Focus(InputField? field)
    {
        if (FocusedField is not null) FocusedField.Focused = false;
        FocusedField = field;
        if (field is not null) field.Focused = true;
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b && !Behaviours.Contains(b) && !Pending.Contains(b)) Pending.Add(b);
        if (c is LayoutGroup g && !LayoutGroups.Contains(g)) LayoutGroups.Add(g);
        if (c is FillWindow f && !WindowFillers.Contains(f)) WindowFillers.Add(f);
        if (c is Camera cam && !_cameras.Contains(cam)) _cameras.Add(cam);
        if (c is IResizeListener && !c.View.ResizeQueued)
        {
            // a listener hears about its view's size once when it joins the scene
            c.View.ResizeQueued = true;
            Resized.Add(c.View);
        }
    }

    internal void QueueResized(View view) => Resized.Add(view);

    /// <summary>Removes a view from the tree and ends its behaviours.</summary>
    public void Destroy(View view)
    {
        WalkFrom(view, v =>
        {
            foreach (var c in v.Components)
                if (c is Behaviour b) Engine.EndBehaviour(b);
        });
        // Ended behaviours leave the per-frame list, so scenes that replace views all game stay small.
        Behaviours.RemoveAll(static b => b.Destroyed);
        Pending.RemoveAll(static b => b.Destroyed);
        LayoutGroups.RemoveAll(g => IsWithin(g.View, view));
        Resized.RemoveAll(v => IsWithin(v, view));
        WindowFillers.RemoveAll(f => IsWithin(f.View, view));
        _cameras.RemoveAll(c => IsWithin(c.View, view));
        if (FocusedField is { } field)
            for (var v = field.View; v is not null; v = v.Parent)
                if (ReferenceEquals(v, view)) { Focus(null); break; }
        if (view.Parent is { } parent) parent.Remove(view);
        else _roots.Remove(view);
    }
}
