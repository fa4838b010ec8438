using OnsetRime.Engine.Components;

namespace OnsetRime.Game.Tests.Online;

/// <summary>The test scene's controller: it owns every request the story sends.</summary>
internal sealed class Caller : Behaviour
{
    /// <summary>Runs once in the next frame's update step, after that frame's answers were handled.</summary>
    public Action<Caller>? NextUpdate { get; set; }

    public override void Update()
    {
        var step = NextUpdate;
        NextUpdate = null;
        step?.Invoke(this);
    }
}
