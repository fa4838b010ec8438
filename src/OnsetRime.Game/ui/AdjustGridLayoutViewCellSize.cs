using OnsetRime.Engine.Components;

namespace OnsetRime.Game.UI;

/// <summary>Marks a grid whose cells are sized by its view's layout; it has no behaviour of its own.</summary>
public sealed class AdjustGridLayoutViewCellSize : Behaviour
{
    public override void Start() { }

    public override void Update() { }
}
