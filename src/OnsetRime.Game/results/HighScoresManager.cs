using OnsetRime.Engine.Components;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Results;

/// <summary>The controller of a high-score page: it writes the default table text and is enabled by the page's fade.</summary>
public sealed class HighScoresManager : Behaviour
{
    public const string DefaultTable = "1.Pim,150/2.Rolf,125/3.Ines,100/4.Wren,75/5.Olaf,50";

    public HighScoreAnimations? highScoreAnimator;

    /// <summary>True while the page is fully shown.</summary>
    public bool pageEnabled;
    public string highScoresString = "";

    public override void Start()
    {
        Prefs.Set(Keys.HighScores, DefaultTable);
        highScoresString = DefaultTable;
    }

    public void showPage() { }
}
