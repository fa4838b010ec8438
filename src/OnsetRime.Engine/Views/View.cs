using OnsetRime.Engine.Components;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Scenes;

namespace OnsetRime.Engine.Views;

/// <summary>
/// A node of the scene tree: a rectangle in its parent, children in sibling order and components.
/// Hidden views stay in the tree and are still found by lookups.
/// </summary>
public sealed class View
{
    private readonly List<View> _children = [];
    private readonly List<Component> _components = [];
    private bool _active = true;
    private float _width, _height;
    private int _resizeListeners;
    internal bool ResizeQueued;

    public View(string name, string tag = "")
    {
        Name = name;
        Tag = tag;
    }

    public string Name { get; set; }
    public string Tag { get; set; }
    public View? Parent { get; private set; }
    public Scene? Scene { get; internal set; }
    public IReadOnlyList<View> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Left and top edge in the parent's coordinates (y grows downwards).</summary>
    public float X { get; set; }
    public float Y { get; set; }

    public float Width
    {
        get => _width;
        set { if (_width != value) { _width = value; Resized(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Resized(); } }
    }

    /// <summary>The first layout group on this view, which lays out its children.</summary>
    public LayoutGroup? LayoutGroup { get; private set; }

    /// <summary>Depth hint kept for copies placed in front; drawing follows the tree order.</summary>
    public float Z { get; set; }

    /// <summary>Turn about the vertical axis in degrees (drawn as a horizontal squeeze).</summary>
    public float RotationY { get; set; }

    /// <summary>Drawn size about the view's centre, for effects; layout and taps use the real rectangle.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Drawn shift in canvas pixels, for effects (a wobble); layout and taps ignore it.</summary>
    public float OffsetX { get; set; }

    /// <summary>Opacity applied to this view and everything below it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When set, pointer presses that land on this view stop here even without a button.</summary>
    public bool BlocksPointer { get; set; }

    public bool ActiveSelf => _active;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var v = this; v is not null; v = v.Parent)
                if (!v._active) return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (_active == active) return;
        _active = active;
        Parent?.LayoutGroup?.SetDirty();
    }

    private void Resized()
    {
        LayoutGroup?.SetDirty();
        if (_resizeListeners > 0 && !ResizeQueued && Scene is { } scene)
        {
            ResizeQueued = true;
            scene.QueueResized(this);
        }
    }

    private void Registered(Component component)
    {
        if (component is LayoutGroup group) LayoutGroup ??= group;
        if (component is IResizeListener) _resizeListeners++;
    }

    public float WorldX => Parent is null ? X : Parent.WorldX + X;
    public float WorldY => Parent is null ? Y : Parent.WorldY + Y;

    /// <summary>Moves the view so its top-left corner lands on a point in scene coordinates.</summary>
    public void SetWorldPosition(float x, float y)
    {
        X = Parent is null ? x : x - Parent.WorldX;
        Y = Parent is null ? y : y - Parent.WorldY;
    }

    public void SetRect(float x, float y, float width, float height)
    {
        X = x; Y = y; Width = width; Height = height;
    }

    public void SetSize(float width, float height)
    {
        Width = width; Height = height;
    }

    public bool Contains(float sceneX, float sceneY)
    {
        float x = WorldX, y = WorldY;
        return sceneX >= x && sceneY >= y && sceneX < x + Width && sceneY < y + Height;
    }

    public View Add(View child)
    {
        if (child.Parent is { } old && old._children.Remove(child)) old.LayoutGroup?.SetDirty();
        child.Parent = this;
        _children.Add(child);
        LayoutGroup?.SetDirty();
        child.AttachTo(Scene);
        return child;
    }

    public void Remove(View child)
    {
        if (!_children.Remove(child)) return;
        child.Parent = null;
        LayoutGroup?.SetDirty();
    }

    /// <summary>Creates a child with the given name and rectangle.</summary>
    public View AddChild(string name, float x = 0, float y = 0, float width = 0, float height = 0, string tag = "")
    {
        var child = new View(name, tag);
        child.SetRect(x, y, width, height);
        return Add(child);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.View = this;
        _components.Add(component);
        Registered(component);
        if (component is LayoutElement) Parent?.LayoutGroup?.SetDirty();
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T GetRequired<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"View '{Name}' has no {typeof(T).Name}");

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Depth-first, each view before its children, hidden views included.</summary>
    public View? FindInChildren(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var found = child.FindInChildren(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The view below this one named <paramref name="name"/>; a <see cref="MissingViewException"/> when none is.</summary>
    public View GetInChildren(string name) =>
        FindInChildren(name) ?? throw new MissingViewException(Scene?.Name ?? Name, name);

    internal void AttachTo(Scene? scene)
    {
        if (ReferenceEquals(Scene, scene)) return;
        Scene = scene;
        if (scene is not null)
            foreach (var c in _components) scene.OnComponentAdded(c);
        foreach (var child in _children) child.AttachTo(scene);
    }

    /// <summary>A deep copy of this view, its components and its children, not yet in any tree.</summary>
    public View Clone()
    {
        var copy = new View(Name, Tag)
        {
            X = X, Y = Y, Width = Width, Height = Height, Z = Z, RotationY = RotationY, Alpha = Alpha, Scale = Scale, OffsetX = OffsetX,
            BlocksPointer = BlocksPointer, _active = _active,
        };
        foreach (var c in _components)
        {
            var cc = c.CloneFor(copy);
            copy._components.Add(cc);
            copy.Registered(cc);
        }
        foreach (var child in _children) copy.Add(child.Clone());
        return copy;
    }

    public override string ToString() => Name;
}
