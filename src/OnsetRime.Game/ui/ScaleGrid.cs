using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>
/// Would give the grid on its view square cells sized from the width of a preview view. That view
/// exists only in design tools, never in the running app, so the lookup finds nothing and the grid
/// keeps its cell size.
/// </summary>
public sealed class ScaleGrid : Behaviour
{
    /// <summary>The name of the design-time preview view.</summary>
    public const string PreviewName = "design_preview";

    /// <summary>Side of a cell as a share of the preview's width, 0 to 1.</summary>
    public float widthPercentage = 1f;

    public override void Start() => Fix();

    public override void Update() { }

    public void Fix()
    {
        var grid = View.GetComponent<GridLayout>();
        if (grid is null || MyUtil.FindIncludingInactive(PreviewName) is not { } preview) return;
        var side = preview.Width * Math.Clamp(widthPercentage, 0, 1);
        grid.SetCellSize(side, side);
    }
}
