/*
 * Carries view references only; ParentsScene.Build assigns them, and the fields marked null! hold
 * nothing until then, so layout must run after Build.
 */
using OnsetRime.Engine.Views;
using OnsetRime.Game.Menu;

namespace OnsetRime.Game.Learning;

/// <summary>The views of the parents' page, handed from its builder to its layout.</summary>
public sealed class ParentsViews
{
    public View canvas = null!, background = null!;
    public PageViews page = null!;
    public View gridCaption = null!;
    public readonly List<View> onsetLabels = [], rimeLabels = [];
    /// <summary>
    /// Indexed [onset, rime] like the report's grid; Build replaces this empty array with one of
    /// the report's size.
    /// </summary>
    public View[,] cells = new View[0, 0];
    public readonly List<(View Swatch, View Label)> legend = [];
    public View minutesCaption = null!, minutesBars = null!;
    public readonly List<View> bars = [];
    public View missedCaption = null!, missedText = null!, learnCaption = null!, learnText = null!, wordsCaption = null!, wordsText = null!;
    public View csvButton = null!, pictureButton = null!, status = null!;
}
