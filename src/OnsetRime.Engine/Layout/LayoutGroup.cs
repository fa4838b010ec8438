using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Layout;

/// <summary>
/// Base of the layout containers: padding, child alignment and the participating children (shown,
/// not ignoring layout, in sibling order). The engine runs the four passes of a group only when it
/// is dirty: its view was resized, a child was added, removed, shown, hidden or changed its
/// <see cref="LayoutElement"/>, or <see cref="SetDirty"/> was called after a setting changed.
/// </summary>
public abstract class LayoutGroup : Component
{
    private List<View> _rectChildren = [];
    private RectOffset _padding;
    private TextAnchor _childAlignment;

    public RectOffset Padding
    {
        get => _padding;
        set { if (_padding != value) { _padding = value; SetDirty(); } }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set { if (_childAlignment != value) { _childAlignment = value; SetDirty(); } }
    }

    /// <summary>The participating children as of the last horizontal input pass.</summary>
    protected IReadOnlyList<View> RectChildren => _rectChildren;

    /// <summary>Set while a pass has to run; new groups start dirty.</summary>
    public bool IsDirty { get; private set; } = true;

    /// <summary>Sizes the group reports to the layout engine; zero unless a subclass says otherwise.</summary>
    public virtual float MinWidth => 0;
    public virtual float PreferredWidth => 0;
    public virtual float MinHeight => 0;
    public virtual float PreferredHeight => 0;

    public void SetDirty() => IsDirty = true;

    /// <summary>Runs the four passes now (the engine calls this for dirty groups; layouts that read the result at once call it too).</summary>
    public void Rebuild()
    {
        IsDirty = false;
        CalculateLayoutInputHorizontal();
        CalculateLayoutInputVertical();
        SetLayoutHorizontal();
        SetLayoutVertical();
    }

    /// <summary>First pass: rebuilds the participating children. Subclasses call the base first.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var children = View.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<LayoutElement>() is { IgnoreLayout: true }) continue;
            _rectChildren.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    /// <summary>A child's minimum width (axis 0) or height (axis 1); 0 without layout-element settings.</summary>
    public static float GetMinSize(View child, int axis) =>
        child.GetComponent<LayoutElement>() is { } e ? (axis == 0 ? e.MinWidth : e.MinHeight) : 0;

    /// <summary>A child's preferred width (axis 0) or height (axis 1); 0 without layout-element settings.</summary>
    public static float GetPreferredSize(View child, int axis) =>
        child.GetComponent<LayoutElement>() is { } e ? (axis == 0 ? e.PreferredWidth : e.PreferredHeight) : 0;

    /// <summary>Places a child by its top-left corner, relative to the group's top-left corner.</summary>
    protected static void SetChildRect(View child, float x, float y, float width, float height) =>
        child.SetRect(x, y, width, height);

    /// <summary>The share of free room put before the children on an axis: 0, 0.5 or 1 by the alignment.</summary>
    protected float AlignmentOnAxis(int axis)
    {
        var a = (int)ChildAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    protected override void OnCloned()
    {
        _rectChildren = [];
        IsDirty = true;
    }
}
