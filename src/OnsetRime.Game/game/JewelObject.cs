using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

/// <summary>The behaviour of a jewel effect copy.</summary>
public sealed class JewelObject : Behaviour
{
    public override void Start() => Invoke(destroySelf, 2f);

    public void destroySelf() { }
}
