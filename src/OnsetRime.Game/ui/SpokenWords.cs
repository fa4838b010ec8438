using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>
/// What a control says aloud when it is not its label's text (an icon-only control, or a label that
/// must not be read out), and when it last spoke, so a tap that follows a hover is not said twice.
/// </summary>
public sealed class SpokenWords : Component
{
    /// <summary>The words to say; empty: say nothing.</summary>
    public string? Text { get; set; }

    /// <summary>The view whose words this control says instead of its own (a help picture: its caption).</summary>
    public View? From { get; set; }

    /// <summary>Set once the control speaks on hover and tap.</summary>
    internal bool Attached { get; set; }

    internal double LastSpokenAt { get; set; } = double.NegativeInfinity;
}
