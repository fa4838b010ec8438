using OnsetRime.Engine.Components;

namespace OnsetRime.Game.Play;

/// <summary>The behaviour of a jewel effect copy. Its delayed end does nothing: copies stay until the scene ends.</summary>
public sealed class JewelObject : Behaviour
{
    public override void Start() => Invoke(destroySelf, 2f);

    public void destroySelf() { }
}
