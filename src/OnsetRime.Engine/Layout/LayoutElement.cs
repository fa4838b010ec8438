using OnsetRime.Engine.Components;

namespace OnsetRime.Engine.Layout;

/// <summary>
/// Size wishes of a child for the layout group of its parent, or a request to be left out of it.
/// Changing any of them asks the parent's group to lay out again.
/// </summary>
public sealed class LayoutElement : Component
{
    private bool _ignoreLayout;
    private float _minWidth, _minHeight, _preferredWidth, _preferredHeight;

    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        View?.Parent?.LayoutGroup?.SetDirty();
    }
}
