using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Components;

/// <summary>A tap target. It reacts only while its view is shown, it is enabled and interactable.</summary>
public sealed class Button : Component
{
    private List<Action> _handlers = [];

    public bool Interactable { get; set; } = true;

    /// <summary>True while a pointer press that began on this button is held (for the pressed look).</summary>
    public bool Pressed { get; internal set; }

    /// <summary>True while the pointer is over this button.</summary>
    public bool Hovered { get; internal set; }

    /// <summary>Raised once when the pointer comes onto this button; resting or moving on it raises nothing more.</summary>
    public event Action<Button>? PointerEntered;

    internal void Enter() => PointerEntered?.Invoke(this);

    /// <summary>Draw the keyboard-focus ring.</summary>
    public bool Focused { get; set; }

    public Button OnClick(Action handler)
    {
        _handlers.Add(handler);
        return this;
    }

    public void ClearHandlers() => _handlers.Clear();

    public bool CanClick => Enabled && Interactable && View.ActiveInHierarchy;

    /// <summary>Runs the handlers if the button can be clicked; returns whether it was.</summary>
    public bool Click()
    {
        if (!CanClick) return false;
        foreach (var h in _handlers.ToArray()) h();
        return true;
    }

    protected override void OnCloned()
    {
        Pressed = false;
        Hovered = false;
        _handlers = [.. _handlers];
    }
}
