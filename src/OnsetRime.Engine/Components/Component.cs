using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Components;

/// <summary>Something attached to a view: a label, an image, a button or a behaviour.</summary>
public abstract class Component
{
    public View View { get; internal set; } = null!;

    /// <summary>A disabled component is neither drawn, clicked nor updated.</summary>
    public bool Enabled { get; set; } = true;

    internal Component CloneFor(View owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.View = owner;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Lets a copy drop state that must not be shared with the original.</summary>
    protected virtual void OnCloned() { }
}
