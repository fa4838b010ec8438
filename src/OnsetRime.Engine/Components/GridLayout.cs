namespace OnsetRime.Engine;

/// <summary>
/// Lays out the shown children of its view in a grid with a fixed column count, filling row by row.
/// With <see cref="FitCells"/> the cell size is chosen so the whole grid fits the view.
/// </summary>
public sealed class GridLayout : Component
{
    public int ConstraintCount { get; set; } = 3;
    public float CellWidth { get; set; } = 100;
    public float CellHeight { get; set; } = 100;
    public float SpacingX { get; set; }
    public float SpacingY { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public bool FitCells { get; set; }

    /// <summary>Largest cell width over height allowed when fitting (0: any).</summary>
    public float MaxAspect { get; set; }

    public void Apply()
    {
        var view = View;
        int count = 0;
        var children = view.Children;
        // Indexed loops: this runs every frame, and enumerating the read-only list would box an enumerator.
        for (var k = 0; k < children.Count; k++) if (children[k].ActiveSelf) count++;
        if (count == 0 || ConstraintCount < 1) return;
        int cols = ConstraintCount;
        int rows = (count + cols - 1) / cols;
        float roomW = view.Width - PaddingLeft - PaddingRight;
        float roomH = view.Height - PaddingTop - PaddingBottom;
        if (FitCells)
        {
            CellWidth = (roomW - SpacingX * (cols - 1)) / cols;
            CellHeight = (roomH - SpacingY * (rows - 1)) / rows;
            if (MaxAspect > 0 && CellWidth > CellHeight * MaxAspect) CellWidth = CellHeight * MaxAspect;
        }
        float totalW = CellWidth * cols + SpacingX * (cols - 1);
        float totalH = CellHeight * rows + SpacingY * (rows - 1);
        float offX = PaddingLeft + Math.Max(0, (roomW - totalW) / 2);
        float offY = PaddingTop + Math.Max(0, (roomH - totalH) / 2);
        int i = 0;
        for (var k = 0; k < children.Count; k++)
        {
            var c = children[k];
            if (!c.ActiveSelf) continue;
            int r = i / cols, col = i % cols;
            c.SetRect(offX + col * (CellWidth + SpacingX), offY + r * (CellHeight + SpacingY), CellWidth, CellHeight);
            i++;
        }
    }
}
