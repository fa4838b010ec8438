using OnsetRime.Engine;

namespace OnsetRime.Game.UI;

/// <summary>
/// What a control says aloud when it is not its label's text (an icon-only control, or a label that
/// must not be read out), and when it last spoke, so a tap that follows a hover is not said twice.
/// </summary>
public sealed class SpokenWords : Component
{
    /// <summary>The words to say; empty: say nothing.</summary>
    public string? Text { get; set; }

    internal double LastSpokenAt { get; set; } = double.NegativeInfinity;
}
